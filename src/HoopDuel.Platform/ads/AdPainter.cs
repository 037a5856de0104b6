/*
 * Paints the three kinds of house ad with flat quads, one disc picture and text. AdNetwork's Draw
 * calls one of the three public methods again in each frame an ad is up, passing the creative
 * number and, for full-window ads, the running time, so motion is computed from time alone. Sizes
 * are multiples of the layout's unit u, y grows upwards, and later calls cover earlier ones, so
 * shadows and backgrounds come first and close controls last. The sole state kept between frames
 * here is the cache of countdown texts.
 */
using System.Numerics;

namespace HoopDuel.Platform.Ads;

/// <summary>
/// Draws the stand-in network's house ads: the banner strip, the interstitial card and the rewarded
/// video with its countdown, progress bar and end card. Everything is built from flat quads, quarter
/// discs and text, so nothing is allocated while an ad is drawn (the countdown's texts are made once).
/// </summary>
internal sealed class AdPainter
{
    static readonly Color Ink = Color.FromHex("#1B2140");
    static readonly Color Grey = Color.FromHex("#6B7280");
    static readonly Color Badge = Color.FromHex("#F2C94C");
    static readonly Color Good = Color.FromHex("#3DDC84");
    static readonly Color Gold = Color.FromHex("#FFC83D");
    static readonly Color Shadow = new(0, 0, 0, 0.28f);
    static readonly Color Backdrop = new(0.02f, 0.03f, 0.08f, 0.86f);
    static readonly Color Scrim = new(0, 0, 0, 0.62f);
    static readonly Color ControlBack = new(0, 0, 0, 0.55f);

    /// <summary>
    /// Measured as well as drawn: DrawInterstitial places the rating by this text's width.
    /// </summary>
    const string Stars = "★★★★★";

    /// <summary>
    /// Garden plants five flowers and indexes this array with the flower's number, so it needs at
    /// least as many entries as that loop has turns.
    /// </summary>
    static readonly Color[] Petals = { Color.FromHex("#FF6FA8"), Color.FromHex("#FFD23F"), Color.FromHex("#FF8A3D"), Color.FromHex("#B38CFF"), Color.FromHex("#FF5A5A") };

    /// <summary>
    /// One slot for each whole second from 0 to 120, filled by Countdown on first use. It is why
    /// DrawVideo is an instance method while the other drawing methods are static.
    /// </summary>
    readonly string[] countdown = new string[121];

    public static void DrawBanner(IGraphics g, in AdLayout l, AdPosition position, int creative)
    {
        var ad = HouseAd.For(creative);
        float u = l.U;
        var r = l.BannerFor(position);
        Round(g, new AdRect(r.X, r.Y - 4 * u, r.W, r.H), 18 * u, Shadow);
        Round(g, r, 18 * u, Color.White);

        // Centred by height: the strip is 150 units tall, so a 104-unit icon leaves 23 above and
        // below.
        var icon = new AdRect(r.X + 28 * u, r.Y + (r.H - 104 * u) * 0.5f, 104 * u, 104 * u);
        Round(g, icon, 26 * u, ad.Primary);
        TextCentred(g, ad.Initial, icon.Center, 62 * u, Color.White);

        float tx = icon.Right + 26 * u;
        TextAt(g, ad.Title, tx, r.Top - 26 * u, 42 * u, Ink);
        TextAt(g, ad.Tagline, tx, r.Top - 82 * u, 30 * u, Grey);

        // Placed from the right edge. On the 960-unit strip the button starts at 722 and the text
        // column at 158, which leaves 564 units for title and tagline.
        var cta = new AdRect(r.Right - 28 * u - 210 * u, r.Y + (r.H - 78 * u) * 0.5f, 210 * u, 78 * u);
        Round(g, cta, 39 * u, ad.Primary);
        TextCentred(g, ad.Action, cta.Center, 30 * u, Color.White);

        // Drawn after the icon because the two overlap: the badge reaches 54 units from the left
        // and 36 down, while the icon starts at 28 and 23.
        AdBadge(g, new AdRect(r.X + 6 * u, r.Top - 6 * u - 30 * u, 48 * u, 30 * u), u);
    }

