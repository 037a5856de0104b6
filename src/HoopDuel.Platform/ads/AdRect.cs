using System.Numerics;

namespace HoopDuel.Platform.Ads;

/// <summary>A screen rectangle in pixels, origin bottom-left.</summary>
internal readonly record struct AdRect(float X, float Y, float W, float H)
{
    public Vector2 Center => new(X + W * 0.5f, Y + H * 0.5f);
    public float Top => Y + H;
    public float Right => X + W;

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;

    /// <summary>This rectangle shrunk by <paramref name="d"/> on every side.</summary>
    public AdRect Inset(float d) => new(X + d, Y + d, MathF.Max(0, W - 2 * d), MathF.Max(0, H - 2 * d));
}
