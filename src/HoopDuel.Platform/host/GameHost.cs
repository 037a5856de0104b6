using System.Numerics;

namespace HoopDuel.Platform.Host;

/// <summary>
/// Starts the engine on a backend, loads scenes and steps frames; tests and the command line
/// drive the game through it.
/// </summary>
public sealed class GameHost : IDisposable
{
    GameHost(Engine engine) { Engine = engine; }

    /// <summary>The running engine.</summary>
    public Engine Engine { get; }

    /// <summary>Frames stepped so far.</summary>
    public long Frames => Engine.Clock.FrameCount;

    /// <summary>
    /// Starts a host. Headless runs step a fixed 1/60 s per frame unless told otherwise.
    /// <paramref name="registerScenes"/> registers the game's scenes before anything loads.
    /// </summary>
    public static GameHost Start(HostOptions options, Action<SceneDirector> registerScenes, bool strictHooks = false, bool memoryPrefs = false, string contentRoot = null)
    {
        IBackend backend = options.Headless
            ? new HeadlessBackend(options.Width > 0 ? options.Width : 1080, options.Height > 0 ? options.Height : 1920)
            : WindowBackendFactory.Create(options.Width, options.Height);
        float fixedStep = options.FixedFrameTime > 0 ? options.FixedFrameTime : (options.Headless ? 1f / 60f : 0f);
        var engine = new Engine(backend, new EngineSettings
        {
            DataDir = options.DataDir,
            Seed = options.Seed,
            FixedFrameTime = fixedStep,
            StrictHooks = strictHooks,
            MemoryPrefs = memoryPrefs,
            ContentRoot = contentRoot,
        });
        registerScenes(engine.Scenes);
        return new GameHost(engine);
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
    public GameObject Find(string name) => Engine.Lifecycle.Objects.FindIncludingInactive(name);

    /// <summary>The first component of a type on an active object.</summary>
    public T FindFirst<T>() where T : class => Engine.Lifecycle.Objects.FindFirst<T>();

    /// <summary>Writes the last frame to a PNG file; false headless.</summary>
    public bool Screenshot(string path) => Engine.Backend.SaveScreenshot(path);

    /// <summary>Whether the window was asked to close.</summary>
    public bool CloseRequested => Engine.Backend.CloseRequested;

    public void Dispose()
    {
        Engine.Dispose();
        Engine.Backend.Dispose();
    }
}
