/*
 * Checks which meshes are shared: a generator called twice with equal sizes must return the same
 * object, while meshes built from triangles or by combining are new each time. The generator table
 * feeds one theory, which varies a single size per shape.
 */
using System.Numerics;

namespace HoopDuel.Platform.Tests;

/// <summary>Generated shapes are shared, so a scene built again reuses the meshes (and vertex buffers) it had.</summary>
public class MeshTests
{
    /// <summary>
    /// Each entry passes the varied size s to one parameter and fixes the others.
    /// </summary>
    public static TheoryData<string, Func<float, Mesh>> Generators() => new()
    {
        { "cube", s => Mesh.Cube(s, 2f, 3f) },
        { "sphere", s => Mesh.Sphere(s, 12, 16) },
        { "torus", s => Mesh.Torus(s, 0.1f, 30, 8) },
        { "cylinder", s => Mesh.Cylinder(s, 2f, 10) },
        { "plane", s => Mesh.Plane(s, 4f) },
        { "cone", s => Mesh.Cone(s, 1f, 9) },
        { "knot", s => Mesh.Knot(0.2f, s) },
        { "capsule", s => Mesh.Capsule(s, 3f) },
    };

    [Theory]
    [MemberData(nameof(Generators))]
    public void The_same_shape_and_size_is_one_mesh_and_another_size_another(string shape, Func<float, Mesh> make)
    {
        var first = make(0.731f);
        Assert.Same(first, make(0.731f));
        Assert.NotSame(first, make(0.732f));
        // The knot takes s as its second argument, so the size shows up in B; the other shapes
        // take it first and keep it in A.
        Assert.Equal(0.731f, shape == "knot" ? first.B : first.A);
    }

    [Fact]
    public void Meshes_made_from_triangles_or_combined_are_never_shared()
    {
        var tri = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        Assert.NotSame(Mesh.FromTriangles(tri, null, [0, 1, 2]), Mesh.FromTriangles(tri, null, [0, 1, 2]));
        var part = Mesh.Cube(1f, 1f, 1f);
        Assert.NotSame(Mesh.Combine([part], [Matrix4x4.Identity]), Mesh.Combine([part], [Matrix4x4.Identity]));
    }
}
