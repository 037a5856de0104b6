using System.Numerics;
using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>Goals: the armed sides, labels, pips, crowns, praise banner and the fifth point.</summary>
[Collection(EngineCollection.Name)]
public class BasketTests
{
    static MatchFixture Playing()
    {
        var m = new MatchFixture();
        m.StartPlay();
        m.EnemyBody.FreezeAll();
        m.Vibrator.ClearCalls();
        return m;
    }

    static GameObject Banner(MatchFixture m) => m.Basket.showText.GameObject.Transform.Parent!.GameObject;
    static Color Pip(GameObject pips, int i) => pips.Transform.GetChild(i).GameObject.GetComponent<Image>()!.Color;

    [Fact]
    public void A_fall_through_the_hoop_scores_once_with_its_feedback_and_the_banner_hides_two_seconds_later()
    {
        using var m = Playing();
        var b = m.Basket;
        var goals = b.goalAudio.PlayCount;
        m.DropPlayerThroughHoop();
        Assert.Equal(1, m.Hub.playerScore);
        Assert.Equal("1", b.playerscore.Value);
        Assert.Equal(new Color(1, 1, 1, 1), Pip(b.playerpoints, 0));
        Assert.NotEqual(new Color(1, 1, 1, 1), Pip(b.playerpoints, 1));
        Assert.Contains(100, m.Vibrator.Calls);
        Assert.Equal(goals + 1, b.goalAudio.PlayCount);
        Assert.Equal(1, b.ps.PlayCount);
        Assert.True(Banner(m).ActiveInHierarchy);
        Assert.Contains(b.showText.Value, new[] { "AWESOME!", "SUCH WOW!", "EXCELLENT!", "NOICE!", "AMAZING!" });
        Assert.Equal(15f, Banner(m).Transform.LocalEulerAngles.Z, 3);
        Assert.False(b.Playerstoppointer);
        Assert.True(m.Host.StepUntil(() => !Banner(m).ActiveInHierarchy, 130));
    }

    [Fact]
    public void A_centre_that_leaves_the_volume_again_without_the_boundary_scores_nothing_until_rearmed()
    {
        using var m = Playing();
        m.DropPlayerThroughHoop();
        Assert.Equal(1, m.Hub.playerScore);

        // Bob: back inside the scoring volume from below the boundary, out again.
        MatchFixture.Place(m.PlayerBody, Arena.BasketCenter);
        m.Step(60);
        Assert.Equal(1, m.Hub.playerScore);

        // Through the boundary volume first: armed again, and the next pass counts.
        m.DropPlayerThroughHoop();
        Assert.Equal(2, m.Hub.playerScore);
    }

    [Fact]
    public void A_ball_jumping_up_under_the_hoop_bounces_off_the_net_and_scores_nothing()
    {
        using var m = Playing();
        MatchFixture.Place(m.PlayerBody, Arena.Hoop - new Vector3(0, 2.2f, 0), new Vector3(0, 9, 0));
        m.Step(90);
        Assert.Equal(0, m.Hub.playerScore);
        Assert.True(m.Basket.Playerstoppointer);
    }

    [Fact]
    public void Two_quick_goals_alternate_the_tilt_and_the_banner_stays_two_seconds_after_the_last()
    {
        using var m = Playing();
        m.DropPlayerThroughHoop();
        m.DropPlayerThroughHoop();
        Assert.Equal(2, m.Hub.playerScore);
        Assert.Equal(345f, Banner(m).Transform.LocalEulerAngles.Z, 3);
        // The first praise's hide was cancelled: the banner is still up more than 2 s after it.
        m.Step(60);
        Assert.True(Banner(m).ActiveInHierarchy);
        Assert.True(m.Host.StepUntil(() => !Banner(m).ActiveInHierarchy, 80));
    }

    [Fact]
    public void The_fifth_point_ends_play_and_still_gives_its_pip_sound_and_praise()
    {
        using var m = Playing();
        m.Hub.playerScore = 4;
        var goals = m.Basket.goalAudio.PlayCount;
        m.DropPlayerThroughHoop();
        Assert.Equal(5, m.Hub.playerScore);
        Assert.Equal(GameState.Ending, m.State);
        Assert.True(m.Hub.isPlayWin);
        Assert.Equal(1, m.Hub.winAudio.PlayCount);
        Assert.Equal(new Color(1, 1, 1, 1), Pip(m.Basket.playerpoints, 4));
        Assert.Equal(goals + 1, m.Basket.goalAudio.PlayCount);
        Assert.True(Banner(m).ActiveInHierarchy);
        Assert.Equal("FINAL", m.Hub.textTime.Value); // decided, though a late point may still land
    }

