using System.Globalization;

namespace HoopDuel.Replays;

/// <summary>
/// The recorded matches on disk: <c>replays/</c> beside the preferences file, one file per finished
/// match named by the time it ended, written whole or not at all (a temporary file renamed over its
/// name), the newest <see cref="Kept"/> kept and older ones removed.
/// </summary>
public static class ReplayStore
{
    /// <summary>Replays kept: the newest ones.</summary>
    public const int Kept = 20;

    /// <summary>The file the last finished match of this run was written to; null before one was.</summary>
    public static string? LastFile { get; internal set; }

    /// <summary>The replays folder of this run; null when the preferences live in memory only.</summary>
    public static string? Folder => Preferences.Folder is { } folder ? Path.Combine(folder, "replays") : null;

    /// <summary>
    /// Writes <paramref name="recording"/> as the newest replay and removes those beyond the newest
    /// <see cref="Kept"/>; its path, or null (with one warning) when it could not be written.
    /// </summary>
    public static string? Save(MatchRecording recording)
    {
        var folder = Folder;
        if (folder == null) return null;
        string? path = null, temp = null;
        try
        {
            Directory.CreateDirectory(folder);
            path = FreeName(folder, DateTime.UtcNow);
            temp = path + ".tmp";
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(ReplayFile.Write(recording));
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: false);
            LastFile = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp != null) TryDelete(temp);
            Log.Warning($"The match's replay could not be written to {folder}: {e.Message}");
            LastFile = null;
            return null;
        }
        Prune(folder);
        return path;
    }

    /// <summary>The replay files in <paramref name="folder"/>, oldest first (their names sort by time).</summary>
    public static List<string> Files(string folder)
    {
        var files = new List<string>();
        try
        {
            foreach (var f in Directory.EnumerateFiles(folder, "match-*" + ReplayFile.Extension)) files.Add(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    static void Prune(string folder)
    {
        var files = Files(folder);
        for (int i = 0; i < files.Count - Kept; i++) TryDelete(files[i]);
    }

    // match-20270102-013000-123-000.hdreplay; another match in the same millisecond counts on
    // (-001, …), so the names still sort in the order the matches ended.
    static string FreeName(string folder, DateTime utc)
    {
        string stem = "match-" + utc.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-";
        for (int n = 0; ; n++)
        {
            string path = Path.Combine(folder, stem + n.ToString("D3", CultureInfo.InvariantCulture) + ReplayFile.Extension);
            if (!File.Exists(path)) return path;
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
