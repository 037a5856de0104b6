using System.Numerics;

namespace HoopDuel.Art;

/// <summary>
/// The ball drawn for the overlay (menu, loading screen, rating prompt) so it matches the shaded
/// balls in play: a plain orange disc, the seams of a basketball that can turn on it, and over both
/// a fixed layer of light (a highlight up and to the left, the shadowed side and a dark rim), so
/// the ball spins under a light that stays put.
/// </summary>
public static class BallArt
{
    /// <summary>The ball's flat colour, a disc.</summary>
    public static Sprite Body(int size) => Cached("body" + size, () => Paint("BallBody", size, BodyAt));

    /// <summary>The seams: the two great circles of a basketball seen from the front and its two curved side seams.</summary>
    public static Sprite Seams(int size) => Cached("seams" + size, () => Paint("BallSeams", size, SeamsAt));

    /// <summary>Light and shade for a sphere lit from above left, with a thin dark outline.</summary>
    public static Sprite Shading(int size) => Cached("shade" + size, () => Paint("BallShade", size, ShadingAt));

    /// <summary>
    /// The logo ball as one picture of <paramref name="size"/> × <paramref name="size"/> RGBA bytes (rows
    /// from the top): the three layers the menu shows, one over the other (the window's icon).
    /// </summary>
    public static byte[] LogoPixels(int size)
    {
        size = Math.Clamp(size, 8, 1024);
        var px = new byte[size * size * 4];
        Layer(px, size, BodyAt);
        Layer(px, size, SeamsAt);
        Layer(px, size, ShadingAt);
        return px;
    }

    /// <summary>Paints one layer over what <paramref name="px"/> holds.</summary>
    static void Layer(byte[] px, int size, Func<float, float, Color> pixel)
    {
        var top = PaintPixels(size, pixel);
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = top[i + 3] / 255f, under = px[i + 3] / 255f;
            float outA = a + under * (1f - a);
            if (outA <= 0f) continue;
            for (int c = 0; c < 3; c++)
                px[i + c] = (byte)Math.Clamp((int)MathF.Round((top[i + c] * a + px[i + c] * under * (1f - a)) / outA), 0, 255);
            px[i + 3] = ToByte(outA);
        }
    }

    static Color BodyAt(float x, float y) => Palette.PlayerBall;

    static Color SeamsAt(float x, float y)
    {
        float w = 0.045f;
        float d = MathF.Min(MathF.Abs(x), MathF.Abs(y + 0.08f * (1f - x * x)));
        // The side seams bow outwards: circles of the ball seen at an angle.
        float side = MathF.Abs(MathF.Sqrt((MathF.Abs(x) + 0.9f) * (MathF.Abs(x) + 0.9f) + y * y) - 1.55f);
        d = MathF.Min(d, side);
        float a = Math.Clamp((w - d) / 0.02f + 0.5f, 0f, 1f);
        return Palette.Ink.WithAlpha(a * 0.92f);
    }

    static Color ShadingAt(float x, float y)
    {
        float r2 = x * x + y * y;
        float z = MathF.Sqrt(MathF.Max(0f, 1f - r2));
        var n = new Vector3(x, y, z);
        var light = Vector3.Normalize(new Vector3(-0.45f, 0.6f, 0.75f));
        float diffuse = Vector3.Dot(n, light);
        float dark = Math.Clamp(0.55f - diffuse, 0f, 1f) * 0.8f;
        var half = Vector3.Normalize(light + Vector3.UnitZ);
        float shine = MathF.Pow(MathF.Max(0f, Vector3.Dot(n, half)), 28f) * 0.75f;
        float rim = Math.Clamp((MathF.Sqrt(r2) - 0.93f) / 0.05f, 0f, 1f) * 0.85f;
        dark = MathF.Max(dark, rim);
        float alpha = shine + dark * (1f - shine);
        if (alpha <= 0f) return new Color(0, 0, 0, 0);
        float white = shine / alpha;
        return new Color(white, white * 0.97f, white * 0.92f, alpha);
    }

    /// <summary>
    /// Paints a disc of <paramref name="size"/> pixels: <paramref name="pixel"/> gets points of the
    /// unit disc (x right, y up) and gives their colour; the edge is smoothed over a pixel.
    /// </summary>
    static Sprite Paint(string name, int size, Func<float, float, Color> pixel)
    {
        size = Math.Clamp(size, 8, 1024);
        return Sprite.Painted(name, size, size, () => PaintPixels(size, pixel));
    }

    static byte[] PaintPixels(int size, Func<float, float, Color> pixel)
    {
        var px = new byte[size * size * 4];
        float half = size / 2f;
        for (int row = 0; row < size; row++)
        {
            for (int col = 0; col < size; col++)
            {
                float x = (col + 0.5f - half) / half, y = (half - row - 0.5f) / half;
                float edge = Math.Clamp((1f - MathF.Sqrt(x * x + y * y)) * half + 0.5f, 0f, 1f);
                if (edge <= 0f) continue;
                var c = pixel(x, y);
                int i = (row * size + col) * 4;
                px[i] = ToByte(c.R); px[i + 1] = ToByte(c.G); px[i + 2] = ToByte(c.B);
                px[i + 3] = ToByte(c.A * edge);
            }
        }
        return px;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static Sprite Cached(string key, Func<Sprite> make) => ArtCache.Get("ball:" + key, make);
}
