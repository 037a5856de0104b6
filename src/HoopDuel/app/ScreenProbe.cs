namespace HoopDuel.App;

/// <summary>
/// A hidden aid for pictures of the game's screens (--screenshot-at NAME, one of <see cref="Names"/>, among them the
/// collection's shop pages, free-skin box and dressed basket, and the key chests of <see cref="ChestShots"/>):
/// it takes the run straight to that screen (the first match is cut short and counted as the one
/// that brings the screen up; "win" ends it on a tie, "lose" with the rival one ahead, "goal" and
/// "rivalgoal" drop that side's ball into the hoop; "duel-p1", "duel-p2" and "duel-draw" end a
/// two-player match (two players whatever --players says), 3 : 1, 1 : 3 and 2 : 2) and says when the screen has been up long
/// enough to be photographed, so the run can stop there and save its last frame. Software
/// rendering of a large window is slow; this spares it the matches in between.
/// <para>"NAME:keys" is the same screen for a test that plays it with real keys: once the screen is
/// up it says "screen up: NAME" on standard output and lets go of the run (no more arranging, no
/// bot), and the run ends two seconds of frames after the last key (at the latest fifteen after the
/// screen came up), on the screen the keys left.</para>
/// </summary>
public sealed class ScreenProbe
{
    /// <summary>The screens it knows.</summary>
    public static readonly string[] Names =
    {
        "banner", "interstitial", "video", "rating",
        "loading", "menu", "waiting", "play", "goal", "rivalgoal", "win", "win-key", "lose", "settings",
        "shop-rings", "shop-pipes", "shop-refused", "box", "box-decline", "box-open", "basket",
        "chests", "chests-opened", "burst", "chests-out", "chests-result", "pause", "pause-out",
        "duel-p1", "duel-p2", "duel-draw",
    };

    /// <summary>Whether <paramref name="name"/> is one of the two-player result screens (they need a two-player match).</summary>
    public static bool IsTwoPlayerScreen(string? name) => name != null && name.StartsWith("duel-", StringComparison.Ordinal);

    readonly string what;
    GameManager arranged = null!;
    int held;
    int frames;
    bool acted;

    bool InMenu => what is "shop-rings" or "shop-pipes" or "shop-refused";

    readonly ChestShots? chests;

    const string KeysSuffix = ":keys";
    // A key run ends this long after its last key; keys that a shown ad takes never reach the
    // game, so a run whose keys all went to an ad ends this long after its screen came up.
    const int QuietFrames = 120, MostFrames = 900;

    /// <summary>The screen is for a test's real keys (a name ending in ":keys").</summary>
    public bool ForKeys { get; }

    bool announced, keysCame;
    int quiet, up;

    public ScreenProbe(string name)
    {
        ForKeys = name.EndsWith(KeysSuffix, StringComparison.Ordinal);
        what = ForKeys ? name[..^KeysSuffix.Length] : name;
        if (Array.IndexOf(ChestShots.Names, what) >= 0) chests = new ChestShots(what);
    }

    /// <summary>
    /// After a frame: whether the run is over. A picture's run ends once its screen has been up a
    /// moment; a keys run says when its screen is up and ends once the keys have been quiet a while.
    /// </summary>
    public bool Done(GameHost host, TextWriter output)
    {
        if (!ForKeys) return Reached(host);
        if (!announced)
        {
            if (!Reached(host)) return false;
            announced = true;
            output.WriteLine("screen up: " + what);
            output.Flush();
            return false;
        }
        var input = host.Engine.Input;
        bool key = false;
        for (int k = 0; k < (int)Key.Count && !key; k++) key = input.KeyPressed((Key)k);
        if (key) { keysCame = true; quiet = 0; }
        else quiet++;
        return (keysCame && quiet >= QuietFrames) || ++up >= MostFrames;
    }

    /// <summary>Whether the bot should keep its hands off this frame (it would leave the result screen).</summary>
    public bool HoldsBot => announced || (chests?.HoldsBot ?? what switch
    {
        "loading" or "menu" or "shop-rings" or "shop-pipes" or "shop-refused" => true,
        "waiting" => GameManager.instance is { IsAlive: true } h && h.state != GameManager.GameState.Closed,
        "rivalgoal" => GameManager.instance is { IsAlive: true } h && h.state != GameManager.GameState.Closed,
        _ => GameManager.instance is { IsAlive: true, state: GameManager.GameState.Result },
    });

    int dropped;

