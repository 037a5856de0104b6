
namespace HoopDuel;

/// <summary>
/// The keyboard's and the gamepad's focus on a panel: which of its controls Space, Enter or the
/// south button activates, drawn as a ring around it. The first control is focused whenever the
/// panel opens; Tab and the arrows move the focus over the controls shown. The panel opened last is
/// the one the keys reach.
/// </summary>
public class PanelFocus : Behaviour
{
    static readonly List<PanelFocus> open = new();

    /// <summary>The panel's controls in focus order, each with its ring (shown while it is focused).</summary>
    public readonly List<Control> controls = new();
    public readonly List<GameObject> rings = new();

    /// <summary>What Esc and the east button do on this panel (null: nothing).</summary>
    public Control back;

    int focused;

    /// <summary>The panel the keys reach now, or null when no panel is open.</summary>
    public static PanelFocus Top => open.Count > 0 ? open[^1] : null;

    /// <summary>The focused control.</summary>
    public Control Focused => controls.Count > 0 ? controls[focused] : null;

    /// <summary>Adds a control and the ring drawn around it while it has the focus.</summary>
    public void Add(Control control, GameObject ring)
    {
        controls.Add(control);
        rings.Add(ring);
        ring.SetActive(controls.Count == 1);
    }

    /// <summary>Moves the focus by <paramref name="step"/> controls, round the end.</summary>
    public void Move(int step)
    {
        int n = controls.Count;
        if (n == 0) return;
        // Controls the panel hides now (a spent offer, a button still to come) are stepped over.
        int next = focused;
        for (int tries = 0; tries < n; tries++)
        {
            next = ((next + step) % n + n) % n;
            var go = controls[next].GameObject;
            if (go != null && go.ActiveInHierarchy) break;
        }
        focused = next;
        ShowRing();
    }

    protected override void OnEnable()
    {
        focused = 0;
        ShowRing();
        open.Remove(this);
        open.Add(this);
    }

    protected override void OnDisable() => open.Remove(this);

    void ShowRing()
    {
        for (int i = 0; i < rings.Count; i++) rings[i].SetActive(i == focused);
    }
}
