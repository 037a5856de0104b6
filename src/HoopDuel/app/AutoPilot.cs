using System.Numerics;

namespace HoopDuel.App;

/// <summary>
/// The attract-mode bot. Before each frame it decides whether to press for the player, through the
/// same input path as a person's press: it starts the match, jumps towards the hoop by predicting
/// the ball's flight, and presses the result panel's next control (which, with the key row full,
/// brings the key chests before the next match). It has a human-ish reaction
/// time and sometimes misjudges, so the opponent wins its share. Around the result it deals with
/// the ads like a patient player: it closes interstitials, asks for a rewarded video after every
/// second match and watches it to the end before closing it, and closes the rating layer. Offered
/// the free-skin box it presses open and watches that video to the end; without a video it declines
/// once the decline button shows. When the key chests show it opens chests while it holds keys,
/// watches the video for more keys once a showing, and then leaves. In a match of two people it
/// plays both: player 1 with presses on the window's halves, player 2 with the arrow keys, each
/// side with its own reaction and aim, all drawn from the bot's own generator.
/// </summary>
public sealed class AutoPilot
{
    readonly GameHost host;
    readonly Random rng;
    readonly Hand one = new(), two = new();
    int resultWait;
    int adWait;
    bool askedForVideo;
    bool wantsVideo;
    int openTries, boxPolls;
    GameManager resultHub = null!;
    RewardPanel videoAskedOn = null!;
    readonly List<RewardItem> shut = new();

    /// <summary>Chance per decision that the bot does nothing (hesitation).</summary>
    public float Hesitation { get; set; } = 0.55f;

    /// <summary>How far off (world units) the bot may judge the ring's centre on a given try.</summary>
    public float AimError { get; set; } = 0.75f;

    // One side's play: frames to wait before the next decision, and this try's misjudgement of the ring.
    sealed class Hand
    {
        public int Cooldown;
        public float AimOffset;
    }

    /// <summary>The bot of this run, once one is made: it plays on in a window without the focus, so that never pauses.</summary>
    public static AutoPilot? Current;

    public AutoPilot(GameHost host, int seed)
    {
        Current = this;
        this.host = host;
        rng = new Random(seed ^ 0x5bd1e995); // its own generator, so the game's draws are untouched
    }

    public void BeforeFrame()
    {
        var ads = host.Engine.Ads;
        if (ads.IsFullScreenShown) { DealWithAd(ads); return; }
        adWait = 0;
        var hub = GameManager.instance;
        if (hub == null || !hub.IsAlive || SceneLoader.CurrentIndex != GameScene.Index) return;
        int w = Screen.Width, h = Screen.Height;
        switch (hub.state)
        {
            case GameManager.GameState.Closed:
                if (++resultWait > 20) { resultWait = 0; host.Press(w * 0.5f, h * 0.5f); }
                break;
            case GameManager.GameState.Idle:
            case GameManager.GameState.Running:
                resultWait = 0;
                if (Play(one, hub.player) is int first) host.Press(first > 0 ? w * 0.75f : w * 0.25f, h * 0.4f);
                if (MatchPlan.Players == 2 && Play(two, hub.emeny) is int second) host.PressKey(second > 0 ? MatchSides.PlayerTwoRight : MatchSides.PlayerTwoLeft);
                break;
            case GameManager.GameState.Result:
                if (resultHub != hub) { resultHub = hub; wantsVideo = GameManager.playTimes % 2 == 0; openTries = 0; boxPolls = 0; }
                if (++resultWait > 45) { resultWait = 0; ActOnResult(); }
                break;
        }
    }

    /// <summary>One side's decision for this frame: +1 jump right, −1 jump left, null nothing.</summary>
    /// <remarks>Both sides' balls jump as the player's does (two people get the same ball).</remarks>
    int? Play(Hand hand, GameObject ball)
    {
        if (hand.Cooldown > 0) { hand.Cooldown--; return null; }
        var rb = ball.GetComponent<Rigidbody>()!;
        var p = ball.Transform.Position;
        var v = rb.Velocity;
        if (rb.IsKinematic) v = Vector3.Zero;

        // Keep the current flight if it seems to drop through the ring.
        if (!rb.IsKinematic && Scores(p.X, p.Y, v.X, v.Y, hand.AimOffset)) return null;

        var jump = Player.JumpSpeed;
        int choice = 0;
        if (Scores(p.X, p.Y, jump.X, jump.Y, hand.AimOffset)) choice = 1;
        else if (Scores(p.X, p.Y, -jump.X, jump.Y, hand.AimOffset)) choice = -1;
        else if (v.Y < 1.5f && p.Y < Arena.Hoop.Y + 1.2f)
        {
            // Climb: jump towards the middle when falling and below the ring.
            choice = p.X < 0 ? 1 : -1;
        }
        if (choice == 0) return null;
        if (rng.NextDouble() < Hesitation) { hand.Cooldown = 6; return null; }
        hand.Cooldown = 9 + rng.Next(6);
        hand.AimOffset = (float)(rng.NextDouble() * 2 - 1) * AimError;
        return choice;
    }

