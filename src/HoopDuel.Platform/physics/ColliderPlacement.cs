using System.Numerics;

namespace HoopDuel.Platform.Physics;

/// <summary>
/// Where a collider's shape sits in its body's frame: the offset of its centre, its own turn
/// relative to the body, and the world scale of its object (absolute values).
/// </summary>
internal readonly struct ColliderPlacement
{
    public readonly Vector2 Offset;
    public readonly float Angle;
    public readonly Vector2 Scale;

    public ColliderPlacement(Vector2 offset, float angle, Vector2 scale)
    {
        Offset = offset;
        Angle = angle;
        Scale = scale;
    }

    /// <summary>
    /// Places <paramref name="collider"/> in the frame of <paramref name="frame"/> (the body's object,
    /// or the collider's own object for a static collider).
    /// </summary>
    public static ColliderPlacement Of(Collider collider, Transform frame)
    {
        var t = collider.Transform;
        var centre = t.TransformPoint(collider.Center);
        var origin = frame.Position;
        float frameAngle = PlaneMath.Heading(frame.Rotation);
        var offset = PlaneMath.Rotate(new Vector2(centre.X - origin.X, centre.Y - origin.Y), -frameAngle);
        float angle = t == frame ? 0f : PlaneMath.Heading(t.Rotation) - frameAngle;
        var s = t.LossyScale;
        return new ColliderPlacement(offset, angle, new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)));
    }

    /// <summary>Same placement up to float noise (a body's write-back moves children by rounding only).</summary>
    public bool SameAs(in ColliderPlacement o)
    {
        const float eps = 1e-4f;
        return MathF.Abs(Offset.X - o.Offset.X) < eps && MathF.Abs(Offset.Y - o.Offset.Y) < eps
            && MathF.Abs(Angle - o.Angle) < eps
            && MathF.Abs(Scale.X - o.Scale.X) < eps && MathF.Abs(Scale.Y - o.Scale.Y) < eps;
    }
}
