namespace HoopDuel.Platform.Host;

/// <summary>
/// What a host needs to start the engine: the backend, the screen size, where preferences and
/// content live, time and randomness, and the application's name. The application's own command
/// line, if it has one, is its business; it fills these in.
/// </summary>
public sealed record HostSettings
{
    /// <summary>No window, no GL: rendering skipped, input injected.</summary>
    public bool Headless { get; set; }

    /// <summary>Window or pretend-screen width in pixels; 0 for the default.</summary>
    public int Width { get; set; }

    /// <summary>Window or pretend-screen height in pixels; 0 for the default.</summary>
    public int Height { get; set; }

    /// <summary>Folder of the preferences file; null for the user's configuration folder named after <see cref="AppName"/>.</summary>
    public string? DataDir { get; set; }

    /// <summary>Seed of the shared random generator; null for a random seed.</summary>
    public int? Seed { get; set; }

    /// <summary>Fixed frame time in seconds; 0 for real time (headless runs default to 1/60).</summary>
    public float FixedFrameTime { get; set; }

    /// <summary>
    /// The application's name as a folder name: the preferences live in a folder of this name in the
    /// user's configuration folder (unless <see cref="DataDir"/> says otherwise). Needed when neither
    /// <see cref="DataDir"/> nor <see cref="MemoryPrefs"/> is set.
    /// </summary>
    public string? AppName { get; set; }

    /// <summary>Title of the window; null for <see cref="AppName"/>.</summary>
    public string? WindowTitle { get; set; }

    /// <summary>The window's icon, given before the window shows (see <see cref="IBackend.SetWindowIcons"/>); null for none. Unused headless.</summary>
    public IReadOnlyList<byte[]>? WindowIcons { get; set; }

    /// <summary>When true a throwing hook stops the frame (tests); otherwise it is logged and skipped.</summary>
    public bool StrictHooks { get; set; }

    /// <summary>
    /// True (the default): every frame is composed off the window and kept until the next one, so
    /// <see cref="GameHost.Screenshot(string)"/> can save the last frame at any moment. False: a
    /// frame that no capture was asked for in (<see cref="Render.ScreenCapture"/>) is drawn straight
    /// into the window, which spares a software GL driver a copy of the whole window a frame; the
    /// host's own screenshot then finds no frame to save. A game that is only played sets it false.
    /// </summary>
    public bool KeepLastFrame { get; set; } = true;
    /// <summary>Keep preferences in memory only (nothing is read or written on disk).</summary>
    public bool MemoryPrefs { get; set; }

    /// <summary>
    /// Whether a frame that needs background work (a scene being prepared) waits for it to end; null
    /// for the default: yes in deterministic runs (headless or with a fixed frame time), so one seed
    /// gives the same frames every time; no in real-time windowed runs.
    /// </summary>
    public bool? AwaitBackgroundWork { get; set; }

    /// <summary>
    /// A run nobody watches: looks-only behaviours get no per-frame calls and particles stand still
    /// (see <see cref="EngineSettings.SkipVisuals"/>). Only honoured headless.
    /// </summary>
    public bool SkipVisuals { get; set; }

    /// <summary>A headless run's sound output (a test's recording one); null: silent. Windows use the sound device.</summary>
    public IAudioOutput? AudioOutput { get; set; }

    /// <summary>Folder of the content assets; null for "content" next to the executable.</summary>
    public string? ContentRoot { get; set; }

    /// <summary>Whether the run keeps a log file (see <see cref="EngineSettings.LogToFile"/> for where).</summary>
    public bool LogToFile { get; set; }

    /// <summary>Folder of the log files; null for the usual place (see <see cref="EngineSettings.LogToFile"/>).</summary>
    public string? LogFolder { get; set; }

    /// <summary>The application's name and version for the log file's first line; null for <see cref="AppName"/>.</summary>
    public string? AppTitle { get; set; }
}
