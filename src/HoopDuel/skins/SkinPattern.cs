namespace HoopDuel.Skins;

/// <summary>
/// Paints a skin part's texture: the base colour with a pattern in a second colour, laid out so it
/// wraps around a generated mesh (u around, v along). Edges are softened so the patterns do not
/// shimmer as the ball spins.
/// </summary>
public static class SkinPattern
{
    public const int Width = 128, Height = 64;

    /// <summary>The texture of <paramref name="kind"/> with <paramref name="repeat"/> repeats around (1..32).</summary>
    public static Sprite Paint(string name, SkinPatternKind kind, Color baseColor, Color patternColor, int repeat)
    {
        int n = Math.Clamp(repeat, 1, 32);
        return Sprite.Painted(name + "Pattern", Width, Height, () => PaintPixels(kind, baseColor, patternColor, n));
    }

    static byte[] PaintPixels(SkinPatternKind kind, Color baseColor, Color patternColor, int n)
    {
        var px = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            float v = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++)
            {
                float u = (x + 0.5f) / Width;
                float t = Coverage(kind, u, v, n);
                var c = Color.Lerp(baseColor, patternColor, t);
                int i = (y * Width + x) * 4;
                px[i] = Byte(c.R); px[i + 1] = Byte(c.G); px[i + 2] = Byte(c.B); px[i + 3] = 255;
            }
        }
        return px;
    }

    /// <summary>How much of the pattern colour shows at (u, v), 0..1.</summary>
    public static float Coverage(SkinPatternKind kind, float u, float v, int n)
    {
        switch (kind)
        {
            case SkinPatternKind.Stripes: return Edge(Tri(u * n), 0.5f);
            case SkinPatternKind.Bands: return Edge(Tri(v * n * 0.5f), 0.55f);
            case SkinPatternKind.Dots:
                {
                    float fu = Frac(u * n) - 0.5f, fv = Frac(v * n * 0.5f) - 0.5f;
                    return Edge(0.32f - MathF.Sqrt(fu * fu + fv * fv), 0f, 0.04f);
                }
            case SkinPatternKind.Checks:
                {
                    int a = (int)MathF.Floor(u * n), b = (int)MathF.Floor(v * n * 0.5f);
                    return ((a + b) & 1) == 0 ? 1f : 0f;
                }
            case SkinPatternKind.Zigzag:
                {
                    float wave = Tri(u * n) * 0.3f;
                    return Edge(Tri(v * 3f + wave), 0.55f);
                }
            case SkinPatternKind.Spiral: return Edge(Tri(u * n + v * 2f), 0.5f);
            case SkinPatternKind.Stars:
                {
                    float fu = Frac(u * n) - 0.5f, fv = Frac(v * n * 0.5f) - 0.5f;
                    float a = MathF.Atan2(fv, fu), r = MathF.Sqrt(fu * fu + fv * fv);
                    float star = 0.2f + 0.13f * MathF.Cos(5f * a);
                    return Edge(star - r, 0f, 0.03f);
                }
            case SkinPatternKind.Seams:
                {
                    // A basketball's lines: two meridians and the equator.
                    float m = MathF.Min(MathF.Abs(Frac(u * 2f) - 0.5f) * 2f, 1f);
                    float e = MathF.Abs(v - 0.5f) * 2f;
                    return MathF.Max(Edge(0.04f - (1f - m), 0f, 0.02f), Edge(0.035f - e, 0f, 0.02f));
                }
            default: return 0f;
        }
    }

    // 0 at whole numbers, 1 at halves.
    static float Tri(float x) => 1f - MathF.Abs(Frac(x) * 2f - 1f);

    static float Frac(float x) => x - MathF.Floor(x);

    static float Edge(float x, float threshold, float soft = 0.06f) => Math.Clamp((x - threshold) / soft + 0.5f, 0f, 1f);

    static byte Byte(float c) => (byte)Math.Clamp((int)MathF.Round(c * 255f), 0, 255);
}
