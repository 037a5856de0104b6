using System.Numerics;

namespace HoopDuel.Platform.Physics;

/// <summary>A begin or end noted during a step, delivered once the step is over.</summary>
internal readonly struct ContactEvent
{
    public readonly SimulatedCollider A;
    public readonly SimulatedCollider B;
    public readonly bool Begin;
    public readonly bool Trigger;
    /// <summary>From A towards B (solid begins only).</summary>
    public readonly Vector2 Normal;
    public readonly Vector2 Point;

    public ContactEvent(SimulatedCollider a, SimulatedCollider b, bool begin, bool trigger, Vector2 normal, Vector2 point)
    {
        A = a;
        B = b;
        Begin = begin;
        Trigger = trigger;
        Normal = normal;
        Point = point;
    }
}
