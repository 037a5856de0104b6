
namespace HoopDuel.Art;

/// <summary>
/// Sprites for the screens, drawn by code: rounded rectangles, discs, rings and the switch
/// knobs, anti-aliased by supersampling so they stay crisp at their natural size.
/// </summary>
public static class UiArt
{
    /// <summary>A white rounded rectangle of <paramref name="w"/> × <paramref name="h"/> pixels (tint it with the image colour).</summary>
    public static Sprite RoundedRect(int w, int h, int radius) =>
        Cached($"round{w}x{h}r{radius}", () => Paint($"Rounded{w}x{h}", w, h,
            (x, y) => RoundedCoverage(x, y, w, h, radius) > 0.5f ? 1f : 0f,
            (x, y) => Whole(RoundedDistance(x, y, w, h, radius))));

    /// <summary>A white rounded frame <paramref name="thickness"/> pixels wide: the drawn keyboard focus.</summary>
    public static Sprite RoundedOutline(int w, int h, int radius, int thickness) =>
        Cached($"outline{w}x{h}r{radius}t{thickness}", () => Paint($"Outline{w}x{h}", w, h, (x, y) =>
            RoundedCoverage(x, y, w, h, radius) > 0.5f
            && RoundedCoverage(x - thickness, y - thickness, w - 2 * thickness, h - 2 * thickness, Math.Max(1, radius - thickness)) < 0.5f
            || x < thickness || y < thickness || x > w - thickness || y > h - thickness
                ? RoundedCoverage(x, y, w, h, radius) : 0f,
            (x, y) =>
            {
                // Outside the shape, or deep inside the hole and clear of the edge strip: nothing.
                float outer = RoundedDistance(x, y, w, h, radius);
                if (outer > Margin) return 0;
                float inner = RoundedDistance(x - thickness, y - thickness, w - 2 * thickness, h - 2 * thickness, Math.Max(1, radius - thickness));
                bool clearOfStrip = x - Margin > thickness && y - Margin > thickness && x + Margin < w - thickness && y + Margin < h - thickness;
                return inner < -Margin && clearOfStrip ? 0 : -1;
            }));

    /// <summary>A white disc.</summary>
    public static Sprite Disc(int size) =>
        Cached($"disc{size}", () => Paint($"Disc{size}", size, size, (x, y) =>
        {
            float c = size / 2f, dx = x - c, dy = y - c;
            return dx * dx + dy * dy <= c * c ? 1f : 0f;
        }, (x, y) =>
        {
            float c = size / 2f;
            return Whole(Length(x - c, y - c) - c);
        }));

    /// <summary>A white triangle pointing down, as wide as the picture at its top.</summary>
    public static Sprite DownTriangle(int w, int h) =>
        Cached($"down{w}x{h}", () => Paint($"Down{w}x{h}", w, h, (x, y) =>
        {
            // rows run top-down: the flat side is at y = 0, the point at y = h
            float half = w / 2f * (1f - y / h);
            return MathF.Abs(x - w / 2f) <= half ? 1f : 0f;
        }));

    /// <summary>A white ring of the given thickness.</summary>
    public static Sprite Ring(int size, int thickness) =>
        Cached($"ring{size}t{thickness}", () => Paint($"Ring{size}", size, size, (x, y) =>
        {
            float c = size / 2f, dx = x - c, dy = y - c, r2 = dx * dx + dy * dy, inner = c - thickness;
            return r2 <= c * c && r2 >= inner * inner ? 1f : 0f;
        }, (x, y) =>
        {
            float c = size / 2f, r = Length(x - c, y - c);
            return Whole(MathF.Max(r - c, c - thickness - r));
        }));

    /// <summary>The settings switch's track in its on state (green); the knob is its own image and slides (<see cref="SwitchKnob"/>).</summary>
    public static Sprite SwitchOn() => Cached("switchOn", () => Switch("SwitchOn", true));

    /// <summary>The settings switch's track in its off state (grey).</summary>
    public static Sprite SwitchOff() => Cached("switchOff", () => Switch("SwitchOff", false));

    /// <summary>Size of the switch's track, and of its knob.</summary>
    public const int SwitchWidth = 200, SwitchHeight = 104, SwitchKnob = 84;

    static Sprite Switch(string name, bool on) => Sprite.Painted(name, SwitchWidth, SwitchHeight, () => SwitchPixels(on));

    static byte[] SwitchPixels(bool on)
    {
        const int w = SwitchWidth, h = SwitchHeight, r = SwitchHeight / 2;
        var track = on ? Palette.Good : Color.FromHex("#8A90A6");
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int whole = Whole(RoundedDistance(x + 0.5f, y + 0.5f, w, h, r));
                float cover = whole >= 0 ? whole : Supersample(x, y, (sx, sy) => RoundedCoverage(sx, sy, w, h, r) > 0.5f ? 1f : 0f);
                var c = track;
                int i = (y * w + x) * 4;
                px[i] = (byte)(c.R * 255); px[i + 1] = (byte)(c.G * 255); px[i + 2] = (byte)(c.B * 255); px[i + 3] = (byte)(cover * 255);
            }
        return px;
    }

    static float RoundedCoverage(float x, float y, int w, int h, int r)
    {
        float cx = Math.Clamp(x, r, w - r), cy = Math.Clamp(y, r, h - r);
        float dx = x - cx, dy = y - cy;
        return dx * dx + dy * dy <= r * r ? 1f : 0f;
    }

    // Every sample of a pixel lies within this distance of its centre (0.53), with room to spare:
    // a pixel whose centre is farther than this from the edge is wholly in or wholly out.
    const float Margin = 0.75f;

    /// <summary>1 for a pixel wholly inside (signed distance below -<see cref="Margin"/>), 0 wholly outside, -1 on the edge.</summary>
    static int Whole(float signedDistance) => signedDistance < -Margin ? 1 : signedDistance > Margin ? 0 : -1;

    static float Length(float dx, float dy) => MathF.Sqrt(dx * dx + dy * dy);

    /// <summary>Signed distance of a point from the edge of a rounded rectangle (negative inside).</summary>
    static float RoundedDistance(float x, float y, int w, int h, int r)
    {
        float cx = Math.Clamp(x, r, w - r), cy = Math.Clamp(y, r, h - r);
        return Length(x - cx, y - cy) - r;
    }

    /// <summary>
    /// Paints a white sprite whose alpha is the supersampled coverage of <paramref name="inside"/>.
    /// <paramref name="whole"/> tells from a pixel's centre when the pixel is wholly in (1) or out (0),
    /// so only the pixels along an edge are supersampled; -1 when it cannot tell (and without it, every pixel is).
    /// </summary>
    static Sprite Paint(string name, int w, int h, Func<float, float, float> inside, Func<float, float, int>? whole = null) =>
        Sprite.Painted(name, w, h, () => PaintPixels(w, h, inside, whole));

    static byte[] PaintPixels(int w, int h, Func<float, float, float> inside, Func<float, float, int>? whole)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                int known = whole?.Invoke(x + 0.5f, y + 0.5f) ?? -1;
                px[i + 3] = known >= 0 ? (byte)(known * 255) : (byte)(Supersample(x, y, inside) * 255);
            }
        return px;
    }

    static float Supersample(int x, int y, Func<float, float, float> inside)
    {
        float sum = 0;
        for (int j = 0; j < 4; j++)
            for (int i = 0; i < 4; i++)
                sum += inside(x + (i + 0.5f) / 4f, y + (j + 0.5f) / 4f);
        return sum / 16f;
    }

    static Sprite Cached(string key, Func<Sprite> make) => ArtCache.Get("ui:" + key, make);
}
