namespace HoopDuel.Services;

/// <summary>
/// The game's one ad service: a banner at the bottom that the screens switch on and off, an
/// interstitial between matches and rewarded videos on request, each loaded ahead of time, at most
/// one of each. The first match hub clones it from its template and it survives every later scene
/// load. Nothing is shown to the player when an ad is not there. A failed interstitial is not
/// retried; a failed rewarded video is, after 5, 15 and then every 60 seconds of game time, since
/// the box, the chests and the result panels all wait on it. The network's events are raised on
/// the main thread, so the handlers here run there too.
/// </summary>
public class ServicesManager : Behaviour
{
    /// <summary>The live service; set by the service itself when it is created, never cleared.</summary>
    public static ServicesManager? instance;

    // Configuration, put on the clone by the template (see ServiceSettings).
    public bool enableTestMode;
    public string appID = "";
    public string bannerID = "";
    public string interstitialID = "";
    public string rewardedVideoAdsID = "";

    internal BannerView? bannerView;
    internal InterstitialAd? interstitial;
    internal RewardedVideoAd? rewardVideoAd;
    internal bool isRewardAdLoading;
    internal bool isInsertAdLoading;
    internal bool isBannerActive;
    internal int bannerRecord;
    internal VideoPlace videoPlace = VideoPlace.Default;

    // Seconds before a failed rewarded-video load is tried again: the first retry, the second, then every later one.
    static readonly float[] VideoRetryDelays = { 5f, 15f, 60f };

    /// <summary>Whole seconds a banner view may be shown again after its load before it is replaced.</summary>
    public const int BannerFreshSeconds = 30;

    const string RetryVideoCall = "RetryRewardedVideo";
    readonly Action retryVideo;
    int videoFailures; // failed loads in a row since the last fill, up to the last delay

    // The hub that asked for the video being watched, and rewards whose hub's scene had gone when they
    // arrived: each waits for a hub that can take it rather than being lost or paid into a destroyed
    // scene (a box reward for a box offered on screen, the others for the next hub).
    GameManager? rewardHub;
    readonly List<VideoPlace> waitingRewards = new();

    public ServicesManager()
    {
        retryVideo = RequestRewardedVideoAdAdmob;
    }

    /// <summary>The service, or null when none lives (also when an earlier run's service is gone).</summary>
    public static ServicesManager? Live => instance != null && instance.IsAlive ? instance : null;

    /// <summary>A rewarded video is loaded and would play if asked for now.</summary>
    public bool IsRewardedVideoReady => rewardVideoAd != null && rewardVideoAd.IsLoaded();

    /// <summary>An interstitial or a rewarded video (its end card included) covers the game now.</summary>
    public bool IsFullScreenAdShown => AdSdk.Network.IsFullScreenShown;

    protected override void OnCreate()
    {
        if (Live == null) instance = this;
        else if (instance != this) GameObject.Destroy(this);
    }

    protected override void Start()
    {
        if (instance != this) return; // a second service, already on its way out
        if (enableTestMode)
        {
            appID = "ca-app-pub-3940256099942544~3347511713";
            bannerID = "ca-app-pub-3940256099942544/6300978111";
            interstitialID = "ca-app-pub-3940256099942544/1033173712";
            rewardedVideoAdsID = "ca-app-pub-3940256099942544/5224354917";
        }
        InitializeAdmob();
    }

    protected override void Update()
    {
        if (waitingRewards.Count == 0) return;
        var hub = GameManager.instance;
        if (hub == null || !hub.IsAlive) return;
        for (int i = 0; i < waitingRewards.Count;)
        {
            var place = waitingRewards[i];
            if (!hub.CanTakeVideoReward(place)) { i++; continue; }
            waitingRewards.RemoveAt(i);
            hub.OnVideoReward(place);
        }
    }

    /// <summary>Initialises the network and loads an interstitial and a rewarded video ahead of time.</summary>
    public void InitializeAdmob()
    {
        AdSdk.Initialize(appID);
        RequestInterstialAdmob();
        RequestRewardedVideoAdAdmob();
    }

    /// <summary>Initialises the network and requests a banner. No caller in the game.</summary>
    public void InitializeBannerAdmob()
    {
        AdSdk.Initialize(appID);
        RequestBannerAdmob();
    }

    // ---- banner ---------------------------------------------------------------------------

    void RequestBannerAdmob()
    {
        bannerView?.Destroy();
        bannerView = new BannerView(bannerID, AdSize.Banner, AdPosition.Bottom);
        bannerView.LoadAd(new AdRequest());
        bannerView.Loaded += HandleOnBannerAdLoaded;
        bannerView.FailedToLoad += HandleOnBannerAdError;
    }

    void HandleOnBannerAdLoaded(object? sender, EventArgs args)
    {
        // Its age counts from here: the view is shown again while it is fresh.
        bannerRecord = BannerClock;
        // A banner that loads while the game wants it hidden goes away before it is ever drawn.
        if (!isBannerActive) bannerView?.Hide();
    }

    public void HandleOnBannerAdError(object? sender, AdFailedEventArgs args)
    {
        if (bannerView == null) return;
        bannerView.Destroy();
        bannerView = null;
    }

