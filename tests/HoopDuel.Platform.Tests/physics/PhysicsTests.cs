/*
 * Checks how bodies, colliders, forces and contact messages behave when driven the way game code
 * drives them. Each test hands PhysicsFixture a callback that builds a scene and keeps its objects
 * in captured locals; these are null until the scene is built, so a test steps before it reads
 * them. Time moves only through Step or StepUntil, one physics step per frame, which lets expected
 * positions be worked out from Dt and a step count. Message tests attach a Recorder to each
 * listening object and compare the shared log, while the allocation test counts messages with
 * Counter.
 */
using System.Numerics;

namespace HoopDuel.Platform.Tests;

/// <summary>
/// xUnit does not run test classes of one collection in parallel with each other, so this class
/// never steps its host while another class of the collection steps one.
/// </summary>
[Collection(EngineCollection.Name)]
public class PhysicsTests
{
    /// <summary>
    /// The fixture gives the host this same value as its frame time, so n calls of Step cover n *
    /// Dt seconds. Expected positions sum the speed of each step: under acceleration a, n steps
    /// from rest move a body a * Dt² * n(n+1)/2, slightly more than the textbook a * t²/2.
    /// </summary>
    const float Dt = FrameClock.FixedStep;

    /// <summary>Height after <paramref name="steps"/> steps of free fall from rest (the solver's semi-implicit Euler).</summary>
    static float FallenBy(int steps) => 9.81f * Dt * Dt * steps * (steps + 1) / 2f;

    [Fact]
    public void Gravity_forces_and_held_bodies()
    {
        Rigidbody falling = null!, pushed = null!, kinematic = null!, frozen = null!;
        ConstantForce push = null!;
        using var f = new PhysicsFixture(() =>
        {
            falling = PhysicsFixture.Ball("Falling", 0, 20).GetComponent<Rigidbody>()!;
            var p = PhysicsFixture.Ball("Pushed", 5, 20);
            pushed = p.GetComponent<Rigidbody>()!;
            pushed!.GravityScale = 0;
            pushed.Mass = 2;
            push = p.AddComponent<ConstantForce>(c => c.Force = new Vector3(4, 0, 7)); // 2 units/s² along x
            var k = PhysicsFixture.Ball("Kinematic", 10, 20);
            kinematic = k.GetComponent<Rigidbody>()!;
            kinematic!.IsKinematic = true;
            k.AddComponent<ConstantForce>(c => c.Force = new Vector3(100, 100, 0));
            frozen = PhysicsFixture.Ball("Frozen", 15, 20).GetComponent<Rigidbody>()!;
        });

        f.Step(10);
        // Frozen only after ten steps of falling, when the body moves down at about 1.96 units/s.
        // The zero velocity and unchanged position checked later therefore show that freezing
        // drops existing motion, which a body frozen at rest could not show.
        frozen!.FreezeAll();
        var frozenAt = frozen.Transform.Position;
        f.Step(40);

        // With a step of 0.02 s, fifty steps give 9.81 * 0.0004 * 1275, about 5.003, so the ball
        // should be near y = 14.997. The pushed ball gets 2 * 0.0004 * 1275 = 1.02 and ends at x =
        // 6.02.
        Assert.Equal(20 - FallenBy(50), falling!.Transform.Position.Y, 3);
        Assert.Equal(0f, falling.Velocity.Z);
        Assert.Equal(5 + 2f * Dt * Dt * 50 * 51 / 2, pushed!.Transform.Position.X, 3);
        Assert.Equal(20f, pushed.Transform.Position.Y);
        Assert.Equal(new Vector3(10, 20, 0), kinematic!.Transform.Position);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        Assert.Equal(frozenAt, frozen.Transform.Position);
        Assert.Equal(Vector3.Zero, frozen.Velocity);
        Assert.True(frozen.IsFrozen);

        // Switching the force off leaves the body coasting; releasing held bodies lets them fall from rest.
        push!.Enabled = false;
        // Read after the force is switched off; with a gravity scale of 0 nothing else acts on
        // this body, so the same x velocity must still be there ten steps later.
        var coast = pushed.Velocity;
        kinematic.IsKinematic = false;
        frozen.Unfreeze();
        f.Step(10);
        Assert.Equal(coast.X, pushed.Velocity.X, 4);
        // Its constant force was not stored up while it was held: from rest, a = (100, 100 - 9.81).
        Assert.Equal(10 + 100 * Dt * Dt * 55, kinematic.Transform.Position.X, 3);
        // The 55 is 10 * 11 / 2 for the ten steps since release, giving a rise of about 1.98.
        // Force gathered over the fifty held steps would throw the body much further.
        Assert.Equal(20 + (100 - 9.81f) * Dt * Dt * 55, kinematic.Transform.Position.Y, 3);
        // Measured from where it was frozen and from rest: ten steps drop it about 0.22. Had the
        // old falling speed come back on release, it would be about 0.39 lower still.
        Assert.Equal(frozenAt.Y - FallenBy(10), frozen.Transform.Position.Y, 3);
    }

