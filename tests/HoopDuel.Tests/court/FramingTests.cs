/*
 * World points are projected to screen pixels, and screen edges back into the world, to check what
 * the camera shows at several window sizes. The narrow sizes must keep the arena's corners and the
 * hoop on screen at two camera heights. The wide sizes must fit the court between the bottom edge
 * and the score bar, and show stands at both sides. The window size passed to MatchFixture decides
 * the framing, so each case builds its own fixture.
 */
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
        // These are the lowest and highest camera heights that the follow allows. The position is
        // set directly and no step runs before the projections, so the follow cannot move the
        // camera in between.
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

    [Theory]
    [InlineData(1280, 720)]   // 16:9
    [InlineData(1920, 1080)]
    [InlineData(1680, 1050)]  // 16:10
    [InlineData(2560, 1080)]  // 21:9
    public void A_wide_window_fills_its_height_with_the_court_under_the_score_bar_and_its_sides_with_stands(int width, int height)
    {
        using var m = new MatchFixture(width, height);
        m.StartPlay();
        m.Step(40); // the score bar has slid in
        var cam = Camera.Main!;
        var (barMin, _) = LayoutCheck.Bounds(m.Host.Find("TopBar")!);
        // Wherever the player's ball is: the camera stands still on a wide window.
        foreach (float ballY in new[] { Arena.BallRadius, 4f, Arena.CeilingY - 0.5f })
        {
            // The ball is placed at the floor, in mid-air and near the ceiling, and 60 frames give
            // a following camera time to move. The same bounds must hold after each.
            MatchFixture.Place(m.PlayerBody, new Vector3(-1f, ballY, 0));
            m.Step(60);
            float floor = cam.WorldToScreenPoint(new Vector3(0, 0, 0)).Y;
            float roof = cam.WorldToScreenPoint(new Vector3(0, Arena.CeilingY + 0.3f, 0)).Y;
            string where = $"in a {width}×{height} window with the ball at y {ballY}";
            // Screen y grows upwards here: the floor must not fall below 0, and the roof, taken
            // 0.3 above the ceiling, may pass the bar's lower edge by one pixel at most.
            Assert.True(floor >= 0f && roof <= barMin.Y + 1f, $"floor {floor:0} and roof {roof:0} not between the bottom and the score bar {barMin.Y:0} {where}");
            Assert.True(roof - floor >= 0.8f * height, $"the court spans {roof - floor:0} of {height} px {where}");
        }
        // The window's side edges, at the height of the stands' seats, look at the stands.
        foreach (float x in new[] { 0f, width })
        {
            // One screen pixel taken at depths 1 and 2 gives two points on the same line of sight.
            // Its y is where a point at height 1.5 and z 6, the seats, appears on screen.
            var near = cam.ScreenToWorldPoint(new Vector3(x, cam.WorldToScreenPoint(new Vector3(0, 1.5f, 6f)).Y, 1f), width, height);
            var far = cam.ScreenToWorldPoint(new Vector3(x, cam.WorldToScreenPoint(new Vector3(0, 1.5f, 6f)).Y, 2f), width, height);
            var dir = far - near;
            // Follows the line to the plane z = 6. With near at z -10 and dir.Z of 1, for example,
            // the factor would be 16, and hit.X is where the window's edge meets the seats.
            var hit = near + dir * ((6f - near.Z) / dir.Z);
            var crowd = m.Host.Find("Audience")!.Transform;
            // The largest distance from the centre among the children of Audience, left or right,
            // serves as the limit for both window edges.
            float reach = Enumerable.Range(0, crowd.ChildCount).Max(i => MathF.Abs(crowd.GetChild(i).Position.X));
            Assert.True(MathF.Abs(hit.X) < reach, $"the window's edge at x {x} sees past the crowd's end (x {hit.X:0.0} at the seats, the crowd to {reach:0.0}) in a {width}×{height} window");
        }
    }
}
