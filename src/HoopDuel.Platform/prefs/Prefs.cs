namespace HoopDuel.Platform;

/// <summary>The preferences store for game code. Every read passes its default.</summary>
public static class Prefs
{
    public static int GetInt(string key, int fallback = 0) => Engine.Require.Prefs.GetInt(key, fallback);
    public static void SetInt(string key, int value) => Engine.Require.Prefs.SetInt(key, value);
    public static string GetString(string key, string fallback = "") => Engine.Require.Prefs.GetString(key, fallback);
    public static void SetString(string key, string value) => Engine.Require.Prefs.SetString(key, value);

    /// <summary>Writes everything to disk at once.</summary>
    public static void Save() => Engine.Require.Prefs.Save();
}
