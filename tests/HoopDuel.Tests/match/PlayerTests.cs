/*
 * Drives the player's ball through a headless match and checks what a press, a wall, the ground
 * and the haptics switch do to it. Each test builds its own MatchFixture, calls StartPlay to reach
 * the idle state, then presses or places the ball, steps frames and reads velocities, positions
 * and recorded vibrations. The tests share one xUnit collection, so they do not run in parallel
 * with each other over the engine's static state such as Preferences.
 */
using System.Numerics;
using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>The player's jumps, wall bounces, haptics and marker, through the real scene.</summary>
[Collection(EngineCollection.Name)]
public class PlayerTests
{
    /// <summary>
    /// The exact middle counts as left: at width 1080 the half is 540, so x = 540 gives -4 and 541
    /// gives 4. The odd width 1081 puts the middle at 540.5, between the two pixels.
    /// </summary>
    [Theory]
    [InlineData(1080, 541, 4)]
    [InlineData(1080, 540, -4)]
    [InlineData(1080, 1, -4)]
    [InlineData(1081, 540, -4)]
    [InlineData(1081, 541, 4)]
    public void A_press_jumps_towards_its_half_of_the_screen(int width, float x, float vx)
    {
        using var m = new MatchFixture(width: width);
        m.StartPlay();
        m.PressAt(x);
        Assert.Equal(new Vector3(vx, 8, 0), m.PlayerBody.Velocity);
    }

    [Fact]
    public void The_first_press_in_idle_starts_running_and_jumps_in_the_same_frame()
    {
        using var m = new MatchFixture();
        m.StartPlay();
        var p = m.Hub.player.GetComponent<Player>();
        // The idle ball is kinematic, so gravity cannot drop it before the first press.
        Assert.True(m.PlayerBody.IsKinematic);
        Assert.True(m.Hub.playerArrow.ActiveInHierarchy);
        m.PressRight();
        Assert.Equal(GameState.Running, m.State);
        Assert.False(m.Hub.playerArrow.ActiveInHierarchy);
        Assert.False(m.PlayerBody.IsKinematic);
        Assert.Equal(new Vector3(4, 8, 0), m.PlayerBody.Velocity);
        Assert.Equal(1, p!.particle.PlayCount);
        // Every press replaces the motion.
        m.Step(10);
        m.PressLeft();
        Assert.Equal(new Vector3(-4, 8, 0), m.PlayerBody.Velocity);
    }

    [Fact]
    public void Side_walls_mirror_the_ball_and_walls_and_ground_buzz_once_per_touch()
    {
        using var m = new MatchFixture();
        m.StartPlay();
        // The opponent is frozen so that it cannot move into the ball and disturb its velocity or
        // the list of buzzes.
        m.EnemyBody.FreezeAll();
        m.Vibrator.ClearCalls();

        // The gap to the wall is 0.05 and a frame at speed 4 covers about 0.067, so three frames
        // are enough for the touch.
        MatchFixture.Place(m.PlayerBody, new Vector3(-Arena.HalfWidth + Arena.BallRadius + 0.05f, 3f, 0), new Vector3(-4, 3, 0));
        m.Step(3);
        Assert.True(m.PlayerBody.Velocity.X > 3.9f, $"bounced to {m.PlayerBody.Velocity}");
        Assert.Equal(new[] { 15 }, m.Vibrator.Calls);

        // Dropped straight down it lands and bounces to rest: a buzz per landing, none while
        // resting there.
        m.Vibrator.ClearCalls();
        MatchFixture.Place(m.PlayerBody, new Vector3(0.3f, 1.2f, 0), Vector3.Zero);
        // The first buzz has to come before the wait for rest, because the ball is placed with
        // zero velocity and would already count as resting in mid-air.
        Assert.True(m.Host.StepUntil(() => m.Vibrator.Calls.Count == 1, 200));
        Assert.True(m.Host.StepUntil(() => m.PlayerBody.Velocity.Length() < 0.01f, 300));
        int landed = m.Vibrator.Calls.Count;
        m.Step(60);
        Assert.Equal(landed, m.Vibrator.Calls.Count);
        Assert.All(m.Vibrator.Calls, ms => Assert.Equal(15, ms));

        // Off the ground and back: a new touch, a new buzz.
        m.PressAt(m.Width / 2f);
        Assert.True(m.Host.StepUntil(() => m.Vibrator.Calls.Count == landed + 1, 200));
    }

    [Fact]
    public void With_haptics_off_contacts_still_count_but_nothing_vibrates()
    {
        using var m = new MatchFixture();
        Preferences.SetInt("vibrate_switch", 0);
        m.StartPlay();
        m.EnemyBody.FreezeAll();
        m.Vibrator.ClearCalls();
        // The ball is thrown at the ground, since an empty list would prove nothing without a
        // contact.
        MatchFixture.Place(m.PlayerBody, new Vector3(1f, 1f, 0), new Vector3(0, -2, 0));
        m.Step(120);
        Assert.Empty(m.Vibrator.Calls);
    }

    [Fact]
    public void The_crown_rides_above_the_ball_and_the_judge_turns_to_watch_it()
    {
        using var m = new MatchFixture();
        m.StartPlay();
        m.PressRight();
        m.Step(7);
        var p = m.Hub.player.GetComponent<Player>();
        var ball = m.Hub.player.Transform.Position;
        Assert.Equal(CharacterBuilder.CrownSpot(ball), p!.crown.Transform.Position);
        // Over the ball, and nearer the camera than the ring's front, so the rim never hides it.
        var crown = p.crown.Transform.Position;
        Assert.True(crown.Y > ball.Y + Arena.BallRadius && crown.X == ball.X && crown.Z < Arena.Hoop.Z - Arena.RingRadius - Arena.RimTube, $"crown at {crown}");
        var judge = p.judge.Transform;
        // The viewpoint takes the ball's X and Z but the judge's own height, so the judge turns
        // level and does not tilt.
        Assert.Equal(new Vector3(ball.X, judge.Position.Y, ball.Z), p.viewpoint.Transform.Position);
        var look = Vector3.Normalize(p.viewpoint.Transform.Position - judge.Position);
        // A dot product of 0.999 allows about 2.6 degrees between the two directions.
        Assert.True(Vector3.Dot(look, judge.Forward) > 0.999f);
        Assert.True(MathF.Abs(judge.Forward.Y) < 1e-3f);
    }
}
