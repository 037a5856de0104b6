using static HoopDuel.GameManager;

namespace HoopDuel.Tests;

/// <summary>The ad service against the stand-in network, in the real game scene.</summary>
[Collection(EngineCollection.Name)]
public class AdServiceTests
{
    /// <summary>
    /// Looked up at each use, so it follows whichever service instance holds at that moment.
    /// </summary>
    static ServicesManager Service => ServicesManager.instance;

    /// <summary>
    /// Loads records requests that fail as well as those that are filled, so this counts attempts.
    /// </summary>
    static int LoadsOf(MatchFixture m, AdFormat format) => m.Host.Engine.Ads.Loads.Count(l => l.Format == format);

    /// <summary>Frames enough for the loads started with the scene to come back.</summary>
    static void LetLoadsAnswer(MatchFixture m) => m.Step(100);

    /// <summary>
    /// Closes an ad as a player would, by pressing the middle of its close control. Callers first
    /// make sure that an ad is showing.
    /// </summary>
    static void PressClose(MatchFixture m)
    {
        var c = m.Host.Engine.Ads.CloseControlCenter;
        m.PressAt(c.X, c.Y);
    }

    [Theory]
    [InlineData(true, "ca-app-pub-3940256099942544~3347511713", "ca-app-pub-3940256099942544/6300978111", "ca-app-pub-3940256099942544/1033173712", "ca-app-pub-3940256099942544/5224354917")]
    [InlineData(false, "hoopduel-desktop~8620113", "hoopduel-desktop/banner-bottom", "hoopduel-desktop/interstitial-between-matches", "hoopduel-desktop/rewarded-video")]
    public void Test_mode_replaces_every_identifier_before_the_network_is_initialised(bool testMode, string app, string banner, string interstitial, string video)
    {
        // The game scene is left out at first so that enableTestMode is set before the scene
        // starts the service, which reads its identifiers then.
        using var m = new MatchFixture(loadGame: false, adFill: 1);
        Assets.Load<ServiceSettings>(ServiceSettings.Path).enableTestMode = testMode;
        m.Host.LoadScene(GameScene.Index);
        m.Step();
        Service.SetBannerActive(true);
        var ads = m.Host.Engine.Ads;
        Assert.Equal((app, 1), (ads.AppId, ads.InitializeCount));
        // The order is part of the check: the interstitial and the video are requested as the
        // scene starts, the banner only once SetBannerActive asks for it.
        Assert.Equal(new[] { (AdFormat.Interstitial, interstitial), (AdFormat.RewardedVideo, video), (AdFormat.Banner, banner) },
            ads.Loads.Select(l => (l.Format, l.UnitId)));
    }

    /// <summary>
    /// The last two columns are boxes opened and video loads made. One load comes with the scene
    /// and another follows a close, even an early one. With a fill of 0 nothing is shown or closed,
    /// so the count stays at 1.
    /// </summary>
    [Theory]
    [InlineData("no video loaded", 0f, false, false, 0, 1)]
    [InlineData("watched to the end", 1f, false, false, 1, 2)]
    [InlineData("closed half way", 1f, false, true, 0, 2)]
    [InlineData("asked again during the video", 1f, true, false, 1, 2)]
    public void A_rewarded_video_pays_the_latest_place_once_watched_to_the_end_and_the_next_one_loads_after_a_close(
        string what, float fill, bool askAgain, bool closeEarly, int boxOpens, int videoLoads)
    {
        using var m = new MatchFixture(adFill: fill);
        int opens = 0;
        m.Hub.OnOpenBox += () => opens++;
        LetLoadsAnswer(m);
        var ads = m.Host.Engine.Ads;

        // Asked twice, the first ask names a place the hub does not act on: only the later place pays.
        Service.ShowRewardedVideoAdAdmob(askAgain ? VideoPlace.Default : VideoPlace.OpenBox);
        Assert.Equal(fill > 0, ads.IsFullScreenShown);
        if (askAgain) Service.ShowRewardedVideoAdAdmob(VideoPlace.OpenBox);
        if (ads.IsFullScreenShown)
        {
            // The factors assume 60 frames a second: a 10 second video would be closed after 300
            // frames, or waited for through at most 605.
            if (closeEarly) m.Step((int)(ads.VideoSeconds * 30));
            else Assert.True(m.Host.StepUntil(() => ads.IsVideoComplete, (int)(ads.VideoSeconds * 60) + 5));
            PressClose(m);
        }
        m.Step(5);
        Assert.False(ads.IsFullScreenShown, what);
        Assert.Equal(boxOpens, opens);
        Assert.Equal(videoLoads, LoadsOf(m, AdFormat.RewardedVideo));
        // Five frames after the close the replacement is still loading. With a fill of 0 the first
        // load has already failed and no other has begun.
        Assert.Equal(fill > 0, Service.isRewardAdLoading);
    }

