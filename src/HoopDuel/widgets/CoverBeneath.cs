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

    protected override void OnEnable() => HideShowing();

    protected override void LateUpdate() => HideShowing();

    protected override void OnDisable()
    {
        foreach (var part in hidden)
            if (part.IsAlive) part.SetActive(true);
        hidden.Clear();
    }

    void HideShowing()
    {
        foreach (var (screen, part) in beneath)
        {
            var found = GameObject.Find(screen)?.FindInChildren(part);
            if (found == null || !found.ActiveSelf || found == GameObject) continue;
            found.SetActive(false);
            hidden.Add(found);
        }
    }
}
