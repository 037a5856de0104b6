using nkast.Aether.Physics2D.Collision.Shapes;

namespace HoopDuel.Platform.Physics;

/// <summary>A sphere seen in the play plane: a circle of <see cref="Radius"/> (scaled by the larger of the x, y world scales).</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    /// <summary>Radius in the collider object's units. Default 0.5.</summary>
    public float Radius
    {
        get => radius;
        set { radius = Extent(value, radius); ShapeChanged(); }
    }

    internal override int ShapeCount => 1;

    float Scaled(in ColliderPlacement p) => MathF.Max(radius * MathF.Max(p.Scale.X, p.Scale.Y), MinExtent);

    internal override Shape MakeShape(int index, in ColliderPlacement p) =>
        new CircleShape(Scaled(p), Density) { Position = PlaneMath.ToAether(p.Offset) };

    internal override void Reshape(Shape shape, int index, in ColliderPlacement p)
    {
        var circle = (CircleShape)shape;
        circle.Radius = Scaled(p);
        circle.Position = PlaneMath.ToAether(p.Offset);
    }
}