    /// <summary>Switches the banner on (reusing a fresh view or requesting a new one) or off (hidden, kept for reuse).</summary>
    public void SetBannerActive(bool active)
    {
        isBannerActive = active;
        if (active)
        {
            if (bannerView != null && BannerIsFresh()) bannerView.Show();
            else RequestBannerAdmob();
        }
        else bannerView?.Hide();
    }

    /// <summary>
    /// Whether the current view may be shown again: while its load is still on its way (that is the
    /// banner being asked for), or for <see cref="BannerFreshSeconds"/> from its load.
    /// </summary>
    bool BannerIsFresh() => !bannerView!.IsLoaded || BannerClock - bannerRecord <= BannerFreshSeconds;

    /// <summary>Whole seconds on the network's clock (real time, or game time in a fixed-step run so that replays agree).</summary>
    static int BannerClock => (int)AdSdk.ClockSeconds;

    /// <summary>Shows the current banner view. No caller in the game.</summary>
    public void ShowBannerAdmob() => bannerView?.Show();

    /// <summary>Destroys the current banner view. No caller in the game.</summary>
    public void DestroyBannerAdmob()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    // ---- interstitial ---------------------------------------------------------------------

    void RequestInterstialAdmob()
    {
        if (interstitial != null && (isInsertAdLoading || interstitial.IsLoaded())) return;
        isInsertAdLoading = true;
        interstitial?.Destroy();
        interstitial = new InterstitialAd(interstitialID);
        interstitial.LoadAd(new AdRequest());
        interstitial.Closed += HandleOnInterstialAdClosed;
        interstitial.Loaded += HandleInterstialLoaded;
        interstitial.FailedToLoad += HandleInterstialError;
    }

    public void HandleInterstialLoaded(object? sender, EventArgs args) => isInsertAdLoading = false;

    /// <summary>A failed interstitial is not retried: the next one is asked for only when one closes.</summary>
    public void HandleInterstialError(object? sender, AdFailedEventArgs args) => isInsertAdLoading = false;

    void HandleOnInterstialAdClosed(object? sender, EventArgs args)
    {
        if (interstitial == null) return;
        interstitial.Destroy();
        RequestInterstialAdmob();
    }

    /// <summary>Shows the interstitial if one is loaded; otherwise nothing (no load is started here).</summary>
    public void ShowInterstitialAdmob()
    {
        if (interstitial == null || !interstitial.IsLoaded()) return;
        Log.Debug("Interstitial was loaded succesfully!");
        interstitial.Show();
    }

    // ---- rewarded video -------------------------------------------------------------------

    void RequestRewardedVideoAdAdmob()
    {
        CancelDelayed(RetryVideoCall);
        if (rewardVideoAd != null)
        {
            if (isRewardAdLoading || rewardVideoAd.IsLoaded()) return;
            isRewardAdLoading = true;
            rewardVideoAd.LoadAd(new AdRequest(), rewardedVideoAdsID);
            return;
        }
        rewardVideoAd = RewardedVideoAd.Shared;
        rewardVideoAd.Loaded += HandleRewardBasedVideoLoaded;
        rewardVideoAd.Rewarded += HandleRewardBasedVideoRewarded;
        rewardVideoAd.FailedToLoad += HandleRewardBasedVideoError;
        rewardVideoAd.Closed += HandleRewardBasedVideoClosed;
        isRewardAdLoading = true;
        rewardVideoAd.LoadAd(new AdRequest(), rewardedVideoAdsID);
    }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args)
    {
        isRewardAdLoading = false;
        videoFailures = 0;
    }

    /// <summary>A failed video is tried again later, each time a little later (game time, so a seeded run replays).</summary>
    public void HandleRewardBasedVideoError(object? sender, AdFailedEventArgs args)
    {
        isRewardAdLoading = false;
        float delay = VideoRetryDelays[videoFailures];
        if (videoFailures < VideoRetryDelays.Length - 1) videoFailures++;
        ScheduleDelayed(RetryVideoCall, delay, retryVideo);
    }

    /// <summary>The video was dismissed, watched or not: the next one starts loading.</summary>
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => RequestRewardedVideoAdAdmob();

    /// <summary>The player earned the reward: the hub gets it with the place of the latest request.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, AdReward reward)
    {
        var hub = rewardHub;
        rewardHub = null;
        if (hub != null && hub.IsAlive) { hub.OnVideoReward(videoPlace); return; }
        waitingRewards.Add(videoPlace);
    }

    /// <summary>Records why a video is wanted and plays a loaded one; without one nothing happens (no reward, no load).</summary>
    public void ShowRewardedVideoAdAdmob(VideoPlace place)
    {
        videoPlace = place;
        rewardHub = GameManager.instance;
        if (rewardVideoAd != null && rewardVideoAd.IsLoaded()) rewardVideoAd.Show();
    }

    // Hooks for a second ad network; the game calls them right after the primary calls.
    public void InitializeKavraAds() { }
    public void ShowBannerKavraAds() { }
    public void ShowInterstitialKavraAds() { }
    public void ShowRewardedVideoKavraAds() { }
}
