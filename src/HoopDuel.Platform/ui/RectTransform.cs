using System.Numerics;

namespace HoopDuel.Platform.Ui;

/// <summary>
/// The rectangle of a UI element inside its parent rectangle (the parent object's RectTransform,
/// or the canvas). Anchors and pivot are fractions of a rectangle (0..1, bottom-left origin):
/// <list type="bullet">
/// <item>size = (AnchorMax − AnchorMin) × parentSize + SizeDelta;</item>
/// <item>AnchoredPosition is the pivot's offset from the anchor reference point (the point between
/// the two anchors, interpolated by the pivot).</item>
/// </list>
/// Rotation and scale are the object's own <see cref="Transform.LocalRotation"/> (only the turn
/// about z counts) and <see cref="Transform.LocalScale"/> (x and y), both about the pivot; the
/// transform's local position is not used by UI. Local coordinates are canvas units relative to the
/// pivot, y up. The screen placement is cached and recomputed only after a change up the chain.
/// A RectTransform on the canvas object itself is the canvas rectangle (centre pivot, canvas size).
/// Parent objects without a RectTransform are skipped over (the nearest rect or canvas above is the
/// parent rectangle); a rectangle under no canvas at all lays out against the screen like a canvas.
/// </summary>
public sealed class RectTransform : Component
{
    static long stamps;

    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    Vector2 anchoredPosition, sizeDelta = new(100, 100);
    int edits;

    // Cache of the screen placement and what it was computed from.
    object? seenParent;
    long seenParentStamp;
    int seenTransformVersion = -1, seenEdits = -1;
    long stamp;
    Vector2 size, parentSize, parentPivot, effectivePivot, localPosition;
    Matrix3x2 toScreen, fromScreen;
    bool invertible;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    /// <summary>The point the element is placed, turned and scaled by, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>Offset of the pivot from the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>Size added to the span between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>Anchors at the same point in the parent: sets both to <paramref name="anchor"/>.</summary>
    public void SetAnchors(Vector2 anchor) { AnchorMin = anchor; AnchorMax = anchor; }

    /// <summary>Fills the parent rectangle exactly (anchors 0..1, no size delta, no offset).</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero; AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle's size in its own units (before its own scale).</summary>
    public Vector2 Size { get { Refresh(); return size; } }

    /// <summary>Lower-left corner relative to the pivot.</summary>
    public Vector2 RectMin { get { Refresh(); return -effectivePivot * size; } }

    /// <summary>Upper-right corner relative to the pivot.</summary>
    public Vector2 RectMax { get { Refresh(); return (Vector2.One - effectivePivot) * size; } }

    /// <summary>
    /// The pivot's position relative to the parent rectangle's pivot, in parent units (z is 0).
    /// Setting it moves <see cref="AnchoredPosition"/> accordingly; z is ignored.
    /// </summary>
    public Vector3 LocalPosition
    {
        get { Refresh(); return new Vector3(localPosition, 0); }
        set
        {
            if (float.IsNaN(value.X) || float.IsNaN(value.Y)) return;
            Refresh();
            if (IsCanvasRoot) return;
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference() * parentSize + parentPivot * parentSize;
        }
    }

    /// <summary>Own units relative to the pivot → screen pixels (bottom-left origin).</summary>
    public Matrix3x2 LocalToScreenMatrix { get { Refresh(); return toScreen; } }

    /// <summary>Maps a point in local units (relative to the pivot) to screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local) { Refresh(); return Vector2.Transform(local, toScreen); }

