using System.Numerics;

namespace HoopDuel.Platform;

/// <summary>The 2D physics of the play plane (z = 0). Steps in fixed 0.02 s increments.</summary>
public sealed class PhysicsWorld
{
    readonly Engine engine;
    double accumulator;

    internal PhysicsWorld(Engine engine) { this.engine = engine; }

    /// <summary>Gravity in world units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Fixed steps taken since the engine started.</summary>
    public long StepCount { get; private set; }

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
    }

    /// <summary>Forgets every body (after a scene unload).</summary>
    internal void Clear() { accumulator = 0; }
}
