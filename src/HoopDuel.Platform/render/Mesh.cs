namespace HoopDuel.Platform.Render;

/// <summary>
/// A mesh described by a generator and its parameters; the graphics backend builds the vertices on
/// first use and keeps them. Sizes are in world units and every shape is centred on its origin.
/// Cylinders, cones and capsules stand along y; a plane lies in x-z facing +y; a torus lies in x-y,
/// so it faces the camera until it is turned (a ring meant to lie flat turns 90° about x).
/// </summary>
public sealed class Mesh
{
    public Mesh(MeshShape shape, float a = 1, float b = 1, float c = 1, int detailA = 16, int detailB = 16)
    {
        Shape = shape; A = a; B = b; C = c; DetailA = detailA; DetailB = detailB;
    }

    public MeshShape Shape { get; }
    /// <summary>Cube: width, height, length. Sphere: radius. Torus: ring radius, tube radius. Cylinder/cone: radius, height.
    /// Plane: width, length. Knot: tube thickness (0..1 of the knot), overall size. Capsule: radius, total height.</summary>
    public float A { get; }
    public float B { get; }
    public float C { get; }
    /// <summary>Rings/slices or radial/side segments.</summary>
    public int DetailA { get; }
    public int DetailB { get; }

    /// <summary>Backend-owned vertex buffers.</summary>
    internal object? Gpu;

    public static Mesh Cube(float w, float h, float l) => new(MeshShape.Cube, w, h, l);
    public static Mesh Sphere(float radius, int rings = 24, int slices = 32) => new(MeshShape.Sphere, radius, detailA: rings, detailB: slices);
    public static Mesh Torus(float radius, float size, int radSeg = 24, int sides = 16) => new(MeshShape.Torus, radius, size, detailA: radSeg, detailB: sides);
    public static Mesh Cylinder(float radius, float height, int slices = 24) => new(MeshShape.Cylinder, radius, height, detailA: slices);
    public static Mesh Plane(float width, float length) => new(MeshShape.Plane, width, length, detailA: 1, detailB: 1);
    public static Mesh Cone(float radius, float height, int slices = 24) => new(MeshShape.Cone, radius, height, detailA: slices);
    /// <summary>A trefoil knot; <paramref name="around"/> segments round the tube, <paramref name="along"/> along the knot.</summary>
    public static Mesh Knot(float thickness, float size, int around = 16, int along = 128) => new(MeshShape.Knot, thickness, size, detailA: around, detailB: along);
    /// <summary>A capsule of <paramref name="radius"/> whose total height (caps included) is <paramref name="height"/>.</summary>
    public static Mesh Capsule(float radius, float height, int rings = 8, int slices = 24) => new(MeshShape.Capsule, radius, height, detailA: rings, detailB: slices);

    public override string ToString() => $"Mesh({Shape} {A} {B} {C})";
}
