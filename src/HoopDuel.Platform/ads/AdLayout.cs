namespace HoopDuel.Platform.Ads;

/// <summary>
/// Where the ads sit on a screen of a given size. One unit is a pixel of the 1080 × 1920 reference
/// the game's UI is laid out in, scaled like the UI but never wider than the screen: a 320 × 50
/// banner is 960 × 150 units, three pixels a point as on a phone of that size.
/// </summary>
internal readonly struct AdLayout
{
    public readonly float W, H, U;

    public AdLayout(int width, int height)
    {
        W = Math.Max(1, width);
        H = Math.Max(1, height);
        U = MathF.Min(W / 1080f, H / 1920f);
    }

    public AdRect Screen => new(0, 0, W, H);

    public AdRect BannerFor(AdPosition position)
    {
        float w = AdSize.Banner.Width * 3 * U, h = AdSize.Banner.Height * 3 * U;
        return new AdRect((W - w) * 0.5f, position == AdPosition.Top ? H - h : 0, w, h);
    }

    /// <summary>The close control of a full-window ad, in the top-right corner.</summary>
    public AdRect Close
    {
        get
        {
            float s = 112 * U, m = 36 * U;
            return new AdRect(W - m - s, H - m - s, s, s);
        }
    }

    /// <summary>The interstitial's card, centred below the close control.</summary>
    public AdRect Card
    {
        get
        {
            float w = MathF.Min(W - 96 * U, 920 * U), h = MathF.Min(H - 440 * U, 1640 * U);
            return new AdRect((W - w) * 0.5f, (H - h) * 0.5f - 40 * U, w, h);
        }
    }
}
