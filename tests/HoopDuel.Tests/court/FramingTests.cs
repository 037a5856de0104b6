using System.Numerics;

namespace HoopDuel.Tests;

[Collection(EngineCollection.Name)]
public class FramingTests
{
    [Theory]
    [InlineData(900, 1950)]   // 9:19.5, a tall phone
    [InlineData(1080, 1920)]  // 9:16
    [InlineData(1200, 1600)]  // 3:4
    [InlineData(1081, 1921)]
    public void The_whole_arena_stays_in_view_at_every_camera_height_for_every_supported_aspect(int width, int height)
    {
        using var m = new MatchFixture(width, height);
        m.Step(2);
        var cam = Camera.Main;
        foreach (float camY in new[] { 1.5f, 3.62f })
        {
            cam!.Transform.Position = new Vector3(0, camY, -11);
            // The four inner corners of the play area (ground to ceiling, wall to wall) and the hoop.
            foreach (var p in new[]
            {
                new Vector3(-Arena.HalfWidth, 0f, 0), new Vector3(Arena.HalfWidth, 0f, 0),
                new Vector3(-Arena.HalfWidth, Arena.CeilingY, 0), new Vector3(Arena.HalfWidth, Arena.CeilingY, 0),
                Arena.Hoop,
            })
            {
                var s = cam.WorldToScreenPoint(p);
                Assert.InRange(s.X, 0f, width);
                Assert.InRange(s.Y, 0f, height);
            }
        }
    }
}