    [Fact]
    public void Held_body_is_a_wall_to_others_and_follows_its_transform()
    {
        Rigidbody held = null!, ball = null!;
        using var f = new PhysicsFixture(() =>
        {
            var wall = new GameObject("Paddle");
            wall.Transform.Position = new(3, 0, 0);
            held = wall.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            wall.AddComponent<BoxCollider>(b => b.Size = new(0.4f, 4, 1));
            ball = PhysicsFixture.Ball("Ball", 0, 0, 0.25f).GetComponent<Rigidbody>()!;
            ball!.GravityScale = 0;
            ball.GetComponent<SphereCollider>()!.Bounciness = 1;
            ball.Velocity = new Vector3(5, 0, 0);
        });

        // The ball covers 0.1 a step and meets the paddle when its centre is at 3 - 0.2 - 0.25 =
        // 2.55, after about 26 steps. Fifty steps leave room for the bounce, and the paddle must
        // not have been pushed by it.
        f.Step(50);
        Assert.Equal(new Vector3(3, 0, 0), held!.Transform.Position);
        Assert.True(ball!.Velocity.X < -4.5f, $"ball should bounce back, velocity {ball.Velocity}");

        // Moving a body's transform from game code teleports it before the next step.
        held.Transform.Position = new(-5, 1, 0);
        f.Step();
        Assert.Equal(new Vector3(-5, 1, 0), held.Transform.Position);
    }

    /// <summary>
    /// Each name picks a case of the switch in the test, and the two "later" orders also have a
    /// line after the first step that adds the missing piece. A new name needs its own branch, or a
    /// component the checks rely on is never added.
    /// </summary>
    public static TheoryData<string> AttachOrders => new() { "collider first", "body first", "body added later", "child added later" };

    /// <summary>However the pieces arrive, a child collider one unit below its body lands the body 1.5 above the floor.</summary>
    [Theory, MemberData(nameof(AttachOrders))]
    public void Compound_colliders_attach_in_any_order(string order)
    {
        GameObject body = null!, foot = null!;
        using var f = new PhysicsFixture(() =>
        {
            PhysicsFixture.Floor();
            body = new GameObject("Body");
            body.Transform.Position = new(0, 3, 0);
            foot = new GameObject("Foot", body.Transform);
            foot.Transform.LocalPosition = new(0, -1, 0);
            switch (order)
            {
                case "collider first":
                    body.AddComponent<SphereCollider>(s => s.Radius = 0.2f);
                    foot.AddComponent<SphereCollider>();
                    // Rotation is frozen in each order because the expected height holds only
                    // while the foot hangs straight below the body; a body that tipped over would
                    // come to rest lower.
                    body.AddComponent<Rigidbody>(r => r.FreezeRotation = true);
                    break;
                case "body first":
                    body.AddComponent<Rigidbody>(r => r.FreezeRotation = true);
                    foot.AddComponent<SphereCollider>();
                    break;
                case "body added later":
                    foot.AddComponent<SphereCollider>();
                    break;
                case "child added later":
                    body.AddComponent<Rigidbody>(r => r.FreezeRotation = true);
                    break;
            }
        });
        f.Step();
        // By now the simulation has run a step with the foot's collider and no body above it. The
        // new body has to take that collider over, which the AttachedBody and BodyCount checks
        // confirm.
        if (order == "body added later") body!.AddComponent<Rigidbody>(r => r.FreezeRotation = true);
        if (order == "child added later") foot!.AddComponent<SphereCollider>();

        f.Step(150);
        var rb = body!.GetComponent<Rigidbody>();
        Assert.Same(rb, foot!.GetComponent<SphereCollider>()!.AttachedBody);
        // The foot's sphere rests with its centre 0.5 above the floor and the body sits 1 above
        // that, hence 1.5. Comparing to one decimal leaves room for the solver's small resting
        // error.
        Assert.Equal(1.5f, body.Transform.Position.Y, 1);
        Assert.Equal(0.5f, foot.Transform.Position.Y, 1);
        Assert.Equal(2, f.Physics.BodyCount); // floor + one body: no leftover fixed body for the foot
    }

