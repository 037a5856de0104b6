/*
 * Drives the ad service through the running game scene against a simulated ad network, whose fill
 * rate each test sets: 1 makes loads succeed, 0 makes them fail. A typical test builds a fixture,
 * steps frames until the loads have answered, asks the service for an ad, closes it with a pointer
 * press, then checks the network's load list and the service's flags. Time is the engine's clock
 * and moves only as frames are stepped, at about 60 a second, so waits are written as frame
 * counts. Preferences and the service instance are static state, which is why tests set the values
 * they depend on first.
 */
using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>The ad service against the stand-in network, in the real game scene.</summary>
[Collection(EngineCollection.Name)]
public class AdServiceTests
{
    static ServicesManager Service => ServicesManager.instance!;

    /// <summary>
    /// Counts loads started, whatever their outcome: a failed load stays in the list, so retries
    /// show up as a higher number.
    /// </summary>
    static int LoadsOf(MatchFixture m, AdFormat format) => m.Host.Engine.Ads.Loads.Count(l => l.Format == format);

    /// <summary>Frames enough for the loads started with the scene to come back.</summary>
    static void LetLoadsAnswer(MatchFixture m) => m.Step(100);

    /// <summary>
    /// Presses at the spot where the network reports its close control, so the closing travels
    /// through the game's pointer input instead of a direct call.
    /// </summary>
    static void PressClose(MatchFixture m)
    {
        var c = m.Host.Engine.Ads.CloseControlCenter;
        m.PressAt(c.X, c.Y);
    }

    /// <summary>
    /// The expected array is ordered: the interstitial and the video load as the scene starts, the
    /// banner only once it is asked for. A changed start order fails this test even with the right
    /// identifiers.
    /// </summary>
    [Theory]
    [InlineData(true, "ca-app-pub-3940256099942544~3347511713", "ca-app-pub-3940256099942544/6300978111", "ca-app-pub-3940256099942544/1033173712", "ca-app-pub-3940256099942544/5224354917")]
    [InlineData(false, "hoopduel-desktop~8620113", "hoopduel-desktop/banner-bottom", "hoopduel-desktop/interstitial-between-matches", "hoopduel-desktop/rewarded-video")]
    public void Test_mode_replaces_every_identifier_before_the_network_is_initialised(bool testMode, string app, string banner, string interstitial, string video)
    {
        // The scene is held back so that the switch is set before the service starts; once the
        // network is initialised, a change would come too late for the app identifier.
        using var m = new MatchFixture(loadGame: false, adFill: 1);
        Assets.Load<ServiceSettings>(ServiceSettings.Path)!.enableTestMode = testMode;
        m.Host.LoadScene(GameScene.Index);
        m.Step();
        Service.SetBannerActive(true);
        var ads = m.Host.Engine.Ads;
        Assert.Equal((app, 1), (ads.AppId, ads.InitializeCount));
        Assert.Equal(new[] { (AdFormat.Interstitial, interstitial), (AdFormat.RewardedVideo, video), (AdFormat.Banner, banner) },
            ads.Loads.Select(l => (l.Format, l.UnitId)));
    }

