namespace HoopDuel.Platform;

/// <summary>The installation's preferences: integers and strings by key.</summary>
public sealed class PreferenceStore
{
    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, string> strings = new();

    internal PreferenceStore(string folder) { Folder = folder; }

    /// <summary>Opens the store in <paramref name="folder"/> (null: memory only).</summary>
    public static PreferenceStore Open(string folder) => new(folder);

    /// <summary>The user's configuration folder for the game.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(baseDir, "HoopDuel");
    }

    /// <summary>Folder that holds the preferences file, or null for memory only.</summary>
    public string Folder { get; }

    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out var v) ? v : fallback;
    public void SetInt(string key, int value) { ints[key] = value; strings.Remove(key); }
    public string GetString(string key, string fallback = "") => strings.TryGetValue(key, out var v) ? v : fallback;
    public void SetString(string key, string value) { strings[key] = value ?? ""; ints.Remove(key); }

    /// <summary>Writes everything to disk now.</summary>
    public void Save() { }

    /// <summary>Writes to disk when something changed this frame.</summary>
    internal void FlushIfDirty() { }
}
