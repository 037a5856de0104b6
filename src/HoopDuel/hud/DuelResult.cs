
namespace HoopDuel.Hud;

/// <summary>Says on the two-player result who won, or that it was a draw (as the hub decided it at the end of play), when the panel appears; a draw has no confetti.</summary>
public class DuelResult : Behaviour
{
    public Text? title;
    public GameObject? celebration;

    /// <summary>The titles of a two-player result.</summary>
    public const string PlayerOneWins = "PLAYER 1 WINS", PlayerTwoWins = "PLAYER 2 WINS", Draw = "DRAW";

    protected override void OnEnable()
    {
        var hub = GameManager.instance;
        if (hub == null || title == null) return;
        title.Value = hub.isDraw ? Draw : hub.isPlayWin ? PlayerOneWins : PlayerTwoWins;
        title.Color = hub.isDraw ? Palette.Paper : Palette.Gold;
        celebration?.SetActive(!hub.isDraw);
    }
}
