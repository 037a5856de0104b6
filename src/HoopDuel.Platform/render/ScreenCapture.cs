namespace HoopDuel.Platform.Render;

/// <summary>Saving what the window shows, for game code.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Asks for this frame, once drawn, to be saved as a PNG named <paramref name="fileName"/> in the
    /// screenshots folder beside the preferences file (see <see cref="Folder"/>; made when needed).
    /// Only the file name counts: any folder in it is dropped, so nothing is written elsewhere. The
    /// first file saved in a run logs one line saying where it went. Returns the full path asked for,
    /// or null when the name is unusable or preferences live only in memory. Headless nothing is saved.
    /// </summary>
    public static string? CaptureScreenshot(string? fileName) => Engine.Running.Captures.Request(fileName);

    /// <summary>Where screenshots go: "screenshots" beside the preferences file, or null when preferences live only in memory.</summary>
    public static string? Folder => Engine.Running.Captures.Folder;
}
