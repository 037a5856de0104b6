
namespace HoopDuel;

/// <summary>Registers the game's scenes, content loaders and desktop plugins with a host.</summary>
public static class GameApp
{
    /// <summary>The class the haptics reach through the native bridge.</summary>
    public const string VibrationClass = "com.tarvo.kavraextension.DeviceHelper";

    /// <summary>The desktop plugin behind the vibration class (tests read its calls).</summary>
    public static readonly DesktopVibrator Vibrator = new();

    /// <summary>Scene 0, the loading screen, and scene 1, the match.</summary>
    public static void RegisterScenes(SceneDirector scenes)
    {
        scenes.Register(LoadingScene.Index, () => new LoadingScene());
        scenes.Register(GameScene.Index, () => new GameScene());
    }

    /// <summary>Hooks the game's content kinds and plugins into a freshly started engine.</summary>
    public static void Boot(Engine engine)
    {
        engine.Content.RegisterLoader<Sprite>(FlagPainter.FileSuffix, (path, name) => FlagPainter.LoadFile(path, name));
        NativePlugins.Register(VibrationClass, Vibrator);
        engine.Input.Mapper = new KeyControls();
    }

    /// <summary>Starts a host with the game registered and booted.</summary>
    public static GameHost Start(HostOptions options, bool strictHooks = false, bool memoryPrefs = false, string contentRoot = null)
    {
        var host = GameHost.Start(options, RegisterScenes, strictHooks, memoryPrefs, contentRoot);
        Boot(host.Engine);
        return host;
    }
}
