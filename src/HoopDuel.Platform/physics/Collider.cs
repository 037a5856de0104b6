using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace HoopDuel.Platform.Physics;

/// <summary>
/// A shape in the play plane (z = 0). It belongs to the nearest <see cref="Rigidbody"/> on its own
/// object or up the parent chain and moves with it; with none it is a fixed (static) shape. Its
/// offset in the body is its object's position relative to the body's object plus
/// <see cref="Center"/>, all scaled by the world scale. A trigger (sensor) reports overlaps through
/// OnTriggerEnter/OnTriggerExit and never pushes; solid shapes report OnContactBegin/OnContactEnd.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Extents below this are raised to it (the solver cannot use thinner shapes).</summary>
    internal const float MinExtent = 0.005f;

    bool isTrigger;
    float friction = 0.4f;
    float bounciness;
    Vector3 center;
    PhysicsWorld? world;

    /// <summary>The simulation side of this collider, made and kept by the physics registry; null until it is first enabled.</summary>
    internal SimulatedCollider? simulated;

    private protected Collider() { }

    /// <summary>
    /// A one-way shape: it stops bodies that move upwards into it and lets bodies moving downwards
    /// pass (the net under a hoop lets a ball fall through but not jump up into the ring).
    /// </summary>
    public bool BlocksOnlyRising { get; set; }

    /// <summary>A sensor reports enter/exit and never pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (world != null) BodyRegistry.MaterialChanged(this, massChanged: true);
        }
    }

    /// <summary>Sliding friction, 0 or more (mixed with the other shape's as the square root of the product). Default 0.4.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = float.IsFinite(value) ? MathF.Max(0f, value) : friction;
            if (world != null) BodyRegistry.MaterialChanged(this, massChanged: false);
        }
    }

    /// <summary>Restitution, 0 (no bounce) or more; the larger of the two shapes' values is used. Default 0.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = float.IsFinite(value) ? MathF.Max(0f, value) : bounciness;
            if (world != null) BodyRegistry.MaterialChanged(this, massChanged: false);
        }
    }

    /// <summary>Offset of the shape's centre in the collider object's own frame (x, y count).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!PlaneMath.IsFinite(value)) return;
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for a fixed collider (or one not in the simulation).</summary>
    public Rigidbody? AttachedBody => simulated?.Attached?.Rigidbody;

    /// <summary>Whether the collider is in the simulation right now.</summary>
    public bool InSimulation => simulated != null && simulated.InSimulation;

    /// <summary>Solid shapes carry the body's mass; sensors weigh nothing so they never shift its centre.</summary>
    internal float Density => isTrigger ? 0f : 1f;

    internal abstract int ShapeCount { get; }

    internal abstract Shape MakeShape(int index, in ColliderPlacement p);

    internal abstract void Reshape(Shape shape, int index, in ColliderPlacement p);

    /// <summary>Called by the shape properties of the subclasses.</summary>
    private protected void ShapeChanged()
    {
        if (world != null) BodyRegistry.ShapeChanged(this);
    }

    /// <summary>A size from game code: finite and not negative, else the old value stays.</summary>
    private protected static float Extent(float value, float old) => float.IsFinite(value) ? MathF.Abs(value) : old;

    protected internal sealed override void OnEnable()
    {
        world = Engine.Physics;
        world.Bodies.AddCollider(this);
    }

    protected internal sealed override void OnDisable() => world?.Bodies.RemoveCollider(this);
}
