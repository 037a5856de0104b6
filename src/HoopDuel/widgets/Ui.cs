using System.Numerics;

namespace HoopDuel.Widgets;

/// <summary>Small builders for the overlay canvas, so the scenes read as layout rather than plumbing.</summary>
public static class Ui
{
    /// <summary>A root canvas (1080 × 1920 reference, scaled by height).</summary>
    public static GameObject Canvas(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>();
        go.AddComponent<RectTransform>(r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.One; r.SizeDelta = Vector2.Zero; });
        return go;
    }

    /// <summary>A rectangle anchored at <paramref name="anchor"/> of its parent (0..1), centred on its pivot.</summary>
    public static GameObject Rect(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchor; r.AnchorMax = anchor;
            r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
            r.AnchoredPosition = position; r.SizeDelta = size;
        });
        return go;
    }

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static GameObject Stretch(string name, GameObject parent, float inset = 0)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.One;
            r.SizeDelta = new Vector2(-2 * inset, -2 * inset);
        });
        return go;
    }

    /// <summary>A tinted image; a null sprite is a plain rectangle.</summary>
    public static Image Image(GameObject go, Color color, Sprite? sprite = null, bool raycast = true)
    {
        return go.AddComponent<Image>(i => { i.Color = color; i.Sprite = sprite; i.RaycastTarget = raycast; });
    }

    /// <summary>A text label centred in its rectangle.</summary>
    public static Text Label(GameObject go, string text, float size, Color color, TextAlign align = TextAlign.MiddleCenter)
    {
        return go.AddComponent<Text>(t => { t.Value = text; t.FontSize = size; t.Color = color; t.Alignment = align; });
    }

    /// <summary>Gives a label over the arena a dark outline and a soft shadow, so it reads over any colour.</summary>
    public static Text Outlined(this Text t)
    {
        t.OutlineColor = Palette.TextOutline;
        t.OutlineWidth = MathF.Max(2f, t.FontSize * 0.06f);
        t.ShadowColor = Palette.TextOutline.WithAlpha(0.55f);
        t.ShadowOffset = new Vector2(0, -MathF.Max(3f, t.FontSize * 0.07f));
        return t;
    }

    /// <summary>
    /// A shaded ball like the ones in play; with <paramref name="spins"/> its seams turn under a
    /// light that stays put.
    /// </summary>
    public static GameObject BallIcon(string name, GameObject parent, Vector2 position, int size, bool spins = false)
    {
        var ball = Rect(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        Image(ball, Color.White, BallArt.Body(size), raycast: false);
        var seams = Stretch("Seams", ball);
        Image(seams, Color.White, BallArt.Seams(size), raycast: false);
        if (spins) seams.AddComponent<Spin2D>();
        Image(Stretch("Shading", ball), Color.White, BallArt.Shading(size), raycast: false);
        return ball;
    }

    /// <summary>A rounded button with a caption that calls <paramref name="onPress"/>.</summary>
    public static Button Button(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color color, Action onPress)
    {
        var go = Rect(name, parent, anchor, position, size);
        Image(go, color, UiArt.RoundedRect((int)size.X, (int)size.Y, (int)(size.Y / 2)));
        // Like a desktop's button: it acts when let go over it, so a press dragged off cancels.
        var b = go.AddComponent<Button>(x => x.ClickOnRelease = true);
        b.AddListener(onPress);
        go.AddComponent<HoverGrow>(); // the mouse resting on it makes it grow a little
        var label = Stretch("Caption", go);
        Label(label, caption, size.Y * 0.42f, Palette.Paper);
        return b;
    }

    const int FocusPad = 14, FocusWidth = 7;

    /// <summary>Makes <paramref name="control"/> (of <paramref name="size"/>) one of <paramref name="focus"/>'s stops, with its drawn frame.</summary>
    public static void Focusable(PanelFocus focus, Control control, Vector2 size) => focus.Add(control, FocusRing(control.GameObject, size));

    /// <summary>The drawn keyboard focus: a gold frame just outside a control of <paramref name="size"/>.</summary>
    public static GameObject FocusRing(GameObject control, Vector2 size)
    {
        var ring = Rect("FocusRing", control, new Vector2(0.5f, 0.5f), Vector2.Zero, size + new Vector2(2 * FocusPad, 2 * FocusPad));
        Image(ring, Palette.Gold, FocusRingArt(size), raycast: false);
        return ring;
    }

    /// <summary>The focus frame's picture for a control of <paramref name="size"/> (painted once, then shared).</summary>
    public static Sprite FocusRingArt(Vector2 size)
    {
        int w = (int)size.X + 2 * FocusPad, h = (int)size.Y + 2 * FocusPad;
        return UiArt.RoundedOutline(w, h, h / 2, FocusWidth);
    }
}