    /// <summary>
    /// Converts a screen pixel point (bottom-left origin) into this rectangle's local coordinates,
    /// relative to its pivot, in canvas units, undoing every translation, turn and scale up the
    /// chain. Returns false (and zero) only when the chain is degenerate (a zero scale).
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        Refresh();
        if (!invertible) { local = Vector2.Zero; return false; }
        local = Vector2.Transform(screenPoint, fromScreen);
        return true;
    }

    /// <summary>Same as the instance method; false for a null rectangle.</summary>
    public static bool ScreenPointToLocal(RectTransform rect, Vector2 screenPoint, out Vector2 local)
    {
        if (rect == null) { local = Vector2.Zero; return false; }
        return rect.ScreenPointToLocal(screenPoint, out local);
    }

    /// <summary>Whether the screen point lies inside the rectangle (edges included).</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (!ScreenPointToLocal(screenPoint, out var p)) return false;
        var min = -effectivePivot * size;
        var max = min + size;
        const float eps = 1e-3f;
        return p.X >= MathF.Min(min.X, max.X) - eps && p.X <= MathF.Max(min.X, max.X) + eps
            && p.Y >= MathF.Min(min.Y, max.Y) - eps && p.Y <= MathF.Max(min.Y, max.Y) + eps;
    }

    /// <summary>
    /// Writes the four screen corners, counter-clockwise from the bottom-left (the order
    /// <see cref="IGraphics.DrawQuad"/> takes). <paramref name="corners"/> must hold at least four.
    /// </summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        Refresh();
        var min = -effectivePivot * size;
        var max = min + size;
        corners[0] = Vector2.Transform(min, toScreen);
        corners[1] = Vector2.Transform(new Vector2(max.X, min.Y), toScreen);
        corners[2] = Vector2.Transform(max, toScreen);
        corners[3] = Vector2.Transform(new Vector2(min.X, max.Y), toScreen);
    }

    bool IsCanvasRoot => GameObject != null && GameObject.GetComponent<Canvas>() != null;

    Vector2 AnchorReference() => anchorMin + pivot * (anchorMax - anchorMin);

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value || float.IsNaN(value.X) || float.IsNaN(value.Y)) return;
        field = value;
        edits++;
    }

    /// <summary>Brings the cached placement up to date; returns a stamp that changes whenever it does.</summary>
    internal long Refresh()
    {
        if (GameObject == null) return stamp;
        FindParent();
        var own = ownCanvas;
        var parentRect = foundParentRect;
        var layout = foundLayout;

        long parentStamp = parentRect != null ? parentRect.Refresh() : layout!.Refresh();
        object parentKey = (object?)parentRect ?? layout!;
        int tv = Transform.Version;
        if (stamp != 0 && parentKey == seenParent && parentStamp == seenParentStamp && tv == seenTransformVersion && edits == seenEdits)
            return stamp;
        seenParent = parentKey; seenParentStamp = parentStamp; seenTransformVersion = tv; seenEdits = edits;

        if (own != null)
        {
            size = layout!.Size;
            effectivePivot = new Vector2(0.5f);
            parentSize = size; parentPivot = effectivePivot;
            localPosition = Vector2.Zero;
            toScreen = layout.ToScreen;
        }
        else
        {
            parentSize = parentRect != null ? parentRect.size : layout!.Size;
            parentPivot = parentRect != null ? parentRect.effectivePivot : new Vector2(0.5f);
            var parentToScreen = parentRect != null ? parentRect.toScreen : layout!.ToScreen;
            size = (anchorMax - anchorMin) * parentSize + sizeDelta;
            effectivePivot = pivot;
            localPosition = AnchorReference() * parentSize + anchoredPosition - parentPivot * parentSize;
            var s = Transform.LocalScale;
            var local = Matrix3x2.CreateScale(s.X, s.Y)
                * Matrix3x2.CreateRotation(TurnAboutZ(Transform.LocalRotation))
                * Matrix3x2.CreateTranslation(localPosition);
            toScreen = local * parentToScreen;
        }
        invertible = Matrix3x2.Invert(toScreen, out fromScreen);
        if (!invertible) fromScreen = default;
        stamp = ++stamps;
        return stamp;
    }

    // What this rectangle lays out in, looked up again only when the hierarchy changed.
    Canvas? ownCanvas;
    RectTransform? foundParentRect;
    CanvasLayout? foundLayout;
    int foundAtShape = -1;

    void FindParent()
    {
        var objects = GameObject.Engine.Lifecycle.Objects;
        if (foundAtShape == objects.ShapeVersion) return;
        foundAtShape = objects.ShapeVersion;
        // Exactly one of the two is found: the parent rectangle, or the layout this one fills.
        foundParentRect = null;
        foundLayout = null;
        ownCanvas = GameObject.GetComponent<Canvas>();
        if (ownCanvas != null) { foundLayout = ownCanvas.Layout; return; }
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            var c = go.GetComponent<Canvas>();
            if (c != null) { foundLayout = c.Layout; return; }
            var r = go.GetComponent<RectTransform>();
            if (r != null) { foundParentRect = r; return; }
        }
        // A rectangle outside any canvas lays out against the screen as a canvas would.
        foundLayout = GameObject.Engine.Ui.ScreenLayout;
    }

    /// <summary>The turn about z (radians, counter-clockwise) of a rotation: where it sends +x in the screen plane.</summary>
    static float TurnAboutZ(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        if (x.X * x.X + x.Y * x.Y < 1e-12f) return 0f;
        return MathF.Atan2(x.Y, x.X);
    }
}
