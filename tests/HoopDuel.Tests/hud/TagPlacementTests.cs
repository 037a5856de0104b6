using System.Numerics;

namespace HoopDuel.Tests;

/// <summary>
/// The YOU marker and the rival's flag-and-name tag never sit on a ball or a crown, wherever the
/// balls are: against the roof, stacked, side by side, in the hoop, at a wall. A tag with nowhere
/// free to go fades back instead.
/// </summary>
[Collection(EngineCollection.Name)]
public class TagPlacementTests
{
    // Player's ball, rival's ball (x, y), and who leads (the leader wears the crown): 0 nobody, 1 the player, 2 the rival.
    public static TheoryData<float, float, float, float, int> Placements => new()
    {
        { -1.5f, 1f, 1.5f, 8.6f, 0 },   // the rival against the roof
        { -1.5f, 1f, 1.5f, 8.6f, 2 },
        { -1.2f, 8.5f, 1.2f, 8.6f, 1 }, // both against the roof
        { 0.5f, 2f, 0.5f, 2.75f, 2 },   // the rival just above the player
        { 0.5f, 2.75f, 0.5f, 2f, 1 },   // the player just above the rival
        { 0.5f, 2.75f, 0.5f, 2f, 2 },
        { -0.3f, 4f, 0.35f, 4f, 1 },    // side by side
        { -0.3f, 4f, 0.35f, 4f, 2 },
        { 0f, 3.9f, 0.7f, 4.6f, 1 },    // the player in the hoop, the rival over the rim
        { 0.7f, 4.6f, 0f, 3.9f, 2 },    // the other way round
        { -1.95f, 3f, -1.3f, 3.3f, 0 }, // the rival at the left wall beside the player
        { 1.9f, 0.3f, -1.9f, 0.3f, 2 }, // on the floor at both walls
        { 1.5f, 8.5f, 1.5f, 7.8f, 2 },  // the player on top against the roof, the rival under it
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void No_tag_covers_a_ball_or_a_crown(float px, float py, float ex, float ey, int leader)
    {
        foreach (var (w, h) in new[] { (1080, 1920), (320, 1400), (1920, 1080) })
        {
            using var m = new MatchFixture(w, h);
            m.StartPlay();
            var player = m.Hub.player;
            var rival = m.Hub.emeny;
            var playerCrown = m.Host.Find("PlayerCrown")!;
            var rivalCrown = m.Host.Find("EnemyCrown")!;
            m.Hub.playerScore = leader == 1 ? 1 : 0;
            m.Hub.enemyScore = leader == 2 ? 1 : 0;
            for (int i = 0; i < 40; i++)
            {
                Hold(m.PlayerBody, new Vector3(px, py, 0));
                Hold(m.EnemyBody, new Vector3(ex, ey, 0));
                m.Step();
            }
            var cam = Camera.Main!;
            var things = new List<(string, Vector2, Vector2)>();
            foreach (var (name, ball) in new[] { ("player's ball", player), ("rival's ball", rival) })
            {
                var b = Box(cam, ball.GetComponent<BallPose>()!.DrawnCentre, new Vector2(Arena.BallRadius));
                things.Add((name, b.Min, b.Max));
            }
            Assert.Equal((leader == 1, leader == 2), (playerCrown.ActiveInHierarchy, rivalCrown.ActiveInHierarchy));
            foreach (var crown in new[] { playerCrown, rivalCrown })
                if (crown.ActiveInHierarchy)
                {
                    var b = Box(cam, crown.Transform.Position + new Vector3(0, 0.07f, 0), new Vector2(0.22f, 0.12f));
                    things.Add((crown.Name, b.Min, b.Max));
                }
            foreach (var tag in new[] { m.Host.Find("YouMarker")!, m.Host.Find("EnemyName")! })
            {
                float alpha = tag.GetComponent<UiGroup>()?.Alpha ?? 1f;
                if (alpha <= TagSpacing.FadedAlpha + 0.01f) continue; // faded back: it shows the ball through
                foreach (var rect in Rects(tag))
                    foreach (var (name, min, max) in things)
                        Assert.False(Overlap(rect.Min, rect.Max, min, max),
                            $"{w}x{h}: {tag.Name} ({rect.Min}..{rect.Max}) covers the {name} ({min}..{max}) with the balls at ({px}, {py}) and ({ex}, {ey})");
            }
        }
    }

    static void Hold(Rigidbody body, Vector3 at)
    {
        body.IsKinematic = true;
        body.Transform.Position = at;
        body.Velocity = Vector3.Zero;
    }

    /// <summary>A world box round <paramref name="centre"/> on the screen, in pixels.</summary>
    static (Vector2 Min, Vector2 Max) Box(Camera cam, Vector3 centre, Vector2 half)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var dx in new[] { -half.X, half.X })
            foreach (var dy in new[] { -half.Y, half.Y })
            {
                var s = cam.WorldToScreenPoint(centre + new Vector3(dx, dy, 0));
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        return (min, max);
    }

    /// <summary>The tag's own rectangle and those of its pictures (the rival's flag reaches outside it), in pixels.</summary>
    static IEnumerable<(Vector2 Min, Vector2 Max)> Rects(GameObject tag)
    {
        foreach (var r in new[] { tag.GetComponent<RectTransform>(), tag.FindInChildren("Flag")?.GetComponent<RectTransform>() })
        {
            if (r == null) continue;
            var a = r.LocalToScreen(r.RectMin);
            var b = r.LocalToScreen(r.RectMax);
            yield return (Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    static bool Overlap(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => a.X < d.X && b.X > c.X && a.Y < d.Y && b.Y > c.Y;
}
