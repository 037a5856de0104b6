/*
 * Runs the computer's opponent inside a whole scene made by MatchFixture, and reads its body,
 * timer and labels after counted frames. Most tests press at mid-width to start the match, step
 * until a wanted state and then assert. The contact tests begin with Waiting instead, which holds
 * the match before play and turns gravity off, and then use MatchFixture.Place to put the body a
 * hair from a wall or the ceiling. Gravity and the camera are static, so the class shares the
 * engine collection, whose tests xUnit does not run side by side.
 */
using System.Numerics;
using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>The opponent's timer, walls, ceiling, identity and crown, through the real scene.</summary>
[Collection(EngineCollection.Name)]
public class EnemyTests
{
    [Fact]
    public void The_first_jump_comes_on_the_first_idle_frame_to_the_right_and_is_followed_by_a_short_pause()
    {
        using var m = new MatchFixture();
        m.PressAt(m.Width / 2f);
        // Stops on the first frame that is Idle, so the velocity below is read before a further
        // step can change it.
        Assert.True(m.Host.StepUntil(() => m.State == GameState.Idle, 120));
        Assert.False(m.EnemyBody.IsKinematic);
        Assert.Equal(new Vector3(4, 12, 0), m.EnemyBody.Velocity);
        float rest = m.Enemy.BehaviorRest;
        Assert.InRange(rest, 0.2f, 0.4f);

        // Over many jumps the pause stays within its bounds.
        var seen = new List<float>();
        // Only a rise from one frame to the next is kept, as that marks a newly set pause: 0.05 to
        // 0.9 is recorded, 0.9 to 0.88 is not.
        for (int i = 0; i < 600 && m.State == GameState.Idle; i++)
        {
            float before = m.Enemy.BehaviorRest;
            m.Step();
            if (m.Enemy.BehaviorRest > before) seen.Add(m.Enemy.BehaviorRest);
        }
        // Assert.All passes on an empty list, so at least one new pause must have been seen.
        Assert.NotEmpty(seen);
        Assert.All(seen, r => Assert.InRange(r, 0.2f, 1.5f)); // long pauses after walls and ceiling can be longer
    }

    /// <summary>A source that only passes on what the computer's mind asks (what a recorder of the jumps does).</summary>
    sealed class Passing : WrappedJumps
    {
        public Passing(IJumpSource inner) : base(inner) { }
        /// <summary>
        /// Forwards the request unchanged, so the extra layer is the only difference between the
        /// two runs compared below.
        /// </summary>
        public override JumpRequest Poll() => Inner!.Poll();
    }

    [Fact]
    public void The_computers_mind_hears_the_walls_and_the_roof_also_when_its_source_is_wrapped()
    {
        // The same seed, once as it is and once with the mind's jumps passed through a wrapper.
        var paths = new List<string>();
        foreach (bool wrapped in new[] { false, true })
        {
            using var m = new MatchFixture(seed: 5);
            m.PressAt(m.Width / 2f);
            m.StepUntil(GameState.Idle, 120);
            // The wrapper goes in only once play is idle, so both runs share the same start up to
            // here.
            if (wrapped) m.Enemy.source = new Passing(m.Enemy.source);
            var path = new System.Text.StringBuilder();
            for (int i = 0; i < 900 && m.State == GameState.Idle; i++)
            {
                m.Step();
                // Position to three decimals and jump direction go in for each frame, so the two
                // strings part at the first frame that differs.
                path.Append(m.EnemyBody.Transform.Position.ToString("F3", System.Globalization.CultureInfo.InvariantCulture)).Append(m.Enemy.JumpLeft ? 'L' : 'R');
            }
            paths.Add(path.ToString());
        }
        // Without a turn to the left the two paths could agree without a wall ever having been
        // heard.
        Assert.Contains('L', paths[0]); // the walls turned it
        Assert.Equal(paths[0], paths[1]);
    }

    [Fact]
    public void No_jump_and_no_release_in_ending_or_result()
    {
        using var m = new MatchFixture();
        m.StartPlay();
        m.Hub.restTime = 0.01f;
        m.Step();
        Assert.Equal(GameState.Ending, m.State);
        // Set by hand as a marker: a jump or a release would make the body non-kinematic again, as
        // the first idle frame does.
        m.EnemyBody.IsKinematic = true;
        m.Step(60);
        Assert.True(m.EnemyBody.IsKinematic);
        m.StepUntil(GameState.Result, 100);
        m.Step(60);
        Assert.True(m.EnemyBody.IsKinematic);
    }

