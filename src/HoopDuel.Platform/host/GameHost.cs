using System.Numerics;

namespace HoopDuel.Platform.Host;

/// <summary>
/// Starts the engine on a backend, loads scenes and steps frames; tests and an application's
/// command line drive it through this.
/// </summary>
public sealed class GameHost : IDisposable
{
    GameHost(Engine engine, HostSettings settings)
    {
        Engine = engine;
        Settings = settings;
    }

    /// <summary>The running engine.</summary>
    public Engine Engine { get; }

    /// <summary>The settings the host was started with.</summary>
    public HostSettings Settings { get; }

    /// <summary>Frames stepped so far.</summary>
    public long Frames => Engine.Clock.FrameCount;

    /// <summary>
    /// Starts a host. Headless runs step a fixed 1/60 s per frame unless told otherwise; a window is
    /// titled <see cref="HostSettings.WindowTitle"/>, else <see cref="HostSettings.AppName"/>.
    /// <paramref name="registerScenes"/> registers the application's scenes before anything loads.
    /// While another engine runs the start is refused with an <see cref="InvalidOperationException"/>
    /// before any window opens, and the running one carries on.
    /// </summary>
    public static GameHost Start(HostSettings settings, Action<SceneDirector> registerScenes)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(registerScenes);
        float fixedStep = settings.FixedFrameTime > 0 ? settings.FixedFrameTime : (settings.Headless ? 1f / 60f : 0f);
        var engineSettings = new EngineSettings
        {
            DataDir = settings.DataDir,
            AppName = settings.AppName,
            Seed = settings.Seed,
            FixedFrameTime = fixedStep,
            StrictHooks = settings.StrictHooks,
            MemoryPrefs = settings.MemoryPrefs,
            ContentRoot = settings.ContentRoot,
            LogToFile = settings.LogToFile,
            LogFolder = settings.LogFolder,
            AppTitle = settings.AppTitle,
            AwaitBackgroundWork = settings.AwaitBackgroundWork ?? fixedStep > 0,
            SkipVisuals = settings.SkipVisuals && settings.Headless,
            KeepLastFrame = settings.KeepLastFrame,
        };
        // Before the backend: a second window would take the running engine's one over.
        Engine.CheckCanStart(engineSettings);
        IBackend backend = settings.Headless
            ? new HeadlessBackend(settings.Width > 0 ? settings.Width : 1080, settings.Height > 0 ? settings.Height : 1920, settings.AudioOutput)
            : WindowBackendFactory.Create(settings.Width, settings.Height, settings.WindowTitle ?? settings.AppName ?? "", settings.WindowIcons);
        Engine? engine = null;
        try
        {
            engine = new Engine(backend, engineSettings);
            registerScenes(engine.Scenes);
            return new GameHost(engine, settings with { });
        }
        catch
        {
            // A failed start leaves no engine running and no window open.
            engine?.Dispose();
            backend.Dispose();
            throw;
        }
    }

    /// <summary>Replaces the current scene now.</summary>
    public void LoadScene(int index) => Engine.Scenes.LoadNow(index);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Frame();
    }

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="maxFrames"/> have passed; true when it held.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Engine.Frame();
        }
        return done();
    }

    /// <summary>Queues a press at a screen point (pixels, bottom-left origin) for the next frame.</summary>
    public void Press(float x, float y) => Engine.Input.InjectPress(new Vector2(x, y));

    /// <summary>Queues a key press for the next frame.</summary>
    public void PressKey(Key key) => Engine.Input.InjectKey(key);

    /// <summary>The first object with this name, active or not.</summary>
    public GameObject? Find(string name) => Engine.Lifecycle.Objects.FindIncludingInactive(name);

    /// <summary>The first component of a type on an active object.</summary>
    public T? FindFirst<T>() where T : class => Engine.Lifecycle.Objects.FindFirst<T>();

    /// <summary>Writes the last frame to a PNG file; false headless.</summary>
    public bool Screenshot(string path) => Engine.Backend.SaveScreenshot(path);

    /// <summary>
    /// Writes the last frame to a PNG file; when it cannot, false with <paramref name="reason"/> saying
    /// why (the file system's words, or that there is no drawn frame). Nothing is logged: the caller
    /// says it.
    /// </summary>
    public bool Screenshot(string path, out string? reason)
    {
        bool saved = Engine.Backend.TrySaveScreenshot(path, out var error);
        reason = saved ? null : error ?? (Engine.Backend.IsHeadless ? "there is no window" : "there is no drawn frame to write");
        return saved;
    }

    /// <summary>Whether the window was asked to close, or the game asked to quit (<see cref="Application.Quit"/>).</summary>
    public bool CloseRequested => Engine.Backend.CloseRequested || Engine.QuitRequested;

    public void Dispose()
    {
        Engine.Dispose();
        Engine.Backend.Dispose();
    }
}
