
namespace HoopDuel.App;

/// <summary>Registers the game's scenes, content loaders and desktop plugins with a host.</summary>
public static class GameApp
{
    /// <summary>The game's name as a folder name: its preferences live in <c>~/.config/HoopDuel</c> (or under <c>$XDG_CONFIG_HOME</c>).</summary>
    public const string AppName = "HoopDuel";

    /// <summary>The window's title.</summary>
    public const string WindowTitle = "Hoop Duel";

    /// <summary>The class the haptics reach through the native bridge.</summary>
    public const string VibrationClass = "com.tarvo.kavraextension.DeviceHelper";

    /// <summary>The desktop plugin behind the vibration class in <paramref name="engine"/>'s run (tests read its calls); null when something else answers to the class.</summary>
    public static DesktopVibrator? VibratorOf(Engine engine) => engine.NativePlugins.Resolve(VibrationClass) as DesktopVibrator;

    /// <summary>Scene 0, the loading screen, and scene 1, the match (showing theme <paramref name="previewTheme"/> when given).</summary>
    public static void RegisterScenes(SceneDirector scenes, int? previewTheme = null)
    {
        scenes.Register(LoadingScene.Index, () => new LoadingScene());
        scenes.Register(GameScene.Index, () => new GameScene { PreviewTheme = previewTheme });
    }

    /// <summary>Hooks the game's content kinds, its content set and its plugins into a freshly started engine; each run has its own.</summary>
    public static void Boot(Engine engine)
    {
        engine.Content.RegisterLoader<Sprite>(FlagPainter.FileSuffix, (path, name) => FlagPainter.Load(path, name));
        GameContent.AddTo(engine.Content);
        engine.NativePlugins.Register(VibrationClass, new DesktopVibrator());
        FogShader.Register(engine.Shaders);
        ThemeTextures.AddTo(engine.Content);
        engine.Content.RegisterJsonAsset(GameJson.DataAsset<ServiceSettings>(), ServiceSettings.FileSuffix);
        engine.Content.RegisterJsonAsset(GameJson.DataAsset<RatingSettings>(), RatingSettings.FileSuffix);
        engine.Content.RegisterLoader(ShopItemData.FileSuffix, ShopItemData.Read);
        engine.Content.RegisterJsonAsset(GameJson.DataAsset<SkinModel>(), SkinModel.FileSuffix);
        engine.Content.RegisterLoader(RewardItemData.FileSuffix, RewardItemData.Load);
        engine.Input.Mapper = new KeyControls();
    }

    /// <summary>
    /// Starts a host with the game registered and booted; the game's <see cref="AppName"/> and
    /// <see cref="WindowTitle"/> (and the name with the version, for the log file) stand in for names
    /// <paramref name="settings"/> leaves unset.
    /// <paramref name="previewTheme"/> makes every match wear that theme group (the designer's preview);
    /// <paramref name="adFill"/> and <paramref name="adLoadSeconds"/> set the stand-in ad network.
    /// </summary>
    public static GameHost Start(HostSettings settings, int? previewTheme = null, float adFill = 1f, float adLoadSeconds = 1.5f)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var named = settings with
        {
            AppName = settings.AppName ?? AppName,
            WindowTitle = settings.WindowTitle ?? WindowTitle,
            AppTitle = settings.AppTitle ?? CommandLine.VersionLine,
            // Painted only for a window (a headless batch has none to wear it).
            WindowIcons = settings.WindowIcons ?? (settings.Headless ? null : WindowIcons()),
        };
        var host = GameHost.Start(named, scenes => RegisterScenes(scenes, previewTheme));
        try
        {
            Boot(host.Engine);
            host.Engine.Ads.FillRate = adFill;
            host.Engine.Ads.LoadSeconds = adLoadSeconds;
            return host;
        }
        catch
        {
            // A boot that fails stops its engine, so the next start in this process is not refused.
            host.Dispose();
            throw;
        }
    }

    /// <summary>The sizes the window's icon comes in, for the window system to pick from.</summary>
    internal static readonly int[] IconSizes = { 16, 32, 48, 64, 128, 256 };

    /// <summary>The window's icon: the menu's logo ball at each of <see cref="IconSizes"/>.</summary>
    public static byte[][] WindowIcons() => Array.ConvertAll(IconSizes, BallArt.LogoPixels);

    /// <summary>Starts the host a parsed command line asks for.</summary>
    public static GameHost Start(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var host = Start(options.Host, options.Theme, options.AdFill, options.AdLoadSeconds);
        host.Engine.Log.DebugToStdErr = options.Verbose;
        return host;
    }
}
