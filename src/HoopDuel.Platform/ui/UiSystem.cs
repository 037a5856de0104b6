using System.Numerics;

namespace HoopDuel.Platform.Ui;

/// <summary>
/// The overlay canvases: delivering presses and drawing.
/// <para>Drawing: canvases in ascending <see cref="Canvas.SortOrder"/>; inside a canvas, hierarchy
/// order (parents before children, earlier siblings before later). Only graphics that are enabled
/// and on active objects draw.</para>
/// <para>Presses: when a press begins, the topmost element under it (the last drawn) decides. A
/// control there that is enabled and interactable is pressed; a raycast-target graphic there hands
/// the press to the control it belongs to (on its object or the nearest ancestor) or, with none,
/// blocks it, so a full-screen panel shields the buttons beneath it. One control at most acts per
/// press: on the press itself, or, for a control that acts on release, when the press is let go
/// over it (dragged off, it cancels). The control under a pointer that is up is the hovered one.</para>
/// Canvases and controls register themselves while enabled, so nothing walks the scene to find them
/// and nothing is allocated per frame.
/// </summary>
public sealed class UiSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<Control> controls = new();
    long canvasSequence;
    bool orderDirty;

    internal UiSystem(Engine engine) { ScreenLayout.Owner = engine; }

    /// <summary>Layout of rectangles placed outside any canvas: the screen, as a canvas would see it.</summary>
    internal CanvasLayout ScreenLayout { get; } = new();

    /// <summary>Canvases enabled now, in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases { get { SortCanvases(); return canvases; } }

    /// <summary>Number of enabled controls on active objects.</summary>
    public int ControlCount => controls.Count;

    /// <summary>The centre of a rectangle in screen pixels (bottom-left origin): where a bot presses to reach it.</summary>
    public static Vector2 ScreenCenterOf(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var min = rect.RectMin;
        var max = rect.RectMax;
        return rect.LocalToScreen((min + max) * 0.5f);
    }

    /// <summary>
    /// The control a press at <paramref name="screenPoint"/> would act on, or null when the point
    /// is outside every control, blocked by a graphic above, or on a control that is not interactable.
    /// </summary>
    public Control? ControlAt(Vector2 screenPoint)
    {
        if (controls.Count == 0) return null;
        SortCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            if (HitWalk(canvas.Transform, canvas, screenPoint, out var hit)) return hit;
        }
        return null;
    }

    /// <summary>The text field that has the keyboard focus, or null.</summary>
    public InputField? FocusedField { get; internal set; }

    /// <summary>Raised for every control that a press, a click or the keyboard's confirm reaches, just before it acts.</summary>
    public event Action<Control>? Pressed;

    internal void NotifyPressed(Control control) => Pressed?.Invoke(control);

    /// <summary>The control under the pointer while it is up (a desktop's hover), or null.</summary>
    public Control? Hovered { get; private set; }

    /// <summary>The control a press began on that acts on release, while the press lasts; null otherwise.</summary>
    public Control? Armed { get; private set; }

    /// <summary>Whether the armed control's press would act if let go now (the pointer is still over it).</summary>
    public bool ArmedInside { get; private set; }

    /// <summary>
    /// Delivers this frame's pointer: a press acts on the topmost control under it at once, or, for
    /// a control that acts on release, arms it; letting go over the armed control makes it act,
    /// anywhere else cancels. A tap (press and release in one frame) acts at once either way. A press
    /// off the focused text field takes its focus away.
    /// </summary>
    internal void DispatchPointer(InputState input)
    {
        var p = input.PointerPosition;
        if (input.PressBegan)
        {
            var target = ControlAt(p);
            if (FocusedField != null && target != FocusedField) FocusedField.Blur();
            Armed = null;
            if (target != null)
            {
                if (target.ActsOnRelease) Armed = target;
                else target.Press();
                if (KeepsFromGame(target)) input.SwallowPress();
            }
        }
        // The walk is only needed for an armed control, a release, or a pointer resting over the window.
        bool hovering = !input.PointerHeld && input.PointerHovers;
        var under = Armed != null || hovering || input.PressEnded ? ControlAt(p) : null;
        ArmedInside = Armed != null && under == Armed;
        if (input.PressEnded && Armed != null)
        {
            var armed = Armed;
            Armed = null;
            if (ArmedInside && armed.IsActiveAndEnabled && armed.Interactable && !UiGroup.Holds(armed)) armed.Press();
            ArmedInside = false;
        }
        else if (Armed != null && !input.PointerHeld && !input.PressBegan)
        {
            Armed = null; // the pointer went up without this frame seeing it (focus lost)
            ArmedInside = false;
        }
        Hovered = input.PointerHeld || !input.PointerHovers ? null : under;
    }

    // The control, or one of the objects it sits in, keeps its presses from the game.
    static bool KeepsFromGame(Control target)
    {
        for (var t = target.GameObject?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Control c && c.KeepsPressFromGame) return true;
        }
        return false;
    }

    /// <summary>Presses <paramref name="control"/> as a click would (the keyboard's confirm on a focused button).</summary>
    public void Activate(Control control)
    {
        if (control != null && control.IsActiveAndEnabled && control.Interactable && !UiGroup.Holds(control)) control.Press();
    }

    /// <summary>Hands this frame's typing to the focused text field, which keeps it from the rest of the game.</summary>
    internal void DispatchTyping(InputState input)
    {
        var field = FocusedField;
        if (field == null) return;
        if (!field.IsActiveAndEnabled || !field.Interactable) { field.Blur(); return; }
        field.TakeTyping(input);
        input.ConsumeTyping();
    }

    /// <summary>Draws every active canvas.</summary>
    internal void Draw(IGraphics g)
    {
        if (g == null) return;
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled) DrawTree(g, canvas.Transform, canvas, 1f);
        }
    }

    static void DrawTree(IGraphics g, Transform t, Canvas canvas, float alpha)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || OwnedByOtherCanvas(go, canvas)) return;
        var comps = go.Components;
        // A group's alpha covers its own object's graphics and everything below.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiGroup grp && grp.IsActiveAndEnabled) alpha *= grp.Alpha;
        if (alpha <= 0f) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.IsActiveAndEnabled && gr.Rect != null)
            {
                gr.GroupAlpha = alpha;
                gr.Draw(g);
            }
        for (int i = 0; i < t.ChildCount; i++) DrawTree(g, t.GetChild(i), canvas, alpha);
    }

    /// <summary>
    /// Walks the canvas subtree in reverse draw order. True once something at the point decided the
    /// press (<paramref name="hit"/> is the control to press, or null when the press is swallowed).
    /// </summary>
    static bool HitWalk(Transform t, Canvas canvas, Vector2 p, out Control? hit)
    {
        hit = null;
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || OwnedByOtherCanvas(go, canvas)) return false;
        for (int i = t.ChildCount - 1; i >= 0; i--)
            if (HitWalk(t.GetChild(i), canvas, p, out hit))
            {
                if (hit != null && HoldsPresses(go)) hit = null; // a panel still easing in: seen, not yet pressable
                return true;
            }

        var rect = go.GetComponent<RectTransform>();
        if (rect == null) return false;
        Control? own = null;
        bool catches = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Control ctl) own ??= ctl;
            else if (c is Graphic gr && gr.RaycastTarget) catches = true;
        }
        if (own == null && !catches) return false;
        if (!rect.Contains(p)) return false;
        if (own != null)
        {
            if (own.Interactable && !HoldsPresses(go)) { hit = own; return true; }
            return catches; // a greyed-out button's own image still shields what is beneath it
        }
        var owner = ControlAbove(t.Parent, canvas);
        hit = owner != null && owner.Interactable ? owner : null;
        return true;
    }

    static bool HoldsPresses(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiGroup g && g.IsActiveAndEnabled && !g.Interactable) return true;
        return false;
    }

    /// <summary>The nearest enabled control on an ancestor, up to the canvas object.</summary>
    static Control? ControlAbove(Transform? t, Canvas canvas)
    {
        for (; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Control c && c.IsActiveAndEnabled) return c;
            if (t == canvas.Transform) break;
        }
        return null;
    }

    static bool OwnedByOtherCanvas(GameObject go, Canvas canvas)
    {
        if (go == canvas.GameObject) return false;
        var other = go.GetComponent<Canvas>();
        return other != null && other.IsActiveAndEnabled;
    }

    // ---- registration ---------------------------------------------------------------

    internal void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.Sequence = ++canvasSequence;
        canvases.Add(canvas);
        orderDirty = true;
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    internal void CanvasOrderChanged() => orderDirty = true;

    internal void Add(Control control)
    {
        if (!controls.Contains(control)) controls.Add(control);
    }

    internal void Remove(Control control) => controls.Remove(control);

    /// <summary>Stable insertion sort by sort order, then by enable order; no allocation.</summary>
    void SortCanvases()
    {
        if (!orderDirty) return;
        orderDirty = false;
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j])) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence < b.Sequence);
}
