namespace HoopDuel.Platform.Backend;

/// <summary>
/// Finds the vertices of a triangle list that are copies of one another (the same position, normal
/// and texture coordinate, bit for bit), so the list can be drawn through indices instead. raylib's
/// generators give every triangle its own three corners; a GL driver shades each vertex it is
/// handed, and a software one does that on the drawing thread, so a sphere's corners shared by six
/// triangles were shaded six times. The triangles and their order stay as they were, so the
/// picture is the same.
/// </summary>
internal static class VertexWeld
{
    readonly record struct Corner(int Px, int Py, int Pz, int Nx, int Ny, int Nz, int U, int V);

    /// <summary>
    /// Fills <paramref name="remap"/> (one entry per vertex) with each vertex's new index, the first
    /// copy's place among the distinct vertices, and returns how many distinct vertices there are.
    /// <paramref name="positions"/> and <paramref name="normals"/> hold three floats a vertex,
    /// <paramref name="texCoords"/> two; a missing normal or coordinate reads as zero.
    /// </summary>
    public static int Weld(ReadOnlySpan<float> positions, ReadOnlySpan<float> normals, ReadOnlySpan<float> texCoords, int count, Span<int> remap)
    {
        var seen = new Dictionary<Corner, int>(count);
        int distinct = 0;
        for (int i = 0; i < count; i++)
        {
            var key = new Corner(
                Bits(positions, i * 3), Bits(positions, i * 3 + 1), Bits(positions, i * 3 + 2),
                Bits(normals, i * 3), Bits(normals, i * 3 + 1), Bits(normals, i * 3 + 2),
                Bits(texCoords, i * 2), Bits(texCoords, i * 2 + 1));
            if (!seen.TryGetValue(key, out int at))
            {
                at = distinct++;
                seen.Add(key, at);
            }
            remap[i] = at;
        }
        return distinct;
    }

    static int Bits(ReadOnlySpan<float> values, int at) => at < values.Length ? BitConverter.SingleToInt32Bits(values[at]) : 0;
}
