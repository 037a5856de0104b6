namespace HoopDuel.Platform.Tests;

/// <summary>
/// A kinematic body is placed by the game: it touches only bodies that move freely. Resting on the
/// floor or leaning on a kinematic neighbour is no contact; a released body lands as any other;
/// triggers still see it.
/// </summary>
[Collection(EngineCollection.Name)]
public class KinematicContactTests
{
    /// <summary>The ball's hold while it rests on the floor, and what happens after 20 steps.</summary>
    public enum Hold { Kinematic, Frozen, KinematicThenReleased, FreeThenKinematic }

    public static TheoryData<string, Hold, bool, string[]> Cases() => new()
    {
        // The ball rests exactly on the floor (its bottom at the floor's top) from the first step on.
        { "kinematic on the floor", Hold.Kinematic, false, Array.Empty<string>() },
        // Frozen is still a body of the simulation: it reports the floor it stands on.
        { "frozen on the floor", Hold.Frozen, false, new[] { "Ball:begin:Ground" } },
        // Released above the floor, it falls and lands: one begin, after the release.
        { "released onto the floor", Hold.KinematicThenReleased, false, new[] { "Ball:begin:Ground" } },
        // A free ball that lands and is then held: the touch it had ends.
        { "landed, then held", Hold.FreeThenKinematic, false, new[] { "Ball:begin:Ground", "Ball:end:Ground" } },
        // A fixed trigger under a kinematic ball still hears it.
        { "kinematic in a trigger", Hold.Kinematic, true, new[] { "Ball:enter:Zone" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kinematic_body_touches_only_free_bodies(string what, Hold hold, bool zone, string[] expected)
    {
        var log = new List<string>();
        Rigidbody ball = null!;
        using var f = new PhysicsFixture(() =>
        {
            PhysicsFixture.Floor();
            if (zone)
            {
                var z = new GameObject("Zone") { Tag = "Zone" };
                z.Transform.Position = new(0, 0.5f, 0);
                z.AddComponent<BoxCollider>(b => { b.Size = new(3, 1, 1); b.IsTrigger = true; });
            }
            float y = hold is Hold.KinematicThenReleased or Hold.FreeThenKinematic ? 1.5f : 0.5f;
            var go = PhysicsFixture.Ball("Ball", 0, y, tag: "Ball");
            ball = go.GetComponent<Rigidbody>()!;
            if (hold is Hold.Kinematic or Hold.KinematicThenReleased) ball!.IsKinematic = true;
            if (hold == Hold.Frozen) ball!.FreezeAll();
            go.AddComponent<Recorder>(r => r.Log = log);
        });

        f.Step(20);
        if (hold == Hold.KinematicThenReleased)
        {
            Assert.Empty(log);
            ball!.IsKinematic = false;
        }
        if (hold == Hold.FreeThenKinematic)
        {
            f.Step(100); // lands and settles
            ball!.IsKinematic = true;
        }
        f.Step(100);

        Assert.True(expected.SequenceEqual(log), $"{what}: [{string.Join(", ", log)}]");
    }

    [Fact]
    public void A_kinematic_body_next_to_another_kinematic_one_does_not_touch_it_but_still_stops_a_free_one()
    {
        var log = new List<string>();
        using var f = new PhysicsFixture(() =>
        {
            // Two held balls side by side, touching; a free one dropped onto the first.
            foreach (var (name, x) in new[] { ("Left", -0.5f), ("Right", 0.5f) })
            {
                var held = PhysicsFixture.Ball(name, x, 2, tag: name);
                held.GetComponent<Rigidbody>()!.IsKinematic = true;
                held.AddComponent<Recorder>(r => r.Log = log);
            }
            PhysicsFixture.Ball("Drop", -0.5f, 4, 0.25f, tag: "Drop");
        });

        f.Step(100);

        Assert.Equal(new[] { "Left:begin:Drop" }, log);
    }
}
