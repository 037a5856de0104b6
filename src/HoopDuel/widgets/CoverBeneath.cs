namespace HoopDuel.Widgets;

/// <summary>
/// Keeps a panel the only one seen: while it shows, the visible parts of the screens it opens over
/// (each named screen's named part, such as the menu's content or a result panel's card) are hidden,
/// also when such a screen comes up after it (a result panel shown under an open prompt), and those
/// it hid come back when it goes. Only parts that were showing are touched, so a screen that closed
/// meanwhile stays closed.
/// </summary>
public class CoverBeneath : Behaviour
{
    /// <summary>The screens beneath and the part of each to hide: ("Menu", "Content"), ("WinPanel", "Card").</summary>
    public readonly List<(string screen, string part)> beneath = new();

    readonly List<GameObject> hidden = new();

    // The parts found by name, once per scene (a part gone with its scene is looked up again).
    readonly List<GameObject?> found = new();

    PanelMotion? motion;

    protected override void OnEnable()
    {
        motion = GetComponent<PanelMotion>(); // added after this, on some panels
        HideShowing();
    }

    protected override void LateUpdate()
    {
        // Easing out, it gives back what it covered at once, so the screen beneath shows through the fade.
        if (motion != null && motion.IsClosing) GiveBack();
        else HideShowing();
    }

    protected override void OnDisable() => GiveBack();

    void GiveBack()
    {
        foreach (var part in hidden)
            if (part.IsAlive) part.SetActive(true);
        hidden.Clear();
    }

    void HideShowing()
    {
        for (int i = 0; i < beneath.Count; i++)
        {
            if (found.Count <= i) found.Add(null);
            var part = found[i];
            if (part == null || !part.IsAlive) found[i] = part = GameObject.Find(beneath[i].screen)?.FindInChildren(beneath[i].part);
            if (part == null || !part.ActiveSelf || part == GameObject) continue;
            part.SetActive(false);
            hidden.Add(part);
        }
    }
}
