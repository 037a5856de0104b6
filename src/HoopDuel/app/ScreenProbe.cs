namespace HoopDuel;

/// <summary>
/// A hidden aid for pictures of the ad screens (--screenshot-at banner|interstitial|video|rating)
/// and of the key chests (chests: a fresh panel with three keys; chests-opened: after a coin and a
/// skin chest; burst: coins gliding to the counter; chests-out: out of keys with the video offer; chests-result:
/// the chests coming after a won match that filled the key row):
/// it takes the run straight to that screen (the first match is cut short and counted as the one
/// that brings the screen up) and says when the screen has been up long enough to be photographed,
/// so the run can stop there and save its last frame. Software rendering of a large window is slow;
/// this spares it the matches in between.
/// </summary>
public sealed class ScreenProbe
{
    /// <summary>The screens it knows.</summary>
    public static readonly string[] Names = { "banner", "interstitial", "video", "rating", "chests", "chests-opened", "burst", "chests-out", "chests-result" };

    readonly string what;
    GameManager arranged;
    int held;
    int menuFrames;
    bool chestsArranged;

    bool ChestScreen => what is "chests" or "chests-opened" or "burst" or "chests-out";

    public ScreenProbe(string what) { this.what = what; }

    /// <summary>Whether the bot should keep its hands off this frame (it would leave the result screen).</summary>
    public bool HoldsBot => ChestScreen || GameManager.instance is { IsAlive: true, state: GameManager.GameState.Result };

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
            // One key short of a full row: the won match (a 0:0 tie is the player's) fills it.
            if (what == "chests-result") Preferences.SetInt("key_amount", 2);
            host.Engine.Ads.VideoSeconds = 6f;
        }
        if (ChestScreen)
        {
            ArrangeChests(hub);
            return;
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

    /// <summary>On the menu: the chest panel with keys, and the chests opened that the picture wants open.</summary>
    void ArrangeChests(GameManager hub)
    {
        var panel = hub.rewardPanel;
        if (chestsArranged || panel == null || hub.state != GameManager.GameState.Closed || ++menuFrames < 20) return;
        chestsArranged = true;
        Preferences.SetInt("key_amount", what == "chests-out" ? 2 : 3);
        UIManager.instance.OpenRewardPanel();
        if (what == "chests") return;
        // A skin prize among the chests, for the picture of one opened.
        for (int i = 0; i < 60 && what == "chests-opened" && !panel.itemDatas.Exists(d => d.rtype != RewardItemData.RewardType.COIN); i++)
        {
            panel.GameObject.SetActive(false);
            panel.GameObject.SetActive(true);
        }
        var skin = panel.items.Find(c => c.Item != null && c.Item.rtype != RewardItemData.RewardType.COIN);
        var coins = panel.items.FindAll(c => c.Item != null && c.Item.rtype == RewardItemData.RewardType.COIN);
        if (what == "chests-opened" && skin != null) skin.OpenBox();
        int open = what switch { "chests-out" => 2, "chests-opened" when skin != null => 1, _ => 1 };
        for (int i = 0; i < open && i < coins.Count; i++) coins[(i * 4 + 2) % coins.Count].OpenBox();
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
            "chests" => chestsArranged && hub?.rewardPanel.GameObject.ActiveInHierarchy == true,
            "chests-opened" => chestsArranged && hub?.rewardPanel.effect.state == CoinsEffect.EffectState.Hide,
            "burst" => chestsArranged && hub?.rewardPanel.effect is { state: CoinsEffect.EffectState.Move, timeCount: > 0.66f },
            "chests-out" => chestsArranged && hub?.rewardPanel.noThanks.ActiveSelf == true,
            "chests-result" => result && hub.rewardPanel.GameObject.ActiveInHierarchy && ads.IsBannerVisible,
            _ => false,
        };
    }
}
