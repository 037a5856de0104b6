namespace HoopDuel.Platform.Tests;

public class DistanceFogTests
{
    public static TheoryData<float, float, float, float, float> Depths => new()
    {
        // start, depth, ease, distance, cover (of a fog whose colour has alpha 0.8)
        { 12.5f, 28f, 2.2f, 5f, 0f },          // before the start: clear
        { 12.5f, 28f, 2.2f, 12.5f, 0f },
        { 12.5f, 28f, 2.2f, 20.25f, 0.8f * 0.750257f }, // halfway: (1 - e^-1.1) / (1 - e^-2.2), eased in
        { 12.5f, 28f, 2.2f, 28f, 0.8f },       // full strength at the depth ...
        { 12.5f, 28f, 2.2f, 100f, 0.8f },      // ... and beyond (the far plane, the background)
        { 10f, 30f, 0f, 15f, 0.8f * 0.25f },   // no ease: even
        { 10f, 10f, 2.2f, 10.5f, 0.8f },       // no span: a wall of fog at the start
    };

    [Theory, MemberData(nameof(Depths))]
    public void Cover_grows_with_distance_as_the_fog_pass_drew_it(float start, float depth, float ease, float distance, float cover)
    {
        var fog = new DistanceFog(new Color(0.2f, 0.3f, 0.5f, 0.8f), start, depth, ease);
        Assert.Equal(cover, fog.Amount(distance), 4);
    }

    [Theory, MemberData(nameof(Depths))]
    public void The_world_shaders_constants_give_the_same_cover(float start, float depth, float ease, float distance, float cover)
    {
        // The world shaders' fog, step by step as it runs for each pixel.
        var k = ShaderPrograms.FogTerms(new DistanceFog(new Color(0.2f, 0.3f, 0.5f, 0.8f), start, depth, ease));
        float t = Math.Clamp(distance * k.X + k.Y, 0f, 1f);
        float f = k.Z < 0f ? (1f - MathF.Pow(2f, k.Z * t)) * k.W : t;
        Assert.Equal(cover, f * 0.8f, 4);
    }

    [Fact]
    public void The_background_is_seen_through_the_fog_at_the_far_plane()
    {
        var fog = new DistanceFog(new Color(1f, 0.5f, 0f, 0.5f), 10f, 20f, 2.2f);
        var far = fog.Over(new Color(0f, 0.5f, 1f), 100f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), far);
        Assert.False(DistanceFog.None.IsOn);
        Assert.Equal(0f, DistanceFog.None.Amount(1000f));
    }
}
