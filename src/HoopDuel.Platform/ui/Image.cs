using System.Numerics;

namespace HoopDuel.Platform.Ui;

/// <summary>
/// A coloured rectangle, or a sprite tinted by <see cref="Graphic.Color"/>, filling its rectangle.
/// The fill amount trims the quad and its texture coordinates together (timer bars, progress).
/// Texture coordinates run from (0, 0) at the picture's bottom-left to (1, 1) at its top-right, so a
/// vertical fill of 0.4 shows the bottom 40 % of the picture.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    /// <summary>The picture; null draws a plain coloured rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How much of the image shows, 0..1, along <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Direction of the fill; <see cref="FillMethod.None"/> ignores the fill amount.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Keeps the sprite's aspect: it is fitted inside the rectangle, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Makes the rectangle the sprite's natural pixel size (anchors joined, size delta = pixels).</summary>
    public void SetNativeSize()
    {
        var r = Rect;
        if (Sprite == null || r == null) return;
        r.AnchorMax = r.AnchorMin;
        r.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    /// <summary>
    /// The drawn area in local units (relative to the pivot) and its texture coordinates, after
    /// aspect fitting and fill trimming. False when nothing shows.
    /// </summary>
    public bool GetDrawnArea(out Vector2 min, out Vector2 max, out Vector2 uvMin, out Vector2 uvMax)
    {
        uvMin = Vector2.Zero; uvMax = Vector2.One;
        var r = Rect;
        if (r == null) { min = max = Vector2.Zero; return false; }
        min = r.RectMin; max = r.RectMax;
        var size = max - min;
        if (PreserveAspect && Sprite != null && size.X > 0 && size.Y > 0)
        {
            float spriteRatio = (float)Sprite.Width / Sprite.Height;
            float rectRatio = size.X / size.Y;
            var pivot = r.Pivot;
            if (rectRatio > spriteRatio)
            {
                float w = size.Y * spriteRatio;
                min.X += (size.X - w) * pivot.X;
                max.X = min.X + w;
            }
            else
            {
                float h = size.X / spriteRatio;
                min.Y += (size.Y - h) * pivot.Y;
                max.Y = min.Y + h;
            }
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                max.X = min.X + (max.X - min.X) * fillAmount;
                uvMax.X = fillAmount;
                break;
            case FillMethod.Vertical:
                max.Y = min.Y + (max.Y - min.Y) * fillAmount;
                uvMax.Y = fillAmount;
                break;
        }
        return FillMethod == FillMethod.None || fillAmount > 0f;
    }

    internal override void Draw(IGraphics g)
    {
        var color = DrawColor;
        if (color.A <= 0f) return;
        var rect = Rect;
        if (rect == null || !GetDrawnArea(out var min, out var max, out var uvMin, out var uvMax)) return;
        var m = rect.LocalToScreenMatrix;
        g.DrawQuad(
            Vector2.Transform(min, m),
            Vector2.Transform(new Vector2(max.X, min.Y), m),
            Vector2.Transform(max, m),
            Vector2.Transform(new Vector2(min.X, max.Y), m),
            color, Sprite, uvMin, uvMax);
    }
}
