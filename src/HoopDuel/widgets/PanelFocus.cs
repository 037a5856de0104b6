
namespace HoopDuel.Widgets;

/// <summary>
/// The keyboard's and the gamepad's focus on a panel: which of its controls Space, Enter or the
/// south button activates, drawn as a ring around it. The panel's first control (or its
/// <see cref="initial"/> one) is focused whenever the panel opens; Tab and the arrows move the
/// focus over the controls shown. Of the panels open, the one drawn on top is the one the keys
/// reach, whatever order they opened in (the rating prompt opens before the result panel it
/// covers), and only its ring shows.
/// </summary>
public class PanelFocus : Behaviour
{
    static readonly List<PanelFocus> open = new();
    static PanelFocus? top;

    /// <summary>The panel's controls in focus order, each with its ring (shown while it is focused).</summary>
    public readonly List<Control> controls = new();
    public readonly List<GameObject> rings = new();

    /// <summary>What Esc and the east button do on this panel (null: nothing); only while it is shown.</summary>
    public Control back = null!;

    /// <summary>The control focused when the panel opens (null: the first).</summary>
    public Control? initial;

    /// <summary>
    /// Brings a hidden control into view when the focus steps onto it from another (from, to):
    /// true when it is shown now. A shop page turns this way to the tile the focus moves to.
    /// </summary>
    public Func<Control?, Control, bool>? reveal;

    int focused;

    /// <summary>A fresh start of the app: no panel open (see <see cref="RunState"/>).</summary>
    internal static void ForgetAll()
    {
        open.Clear();
        top = null;
        pointerMode = false;
    }

    /// <summary>The panel the keys reach now, or null when no panel is open.</summary>
    public static PanelFocus? Top => top != null && top.IsAlive ? top : null;

    /// <summary>The focused control.</summary>
    public Control? Focused => controls.Count > 0 ? controls[focused] : null;

    /// <summary>Whether <paramref name="control"/> is on screen and takes presses.</summary>
    public static bool IsShown(Control control) => control != null && control.IsActiveAndEnabled;

    /// <summary>Adds a control and the ring drawn around it while it has the focus.</summary>
    public void Add(Control control, GameObject ring) => Insert(controls.Count, control, ring);

    /// <summary>Puts a control (and its ring) at <paramref name="index"/> of the focus order.</summary>
    public void Insert(int index, Control control, GameObject ring)
    {
        index = Math.Clamp(index, 0, controls.Count);
        if (index <= focused && controls.Count > 0) focused++;
        controls.Insert(index, control);
        rings.Insert(index, ring);
        ShowRing();
    }

    /// <summary>Moves the focus onto <paramref name="control"/>, one of the panel's.</summary>
    public void Focus(Control control)
    {
        int i = controls.IndexOf(control);
        if (i < 0) return;
        focused = i;
        ShowRing();
    }

    /// <summary>Moves the focus by <paramref name="step"/> controls, round the end.</summary>
    public void Move(int step)
    {
        int n = controls.Count;
        if (n == 0) return;
        var from = Focused;
        // Controls the panel hides now (a spent offer, a button still to come) are stepped over,
        // unless the panel can bring the next one into view.
        int next = focused;
        for (int tries = 0; tries < n; tries++)
        {
            next = ((next + step) % n + n) % n;
            if (IsShown(controls[next])) break;
            if (reveal != null && reveal(from, controls[next])) break;
        }
        focused = next;
        ShowRing();
    }

    protected override void OnEnable()
    {
        int first = initial != null ? controls.IndexOf(initial) : 0;
        focused = Math.Max(0, first);
        open.Remove(this);
        open.Add(this);
        FindTop();
    }

    protected override void OnDisable()
    {
        open.Remove(this);
        FindTop();
    }

    /// <summary>The open panel drawn last is on top; between panels of unrelated trees, the one opened last.</summary>
    static void FindTop()
    {
        top = null;
        for (int i = open.Count - 1; i >= 0; i--)
            if (!open[i].IsAlive) open.RemoveAt(i);
        foreach (var panel in open)
            if (top == null || !DrawnAfter(top.Transform, panel.Transform)) top = panel;
        foreach (var panel in open) panel.ShowRing();
    }

    /// <summary>Whether <paramref name="a"/> is drawn after <paramref name="b"/>: later in the hierarchy's order, or inside it.</summary>
    static bool DrawnAfter(Transform a, Transform b)
    {
        int da = Depth(a), db = Depth(b);
        var x = a;
        var y = b;
        while (da > db) { x = x.Parent!; da--; }
        while (db > da) { y = y.Parent!; db--; }
        if (x == y) return Depth(a) > Depth(b); // one holds the other: the inner one is drawn over it
        while (x.Parent != y.Parent) { x = x.Parent!; y = y.Parent!; }
        var parent = x.Parent;
        if (parent == null) return false; // separate roots: no order between them here
        return SiblingIndex(x) > SiblingIndex(y);
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    static int SiblingIndex(Transform t)
    {
        var parent = t.Parent!; // asked only of a child
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i) == t) return i;
        return -1;
    }

    /// <summary>
    /// Whether the mouse is what the player uses now: moving it over the window hides the focus
    /// ring (the hover shows what a click would press), and the next key brings the ring back.
    /// </summary>
    public static bool PointerMode => pointerMode;

    static bool pointerMode;

    /// <summary>Switches between the mouse's way and the keys' way of showing what is pressed next.</summary>
    public static void SetPointerMode(bool on)
    {
        if (pointerMode == on) return;
        pointerMode = on;
        foreach (var panel in open) if (panel.IsAlive) panel.ShowRing();
    }

    void ShowRing()
    {
        bool mine = Top == this && !PointerMode;
        for (int i = 0; i < rings.Count; i++) rings[i].SetActive(mine && i == focused);
    }
}