    /// <summary>Whether a ball at (x, y) moving at (vx, vy) drops through the ring before landing.</summary>
    static bool Scores(float x, float y, float vx, float vy, float aimOffset)
    {
        const float dt = 1f / 60f;
        float g = Arena.Gravity.Y + Arena.PlayerForce.Y / Arena.PlayerMass;
        float lim = Arena.HalfWidth - Arena.BallRadius;
        float window = Arena.RingRadius - Arena.RimTube - Arena.BallRadius - 0.05f;
        for (int i = 0; i < 120; i++)
        {
            float ny = y + vy * dt;
            float nx = x + vx * dt;
            if (nx > lim || nx < -lim) { vx = -vx; nx = Math.Clamp(nx, -lim, lim); }
            float nvy = vy + g * dt;
            if (vy < 0 && y >= Arena.Hoop.Y && ny < Arena.Hoop.Y)
                return MathF.Abs(nx - aimOffset) < window;
            if (ny < Arena.BallRadius) return false;
            x = nx; y = ny; vy = nvy;
        }
        return false;
    }

    /// <summary>An interstitial is closed after a moment; a video the bot asked for is watched to its end first.</summary>
    void DealWithAd(AdNetwork ads)
    {
        if (ads.FullScreenFormat == AdFormat.RewardedVideo && askedForVideo && !ads.IsVideoComplete) return;
        if (++adWait < 40) return;
        adWait = 0;
        if (ads.FullScreenFormat == AdFormat.RewardedVideo) askedForVideo = false;
        var c = ads.CloseControlCenter;
        host.Press(c.X, c.Y);
    }

    void ActOnResult()
    {
        var rating = host.Find("RatingLayer");
        if (rating != null && rating.ActiveInHierarchy)
        {
            PressControl(rating.FindInChildren("Close"));
            return;
        }
        var box = host.Find("BoxPanel");
        if (box != null && box.ActiveInHierarchy)
        {
            OnBox(box);
            return;
        }
        var chests = GameManager.instance?.rewardPanel;
        if (chests != null && chests.GameObject.ActiveInHierarchy)
        {
            DealWithChests(chests);
            return;
        }
        if (wantsVideo)
        {
            wantsVideo = false;
            var watch = VisibleResultPanel()?.FindInChildren("WatchAd");
            var button = watch?.GetComponent<Button>();
            if (watch != null && button != null && watch.ActiveInHierarchy && button.Interactable)
            {
                askedForVideo = true;
                PressControl(watch);
                return;
            }
        }
        PressNext();
    }

    /// <summary>A shut chest while keys last; then the video for more keys, once a showing; then the way out.</summary>
    void DealWithChests(RewardPanel panel)
    {
        if (SaveKeys.KeyAmount.Read() > 0)
        {
            shut.Clear();
            foreach (var c in panel.items) if (c.GameObject.ActiveInHierarchy && !c.isOpen) shut.Add(c);
            if (shut.Count > 0) { PressControl(shut[rng.Next(shut.Count)].GameObject); return; }
        }
        var video = panel.buttonVideo;
        if (video.ActiveInHierarchy && videoAskedOn != panel && video.GetComponent<Button>()!.Interactable)
        {
            videoAskedOn = panel;
            askedForVideo = true;
            PressControl(video);
            return;
        }
        if (panel.noThanks.ActiveInHierarchy) PressControl(panel.noThanks);
    }

    /// <summary>The free-skin box: open it through its video, asking again while none was ready; decline only when that gave nothing.</summary>
    void OnBox(GameObject box)
    {
        var open = box.FindInChildren("Open");
        bool ready = ServicesManager.Live?.IsRewardedVideoReady == true;
        if (open != null && open.ActiveInHierarchy && ready && openTries < 3)
        {
            openTries++;
            askedForVideo = true;
            PressControl(open);
            return;
        }
        // An opened box moves on by itself; a box whose video never came is declined after a while.
        var no = box.FindInChildren("No");
        if (no != null && no.ActiveInHierarchy && ++boxPolls > 8) PressControl(no);
    }

    GameObject? VisibleResultPanel()
    {
        foreach (var name in ResultPanels)
        {
            var panel = host.Find(name);
            if (panel != null && panel.ActiveInHierarchy) return panel;
        }
        return null;
    }

    void PressControl(GameObject? control)
    {
        var rect = control?.GetComponent<RectTransform>();
        if (rect == null) return;
        var c = UiSystem.ScreenCenterOf(rect);
        host.Press(c.X, c.Y);
    }

    static readonly string[] ResultPanels = { "WinPanel", "LosePanel", "DuelPanel" };

    void PressNext() => PressControl(VisibleResultPanel()?.FindInChildren("Action"));
}
