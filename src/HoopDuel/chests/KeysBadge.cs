namespace HoopDuel.Chests;

/// <summary>The menu's way to the chests: shown while a key is held, with how many.</summary>
public class KeysBadge : Behaviour
{
    public GameObject button = null!;
    public Text label = null!;
    int shown = -1;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        int k = SaveKeys.KeyAmount.Read();
        if (k == shown) return;
        shown = k;
        button.SetActive(k > 0);
        if (k > 0) label.Value = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
