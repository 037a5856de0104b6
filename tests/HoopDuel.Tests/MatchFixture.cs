using System.Numerics;

namespace HoopDuel.Tests;

/// <summary>
/// The real game scene, headless, stepped a fixed 1/60 s per frame, with preferences in a
/// temporary folder. Helpers press and step the way a player would. Ads do not fill unless a test
/// asks for a fill rate, so no interstitial covers a panel that a test means to press.
/// </summary>
public sealed class MatchFixture : IDisposable
{
    public GameHost Host { get; }
    public string DataDir { get; }
    readonly bool ownsDataDir;

    /// <param name="dataDir">A folder the caller owns (restart tests): used as it is and left in place on dispose.</param>
    readonly List<string> warnings = new();

    /// <summary>The warnings the run's log has had since the host started.</summary>
    public IReadOnlyList<string> Warnings => warnings;

    public MatchFixture(int width = 1080, int height = 1920, int seed = 1, bool loadGame = true, Action<string>? prepareDataDir = null, string? contentRoot = null, string? dataDir = null, float adFill = 0f, IAudioOutput? audio = null)
    {
        MatchPlan.Reset(); // one player, live, unless the test asks for more once the host is up
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? NewTempDir();
        Directory.CreateDirectory(DataDir);
        prepareDataDir?.Invoke(DataDir);
        Host = GameApp.Start(new HostSettings { Headless = true, Width = width, Height = height, Seed = seed, DataDir = DataDir, StrictHooks = true, ContentRoot = contentRoot, AudioOutput = audio }, adFill: adFill);
        Host.Engine.Log.ToStdErr = false;
        Host.Engine.Log.Line += (level, message) => { if (level == "warning") warnings.Add(message); };
        Vibrator.ClearCalls();
        if (loadGame)
        {
            Host.LoadScene(GameScene.Index);
            Host.Step();
        }
    }

    /// <summary>This run's vibration plugin: the haptics calls it received.</summary>
    public DesktopVibrator Vibrator => GameApp.VibratorOf(Host.Engine)!;

    public GameManager Hub => GameManager.instance!;
    public GameManager.GameState State => Hub.state;
    public Rigidbody PlayerBody => Hub.player.GetComponent<Rigidbody>()!;
    public Rigidbody EnemyBody => Hub.emeny.GetComponent<Rigidbody>()!;
    public Enemy Enemy => Hub.emeny.GetComponent<Enemy>()!;
    public Basket Basket => Host.FindFirst<Basket>()!;
    public int Width => Host.Engine.ScreenWidth;
    public int Height => Host.Engine.ScreenHeight;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Presses at a screen point and runs the frame that sees it (after any panel has eased in, as a player would wait to see it).</summary>
    public void PressAt(float x, float y = 900)
    {
        SettlePanels();
        Host.Press(x, y);
        Host.Step();
    }

    /// <summary>A key press for the next frame, once any panel has eased in (a panel still coming takes no key).</summary>
    public void PressKey(Key key)
    {
        SettlePanels();
        Host.PressKey(key);
    }

    /// <summary>Steps while a panel is still easing in or out (a fifth of a second at most).</summary>
    public void SettlePanels()
    {
        for (int i = 0; i < 30 && PanelMoving(); i++) Host.Step();
    }

    static readonly string[] EasedPanels = { "WinPanel", "LosePanel", "DuelPanel", "BoxPanel", "RewardPanel", "RatingLayer", "Shop", "PausePanel", "SettingsPanel" };

    bool PanelMoving()
    {
        foreach (var name in EasedPanels)
        {
            var motion = Host.Find(name)?.GetComponent<PanelMotion>();
            if (motion != null && motion.IsActiveAndEnabled && !motion.IsIn) return true;
        }
        var shop = Host.FindFirst<ShopScreen>()?.Current?.GetComponent<PanelMotion>();
        return shop != null && shop.IsActiveAndEnabled && !shop.IsIn;
    }

    public void PressRight() => PressAt(Width * 0.75f);
    public void PressLeft() => PressAt(Width * 0.25f);

    /// <summary>From Closed: the start press, then frames until play begins (Idle).</summary>
    public void StartPlay()
    {
        PressAt(Width / 2f);
        Assert.True(Host.StepUntil(() => State == GameManager.GameState.Idle, 120), "play never began");
    }

    /// <summary>Steps until <paramref name="state"/> or fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(GameManager.GameState state, int maxFrames = 6000) =>
        Assert.True(Host.StepUntil(() => State == state, maxFrames), $"never reached {state}, stuck in {State}");

    /// <summary>Puts a character's body at rest at <paramref name="position"/>, released and free to fall.</summary>
    public static void Place(Rigidbody body, Vector3 position, Vector3 velocity = default)
    {
        body.IsKinematic = false;
        body.Transform.Position = position;
        body.Velocity = velocity;
    }

    /// <summary>Drops the player's ball through the ring from above (one goal), and waits until it has fallen clear.</summary>
    public void DropPlayerThroughHoop() => DropThroughHoop(PlayerBody);

    public void DropThroughHoop(Rigidbody body)
    {
        Place(body, Arena.Hoop + new Vector3(0, 2.2f, 0));
        Step(70);
    }

    /// <summary>A new, not yet created, folder name under the system's temporary folder.</summary>
    public static string NewTempDir() => Path.Combine(Path.GetTempPath(), "hoopduel-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>Deletes a test folder, ignoring a folder that is already gone or busy.</summary>
    public static void DeleteDir(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsDataDir) DeleteDir(DataDir);
    }
}
