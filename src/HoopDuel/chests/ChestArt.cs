using System.Numerics;

namespace HoopDuel.Chests;

/// <summary>
/// The key-chest panel's pictures drawn by code: a wooden chest shut with gold bands and a lock,
/// the same chest thrown open and glowing, and a key. Made once and shared.
/// </summary>
public static class ChestArt
{
    public const int ChestWidth = 240, ChestHeight = 210, KeySize = 120;

    static readonly Color Outline = Color.FromHex("#3B2210");
    static readonly Color Wood = Color.FromHex("#9A6232");
    static readonly Color WoodLight = Color.FromHex("#B8793F");
    static readonly Color WoodDark = Color.FromHex("#6E4220");
    static readonly Color Band = Color.FromHex("#F2B627");
    static readonly Color BandDark = Color.FromHex("#C7861A");
    static readonly Color Inside = Color.FromHex("#2A170A");
    static readonly Color Glow = Color.FromHex("#FFE27AE0");

    /// <summary>The chest shut.</summary>
    public static Sprite Closed() => Cached("closed", () => PixelPainter.Painted("ChestClosed", ChestWidth, ChestHeight, p =>
    {
        Body(p);
        // The lid: a rounded top over the body.
        p.RoundRect(10, 26, 230, 112, 40, Outline);
        p.RoundRect(18, 34, 222, 106, 34, WoodLight);
        p.RoundRect(18, 80, 222, 106, 6, Wood);
        Bands(p, 30, 110);
        p.RoundRect(10, 100, 230, 118, 4, Outline);
        p.RoundRect(14, 103, 226, 115, 3, Band);
        // The lock plate with its keyhole.
        p.RoundRect(98, 88, 142, 146, 10, Outline);
        p.RoundRect(102, 92, 138, 142, 8, Band);
        p.Disc(120, 110, 7, Outline);
        p.Polygon(Outline, new(116, 112), new(124, 112), new(127, 130), new(113, 130));
    }));

    /// <summary>The chest open, its lid thrown back and gold glowing inside.</summary>
    public static Sprite Open() => Cached("open", () => PixelPainter.Painted("ChestOpen", ChestWidth, ChestHeight, p =>
    {
        // The lid seen from inside, tipped back above the body.
        p.Polygon(Outline, new(14, 14), new(226, 14), new(214, 86), new(26, 86));
        p.Polygon(WoodDark, new(22, 22), new(218, 22), new(207, 80), new(33, 80));
        p.Polygon(Band, new(48, 22), new(68, 22), new(70, 80), new(52, 80));
        p.Polygon(Band, new(172, 22), new(192, 22), new(188, 80), new(170, 80));
        Body(p);
        // The open top: dark inside, a heap of gold, and its glow.
        p.RoundRect(16, 92, 224, 126, 10, Outline);
        p.RoundRect(22, 96, 218, 122, 8, Inside);
        p.Ellipse(120, 104, 96, 26, Glow);
        for (int i = 0; i < 5; i++) CoinArt.Draw(p, 52 + i * 34, 112 - (i % 2) * 8, 17);
        p.RoundRect(10, 118, 230, 134, 4, Outline);
        p.RoundRect(14, 121, 226, 131, 3, Band);
    }));

    /// <summary>A key pointing down-right; white, so the image colour tints it.</summary>
    public static Sprite Key() => Cached("key", () => Sprite.Painted("Key", KeySize, KeySize, () =>
    {
        var p = new PixelPainter(KeySize, KeySize);
        var white = Color.White;
        // The bow: a ring at the top left.
        p.Disc(38, 38, 28, white);
        // The shaft runs down to the right, with two teeth.
        p.Polygon(white, new(50, 44), new(60, 34), new(110, 84), new(100, 94));
        p.Polygon(white, new(82, 76), new(92, 66), new(104, 78), new(94, 88));
        p.Polygon(white, new(74, 86), new(84, 76), new(90, 82), new(80, 92));
        return CutHole(p.ToPixels(), KeySize, KeySize, 38, 38, 12);
    }));

    /// <summary>A wrapped gift: what a prize shows when its own picture is missing.</summary>
    public static Sprite Gift() => Cached("gift", () => PixelPainter.Painted("Gift", KeySize * 2, KeySize * 2, p =>
    {
        var box = Color.FromHex("#E84A6F");
        var boxDark = Color.FromHex("#A8304F");
        var ribbon = Color.FromHex("#FFCC33");
        p.RoundRect(34, 104, 206, 226, 12, boxDark);
        p.RoundRect(40, 108, 200, 220, 10, box);
        p.RoundRect(24, 76, 216, 116, 10, boxDark);
        p.RoundRect(28, 80, 212, 112, 8, box);
        p.RoundRect(106, 76, 134, 222, 4, ribbon);
        p.Ellipse(92, 58, 34, 22, ribbon);
        p.Ellipse(148, 58, 34, 22, ribbon);
        p.Ellipse(92, 58, 16, 9, boxDark);
        p.Ellipse(148, 58, 16, 9, boxDark);
        p.Disc(120, 70, 14, ribbon);
    }));

    static void Body(PixelPainter p)
    {
        p.RoundRect(10, 100, 230, 204, 18, Outline);
        p.RoundRect(18, 106, 222, 196, 12, Wood);
        // Planks.
        p.RoundRect(22, 140, 218, 144, 2, WoodDark);
        p.RoundRect(22, 168, 218, 172, 2, WoodDark);
        Bands(p, 104, 198);
    }

    static void Bands(PixelPainter p, float top, float bottom)
    {
        p.RoundRect(46, top, 72, bottom, 4, BandDark);
        p.RoundRect(50, top, 68, bottom, 3, Band);
        p.RoundRect(168, top, 194, bottom, 4, BandDark);
        p.RoundRect(172, top, 190, bottom, 3, Band);
    }

    // Punches a clear hole into painted pixels (the key's bow).
    static byte[] CutHole(byte[] px, int w, int h, float cx, float cy, float r)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int hits = 0;
                for (int j = 0; j < 4; j++)
                    for (int i = 0; i < 4; i++)
                    {
                        float dx = x + (i + 0.5f) / 4f - cx, dy = y + (j + 0.5f) / 4f - cy;
                        if (dx * dx + dy * dy <= r * r) hits++;
                    }
                int k = (y * w + x) * 4 + 3;
                px[k] = (byte)(px[k] * (16 - hits) / 16);
            }
        return px;
    }

    static Sprite Cached(string key, Func<Sprite> make) => ArtCache.Get("chest:" + key, make);
}
