namespace HoopDuel.Themes;

/// <summary>
/// Pictures the theme materials use, painted by code and added to the content under "Textures/…"
/// (a material file names them in its "textures"): the sunset sky over a skyline, a painted block
/// wall, a neon grid, asphalt grain and the score frame. Patterns come from a fixed hash, never from
/// the game's random draws.
/// </summary>
public static class ThemeTextures
{
    public const string Sunset = "Textures/Sunset";
    public const string Blocks = "Textures/Blocks";
    public const string NeonGrid = "Textures/NeonGrid";
    public const string Asphalt = "Textures/Asphalt";

    /// <summary>Adds every picture to <paramref name="content"/> (before any theme material loads).</summary>
    public static void AddTo(ContentStore content)
    {
        // A cube's face shows its texture bottom-up, so the wall pictures are painted upside down.
        content.Add(Sunset, Paint("Sunset", 512, 512, (x, y) => SunsetSky(x, 511 - y)));
        content.Add(Blocks, Paint("Blocks", 256, 256, (x, y) => BlockWall(x, 255 - y)));
        content.Add(NeonGrid, Paint("NeonGrid", 256, 256, (x, y) => Grid(x, 255 - y)));
        content.Add(Asphalt, Paint("Asphalt", 128, 128, Grain));
    }

    /// <summary>
    /// The score frame: a bright border around a screen of faint dots, white so the theme's
    /// material tints it.
    /// </summary>
    public static Sprite ScoreFrame()
    {
        const int w = 240, h = 150, border = 12;
        return Paint("ScoreFrame", w, h, (x, y) =>
        {
            bool edge = x < border || y < border || x >= w - border || y >= h - border;
            if (edge) return new Color(1f, 1f, 1f, 1f);
            int cx = (x - border) % 12, cy = (y - border) % 12;
            bool dot = cx >= 4 && cx <= 7 && cy >= 4 && cy <= 7;
            return dot ? new Color(1f, 1f, 1f, 0.45f) : new Color(1f, 1f, 1f, 0.08f);
        });
    }

    // 512 × 512. The camera sees the wall's middle band, from about a quarter down to three
    // quarters down (the stands hide the rest), so the sun and the skyline sit in that band.
    static Color SunsetSky(int x, int y)
    {
        float v = y / 511f; // 0 at the top
        var top = Color.FromHex("#2B1B5A");
        var mid = Color.FromHex("#E2566B");
        var low = Color.FromHex("#FFB347");
        var sky = v < 0.45f ? Color.Lerp(top, mid, v / 0.45f) : Color.Lerp(mid, low, Math.Min(1f, (v - 0.45f) / 0.2f));
        float sx = x - 300f, sy = y - 300f;
        float sun = MathF.Sqrt(sx * sx + sy * sy);
        if (sun < 70f) sky = Color.Lerp(sky, Color.FromHex("#FFD27A"), 0.45f * (70f - sun) / 70f);
        sky = Color.Lerp(sky, Color.FromHex("#FFF1C2"), 0.95f * Math.Clamp((36f - sun) / 4f, 0f, 1f)); // a soft edge
        // the skyline: towers of uneven height with a few lit windows
        int col = x / 24;
        float tower = 318f + Hash(col, 7) % 60 - (col % 5 == 2 ? 40 : 0);
        if (y > tower)
        {
            var building = Color.FromHex("#2A1838");
            bool window = (x % 24) is >= 6 and <= 13 && (y % 14) is >= 4 and <= 8 && Hash(x / 24 * 31 + y / 14, 3) % 4 == 0;
            return window ? Color.FromHex("#FFD98A") : building;
        }
        return sky;
    }

    static Color BlockWall(int x, int y)
    {
        // painted cinder blocks in staggered rows, a school stripe across the middle
        int row = y / 16;
        int bx = (x + (row % 2) * 16) % 32;
        bool mortar = y % 16 < 2 || bx < 2;
        float shade = 0.94f + (Hash((x + (row % 2) * 16) / 32, row) % 7) * 0.01f;
        var paint = row is 9 or 10 ? Color.FromHex("#2F6FD6") : row == 11 ? Color.FromHex("#F2C230") : new Color(shade, shade * 0.985f, shade * 0.95f);
        return mortar ? Color.Lerp(paint, Color.FromHex("#9A958C"), 0.55f) : paint;
    }

    static Color Grid(int x, int y)
    {
        var back = Color.FromHex("#0B0618");
        int gx = x % 32, gy = y % 32;
        float dx = Math.Min(gx, 32 - gx), dy = Math.Min(gy, 32 - gy);
        float line = MathF.Max(MathF.Max(0f, 1f - dx / 2.5f), MathF.Max(0f, 1f - dy / 2.5f));
        // magenta towards the floor, cyan above
        var glow = Color.Lerp(Color.FromHex("#21E6FF"), Color.FromHex("#FF2FB3"), y / 255f);
        return Color.Lerp(back, glow, line);
    }

    static Color Grain(int x, int y)
    {
        float n = (Hash(x, y) % 100) / 100f;
        float k = 0.82f + n * 0.22f;
        if (Hash(x * 7, y * 13) % 97 == 0) k = 1.15f; // a pale fleck of stone
        return new Color(Math.Min(1f, k), Math.Min(1f, k), Math.Min(1f, k));
    }

    static int Hash(int a, int b)
    {
        unchecked
        {
            uint h = (uint)a * 374761393u + (uint)b * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return (int)((h ^ (h >> 16)) & 0x7fffffff);
        }
    }

    static Sprite Paint(string name, int w, int h, Func<int, int, Color> pixel) => Sprite.Painted(name, w, h, () => Pixels(w, h, pixel));

    static byte[] Pixels(int w, int h, Func<int, int, Color> pixel)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = pixel(x, y);
                int i = (y * w + x) * 4;
                px[i] = ToByte(c.R); px[i + 1] = ToByte(c.G); px[i + 2] = ToByte(c.B); px[i + 3] = ToByte(c.A);
            }
        return px;
    }

    /// <summary>The pictures <see cref="AddTo"/> put in <paramref name="content"/>.</summary>
    public static IEnumerable<Sprite> All(ContentStore content)
    {
        ArgumentNullException.ThrowIfNull(content);
        foreach (var path in new[] { Sunset, Blocks, NeonGrid, Asphalt })
            if (content.Load<Sprite>(path) is { } sprite) yield return sprite;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
