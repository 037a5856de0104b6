using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace HoopDuel.Platform.Physics;

/// <summary>
/// The 2D physics of the play plane (z = 0). Steps in fixed 0.02 s increments from the frame time;
/// each step: constant forces and gravity are applied, the world is stepped, bodies are written
/// to their transforms, then the contact and trigger begins and ends of that step are delivered
/// (OnContactBegin/OnContactEnd between solid colliders, OnTriggerEnter/OnTriggerExit when either
/// is a trigger, sensor pairs included) to the behaviours on each side's body object and collider
/// object. Handlers run after the step, so anything they change takes effect from the next step.
/// </summary>
public sealed class PhysicsWorld
{
    readonly Engine engine;
    readonly World world;
    readonly RenewableBroadPhase broadPhase;
    readonly ContactDispatcher dispatcher;
    double accumulator;
    Vector2 gravity = new(0, -9.81f);

    internal readonly ContactTracker Tracker = new();
    internal readonly BodyRegistry Bodies;

    internal PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        dispatcher = new ContactDispatcher(engine);
        // The library's continuous pass allocates for every touching contact in every step.
        ContinuousCollision = false;
        broadPhase = new RenewableBroadPhase();
        world = new World(broadPhase) { Gravity = AVector2.Zero };
        Tracker.Hook(world);
        WarmUp(world);
        broadPhase.Renew();
        Bodies = new BodyRegistry(world, Tracker);
    }

    /// <summary>Bodies of the warm-up: every pair of them touches.</summary>
    const int WarmUpBodies = 12;

    /// <summary>
    /// Fills the library's contact pool and grows its solver's arrays once, before anything is in
    /// the world: a new peak of touching pairs in play then takes a pooled contact instead of
    /// allocating one mid-match. The broad phase is renewed after it, so the game's shapes pair up
    /// in the same order (and play the same way) as in a world that never had the warm-up.
    /// </summary>
    static void WarmUp(World world)
    {
        var bodies = new Body[WarmUpBodies];
        for (int i = 0; i < bodies.Length; i++)
        {
            bodies[i] = world.CreateBody(new AVector2(-1000f + i * 0.01f, -1000f), 0f, i == 0 ? BodyType.Static : BodyType.Dynamic);
            bodies[i].CreateCircle(1f, 1f);
        }
        world.Step(FrameClock.FixedStep);
        world.Step(FrameClock.FixedStep);
        foreach (var body in bodies) world.Remove(body);
        world.Step(FrameClock.FixedStep);
    }

    /// <summary>Gravity in world units per second squared.</summary>
    public Vector2 Gravity
    {
        get => gravity;
        set { if (PlaneMath.IsFinite(value)) gravity = value; }
    }

    /// <summary>
    /// Sweeps fast bodies against fixed shapes so they cannot pass through thin walls between two
    /// steps. Off by default: it costs garbage every step while anything touches, and at this game's
    /// speeds (a body moves 0.24 a step at 12 units/s) walls and balls are thicker than a step.
    /// </summary>
    public bool ContinuousCollision
    {
        get => Settings.ContinuousPhysics;
        set => Settings.ContinuousPhysics = value;
    }

    /// <summary>Fixed steps taken since the engine started.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the simulation now: one per rigid body, one per fixed collider.</summary>
    public int BodyCount => Bodies.BodyCount;

    /// <summary>Pairs of colliders touching or overlapping now.</summary>
    public int TouchingPairs => Tracker.PairCount;

    /// <summary>Runs as many fixed steps as the accumulated frame time holds.</summary>
    internal void Simulate(float frameTime)
    {
        accumulator += frameTime;
        while (accumulator >= FrameClock.FixedStep - 1e-7)
        {
            accumulator -= FrameClock.FixedStep;
            Step(FrameClock.FixedStep);
        }
    }

    void Step(float dt)
    {
        StepCount++;
        Tracker.BeginStep(StepCount);
        Bodies.BeforeStep(dt, gravity);
        Tracker.Stepping = true;
        try { world.Step(dt); }
        finally { Tracker.Stepping = false; }
        Bodies.AfterStep();
        dispatcher.Deliver(Tracker.Events, StepCount);
    }

    /// <summary>
    /// After a scene unload: the scene's bodies have already left with their components; this drops
    /// the time left over and any undelivered events. Bodies of objects kept across loads stay.
    /// With none kept, the broad phase starts afresh, so a scene's shapes pair up as they did in the
    /// first scene of a run, and a match plays the same however many came before it in the process
    /// (a recorded match is played back in another one).
    /// </summary>
    internal void Clear()
    {
        accumulator = 0;
        Tracker.Events.Clear();
        if (broadPhase.ProxyCount == 0) broadPhase.Renew();
    }

    /// <summary>
    /// Frame time gathered toward the next fixed step, in seconds. Read at a recorded match's start
    /// and put back when it is played back, so its steps fall in the same frames.
    /// </summary>
    public double StepRemainder
    {
        get => accumulator;
        set => accumulator = double.IsFinite(value) && value >= 0 && value < FrameClock.FixedStep ? value : 0;
    }
}