    /// <summary>
    /// Time only moves the illustration; the card, texts and button stay still.
    /// </summary>
    public static void DrawInterstitial(IGraphics g, in AdLayout l, int creative, float time)
    {
        var ad = HouseAd.For(creative);
        float u = l.U;
        Box(g, l.Screen, Backdrop);

        var c = l.Card;
        Round(g, new AdRect(c.X, c.Y - 10 * u, c.W, c.H), 48 * u, Shadow);
        Round(g, c, 48 * u, Color.White);

        // Counted up from the card's bottom: button from 48 to 184, icon from 290 to 430, picture
        // from 470. Moving one of these means checking the others.
        float below = 470 * u; // the app's row and the action button; the picture takes the rest
        var art = new AdRect(c.X + 24 * u, c.Y + below, c.W - 48 * u, c.H - below - 24 * u);
        Round(g, art, 32 * u, ad.Back);
        Illustrate(g, art, ad, creative, time);
        AdBadge(g, new AdRect(art.X + 20 * u, art.Top - 20 * u - 44 * u, 70 * u, 44 * u), u * 1.4f);

        var icon = new AdRect(c.X + 48 * u, art.Y - 40 * u - 140 * u, 140 * u, 140 * u);
        Round(g, icon, 34 * u, ad.Primary);
        TextCentred(g, ad.Initial, icon.Center, 84 * u, Color.White);
        float tx = icon.Right + 36 * u;
        TextAt(g, ad.Title, tx, icon.Top - 4 * u, 58 * u, Ink);
        TextAt(g, ad.Tagline, tx, icon.Top - 72 * u, 34 * u, Grey);
        TextAt(g, Stars, tx, icon.Top - 116 * u, 36 * u, Gold);
        // The size given to MeasureText must match the size the stars are drawn at, or the rating
        // drifts into them or away from them.
        TextAt(g, ad.Rating, tx + g.MeasureText(Stars, 36 * u).X + 16 * u, icon.Top - 118 * u, 32 * u, Grey);

        var cta = new AdRect(c.X + 48 * u, c.Y + 48 * u, c.W - 96 * u, 136 * u);
        Round(g, cta, 68 * u, ad.Primary);
        TextCentred(g, ad.Action, cta.Center, 56 * u, Color.White);

        // Uses the same Layout.Close rectangle that AdNetwork tests presses against, so what is
        // seen and what reacts stay together.
        CloseControl(g, l, 1f);
    }

    /// <summary>
    /// The caller decides done; it is not worked out from time here. AdNetwork holds time at length
    /// once the video ends, which also freezes the picture behind the end card.
    /// </summary>
    public void DrawVideo(IGraphics g, in AdLayout l, int creative, float time, float length, bool done)
    {
        var ad = HouseAd.For(creative);
        float u = l.U;
        Box(g, l.Screen, ad.Back);
        Illustrate(g, l.Screen, ad, creative, time);

        // The app's strip and the progress bar along the bottom.
        var strip = new AdRect(36 * u, 92 * u, l.W - 72 * u, 180 * u);
        Round(g, strip, 36 * u, new Color(1, 1, 1, 0.96f));
        var icon = new AdRect(strip.X + 24 * u, strip.Y + 30 * u, 120 * u, 120 * u);
        Round(g, icon, 28 * u, ad.Primary);
        TextCentred(g, ad.Initial, icon.Center, 72 * u, Color.White);
        TextAt(g, ad.Title, icon.Right + 28 * u, strip.Top - 34 * u, 46 * u, Ink);
        TextAt(g, ad.Tagline, icon.Right + 28 * u, strip.Top - 96 * u, 30 * u, Grey);
        var cta = new AdRect(strip.Right - 24 * u - 230 * u, strip.Y + 46 * u, 230 * u, 88 * u);
        Round(g, cta, 44 * u, ad.Primary);
        TextCentred(g, ad.Action, cta.Center, 32 * u, Color.White);

        var track = new AdRect(36 * u, 44 * u, l.W - 72 * u, 18 * u);
        Round(g, track, 9 * u, new Color(1, 1, 1, 0.3f));
        // A length of zero or less counts as fully played, which avoids dividing by zero.
        float p = length > 0 ? Math.Clamp(time / length, 0f, 1f) : 1f;
        // The fill is never narrower than it is tall, so its rounded ends keep their shape. On a
        // 1008-unit track the 18-unit minimum covers the first 1.8 percent, about 0.27 s of a 15 s
        // video.
        if (p > 0) Round(g, new AdRect(track.X, track.Y, MathF.Max(track.H, track.W * p), track.H), 9 * u, ad.Accent);

        // The countdown to the reward, top left.
        var pill = new AdRect(36 * u, l.H - 36 * u - 96 * u, 400 * u, 96 * u);
        Round(g, pill, 48 * u, ControlBack);
        AdBadge(g, new AdRect(pill.Right + 20 * u, pill.Y + (pill.H - 44 * u) * 0.5f, 70 * u, 44 * u), u * 1.4f);
        // Rounded up, so the label shows 0 only when no time is left: with 15 s of video, 14.2 s
        // played leaves 0.8 and reads 1.
        int left = (int)MathF.Ceiling(MathF.Max(0, length - time));
        string label = done ? "Reward earned" : Countdown(left);
        TextCentred(g, label, pill.Center, 38 * u, done ? Good : Color.White);

        // The end card's scrim darkens the whole screen, countdown and progress bar included. The
        // close control has to follow it to stay bright and on top.
        if (done) EndCard(g, l, ad);
        CloseControl(g, l, done ? 1f : 0.8f);
    }

