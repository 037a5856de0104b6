/*
 * Draws and measures strings with one font chosen in the constructor, which uploads a texture and
 * so needs raylib's window open. Draw and Measure take the same path: skip empty input, encode
 * into the shared buffer, set the line spacing, then call raylib with equal spacing, so a measured
 * size matches what is drawn. Each call overwrites the buffer, so calls must not overlap.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// Text through raylib: one font loaded once (see <see cref="SystemFont"/>; raylib's own when there is none), strings
/// encoded into one reused UTF-8 buffer, drawn and measured in raylib's pixels.
/// </summary>
internal sealed unsafe class RaylibText : IDisposable
{
    byte[] text = new byte[256];
    Font font;
    bool ownFont;

    public RaylibText() => LoadFont();

    /// <summary>Draws <paramref name="s"/> with its top-left at <paramref name="position"/> (raylib's pixels, y down), turned clockwise by <paramref name="rotationDegrees"/>.</summary>
    public void Draw(string s, Vector2 position, float fontSize, float rotationDegrees, RlColor color)
    {
        // Written as a negated comparison so a NaN size is turned away along with zero and
        // negative ones.
        if (string.IsNullOrEmpty(s) || !(fontSize > 0f)) return;
        Encode(s);
        Raylib.SetTextLineSpacing((int)(fontSize * 0.15f));
        fixed (byte* p = text)
            Raylib.DrawTextPro(font, (sbyte*)p, position, Vector2.Zero, rotationDegrees, fontSize, Spacing(fontSize), color);
    }

    public Vector2 Measure(string s, float fontSize)
    {
        if (string.IsNullOrEmpty(s) || !(fontSize > 0f)) return Vector2.Zero;
        Encode(s);
        Raylib.SetTextLineSpacing((int)(fontSize * 0.15f));
        fixed (byte* p = text) return Raylib.MeasureTextEx(font, (sbyte*)p, fontSize, Spacing(fontSize));
    }

    void LoadFont()
    {
        var path = SystemFont.Find();
        if (path != null)
        {
            var codepoints = FontCodepoints();
            var f = Raylib.LoadFontEx(path, 96, codepoints, codepoints.Length);
            // On failure raylib can hand back its default font; comparing texture ids keeps that
            // one from being marked as owned and later unloaded.
            if (f.Texture.Id != 0 && f.GlyphCount > 0 && f.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                var t = f.Texture;
                // Mipmaps come before the filter, since trilinear needs them; the changed copy is
                // then stored back into the font.
                Raylib.GenTextureMipmaps(ref t);
                Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
                f.Texture = t;
                font = f;
                ownFont = true;
                if (Path.GetFileName(path) == SystemFont.FileName) Log.Debug($"text font: {path}");
                else Log.Info($"DejaVu Sans Bold was not found (install the DejaVu fonts, fonts-dejavu-core on Debian and Ubuntu); text uses {path}.");
                return;
            }
        }
        Log.Info("No font file found (install the DejaVu fonts, fonts-dejavu-core on Debian and Ubuntu); text uses the built-in one.");
        font = Raylib.GetFontDefault();
    }

    /// <summary>Printable Latin-1 and a few symbols a game's labels use.</summary>
    static int[] FontCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (var c in "–—‘’“”•…€×★☆✓♥→←↑↓◀▶") list.Add(c);
        return list.ToArray();
    }

    /// <summary>
    /// The built-in font gets a tenth of the size between glyphs: 2 pixels at size 20.
    /// </summary>
    float Spacing(float size) => ownFont ? 0f : size / 10f;

    void Encode(string s)
    {
        // Worst-case bytes plus the terminating zero: 100 chars need 304, so a 256-byte buffer
        // grows to 512.
        int need = Encoding.UTF8.GetMaxByteCount(s.Length) + 1;
        if (need > text.Length) text = new byte[Math.Max(need, text.Length * 2)];
        int n = Encoding.UTF8.GetBytes(s, 0, s.Length, text, 0);
        text[n] = 0;
    }

    public void Dispose()
    {
        if (ownFont) Raylib.UnloadFont(font);
    }
}
