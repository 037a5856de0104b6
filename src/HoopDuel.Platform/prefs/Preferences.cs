namespace HoopDuel.Platform.Prefs;

/// <summary>
/// The running engine's preferences for game code: integers and strings by key, each read with
/// its default. A value set is on disk by the end of the frame (see <see cref="PreferenceStore"/>).
/// </summary>
public static class Preferences
{
    /// <summary>The integer under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public static int GetInt(string key, int fallback = 0) => Engine.Running.Prefs.GetInt(key, fallback);

    /// <summary>Stores an integer under <paramref name="key"/>.</summary>
    public static void SetInt(string key, int value) => Engine.Running.Prefs.SetInt(key, value);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public static string GetString(string key, string fallback = "") => Engine.Running.Prefs.GetString(key, fallback);

    /// <summary>Stores a string under <paramref name="key"/>.</summary>
    public static void SetString(string key, string value) => Engine.Running.Prefs.SetString(key, value);

    /// <summary>Writes everything to disk at once.</summary>
    public static void Save() => Engine.Running.Prefs.Save();

    /// <summary>Counts the changes made to the preferences (see <see cref="PreferenceStore.Changes"/>).</summary>
    public static int Changes => Engine.Running.Prefs.Changes;

    /// <summary>The folder the preferences file lives in (where the game keeps its other files beside it); null when they are kept in memory only.</summary>
    public static string? Folder => Engine.Running.Prefs.Folder;
}
