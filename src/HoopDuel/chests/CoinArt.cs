using System.Numerics;

namespace HoopDuel.Chests;

/// <summary>
/// The chest prizes' pictures drawn by code: piles of one to seven of the game's coins (the same
/// rim, face and light star as <see cref="ShopArt.Coin"/>) and a coin bag. Made once and shared.
/// </summary>
public static class CoinArt
{
    static readonly Color Edge = Color.FromHex("#C98A00");
    static readonly Color Rim = Color.FromHex("#FFB800");
    static readonly Color Face = Color.FromHex("#FFCC33");
    static readonly Color Star = Color.FromHex("#FFF1A8");
    static readonly Color Shine = Color.FromHex("#FFE68099");
    static readonly Color Under = Color.FromHex("#8A5A00");

    /// <summary>Names of the prize pictures a reward file may ask for.</summary>
    public static readonly IReadOnlyList<string> IconNames = ["Coin", "Coins2", "Coins3", "Coins4", "Coins5", "Coins6", "Coins7", "CoinBag"];

    /// <summary>The prize picture named <paramref name="name"/> (one of <see cref="IconNames"/>), or null for an unknown name.</summary>
    public static Sprite? Icon(string? name)
    {
        if (name == null) return null;
        if (name == "CoinBag") return Cached("bag", Bag);
        int n = name == "Coin" ? 1 : name.StartsWith("Coins", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), out int k) ? k : 0;
        if (n < 1 || n > Piles.Length) return null;
        return Cached("pile" + n, () => Pile(name, Piles[n - 1]));
    }

    /// <summary>Draws a coin of radius <paramref name="r"/> centred at (<paramref name="cx"/>, <paramref name="cy"/>) into <paramref name="p"/>.</summary>
    public static void Draw(PixelPainter p, float cx, float cy, float r)
    {
        // A dark lip just below keeps coins apart where a pile overlaps them.
        p.Disc(cx, cy + r * 0.05f, r * 0.97f, Under);
        p.Disc(cx, cy, r * 0.97f, Edge);
        p.Disc(cx, cy, r * 0.82f, Rim);
        p.Disc(cx, cy, r * 0.68f, Face);
        p.Ellipse(cx - r * 0.28f, cy - r * 0.28f, r * 0.36f, r * 0.30f, Shine);
        p.Star(cx, cy + r * 0.03f, r * 0.42f, r * 0.16f, Star);
    }

    const int IconSize = 256;

    // Coin centres (x, y) and radius of each pile, drawn back to front: the coins below overlap the ones above.
    static readonly Vector3[][] Piles =
    [
        [new(128, 128, 92)],
        [new(100, 108, 70), new(158, 150, 70)],
        [new(128, 92, 62), new(80, 160, 62), new(176, 160, 62)],
        [new(128, 98, 54), new(64, 170, 54), new(128, 178, 54), new(192, 170, 54)],
        [new(96, 112, 50), new(160, 112, 50), new(62, 180, 50), new(128, 186, 50), new(194, 180, 50)],
        [new(128, 70, 46), new(96, 126, 46), new(160, 126, 46), new(62, 188, 46), new(128, 192, 46), new(194, 188, 46)],
        [new(80, 132, 40), new(128, 128, 40), new(176, 132, 40), new(42, 196, 40), new(98, 200, 40), new(158, 200, 40), new(214, 196, 40)],
    ];

    static Sprite Pile(string name, Vector3[] coins) => PixelPainter.Painted(name, IconSize, IconSize, p =>
    {
        foreach (var c in coins) Draw(p, c.X, c.Y, c.Z);
    });

    static Sprite Bag() => PixelPainter.Painted("CoinBag", IconSize, IconSize, p =>
    {
        var sack = Color.FromHex("#B97A3D");
        var sackDark = Color.FromHex("#7A4A1E");
        var tie = Color.FromHex("#E5C07B");
        p.Ellipse(128, 166, 96, 82, sackDark);
        p.Ellipse(128, 162, 90, 76, sack);
        p.Polygon(sackDark, new(92, 60), new(164, 60), new(150, 96), new(106, 96));
        p.Polygon(sack, new(98, 64), new(158, 64), new(146, 94), new(110, 94));
        p.Ellipse(86, 50, 26, 16, sackDark);
        p.Ellipse(170, 50, 26, 16, sackDark);
        p.Ellipse(88, 50, 21, 12, sack);
        p.Ellipse(168, 50, 21, 12, sack);
        p.RoundRect(100, 88, 156, 104, 6, tie);
        Draw(p, 128, 166, 46);
        Draw(p, 42, 214, 30);
        Draw(p, 210, 218, 28);
    });

    static Sprite Cached(string key, Func<Sprite> make) => ArtCache.Get("coin:" + key, make);
}
