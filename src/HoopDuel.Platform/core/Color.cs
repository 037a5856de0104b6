/*
 * Carries a colour as four floats and derives new ones by parsing, blending or tinting, never
 * changing an existing value. Hex text is packed into one 32-bit number, split into bytes and
 * divided by 255. No step clamps a component, so arithmetic can leave 0..1.
 */
namespace HoopDuel.Platform.Core;

/// <summary>An RGBA colour with components in 0..1.</summary>
public readonly struct Color : IEquatable<Color>
{
    public readonly float R, G, B, A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r; G = g; B = b; A = a;
    }

    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Builds a colour from 0..255 components, e.g. from a hex palette.</summary>
    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; returns <paramref name="fallback"/> on bad input.</summary>
    public static Color FromHex(string? hex, Color fallback = default)
    {
        // Must come before the '#' test, which reads the first character.
        if (string.IsNullOrEmpty(hex)) return fallback;
        // A span, not a substring: painters call this per pixel.
        var s = hex.AsSpan(hex[0] == '#' ? 1 : 0);
        // The length is counted without the optional '#', so "#FFF" yields the fallback; the hex
        // style also rejects signs, spaces and "0x".
        if ((s.Length != 6 && s.Length != 8)
            || !uint.TryParse(s, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out var v))
            return fallback;
        // Adds opaque alpha so both lengths share one layout: "FF8000" parses as 0x00FF8000 and
        // becomes 0xFF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return FromBytes((int)(v >> 24) & 0xFF, (int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF);
    }

    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>
    /// Extrapolates when t is outside 0..1: from 0.2 to 0.5 with t = 2 gives 0.8.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Alpha is multiplied too, so tinting 0.5 by 0.5 leaves 0.25.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Compares exactly, without tolerance, so rounding in earlier arithmetic can make
    /// near-identical colours unequal.
    /// </summary>
    public bool Equals(Color o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);
    public override string ToString() => $"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
