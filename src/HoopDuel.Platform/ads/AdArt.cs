namespace HoopDuel.Platform.Ads;

/// <summary>The few pictures the ads are drawn with, painted once by code: a smooth white disc.</summary>
internal static class AdArt
{
    static Sprite? disc;
    static readonly object gate = new();

    /// <summary>A white anti-aliased disc; quarters of it round the corners of boxes.</summary>
    public static Sprite Disc
    {
        get
        {
            lock (gate) return disc ??= PaintDisc(128);
        }
    }

    static Sprite PaintDisc(int size)
    {
        var px = new byte[size * size * 4];
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int inside = 0;
                for (int j = 0; j < 4; j++)
                    for (int i = 0; i < 4; i++)
                    {
                        float dx = x + (i + 0.5f) / 4f - c, dy = y + (j + 0.5f) / 4f - c;
                        if (dx * dx + dy * dy <= c * c) inside++;
                    }
                int k = (y * size + x) * 4;
                px[k] = px[k + 1] = px[k + 2] = 255;
                px[k + 3] = (byte)(inside * 255 / 16);
            }
        return Sprite.FromPixels("AdDisc", size, size, px);
    }
}