    static void EndCard(IGraphics g, in AdLayout l, HouseAd ad)
    {
        float u = l.U;
        Box(g, l.Screen, Scrim);
        float w = MathF.Min(l.W - 120 * u, 860 * u), h = 640 * u;
        var card = new AdRect((l.W - w) * 0.5f, (l.H - h) * 0.5f, w, h);
        Round(g, new AdRect(card.X, card.Y - 10 * u, card.W, card.H), 48 * u, Shadow);
        Round(g, card, 48 * u, Color.White);
        // The mark's centre is 170 units below the card's top with a radius of 100, so it ends 370
        // units above the card's bottom, clear of the heading that starts at 250.
        var mark = new Vector2(card.Center.X, card.Top - 170 * u);
        Disc(g, mark, 100 * u, Good);
        TextCentred(g, "✓", mark, 130 * u, Color.White);
        TextCentredLine(g, "Reward earned!", card.Center.X, card.Y + 250 * u, 66 * u, Ink);
        TextCentredLine(g, "Close the ad to get back to the game", card.Center.X, card.Y + 150 * u, 34 * u, Grey);
        Round(g, new AdRect(card.Center.X - 60 * u, card.Y + 60 * u, 120 * u, 12 * u), 6 * u, ad.Primary);
    }

    string Countdown(int seconds)
    {
        // Clamped to the cache: with 200 s left the label reads 120 and starts counting down once
        // less than that remains.
        seconds = Math.Clamp(seconds, 0, countdown.Length - 1);
        return countdown[seconds] ??= $"Reward in {seconds} s";
    }

    /// <summary>
    /// The caller sizes the box; u scales just the corner radius and the lettering, so larger
    /// badges pass 1.4 times the unit.
    /// </summary>
    static void AdBadge(IGraphics g, AdRect r, float u)
    {
        Round(g, r, 8 * u, Badge);
        TextCentred(g, "Ad", r.Center, 22 * u, Ink);
    }

    static void CloseControl(IGraphics g, in AdLayout l, float alpha)
    {
        var r = l.Close;
        float radius = r.W * 0.5f;
        // The backing fades less than the cross: its opacity is 0.65 at alpha 1 and 0.54 at alpha
        // 0.8, used while the video still plays.
        Disc(g, r.Center, radius, ControlBack.WithAlpha(ControlBack.A * alpha + 0.1f));
        var white = new Color(1, 1, 1, alpha);
        Bar(g, r.Center, radius * 0.9f, radius * 0.16f, MathF.PI / 4, white);
        Bar(g, r.Center, radius * 0.9f, radius * 0.16f, -MathF.PI / 4, white);
    }

    // ---- the ads' pictures ---------------------------------------------------------------

    static void Illustrate(IGraphics g, AdRect a, HouseAd ad, int creative, float t)
    {
        // The remainder is taken twice because % keeps the sign in C#, and a creative number can
        // turn negative once its counter wraps. With three ads, -1 gives -1, then 2. The position
        // in HouseAd.All picks the picture, so reordering that list changes which ad gets which.
        switch ((creative % HouseAd.All.Length + HouseAd.All.Length) % HouseAd.All.Length)
        {
            case 0: Orbit(g, a, ad, t); break;
            case 1: Garden(g, a, ad, t); break;
            default: Tower(g, a, ad, t); break;
        }
    }

