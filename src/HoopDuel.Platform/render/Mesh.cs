namespace HoopDuel.Platform;

/// <summary>Shape of a generated mesh.</summary>
public enum MeshShape { Cube, Sphere, Torus, Cylinder, Cone, Plane, Knot, Capsule }

/// <summary>
/// A mesh described by a generator and its parameters; the graphics backend builds the vertices on
/// first use and keeps them. Sizes are in world units.
/// </summary>
public sealed class Mesh
{
    public Mesh(MeshShape shape, float a = 1, float b = 1, float c = 1, int detailA = 16, int detailB = 16)
    {
        Shape = shape; A = a; B = b; C = c; DetailA = detailA; DetailB = detailB;
    }

    public MeshShape Shape { get; }
    /// <summary>Cube: width, height, length. Sphere: radius. Torus: radius, tube size. Cylinder/cone: radius, height. Plane: width, length.</summary>
    public float A { get; }
    public float B { get; }
    public float C { get; }
    /// <summary>Rings/slices or radial/side segments.</summary>
    public int DetailA { get; }
    public int DetailB { get; }

    /// <summary>Backend-owned vertex buffers.</summary>
    internal object Gpu;

    public static Mesh Cube(float w, float h, float l) => new(MeshShape.Cube, w, h, l);
    public static Mesh Sphere(float radius, int rings = 24, int slices = 32) => new(MeshShape.Sphere, radius, detailA: rings, detailB: slices);
    public static Mesh Torus(float radius, float size, int radSeg = 24, int sides = 16) => new(MeshShape.Torus, radius, size, detailA: radSeg, detailB: sides);
    public static Mesh Cylinder(float radius, float height, int slices = 24) => new(MeshShape.Cylinder, radius, height, detailA: slices);
    public static Mesh Plane(float width, float length) => new(MeshShape.Plane, width, length, detailA: 1, detailB: 1);
}
