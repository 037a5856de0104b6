namespace HoopDuel;

/// <summary>
/// A hidden aid for pictures of the ad screens (--screenshot-at banner|interstitial|video|rating):
/// it takes the run straight to that screen (the first match is cut short and counted as the one
/// that brings the screen up) and says when the screen has been up long enough to be photographed,
/// so the run can stop there and save its last frame. Software rendering of a large window is slow;
/// this spares it the matches in between.
/// </summary>
public sealed class ScreenProbe
{
    /// <summary>The screens it knows.</summary>
    public static readonly string[] Names = { "banner", "interstitial", "video", "rating" };

    readonly string what;
    GameManager arranged;
    int held;

    public ScreenProbe(string what) { this.what = what; }

    /// <summary>Whether the bot should keep its hands off this frame (it would leave the result screen).</summary>
    public bool HoldsBot => GameManager.instance is { IsAlive: true, state: GameManager.GameState.Result };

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
        if (hub.state is GameManager.GameState.Idle or GameManager.GameState.Running && hub.restTime > 0.3f)
            hub.restTime = 0.3f;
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
        return held >= 6;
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
            _ => false,
        };
    }
}