    [Fact]
    public void The_opponents_goal_makes_it_heavier_and_gives_no_player_feedback()
    {
        // While the match waits the opponent does not jump on its own, so the drop is clean.
        using var m = new MatchFixture();
        m.PressAt(m.Width / 2f);
        m.Hub.waitingRest = 1000f;
        m.Vibrator.ClearCalls();
        var goals = m.Basket.goalAudio.PlayCount;
        m.DropThroughHoop(m.EnemyBody);
        Assert.Equal(1, m.Hub.enemyScore);
        Assert.Equal("1", m.Basket.enemyscore.Value);
        Assert.Equal(new Vector3(0, -60, 0), m.Hub.emeny.GetComponent<ConstantForce>()!.Force);
        Assert.DoesNotContain(100, m.Vibrator.Calls);
        Assert.Equal(goals, m.Basket.goalAudio.PlayCount);
        Assert.False(Banner(m).ActiveInHierarchy);
    }

    [Fact]
    public void A_fifth_opponent_point_during_the_ending_pause_decides_again_and_a_tie_is_the_players()
    {
        using var m = Playing();
        m.Hub.playerScore = 4;
        m.Hub.enemyScore = 4;
        m.DropPlayerThroughHoop();
        Assert.Equal(GameState.Ending, m.State);
        m.EnemyBody.Unfreeze();
        MatchFixture.Place(m.EnemyBody, Arena.Hoop + new Vector3(0, 2.2f, 0));
        m.Step(70);
        Assert.Equal(5, m.Hub.enemyScore);
        Assert.Equal(GameState.Ending, m.State);
        Assert.True(m.Hub.isPlayWin);
        Assert.Equal(2, m.Hub.winAudio.PlayCount);
        Assert.True(m.Hub.waitingRest > 0.5f); // the pause started over
    }

    [Fact]
    public void Other_colliders_passing_through_both_volumes_change_nothing()
    {
        using var m = Playing();
        m.DropPlayerThroughHoop();          // the player's side is now disarmed
        var stranger = new GameObject("Stranger") { Tag = "Ball" };
        stranger.Transform.Position = Arena.Hoop + new Vector3(0, 2.2f, 0);
        stranger.AddComponent<Rigidbody>();
        stranger.AddComponent<SphereCollider>(c => { c.Radius = 0.05f; c.IsTrigger = true; });
        m.Step(90);
        Assert.True(stranger.Transform.Position.Y < Arena.BasketCenter.Y - 1f); // it fell through both
        Assert.Equal((1, 0), (m.Hub.playerScore, m.Hub.enemyScore));
        Assert.False(m.Basket.Playerstoppointer);
        Assert.True(m.Basket.Enemystoppointer);
    }

    [Theory]
    [InlineData(3, 3, false, false)]
    [InlineData(4, 3, true, false)]
    [InlineData(3, 4, false, true)]
    public void The_leader_wears_the_crown(int player, int enemy, bool playerCrown, bool enemyCrown)
    {
        using var m = Playing();
        m.Hub.playerScore = player;
        m.Hub.enemyScore = enemy;
        m.Step();
        Assert.Equal(playerCrown, m.Basket.playercrown.ActiveSelf);
        Assert.Equal(enemyCrown, m.Basket.enemycrown.ActiveSelf);
    }

