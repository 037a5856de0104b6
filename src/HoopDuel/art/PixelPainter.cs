using System.Numerics;

namespace HoopDuel.Art;

/// <summary>
/// Paints coloured shapes one over another into an RGBA picture, anti-aliased by 4 × 4 samples a
/// pixel: the coins, the chests and the keys. Coordinates are pixels from the top-left corner.
/// </summary>
public sealed class PixelPainter
{
    readonly int w, h;
    readonly float[] rgba;

    public PixelPainter(int width, int height)
    {
        w = width; h = height;
        rgba = new float[w * h * 4];
    }

    /// <summary>A filled ellipse centred at (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    public PixelPainter Ellipse(float cx, float cy, float rx, float ry, Color color) =>
        Fill(cx - rx, cy - ry, cx + rx, cy + ry, color, (x, y) =>
        {
            float dx = (x - cx) / rx, dy = (y - cy) / ry;
            return dx * dx + dy * dy <= 1f;
        });

    /// <summary>A filled disc.</summary>
    public PixelPainter Disc(float cx, float cy, float r, Color color) => Ellipse(cx, cy, r, r, color);

    /// <summary>A ring between radius <paramref name="r"/> and <paramref name="r"/> − <paramref name="thickness"/>.</summary>
    public PixelPainter Ring(float cx, float cy, float r, float thickness, Color color) =>
        Fill(cx - r, cy - r, cx + r, cy + r, color, (x, y) =>
        {
            float dx = x - cx, dy = y - cy, d2 = dx * dx + dy * dy, inner = r - thickness;
            return d2 <= r * r && d2 >= inner * inner;
        });

    /// <summary>A rectangle from (<paramref name="x0"/>, <paramref name="y0"/>) to (<paramref name="x1"/>, <paramref name="y1"/>) with rounded corners.</summary>
    public PixelPainter RoundRect(float x0, float y0, float x1, float y1, float radius, Color color) =>
        Fill(x0, y0, x1, y1, color, (x, y) =>
        {
            float r = MathF.Min(radius, MathF.Min(x1 - x0, y1 - y0) / 2f);
            float cx = Math.Clamp(x, x0 + r, x1 - r), cy = Math.Clamp(y, y0 + r, y1 - r);
            float dx = x - cx, dy = y - cy;
            return x >= x0 && x <= x1 && y >= y0 && y <= y1 && dx * dx + dy * dy <= r * r;
        });

    /// <summary>A filled polygon (even-odd rule).</summary>
    public PixelPainter Polygon(Color color, params Vector2[] points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        return Fill(x0, y0, x1, y1, color, (x, y) => Inside(points, x, y));
    }

    /// <summary>A five-pointed star centred at (<paramref name="cx"/>, <paramref name="cy"/>), point up.</summary>
    public PixelPainter Star(float cx, float cy, float outer, float inner, Color color)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(color, pts);
    }

    /// <summary>
    /// A sprite that <paramref name="draw"/> paints into a fresh painter of its size the first time
    /// its pixels are needed (a run that never draws it never paints it).
    /// </summary>
    public static Sprite Painted(string name, int width, int height, Action<PixelPainter> draw) =>
        Sprite.Painted(name, width, height, () =>
        {
            var p = new PixelPainter(width, height);
            draw(p);
            return p.ToPixels();
        });

    /// <summary>The picture as RGBA bytes, rows top to bottom, straight (not premultiplied) alpha.</summary>
    public byte[] ToPixels()
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            float a = rgba[i * 4 + 3];
            // The buffer holds premultiplied colour; the sprite wants it straight.
            for (int c = 0; c < 3; c++) px[i * 4 + c] = (byte)Math.Clamp(a > 0 ? rgba[i * 4 + c] / a * 255f + 0.5f : 0, 0, 255);
            px[i * 4 + 3] = (byte)Math.Clamp(a * 255f + 0.5f, 0, 255);
        }
        return px;
    }

    PixelPainter Fill(float bx0, float by0, float bx1, float by1, Color color, Func<float, float, bool> inside)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(bx0)), iy0 = Math.Max(0, (int)MathF.Floor(by0));
        int ix1 = Math.Min(w - 1, (int)MathF.Ceiling(bx1)), iy1 = Math.Min(h - 1, (int)MathF.Ceiling(by1));
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                int hits = 0;
                for (int j = 0; j < 4; j++)
                    for (int i = 0; i < 4; i++)
                        if (inside(x + (i + 0.5f) / 4f, y + (j + 0.5f) / 4f)) hits++;
                if (hits == 0) continue;
                float a = color.A * hits / 16f;
                int k = (y * w + x) * 4;
                rgba[k] = color.R * a + rgba[k] * (1 - a);
                rgba[k + 1] = color.G * a + rgba[k + 1] * (1 - a);
                rgba[k + 2] = color.B * a + rgba[k + 2] * (1 - a);
                rgba[k + 3] = a + rgba[k + 3] * (1 - a);
            }
        return this;
    }

    static bool Inside(Vector2[] pts, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i]; var b = pts[j];
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