    [Fact]
    public void A_reward_that_arrives_after_its_scene_has_gone_waits_for_the_next_hub_and_is_paid_to_it_once()
    {
        using var m = new MatchFixture(adFill: 1);
        LetLoadsAnswer(m);
        var oldHub = m.Hub;
        int oldOpens = 0, newOpens = 0;
        oldHub.OnOpenBox += () => oldOpens++;
        var ads = m.Host.Engine.Ads;
        ads.VideoSeconds = 0.25f; // over before the loading screen is
        Service.ShowRewardedVideoAdAdmob(VideoPlace.OpenBox);
        Assert.True(ads.IsFullScreenShown);

        // The game scene goes while the video plays: the reward comes while no hub is alive.
        m.Host.LoadScene(LoadingScene.Index);
        // 0.25 seconds is about 15 frames, so a limit of 30 leaves room.
        Assert.True(m.Host.StepUntil(() => ads.IsVideoComplete, 30));
        // instance goes on pointing at the old hub after its scene is destroyed, so a non-null
        // reference does not mean there is a hub to pay; IsAlive tells them apart.
        Assert.Same(oldHub, GameManager.instance);
        Assert.False(oldHub.IsAlive);
        Assert.Equal(0, oldOpens); // not paid into the destroyed scene
        PressClose(m);

        Assert.True(m.Host.StepUntil(() => GameManager.instance != oldHub, 600), "the loading screen never brought the game back");
        // The handler is attached as soon as the new hub appears, before more frames run. A count
        // of 1 five frames later means the held reward was paid after that point and not repeated.
        m.Hub.OnOpenBox += () => newOpens++;
        m.Step(5);
        Assert.Equal((0, 1), (oldOpens, newOpens));
    }

    [Fact]
    public void A_banner_switched_off_while_it_loads_is_hidden_the_moment_it_loads()
    {
        using var m = new MatchFixture(adFill: 1);
        Service.SetBannerActive(true);
        Service.SetBannerActive(false);
        // Switching off does not cancel the request: the view still finishes loading, stays
        // hidden, and no second load is made.
        Assert.True(m.Host.StepUntil(() => Service.bannerView.IsLoaded, 200));
        Assert.False(m.Host.Engine.Ads.IsBannerVisible);
        Assert.Equal(1, LoadsOf(m, AdFormat.Banner));
    }

    [Fact]
    public void After_a_banner_fails_to_load_the_next_show_makes_and_loads_a_new_view()
    {
        using var m = new MatchFixture(adFill: 0);
        Service.SetBannerActive(true);
        // Kept because the failure sets bannerView to null, while the test still has to see this
        // view destroyed and compare it with its replacement.
        var first = Service.bannerView;
        Assert.True(m.Host.StepUntil(() => Service.bannerView == null, 200));
        Assert.True(first.IsDestroyed);
        Service.SetBannerActive(true);
        Assert.NotNull(Service.bannerView);
        Assert.NotSame(first, Service.bannerView);
        Assert.Equal(2, LoadsOf(m, AdFormat.Banner));
    }