    // Jumps launched all around the hoop, with each character's jump and its forces in play (the
    // opponent's after a goal, when it is heaviest). A centre that never rises over the ring can
    // still reach the scoring volume by bouncing off a wall or the rim and slipping under the ring;
    // that must not score, and every centre that comes down through the ring must.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_centre_that_falls_through_the_ring_scores_over_a_sweep_of_jumps_around_the_hoop(bool isPlayer)
    {
        var wrong = new List<string>();
        int through = 0, under = 0;
        using var m = Arcs(isPlayer, out var body);
        for (float x = -1.9f; x <= 1.91f; x += 0.1f)
            for (float y = 0.3f; y <= 3.31f; y += 0.15f)
                foreach (bool left in new[] { true, false })
                {
                    var start = new Vector3(MathF.Round(x, 2), MathF.Round(y, 2), 0);
                    if (OverlapsRim(start)) continue;
                    var arc = Fly(m, body, isPlayer, start, left);
                    if (arc.FellThrough) through++;
                    if (arc.MaxY < Arena.Hoop.Y) under++;
                    if (arc.Scored != arc.FellThrough)
                        wrong.Add($"from ({start.X}, {start.Y}) {(left ? "left" : "right")}: highest {arc.MaxY:0.00}, scored {arc.Scored}");
                }
        Assert.True(through > 50 && under > 500, $"the sweep should hold both kinds of arc: {through} through, {under} under");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [InlineData(true, -1.45f, 1.83f, true)]   // off the left wall, up beside the rim and under the ring (highest 3.56)
    [InlineData(false, -1.30f, 0.66f, true)]  // the heavy opponent the same way (highest 3.55)
    [InlineData(true, -0.9f, 3.3f, false)]    // from beside the net, clipping the rim (highest 3.65)
    public void A_jump_that_slips_under_the_ring_into_the_volume_scores_nothing(bool isPlayer, float x, float y, bool left)
    {
        using var m = Arcs(isPlayer, out var body);
        var arc = Fly(m, body, isPlayer, new Vector3(x, y, 0), left);
        Assert.True(arc.MaxY < Arena.Hoop.Y && arc.EnteredVolume, $"highest {arc.MaxY}, in the volume {arc.EnteredVolume}");
        Assert.False(arc.Scored);
    }

    /// <summary>
    /// A match held in its waiting pause (the opponent's timer stands), with play's forces switched
    /// on by hand and only the character under test in the arena.
    /// </summary>
    static MatchFixture Arcs(bool isPlayer, out Rigidbody body)
    {
        var m = new MatchFixture();
        m.PressAt(m.Width / 2f);
        m.Hub.waitingRest = 1000f;
        m.Hub.player.GetComponent<ConstantForce>()!.Enabled = true;
        var enemyForce = m.Hub.emeny.GetComponent<ConstantForce>();
        enemyForce!.Force = new Vector3(0, -60, 0);
        enemyForce.Enabled = true;
        (isPlayer ? m.Hub.emeny : m.Hub.player).SetActive(false);
        body = isPlayer ? m.PlayerBody : m.EnemyBody;
        return m;
    }

    static bool OverlapsRim(Vector3 p) =>
        Vector2.Distance(new Vector2(MathF.Abs(p.X), p.Y), new Vector2(Arena.RingRadius, Arena.Hoop.Y)) < Arena.BallRadius + Arena.RimTube + 0.02f
        || (MathF.Abs(p.X) < Arena.RingRadius && p.Y > Arena.Hoop.Y - 1.1f); // inside the net

    readonly record struct Arc(float MaxY, bool FellThrough, bool EnteredVolume, bool Scored);

    /// <summary>One jump from <paramref name="start"/>, followed until the centre has fallen clear of the hoop.</summary>
    static Arc Fly(MatchFixture m, Rigidbody body, bool isPlayer, Vector3 start, bool left)
    {
        m.Hub.playerScore = m.Hub.enemyScore = 0;
        m.Basket.Playerstoppointer = m.Basket.Enemystoppointer = true;
        var jump = isPlayer ? new Vector2(4, 8) : new Vector2(4, 12);
        MatchFixture.Place(body, start, new Vector3(left ? -jump.X : jump.X, jump.Y, 0));
        body.AngularVelocity = 0;
        body.Transform.LocalRotation = Quaternion.Identity;
        float opening = Arena.RingRadius - Arena.RimTube;
        var half = Arena.BasketSize / 2;
        float maxY = start.Y;
        bool through = false, inVolume = false;
        var before = start;
        for (int frame = 0; frame < 240; frame++)
        {
            m.Step();
            var p = body.Transform.Position;
            maxY = MathF.Max(maxY, p.Y);
            if (before.Y >= Arena.Hoop.Y && p.Y < Arena.Hoop.Y)
            {
                float t = (before.Y - Arena.Hoop.Y) / (before.Y - p.Y);
                if (MathF.Abs(before.X + (p.X - before.X) * t) <= opening) through = true;
            }
            var d = p - Arena.BasketCenter;
            if (MathF.Abs(d.X) < half.X + 0.05f && MathF.Abs(d.Y) < half.Y + 0.05f) inVolume = true; // the centre's own radius
            before = p;
            if (body.Velocity.Y < 0 && p.Y < Arena.BasketCenter.Y - 0.6f) break;
        }
        int score = isPlayer ? m.Hub.playerScore : m.Hub.enemyScore;
        return new Arc(maxY, through, inVolume, score > 0);
    }
}
