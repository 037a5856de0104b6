namespace HoopDuel.Platform.Host;

/// <summary>
/// The running engine: one frame loop over the current scene. One engine runs at a time; game code
/// reaches it through the static facades (<see cref="Time"/>, <see cref="PlayerInput"/>, <see cref="Preferences"/>, …).
/// </summary>
public sealed class Engine : IDisposable
{
    static Engine? running;

    // The engine the calling flow works for: set on the worker threads of an engine's background
    // work, so a facade used there reaches that engine even once another has started.
    static readonly AsyncLocal<Engine?> worksFor = new();

    readonly EngineSettings settings;
    double lastRealTime = -1;

    /// <summary>
    /// Starts an engine on <paramref name="backend"/>. One engine runs per process at a time: starting
    /// a second one while another runs is refused with an <see cref="InvalidOperationException"/>
    /// and leaves the running one as it was. Preferences need a folder: <see cref="EngineSettings.DataDir"/>,
    /// <see cref="EngineSettings.AppName"/> or <see cref="EngineSettings.MemoryPrefs"/>, else an
    /// <see cref="ArgumentException"/>.
    /// </summary>
    public Engine(IBackend backend, EngineSettings? settings = null)
    {
        settings ??= new EngineSettings();
        CheckCanStart(settings);
        this.settings = settings;
        Log = new LogSink();
        // First of all, so whatever the start says (a damaged preferences file) is in it.
        if (settings.LogToFile) Log.File = RunLog.Open(settings, backend, Log);
        Host.Log.HandOverEarlyLines(Log.File);
        // Worked out once per start, here, so a home that cannot hold it is one warning in this engine's log.
        string? prefsFolder = settings.MemoryPrefs ? null : settings.DataDir ?? PreferenceStore.DefaultFolder(settings.AppName!, Log);
        Backend = backend;
        Clock = new FrameClock();
        Input = new InputState();
        Random = new RandomSource();
        if (this.settings.Seed is int seed) Random.Seed(seed);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneDirector(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Render = new RenderSystem(this);
        Audio = new AudioSystem(this);
        Shaders = new ShaderLibrary();
        CameraShake = new CameraShake(Clock);
        NativePlugins = new NativePlugins(this);
        Background = new BackgroundWork(this);
        Prefs = PreferenceStore.Open(prefsFolder, Log);
        Captures = new CaptureQueue(this);
        Content = new ContentStore(this.settings.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"), Log);
        backend.Graphics?.UseShaders(Shaders);
        StrictHooks = this.settings.StrictHooks;
        Ads = new AdNetwork(this, this.settings.FixedFrameTime > 0, this.settings.Seed ?? Environment.TickCount);
        UrlOpener = backend.IsHeadless ? new RecordingUrlOpener() : new SystemUrlOpener();
        running = this;
    }

    /// <summary>
    /// Throws when an engine with <paramref name="settings"/> cannot start now: another one runs
    /// (<see cref="InvalidOperationException"/>), or the preferences have no folder because neither
    /// a data folder, memory-only preferences nor an application name was given
    /// (<see cref="ArgumentException"/>), or the application name cannot name a folder.
    /// Hosts call it before they open a window, so a refused start leaves nothing behind.
    /// </summary>
    internal static void CheckCanStart(EngineSettings settings)
    {
        if (running != null)
            throw new InvalidOperationException("An engine is already running in this process; stop it (Dispose) before starting another.");
        if (settings.MemoryPrefs || settings.DataDir != null) return;
        if (string.IsNullOrWhiteSpace(settings.AppName))
            throw new ArgumentException("Set an application name (its preferences folder), a data folder or memory-only preferences before starting the engine.", nameof(settings));
        PreferenceStore.CheckAppName(settings.AppName);
    }

    /// <summary>
    /// The engine of this process, for the game-facing static facades only (time, input, screen,
    /// preferences, assets, random, scene loading): platform objects reach theirs through their owner.
    /// </summary>
    internal static Engine Running => RunningOrNull ?? throw new InvalidOperationException("No engine is running: start one (GameHost.Start) before the game's code runs.");

    /// <summary>The running engine, or null; for facades that do nothing without one.</summary>
    internal static Engine? RunningOrNull => worksFor.Value ?? running;

    /// <summary>Makes the calling flow (a worker of <paramref name="owner"/>) resolve the facades to <paramref name="owner"/>.</summary>
    internal static void WorkFor(Engine owner) => worksFor.Value = owner;

    /// <summary>Whether an engine is running.</summary>
    public static bool IsRunning => running != null;

    /// <summary>The scene lifecycle: objects, hooks, per-frame passes, delayed calls, routines, destruction.</summary>
    internal Lifecycle Lifecycle { get; }

    /// <summary>Whether frames block on background work they need (see <see cref="EngineSettings.AwaitBackgroundWork"/>).</summary>
    internal bool AwaitsBackgroundWork => settings.AwaitBackgroundWork;

    /// <summary>Whether looks-only work is skipped (see <see cref="EngineSettings.SkipVisuals"/>).</summary>
    internal bool SkipsVisuals => settings.SkipVisuals;

    /// <summary>The worker-thread jobs this engine owns; stopping cancels them.</summary>
    internal BackgroundWork Background { get; }

    public IBackend Backend { get; }
    public FrameClock Clock { get; }
    public InputState Input { get; }
    public RandomSource Random { get; }
    public SceneDirector Scenes { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public RenderSystem Render { get; }

    /// <summary>Times the stages of each frame, for a benchmark (off unless turned on).</summary>
    public FrameStages Stages { get; } = new();
    public AudioSystem Audio { get; }
    public PreferenceStore Prefs { get; }
    public ContentStore Content { get; }

    /// <summary>Screenshots asked for this frame (see <see cref="ScreenCapture"/>).</summary>
    internal CaptureQueue Captures { get; }

    /// <summary>Raised once when the engine begins to stop, before any object is destroyed (see <see cref="Application.Quitting"/>).</summary>
    public event Action? Quitting;

    /// <summary>Whether the game asked to quit (<see cref="Application.Quit"/>): the host's loop ends after this frame.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>Whether <see cref="Dispose"/> has begun.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>This engine's log: its listeners and its standard-error switch.</summary>
    public LogSink Log { get; }

    /// <summary>The pass and material shaders by name; the graphics backend compiles them from here.</summary>
    public ShaderLibrary Shaders { get; }

    /// <summary>The haptic jitter of the main camera's drawn view.</summary>
    public CameraShake CameraShake { get; }

    /// <summary>The native classes this engine's bridge knows, and the plugins behind them.</summary>
    public NativePlugins NativePlugins { get; }

    /// <summary>True once <see cref="Dispose"/> has stopped this engine.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>The stand-in ad network; its loads end when the engine stops.</summary>
    public AdNetwork Ads { get; }

    /// <summary>Opens links: the system's opener in a window, a recording one headless (tests may set their own).</summary>
    public IUrlOpener UrlOpener { get; set; }

    /// <summary>A throwing hook stops the frame instead of being logged.</summary>
    public bool StrictHooks { get; set; }

    /// <summary>Width of the screen in pixels, as of this frame.</summary>
    public int ScreenWidth => Backend.ScreenWidth;

    /// <summary>Height of the screen in pixels, as of this frame.</summary>
    public int ScreenHeight => Backend.ScreenHeight;

    /// <summary>Number of live scene objects (kept ones included).</summary>
    public int ObjectCount => Lifecycle.Objects.Count;

    /// <summary>
    /// Where the frames' times come from in place of the real clock or the fixed step (a recorded
    /// match played back); null for the usual ones. With a source that runs several frames per drawn
    /// one, <see cref="Frame"/> runs them all, only the last one drawn and given the input.
    /// </summary>
    public IFrameTimeSource? TimeSource { get; set; }

    /// <summary>Most frames run for one drawn frame, whatever a time source asks.</summary>
    public const int MaxFramesPerDraw = 1024;

    /// <summary>Runs one frame in the documented order (with a time source, as many as it asks per drawn frame).</summary>
    public void Frame()
    {
        for (int undrawn = 0; undrawn < MaxFramesPerDraw - 1 && !QuitRequested; undrawn++)
        {
            if (TimeSource is not { } source || undrawn >= source.FramesPerDraw - 1) break;
            RunFrame(drawn: false);
        }
        RunFrame(drawn: true);
    }

    void RunFrame(bool drawn)
    {
        // 1. time and input
        Stages.Start();
        double dt;
        double now = Backend.RealTime;
        if (settings.FixedFrameTime > 0) dt = settings.FixedFrameTime;
        else dt = lastRealTime < 0 ? 1.0 / 60.0 : now - lastRealTime;
        lastRealTime = now;
        if (TimeSource != null) dt = TimeSource.NextFrameTime(dt);
        Clock.Advance(dt);
        Input.BeginFrame(applyQueued: drawn);
        if (drawn)
        {
            // A frame run between drawn ones takes no input: the window's events are read once per drawn frame.
            Backend.PollInput(Input);
            if (Ui.FocusedField == null) Input.Map(); // a focused text field has the keys to itself
        }
        Ads.BeforeUi(Input); // ad events reach the main thread; a shown ad takes the frame's input
        Ui.DispatchPointer(Input);
        Ui.DispatchTyping(Input);

        // 2. physics
        Physics.Simulate(Clock.DeltaTime);

        // 3.-6. behaviours
        var lc = Lifecycle;
        lc.FrameLists.RunStarts();
        lc.FrameLists.RunUpdates();
        lc.Scheduler.ResumeFrameRoutines();
        lc.Scheduler.RunDueDelayedCalls();
        lc.FrameLists.RunLateUpdates();

        // 7. rendering
        if (!settings.SkipVisuals) Render.Update();
        var g = drawn ? Backend.Graphics : null;
        Stages.End(FrameStage.Update, null);
        if (g != null)
        {
            Backend.KeepNextFrame(settings.KeepLastFrame || Captures.HasPending);
            Backend.BeginFrame();
            Stages.End(FrameStage.Begin, g);
            Render.UploadSome(g);
            Stages.End(FrameStage.Upload, g);
            Render.Render(g); // ends the World and Post stages
            Ui.Draw(g);
            AfterUi?.Invoke(g);
            Stages.End(FrameStage.Ui, g);
            Backend.EndFrame();
            Stages.End(FrameStage.Present, g);
            Captures.SaveDrawnFrame();
        }
        else if (drawn) Captures.Forget(); // a capture asked for between drawn frames waits for the drawn one

        // 8. end of frame
        lc.Scheduler.ResumeEndOfFrameRoutines();
        lc.Destruction.ProcessQueue();
        Scenes.ApplyPending();
        lc.Compact();
        Prefs.FlushIfDirty();
    }

    /// <summary>Drawn after the overlay canvas, on top of everything (the ad overlay).</summary>
    public event Action<IGraphics>? AfterUi;

    internal void UnloadScene()
    {
        Lifecycle.DestroySceneObjects();
        Physics.Clear();
    }

    /// <summary>
    /// Stops the engine: its background work is cancelled and waited for (at most
    /// <see cref="EngineSettings.BackgroundStopWait"/>), every object is destroyed with its hooks (so
    /// nothing of this run still reports itself alive), then the preferences are saved.
    /// </summary>
    public void Dispose()
    {
        if (running != this || IsQuitting) return;
        IsQuitting = true;
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Warning($"A quitting listener failed: {e.Message}"); }
        Quitting = null;
        IsStopped = true;
        Ads.Dispose();
        if (!Background.Stop(settings.BackgroundStopWait))
            Log.Warning($"Background work did not end within {settings.BackgroundStopWait.TotalSeconds:0.###} s of the engine stopping; it finishes on its own, and nothing it makes reaches another engine.");
        Background.Dispose();
        try { Lifecycle.DestroySceneObjects(includingKept: true); }
        catch (Exception e) { Log.Warning($"Shutting the scene down failed: {e.Message}"); }
        try { Prefs.Save(); } catch (Exception e) { Log.Warning($"Saving preferences failed: {e.Message}"); }
        Log.File?.Dispose();
        running = null;
    }
}