    [Fact]
    public void Messages_reach_body_and_collider_objects_naming_the_other_tag()
    {
        var log = new List<string>();
        GameObject ball = null!;
        using var f = new PhysicsFixture(() =>
        {
            PhysicsFixture.Floor().AddComponent<Recorder>(r => r.Log = log);
            var zone = new GameObject("Zone") { Tag = "Zone" };
            zone.Transform.Position = new(0, 3, 0);
            zone.AddComponent<BoxCollider>(b => { b.Size = new(4, 0.5f, 1); b.IsTrigger = true; });
            zone.AddComponent<Recorder>(r => r.Log = log);

            // The object is named Ball but keeps the fixture's default tag, Player. A log line
            // starts with the receiver's name and ends with the other's tag, so the ball shows up
            // as "Ball" when it hears and as "Player" when it is heard.
            ball = PhysicsFixture.Ball("Ball", 0, 5);
            ball.AddComponent<Recorder>(r => r.Log = log);
            // The character's centre: a small sensor on a child object, with its own listener.
            var centre = new GameObject("Centre", ball.Transform) { Tag = "Centre" };
            centre.AddComponent<SphereCollider>(s => { s.Radius = 0.05f; s.IsTrigger = true; });
            centre.AddComponent<Recorder>(r => r.Log = log);
        });

        f.Step(150); // through the zone, onto the floor, at rest
        // Both sides are sorted, so the test fixes which messages arrive and how often, not their
        // order. Repeats count: the ball hears the zone once for its solid sphere and once for the
        // child sensor. The sensor stays well above the floor inside the ball, so it has no Ground
        // line.
        Assert.Equal(new[]
        {
            // ball's solid sphere and the zone
            "Ball:enter:Zone", "Zone:enter:Player",
            // the centre sensor and the zone sensor: to the body's object and to the centre's own
            "Ball:enter:Zone", "Centre:enter:Zone", "Zone:enter:Centre",
            "Ball:exit:Zone", "Zone:exit:Player",
            "Ball:exit:Zone", "Centre:exit:Zone", "Zone:exit:Centre",
            "Ball:begin:Ground", "Floor:begin:Player",
        }.Order(), log.Order());
        Assert.Equal(0.5f, ball!.Transform.Position.Y, 2);

        log.Clear();
        // At y = 1.5 the ball spans 1 to 2, clear of the floor and still below the zone, which
        // starts at 2.75. Only the floor contact can end, and nothing new can begin.
        ball.Transform.Position = new(0, 1.5f, 0);
        f.Step();
        Assert.Equal(new[] { "Ball:end:Ground", "Floor:end:Player" }.Order(), log.Order());
    }

    public static TheoryData<bool> Mirrors => new() { true, false };

