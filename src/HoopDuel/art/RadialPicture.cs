namespace HoopDuel.Art;

/// <summary>A white square picture whose opacity depends only on the distance from its centre (shadows, glows, rims).</summary>
public static class RadialPicture
{
    /// <summary>
    /// RGBA bytes of <paramref name="side"/> × <paramref name="side"/> white pixels, each as opaque as
    /// <paramref name="alphaAt"/> says for its distance from the centre (0 there, 1 at the middle of an edge).
    /// </summary>
    public static byte[] Pixels(int side, Func<float, float> alphaAt)
    {
        var px = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                float dx = (x + 0.5f) / side * 2f - 1f, dy = (y + 0.5f) / side * 2f - 1f;
                float a = Math.Clamp(alphaAt(MathF.Sqrt(dx * dx + dy * dy)), 0f, 1f);
                int i = (y * side + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f);
            }
        }
        return px;
    }
}
