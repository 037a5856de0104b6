/*
 * Turns a mesh description into vertex buffers on the graphics card, and merges finished meshes
 * into larger ones. Build cleans the sizes and details, picks a raylib generator or one of the two
 * hand-written builders, and passes a result without indices through Indexed to shrink it. Combine
 * groups placed pieces under the 16-bit index limit and has Merge write each group. The
 * hand-filled buffers come from raylib's allocator because UnloadMesh frees them with it, and
 * everything that uploads needs a live graphics context.
 */
using System.Numerics;
using Raylib_cs;
using Mesh = HoopDuel.Platform.Render.Mesh;

namespace HoopDuel.Platform.Backend;

/// <summary>Builds the vertices of a <see cref="Mesh"/> with raylib's generators (and our own capsule).</summary>
internal static unsafe class RaylibMeshes
{
    /// <summary>
    /// The smallest size a shape may have; it also keeps the divisor in the torus ratio above zero.
    /// </summary>
    const float MinSize = 1e-3f;

    /// <summary>Generates and uploads <paramref name="m"/>; the local matrix centres shapes raylib builds from their base.</summary>
    public static GpuMesh Build(Mesh m, int context)
    {
        // Zero, negative, NaN and infinite sizes all become MinSize here, so a bad size gives a
        // tiny shape rather than a failure.
        float a = Size(m.A), b = Size(m.B), c = Size(m.C);
        // The common range for details; shapes that need at least three sides or rings raise the
        // lower bound themselves below.
        int da = Math.Clamp(m.DetailA, 1, 256), db = Math.Clamp(m.DetailB, 1, 256);
        var g = new GpuMesh { Context = context, Valid = true };
        switch (m.Shape)
        {
            case MeshShape.Cube:
                g.Mesh = Raylib.GenMeshCube(a, b, c);
                break;
            case MeshShape.Sphere:
                g.Mesh = Raylib.GenMeshSphere(a, Math.Max(3, da), Math.Max(3, db));
                break;
            // With a = 2 and b = 0.5 the ratio is 0.25 and the size 4. A tube thinner than a tenth
            // of its ring is drawn at a tenth, and one thicker than the ring is cut to the ring's
            // radius.
            case MeshShape.Torus:
                // raylib's torus takes the tube-to-ring ratio (0.1..1) and twice the ring radius
                g.Mesh = Raylib.GenMeshTorus(Math.Clamp(b / a, 0.1f, 1f), 2f * a, Math.Max(3, da), Math.Max(3, db));
                break;
            case MeshShape.Cylinder:
                g.Mesh = Raylib.GenMeshCylinder(a, b, Math.Max(3, da));
                // Raylib's cylinder stands on y = 0, so a height of 2 spans 0..2 and this shift
                // makes it -1..1. The vertices themselves are not moved: whoever draws the mesh
                // has to apply Local before the world matrix.
                g.Local = Matrix4x4.CreateTranslation(0, -b / 2f, 0);
                break;
            case MeshShape.Cone:
                g.Mesh = Raylib.GenMeshCone(a, b, Math.Max(3, da));
                g.Local = Matrix4x4.CreateTranslation(0, -b / 2f, 0);
                break;
            case MeshShape.Plane:
                g.Mesh = Raylib.GenMeshPlane(a, b, da, db);
                break;
            case MeshShape.Knot:
                g.Mesh = Raylib.GenMeshKnot(a, b, Math.Max(3, da), Math.Max(3, db));
                break;
            case MeshShape.Capsule:
                // The height is raised to at least the diameter, so the straight side never gets a
                // negative length; at exactly the diameter the capsule is a sphere. The detail
                // limits keep it within 16-bit indices: 64 rings and 128 slices make 130 lines of
                // 129 vertices, 16770 in all.
                g.Mesh = Capsule(a, Math.Max(b, 2f * a), Math.Clamp(da, 2, 64), Math.Clamp(db, 3, 128));
                break;
            case MeshShape.Triangles:
                if (m.TriangleCount == 0) g.Valid = false;
                else g.Mesh = Triangles(m);
                break;
            default:
                g.Valid = false;
                break;
        }
        // A generator that returned no vertices is marked invalid before Indexed could look at it.
        if (g.Valid && g.Mesh.VertexCount == 0) g.Valid = false;
        if (g.Valid && g.Mesh.Indices == null) g.Mesh = Indexed(g.Mesh);
        return g;
    }

