using System.Numerics;

namespace HoopDuel.Platform.Ui;

/// <summary>
/// The overlay of a scene. Its rectangle fills the screen: the reference resolution (1080 × 1920,
/// portrait) is scaled by the screen HEIGHT, so the canvas is always 1920 units tall and
/// <c>screenWidth / scale</c> units wide, with its pivot at the screen centre. UI elements are the
/// descendants of the canvas object; the canvas object's own transform is ignored.
/// Canvases draw in ascending <see cref="SortOrder"/> (ties: the one enabled first draws first).
/// </summary>
public sealed class Canvas : Component
{
    int sortOrder;
    UiSystem? ui;

    internal readonly CanvasLayout Layout = new();
    internal long Sequence;

    /// <summary>Draw order among canvases: higher draws later, on top, and is hit first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set { if (sortOrder == value) return; sortOrder = value; ui?.CanvasOrderChanged(); }
    }

    /// <summary>Reference resolution in canvas units; its height is what the screen height maps to.</summary>
    public Vector2 ReferenceResolution
    {
        get => Layout.Reference;
        set { if (value.Y > 0 && value.X > 0) Layout.Reference = value; }
    }

    /// <summary>Screen pixels per canvas unit (screen height / reference height).</summary>
    public float Scale { get { Layout.Refresh(); return Layout.Scale; } }

    /// <summary>The canvas rectangle in canvas units: (screen width / scale) × reference height.</summary>
    public Vector2 Size { get { Layout.Refresh(); return Layout.Size; } }

    /// <summary>Converts a screen pixel point to canvas units relative to the canvas centre.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        Layout.Refresh();
        float s = Layout.Scale;
        if (s <= 0) return Vector2.Zero;
        var e = Engine;
        var centre = e != null ? new Vector2(e.ScreenWidth, e.ScreenHeight) * 0.5f : Vector2.Zero;
        return (screenPoint - centre) / s;
    }

    protected internal override void OnCreate() => Layout.Owner = Engine;

    protected internal override void OnEnable()
    {
        ui = Engine.Ui;
        ui?.Add(this);
    }

    protected internal override void OnDisable()
    {
        ui?.Remove(this);
        ui = null;
    }
}
