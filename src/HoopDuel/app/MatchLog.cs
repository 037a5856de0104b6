using System.Globalization;

namespace HoopDuel.App;

/// <summary>
/// Watches the hub after each frame and writes one line per finished match: the player's and the
/// rival's points and the winner, or for two people P1's and P2's points and the winner or a draw.
/// </summary>
public sealed class MatchLog
{
    readonly TextWriter output;
    GameManager reported = null!;

    public MatchLog(TextWriter output) { this.output = output; }

    public int Matches { get; private set; }
    public int PlayerWins { get; private set; }
    public int EnemyWins { get; private set; }

    /// <summary>Two-player matches that ended level (a tie against the computer is the player's win).</summary>
    public int Draws { get; private set; }

    /// <summary>Also counts matches that ended at five points, and those ended by the clock.</summary>
    public int ByFive { get; private set; }
    public int ByClock { get; private set; }

    public void AfterFrame()
    {
        var hub = GameManager.instance;
        if (hub == null || hub == reported || !hub.IsAlive || hub.state != GameManager.GameState.Result) return;
        reported = hub;
        Matches++;
        if (hub.isDraw) Draws++;
        else if (hub.isPlayWin) PlayerWins++;
        else EnemyWins++;
        if (hub.playerScore == 5 || hub.enemyScore == 5) ByFive++; else ByClock++;
        if (MatchPlan.Players == 2)
        {
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "match {0}: p1 {1} p2 {2} winner {3}",
                Matches, hub.playerScore, hub.enemyScore, hub.isDraw ? "draw" : hub.isPlayWin ? "p1" : "p2"));
            return;
        }
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "match {0}: player {1} enemy {2} winner {3}",
            Matches, hub.playerScore, hub.enemyScore, hub.isPlayWin ? "player" : "enemy"));
    }
}
