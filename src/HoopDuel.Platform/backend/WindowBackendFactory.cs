namespace HoopDuel.Platform.Backend;

/// <summary>Opens the game window.</summary>
internal static class WindowBackendFactory
{
    /// <summary>Opens the raylib window; 0 sizes pick a portrait 9:16 window fitted to the monitor.</summary>
    public static IBackend Create(int width, int height) => new RaylibBackend(width, height);
}
