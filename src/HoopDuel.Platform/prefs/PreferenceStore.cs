namespace HoopDuel.Platform.Prefs;

/// <summary>
/// The installation's preferences: integers and strings by key, each read with a default.
/// <list type="bullet">
/// <item>A value written is readable at once. It reaches <c>prefs.json</c> by the end of the frame
/// in which it was written, at once on <see cref="Save"/>, and when the engine stops.</item>
/// <item>Writes are atomic (temporary file in the same folder, flushed to disk, renamed over the old
/// one): a crash or kill leaves the old or the new file, never a torn one.</item>
/// <item>Only a regular file of at most 16 MB is read (links followed). A file that cannot be read,
/// or anything else standing at its name (a folder, a named pipe, a link to a device), is moved
/// aside by a rename to <c>prefs.json.corrupt-&lt;UTC time&gt;</c>, the store starts empty and one
/// warning goes to its log. When it cannot be moved aside it is left as it is and the store
/// keeps to memory for the run, so nothing of the user's is ever deleted. A UTF-8 byte order mark
/// is accepted; a single bad value in an otherwise good file only loses that key.</item>
/// <item>Several stores (several instances of the game) may share a folder: each writes its own
/// temporary file, only the temporary files of writers that are gone are cleaned up, and the last
/// complete write wins.</item>
/// <item>Each key holds one type. Reading it as the other type gives the reader's default; setting it
/// with the other type replaces it.</item>
/// <item>When the folder cannot be created or written the store keeps working in memory and warns
/// once. Nothing here throws into the game.</item>
/// </list>
/// The store is safe to use from several threads.
/// </summary>
public sealed class PreferenceStore
{
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    readonly object gate = new();
    readonly PreferenceFile? file;
    readonly LogSink? log;

    // Memory differs from disk.
    volatile bool dirty;
    // The last write failed; end-of-frame flushes wait for the next change instead of retrying every frame.
    bool flushBlocked;
    // A disk problem has been reported and no write has succeeded since.
    bool diskWarned;
    // The file exists but could not be opened: it is left alone for the whole run.
    bool diskOff;

    PreferenceStore(string? folder, LogSink? log)
    {
        this.log = log;
        if (folder == null) return;
        Folder = Path.GetFullPath(folder);
        file = new PreferenceFile(Folder);
        Load(file);
    }

    /// <summary>
    /// Opens the store whose file is <c>prefs.json</c> in <paramref name="folder"/>, creating the
    /// folder when needed. A null folder keeps everything in memory and touches no disk. Warnings go to
    /// <paramref name="log"/> (an engine's store writes to that engine's), else through <see cref="Log"/>.
    /// </summary>
    public static PreferenceStore Open(string? folder, LogSink? log = null)
    {
        try { return new PreferenceStore(folder, log); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            var store = new PreferenceStore(null, log);
            store.Warn($"Preferences folder '{folder}' is not usable ({e.Message}); keeping preferences in memory.");
            return store;
        }
    }

    /// <summary>
    /// The user's configuration folder for the application <paramref name="appName"/>: on Linux
    /// <c>$XDG_CONFIG_HOME/</c><paramref name="appName"/> when that is an absolute path (a relative one
    /// is ignored, as the base-directory rules say), else <c>~/.config/</c><paramref name="appName"/>;
    /// on Windows <c>%APPDATA%\</c><paramref name="appName"/>; on macOS
    /// <c>~/Library/Application Support/</c><paramref name="appName"/>. Null, after one warning, when there is no
    /// usable home (its folder is missing): the preferences are then kept in memory instead of in a
    /// folder made relative to wherever the game was started.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="appName"/> is empty or not a plain folder name.</exception>
    public static string? DefaultFolder(string appName) => DefaultFolder(appName, null);

    /// <summary>As <see cref="DefaultFolder(string)"/>, its warning going to <paramref name="log"/> (else through <see cref="Log"/>).</summary>
    internal static string? DefaultFolder(string appName, LogSink? log) =>
        DefaultFolder(appName, log, HostSystem.Current, HostSystem.Environment, Environment.GetFolderPath);

