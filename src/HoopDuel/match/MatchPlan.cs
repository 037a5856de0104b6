namespace HoopDuel.Match;

/// <summary>
/// What the next load of the game scene plays: one person against the computer (the game's own
/// progress counts), two people at one keyboard, or a recorded match played back. Set before the
/// scene loads; the scene's hub reads it once.
/// </summary>
public static class MatchPlan
{
    static bool twoPlayers;

    /// <summary>People playing: 1 (against the computer) or 2; any other count is refused.</summary>
    public static int Players
    {
        get => twoPlayers ? 2 : 1;
        set
        {
            if (value is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(value), value, "a match has one or two players");
            twoPlayers = value == 2;
        }
    }

    /// <summary>The match is a recorded one played back.</summary>
    public static bool IsReplay;

    /// <summary>Whether the match's end counts in the stored progress (coins, keys, the box check, match counts, ads, the rating prompt): only a live match of one player does.</summary>
    public static bool CountsProgress => Players == 1 && !IsReplay;

    /// <summary>Back to one player, live (a new run of the app, a test).</summary>
    public static void Reset()
    {
        Players = 1;
        IsReplay = false;
    }
}
