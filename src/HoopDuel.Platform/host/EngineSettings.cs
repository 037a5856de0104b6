namespace HoopDuel.Platform.Host;

/// <summary>Settings a host chooses when it starts the engine.</summary>
public sealed class EngineSettings
{
    /// <summary>Folder of the preferences file; null for the user's configuration folder named after <see cref="AppName"/>.</summary>
    public string? DataDir { get; init; }

    /// <summary>
    /// The application's name as a folder name, for its preferences folder in the user's
    /// configuration folder; needed when neither <see cref="DataDir"/> nor <see cref="MemoryPrefs"/> is set.
    /// </summary>
    public string? AppName { get; init; }

    /// <summary>Folder of the content assets; null for "content" next to the executable.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>
    /// Whether this run keeps a log file (see <see cref="LogFile"/>): in <see cref="LogFolder"/>, else
    /// in "logs" inside <see cref="DataDir"/> when that is set, else in the user's state folder named
    /// after <see cref="AppName"/>. Off by default, so tests and tools write none unless they ask.
    /// </summary>
    public bool LogToFile { get; init; }

    /// <summary>Folder of the log files; null for the place <see cref="LogToFile"/> describes.</summary>
    public string? LogFolder { get; init; }

    /// <summary>The application's name and version for the log file's first line, e.g. "Hoop Duel 1.0.0"; null for <see cref="AppName"/>.</summary>
    public string? AppTitle { get; init; }

    /// <summary>When above 0, every frame lasts exactly this long instead of the real elapsed time.</summary>
    public float FixedFrameTime { get; init; }

    /// <summary>Seed of the shared random generator; null for a random seed.</summary>
    public int? Seed { get; init; }

    /// <summary>When true a throwing hook stops the frame (tests); otherwise it is logged and skipped.</summary>
    public bool StrictHooks { get; init; }

    /// <summary>Whether every frame is kept for saving after it is shown (see <see cref="HostSettings.KeepLastFrame"/>).</summary>
    public bool KeepLastFrame { get; init; } = true;

    /// <summary>Keep preferences in memory only (nothing is read or written on disk).</summary>
    public bool MemoryPrefs { get; init; }

    /// <summary>
    /// A frame that needs background work (a scene being prepared) blocks until that work has ended
    /// instead of going on without it, so the frame it is ready on does not depend on the machine:
    /// a deterministic run (fixed frame time) replays frame by frame.
    /// </summary>
    public bool AwaitBackgroundWork { get; init; }

    /// <summary>
    /// A run nobody watches (a headless batch): behaviours marked <see cref="Scene.IVisualOnly"/>
    /// get no Update or LateUpdate and particles do not advance. Nothing the game decides depends on
    /// them, so a seed plays out the same with it on or off; it only saves the work.
    /// </summary>
    public bool SkipVisuals { get; init; }

    /// <summary>
    /// How long stopping the engine waits for its cancelled background work (a scene being prepared)
    /// to end; work still running after that is left to finish on its own.
    /// </summary>
    public TimeSpan BackgroundStopWait { get; init; } = TimeSpan.FromSeconds(5);
}
