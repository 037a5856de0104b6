namespace HoopDuel.Platform.Tests;

/// <summary>
/// Welding a generator's triangle list into indexed vertices must keep every triangle exactly as it
/// was: only true copies merge, never corners that share a place but not a normal (a box's edge
/// would turn round) or a texture coordinate (a sphere's seam would smear its picture).
/// </summary>
public class VertexWeldTests
{
    // One corner: position, normal, texture coordinate.
    public readonly record struct V(float X, float Y, float Z, float Nx, float Ny, float Nz, float U, float Vt);

    static readonly V A = new(0, 0, 0, 0, 0, 1, 0, 0);
    static readonly V B = new(1, 0, 0, 0, 0, 1, 1, 0);
    static readonly V C = new(0, 1, 0, 0, 0, 1, 0, 1);
    static readonly V D = new(1, 1, 0, 0, 0, 1, 1, 1);
    static readonly V BSide = B with { Nx = 1, Nz = 0 };   // B's place on the neighbouring face
    static readonly V BSeam = B with { U = 0 };            // B's place across a texture seam

    public static TheoryData<string, V[], int> Lists => new()
    {
        { "a quad of two triangles shares its diagonal", new[] { A, B, C, C, B, D }, 4 },
        { "a box edge keeps both normals", new[] { A, B, C, BSide, D, C }, 5 },
        { "a seam keeps both coordinates", new[] { A, B, C, BSeam, D, C }, 5 },
        { "nothing shared", new[] { A, B, C }, 3 },
        { "the same corner throughout", new[] { A, A, A, A, A, A }, 1 },
    };

    [Theory, MemberData(nameof(Lists))]
    public void Merges_only_true_copies_and_keeps_every_triangle(string what, V[] list, int distinct)
    {
        var (positions, normals, uvs) = Split(list);
        var remap = new int[list.Length];
        int n = VertexWeld.Weld(positions, normals, uvs, list.Length, remap);
        Assert.True(distinct == n, $"{what}: {n} distinct vertices, expected {distinct}");
        // Rebuild the welded vertices from their first copies, then every triangle through its indices.
        var welded = new V?[n];
        for (int i = 0; i < list.Length; i++)
        {
            Assert.InRange(remap[i], 0, n - 1);
            welded[remap[i]] ??= list[i];
        }
        for (int i = 0; i < list.Length; i++) Assert.Equal(list[i], welded[remap[i]]);
    }

    [Fact]
    public void Missing_normals_and_coordinates_read_as_zero()
    {
        var (positions, _, _) = Split(new[] { A, B, A });
        var remap = new int[3];
        Assert.Equal(2, VertexWeld.Weld(positions, default, default, 3, remap));
        Assert.Equal(new[] { 0, 1, 0 }, remap);
    }

    static (float[] positions, float[] normals, float[] uvs) Split(V[] list)
    {
        var p = new float[list.Length * 3];
        var n = new float[list.Length * 3];
        var t = new float[list.Length * 2];
        for (int i = 0; i < list.Length; i++)
        {
            var v = list[i];
            (p[i * 3], p[i * 3 + 1], p[i * 3 + 2]) = (v.X, v.Y, v.Z);
            (n[i * 3], n[i * 3 + 1], n[i * 3 + 2]) = (v.Nx, v.Ny, v.Nz);
            (t[i * 2], t[i * 2 + 1]) = (v.U, v.Vt);
        }
        return (p, n, t);
    }
}
