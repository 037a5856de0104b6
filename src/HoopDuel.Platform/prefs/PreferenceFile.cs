using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace HoopDuel.Platform.Prefs;

/// <summary>
/// The preferences file on disk: <c>prefs.json</c> in one folder, shaped
/// <c>{"version":1,"ints":{...},"strings":{...}}</c>. Reads tolerate bad values per key; a file
/// that cannot be parsed at all is moved aside. Writes go to a temporary file in the same folder,
/// reach the disk, and are renamed over the old file, so a kill leaves the old or the new file.
/// </summary>
internal sealed class PreferenceFile
{
    internal const string FileName = "prefs.json";
    const string TempPrefix = FileName + ".tmp-";
    const string CorruptPrefix = FileName + ".corrupt-";
    const int Version = 1;

    // Far beyond any real preferences file; a bigger one is garbage and is not read into memory.
    const int MaxFileBytes = 16 * 1024 * 1024;

    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = false,
        // A local file for our own reader: keep non-ASCII names readable instead of \u-escaping them.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly ArrayBufferWriter<byte> buffer = new(256);
    readonly List<string> sortedKeys = new();
    readonly string tempPath;

    static int instances;

    internal PreferenceFile(string folder)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        // One temporary name per writer: the process (its id and start time, so that a later process
        // given the same id is not taken for it) and the store within it. Writes of one store are
        // serialised by the store; other writers, in this process or another, never share the name.
        tempPath = Path.Combine(folder, TempPrefix + WriterStamp(Environment.ProcessId, ProcessStart(Environment.ProcessId))
            + "-" + Interlocked.Increment(ref instances).ToString(CultureInfo.InvariantCulture));
    }

    internal string Folder { get; }
    internal string FilePath { get; }

    /// <summary>
    /// How reading the file ended. <see cref="CorruptInPlace"/>: damaged, but it could not be moved
    /// aside, so it must not be replaced either (that would lose the user's file).
    /// </summary>
    internal enum ReadOutcome { Loaded, Missing, Corrupt, CorruptInPlace, Unreadable }

    /// <summary>Creates the folder if needed. Throws on failure (the store turns that into a warning).</summary>
    internal void EnsureFolder() => Directory.CreateDirectory(Folder);

    /// <summary>
    /// Deletes temporary files left behind by writers that are gone (killed mid-write). The temporary
    /// file of a writer that still runs, such as a second instance of the game, is left alone: it is
    /// about to become that writer's preferences file.
    /// </summary>
    internal void DeleteLeftoverTemps()
    {
        try
        {
            foreach (var f in Directory.EnumerateFiles(Folder, TempPrefix + "*"))
            {
                if (WriterIsAlive(Path.GetFileName(f)[TempPrefix.Length..])) continue;
                try { File.Delete(f); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>"pid-start": the process id and its start time in milliseconds since 1970 (UTC).</summary>
    static string WriterStamp(int pid, long startMs) =>
        pid.ToString(CultureInfo.InvariantCulture) + "-" + startMs.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the writer named by a temporary file's "pid-start-n" ending still runs. Names without a start time are leftovers of an older build.</summary>
    static bool WriterIsAlive(string stamp)
    {
        var parts = stamp.Split('-');
        if (parts.Length < 3
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
            || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long startMs))
            return false;
        long now = ProcessStart(pid);
        // Start times are read from the system's clock ticks and may come out a little differently.
        return now >= 0 && Math.Abs(now - startMs) < 1000;
    }

    /// <summary>The start time of process <paramref name="pid"/> in milliseconds since 1970 (UTC); -1 when it is not running; 0 when it runs but cannot be asked.</summary>
    static long ProcessStart(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            try { return new DateTimeOffset(process.StartTime.ToUniversalTime()).ToUnixTimeMilliseconds(); }
            catch (Exception e) when (e is InvalidOperationException)
            {
                return -1; // it has just exited
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or NotSupportedException)
            {
                return 0;
            }
        }
        catch (ArgumentException)
        {
            return -1;
        }
    }

    /// <summary>
    /// Reads the file into <paramref name="ints"/> and <paramref name="strings"/>. Only a regular file
    /// of at most <see cref="MaxFileBytes"/> is read; anything else there (a folder, a pipe, a link to
    /// a device) is damaged input. On <see cref="ReadOutcome.Corrupt"/> the file has been moved aside,
    /// on <see cref="ReadOutcome.CorruptInPlace"/> it could not be; <paramref name="detail"/> says what
    /// happened and the dictionaries are left empty.
    /// </summary>
    internal ReadOutcome Read(Dictionary<string, int> ints, Dictionary<string, string> strings, out string? detail)
    {
        detail = null;
        byte[]? bytes = null;
        string? problem;
        string? kind = RegularFile.KindOf(FilePath);
        if (kind != null) problem = $"not a regular file ({kind})";
        else
        {
            try
            {
                if (!File.Exists(FilePath)) return ReadOutcome.Missing;
                problem = RegularFile.TryReadAtMost(FilePath, MaxFileBytes, out bytes) ? null : "file too large";
            }
            catch (FileNotFoundException) { return ReadOutcome.Missing; }
            catch (DirectoryNotFoundException) { return ReadOutcome.Missing; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                detail = e.Message;
                return ReadOutcome.Unreadable;
            }
        }

        // No problem so far means the read above succeeded and filled the bytes.
        problem ??= Parse(bytes!, ints, strings);
        if (problem == null) return ReadOutcome.Loaded;

        ints.Clear();
        strings.Clear();
        bool moved = MoveAside(out var where);
        detail = $"{problem}; {where}";
        return moved ? ReadOutcome.Corrupt : ReadOutcome.CorruptInPlace;
    }

    /// <summary>Parses the file's bytes; returns null when it is usable, else what is wrong with it.</summary>
    static string? Parse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        // Some editors start a UTF-8 file with a byte order mark; it is not part of the JSON.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        if (text.Length == 0) return "file is empty";
        // The JSON reader lets broken UTF-8 through in some places; a file we wrote never has it.
        if (!System.Text.Unicode.Utf8.IsValid(text.Span)) return "not valid UTF-8 text";
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"expected an object, found {root.ValueKind}";

            if (root.TryGetProperty("ints", out var intsElement))
            {
                if (intsElement.ValueKind != JsonValueKind.Object) return "\"ints\" is not an object";
                foreach (var p in intsElement.EnumerateObject())
                {
                    // Floats, huge numbers, other kinds and names that are not text count as missing; the rest of the file stays.
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v) && TryName(p, out var name))
                        ints[name] = v;
                }
            }
            if (root.TryGetProperty("strings", out var stringsElement))
            {
                if (stringsElement.ValueKind != JsonValueKind.Object) return "\"strings\" is not an object";
                foreach (var p in stringsElement.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.String || !TryName(p, out var name)) continue;
                    // An escaped lone surrogate ("\ud800") cannot become a string: that key alone is lost.
                    string value;
                    try { value = p.Value.GetString()!; } // a string element always has text
                    catch (InvalidOperationException) { continue; }
                    // A key holds one type; a hand-edited file naming it twice keeps the string.
                    strings[name] = value;
                    ints.Remove(name);
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"not valid JSON ({e.Message})";
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return $"not valid text ({e.Message})";
        }
    }

    /// <summary>The property's name, unless it holds an escaped lone surrogate (no key can be made of it).</summary>
    static bool TryName(JsonProperty p, [NotNullWhen(true)] out string? name)
    {
        try { name = p.Name; }
        catch (InvalidOperationException) { name = null; return false; }
        return TextSafety.IsWellFormed(name);
    }

    /// <summary>
    /// Moves the unreadable file (or whatever else stands at its name) to
    /// <c>prefs.json.corrupt-&lt;UTC time&gt;</c> by renaming it, so nothing is copied or deleted;
    /// <paramref name="where"/> says where it went or why it stayed.
    /// </summary>
    bool MoveAside(out string where)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = Path.Combine(Folder, CorruptPrefix + stamp);
        try
        {
            for (int n = 2; File.Exists(target) || Directory.Exists(target) || new FileInfo(target).LinkTarget != null; n++)
                target = Path.Combine(Folder, CorruptPrefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture));
            // A plain move falls back to copy-and-delete where a rename is refused (an immutable
            // file), which leaves a copy at every start; a move that may replace is a rename only.
            // The target name was checked free just above.
            if (Directory.Exists(FilePath) && new FileInfo(FilePath).LinkTarget == null) Directory.Move(FilePath, target);
            else File.Move(FilePath, target, overwrite: true);
            where = $"moved to {Path.GetFileName(target)}";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            where = $"could not move it aside ({e.Message})";
            return false;
        }
    }

    /// <summary>Writes the values atomically. Throws on an IO failure; the old file is then untouched.</summary>
    internal void Write(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        Serialize(ints, strings);
        EnsureFolder();
        try
        {
            using (var fs = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                fs.Write(buffer.WrittenSpan);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tempPath, FilePath, overwrite: true);
        }
        catch
        {
            try { File.Delete(tempPath); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>The file's bytes for these values: compact, keys in ordinal order, so equal values give equal files.</summary>
    internal ReadOnlySpan<byte> Serialize(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        buffer.ResetWrittenCount();
        // A writer per save (it only wraps the kept buffer); saves are rare next to frames.
        using var writer = new Utf8JsonWriter(buffer, writerOptions);

        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        writer.WriteStartObject("ints");
        foreach (var key in Sorted(ints.Keys)) writer.WriteNumber(key, ints[key]);
        writer.WriteEndObject();
        writer.WriteStartObject("strings");
        foreach (var key in Sorted(strings.Keys)) writer.WriteString(key, strings[key]);
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        return buffer.WrittenSpan;
    }

    List<string> Sorted(IEnumerable<string> keys)
    {
        sortedKeys.Clear();
        sortedKeys.AddRange(keys);
        sortedKeys.Sort(StringComparer.Ordinal);
        return sortedKeys;
    }
}