    /// <summary>Before a frame: arranges the match so that the wanted screen follows its result.</summary>
    public void BeforeFrame(GameHost host)
    {
        if (announced) return; // the keys have the run now
        if (chests != null)
        {
            chests.BeforeFrame();
            return;
        }
        var hub = GameManager.instance;
        if (hub == null || !hub.IsAlive) return;
        if (arranged != hub)
        {
            arranged = hub;
            // The count of finished matches before this one: the interstitial follows every third,
            // the rating layer the fourth.
            GameManager.playTimes = what switch { "interstitial" => 2, "rating" => 3, _ => 0 };
            host.Engine.Ads.VideoSeconds = 6f;
            frames = 0;
            acted = false;
            // The third win since the start offers the box.
            if (what.StartsWith("box", StringComparison.Ordinal)) { GameManager.winTimes = 2; GameManager.boxRecord = 0; }
        }
        frames++;
        if (InMenu)
        {
            ArrangeShop(host);
            return;
        }
        if (what == "basket") return;
        if (hub.state is GameManager.GameState.Idle or GameManager.GameState.Running)
        {
            // Decide the result the picture wants.
            // The box follows a win.
            if (what is "box" or "box-decline" or "box-open")
            {
                hub.playerScore = 3;
                hub.enemyScore = 1;
            }
        }
        if (host.Find("BoxPanel")?.ActiveInHierarchy == true) boxFrames++;
        if (what == "box-open" && !acted && boxFrames > 20)
        {
            acted = true;
            hub.OnVideoReward(VideoPlace.OpenBox); // as an earned video would
        }
        bool playing = hub.state is GameManager.GameState.Idle or GameManager.GameState.Running;
        if (what is "win" or "win-key" or "lose" or "settings" or "banner" or "interstitial" or "video" or "rating" or "box" or "box-decline" or "box-open" && playing && hub.restTime > 0.3f)
        {
            hub.restTime = 0.3f;
            if (what == "lose") hub.enemyScore = 1;
        }
        if (what.StartsWith("duel-", StringComparison.Ordinal) && playing && hub.restTime > 0.3f)
        {
            hub.restTime = 0.3f;
            (hub.playerScore, hub.enemyScore) = what switch { "duel-p1" => (3, 1), "duel-p2" => (1, 3), _ => (2, 2) };
        }
        if (what is "goal" or "rivalgoal" && hub.state == (what == "goal" ? GameManager.GameState.Running : GameManager.GameState.Idle) && hub.restTime < 58.5f && dropped < 1)
        {
            // Over the ring, falling: the next steps carry it through.
            var ball = what == "goal" ? hub.player : hub.emeny;
            var body = ball.GetComponent<Rigidbody>()!;
            body.MovePosition(new System.Numerics.Vector3(Arena.Hoop.X, Arena.Hoop.Y + 0.9f, 0));
            body.Velocity = new System.Numerics.Vector3(0, -3f, 0);
            dropped++;
        }
        if (what == "settings" && hub.state == GameManager.GameState.Result && host.Find("SettingsPanel")?.ActiveInHierarchy != true)
        {
            var panel = host.Find("WinPanel");
            var button = panel?.FindInChildren("Settings");
            if (button != null && button.ActiveInHierarchy)
            {
                var c = UiSystem.ScreenCenterOf(button.GetComponent<RectTransform>()!);
                host.Press(c.X, c.Y);
            }
        }
        if (what == "pause-out" && MatchPause.instance is { IsPaused: true } paused && host.Find("PausePanel")?.GetComponent<PanelMotion>() is { IsIn: true })
            paused.Resume(); // RESUME, as soon as the panel is in: it eases out
        if (what is "pause" or "pause-out" && hub.state == GameManager.GameState.Running && hub.restTime < 57f && MatchPause.instance is { IsPaused: false } pause)
            pause.Pause(); // a few seconds into play, as the pause key would
        if (what == "video" && hub.state == GameManager.GameState.Result && !host.Engine.Ads.IsFullScreenShown)
        {
            var watch = host.Find("WinPanel")?.FindInChildren("WatchAd");
            if (watch == null || !watch.ActiveInHierarchy) watch = host.Find("LosePanel")?.FindInChildren("WatchAd");
            var button = watch?.GetComponent<Button>();
            if (watch != null && button != null && watch.ActiveInHierarchy && button.Interactable)
            {
                var c = UiSystem.ScreenCenterOf(watch.GetComponent<RectTransform>()!);
                host.Press(c.X, c.Y);
            }
        }
    }

    void ArrangeShop(GameHost host)
    {
        if (acted || frames < 30) return;
        var button = host.Find("Menu")?.FindInChildren(what == "shop-pipes" ? "Pipes" : "Rings");
        if (button == null) return;
        acted = true;
        var c = UiSystem.ScreenCenterOf(button.GetComponent<RectTransform>()!);
        host.Press(c.X, c.Y);
    }

    int refusedAt = -1;
    int shopFrames;