    /// <summary>
    /// A generator's triangle list (every corner its own vertex) as distinct vertices and indices
    /// (see <see cref="VertexWeld"/>), uploaded in its place; the list itself when welding gains
    /// nothing or its vertices would pass 16-bit indices.
    /// </summary>
    static Raylib_cs.Mesh Indexed(Raylib_cs.Mesh list)
    {
        int n = list.VertexCount;
        // Colours and tangents are not carried over by the copy below, so a list that has either
        // is kept whole.
        if (n < 3 || list.Vertices == null || list.Colors != null || list.Tangents != null) return list;
        // For each corner of the list, the number of the distinct vertex that stands for it.
        var remap = new int[n];
        int distinct = VertexWeld.Weld(
            new ReadOnlySpan<float>(list.Vertices, n * 3),
            list.Normals != null ? new ReadOnlySpan<float>(list.Normals, n * 3) : default,
            list.TexCoords != null ? new ReadOnlySpan<float>(list.TexCoords, n * 2) : default,
            n, remap);
        // Indexing has to drop at least a quarter of the vertices to be worth it. Of 36 corners,
        // 27 distinct ones still pass (108 against 108), while 28 leave the list as it was. The
        // highest index is distinct - 1, hence the limit of 65536.
        if (distinct > ushort.MaxValue + 1 || distinct * 4 > n * 3) return list;
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = distinct,
            TriangleCount = n / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(distinct * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(distinct * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(distinct * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(n / 3 * 3 * sizeof(ushort))),
        };
        // Corners that were welded together write to the same slot, and the last one written
        // stays.
        for (int i = 0; i < n; i++)
        {
            int o = remap[i];
            for (int c = 0; c < 3; c++)
            {
                mesh.Vertices[o * 3 + c] = list.Vertices[i * 3 + c];
                mesh.Normals[o * 3 + c] = list.Normals != null ? list.Normals[i * 3 + c] : 0f;
            }
            mesh.TexCoords[o * 2] = list.TexCoords != null ? list.TexCoords[i * 2] : 0f;
            mesh.TexCoords[o * 2 + 1] = list.TexCoords != null ? list.TexCoords[i * 2 + 1] : 0f;
        }
        // Rounds down to whole triangles, matching the size allocated for Indices.
        for (int i = 0; i < n / 3 * 3; i++) mesh.Indices[i] = (ushort)remap[i];
        Raylib.UploadMesh(ref mesh, false);
        // Freed only now, after its arrays have been read. The caller must go on with the returned
        // mesh alone; on the early returns above the list is still loaded and is itself the
        // result.
        Raylib.UnloadMesh(list);
        return mesh;
    }

    /// <summary>
    /// NaN and infinity fail IsFinite and fall back to MinSize like sizes that are too small.
    /// </summary>
    static float Size(float v) => float.IsFinite(v) && v > MinSize ? v : MinSize;

    /// <summary>A mesh's own triangles, mirrored into raylib's frame (z negated, so the winding turns too).</summary>
    static Raylib_cs.Mesh Triangles(Mesh m)
    {
        // Only meshes with triangles come here (TriangleCount > 0), and those have all three arrays.
        var p = m.Positions!;
        var n = m.Normals!;
        var idx = m.Indices!;
        // The indices are narrowed to 16 bits below, so the mesh's vertex numbers have to fit in
        // 0..65535.
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = p.Length,
            TriangleCount = idx.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(p.Length * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(p.Length * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(p.Length * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(idx.Length * sizeof(ushort))),
        };
        for (int i = 0; i < p.Length; i++)
        {
            // A normal of no length cannot be normalised without giving NaN, so it points up
            // instead.
            var nn = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
            mesh.Vertices[i * 3] = p[i].X;
            mesh.Vertices[i * 3 + 1] = p[i].Y;
            mesh.Vertices[i * 3 + 2] = -p[i].Z;
            mesh.Normals[i * 3] = nn.X;
            mesh.Normals[i * 3 + 1] = nn.Y;
            mesh.Normals[i * 3 + 2] = -nn.Z;
            mesh.TexCoords[i * 2] = 0f;
            mesh.TexCoords[i * 2 + 1] = 0f;
        }
        // Negating z mirrors each triangle, which would turn its front face away and have it
        // culled. Swapping the last two corners, 0 1 2 to 0 2 1, turns it back. The index count
        // must be a multiple of three, as each step reads three.
        for (int t = 0; t < idx.Length; t += 3)
        {
            mesh.Indices[t] = (ushort)idx[t];
            mesh.Indices[t + 1] = (ushort)idx[t + 2];
            mesh.Indices[t + 2] = (ushort)idx[t + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Pieces moved by their model matrices (raylib's frame, row vectors) into shared buffers, a new
    /// buffer whenever the next piece would pass 16-bit indices; normals turn with the inverse
    /// transpose, so scaled pieces stay lit as they were. Pieces without indices get their own.
    /// </summary>
    public static List<Raylib_cs.Mesh> Combine(List<(Raylib_cs.Mesh mesh, Matrix4x4 model)> pieces)
    {
        // The pieces are only read, never unloaded, so they stay the caller's. Their vertex arrays
        // must still be in main memory, since the merge works on those and not on the uploaded
        // buffers.
        var built = new List<Raylib_cs.Mesh>();
        int start = 0;
        while (start < pieces.Count)
        {
            int end = start, vertices = 0, indices = 0;
            // Takes pieces in order while the total stays within 65535 vertices. Pieces of 30000,
            // 30000 and 10000 give one buffer of 60000 and a second of 10000.
            while (end < pieces.Count && vertices + pieces[end].mesh.VertexCount <= ushort.MaxValue)
            {
                var piece = pieces[end].mesh;
                vertices += piece.VertexCount;
                indices += piece.Indices != null ? piece.TriangleCount * 3 : piece.VertexCount;
                end++;
            }
            // Nothing was taken, so start has to move on here or the outer loop would never end.
            if (end == start) { start++; continue; } // a piece too big on its own cannot happen with 16-bit indices
            // A group without vertices or indices adds no buffer, so the result may be empty.
            if (vertices > 0 && indices > 0) built.Add(Merge(pieces, start, end, vertices, indices));
            start = end;
        }
        return built;
    }

    /// <summary>
    /// Both counts must be the exact sums over the pieces from start up to end: the buffers are
    /// sized by them and filled through raw pointers, with no bounds check.
    /// </summary>
    static Raylib_cs.Mesh Merge(List<(Raylib_cs.Mesh mesh, Matrix4x4 model)> pieces, int start, int end, int vertexCount, int indexCount)
    {
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = indexCount / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indexCount * sizeof(ushort))),
        };
        int v = 0, k = 0;
        for (int p = start; p < end; p++)
        {
            var (piece, model) = pieces[p];
            // With x scaled by 2, a normal along (1, 1, 0) becomes (0.5, 1, 0) before it is
            // normalised, which keeps it square to the stretched surface; the model matrix itself
            // would give (2, 1, 0). A matrix that flattens the piece has no inverse, and the model
            // matrix is used then.
            var normal = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
            for (int i = 0; i < piece.VertexCount; i++)
            {
                var at = Vector3.Transform(new Vector3(piece.Vertices[i * 3], piece.Vertices[i * 3 + 1], piece.Vertices[i * 3 + 2]), model);
                var n = piece.Normals != null
                    ? Vector3.TransformNormal(new Vector3(piece.Normals[i * 3], piece.Normals[i * 3 + 1], piece.Normals[i * 3 + 2]), normal)
                    : Vector3.UnitY;
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                int o = (v + i) * 3;
                mesh.Vertices[o] = at.X; mesh.Vertices[o + 1] = at.Y; mesh.Vertices[o + 2] = at.Z;
                mesh.Normals[o] = n.X; mesh.Normals[o + 1] = n.Y; mesh.Normals[o + 2] = n.Z;
                int t = (v + i) * 2;
                mesh.TexCoords[t] = piece.TexCoords != null ? piece.TexCoords[i * 2] : 0f;
                mesh.TexCoords[t + 1] = piece.TexCoords != null ? piece.TexCoords[i * 2 + 1] : 0f;
            }
            // Each piece numbers its vertices from zero, so its indices move up by the vertices
            // already written: after a piece of 24, index 3 becomes 27. Combine's limit keeps the
            // sum within 16 bits.
            if (piece.Indices != null)
                for (int i = 0; i < piece.TriangleCount * 3; i++) mesh.Indices[k++] = (ushort)(v + piece.Indices[i]);
            else
                for (int i = 0; i < piece.VertexCount; i++) mesh.Indices[k++] = (ushort)(v + i);
            v += piece.VertexCount;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Two hemispheres of <paramref name="rings"/> rings each joined by a straight side; y is the long axis.</summary>
    static Raylib_cs.Mesh Capsule(float radius, float height, int rings, int slices)
    {
        // Half the length of the straight side: a height of 4 with radius 1 gives 1, the distance
        // of each hemisphere's centre from the middle.
        float half = height / 2f - radius;
        // Each hemisphere has rings + 1 lines and an equator of its own, so the band between the
        // two equators forms the straight side.
        int lines = 2 * (rings + 1);
        // The first column is repeated at the end, at the same place but with u = 1 instead of 0,
        // so a texture does not run backwards across the seam.
        int perLine = slices + 1;
        int vertexCount = lines * perLine;
        int triangleCount = (lines - 1) * slices * 2;
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = triangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(triangleCount * 3 * sizeof(ushort))),
        };
        int v = 0;
        for (int line = 0; line < lines; line++)
        {
            bool top = line <= rings;
            int ring = top ? line : line - 1; // the two middle lines share the equator angle
            // From the top pole to the bottom one. With 2 rings the six lines lie at 0, 45, 90,
            // 90, 135 and 180 degrees.
            float theta = MathF.PI * ring / (2f * rings);
            float offset = top ? half : -half;
            float sinT = MathF.Sin(theta), cosT = MathF.Cos(theta);
            for (int s = 0; s < perLine; s++)
            {
                float phi = MathF.Tau * s / slices;
                // Already of unit length, so it serves as the normal too; on the equator lines it
                // is horizontal, which is right for the straight side.
                var n = new Vector3(sinT * MathF.Cos(phi), cosT, sinT * MathF.Sin(phi));
                mesh.Vertices[v * 3] = n.X * radius;
                mesh.Vertices[v * 3 + 1] = n.Y * radius + offset;
                mesh.Vertices[v * 3 + 2] = n.Z * radius;
                mesh.Normals[v * 3] = n.X;
                mesh.Normals[v * 3 + 1] = n.Y;
                mesh.Normals[v * 3 + 2] = n.Z;
                mesh.TexCoords[v * 2] = s / (float)slices;
                // Spread evenly by line number, not by distance, so the straight side gets one
                // band's share of the texture however long it is.
                mesh.TexCoords[v * 2 + 1] = line / (float)(lines - 1);
                v++;
            }
        }
        int k = 0;
        for (int line = 0; line < lines - 1; line++)
        {
            for (int s = 0; s < slices; s++)
            {
                ushort a = (ushort)(line * perLine + s);
                ushort d = (ushort)(a + 1);
                ushort b = (ushort)(a + perLine);
                ushort c = (ushort)(b + 1);
                // counter-clockwise seen from outside
                mesh.Indices[k++] = a; mesh.Indices[k++] = c; mesh.Indices[k++] = b;
                mesh.Indices[k++] = a; mesh.Indices[k++] = d; mesh.Indices[k++] = c;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