    // Contacts are tested while the match waits (the opponent's timer stands still then), with the
    // body released by hand, so the value a contact sets can be read exactly.
    static MatchFixture Waiting()
    {
        // The fixture is returned open, and the caller's using disposes it.
        var m = new MatchFixture();
        m.PressAt(m.Width / 2f);
        Assert.Equal(GameState.Waiting, m.State);
        m.Hub.waitingRest = 1000f; // hold the pause
        // Without gravity the velocity given to Place stays as it is until the contact.
        PhysicsSettings.Gravity = Vector2.Zero;
        return m;
    }

    [Fact]
    public void The_right_wall_mirrors_the_motion_and_turns_the_next_jumps_left()
    {
        using var m = Waiting();
        Assert.False(m.Enemy.JumpLeft);
        // The reference ball's own height, so the body meets both walls level with it and not high
        // above it.
        var y = m.Enemy.ball.Transform.Position.Y;
        // The gap of 0.03 is covered in 0.01 s at speed 3, so two steps are enough to touch and
        // bounce.
        MatchFixture.Place(m.EnemyBody, new Vector3(Arena.HalfWidth - Arena.BallRadius - 0.03f, y, 0), new Vector3(3, 5, 0));
        m.Step(2);
        Assert.True(m.Enemy.JumpLeft);
        var v = m.EnemyBody.Velocity;
        Assert.Equal(-3f, v.X, 1);
        Assert.Equal(5f, v.Y, 1);

        // The left wall must undo what the right one set, which also shows that the flag follows
        // the last wall touched.
        MatchFixture.Place(m.EnemyBody, new Vector3(-Arena.HalfWidth + Arena.BallRadius + 0.03f, y, 0), new Vector3(-3, 5, 0));
        m.Step(2);
        Assert.False(m.Enemy.JumpLeft);
    }

    /// <summary>
    /// The values are the surface, how far the reference stands below the contact, and the pause
    /// expected. A negative pause is a marker for "not set" and never compared as a number.
    /// </summary>
    [Theory]
    [InlineData("Right", 1.0f, -1f)]   // exactly 1 above: the pause is left alone
    [InlineData("Right", 2.0f, 0.6f)]
    [InlineData("Left", 10.0f, 1.0f)]
    [InlineData("Top", 0f, 0.5f)]
    [InlineData("Top", -5f, 0.25f)]
    public void Walls_high_above_the_reference_and_the_ceiling_set_a_long_pause(string wall, float dy, float expected)
    {
        using var m = Waiting();
        // Start a hair from the surface and creep in, so the height at contact is the one placed.
        float r = Arena.BallRadius + 0.004f;
        Vector3 at, velocity;
        if (wall == "Top")
        {
            at = new Vector3(0.9f, Arena.CeilingY - r, 0);
            velocity = new Vector3(0, 0.5f, 0);
        }
        else
        {
            float x = wall == "Right" ? Arena.HalfWidth - r : -Arena.HalfWidth + r;
            at = new Vector3(x, 3f, 0);
            velocity = new Vector3(wall == "Right" ? 0.5f : -0.5f, 0, 0);
        }
        // The reference object stands dy below the point of contact.
        var reference = new GameObject("Reference");
        // With dy 2 at a wall the body is at height 3 and the reference at 1; with dy -5 at the
        // ceiling the reference stands 5 above the contact.
        reference.Transform.Position = new Vector3(0, at.Y - dy, 0);
        // A bare object without a body takes the ball's place, so the height compared does not
        // move during the steps.
        m.Enemy.ball = reference;
        MatchFixture.Place(m.EnemyBody, at, velocity);
        m.Step(2);
        float rest = m.Enemy.BehaviorRest;
        // The timer has not been set before play, so an untouched pause reads exactly 0.
        if (expected < 0) Assert.Equal(0f, rest);
        else Assert.Equal(expected, rest, 2);
    }

