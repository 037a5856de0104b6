namespace HoopDuel.Platform.Core;

/// <summary>
/// The running engine: one frame loop over the current scene. One engine runs at a time; game code
/// reaches it through the static facades (<see cref="Time"/>, <see cref="PlayerInput"/>, <see cref="Preferences"/>, …).
/// </summary>
public sealed class Engine : IDisposable
{
    static Engine running;

    readonly EngineSettings settings;
    double lastRealTime = -1;

    /// <summary>
    /// Starts an engine on <paramref name="backend"/>. One engine runs per process at a time: starting
    /// a second one while another runs is refused with an <see cref="InvalidOperationException"/>.
    /// </summary>
    public Engine(IBackend backend, EngineSettings settings = null)
    {
        if (running != null)
            throw new InvalidOperationException("An engine is already running in this process; stop it (Dispose) before starting another.");
        this.settings = settings ?? new EngineSettings();
        Backend = backend;
        Clock = new FrameClock();
        Input = new InputState();
        Random = new RandomSource();
        if (this.settings.Seed is int seed) Random.Seed(seed);
        LifecycleManager = new Lifecycle(this);
        Scenes = new SceneDirector(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Render = new RenderSystem(this);
        Audio = new AudioSystem(this);
        Prefs = PreferenceStore.Open(this.settings.MemoryPrefs ? null : (this.settings.DataDir ?? PreferenceStore.DefaultFolder()));
        Content = new ContentStore(this.settings.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"));
        StrictHooks = this.settings.StrictHooks;
        running = this;
    }

    /// <summary>
    /// The engine of this process, for the game-facing static facades only (time, input, screen,
    /// preferences, assets, random, scene loading): platform objects reach theirs through their owner.
    /// </summary>
    internal static Engine Running => running ?? throw new InvalidOperationException("No engine is running: start one (GameHost.Start) before the game's code runs.");

    /// <summary>The running engine, or null; for facades that do nothing without one.</summary>
    internal static Engine RunningOrNull => running;

    /// <summary>Whether an engine is running.</summary>
    public static bool IsRunning => running != null;

    internal Lifecycle LifecycleManager { get; }

    public IBackend Backend { get; }
    public FrameClock Clock { get; }
    public InputState Input { get; }
    public RandomSource Random { get; }
    public SceneDirector Scenes { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public RenderSystem Render { get; }
    public AudioSystem Audio { get; }
    public PreferenceStore Prefs { get; }
    public ContentStore Content { get; }

    /// <summary>A throwing hook stops the frame instead of being logged.</summary>
    public bool StrictHooks { get; set; }

    /// <summary>Width of the screen in pixels, as of this frame.</summary>
    public int ScreenWidth => Backend.ScreenWidth;

    /// <summary>Height of the screen in pixels, as of this frame.</summary>
    public int ScreenHeight => Backend.ScreenHeight;

    /// <summary>Number of live scene objects (kept ones included).</summary>
    public int ObjectCount => LifecycleManager.ObjectCount;

    /// <summary>Runs one frame in the documented order.</summary>
    public void Frame()
    {
        // 1. time and input
        double dt;
        double now = Backend.RealTime;
        if (settings.FixedFrameTime > 0) dt = settings.FixedFrameTime;
        else dt = lastRealTime < 0 ? 1.0 / 60.0 : now - lastRealTime;
        lastRealTime = now;
        Clock.Advance(dt);
        Input.BeginFrame();
        Backend.PollInput(Input);
        Input.Map();
        Ui.DispatchPointer(Input);

        // 2. physics
        Physics.Simulate(Clock.DeltaTime);

        // 3.-6. behaviours
        var lc = LifecycleManager;
        lc.RunStarts();
        lc.RunUpdates();
        lc.ResumeFrameRoutines();
        lc.RunDueDelayedCalls();
        lc.RunLateUpdates();

        // 7. rendering
        Render.Update();
        var g = Backend.Graphics;
        if (g != null)
        {
            Backend.BeginFrame();
            Render.Render(g);
            Ui.Draw(g);
            AfterUi?.Invoke(g);
            Backend.EndFrame();
        }

        // 8. end of frame
        lc.ResumeEndOfFrameRoutines();
        lc.ProcessDestroyQueue();
        Scenes.ApplyPending();
        lc.Compact();
        Prefs.FlushIfDirty();
    }

    /// <summary>Drawn after the overlay canvas, on top of everything (the ad overlay).</summary>
    public event Action<IGraphics> AfterUi;

    internal void UnloadScene()
    {
        LifecycleManager.DestroySceneObjects();
        Physics.Clear();
    }

    /// <summary>
    /// Stops the engine: every object is destroyed with its hooks (so nothing of this run still
    /// reports itself alive), then the preferences are saved.
    /// </summary>
    public void Dispose()
    {
        if (running != this) return;
        try { LifecycleManager.DestroySceneObjects(includingKept: true); }
        catch (Exception e) { Log.Warning($"Shutting the scene down failed: {e.Message}"); }
        try { Prefs.Save(); } catch (Exception e) { Log.Warning($"Saving preferences failed: {e.Message}"); }
        running = null;
    }
}
