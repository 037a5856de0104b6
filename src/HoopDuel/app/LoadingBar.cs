namespace HoopDuel.App;

/// <summary>
/// Dresses the loading bar's fill: a round cap follows its leading edge, so both ends are round
/// like the track's, and a label shows the percentage. It reads the fill the loader sets.
/// </summary>
public class LoadingBar : Behaviour
{
    public Image? fill;
    public RectTransform? cap;
    public Text? percent;

    static readonly string[] Percents = MakePercents();
    int shown = -1;

    static string[] MakePercents()
    {
        var p = new string[101];
        for (int i = 0; i <= 100; i++) p[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return p;
    }

    protected override void LateUpdate()
    {
        if (fill == null) return;
        float amount = Math.Clamp(fill.FillAmount, 0f, 1f);
        if (cap != null)
        {
            var size = fill.GetComponent<RectTransform>()!.Size;
            float r = size.Y / 2f;
            bool show = amount > 0f;
            if (cap.GameObject.ActiveSelf != show) cap.GameObject.SetActive(show);
            // Centred on the cut, the cap covers its square corners and rounds the end off.
            cap.AnchoredPosition = new System.Numerics.Vector2(Math.Clamp(amount * size.X, r, size.X - r), 0f);
        }
        int p = (int)MathF.Round(amount * 100f);
        if (percent != null && p != shown)
        {
            shown = p;
            percent.Value = Percents[p];
        }
    }
}