    /// <summary>
    /// A begin handler reads the velocity the ball arrived with; a velocity it sets is the one the
    /// ball leaves with, and without a set the solver's answer stands.
    /// </summary>
    [Theory, MemberData(nameof(Mirrors))]
    public void Contact_begin_sees_arrival_velocity_and_its_set_stands(bool mirror)
    {
        Rigidbody ball = null!;
        var seen = new List<Vector3>();
        using var f = new PhysicsFixture(() =>
        {
            var wall = new GameObject("Wall") { Tag = "Wall" };
            wall.Transform.Position = new(2, 0, 0);
            wall.AddComponent<BoxCollider>(b => b.Size = new(0.2f, 40, 1));
            var b = PhysicsFixture.Ball("Ball", 0, 0, 0.25f);
            ball = b.GetComponent<Rigidbody>()!;
            ball!.GravityScale = 0;
            ball.Velocity = new Vector3(4, 3, 0);
            b.AddComponent<Recorder>(r =>
            {
                r.Log = new List<string>();
                r.Begin = c =>
                {
                    var rb = c.Self.AttachedBody;
                    var v = rb!.Velocity;
                    seen.Add(v);
                    if (mirror) rb.Velocity = new(-v.X, v.Y, 0);
                };
            });
        });

        // The ball moves 0.08 a step and touches the wall with its centre at 2 - 0.1 - 0.25 =
        // 1.65, after about 21 steps. The limit of 100 makes a missed contact fail instead of
        // looping on.
        Assert.True(f.Host.StepUntil(() => seen.Count > 0, 100));
        Assert.Equal(new Vector3(4, 3, 0), seen[0]);
        if (mirror)
        {
            Assert.Equal(new Vector3(-4, 3, 0), ball!.Velocity);
            f.Step(5);
            Assert.Equal(new Vector3(-4, 3, 0), ball.Velocity);
        }
        else
        {
            Assert.InRange(ball!.Velocity.X, -0.1f, 0.1f); // no bounciness: the solver stops it against the wall
        }
        Assert.Single(seen);
    }

    public static TheoryData<string> Removals => new() { "deactivate object", "disable body", "disable collider", "deactivate parent" };

    [Theory, MemberData(nameof(Removals))]
    public void Leaving_the_simulation_sends_no_exit_and_coming_back_begins_again(string how)
    {
        var log = new List<string>();
        GameObject root = null!, ball = null!;
        using var f = new PhysicsFixture(() =>
        {
            PhysicsFixture.Floor().AddComponent<Recorder>(r => r.Log = log);
            var zone = new GameObject("Zone") { Tag = "Zone" };
            zone.Transform.Position = new(0, 0.5f, 0);
            zone.AddComponent<SphereCollider>(s => { s.Radius = 1; s.IsTrigger = true; });
            zone.AddComponent<Recorder>(r => r.Log = log);
            root = new GameObject("Root");
            ball = PhysicsFixture.Ball("Ball", 0, 0.5f);
            ball.Transform.SetParent(root.Transform);
            ball.AddComponent<Recorder>(r => r.Log = log);
        });
        f.Step(5);
        Assert.Equal(new[] { "Ball:begin:Ground", "Ball:enter:Zone", "Floor:begin:Player", "Zone:enter:Player" }, log.Order());
        int bodies = f.Physics.BodyCount;

        void Set(bool on)
        {
            switch (how)
            {
                case "deactivate object": ball!.SetActive(on); break;
                case "deactivate parent": root!.SetActive(on); break;
                case "disable body": ball!.GetComponent<Rigidbody>()!.Enabled = on; break;
                case "disable collider": ball!.GetComponent<SphereCollider>()!.Enabled = on; break;
            }
        }

        log.Clear();
        Set(false);
        f.Step(5);
        Assert.Empty(log);
        Assert.Equal(0, f.Physics.TouchingPairs);
        // Only an upper limit, because the four ways of leaving need not agree on whether the body
        // itself drops out of the count. After coming back, the count must match exactly.
        Assert.True(f.Physics.BodyCount <= bodies);

        Set(true);
        f.Step(5);
        Assert.Equal(new[] { "Ball:begin:Ground", "Ball:enter:Zone", "Floor:begin:Player", "Zone:enter:Player" }, log.Order());
        Assert.Equal(bodies, f.Physics.BodyCount);

        // Destroying takes everything out for good, again without exit messages.
        log.Clear();
        ball!.Destroy();
        f.Step(5);
        Assert.Empty(log);
        Assert.Equal(bodies - 1, f.Physics.BodyCount);
        Assert.Equal(0, f.Physics.TouchingPairs);
    }

