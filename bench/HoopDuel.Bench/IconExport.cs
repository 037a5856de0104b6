namespace HoopDuel.Bench;

/// <summary>
/// Writes the game's ball logo (the overlay ball of the menu and loading screen: its body, seams
/// and light) as the PNG icons of the Linux menu entry, one per size in
/// <c>DIR/NxN/apps/hoopduel.png</c>. Each is painted at four times its size and scaled down, so the
/// seams still read at 16 pixels.
/// </summary>
static class IconExport
{
    /// <summary>The sizes a desktop's icon theme asks for.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static int Run(string dir)
    {
        foreach (int size in Sizes)
        {
            int big = size * 4;
            var rgba = Downscale(Compose(big), big, 4);
            string folder = Path.Combine(dir, $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            PngWriter.Write(Path.Combine(folder, "hoopduel.png"), size, size, rgba);
        }
        Console.WriteLine($"icons: {string.Join(' ', Sizes)} in {dir}");
        return 0;
    }

    /// <summary>The window icon's logo picture (straight-alpha bytes) as premultiplied values, ready to average.</summary>
    static float[] Compose(int size)
    {
        var src = BallArt.LogoPixels(size);
        var px = new float[src.Length];
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = src[i + 3] / 255f;
            px[i] = src[i] / 255f * a;
            px[i + 1] = src[i + 1] / 255f * a;
            px[i + 2] = src[i + 2] / 255f * a;
            px[i + 3] = a;
        }
        return px;
    }

    /// <summary>Averages <paramref name="factor"/> × <paramref name="factor"/> blocks of premultiplied pixels into straight-alpha bytes.</summary>
    static byte[] Downscale(float[] px, int size, int factor)
    {
        int small = size / factor;
        var outPx = new byte[small * small * 4];
        float n = factor * factor;
        for (int y = 0; y < small; y++)
        {
            for (int x = 0; x < small; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int dy = 0; dy < factor; dy++)
                {
                    for (int dx = 0; dx < factor; dx++)
                    {
                        int i = ((y * factor + dy) * size + x * factor + dx) * 4;
                        r += px[i]; g += px[i + 1]; b += px[i + 2]; a += px[i + 3];
                    }
                }
                int o = (y * small + x) * 4;
                if (a > 0f) { outPx[o] = ToByte(r / a); outPx[o + 1] = ToByte(g / a); outPx[o + 2] = ToByte(b / a); }
                outPx[o + 3] = ToByte(a / n);
            }
        }
        return outPx;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
