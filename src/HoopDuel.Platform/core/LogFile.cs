using System.Globalization;
using System.Text;

namespace HoopDuel.Platform.Core;

/// <summary>
/// One run's log file: a new file per run in a folder of its own, of which the newest
/// <see cref="Kept"/> are kept. Its first line says what ran where; each line after it carries the
/// time and the level. Lines may arrive from worker threads. A file that cannot be written stops
/// taking lines: the run goes on without it.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>How many runs' files a folder keeps (this run's included).</summary>
    public const int Kept = 5;

    /// <summary>The start of every file's name; only files named so are ever removed.</summary>
    public const string Prefix = "hoopduel-";

    const string Suffix = ".log";

    readonly object gate = new();
    StreamWriter? writer;

    LogFile(string path, StreamWriter writer)
    {
        FilePath = path;
        this.writer = writer;
    }

    /// <summary>Full path of this run's file.</summary>
    public string FilePath { get; }

    /// <summary>Whether lines still reach the file (false once closed, or after a write failed).</summary>
    public bool IsOpen
    {
        get { lock (gate) return writer != null; }
    }

    /// <summary>
    /// Creates this run's file in <paramref name="folder"/> (made when missing) with
    /// <paramref name="firstLine"/> as its first line, and removes the oldest files beyond
    /// <see cref="Kept"/>. Null with <paramref name="problem"/> saying why when the folder cannot
    /// hold it; nothing is thrown.
    /// </summary>
    public static LogFile? Open(string folder, string firstLine, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(firstLine);
        problem = null;
        try
        {
            Directory.CreateDirectory(folder);
            var (path, stream) = CreateNew(folder);
            var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
            writer.WriteLine(firstLine);
            RemoveOldest(folder);
            return new LogFile(Path.GetFullPath(path), writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// A new file named by the start time, so the names sort oldest first; the process id keeps two
    /// processes apart, and a run that finds its name taken (two runs in one millisecond) takes the
    /// next millisecond's.
    /// </summary>
    static (string path, FileStream stream) CreateNew(string folder)
    {
        var at = DateTime.UtcNow;
        for (int attempt = 0; ; attempt++, at = at.AddMilliseconds(1))
        {
            string path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture,
                $"{Prefix}{at:yyyyMMdd'T'HHmmss'.'fff'Z'}-{Environment.ProcessId}{Suffix}"));
            if (File.Exists(path) && attempt < 1000) continue;
            try
            {
                return (path, new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read));
            }
            catch (IOException) when (File.Exists(path) && attempt < 1000) { } // taken just now
        }
    }

    /// <summary>Keeps the newest <see cref="Kept"/> of the folder's log files; one that cannot be removed stays.</summary>
    static void RemoveOldest(string folder)
    {
        var files = Directory.GetFiles(folder, Prefix + "*" + Suffix);
        if (files.Length <= Kept) return;
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length - Kept; i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Appends one line with the time and <paramref name="level"/>. False when the file takes no more lines.</summary>
    public bool Write(string level, string message)
    {
        lock (gate)
        {
            if (writer == null) return false;
            try
            {
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:HH':'mm':'ss'.'fff} [{level}] {message}"));
                return true;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk or a removed drive: the rest of the run keeps no file.
                Close();
                return false;
            }
        }
    }

    /// <summary>
    /// The folder the log files of <paramref name="appName"/> go to: <c>$XDG_STATE_HOME/</c><paramref name="appName"/>
    /// when that is an absolute path, else <c>~/.local/state/</c><paramref name="appName"/>; on Windows
    /// <c>%LOCALAPPDATA%\</c><paramref name="appName"/><c>\Logs</c>, on macOS <c>~/Library/Logs/</c><paramref name="appName"/>.
    /// Null when there is no usable home.
    /// </summary>
    public static string? DefaultFolder(string appName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? folder;
        if (OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            folder = string.IsNullOrEmpty(local) ? null : Path.Combine(local, appName, "Logs");
        }
        else if (OperatingSystem.IsMacOS()) folder = string.IsNullOrEmpty(home) ? null : Path.Combine(home, "Library", "Logs", appName);
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
            // A relative XDG_STATE_HOME is ignored, as the base-directory rules say.
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) folder = Path.Combine(xdg, appName);
            else folder = string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".local", "state", appName);
        }
        return folder != null && Path.IsPathFullyQualified(folder) ? folder : null;
    }

    void Close()
    {
        var w = writer;
        writer = null;
        try { w?.Dispose(); }
        catch (IOException) { }
    }

    /// <summary>Closes the file; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (gate) Close();
    }
}