    [Fact]
    public void Every_appearance_draws_a_name_and_a_flag()
    {
        using var m = new MatchFixture();
        var e = m.Enemy;
        Assert.False(e.enemyName.ActiveSelf); // hidden until the match starts
        m.PressAt(m.Width / 2f);
        Assert.True(e.enemyName.ActiveInHierarchy);
        var flag = e.flag.GetComponent<Image>()!.Sprite;
        Assert.NotNull(flag);
        // Only the start of the name is checked, so the test holds whichever flag is drawn.
        Assert.StartsWith("Flag", flag.Name);
    }

    [Fact]
    public void A_flag_over_the_limits_is_skipped_with_one_warning_and_the_match_plays_on()
    {
        var content = Path.Combine(Path.GetTempPath(), "hoopduel-content-" + Guid.NewGuid().ToString("N"));
        var flags = Path.Combine(content, "Flags");
        Directory.CreateDirectory(flags);
        File.WriteAllText(Path.Combine(flags, "Good.flag.json"), "{ \"background\": \"#2040A0\" }");
        // Thirty star layers of 64 points, 1920 points together, in a file that is otherwise well
        // formed.
        var many = string.Join(",", Enumerable.Repeat("{ \"kind\": \"star\", \"color\": \"#FFFFFF\", \"points\": 64 }", 30));
        File.WriteAllText(Path.Combine(flags, "Huge.flag.json"), "{ \"layers\": [" + many + "] }");
        try
        {
            using var m = new MatchFixture(contentRoot: content);
            m.StartPlay();
            // With the huge flag skipped, Good is the only one left to draw, so the name is
            // certain.
            Assert.Equal("Good", m.Enemy.flag.GetComponent<Image>()!.Sprite!.Name);
            // The extra frames give a repeated warning time to show up, which Assert.Single would
            // then catch.
            m.Step(120);
            // This content folder has flags only, so the arena themes warn too; of the flags, only the huge one.
            Assert.Contains("Flags/Huge", Assert.Single(m.Warnings, w => w.Contains("Flags/")));
        }
        finally
        {
            // The fixture is declared inside the try, so it is disposed before its content folder
            // goes.
            Directory.Delete(content, true);
        }
    }

    [Fact]
    public void An_empty_flag_folder_leaves_the_flag_as_the_scene_has_it()
    {
        var content = Path.Combine(Path.GetTempPath(), "hoopduel-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "Flags"));
        try
        {
            using var m = new MatchFixture(contentRoot: content);
            var image = m.Enemy.flag.GetComponent<Image>();
            var before = image!.Sprite;
            m.PressAt(m.Width / 2f);
            Assert.True(m.Enemy.enemyName.ActiveInHierarchy);
            // Compared by reference: an equal but newly made sprite would fail too.
            Assert.Same(before, image.Sprite);
        }
        finally { Directory.Delete(content, true); }
    }

    [Fact]
    public void The_crown_sits_above_the_opponent_after_every_frame_also_in_result()
    {
        using var m = new MatchFixture();
        m.StartPlay();
        var e = m.Enemy;
        for (int i = 0; i < 90; i++)
        {
            m.Step();
            // Checked after each step, so a crown that is moved before the opponent, and so trails
            // it by a frame, fails.
            Assert.Equal(CharacterBuilder.CrownSpot(e.Transform.Position), e.crown.Transform.Position);
        }
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        m.Step(3);
        Assert.Equal(CharacterBuilder.CrownSpot(e.Transform.Position), e.crown.Transform.Position);
    }

    [Fact]
    public void The_name_label_sits_at_the_screen_point_up_and_left_of_the_opponent()
    {
        using var m = new MatchFixture();
        m.StartPlay();
        m.Step(20);
        var e = m.Enemy;
        var anchor = e.Transform.Position + new Vector3(-0.8f, 0.9f, 0);
        var screen = Camera.Main!.WorldToScreenPoint(anchor);
        var labelCentre = e.enemyName.GetComponent<RectTransform>()!.LocalToScreen(Vector2.Zero);
        // The distance is in screen units; 1.5 leaves room for rounding, not for a label that is a
        // frame behind a fast jump.
        Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), labelCentre) < 1.5f, $"{screen} vs {labelCentre}");
        Assert.Equal(0f, e.enemyName.GetComponent<RectTransform>()!.LocalPosition.Z);
    }
}
