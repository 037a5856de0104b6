
namespace HoopDuel.Hud;

/// <summary>Says on the two-player result who won, or that it was a draw, when the panel appears; a draw has no confetti.</summary>
public class DuelResult : Behaviour
{
    public Text? title;
    public GameObject? celebration;

    /// <summary>The titles of a two-player result.</summary>
    public const string PlayerOneWins = "PLAYER 1 WINS", PlayerTwoWins = "PLAYER 2 WINS", Draw = "DRAW";

    /// <summary>The title for a final score of <paramref name="playerOne"/> to <paramref name="playerTwo"/>: more points win, equal points are a draw.</summary>
    public static string TitleFor(int playerOne, int playerTwo) =>
        playerOne > playerTwo ? PlayerOneWins : playerTwo > playerOne ? PlayerTwoWins : Draw;

    protected override void OnEnable()
    {
        var hub = GameManager.instance;
        if (hub == null || title == null) return;
        title.Value = TitleFor(hub.playerScore, hub.enemyScore);
        title.Color = hub.playerScore == hub.enemyScore ? Palette.Paper : Palette.Gold;
        celebration?.SetActive(hub.playerScore != hub.enemyScore);
    }
}
