namespace HoopDuel.Platform.Device;

/// <summary>Opening links for game code, through the running engine's opener.</summary>
public static class Links
{
    /// <summary>Asks the system to open <paramref name="url"/>; returns at once.</summary>
    public static void Open(string url) => Engine.Running.UrlOpener?.Open(url);
}
