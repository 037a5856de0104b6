namespace HoopDuel.Platform.Ui;

/// <summary>
/// Something a canvas draws inside its object's <see cref="RectTransform"/> (one is added when the
/// object has none). Graphics draw in hierarchy order: parents before children, earlier siblings
/// before later ones, components of one object in the order they were added.
/// </summary>
public abstract class Graphic : Component
{
    RectTransform? rect;

    /// <summary>The graphic's own colour (not multiplied by its parents').</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a press on this graphic is caught by it: it reaches the control it belongs to
    /// (on its object or the nearest ancestor) and blocks controls drawn beneath it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle the graphic fills.</summary>
    public RectTransform? Rect
    {
        get
        {
            if (rect == null || !rect.IsAlive) rect = GameObject?.GetComponent<RectTransform>();
            return rect;
        }
    }

    /// <summary>The control whose state tints this graphic (its target graphic), if any.</summary>
    internal Control? TintSource;

    /// <summary>
    /// The graphic's material, or null. A canvas draws flat, so only the material's main colour
    /// counts: it multiplies the graphic's colour (a dimmed material for a locked picture, a plain
    /// one once it is unlocked).
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>The alpha of the <see cref="UiGroup"/>s above the graphic, set by the UI system as it draws.</summary>
    internal float GroupAlpha = 1f;

    /// <summary>The colour drawn this frame: own colour times the material's colour, the owning control's state tint and the groups' alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Material != null ? Color * Material.Color : Color;
            if (TintSource != null && TintSource.IsAlive) c *= TintSource.StateTint;
            return GroupAlpha < 1f ? c.WithAlpha(c.A * GroupAlpha) : c;
        }
    }

    protected internal override void OnCreate()
    {
        if (GameObject.GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
    }

    /// <summary>Draws the graphic; called by the UI system for active, enabled graphics only.</summary>
    internal abstract void Draw(IGraphics g);
}
