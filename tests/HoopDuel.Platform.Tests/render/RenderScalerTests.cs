namespace HoopDuel.Platform.Tests;

public class RenderScalerTests
{
    /// <summary>Feeds <paramref name="seconds"/> of frames that each take <paramref name="frame"/>, whatever the scale.</summary>
    static float Run(RenderScaler s, double frame, double seconds, float ceiling = 2f) =>
        Run(s, _ => frame, seconds, ceiling);

    /// <summary>Feeds frames whose time depends on the scale they are drawn at.</summary>
    static float Run(RenderScaler s, Func<float, double> frameAt, double seconds, float ceiling = 2f)
    {
        float scale = s.Scale;
        for (double t = 0; t < seconds;)
        {
            double frame = frameAt(s.Observe(0, ceiling)); // a zero frame is not counted: it only reads the scale
            scale = s.Observe(frame, ceiling);
            t += frame;
        }
        return scale;
    }

    /// <summary>A software renderer: a fixed cost plus pixel work that grows with the square of the scale.</summary>
    static Func<float, double> PixelBound(double fixedMs, double msAtScaleOne) => k => (fixedMs + msAtScaleOne * k * k) / 1000.0;

    public static TheoryData<double, double, float, float> Machines => new()
    {
        // fixed ms, pixel ms at scale 1, lowest and highest scale it should settle in
        { 2, 1, 2f, 2f },          // a fast GPU keeps full supersampling
        { 4, 3, 2f, 2f },          // 16 ms at 2x: just in budget
        { 4, 12, 0.8f, 1f },       // a software renderer: 52 ms at 2x, in budget near 1x
        { 6, 40, 0.5f, 0.6f },     // a slow one goes down to about half
        { 30, 0.5, 2f, 2f },       // slow whatever the scale (draw calls, a busy machine): keeps the quality
    };

    [Theory, MemberData(nameof(Machines))]
    public void Settles_where_the_frames_fit_the_budget(double fixedMs, double pixelMs, float low, float high)
    {
        var s = new RenderScaler();
        float scale = Run(s, PixelBound(fixedMs, pixelMs), 12);
        Assert.InRange(scale, low, high);
    }

    /// <summary>As <see cref="PixelBound"/>, shown with vertical sync: no frame comes sooner than the 60 Hz refresh, a late one waits for the next.</summary>
    static Func<float, double> Synced(Func<float, double> work) => k => Math.Ceiling(work(k) * 60.0 - 1e-9) / 60.0;

    public static TheoryData<string, bool, double, double, float, float> AfterABusySpell => new()
    {
        // what, vertical sync, fixed ms, pixel ms at scale 1, lowest and highest scale to climb back to
        { "a fast GPU", true, 2, 1, 2f, 2f },
        { "a GPU with room for 1.5x only", true, 3, 5, 1.5f, 1.5f },
        { "a software renderer that fits 1x", false, 5, 8, 1f, 1f },
        { "the same behind a synced display", true, 5, 8, 1f, 1f },
        { "a slower software renderer", false, 6, 14, 0.8f, 0.9f },
    };

    [Theory, MemberData(nameof(AfterABusySpell))]
    public void Climbs_back_after_a_busy_spell_as_far_as_the_frames_allow(string what, bool synced, double fixedMs, double pixelMs, float low, float high)
    {
        var quiet = PixelBound(fixedMs, pixelMs);
        Func<float, double> busy = k => 3 * quiet(k); // the machine shared with other work for a while
        var s = new RenderScaler();
        Run(s, synced ? Synced(quiet) : quiet, 10);
        float during = Run(s, synced ? Synced(busy) : busy, 4);
        Assert.True(during < low, $"{what}: the busy spell left the scale at {during}");
        float after = Run(s, synced ? Synced(quiet) : quiet, 60);
        Assert.True(after >= low - 1e-4f && after <= high + 1e-4f, $"{what}: settled at {after} after the spell, expected {low} to {high}");
    }

    [Fact]
    public void Frames_slowed_by_what_does_not_grow_with_the_pixels_let_the_scale_climb()
    {
        // Pixels cost first (the scale goes down), then the machine gets busy with other work:
        // 14 ms a frame whatever the scale, with room in the budget that only a try can show.
        var s = new RenderScaler();
        Assert.InRange(Run(s, PixelBound(5, 40), 10), 0.5f, 0.6f);
        float after = Run(s, PixelBound(14, 0.5), 60);
        Assert.True(after >= 1.5f, $"stayed at {after}");
    }

    [Fact]
    public void A_synced_display_tries_a_scale_it_cannot_afford_ever_more_seldom()
    {
        // 1.5x fits the refresh, 1.75x misses it: each try costs a window of late frames.
        var frame = Synced(PixelBound(3, 5));
        var s = new RenderScaler();
        int late = 0;
        for (double t = 0; t < 180;)
        {
            double f = frame(s.Observe(0, 2f));
            s.Observe(f, 2f);
            if (f > RenderScaler.Budget * 1.5) late++;
            t += f;
        }
        Assert.Equal(1.5f, s.Scale);
        // Tries after 8, 16, 32, 64 and 64 seconds: a handful of half-second windows in three minutes.
        Assert.InRange(late, 1, 8 * 30);
    }

    [Fact]
    public void A_single_long_frame_does_not_lower_the_scale()
    {
        var s = new RenderScaler();
        Run(s, 1.0 / 120, 1);
        s.Observe(0.5, 2f); // a scene load
        Assert.Equal(2f, Run(s, 1.0 / 120, 1));
    }

    [Fact]
    public void Climbs_back_when_the_machine_has_time_to_spare()
    {
        var s = new RenderScaler();
        float low = Run(s, PixelBound(4, 30), 4);
        Assert.True(low < 1f, $"dropped only to {low}");
        // Pixel work shrinks with the scale; here the machine simply got faster.
        Assert.Equal(2f, Run(s, 1.0 / 200, 30));
    }

    [Fact]
    public void A_step_that_gained_nothing_does_not_hold_once_the_pixels_cost()
    {
        // A loading screen: slow whatever the scale, so the scale goes back up and stays ...
        var s = new RenderScaler();
        Assert.Equal(2f, Run(s, 0.040, 3));
        // ... until the arena shows and the pixels are what costs: down well before the hold ends.
        Assert.InRange(Run(s, PixelBound(6, 40), 3), 0.5f, 0.6f);
    }

    public static TheoryData<int, int, float> Windows => new()
    {
        { 540, 960, 2f },
        { 1224, 2176, 1.8f },   // 2x would pass the largest target
        { 2560, 1440, 1.55f },
        { 4000, 4000, 1.03f },
    };

    [Theory, MemberData(nameof(Windows))]
    public void The_ceiling_keeps_the_target_within_limits(int w, int h, float atMost)
    {
        float c = RenderScaler.Ceiling(2f, w, h);
        Assert.True(c <= atMost + 1e-4f, $"{c} for {w}x{h}");
        Assert.True(w * c <= RenderScaler.MaxTargetSide + 1 && h * c <= RenderScaler.MaxTargetSide + 1);
        Assert.True((long)(w * c) * (long)(h * c) <= RenderScaler.MaxTargetPixels + w + h);
        var s = new RenderScaler();
        Assert.True(s.Observe(1.0 / 200, c) <= c + 1e-4f);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-1.0)]
    [InlineData(double.PositiveInfinity)]
    public void Bad_frame_times_are_ignored(double frame)
    {
        var s = new RenderScaler();
        for (int i = 0; i < 200; i++) s.Observe(frame, 2f);
        Assert.Equal(2f, s.Scale);
    }
}
