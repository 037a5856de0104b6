/*
 * Projects the arena's side walls and hoop through the main camera at several window sizes and
 * checks that each point lands inside the window.
 */
using System.Numerics;
using HoopDuel.Platform;

namespace HoopDuel.Tests;

public class FramingTests
{
    [Theory]
    [InlineData(900, 1950)]   // 9:19.5, a tall phone
    [InlineData(1080, 1920)]  // 9:16
    [InlineData(1200, 1600)]  // 3:4
    [InlineData(1081, 1921)]
    public void Both_side_walls_and_the_hoop_stay_in_view_for_every_supported_aspect(int width, int height)
    {
        using var m = new MatchFixture(width, height);
        m.Step(2);
        var cam = Camera.Main;
        foreach (float camY in new[] { 1.5f, 3.62f })
        {
            // Set by hand after the last step, so no later frame moves the camera before the
            // points are projected.
            cam.Transform.Position = new Vector3(0, camY, -11);
            // Each wall is sampled low and high, at heights 0.5 and 5.
            foreach (var p in new[]
            {
                new Vector3(-Arena.HalfWidth, 0.5f, 0), new Vector3(Arena.HalfWidth, 0.5f, 0),
                new Vector3(-Arena.HalfWidth, 5f, 0), new Vector3(Arena.HalfWidth, 5f, 0),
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
