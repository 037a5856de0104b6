using System.Numerics;

namespace HoopDuel.Shop;

/// <summary>
/// Pictures of the shop and the free-skin box, painted by code: the coin, the padlock, the
/// selection tick and the gift box closed and opened. Painted once and kept.
/// </summary>
public static class ShopArt
{
    static readonly Color CoinEdge = Color.FromHex("#C98A00"), CoinRim = Color.FromHex("#FFB800");
    static readonly Color CoinFace = Color.FromHex("#FFCC33"), CoinShine = Color.FromHex("#FFE680"), CoinStar = Color.FromHex("#FFF1A8");
    static readonly Color LockBody = Color.FromHex("#F4F6FB"), LockDark = Color.FromHex("#1B2140");
    static readonly Color BoxLight = Color.FromHex("#9B5CFF"), BoxDark = Color.FromHex("#6E36D6");
    static readonly Color Ribbon = Color.FromHex("#FFCC33"), Lid = Color.FromHex("#B484FF");

    /// <summary>A gold coin with a rim and a star.</summary>
    public static Sprite Coin(int size) => Cached("coin" + size, () => Paint("Coin", size, size, (x, y) =>
    {
        float c = size / 2f, dx = x - c, dy = y - c, r = MathF.Sqrt(dx * dx + dy * dy) / c;
        if (r > 1f) return Color.Clear;
        if (r > 0.84f) return CoinEdge;
        float a = MathF.Atan2(dy, dx);
        float star = 0.26f + 0.16f * MathF.Cos(5f * (a + MathF.PI / 2f));
        if (r < star) return CoinStar;
        if (r > 0.7f) return CoinRim;
        // a soft highlight up left
        float shine = Math.Clamp(1f - MathF.Sqrt((dx + c * 0.3f) * (dx + c * 0.3f) + (dy + c * 0.3f) * (dy + c * 0.3f)) / c, 0f, 1f);
        return Color.Lerp(CoinFace, CoinShine, shine * 0.6f);
    }));

    /// <summary>A white padlock on transparent ground (tint it).</summary>
    public static Sprite Padlock(int w, int h) => Cached($"lock{w}x{h}", () => Paint("Padlock", w, h, (x, y) =>
    {
        float u = x / w, v = y / h; // v down
        var body = LockBody;
        var dark = LockDark;
        bool inBody = u > 0.1f && u < 0.9f && v > 0.42f && v < 0.96f && Rounded(u, v, 0.1f, 0.42f, 0.9f, 0.96f, 0.1f);
        if (inBody)
        {
            // the key hole
            float kx = u - 0.5f, ky = v - 0.64f;
            if (kx * kx + ky * ky < 0.006f || (MathF.Abs(kx) < 0.035f && ky > 0 && ky < 0.17f)) return dark;
            return body;
        }
        // the shackle: a half ring above the body
        float sx = (u - 0.5f) / 0.3f, sy = (v - 0.42f) / 0.34f;
        float d = MathF.Sqrt(sx * sx + sy * sy);
        if (v <= 0.44f && d < 1f && d > 0.62f) return body;
        return Color.Clear;
    }));

    /// <summary>A green disc with a white tick: the selected tile's badge.</summary>
    public static Sprite Tick(int size) => Cached("tick" + size, () => Paint("Tick", size, size, (x, y) =>
    {
        float c = size / 2f, dx = (x - c) / c, dy = (y - c) / c;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > 1f) return Color.Clear;
        if (r > 0.86f) return Palette.Paper;
        // two strokes: down right from the left, then up right (y down)
        float d1 = Segment(dx, dy, -0.45f, 0.0f, -0.12f, 0.34f);
        float d2 = Segment(dx, dy, -0.12f, 0.34f, 0.5f, -0.32f);
        return MathF.Min(d1, d2) < 0.12f ? Palette.Paper : Palette.Good;
    }));

    /// <summary>The gift box, closed (lid on) or opened (lid lifted, light rising).</summary>
    public static Sprite GiftBox(bool opened, int size) => Cached($"box{opened}{size}", () => Paint(opened ? "BoxOpen" : "BoxClosed", size, size, (x, y) =>
    {
        float u = x / size, v = y / size; // v down
        var box = BoxLight;
        var boxDark = BoxDark;
        var ribbon = Ribbon;
        var lid = Lid;
        // the body
        if (u > 0.17f && u < 0.83f && v > 0.5f && v < 0.94f)
        {
            if (MathF.Abs(u - 0.5f) < 0.06f) return ribbon;
            return u < 0.5f ? box : boxDark;
        }
        // the lid: on the body, or lifted off it (the prize rises between the two)
        float lu = u, lv = opened ? v + 0.2f : v;
        if (lu > 0.12f && lu < 0.88f && lv > 0.38f && lv < 0.52f)
        {
            if (MathF.Abs(lu - 0.5f) < 0.07f) return ribbon;
            return lid;
        }
        if (opened)
        {
            // light rays fanning up out of the open box, fading with distance
            float ax = u - 0.5f, ay = 0.52f - v;
            float dist = MathF.Sqrt(ax * ax + ay * ay);
            if (ay > 0 && dist < 0.5f)
            {
                float ang = MathF.Atan2(ax, ay);
                float ray = MathF.Abs(MathF.Sin(ang * 6f));
                float fade = 1f - dist / 0.5f;
                if (ray > 0.6f && MathF.Abs(ang) < 1.25f) return new Color(1f, 0.93f, 0.6f, 0.6f * fade);
            }
        }
        // the bow on the lid
        if (!opened)
        {
            float bx = (u - 0.5f) / 0.13f, by = (v - 0.31f) / 0.08f;
            float left = (bx + 0.9f) * (bx + 0.9f) + by * by, right = (bx - 0.9f) * (bx - 0.9f) + by * by;
            if (left < 1f || right < 1f) return ribbon;
        }
        return Color.Clear;
    }));

    static bool Rounded(float u, float v, float x0, float y0, float x1, float y1, float r)
    {
        float cx = Math.Clamp(u, x0 + r, x1 - r), cy = Math.Clamp(v, y0 + r, y1 - r);
        float dx = u - cx, dy = v - cy;
        return dx * dx + dy * dy <= r * r;
    }

    static float Segment(float px, float py, float ax, float ay, float bx, float by)
    {
        var p = new Vector2(px, py); var a = new Vector2(ax, ay); var b = new Vector2(bx, by);
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    // Painted with 4 × 4 samples a pixel, so the edges are smooth.
    static Sprite Paint(string name, int w, int h, Func<float, float, Color> at) =>
        Sprite.Painted(name, w, h, () => PaintPixels(w, h, at));

    static byte[] PaintPixels(int w, int h, Func<float, float, Color> at)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int j = 0; j < 4; j++)
                {
                    for (int i = 0; i < 4; i++)
                    {
                        var c = at(x + (i + 0.5f) / 4f, y + (j + 0.5f) / 4f);
                        r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                    }
                }
                int o = (y * w + x) * 4;
                if (a > 0) { px[o] = B(r / a); px[o + 1] = B(g / a); px[o + 2] = B(b / a); }
                px[o + 3] = B(a / 16f);
            }
        }
        return px;
    }

    static byte B(float c) => (byte)Math.Clamp((int)MathF.Round(c * 255f), 0, 255);

    static Sprite Cached(string key, Func<Sprite> make) => ArtCache.Get("shop:" + key, make);
}
