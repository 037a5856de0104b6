namespace HoopDuel.Platform.Backend;

/// <summary>
/// A picture's mipmap levels worked out on the processor, laid out the way rlgl uploads them (level
/// after level, each half the last, down to 1 × 1). Asking the driver to generate them instead
/// stalls a software renderer's frame for tens of milliseconds on a 512 × 512 picture.
/// </summary>
internal static class MipChain
{
    /// <summary>Number of levels of a <paramref name="width"/> × <paramref name="height"/> picture, the full size included.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return levels;
    }

    /// <summary>
    /// Every level of the RGBA picture <paramref name="rgba"/>, the first being the picture itself;
    /// each texel of a level is the plain average of the (up to) 2 × 2 texels under it, as GL's own
    /// generation does.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height, out int levels)
    {
        levels = Levels(width, height);
        long total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * 4;
        var chain = new byte[total];
        rgba[..(width * height * 4)].CopyTo(chain);
        int from = 0, sw = width, sh = height;
        int to = width * height * 4;
        for (int i = 1; i < levels; i++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(y * 2, sh - 1), y1 = Math.Min(y * 2 + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(x * 2, sw - 1), x1 = Math.Min(x * 2 + 1, sw - 1);
                    int a = from + (y0 * sw + x0) * 4, b = from + (y0 * sw + x1) * 4;
                    int c = from + (y1 * sw + x0) * 4, d = from + (y1 * sw + x1) * 4;
                    int o = to + (y * dw + x) * 4;
                    for (int k = 0; k < 4; k++)
                        chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                }
            }
            from = to;
            to += dw * dh * 4;
            sw = dw;
            sh = dh;
        }
        return chain;
    }
}
