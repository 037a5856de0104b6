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
    const long MaxFileBytes = 16 * 1024 * 1024;

    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = false,
        // A local file for our own reader: keep non-ASCII names readable instead of \u-escaping them.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly ArrayBufferWriter<byte> buffer = new(256);
    readonly List<string> sortedKeys = new();
    readonly string tempPath;
    Utf8JsonWriter writer;

    internal PreferenceFile(string folder)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        // One temporary name per process: writes within a process are serialised by the store.
        tempPath = Path.Combine(folder, TempPrefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
    }

    internal string Folder { get; }
    internal string FilePath { get; }

    /// <summary>How reading the file ended.</summary>
    internal enum ReadOutcome { Loaded, Missing, Corrupt, Unreadable }

    /// <summary>Creates the folder if needed. Throws on failure (the store turns that into a warning).</summary>
    internal void EnsureFolder() => Directory.CreateDirectory(Folder);

    /// <summary>Deletes temporary files left behind by a writer that was killed mid-write.</summary>
    internal void DeleteLeftoverTemps()
    {
        try
        {
            foreach (var f in Directory.EnumerateFiles(Folder, TempPrefix + "*"))
            {
                try { File.Delete(f); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Reads the file into <paramref name="ints"/> and <paramref name="strings"/>. On
    /// <see cref="ReadOutcome.Corrupt"/> the file has been moved aside (or could not be) and
    /// <paramref name="detail"/> says what happened; the dictionaries are left empty.
    /// </summary>
    internal ReadOutcome Read(Dictionary<string, int> ints, Dictionary<string, string> strings, out string detail)
    {
        detail = null;
        byte[] bytes;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists) return ReadOutcome.Missing;
            if (info.Length > MaxFileBytes) bytes = null;
            else bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            detail = e.Message;
            return ReadOutcome.Unreadable;
        }

        string problem = bytes == null ? "file too large" : Parse(bytes, ints, strings);
        if (problem == null) return ReadOutcome.Loaded;

        ints.Clear();
        strings.Clear();
        detail = $"{problem}; {MoveAside()}";
        return ReadOutcome.Corrupt;
    }

    /// <summary>Parses the file's bytes; returns null when it is usable, else what is wrong with it.</summary>
    static string Parse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        if (bytes.Length == 0) return "file is empty";
        // The JSON reader lets broken UTF-8 through in some places; a file we wrote never has it.
        if (!System.Text.Unicode.Utf8.IsValid(bytes)) return "not valid UTF-8 text";
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"expected an object, found {root.ValueKind}";

            if (root.TryGetProperty("ints", out var intsElement))
            {
                if (intsElement.ValueKind != JsonValueKind.Object) return "\"ints\" is not an object";
                foreach (var p in intsElement.EnumerateObject())
                {
                    // Floats, huge numbers and other kinds count as missing; the rest of the file stays.
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v))
                        ints[p.Name] = v;
                }
            }
            if (root.TryGetProperty("strings", out var stringsElement))
            {
                if (stringsElement.ValueKind != JsonValueKind.Object) return "\"strings\" is not an object";
                foreach (var p in stringsElement.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.String) continue;
                    // A key holds one type; a hand-edited file naming it twice keeps the string.
                    strings[p.Name] = p.Value.GetString();
                    ints.Remove(p.Name);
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

    /// <summary>Moves the unreadable file to <c>prefs.json.corrupt-&lt;UTC time&gt;</c>; says where it went.</summary>
    string MoveAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = Path.Combine(Folder, CorruptPrefix + stamp);
        try
        {
            for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
                target = Path.Combine(Folder, CorruptPrefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture));
            File.Move(FilePath, target);
            return $"moved to {Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({e.Message}); it will be replaced on the next save";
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
        if (writer == null) writer = new Utf8JsonWriter(buffer, writerOptions);
        else writer.Reset(buffer);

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