    /// <summary>At 12 units/s a body moves 0.24 a step: a 0.3 thick sensor sees it whatever the phase.</summary>
    [Theory, InlineData(0f), InlineData(0.06f), InlineData(0.13f), InlineData(0.2f)]
    public void Fast_body_is_seen_by_a_thin_sensor(float phase)
    {
        var log = new List<string>();
        using var f = new PhysicsFixture(() =>
        {
            // The gate is 0.3 thick and the sensor 0.02 wide, so they overlap along 0.32 of the
            // path, more than the 0.24 moved in a step. The phases shift where the steps fall:
            // from 0, the centre lands at 2.88 and 3.12, both inside.
            var gate = new GameObject("Gate") { Tag = "Gate" };
            gate.Transform.Position = new(3, 0, 0);
            gate.AddComponent<BoxCollider>(b => { b.Size = new(0.3f, 2, 1); b.IsTrigger = true; });
            var centre = new GameObject("Centre") { Tag = "Centre" };
            centre.Transform.Position = new(phase, 0, 0);
            var rb = centre.AddComponent<Rigidbody>(r => r.GravityScale = 0);
            centre.AddComponent<SphereCollider>(s => { s.Radius = 0.01f; s.IsTrigger = true; });
            centre.AddComponent<Recorder>(r => r.Log = log);
            rb.Velocity = new Vector3(12, 0, 0);
        });
        f.Step(50);
        // Compared unsorted, so the enter must come first and each message exactly once. Fifty
        // steps carry the body 12 units, far beyond the gate, so the exit is due as well.
        Assert.Equal(new[] { "Centre:enter:Gate", "Centre:exit:Gate" }, log);
    }

    [Fact]
    public void Steady_steps_do_not_allocate()
    {
        var log = new List<string>(1024);
        using var f = new PhysicsFixture(() =>
        {
            PhysicsFixture.Floor();
            var wallL = new GameObject("L") { Tag = "Wall" };
            wallL.Transform.Position = new(-3, 5, 0);
            wallL.AddComponent<BoxCollider>(b => b.Size = new(0.2f, 10, 1));
            var wallR = new GameObject("R") { Tag = "Wall" };
            wallR.Transform.Position = new(3, 5, 0);
            wallR.AddComponent<BoxCollider>(b => b.Size = new(0.2f, 10, 1));
            var zone = new GameObject("Zone") { Tag = "Zone" };
            zone.Transform.Position = new(0, 1, 0);
            zone.AddComponent<BoxCollider>(b => { b.Size = new(6, 0.5f, 1); b.IsTrigger = true; });
            var ball = PhysicsFixture.Ball("Ball", 0, 3, 0.3f);
            // Full bounciness and no friction keep the ball travelling between the walls, so the
            // measured steps include contacts beginning and ending rather than a ball at rest.
            ball.GetComponent<SphereCollider>()!.Bounciness = 1;
            ball.GetComponent<SphereCollider>()!.Friction = 0;
            ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(7, 0, 0);
            ball.AddComponent<ConstantForce>(c => c.Force = new Vector3(0, 1, 0));
            ball.AddComponent<Counter>();
        });
        f.Step(1500); // let every buffer reach its size and every path be compiled
        long before = GC.GetAllocatedBytesForCurrentThread();
        long stepsBefore = f.Physics.StepCount;
        f.Step(1000);
        // Read before the assertions, since the interpolated message below may allocate on this
        // thread and would be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(1000, f.Physics.StepCount - stepsBefore);
        Assert.True(Counter.Messages > 20, $"the ball should keep hitting things, got {Counter.Messages} messages");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Stands in for Recorder in the allocation test, because Recorder builds a string for each
    /// message and would spoil the zero count. The total is static so the test can read it without
    /// the instance, and it is reset on creation so an earlier run does not add to it.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public static int Messages;
        protected internal override void OnCreate() => Messages = 0;
        protected internal override void OnContactBegin(Contact contact) => Messages++;
        protected internal override void OnTriggerEnter(Collider other) => Messages++;
    }
}
