namespace HoopDuel.Platform.Backend;

/// <summary>Opens the window.</summary>
internal static class WindowBackendFactory
{
    /// <summary>
    /// Opens the raylib window titled <paramref name="title"/>, wearing <paramref name="icons"/> (when
    /// given) from the moment it shows; 0 sizes pick a portrait 9:16 window fitted to the monitor.
    /// </summary>
    public static IBackend Create(int width, int height, string title, IReadOnlyList<byte[]>? icons = null) => new RaylibBackend(width, height, title, icons);
}