    /// <summary>
    /// As <see cref="DefaultFolder(string)"/> on a system of the kind <paramref name="system"/>, whose
    /// environment is read through <paramref name="environment"/> and its known folders through
    /// <paramref name="knownFolder"/>: on Windows <c>%APPDATA%\</c><paramref name="appName"/>, on macOS
    /// <c>~/Library/Application Support/</c><paramref name="appName"/>, elsewhere the XDG folders (only
    /// there does <c>XDG_CONFIG_HOME</c> mean anything).
    /// </summary>
    internal static string? DefaultFolder(string appName, LogSink? log, HostSystem.Kind system,
        Func<string, string?> environment, Func<Environment.SpecialFolder, string> knownFolder)
    {
        CheckAppName(appName);
        string baseDir;
        if (system == HostSystem.Kind.Windows) baseDir = knownFolder(Environment.SpecialFolder.ApplicationData);
        else if (system == HostSystem.Kind.MacOS)
            baseDir = Path.Combine(knownFolder(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        else
        {
            var xdg = environment("XDG_CONFIG_HOME");
            baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg) ? xdg
                : Path.Combine(knownFolder(Environment.SpecialFolder.UserProfile), ".config");
        }
        // GetFolderPath gives "" for a home that does not exist, which would leave a relative path.
        if (!Path.IsPathFullyQualified(baseDir))
        {
            const string NoHome = "There is no usable home folder for the preferences; keeping preferences in memory.";
            if (log != null) log.Warning(NoHome);
            else Log.Warning(NoHome);
            return null;
        }
        return Path.Combine(baseDir, appName);
    }

    /// <summary>Throws unless <paramref name="appName"/> can name the preferences folder (see <see cref="DefaultFolder(string)"/>).</summary>
    internal static void CheckAppName(string appName)
    {
        // A name, not a path: the folder must stay inside the configuration folder.
        if (string.IsNullOrWhiteSpace(appName) || appName is "." or ".." || appName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || appName.Contains('/') || appName.Contains('\\'))
            throw new ArgumentException($"'{appName}' is not a folder name.", nameof(appName));
    }

    /// <summary>Folder that holds the preferences file (full path), or null for memory only.</summary>
    public string? Folder { get; }

    /// <summary>Full path of <c>prefs.json</c>, or null for memory only.</summary>
    public string? FilePath => file?.FilePath;

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="fallback"/> when there is none (or it holds a string).</summary>
    public int GetInt(string key, int fallback = 0)
    {
        if (key == null) return fallback;
        lock (gate) return ints.TryGetValue(key, out var v) ? v : fallback;
    }

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="fallback"/> when there is none (or it holds an integer).</summary>
    public string GetString(string key, string fallback = "")
    {
        if (key == null) return fallback;
        lock (gate) return strings.TryGetValue(key, out var v) ? v : fallback;
    }

    /// <summary>Stores an integer under <paramref name="key"/>, replacing a string stored there.</summary>
    public void SetInt(string key, int value)
    {
        if (!IsUsableKey(key)) return;
        lock (gate)
        {
            if (ints.TryGetValue(key, out var old) && old == value) return;
            ints[key] = value;
            strings.Remove(key);
            MarkDirty();
        }
    }

    /// <summary>Stores a string under <paramref name="key"/> (null stores ""), replacing an integer stored there.</summary>
    public void SetString(string key, string value)
    {
        if (!IsUsableKey(key)) return;
        value = TextSafety.Repair(value ?? "");
        lock (gate)
        {
            if (strings.TryGetValue(key, out var old) && old == value) return;
            strings[key] = value;
            ints.Remove(key);
            MarkDirty();
        }
    }

    /// <summary>Whether anything is stored under <paramref name="key"/> (tests and tools; the game reads with defaults).</summary>
    public bool HasKey(string key)
    {
        if (key == null) return false;
        lock (gate) return ints.ContainsKey(key) || strings.ContainsKey(key);
    }

    /// <summary>Removes whatever is stored under <paramref name="key"/> (tests and tools).</summary>
    public void DeleteKey(string key)
    {
        if (key == null) return;
        lock (gate)
        {
            if (ints.Remove(key) | strings.Remove(key)) MarkDirty();
        }
    }

    /// <summary>Writes everything to disk now (nothing to do when the file is up to date or the store is in memory).</summary>
    public void Save()
    {
        if (!dirty) return;
        lock (gate) WriteLocked();
    }

    /// <summary>End of every frame: writes when something changed. A bool check when nothing did.</summary>
    internal void FlushIfDirty()
    {
        if (!dirty) return;
        lock (gate)
        {
            if (!flushBlocked) WriteLocked();
        }
    }

    /// <summary>Counts the changes made to the store: a reader that caches a value reads it again when this moved.</summary>
    public int Changes => changes;

    volatile int changes;

    void MarkDirty()
    {
        changes++;
        if (file == null || diskOff) return;
        dirty = true;
        flushBlocked = false;
    }

    void WriteLocked()
    {
        if (!dirty || file == null) return; // only a store with a file is ever dirty
        try
        {
            file.Write(ints, strings);
            dirty = false;
            flushBlocked = false;
            if (diskWarned) Note($"Preferences are being saved to {file.FilePath} again.");
            diskWarned = false;
        }
        catch (Exception e)
        {
            flushBlocked = true;
            WarnDisk($"Could not save preferences to {file.FilePath} ({e.Message}); keeping them in memory.");
        }
    }

    void Load(PreferenceFile file)
    {
        try { file.EnsureFolder(); }
        catch (Exception e)
        {
            WarnDisk($"Could not create the preferences folder {Folder} ({e.Message}); keeping preferences in memory.");
            return;
        }
        file.DeleteLeftoverTemps();
        switch (file.Read(ints, strings, out var detail))
        {
            case PreferenceFile.ReadOutcome.Corrupt:
                Warn($"Preferences file {file.FilePath} could not be read: {detail}. Starting with defaults.");
                break;
            case PreferenceFile.ReadOutcome.CorruptInPlace:
                // Saving would replace the only copy of what the user had: leave it for them to look at.
                Warn($"Preferences file {file.FilePath} could not be read: {detail}. Starting with defaults and keeping preferences in memory; the file is left as it is.");
                diskWarned = true;
                diskOff = true;
                break;
            case PreferenceFile.ReadOutcome.Unreadable:
                // Not known to be bad, only unreadable now: leave it alone and do not overwrite it this run.
                Warn($"Preferences file {file.FilePath} could not be opened ({detail}); keeping preferences in memory.");
                diskWarned = true;
                diskOff = true;
                break;
        }
    }

    void Warn(string message)
    {
        if (log != null) log.Warning(message);
        else Log.Warning(message);
    }

    void Note(string message)
    {
        if (log != null) log.Info(message);
        else Log.Info(message);
    }

    void WarnDisk(string message)
    {
        if (diskWarned) return;
        diskWarned = true;
        Warn(message);
    }

    bool IsUsableKey(string key)
    {
        if (key != null && TextSafety.IsWellFormed(key)) return true;
        Warn(key == null ? "A preference was set with a null key; ignored." : "A preference key is not valid text; ignored.");
        return false;
    }
}
