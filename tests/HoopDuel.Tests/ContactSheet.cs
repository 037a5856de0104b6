
/*
 * Composes the sprites into one buffer of four bytes per pixel, row by row, and hands it to
 * PngWriter. The list must not be empty, since Max throws on an empty sequence.
 */
namespace HoopDuel.Tests;

/// <summary>Lays painted sprites out in a grid on a dark card and saves it, for looking at by eye.</summary>
static class ContactSheet
{
    public static void Write(string path, IReadOnlyList<Sprite> sprites, int columns, int scale)
    {
        const int Gap = 8;
        int tileW = sprites.Max(s => s.Width) * scale, tileH = sprites.Max(s => s.Height) * scale;
        // Rounds up so a part-filled last row gets its space: 7 sprites in 3 columns give (7 + 2)
        // / 3 = 3 rows.
        int rows = (sprites.Count + columns - 1) / columns;
        int w = Gap + columns * (tileW + Gap), h = Gap + rows * (tileH + Gap);
        var sheet = new byte[w * h * 4];
        for (int i = 0; i < sheet.Length; i += 4) { sheet[i] = 40; sheet[i + 1] = 44; sheet[i + 2] = 52; sheet[i + 3] = 255; }

        for (int k = 0; k < sprites.Count; k++)
        {
            // Pixels replace the card, alpha included, with no blending.
            var s = sprites[k];
            int ox = Gap + (k % columns) * (tileW + Gap), oy = Gap + (k / columns) * (tileH + Gap);
            for (int y = 0; y < s.Height * scale; y++)
                for (int x = 0; x < s.Width * scale; x++)
                    Array.Copy(s.Pixels!, ((y / scale) * s.Width + x / scale) * 4, sheet, ((oy + y) * w + ox + x) * 4, 4);
        }
        PngWriter.Write(path, w, h, sheet);
    }
}