    /// <summary>
    /// Second 30 still counts as the first half.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(30, true)]
    [InlineData(40, false)]
    public void The_banner_view_is_shown_again_in_the_first_half_of_each_minute_and_replaced_in_the_second(int second, bool reused)
    {
        using var m = new MatchFixture(adFill: 1);
        Service.SetBannerActive(true);
        var view = Service.bannerView;
        Assert.True(m.Host.StepUntil(() => view.IsVisible, 200));
        Service.SetBannerActive(false);
        // 3600 frames make a full minute, so the wanted second comes round from any starting
        // point.
        Assert.True(m.Host.StepUntil(() => AdSdk.ClockSecond == second, 60 * 60));
        Service.SetBannerActive(true);
        Assert.Equal(reused, Service.bannerView == view);
        Assert.Equal(reused ? 1 : 2, LoadsOf(m, AdFormat.Banner));
        Assert.Equal(reused, m.Host.Engine.Ads.IsBannerVisible); // a new view shows once it has loaded
    }

    [Theory]
    [InlineData(0f, false, 1)]
    [InlineData(1f, true, 3)] // the first load, and one after each close
    public void A_failed_interstitial_is_never_retried_and_a_closed_one_is_followed_by_a_new_load(float fill, bool shows, int loads)
    {
        using var m = new MatchFixture(adFill: fill);
        var lines = new List<string>();
        void OnLine(string level, string message) { if (level == "debug") lines.Add(message); }
        m.Host.Engine.Log.Line += OnLine;
        try
        {
            LetLoadsAnswer(m);
            Service.ShowInterstitialAdmob();
            var ads = m.Host.Engine.Ads;
            Assert.Equal(shows, ads.IsFullScreenShown);
            if (shows) PressClose(m);
            // 300 frames give the replacement time to load when the fill is 1, and would expose a
            // retry when it is 0.
            m.Step(300);
            Service.ShowInterstitialAdmob(); // a failed one stays failed: still nothing
            if (shows) PressClose(m);
            Assert.Equal(loads, LoadsOf(m, AdFormat.Interstitial));
            // The message is compared whole, so this text has to match the service's log line
            // letter for letter. Both successful shows write it, hence 2.
            Assert.Equal(shows ? 2 : 0, lines.Count(l => l == "Interstitial was loaded succesfully!"));
            // After the second close a new load is either running or finished; after a failure
            // neither is true.
            Assert.Equal(shows, Service.interstitial.IsLoaded() || Service.isInsertAdLoading);
        }
        finally { m.Host.Engine.Log.Line -= OnLine; }
    }

    [Fact]
    public void One_service_lives_across_scene_loads_and_a_second_one_removes_itself()
    {
        using var m = new MatchFixture(adFill: 1);
        var first = Service;
        m.Host.LoadScene(GameScene.Index);
        m.Step();
        Assert.Same(first, Service);
        Assert.True(first.IsAlive);
        Assert.Equal(1, m.Host.Engine.Ads.InitializeCount);

        // Instantiating the template again stands for a second service appearing. After one frame
        // its ServicesManager is gone, and the network has not been initialised again.
        var second = ServicesTemplate.Create().Instantiate();
        m.Step();
        Assert.Null(second.GetComponent<ServicesManager>());
        Assert.Same(first, Service);
        Assert.Equal(1, m.Host.Engine.Ads.InitializeCount);
    }

    [Fact]
    public void Watch_ads_asks_for_a_default_video_only_while_ads_are_on()
    {
        using var m = new MatchFixture(adFill: 1);
        // A video has to be ready first, or the check with noAds set would pass merely because
        // there was nothing to show.
        LetLoadsAnswer(m);
        Preferences.SetInt("noAds", 1);
        m.Hub.WatchAds();
        Assert.False(m.Host.Engine.Ads.IsFullScreenShown);
        Preferences.SetInt("noAds", 0);
        m.Hub.WatchAds();
        Assert.True(m.Host.Engine.Ads.IsFullScreenShown);
        Assert.Equal(VideoPlace.Default, Service.videoPlace);
    }
}
