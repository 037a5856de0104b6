
namespace HoopDuel;

/// <summary>Registers the game's scenes, content loaders and desktop plugins with a host.</summary>
public static class GameApp
{
    /// <summary>The class the haptics reach through the native bridge.</summary>
    public const string VibrationClass = "com.tarvo.kavraextension.DeviceHelper";

    /// <summary>The desktop plugin behind the vibration class in <paramref name="engine"/>'s run (tests read its calls); null when something else answers to the class.</summary>
    public static DesktopVibrator VibratorOf(Engine engine) => engine.NativePlugins.Resolve(VibrationClass) as DesktopVibrator;

    /// <summary>Scene 0, the loading screen, and scene 1, the match.</summary>
    public static void RegisterScenes(SceneDirector scenes)
    {
        scenes.Register(LoadingScene.Index, () => new LoadingScene());
        scenes.Register(GameScene.Index, () => new GameScene());
    }

    /// <summary>Hooks the game's content kinds, its content set and its plugins into a freshly started engine; each run has its own.</summary>
    public static void Boot(Engine engine)
    {
        engine.Content.RegisterLoader<Sprite>(FlagPainter.FileSuffix, (path, name) => FlagPainter.LoadFile(path, name));
        GameContent.AddTo(engine.Content);
        engine.NativePlugins.Register(VibrationClass, new DesktopVibrator());
    }

    /// <summary>Starts a host with the game registered and booted.</summary>
    public static GameHost Start(HostOptions options, bool strictHooks = false, bool memoryPrefs = false, string contentRoot = null)
    {
        var host = GameHost.Start(options, RegisterScenes, strictHooks, memoryPrefs, contentRoot);
        Boot(host.Engine);
        return host;
    }
}
