using System.Collections.Concurrent;
using System.Numerics;

namespace HoopDuel.Platform.Ads;

/// <summary>
/// The desktop's stand-in for a mobile ad network, owned by one engine. It serves the network's
/// own house ads and draws them in the window over everything: a banner strip at the bottom, a
/// full-window interstitial with a close control, and a rewarded video with a progress bar that
/// pays its reward at the end and can be closed early without one.
/// <para>Loads: each load runs on a worker for <see cref="LoadSeconds"/> and fills when the
/// <see cref="FillRate"/> draw says so; the outcome is queued to the main thread and raised there,
/// at the start of a frame (after input is read, before the overlay canvas gets its press). In a
/// fixed-step run the load time is counted in frame time and the main thread waits for the worker
/// when the load is due, so a seeded run gets every event in the same frame every time. Loads end
/// with the engine.</para>
/// <para>Input: while an interstitial or video is up it takes every press and key of the frame;
/// nothing beneath reacts. A visible banner takes the presses that land on it.</para>
/// </summary>
public sealed class AdNetwork : IDisposable
{
    /// <summary>Most load records kept for reading; older ones are dropped so a long session stays small.</summary>
    public const int MaxRecorded = 1024;

    readonly Engine engine;
    readonly bool fixedStep;
    readonly Random fill;
    readonly CancellationTokenSource stop = new();
    readonly ConcurrentQueue<PendingLoad> arrived = new();
    readonly List<PendingLoad> inFlight = new();
    readonly List<BannerView> banners = new();
    readonly List<AdLoadRecord> loads = new();
    readonly AdPainter painter = new();
    readonly System.Diagnostics.Stopwatch realTime = System.Diagnostics.Stopwatch.StartNew();
    float fillRate = 1f, loadSeconds = 1.5f, videoSeconds = 15f;
    int creatives;
    bool disposed;

    InterstitialAd? shownInterstitial;
    RewardedVideoAd? shownVideo;
    float shownTime, videoTime;
    bool videoDone;

    internal AdNetwork(Engine engine, bool fixedStep, int seed)
    {
        this.engine = engine;
        this.fixedStep = fixedStep;
        fill = new Random(seed ^ 0x3c6ef372); // its own draws: the game's shared generator is untouched
        RewardedVideo = new RewardedVideoAd(this);
        engine.AfterUi += Draw;
    }

