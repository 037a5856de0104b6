using System.Numerics;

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

    // Generated shapes are shared: a scene built again asks for the same cubes and spheres, and gets
    // the very meshes whose vertex buffers the backend already holds (instead of new ones each time,
    // which it would keep for the rest of the run). A mesh never changes after it is made.
    static readonly Dictionary<(MeshShape, float, float, float, int, int), Mesh> shared = new();
    const int MaxShared = 4096;

    static Mesh Shared(MeshShape shape, float a, float b = 1, float c = 1, int detailA = 16, int detailB = 16)
    {
        var key = (shape, a, b, c, detailA, detailB);
        lock (shared)
        {
            if (shared.TryGetValue(key, out var mesh)) return mesh;
            mesh = new Mesh(shape, a, b, c, detailA, detailB);
            if (shared.Count < MaxShared) shared[key] = mesh;
            return mesh;
        }
    }

    /// <summary>A box; the same sizes give the same (shared) mesh.</summary>
    public static Mesh Cube(float w, float h, float l) => Shared(MeshShape.Cube, w, h, l);
    /// <summary>A UV sphere; the same parameters give the same (shared) mesh, as for every generated shape.</summary>
    public static Mesh Sphere(float radius, int rings = 24, int slices = 32) => Shared(MeshShape.Sphere, radius, detailA: rings, detailB: slices);
    public static Mesh Torus(float radius, float size, int radSeg = 24, int sides = 16) => Shared(MeshShape.Torus, radius, size, detailA: radSeg, detailB: sides);
    public static Mesh Cylinder(float radius, float height, int slices = 24) => Shared(MeshShape.Cylinder, radius, height, detailA: slices);
    public static Mesh Plane(float width, float length) => Shared(MeshShape.Plane, width, length, detailA: 1, detailB: 1);
    public static Mesh Cone(float radius, float height, int slices = 24) => Shared(MeshShape.Cone, radius, height, detailA: slices);
    /// <summary>A trefoil knot; <paramref name="around"/> segments round the tube, <paramref name="along"/> along the knot.</summary>
    public static Mesh Knot(float thickness, float size, int around = 16, int along = 128) => Shared(MeshShape.Knot, thickness, size, detailA: around, detailB: along);
    /// <summary>A capsule of <paramref name="radius"/> whose total height (caps included) is <paramref name="height"/>.</summary>
    public static Mesh Capsule(float radius, float height, int rings = 8, int slices = 24) => Shared(MeshShape.Capsule, radius, height, detailA: rings, detailB: slices);

    /// <summary>
    /// A mesh of its own triangles, in the world frame (+z away from the camera): positions and
    /// normals per vertex, three indices per triangle, counter-clockwise seen from the side the
    /// normal points to. The arrays are copied; at most 65,535 vertices. Bad data (indices out of
    /// range, a count not a multiple of three, sizes that differ, values that are not finite)
    /// makes an empty mesh that draws nothing.
    /// </summary>
    public static Mesh FromTriangles(Vector3[]? positions, Vector3[]? normals, int[]? indices)
    {
        var m = new Mesh(MeshShape.Triangles, detailA: 1, detailB: 1);
        if (positions == null || normals == null || indices == null) return m;
        if (positions.Length != normals.Length || positions.Length > ushort.MaxValue || indices.Length % 3 != 0) return m;
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)positions.Length) return m;
        for (int i = 0; i < positions.Length; i++)
            if (!float.IsFinite(positions[i].X + positions[i].Y + positions[i].Z) || !float.IsFinite(normals[i].X + normals[i].Y + normals[i].Z)) return m;
        m.Positions = (Vector3[])positions.Clone();
        m.Normals = (Vector3[])normals.Clone();
        m.Indices = (int[])indices.Clone();
        return m;
    }

    /// <summary>
    /// One mesh made of several: each of <paramref name="meshes"/> placed by the matching matrix of
    /// <paramref name="transforms"/> (a world matrix when the combined mesh is drawn at the origin).
    /// Drawn in one call, so scenery that never moves costs one draw per material instead of one per
    /// piece. The arrays are copied; the backend builds the vertices on first use. Arrays of
    /// different lengths, a missing mesh or a matrix that is not finite make an empty mesh that
    /// draws nothing.
    /// </summary>
    public static Mesh Combine(Mesh[]? meshes, Matrix4x4[]? transforms)
    {
        var m = new Mesh(MeshShape.Combined, detailA: 1, detailB: 1);
        if (meshes == null || transforms == null || meshes.Length != transforms.Length) return m;
        for (int i = 0; i < meshes.Length; i++)
            if (meshes[i] == null || !Finite(transforms[i])) return m;
        m.Parts = (Mesh[])meshes.Clone();
        m.PartTransforms = (Matrix4x4[])transforms.Clone();
        return m;
    }

    static bool Finite(in Matrix4x4 t) =>
        float.IsFinite(t.M11 + t.M12 + t.M13 + t.M14 + t.M21 + t.M22 + t.M23 + t.M24
            + t.M31 + t.M32 + t.M33 + t.M34 + t.M41 + t.M42 + t.M43 + t.M44);

    /// <summary>The pieces of a <see cref="MeshShape.Combined"/> mesh and where each goes (null otherwise or for bad data).</summary>
    internal Mesh[]? Parts { get; private set; }
    internal Matrix4x4[]? PartTransforms { get; private set; }

    /// <summary>Pieces of a <see cref="MeshShape.Combined"/> mesh; 0 for every other shape.</summary>
    public int PartCount => Parts == null ? 0 : Parts.Length;

    /// <summary>Vertices of a <see cref="MeshShape.Triangles"/> mesh (null for generated shapes or bad data).</summary>
    internal Vector3[]? Positions { get; private set; }
    internal Vector3[]? Normals { get; private set; }
    internal int[]? Indices { get; private set; }

    /// <summary>Triangles of a <see cref="MeshShape.Triangles"/> mesh; 0 for the generated shapes.</summary>
    public int TriangleCount => Indices == null ? 0 : Indices.Length / 3;

    public override string ToString() => $"Mesh({Shape} {A} {B} {C})";
}
