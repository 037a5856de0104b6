namespace HoopDuel.Platform.Backend;

/// <summary>
/// The machine the engine runs on: a window with GL, input and audio, or nothing at all (headless).
/// </summary>
public interface IBackend : IDisposable
{
    /// <summary>True when there is no window and no GL.</summary>
    bool IsHeadless { get; }

    /// <summary>The GL renderer as the driver names it (for the log file's first line); null where there is none or it is not known.</summary>
    string? GraphicsRenderer => null;

    /// <summary>Current screen (window) size in pixels.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Seconds since the backend started, from a monotonic clock.</summary>
    double RealTime { get; }

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Reads the real pointer and keys into <paramref name="input"/> (after injected input is applied).</summary>
    void PollInput(InputState input);

    /// <summary>Drawing, or null for headless.</summary>
    IGraphics? Graphics { get; }

    /// <summary>Sound output; silent where no device exists.</summary>
    IAudioOutput? Audio { get; }

    /// <summary>Starts a frame's drawing (called before rendering).</summary>
    void BeginFrame();

    /// <summary>Shows the finished frame.</summary>
    void EndFrame();

    /// <summary>
    /// Called before <see cref="BeginFrame"/>: false lets the coming frame go straight into the
    /// window without a copy kept for <see cref="SaveScreenshot"/> (which then has nothing to save
    /// until a frame is kept again). A backend that always keeps its frames ignores it.
    /// </summary>
    void KeepNextFrame(bool keep) { }

    /// <summary>Writes the last finished frame to a PNG file; false when there is nothing to capture.</summary>
    bool SaveScreenshot(string path);

    /// <summary>
    /// As <see cref="SaveScreenshot"/>, but a file that cannot be written is not logged: false with
    /// <paramref name="why"/> saying why (null when there was simply nothing to capture), for a
    /// caller that reports it itself.
    /// </summary>
    bool TrySaveScreenshot(string path, out string? why)
    {
        why = null;
        return SaveScreenshot(path);
    }

    /// <summary>Asks for a new window size (ignored where it cannot be done).</summary>
    void SetScreenSize(int width, int height);

    /// <summary>Whether the window fills its monitor without a border.</summary>
    bool IsFullscreen => false;

    /// <summary>Switches between borderless fullscreen on the current monitor and the window's own size and place.</summary>
    void ToggleFullscreen() { }

    /// <summary>
    /// Gives the window its icon: each entry one square picture (RGBA bytes, rows from the top, side
    /// = the square root of a quarter of its length) of a size the window system may pick from.
    /// Ignored headless, and where pictures are not whole squares.
    /// </summary>
    void SetWindowIcons(IReadOnlyList<byte[]> squares) { }

    /// <summary>Whether the window has the keyboard focus (always true without a window).</summary>
    bool IsFocused => true;

    /// <summary>Whether the window is minimised (never without a window).</summary>
    bool IsMinimized => false;

    /// <summary>Rumbles a connected gamepad for <paramref name="seconds"/> where the backend can.</summary>
    void Rumble(float seconds);
}
