using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace HoopDuel.Platform.Physics;

/// <summary>
/// A capsule seen in the play plane: a rectangle with round ends, <see cref="Height"/> long in total
/// along <see cref="Direction"/>. Made of three shapes that report as one collider.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

    /// <summary>Radius of the round ends. Default 0.5.</summary>
    public float Radius
    {
        get => radius;
        set { radius = Extent(value, radius); ShapeChanged(); }
    }

    /// <summary>Total length including both round ends. Default 2.</summary>
    public float Height
    {
        get => height;
        set { height = Extent(value, height); ShapeChanged(); }
    }

    /// <summary>Long axis in the object's frame: 0 = x, 1 = y (default), 2 = z (seen end-on: a circle).</summary>
    public int Direction
    {
        get => direction;
        set { direction = value is >= 0 and <= 2 ? value : 1; ShapeChanged(); }
    }

    internal override int ShapeCount => 3;

    void Measure(in ColliderPlacement p, out float r, out float half, out Vector2 axis)
    {
        float across = direction switch { 0 => p.Scale.Y, 1 => p.Scale.X, _ => MathF.Max(p.Scale.X, p.Scale.Y) };
        float along = direction switch { 0 => p.Scale.X, 1 => p.Scale.Y, _ => 0f };
        r = MathF.Max(radius * across, MinExtent);
        half = MathF.Max(height * along * 0.5f - r, 0f);
        axis = PlaneMath.Rotate(direction == 0 ? Vector2.UnitX : Vector2.UnitY, p.Angle);
    }

    Vertices Core(in ColliderPlacement p, float r, float half)
    {
        float h = MathF.Max(half, MinExtent);
        return direction == 0
            ? PolygonTools.CreateRectangle(h, r, PlaneMath.ToAether(p.Offset), p.Angle)
            : PolygonTools.CreateRectangle(r, h, PlaneMath.ToAether(p.Offset), p.Angle);
    }

    static Vector2 End(in ColliderPlacement p, Vector2 axis, float half, int index) =>
        p.Offset + axis * (index == 1 ? half : -half);

    internal override Shape MakeShape(int index, in ColliderPlacement p)
    {
        Measure(p, out var r, out var half, out var axis);
        if (index == 0) return new PolygonShape(Core(p, r, half), Density);
        return new CircleShape(r, Density) { Position = PlaneMath.ToAether(End(p, axis, half, index)) };
    }

    internal override void Reshape(Shape shape, int index, in ColliderPlacement p)
    {
        Measure(p, out var r, out var half, out var axis);
        if (index == 0) { ((PolygonShape)shape).Vertices = Core(p, r, half); return; }
        var circle = (CircleShape)shape;
        circle.Radius = r;
        circle.Position = PlaneMath.ToAether(End(p, axis, half, index));
    }
}
