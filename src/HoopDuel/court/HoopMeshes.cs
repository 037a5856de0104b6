using System.Numerics;

namespace HoopDuel.Court;

/// <summary>
/// The basket's shapes, kept apart from the scene so every ring and net style can share them: a
/// smooth rim, and a net of cords knotted into diamonds that narrows towards its open bottom.
/// </summary>
public static class HoopMeshes
{
    /// <summary>A rim of <paramref name="radius"/> with a tube of <paramref name="tube"/>, round enough not to show facets up close.</summary>
    public static Mesh Ring(float radius, float tube) => Mesh.Torus(radius, tube, 72, 16);

    /// <summary>
    /// A net hanging from a ring of <paramref name="topRadius"/> at y = 0 down to
    /// <paramref name="depth"/>, where it is <paramref name="bottomRadius"/> wide. Cords run
    /// diagonally between <paramref name="around"/> knots per row over <paramref name="rows"/>
    /// rows, and a last cord closes the bottom; each cord is a thin square tube of
    /// <paramref name="cord"/>.
    /// </summary>
    public static Mesh Net(float topRadius, float bottomRadius, float depth, int around = 16, int rows = 4, float cord = 0.022f)
    {
        around = Math.Clamp(around, 3, 64);
        rows = Math.Clamp(rows, 1, 16);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        for (int r = 0; r < rows; r++)
        {
            for (int k = 0; k < around; k++)
            {
                var a = Knot(r, k, around, rows, topRadius, bottomRadius, depth);
                Cord(positions, normals, indices, a, Knot(r + 1, k, around, rows, topRadius, bottomRadius, depth), cord);
                Cord(positions, normals, indices, a, Knot(r + 1, k - 1, around, rows, topRadius, bottomRadius, depth), cord);
            }
        }
        for (int k = 0; k < around; k++)
            Cord(positions, normals, indices, Knot(rows, k, around, rows, topRadius, bottomRadius, depth), Knot(rows, k + 1, around, rows, topRadius, bottomRadius, depth), cord);
        return Mesh.FromTriangles(positions.ToArray(), normals.ToArray(), indices.ToArray());
    }

    /// <summary>Knot <paramref name="k"/> of row <paramref name="r"/>: each row turns half a step, so the cords cross into diamonds.</summary>
    static Vector3 Knot(int r, int k, int around, int rows, float top, float bottom, float depth)
    {
        float t = r / (float)rows;
        // Eases in: the net keeps its width under the ring and draws in towards the bottom.
        float radius = top + (bottom - top) * t * (2f - t) * 0.9f + (bottom - top) * 0.1f * t;
        float angle = (k + 0.5f * r) * MathF.Tau / around;
        return new Vector3(MathF.Cos(angle) * radius, -depth * t, MathF.Sin(angle) * radius);
    }

    /// <summary>Adds a triangle wound counter-clockwise (right-hand rule) about <paramref name="outward"/>.</summary>
    static void Triangle(List<Vector3> positions, List<int> indices, int i0, int i1, int i2, Vector3 outward)
    {
        var n = Vector3.Cross(positions[i1] - positions[i0], positions[i2] - positions[i0]);
        indices.Add(i0);
        if (Vector3.Dot(n, outward) >= 0) { indices.Add(i1); indices.Add(i2); }
        else { indices.Add(i2); indices.Add(i1); }
    }

    /// <summary>A square tube from <paramref name="a"/> to <paramref name="b"/>, its four sides lit as a round cord would be.</summary>
    static void Cord(List<Vector3> positions, List<Vector3> normals, List<int> indices, Vector3 a, Vector3 b, float width)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-10f) return;
        along = Vector3.Normalize(along);
        var side = Vector3.Cross(along, MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(side, along);
        float h = width / 2f;
        int start = positions.Count;
        for (int i = 0; i < 4; i++)
        {
            float angle = i * MathF.PI / 2f;
            var n = side * MathF.Cos(angle) + up * MathF.Sin(angle);
            // corners between the face normals, so the four faces meet without gaps
            var corner = (side * MathF.Cos(angle + MathF.PI / 4f) + up * MathF.Sin(angle + MathF.PI / 4f)) * (h * 1.414f);
            positions.Add(a + corner); normals.Add(n);
            positions.Add(b + corner); normals.Add(n);
        }
        for (int i = 0; i < 4; i++)
        {
            int a0 = start + i * 2, b0 = a0 + 1;
            int a1 = start + (i + 1) % 4 * 2, b1 = a1 + 1;
            var outward = positions[a0] + positions[a1] - 2f * a;
            Triangle(positions, indices, a0, a1, b1, outward);
            Triangle(positions, indices, a0, b1, b0, outward);
        }
    }
}
