
namespace HoopDuel.Settings;

/// <summary>
/// The two sides' colours on the score bar and the rival's ball. With "colour_safe" on they differ
/// in lightness (a light amber for the player, a deep blue for the rival) and the rival's pips are
/// square instead of round, so the sides stay apart for every kind of colour vision.
/// </summary>
public class SidePalette : Behaviour, IVisualOnly
{
    /// <summary>The player's and the rival's colours with the palette on.</summary>
    public static readonly Color SafePlayer = Color.FromHex("#FFC20A"), SafeRival = Color.FromHex("#1B3C9E");

    public Text playerCaption = null!, rivalCaption = null!;
    public readonly List<Image> playerRings = new(), rivalRings = new(), rivalPips = new();
    public Material? rivalBall;

    Action<string> onChange = null!;

    protected override void OnCreate() => onChange = key => { if (key == SaveKeys.ColourSafe.Name) Apply(); };

    protected override void OnEnable()
    {
        GameSettings.Changed += onChange;
        Apply();
    }

    protected override void OnDisable() => GameSettings.Changed -= onChange;

    /// <summary>Whether the safe palette is on now.</summary>
    public bool IsSafe { get; private set; }

    void Apply()
    {
        bool safe = SaveKeys.ColourSafe.Read();
        IsSafe = safe;
        var player = safe ? SafePlayer : Palette.PlayerBall;
        var rival = safe ? SafeRival : Palette.EnemyBall;
        playerCaption.Color = player;
        // The deep blue is dark on the dark bar: the caption keeps a light tint of it.
        rivalCaption.Color = safe ? Color.FromHex("#9DB4FF") : Palette.EnemyBall;
        foreach (var r in playerRings) r.Color = player;
        foreach (var r in rivalRings)
        {
            r.Color = safe ? Color.FromHex("#9DB4FF") : rival;
            r.Sprite = safe ? SquareRing() : UiArt.Ring(56, 6);
        }
        foreach (var p in rivalPips) p.Sprite = safe ? Square() : UiArt.Disc(56);
        if (rivalBall != null) rivalBall.Color = rival;
    }

    /// <summary>The rival's pip in the safe palette: a rounded square, and its outline.</summary>
    public static Sprite Square() => UiArt.RoundedRect(56, 56, 10);

    public static Sprite SquareRing() => UiArt.RoundedOutline(56, 56, 10, 6);
}
