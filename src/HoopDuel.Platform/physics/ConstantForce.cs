using System.Numerics;

namespace HoopDuel.Platform.Physics;

/// <summary>
/// Adds <see cref="Force"/> to the <see cref="Rigidbody"/> on the same object in every fixed step
/// while this component is enabled and its object active.
/// </summary>
public sealed class ConstantForce : Component
{
    Rigidbody? cached;
    PhysicsWorld? world;

    /// <summary>The force (x, y) added every fixed step.</summary>
    public Vector3 Force { get; set; }

    internal void Apply()
    {
        if (cached == null || !cached.IsAlive) cached = GetComponent<Rigidbody>();
        cached?.AddForce(Force);
    }

    protected internal override void OnEnable()
    {
        world = Engine.Physics;
        world.Bodies.AddConstantForce(this);
    }

    protected internal override void OnDisable() => world?.Bodies.RemoveConstantForce(this);
}
