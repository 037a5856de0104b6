namespace HoopDuel.Platform.Render;

/// <summary>
/// Fog that the 3D pass's own shaders draw (see <see cref="Camera.Fog"/>): every surface, sprite
/// and particle mixes towards <see cref="Color"/> by its distance along the view, not at all
/// before <see cref="Start"/> and fully at <see cref="Depth"/> and beyond, where the colour's
/// alpha is the cover (1: far things vanish). <see cref="Ease"/> bends the rise: 0 is even, more
/// stays thin near the start and thickens towards the depth. Where nothing was drawn the
/// background is fogged as at the far plane. It costs no full-screen pass.
/// </summary>
public readonly struct DistanceFog : IEquatable<DistanceFog>
{
    /// <summary>Fog towards <paramref name="color"/> from <paramref name="start"/> to <paramref name="depth"/> world units, easing in by <paramref name="ease"/>.</summary>
    public DistanceFog(Color color, float start, float depth, float ease = 0f)
    {
        Color = color;
        Start = float.IsFinite(start) ? start : 0f;
        Depth = float.IsFinite(depth) ? depth : Start;
        Ease = float.IsFinite(ease) ? Math.Max(0f, ease) : 0f;
    }

    /// <summary>No fog.</summary>
    public static DistanceFog None => default;

    public Color Color { get; }
    public float Start { get; }
    public float Depth { get; }
    public float Ease { get; }

    /// <summary>Whether there is any fog to draw.</summary>
    public bool IsOn => Color.A > 0f;

    /// <summary>How much of the fog's colour covers what lies <paramref name="distance"/> world units along the view, 0 to the colour's alpha.</summary>
    public float Amount(float distance)
    {
        if (!IsOn) return 0f;
        float t = Math.Clamp((distance - Start) / Math.Max(Depth - Start, 0.001f), 0f, 1f);
        float f = Ease > 1e-4f ? (1f - MathF.Exp(-Ease * t)) / (1f - MathF.Exp(-Ease)) : t;
        return f * Math.Clamp(Color.A, 0f, 1f);
    }

    /// <summary><paramref name="c"/> seen through the fog at <paramref name="distance"/> (opaque).</summary>
    public Color Over(Color c, float distance)
    {
        float k = Amount(distance);
        return new Color(c.R + (Color.R - c.R) * k, c.G + (Color.G - c.G) * k, c.B + (Color.B - c.B) * k, 1f);
    }

    public bool Equals(DistanceFog other) => Color.Equals(other.Color) && Start == other.Start && Depth == other.Depth && Ease == other.Ease;
    public override bool Equals(object? obj) => obj is DistanceFog f && Equals(f);
    public override int GetHashCode() => HashCode.Combine(Color, Start, Depth, Ease);
    public static bool operator ==(DistanceFog a, DistanceFog b) => a.Equals(b);
    public static bool operator !=(DistanceFog a, DistanceFog b) => !a.Equals(b);
}