    // Real time the screen has been up: its panel eases in over a fifth of a second, which a fast
    // window draws in more frames than the counts below.
    float heldSeconds;
    const float EasedIn = 0.35f;

    /// <summary>True once the screen has been up for a few frames in a row, and long enough for its panel to have eased in.</summary>
    public bool Reached(GameHost host)
    {
        bool showing = chests?.Showing(host) ?? Showing(host);
        held = showing ? held + 1 : 0;
        heldSeconds = showing ? heldSeconds + host.Engine.Clock.UnscaledDeltaTime : 0f;
        // An opened box moves on after 3 seconds, which a slow window may draw in a few frames.
        // The key a win earned is caught in the air, a fifth of a second into its flight.
        return heldSeconds >= what switch { "win-key" => 0.2f, "pause-out" => 0.08f, _ => EasedIn }
            && held >= what switch { "win" or "duel-p1" or "duel-p2" => 40, "win-key" or "pause-out" => 2, "goal" or "rivalgoal" => 12, "lose" => 20, "waiting" => 2, "box-open" => 2, _ => 6 };
    }

    bool Showing(GameHost host)
    {
        var ads = host.Engine.Ads;
        var hub = GameManager.instance;
        bool result = hub != null && hub.IsAlive && hub.state == GameManager.GameState.Result;
        var shop = host.Find("Shop");
        bool shopShown = shop != null && shop.ActiveInHierarchy;
        var box = host.Find("BoxPanel");
        bool boxShown = box != null && box.ActiveInHierarchy;
        if (shopShown) shopFrames++;
        if (what == "shop-refused" && refusedAt < 0 && shopFrames >= 30)
        {
            // A tap on the last tile, which a fresh wallet cannot pay for.
            var content = shop!.FindInChildren("Content"); // shown in earlier frames
            var last = content?.Transform.GetChild(1).GameObject;
            if (last != null)
            {
                var c = UiSystem.ScreenCenterOf(last.GetComponent<RectTransform>()!);
                host.Press(c.X, c.Y);
                refusedAt = frames;
            }
        }
        return what switch
        {
            "shop-rings" or "shop-pipes" => shopShown && frames > 40,
            "shop-refused" => shopShown && refusedAt >= 0 && frames > refusedAt + 10,
            "box" => boxShown && box!.FindInChildren("No")?.ActiveInHierarchy == false && frames > 0,
            "box-decline" => boxShown && box!.FindInChildren("No")?.ActiveInHierarchy == true,
            "box-open" => boxShown && acted && box!.GetComponent<BoxPanel>()!.openAnimator.StateTime >= 0.65f,
            "basket" => hub != null && hub.IsAlive && hub.state == GameManager.GameState.Running && frames > 200,
            "banner" => result && ads.IsBannerVisible && !ads.IsFullScreenShown && host.Find("RatingLayer")?.ActiveInHierarchy != true,
            "interstitial" => ads.IsFullScreenShown && ads.FullScreenFormat == AdFormat.Interstitial,
            "video" => ads.IsFullScreenShown && ads.FullScreenFormat == AdFormat.RewardedVideo && ads.VideoProgress >= 0.5f,
            "rating" => result && !ads.IsFullScreenShown && host.Find("RatingLayer")?.ActiveInHierarchy == true,
            "loading" => host.FindFirst<Loading>() is { } l && l.m_pProgress.FillAmount >= 0.55f,
            "menu" => hub != null && hub.IsAlive && hub.state == GameManager.GameState.Closed && host.Frames > 30,
            "waiting" => hub != null && hub.IsAlive && hub.state == GameManager.GameState.Waiting && hub.waitingRest < 0.85f,
            "play" => hub != null && hub.IsAlive && hub.state == GameManager.GameState.Running && hub.restTime < 56f,
            "goal" => hub != null && hub.IsAlive && hub.playerScore > 0,
            "rivalgoal" => hub != null && hub.IsAlive && hub.enemyScore > 0,
            "win" => result && hub!.isPlayWin && !ads.IsFullScreenShown,
            "win-key" => result && hub!.isPlayWin && !ads.IsFullScreenShown && host.Find("WinPanel")?.FindInChildren("FlyingKey")?.ActiveInHierarchy == true,
            "lose" => result && !hub!.isPlayWin && !ads.IsFullScreenShown,
            "settings" => result && host.Find("SettingsPanel")?.ActiveInHierarchy == true,
            "pause" => host.Find("PausePanel")?.ActiveInHierarchy == true,
            "duel-p1" or "duel-p2" or "duel-draw" => result && host.Find("DuelPanel")?.ActiveInHierarchy == true,
            "pause-out" => host.Find("PausePanel")?.GetComponent<PanelMotion>() is { IsClosing: true },
            _ => false,
        };
    }

    int boxFrames;
}