    /// <summary>
    /// The last two columns are box openings and video loads started. With no fill the single load
    /// fails and nothing is shown, giving 0 and 1; a shown video adds a second load on closing,
    /// whether or not it was watched through.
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
            // 30 frames per video second is half its length at 60 frames a second; the other
            // branch allows the full length and five frames to spare.
            if (closeEarly) m.Step((int)(ads.VideoSeconds * 30));
            else Assert.True(m.Host.StepUntil(() => ads.IsVideoComplete, (int)(ads.VideoSeconds * 60) + 5));
            PressClose(m);
        }
        m.Step(5);
        Assert.False(ads.IsFullScreenShown, what);
        Assert.Equal(boxOpens, opens);
        Assert.Equal(videoLoads, LoadsOf(m, AdFormat.RewardedVideo));
        // Only five frames have passed since the close, so the 1.5 s replacement load is still
        // under way. With no fill the first load has already failed and its retry is not yet due,
        // so the flag is off.
        Assert.Equal(fill > 0, Service.isRewardAdLoading);
    }

    public static TheoryData<string, int, int> LateRewards => new()
    {
        // the result panel's video and what it pays; the chests' video and the keys it grants
        { "WatchAd", 50, 0 },
        { "WatchVideo", 0, 3 },
    };

    /// <summary>
    /// The reward has to outlive the hub that asked for it: it is earned while the loading scene
    /// runs, then paid when the next hub is up. Both controls follow the same path and differ only
    /// in the currency they pay.
    /// </summary>
    [Theory]
    [MemberData(nameof(LateRewards))]
    public void A_coin_or_key_reward_that_arrives_after_its_scene_has_gone_is_paid_to_the_next_hub_once(string control, int coins, int keys)
    {
        RunState.Reset();
        using var m = new MatchFixture(adFill: 1);
        var ads = m.Host.Engine.Ads;
        Assert.True(m.Host.StepUntil(() => Service.IsRewardedVideoReady, 600), "no video loaded");
        m.StartPlay();
        // A frozen rival and a clock almost at zero bring the result within 200 frames.
        m.EnemyBody.FreezeAll();
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        m.Step(2);
        // Starting from zero keys makes the final key count equal to the reward alone.
        Preferences.SetInt("key_amount", 0);
        if (control == "WatchVideo") m.Hub.rewardPanel!.GameObject.SetActive(true); // out of keys, chests shut
        m.Step(2);
        var button = m.Host.Find(control == "WatchAd" ? "WinPanel" : "RewardPanel")!.FindInChildren(control);
        Assert.True(button!.ActiveInHierarchy);
        // Read after the result, so coins the match itself brought are already in the starting
        // figure.
        int coinsBefore = m.Hub.Coins;
        EconomySetup.Tap(m, button);
        Assert.True(ads.IsFullScreenShown);

        // The game scene goes while the video plays: the reward comes while no hub is alive.
        var oldHub = m.Hub;
        m.Host.LoadScene(LoadingScene.Index);
        Assert.True(m.Host.StepUntil(() => ads.IsVideoComplete, (int)(ads.VideoSeconds * 60) + 5));
        Assert.False(oldHub.IsAlive);
        PressClose(m);
        // Being alive is not enough as a condition: the instance must also differ from the old
        // hub, or the wait could end on the one that was unloaded.
        Assert.True(m.Host.StepUntil(() => GameManager.instance != oldHub && GameManager.instance!.IsAlive, 600), "the loading screen never brought the game back");
        m.Step(5);
        Assert.Equal(coinsBefore + coins, m.Hub.Coins);
        Assert.Equal(keys, Preferences.GetInt("key_amount", 0));
        // Another second of frames would bring out a second payment of the same reward.
        m.Step(60);
        Assert.Equal(coinsBefore + coins, m.Hub.Coins);
    }

    /// <summary>
    /// The hide request arrives before there is anything to hide, so the service has to remember it
    /// until the load answers. The banner stays loaded but unseen, and no second load is made.
    /// </summary>
    [Fact]
    public void A_banner_switched_off_while_it_loads_is_hidden_the_moment_it_loads()
    {
        using var m = new MatchFixture(adFill: 1);
        Service.SetBannerActive(true);
        Service.SetBannerActive(false);
        Assert.True(m.Host.StepUntil(() => Service.bannerView!.IsLoaded, 200));
        Assert.False(m.Host.Engine.Ads.IsBannerVisible);
        Assert.Equal(1, LoadsOf(m, AdFormat.Banner));
    }

    /// <summary>
    /// A failed view is destroyed and the service's reference cleared, which is what lets the next
    /// show build another. If the reference stayed, the second request would find the dead view and
    /// the load count would stay at 1.
    /// </summary>
    [Fact]
    public void After_a_banner_fails_to_load_the_next_show_makes_and_loads_a_new_view()
    {
        using var m = new MatchFixture(adFill: 0);
        Service.SetBannerActive(true);
        var first = Service.bannerView;
        Assert.True(m.Host.StepUntil(() => Service.bannerView == null, 200));
        Assert.True(first!.IsDestroyed);
        Service.SetBannerActive(true);
        Assert.NotNull(Service.bannerView);
        Assert.NotSame(first, Service.bannerView);
        Assert.Equal(2, LoadsOf(m, AdFormat.Banner));
    }

    /// <summary>
    /// Age is measured on total elapsed time. A load at about 41.5 s checked 29 s later stands at
    /// 70.5 s, which a seconds field shows as 10; comparing such fields would give a negative age,
    /// while the elapsed difference is 29 and the view is reused.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(29, true)]
    [InlineData(35, false)]
    public void A_banner_view_is_shown_again_for_thirty_seconds_from_its_load_and_replaced_after(int secondsAfterLoad, bool reused)
    {
        using var m = new MatchFixture(adFill: 1);
        var clock = m.Host.Engine.Clock;
        // The load lands in the second half of a minute, where a test of the clock's seconds field went wrong.
        Assert.True(m.Host.StepUntil(() => clock.Elapsed % 60 >= 40, 60 * 60));
        Service.SetBannerActive(true);
        var view = Service.bannerView;
        Assert.True(m.Host.StepUntil(() => view!.IsVisible, 200));
        // Visibility comes with the load, so this moment stands for the load time from which the
        // thirty seconds run.
        double loadedAt = clock.Elapsed;
        Service.SetBannerActive(false);
        Assert.True(m.Host.StepUntil(() => clock.Elapsed >= loadedAt + secondsAfterLoad, 60 * 60));
        Service.SetBannerActive(true);
        Assert.Equal(reused, Service.bannerView == view);
        Assert.Equal(reused ? 1 : 2, LoadsOf(m, AdFormat.Banner));
        Assert.Equal(reused, m.Host.Engine.Ads.IsBannerVisible); // a new view shows once it has loaded
    }

    /// <summary>
    /// Opening and closing the shop must neither drop the banner still loading for the result nor
    /// start another, hence exactly one load at the end.
    /// </summary>
    [Fact]
    public void A_shop_visit_during_a_result_keeps_the_one_banner_that_was_loading_for_it()
    {
        RunState.Reset();
        using var m = new MatchFixture(adFill: 1);
        var clock = m.Host.Engine.Clock;
        var ads = m.Host.Engine.Ads;
        // The result comes at about second 41 of a minute.
        Assert.True(m.Host.StepUntil(() => clock.Elapsed % 60 >= 38, 60 * 60));
        m.StartPlay();
        m.EnemyBody.FreezeAll();
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        int visible = 0;
        m.Step(10);
        EconomySetup.Tap(m, m.Host.Find("WinPanel")!.FindInChildren("Rings")!);
        var shop = m.Host.Find("Shop");
        Assert.True(shop != null && shop.ActiveInHierarchy, "the shop did not open");
        // Visibility is sampled in each frame, 60 in the shop and 170 after it, 230 together. The
        // load can hide at most its own 90 frames (1.5 s), so at least 140 must show the banner.
        for (int i = 0; i < 60; i++) { m.Step(); if (ads.IsBannerVisible) visible++; }
        EconomySetup.Tap(m, shop.FindInChildren("Close")!);
        for (int i = 0; i < 170; i++) { m.Step(); if (ads.IsBannerVisible) visible++; }
        Assert.False(m.Host.Find("Shop")?.ActiveInHierarchy == true);
        Assert.Equal(1, LoadsOf(m, AdFormat.Banner));
        // Shown from its load (1.5 s after the result) on, through the shop and after it.
        Assert.InRange(visible, 230 - 90, 230);
    }

    /// <summary>
    /// Traced from the first load at 0: it fails at 1.5 and is retried at 6.5; that fails at 8 and
    /// is retried at 23; then 24.5 leads to 84.5, and 86 to 146. The 150 s run therefore sees four
    /// retries.
    /// </summary>
    [Fact]
    public void A_failed_video_load_is_tried_again_after_5_15_and_then_every_60_seconds_of_game_time_and_a_fill_starts_the_delays_over()
    {
        using var m = new MatchFixture(adFill: 0);
        var ads = m.Host.Engine.Ads;
        var clock = m.Host.Engine.Clock;
        var starts = new List<double>();
        int seen = LoadsOf(m, AdFormat.RewardedVideo);
        double first = clock.Elapsed;
        // Steps frame by frame and notes the time whenever the load count changes, so a start is
        // recorded to within one frame. The load made with the scene is already in the count and
        // is not noted.
        void StepFor(double seconds)
        {
            double until = clock.Elapsed + seconds;
            while (clock.Elapsed < until)
            {
                m.Step();
                int n = LoadsOf(m, AdFormat.RewardedVideo);
                if (n != seen) { seen = n; starts.Add(clock.Elapsed - first); }
            }
        }
        StepFor(150);
        // Each failure comes 1.5 s after its load; the next load follows it by 5, 15, 60, 60 s.
        Assert.Equal(new[] { 6.5, 23.0, 84.5, 146.0 }, starts.Select(t => Math.Round(t * 2) / 2));
        Assert.False(Service.IsRewardedVideoReady);
        Assert.Equal(1, LoadsOf(m, AdFormat.Interstitial)); // a failed interstitial still waits for the next close

        ads.FillRate = 1f;
        // The attempt after 146 fails at 147.5, so the next starts at 207.5 and fills at 209,
        // inside the 215 s reached here.
        StepFor(65);
        Assert.True(Service.IsRewardedVideoReady);
        // Played and closed, the next load fails: its retry waits 5 s again, not 60.
        ads.FillRate = 0f;
        starts.Clear();
        Service.ShowRewardedVideoAdAdmob(VideoPlace.Default);
        Assert.True(ads.IsFullScreenShown);
        PressClose(m);
        // Ten seconds hold the load that follows the close and its first retry 6.5 s later, but
        // not the next one, which waits 15 s after the second failure.
        StepFor(10);
        Assert.Equal(2, starts.Count);
        Assert.Equal(6.5, starts[1] - starts[0], 1);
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
            // Five seconds is well past the 1.5 s a load takes, so the replacement is ready for
            // the second show.
            m.Step(300);
            Service.ShowInterstitialAdmob(); // a failed one stays failed: still nothing
            if (shows) PressClose(m);
            Assert.Equal(loads, LoadsOf(m, AdFormat.Interstitial));
            Assert.Equal(shows ? 2 : 0, lines.Count(l => l == "Interstitial was loaded succesfully!"));
            // The second close has only just started another load, so either state counts: loaded,
            // or still loading. After a failure neither holds.
            Assert.Equal(shows, Service.interstitial!.IsLoaded() || Service.isInsertAdLoading);
        }
        finally { m.Host.Engine.Log.Line -= OnLine; }
    }

    /// <summary>
    /// The duplicate is given one frame to remove its component. The unchanged initialise count
    /// shows that neither the scene reload nor the duplicate started the network again.
    /// </summary>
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
        // Without a loaded video the first check below would pass for the wrong reason.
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
