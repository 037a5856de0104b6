/*
 * Drives interstitial, rewarded and banner ads against the ad network of an engine that needs no
 * display. Except where a test builds its own real-time engine, Host makes a scene with a
 * screen-wide button and an input probe. A test then sets the network's timings, calls LoadAd, and
 * steps frames until the ad answers, because no event arrives inside the LoadAd call. Ads that
 * need showing are shown only after that, and the button's clicks and the probe's counts tell
 * whether a press or key went to the ad or to the game.
 */
using System.Numerics;

namespace HoopDuel.Platform.Tests;

/// <summary>The stand-in ad network: when its events arrive, what a shown ad takes, how a video pays.</summary>
[Collection(EngineCollection.Name)]
public class AdNetworkTests
{
    /// <summary>Counts the frames in which a key or a press reached the game's behaviours.</summary>
    sealed class InputProbe : Behaviour
    {
        public int Keys, Presses;
        protected internal override void Update()
        {
            if (PlayerInput.KeyPressed(Key.Space)) Keys++;
            if (PlayerInput.PressBegan) Presses++;
        }
    }

    /// <summary>
    /// The button spans the whole 1080 × 1920 canvas, so a press anywhere that no ad takes counts
    /// as a click. The caller owns the returned host and must dispose it.
    /// </summary>
    static GameHost Host(out Button button, out InputProbe probe)
    {
        // A lambda cannot capture out parameters, so the scene callback fills these locals and
        // they are copied out once Run has returned.
        Button b = null!;
        InputProbe p = null!;
        var host = UiScene.Run(1080, 1920, () =>
        {
            var canvas = UiScene.MakeCanvas();
            b = UiScene.MakeButton("Under", canvas, new Vector2(1080, 1920), Vector2.Zero, () => { });
            p = new GameObject("Probe").AddComponent<InputProbe>();
        });
        button = b!;
        probe = p!;
        return host;
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_load_answers_on_the_main_thread_after_its_load_time_in_the_same_frame_every_run(float fill, bool fills)
    {
        // Plays the whole scenario in a host of its own and returns the frame of the answer, so
        // that two separate runs can be compared.
        long FrameOfAnswer()
        {
            using var host = Host(out _, out _);
            var ads = host.Engine.Ads;
            ads.FillRate = fill;
            ads.LoadSeconds = 0.5f;
            // -1 stands for no answer yet; both handlers overwrite it, so a load that fails also
            // ends the wait below.
            long answered = -1;
            bool loaded = false;
            int thread = -1;
            var ad = new InterstitialAd("unit");
            ad.Loaded += (_, _) => { answered = host.Frames; loaded = true; thread = Environment.CurrentManagedThreadId; };
            ad.FailedToLoad += (_, _) => { answered = host.Frames; thread = Environment.CurrentManagedThreadId; };
            ad.LoadAd(new AdRequest());
            Assert.Equal(-1, answered); // never during the call that started it
            Assert.True(host.StepUntil(() => answered >= 0, 120));
            Assert.Equal(fills, loaded);
            Assert.Equal(fills, ad.IsLoaded());
            Assert.Equal(Environment.CurrentManagedThreadId, thread);
            // The answer may not come before the 0.5 s load time, and at most one and a half
            // frames after it: 0.5 to 0.525 s on the engine's clock.
            Assert.InRange(host.Engine.Clock.Elapsed, 0.5, 0.5 + 1.5 / 60);
            Assert.Equal(0, ads.LoadsInFlight);
            return answered;
        }
        Assert.Equal(FrameOfAnswer(), FrameOfAnswer());
    }

    [Fact]
    public void In_a_real_time_run_the_answer_comes_from_the_worker_once_it_has_waited()
    {
        // No FixedFrameTime is set here, so the load is timed by the real clock and the loop below
        // has to sleep between frames.
        using var engine = new Engine(new HeadlessBackend(), new EngineSettings { MemoryPrefs = true });
        engine.Log.ToStdErr = false;
        engine.Scenes.Register(0, () => new UiScene(() => { }));
        engine.Scenes.LoadNow(0);
        engine.Ads.LoadSeconds = 0.05f;
        int thread = -1;
        var banner = new BannerView("unit", AdSize.Banner, AdPosition.Bottom);
        banner.Loaded += (_, _) => thread = Environment.CurrentManagedThreadId;
        var started = DateTime.UtcNow;
        banner.LoadAd(new AdRequest());
        // The handler runs inside engine.Frame(), which is why the thread it notes must be this
        // one. 400 rounds of 5 ms allow at least 2 s for a 0.05 s load before the test gives up.
        for (int i = 0; i < 400 && thread < 0; i++) { engine.Frame(); Thread.Sleep(5); }
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(DateTime.UtcNow - started >= TimeSpan.FromSeconds(0.05));
        // A banner appears by itself once loaded; Show is needed only after Hide.
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void A_shown_interstitial_takes_every_press_and_key_until_its_close_control_is_pressed()
    {
        using var host = Host(out var button, out var probe);
        int clicks = 0, closed = 0;
        button.Click += () => clicks++;
        var ads = host.Engine.Ads;
        var ad = new InterstitialAd("unit");
        ad.Closed += (_, _) => closed++;
        ad.LoadAd(new AdRequest());
        Assert.True(host.StepUntil(ad.IsLoaded, 200));
        ad.Show();
        Assert.False(ad.IsLoaded()); // a shown interstitial no longer reports loaded
        Assert.True(ads.IsFullScreenShown);

        // The middle of the screen, right over the button: without the ad this press would click
        // it.
        host.Press(540, 960);
        host.PressKey(Key.Space);
        host.Step();
        Assert.Equal((0, 0, 0, 0), (clicks, probe.Keys, probe.Presses, closed));

        var close = ads.CloseControlCenter;
        host.Press(close.X, close.Y);
        host.Step();
        Assert.Equal((0, 0, 1), (clicks, probe.Presses, closed)); // the closing press reaches nothing beneath
        Assert.False(ads.IsFullScreenShown);

        // The same press as before now clicks, which shows that only the ad was holding it back.
        host.Press(540, 960);
        host.Step();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.2f, 1)]
    public void A_rewarded_video_pays_at_its_end_and_closing_it_earlier_pays_nothing(float closeAtFraction, int rewards)
    {
        using var host = Host(out _, out _);
        var ads = host.Engine.Ads;
        ads.VideoSeconds = 2f;
        var video = RewardedVideoAd.Shared;
        Assert.Same(video, RewardedVideoAd.Shared);
        var events = new List<string>();
        video.Rewarded += (_, r) => events.Add("rewarded");
        video.Closed += (_, _) => events.Add("closed");
        video.LoadAd(new AdRequest(), "unit");
        Assert.True(host.StepUntil(video.IsLoaded, 200));
        video.Show();
        Assert.False(video.IsLoaded());
        // At 60 frames a second the 2 s video lasts 120 frames: 0.5 steps 60 of them and stops
        // half way, 1.2 steps 144 and passes the end.
        host.Step((int)(closeAtFraction * 2f * 60));
        Assert.Equal(rewards == 1, ads.IsVideoComplete);
        Assert.Equal(rewards, events.Count); // a finished video waits on its end card until closed
        // Escape closes the ad whether or not the video has finished. The reward was raised at the
        // video's end, so it comes before "closed" in the list.
        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal(rewards == 1 ? new[] { "rewarded", "closed" } : new[] { "closed" }, events);
        Assert.False(ads.IsFullScreenShown);
    }

    [Fact]
    public void A_banner_hidden_before_it_loads_stays_hidden_and_a_destroyed_one_raises_nothing()
    {
        using var host = Host(out var button, out _);
        int clicks = 0;
        button.Click += () => clicks++;
        var ads = host.Engine.Ads;
        var hidden = new BannerView("a", AdSize.Banner, AdPosition.Bottom);
        var gone = new BannerView("b", AdSize.Banner, AdPosition.Bottom);
        int goneEvents = 0;
        gone.Loaded += (_, _) => goneEvents++;
        gone.FailedToLoad += (_, _) => goneEvents++;
        hidden.LoadAd(new AdRequest());
        gone.LoadAd(new AdRequest());
        // Both loads are still in flight here, so Hide and Destroy must be remembered until the
        // answers are due.
        hidden.Hide();
        gone.Destroy();
        Assert.True(host.StepUntil(() => hidden.IsLoaded, 200));
        // A few more frames, so that an event of the destroyed banner arriving slightly later
        // would still be counted.
        host.Step(5);
        Assert.Equal(0, goneEvents);
        Assert.False(ads.IsBannerVisible);

        hidden.Show();
        Assert.True(ads.IsBannerVisible);
        var r = ads.BannerRect;
        // Z and W are width and height. The scale is 3: 320 × 3 = 960, 50 × 3 = 150, and (1080 -
        // 960) / 2 = 60 is left on each side. Y runs upwards from the bottom edge.
        Assert.Equal((960f, 150f, 60f, 0f), (r.Z, r.W, r.X, r.Y)); // 320 × 50 points at the UI's scale, bottom centre
        host.Press(540, 75);  // on the banner: taken by it
        host.Step();
        host.Press(540, 900); // above it: the game's
        host.Step();
        Assert.Equal((1, 1), (ads.BannerClicks, clicks));
    }

    [Fact]
    public void Stopping_the_engine_ends_the_loads_in_flight()
    {
        // Not a using declaration, since the test disposes the host itself and then looks at the
        // network it kept a reference to.
        var host = Host(out _, out _);
        var ads = host.Engine.Ads;
        // 30 s is far more than the single frame stepped below, so the load is certain to be
        // unfinished when the host is disposed.
        ads.LoadSeconds = 30f;
        int events = 0;
        var ad = new InterstitialAd("unit");
        ad.Loaded += (_, _) => events++;
        ad.LoadAd(new AdRequest());
        host.Step();
        Assert.Equal(1, ads.LoadsInFlight);
        host.Dispose();
        Assert.Equal(0, ads.LoadsInFlight);
        Assert.Equal(0, events);
    }
}