    static void Orbit(IGraphics g, AdRect a, HouseAd ad, float t)
    {
        // Shapes are sized by the shorter side, so they keep their proportions both in the
        // interstitial's panel and on the whole screen.
        float s = MathF.Min(a.W, a.H);
        for (int i = 0; i < 18; i++)
        {
            // Each star takes its own pair of hash inputs, 1 to 36 over the loop, so stars keep
            // their places from frame to frame.
            float fx = Hash(i * 2 + 1), fy = Hash(i * 2 + 2);
            float twinkle = 0.45f + 0.45f * MathF.Sin(t * 2.2f + i * 1.7f);
            Disc(g, new Vector2(a.X + a.W * (0.06f + 0.88f * fx), a.Y + a.H * (0.06f + 0.88f * fy)), s * 0.008f + s * 0.006f * Hash(i + 40), new Color(1, 1, 1, twinkle));
        }
        var c = a.Center;
        float orbit = s * 0.36f;
        for (int i = 0; i < 36; i++)
        {
            // Dots ten degrees apart; the 0.55 on the sine flattens the circle into a tilted
            // orbit. The trail and the moving disc below need the same factor to stay on the path.
            float ang = i * MathF.Tau / 36;
            Disc(g, c + new Vector2(MathF.Cos(ang), MathF.Sin(ang) * 0.55f) * orbit, s * 0.006f, new Color(1, 1, 1, 0.35f));
        }
        Disc(g, c, s * 0.2f, ad.Accent);
        Disc(g, c + new Vector2(-s * 0.05f, s * 0.05f), s * 0.12f, Color.Lerp(ad.Accent, Color.White, 0.35f));
        // In radians: 1.6 a second makes one turn in about 3.9 s.
        float a0 = t * 1.6f;
        // Counts down so the faintest, smallest and farthest trail disc is painted first. Opacity
        // rises from 0.15 at k = 5 to 0.75 at k = 1.
        for (int k = 5; k >= 1; k--)
        {
            float ang = a0 - k * 0.12f;
            Disc(g, c + new Vector2(MathF.Cos(ang), MathF.Sin(ang) * 0.55f) * orbit, s * (0.035f - k * 0.004f), ad.Primary.WithAlpha(0.15f * (6 - k)));
        }
        // At the top and bottom of its path this disc is 0.198 s from the centre, inside the
        // central disc's 0.2 s radius; painted last, it passes in front both times.
        Disc(g, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0) * 0.55f) * orbit, s * 0.045f, Color.White);
    }

    static void Garden(IGraphics g, AdRect a, HouseAd ad, float t)
    {
        float s = MathF.Min(a.W, a.H);
        Disc(g, new Vector2(a.X + a.W * 0.84f, a.Top - a.H * 0.18f), s * 0.1f, ad.Accent);
        for (int i = 0; i < 3; i++)
        {
            float cx = a.X + a.W * (0.08f + 0.24f * i) + MathF.Sin(t * 0.3f + i) * a.W * 0.03f;
            float cy = a.Top - a.H * (0.16f + 0.08f * (i % 2));
            Disc(g, new Vector2(cx, cy), s * 0.06f, new Color(1, 1, 1, 0.9f));
            Disc(g, new Vector2(cx + s * 0.06f, cy - s * 0.01f), s * 0.05f, new Color(1, 1, 1, 0.9f));
        }
        var ground = new AdRect(a.X, a.Y, a.W, a.H * 0.38f);
        Round(g, ground, s * 0.05f, ad.Primary);
        // Rows of little plants, smaller towards the back, so the field reads as a garden.
        var leaf = Color.Lerp(ad.Primary, Color.FromHex("#0F5E36"), 0.45f);
        for (int row = 0; row < 3; row++)
        {
            float depth = 1f - row * 0.25f;
            float y = ground.Y + ground.H * (0.44f + 0.19f * row);
            for (int k = 0; k < 7; k++)
            {
                // Odd rows shift by half a step so plants don't line up. The last plant of a
                // shifted row lands at 7 / 7.5, about 0.93 of the width, still inside the field.
                float x = a.X + a.W * ((k + 0.5f + (row % 2) * 0.5f) / 7.5f);
                Disc(g, new Vector2(x, y), s * 0.036f * depth, leaf);
                Disc(g, new Vector2(x + s * 0.026f * depth, y + s * 0.012f), s * 0.026f * depth, leaf);
            }
        }
        for (int i = 0; i < 5; i++)
        {
            float x = a.X + a.W * (0.12f + 0.19f * i);
            // Only the head sways. Its swing of 0.015 s is less than its 0.04 s radius, so it
            // keeps covering the tip of the fixed stem.
            float sway = MathF.Sin(t * 1.8f + i) * s * 0.015f;
            float stemTop = ground.Top + s * (0.1f + 0.04f * (i % 2));
            Box(g, new AdRect(x - s * 0.006f, ground.Top - s * 0.04f, s * 0.012f, stemTop - ground.Top + s * 0.04f), Color.FromHex("#1E7F4C"));
            var head = new Vector2(x + sway, stemTop);
            Disc(g, head, s * 0.04f, Petals[i]);
            Disc(g, head, s * 0.016f, Color.FromHex("#FFF2B3"));
        }
        // Two sines of different speed make the path wander, between 0.18 and 0.82 of the width
        // and 0.54 and 0.66 of the height, above the ground's 0.38.
        var bee = new Vector2(a.X + a.W * (0.5f + 0.32f * MathF.Sin(t * 0.9f)), a.Y + a.H * (0.6f + 0.06f * MathF.Sin(t * 3.1f)));
        Disc(g, bee, s * 0.026f, Color.FromHex("#FFD23F"));
        Box(g, new AdRect(bee.X - s * 0.005f, bee.Y - s * 0.024f, s * 0.01f, s * 0.048f), Ink);
        Disc(g, bee + new Vector2(-s * 0.01f, s * 0.03f), s * 0.016f, new Color(1, 1, 1, 0.8f));
    }

    static void Tower(IGraphics g, AdRect a, HouseAd ad, float t)
    {
        float s = MathF.Min(a.W, a.H);
        float bh = s * 0.075f, bw = s * 0.5f, y = a.Y + a.H * 0.12f;
        Round(g, new AdRect(a.X + a.W * 0.1f, y - s * 0.03f, a.W * 0.8f, s * 0.03f), s * 0.015f, new Color(1, 1, 1, 0.25f));
        int blocks = 6;
        for (int i = 0; i < blocks; i++)
        {
            float w = bw * (1f - i * 0.06f);
            // The lean alternates sides and grows with height: none for the bottom block, 0.05 s
            // to the left for the sixth.
            float x = a.Center.X - w * 0.5f + (i % 2 == 0 ? 1 : -1) * s * 0.01f * i;
            Round(g, new AdRect(x, y + i * bh, w, bh * 0.92f), bh * 0.2f, i % 2 == 0 ? ad.Primary : ad.Accent);
        }
        // Continues the shrinking series for the next block: with six stacked, 0.64 of the base
        // width. Its colour below also follows from the count, so the alternation survives a
        // change of blocks.
        float top = bw * (1f - blocks * 0.06f);
        float slide = MathF.Sin(t * 1.5f) * a.W * 0.28f;
        float drop = y + blocks * bh + bh * 1.4f;
        Round(g, new AdRect(a.Center.X - top * 0.5f + slide, drop, top, bh * 0.92f), bh * 0.2f, blocks % 2 == 0 ? ad.Primary : ad.Accent);
        // The line from the moving block up to just below the picture's top. In an area too low to
        // leave room its height is not positive, and Box draws nothing.
        Box(g, new AdRect(a.Center.X + slide - s * 0.002f, drop + bh, s * 0.004f, a.Top - drop - bh - s * 0.04f), new Color(1, 1, 1, 0.35f));
        for (int i = 0; i < 8; i++)
            Disc(g, new Vector2(a.X + a.W * Hash(i + 7), a.Y + a.H * (0.55f + 0.4f * Hash(i + 19))), s * 0.006f, new Color(1, 1, 1, 0.5f));
    }

    /// <summary>A fixed pseudo-random number in 0..1 for <paramref name="i"/>: where the stars are.</summary>
    static float Hash(int i)
    {
        // Relies on uint products wrapping around; checked arithmetic would throw here. The low 16
        // bits are divided by 65535, so both 0 and 1 can come out.
        uint x = (uint)i * 2654435761u;
        x ^= x >> 15; x *= 2246822519u; x ^= x >> 13;
        return (x & 0xFFFF) / 65535f;
    }

    // ---- drawing primitives --------------------------------------------------------------

    static void Box(IGraphics g, AdRect r, Color c)
    {
        // Empty boxes are routine: when Round draws a pill, its radius is half the height and the
        // side columns have no height left.
        if (r.W <= 0 || r.H <= 0) return;
        g.DrawQuad(new Vector2(r.X, r.Y), new Vector2(r.Right, r.Y), new Vector2(r.Right, r.Top), new Vector2(r.X, r.Top), c, null, Vector2.Zero, Vector2.One);
    }

    /// <summary>
    /// The uv range picks which quarter of the disc picture fills the square, with uvMin at the
    /// lower-left corner.
    /// </summary>
    static void Quarter(IGraphics g, float x, float y, float size, Color c, Vector2 uvMin, Vector2 uvMax)
    {
        g.DrawQuad(new Vector2(x, y), new Vector2(x + size, y), new Vector2(x + size, y + size), new Vector2(x, y + size), c, AdArt.Disc, uvMin, uvMax);
    }

    /// <summary>A rounded box: a cross of three boxes and four quarter discs, nothing drawn twice (so see-through colours stay even).</summary>
    static void Round(IGraphics g, AdRect r, float radius, Color c)
    {
        // Capped at half the shorter side, so corners never overlap. A 100 by 40 box with radius
        // 10 becomes a middle of 80 by 40, two sides of 10 by 20 and four 10 by 10 corners.
        float rad = MathF.Min(radius, MathF.Min(r.W, r.H) * 0.5f);
        if (rad <= 0.5f) { Box(g, r, c); return; }
        Box(g, new AdRect(r.X + rad, r.Y, r.W - 2 * rad, r.H), c);
        Box(g, new AdRect(r.X, r.Y + rad, rad, r.H - 2 * rad), c);
        Box(g, new AdRect(r.Right - rad, r.Y + rad, rad, r.H - 2 * rad), c);
        Quarter(g, r.X, r.Y, rad, c, new Vector2(0, 0), new Vector2(0.5f, 0.5f));
        Quarter(g, r.Right - rad, r.Y, rad, c, new Vector2(0.5f, 0), new Vector2(1, 0.5f));
        Quarter(g, r.Right - rad, r.Top - rad, rad, c, new Vector2(0.5f, 0.5f), new Vector2(1, 1));
        Quarter(g, r.X, r.Top - rad, rad, c, new Vector2(0, 0.5f), new Vector2(0.5f, 1));
    }

    static void Disc(IGraphics g, Vector2 centre, float radius, Color c)
    {
        if (radius <= 0) return;
        g.DrawQuad(centre + new Vector2(-radius, -radius), centre + new Vector2(radius, -radius), centre + new Vector2(radius, radius), centre + new Vector2(-radius, radius), c, AdArt.Disc, Vector2.Zero, Vector2.One);
    }

    /// <summary>A bar of <paramref name="length"/> and <paramref name="thickness"/> through <paramref name="centre"/>, turned by <paramref name="angle"/> radians.</summary>
    static void Bar(IGraphics g, Vector2 centre, float length, float thickness, float angle, Color c)
    {
        // Two half-extents at right angles; adding and subtracting them from the centre gives the
        // four corners.
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (length * 0.5f);
        var across = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * (thickness * 0.5f);
        g.DrawQuad(centre - along - across, centre + along - across, centre + along + across, centre - along + across, c, null, Vector2.Zero, Vector2.One);
    }

    /// <summary>
    /// The y given is the text's top edge, so callers measure down from a box's Top.
    /// </summary>
    static void TextAt(IGraphics g, string s, float x, float top, float size, Color c) => g.DrawText(s, new Vector2(x, top), size, 0, c);

    static void TextCentred(IGraphics g, string s, Vector2 centre, float size, Color c)
    {
        var m = g.MeasureText(s, size);
        g.DrawText(s, new Vector2(centre.X - m.X * 0.5f, centre.Y + m.Y * 0.5f), size, 0, c);
    }

    /// <summary>
    /// Centres across only; baselineTop goes to DrawText as the top edge, just as in TextAt.
    /// </summary>
    static void TextCentredLine(IGraphics g, string s, float cx, float baselineTop, float size, Color c)
    {
        var m = g.MeasureText(s, size);
        g.DrawText(s, new Vector2(cx - m.X * 0.5f, baselineTop), size, 0, c);
    }
}
