namespace HoopDuel;

/// <summary>
/// A hidden aid for pictures of the game's screens (--screenshot-at NAME, one of <see cref="Names"/>):
/// it takes the run straight to that screen (the first match is cut short and counted as the one
/// that brings the screen up; "win" ends it on a tie, "lose" with the rival one ahead, "goal" and
/// "rivalgoal" drop that side's ball into the hoop) and says when the screen has been up long
/// enough to be photographed, so the run can stop there and save its last frame. Software
/// rendering of a large window is slow; this spares it the matches in between.
/// </summary>
public sealed class ScreenProbe
{
    /// <summary>The screens it knows.</summary>
    public static readonly string[] Names =
    {
        "banner", "interstitial", "video", "rating",
        "loading", "menu", "waiting", "play", "goal", "rivalgoal", "win", "lose", "settings",
    };

    readonly string what;
    GameManager arranged;
    int held;

    public ScreenProbe(string what) { this.what = what; }

    /// <summary>Whether the bot should keep its hands off this frame (it would leave the result screen).</summary>
    public bool HoldsBot => what switch
    {
        "loading" or "menu" => true,
        "waiting" => GameManager.instance is { IsAlive: true } h && h.state != GameManager.GameState.Closed,
        "rivalgoal" => GameManager.instance is { IsAlive: true } h && h.state != GameManager.GameState.Closed,
        _ => GameManager.instance is { IsAlive: true, state: GameManager.GameState.Result },
    };

    int dropped;

    /// <summary>Before a frame: arranges the match so that the wanted screen follows its result.</summary>
    public void BeforeFrame(GameHost host)
    {
        var hub = GameManager.instance;
        if (hub == null || !hub.IsAlive) return;
        if (arranged != hub)
        {
            arranged = hub;
            // The count of finished matches before this one: the interstitial follows every third,
            // the rating layer the fourth.
            GameManager.playTimes = what switch { "interstitial" => 2, "rating" => 3, _ => 0 };
            host.Engine.Ads.VideoSeconds = 6f;
        }
        bool playing = hub.state is GameManager.GameState.Idle or GameManager.GameState.Running;
        if (what is "win" or "lose" or "settings" or "banner" or "interstitial" or "video" or "rating" && playing && hub.restTime > 0.3f)
        {
            hub.restTime = 0.3f;
            if (what == "lose") hub.enemyScore = 1;
        }
        if (what is "goal" or "rivalgoal" && hub.state == (what == "goal" ? GameManager.GameState.Running : GameManager.GameState.Idle) && hub.restTime < 58.5f && dropped < 1)
        {
            // Over the ring, falling: the next steps carry it through.
            var ball = what == "goal" ? hub.player : hub.emeny;
            var body = ball.GetComponent<Rigidbody>();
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
                var c = UiSystem.ScreenCenterOf(button.GetComponent<RectTransform>());
                host.Press(c.X, c.Y);
            }
        }
        if (what == "video" && hub.state == GameManager.GameState.Result && !host.Engine.Ads.IsFullScreenShown)
        {
            var watch = host.Find("WinPanel")?.FindInChildren("WatchAd");
            if (watch == null || !watch.ActiveInHierarchy) watch = host.Find("LosePanel")?.FindInChildren("WatchAd");
            var button = watch?.GetComponent<Button>();
            if (button != null && watch.ActiveInHierarchy && button.Interactable)
            {
                var c = UiSystem.ScreenCenterOf(watch.GetComponent<RectTransform>());
                host.Press(c.X, c.Y);
            }
        }
    }

    /// <summary>True once the screen has been up for a few frames in a row.</summary>
    public bool Reached(GameHost host)
    {
        held = Showing(host) ? held + 1 : 0;
        return held >= what switch { "win" => 40, "goal" or "rivalgoal" => 12, "lose" => 20, "waiting" => 2, _ => 6 };
    }

    bool Showing(GameHost host)
    {
        var ads = host.Engine.Ads;
        var hub = GameManager.instance;
        bool result = hub != null && hub.IsAlive && hub.state == GameManager.GameState.Result;
        return what switch
        {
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
            "win" => result && hub.isPlayWin && !ads.IsFullScreenShown,
            "lose" => result && !hub.isPlayWin && !ads.IsFullScreenShown,
            "settings" => result && host.Find("SettingsPanel")?.ActiveInHierarchy == true,
            _ => false,
        };
    }
}
