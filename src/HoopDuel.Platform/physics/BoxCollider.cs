using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace HoopDuel.Platform.Physics;

/// <summary>A box seen in the play plane: the rectangle of <see cref="Size"/> x by y, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Full size in the collider object's units; x and y count. Default (1, 1, 1).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = new Vector3(Extent(value.X, size.X), Extent(value.Y, size.Y), Extent(value.Z, size.Z));
            ShapeChanged();
        }
    }

    internal override int ShapeCount => 1;

    Vertices Outline(in ColliderPlacement p) => PolygonTools.CreateRectangle(
        MathF.Max(size.X * p.Scale.X * 0.5f, MinExtent),
        MathF.Max(size.Y * p.Scale.Y * 0.5f, MinExtent),
        PlaneMath.ToAether(p.Offset), p.Angle);

    internal override Shape MakeShape(int index, in ColliderPlacement p) => new PolygonShape(Outline(p), Density);

    internal override void Reshape(Shape shape, int index, in ColliderPlacement p) => ((PolygonShape)shape).Vertices = Outline(p);
}
