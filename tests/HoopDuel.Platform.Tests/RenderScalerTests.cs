namespace HoopDuel.Platform.Tests;

public class RenderScalerTests
{
    /// <summary>Feeds <paramref name="seconds"/> of frames that each take <paramref name="frame"/>.</summary>
    static float Run(RenderScaler s, double frame, double seconds, float ceiling = 2f)
    {
        float scale = s.Scale;
        for (double t = 0; t < seconds; t += frame) scale = s.Observe(frame, ceiling);
        return scale;
    }

    public static TheoryData<double, float, float> Steady => new()
    {
        // frame time, lowest and highest scale it should settle in
        { 1.0 / 200, 2f, 2f },          // a fast GPU keeps full supersampling
        { 1.0 / 60, 2f, 2f },           // vsync at the budget: no reason to drop
        { 1.0 / 20, 0.5f, 1.25f },      // a software renderer at three times the budget falls a long way
    };

    [Theory, MemberData(nameof(Steady))]
    public void SettlesForASteadyFrameTime(double frame, float low, float high)
    {
        var s = new RenderScaler();
        float scale = Run(s, frame, 6);
        Assert.InRange(scale, low, high);
    }

    [Fact]
    public void ASingleLongFrameDoesNotLowerTheScale()
    {
        var s = new RenderScaler();
        Run(s, 1.0 / 120, 1);
        s.Observe(0.5, 2f); // a scene load
        Assert.Equal(2f, Run(s, 1.0 / 120, 1));
    }

    [Fact]
    public void ClimbsBackWhenTheMachineHasTimeToSpare()
    {
        var s = new RenderScaler();
        float low = Run(s, 1.0 / 25, 3);
        Assert.True(low < 1f, $"dropped only to {low}");
        // Pixel work shrinks with the scale; here the machine simply got faster.
        Assert.Equal(2f, Run(s, 1.0 / 200, 30));
    }

    public static TheoryData<int, int, float> Windows => new()
    {
        { 540, 960, 2f },
        { 1224, 2176, 1.8f },   // 2x would pass the largest target
        { 2560, 1440, 1.55f },
        { 4000, 4000, 1.03f },
    };

    [Theory, MemberData(nameof(Windows))]
    public void TheCeilingKeepsTheTargetWithinLimits(int w, int h, float atMost)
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
    public void BadFrameTimesAreIgnored(double frame)
    {
        var s = new RenderScaler();
        for (int i = 0; i < 200; i++) s.Observe(frame, 2f);
        Assert.Equal(2f, s.Scale);
    }
}
