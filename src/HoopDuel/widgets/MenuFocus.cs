namespace HoopDuel.Widgets;

/// <summary>
/// The keys' way to the menu's own buttons (SETTINGS, QUIT). The whole menu is the start control,
/// so nothing is focused at first and Space or Enter starts a match as always; Tab, Down or Up
/// brings the focus ring onto the buttons, Space or Enter then presses the focused one, and Esc
/// (or the pad's east button) lets go of it again.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    /// <summary>The menu's focus while the menu is shown (null otherwise).</summary>
    public static MenuFocus? Current;

    readonly List<Control> controls = new();
    readonly List<GameObject> rings = new();
    int focused = -1;

    /// <summary>The focused button, or null while the keys start the match.</summary>
    public Control? Focused => focused >= 0 && focused < controls.Count ? controls[focused] : null;

    /// <summary>Adds a button and the ring drawn around it while it has the focus.</summary>
    public void Add(Control control, GameObject ring)
    {
        controls.Add(control);
        rings.Add(ring);
        ring.SetActive(false);
        shown = -2; // the next ShowRing sets every ring afresh
    }

    /// <summary>Moves the focus by <paramref name="step"/> buttons, round the end; from none, onto the first (or the last going back).</summary>
    public void Move(int step)
    {
        int n = controls.Count;
        if (n == 0) return;
        focused = focused < 0 ? (step > 0 ? 0 : n - 1) : ((focused + step) % n + n) % n;
        ShowRing();
    }

    /// <summary>Lets go of the focus: the keys start the match again.</summary>
    public void Release()
    {
        focused = -1;
        ShowRing();
    }

    // What the rings show now (focused index, or -1 for none), so a frame with no change touches nothing.
    int shown = -2;

    /// <summary>Shows the ring, or hides it while the mouse is in use (the focus itself stays).</summary>
    public void ShowRing()
    {
        int ring = PanelFocus.PointerMode ? -1 : focused;
        if (ring == shown) return;
        shown = ring;
        for (int i = 0; i < rings.Count; i++) rings[i].SetActive(i == ring);
    }

    protected override void OnEnable()
    {
        focused = -1;
        shown = -2;
        ShowRing();
        Current = this;
    }

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
    }
}
