using System.Numerics;

namespace HoopDuel.Widgets;

/// <summary>
/// Where the arena sits on the overlay canvas for a window size, and how much a UI element laid out
/// at its design size must shrink to fit. The canvas is always 1920 units tall; its width follows
/// the window, so a narrow window has little room across and a wide one has the arena only in its
/// middle.
/// </summary>
public static class UiFit
{
    /// <summary>Canvas height in units, whatever the window.</summary>
    public const float CanvasHeight = 1920f;

    /// <summary>How far the camera stands in front of the play plane.</summary>
    public const float CameraDistance = 11f;

    /// <summary>Half of the arena's width that the HUD spans: walls and their posts included.</summary>
    public const float ArenaHalfWidth = Arena.HalfWidth + 0.25f;

    static readonly ArenaFraming framing = new();

    /// <summary>The canvas width in units for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static float CanvasWidth(int width, int height) => height > 0 ? width * CanvasHeight / height : 0f;

    /// <summary>The width of the arena (wall to wall) on the canvas, never more than the canvas.</summary>
    public static float ArenaWidth(int width, int height)
    {
        float canvas = CanvasWidth(width, height);
        if (canvas <= 0) return 0f;
        float fov = framing.FieldOfViewFor(width, height, CameraDistance) * MathF.PI / 180f;
        float visibleHalf = CameraDistance * MathF.Tan(fov / 2f) * (width / (float)height);
        return MathF.Min(canvas, canvas * ArenaHalfWidth / visibleHalf);
    }

    /// <summary>
    /// The scale that fits <paramref name="design"/> (canvas units) into the room across
    /// (<paramref name="across"/>) and the canvas height, keeping <paramref name="margin"/> free at
    /// each side, never above <paramref name="maxScale"/>.
    /// </summary>
    public static float Scale(Vector2 design, float across, float margin, float maxScale)
    {
        float s = maxScale;
        if (design.X > 0) s = MathF.Min(s, MathF.Max(0f, across - 2 * margin) / design.X);
        if (design.Y > 0) s = MathF.Min(s, (CanvasHeight - 2 * margin) / design.Y);
        return MathF.Max(s, 0.05f);
    }
}