    /// <summary>Chance that a load fills, 0 (never) to 1 (always, the default).</summary>
    public float FillRate
    {
        get => fillRate;
        set => fillRate = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Seconds from a load request to its event (default 1.5); frame time in a fixed-step run.</summary>
    public float LoadSeconds
    {
        get => loadSeconds;
        set => loadSeconds = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Length of a rewarded video in seconds of frame time (default 15).</summary>
    public float VideoSeconds
    {
        get => videoSeconds;
        set => videoSeconds = float.IsFinite(value) && value > 0 ? value : 15f;
    }

    /// <summary>The application id the network was initialised with, or null before.</summary>
    public string AppId { get; private set; } = "";

    /// <summary>How many times the network was initialised.</summary>
    public int InitializeCount { get; private set; }

    /// <summary>Every load asked for, oldest first (at most <see cref="MaxRecorded"/>).</summary>
    public IReadOnlyList<AdLoadRecord> Loads => loads;

    /// <summary>Loads asked for and not yet answered.</summary>
    public int LoadsInFlight => inFlight.Count;

    /// <summary>The app's one rewarded video.</summary>
    public RewardedVideoAd RewardedVideo { get; }

    /// <summary>An interstitial or a rewarded video covers the window.</summary>
    public bool IsFullScreenShown => shownInterstitial != null || shownVideo != null;

    /// <summary>The format covering the window; meaningful while <see cref="IsFullScreenShown"/>.</summary>
    public AdFormat FullScreenFormat => shownVideo != null ? AdFormat.RewardedVideo : AdFormat.Interstitial;

    /// <summary>How far the shown video has played, 0 to 1.</summary>
    public float VideoProgress => shownVideo == null ? 0f : Math.Clamp(videoTime / videoSeconds, 0f, 1f);

    /// <summary>The shown video has played to its end (its reward was raised).</summary>
    public bool IsVideoComplete => shownVideo != null && videoDone;

    /// <summary>A banner is drawn this frame.</summary>
    public bool IsBannerVisible => VisibleBanner != null;

    /// <summary>Presses that landed on a visible banner.</summary>
    public int BannerClicks { get; private set; }

    /// <summary>Centre of the shown full-window ad's close control, in screen pixels (bottom-left origin).</summary>
    public Vector2 CloseControlCenter => Layout.Close.Center;

    /// <summary>The banner's rectangle on the screen now, in pixels (bottom-left origin): (x, y, width, height).</summary>
    public Vector4 BannerRect { get { var r = Layout.BannerFor(VisibleBanner?.Position ?? AdPosition.Bottom); return new Vector4(r.X, r.Y, r.W, r.H); } }

    /// <summary>
    /// Seconds on the network's clock since it started: real time, or frame time in a fixed-step run
    /// (so that a seeded run replays exactly). It only goes forward, whatever the wall clock does.
    /// </summary>
    public double ClockSeconds => fixedStep ? engine.Clock.Elapsed : realTime.Elapsed.TotalSeconds;

    internal AdLayout Layout => new(engine.ScreenWidth, engine.ScreenHeight);

    BannerView? VisibleBanner
    {
        get
        {
            for (int i = banners.Count - 1; i >= 0; i--)
                if (banners[i].IsVisible) return banners[i];
            return null;
        }
    }

    internal void Initialize(string appId)
    {
        AppId = appId ?? "";
        InitializeCount++;
    }

    internal void Register(BannerView view) => banners.Add(view);

    internal void Unregister(BannerView view) => banners.Remove(view);

    /// <summary>Starts a load on a worker; its outcome is drawn now, so it does not depend on thread timing.</summary>
    internal void StartLoad(IAdLoadTarget target, AdFormat format, string unitId, int generation)
    {
        if (disposed) return;
        bool fills = fillRate >= 1f || (fillRate > 0f && fill.NextDouble() < fillRate);
        if (loads.Count >= MaxRecorded) loads.RemoveRange(0, MaxRecorded / 2);
        loads.Add(new AdLoadRecord(format, unitId, fills));
        var load = new PendingLoad
        {
            Due = engine.Clock.Elapsed + loadSeconds,
            Target = target,
            Generation = generation,
            Fills = fills,
            Creative = creatives++,
        };
        inFlight.Add(load);
        float wait = fixedStep ? 0f : loadSeconds;
        var token = stop.Token;
        load.Worker = Task.Run(async () =>
        {
            if (wait > 0) await Task.Delay(TimeSpan.FromSeconds(wait), token).ConfigureAwait(false);
            if (!fixedStep) arrived.Enqueue(load);
        }, token);
    }

    /// <summary>
    /// Start of a frame, right after input is read: raises the load events that are due, plays the
    /// shown video on, and lets a shown ad take the frame's presses and keys.
    /// </summary>
    internal void BeforeUi(InputState input)
    {
        if (disposed) return;
        if (inFlight.Count > 0) DeliverLoads();
        if (IsFullScreenShown)
        {
            float dt = engine.Clock.DeltaTime;
            shownTime += dt;
            if (shownVideo != null && !videoDone)
            {
                videoTime += dt;
                if (videoTime >= videoSeconds)
                {
                    videoTime = videoSeconds;
                    videoDone = true;
                    shownVideo.Finished();
                }
            }
            bool close = input.KeyPressed(Key.Escape)
                || (input.PressBegan && Layout.Close.Contains(input.PointerPosition));
            input.Swallow();
            if (close) CloseFullScreen();
            return;
        }
        if (input.PressBegan && banners.Count > 0)
        {
            var banner = VisibleBanner;
            if (banner != null && Layout.BannerFor(banner.Position).Contains(input.PointerPosition))
            {
                BannerClicks++;
                input.SwallowPress();
            }
        }
    }

    void DeliverLoads()
    {
        if (fixedStep)
        {
            double now = engine.Clock.Elapsed;
            for (int i = 0; i < inFlight.Count;)
            {
                var load = inFlight[i];
                if (load.Due > now) { i++; continue; }
                inFlight.RemoveAt(i);
                // The frame depends on this worker: wait for it, so every run sees the event now.
                try { load.Worker?.Wait(TimeSpan.FromSeconds(10)); }
                catch (AggregateException) { continue; }
                Finish(load);
            }
            return;
        }
        while (arrived.TryDequeue(out var load))
        {
            if (!inFlight.Remove(load)) continue;
            Finish(load);
        }
    }

    static void Finish(PendingLoad load) => load.Target.LoadFinished(load.Fills, load.Generation, load.Creative);

    internal void ShowFullScreen(InterstitialAd ad)
    {
        shownInterstitial = ad;
        shownVideo = null;
        shownTime = 0;
    }

    internal void ShowFullScreen(RewardedVideoAd ad)
    {
        shownVideo = ad;
        shownInterstitial = null;
        shownTime = 0;
        videoTime = 0;
        videoDone = false;
    }

    /// <summary>A destroyed interstitial goes away at once, without a closed event.</summary>
    internal void TakeDown(InterstitialAd ad)
    {
        if (shownInterstitial == ad) shownInterstitial = null;
    }

    void CloseFullScreen()
    {
        if (shownInterstitial != null)
        {
            var ad = shownInterstitial;
            shownInterstitial = null;
            ad.UserClosed();
        }
        else if (shownVideo != null)
        {
            var ad = shownVideo;
            shownVideo = null;
            ad.UserClosed();
        }
    }

    /// <summary>Raises an ad event on the main thread; a failing handler is logged (rethrown with strict hooks).</summary>
    internal void Raise<T>(EventHandler<T>? handler, object sender, T args)
    {
        if (handler == null) return;
        try { handler(sender, args); }
        catch (Exception e) when (!engine.StrictHooks)
        {
            Log.Warning($"An ad event handler failed: {e.Message}");
        }
    }

    void Draw(IGraphics g)
    {
        if (disposed) return;
        var layout = new AdLayout(g.Width, g.Height);
        var banner = VisibleBanner;
        if (banner != null) AdPainter.DrawBanner(g, layout, banner.Position, banner.Creative);
        if (shownInterstitial != null) AdPainter.DrawInterstitial(g, layout, shownInterstitial.Creative, shownTime);
        else if (shownVideo != null) painter.DrawVideo(g, layout, shownVideo.Creative, videoTime, videoSeconds, videoDone);
    }

    /// <summary>Ends every load in flight; nothing more is raised.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        engine.AfterUi -= Draw;
        stop.Cancel();
        inFlight.Clear();
        arrived.Clear();
        shownInterstitial = null;
        shownVideo = null;
        banners.Clear();
    }

    sealed class PendingLoad
    {
        public double Due;
        public required IAdLoadTarget Target;
        public int Generation;
        public bool Fills;
        public int Creative;
        public Task? Worker;
    }
}
