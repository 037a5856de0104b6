namespace HoopDuel.Replays;

/// <summary>
/// Everything a finished match needs to be played again frame for frame: the state at its start
/// press (the shared generator's state and the physics time toward the next step, taken once the
/// press has shown the balls), what the arena and the balls wore, each frame's time, each side's
/// jumps by frame, and the result it came to.
/// </summary>
public sealed class MatchRecording
{
    /// <summary>The game's version that played it (for a fault report; any version plays a file of its format).</summary>
    public string GameVersion { get; set; } = "";

    /// <summary>People who played: 1 against the computer, or 2.</summary>
    public int Players { get; set; } = 1;

    /// <summary>The shared random generator's state right after the start press.</summary>
    public ulong RandomState { get; set; }

    /// <summary>Frame time gathered toward the next physics step right after the start press.</summary>
    public double StepRemainder { get; set; }

    /// <summary>The arena's theme group.</summary>
    public int Theme { get; set; }

    /// <summary>The player's ball look (a ball look's name).</summary>
    public string PlayerLook { get; set; } = "";

    /// <summary>The rival ball's model (its look is fixed; kept for the record).</summary>
    public string RivalLook { get; set; } = "";

    /// <summary>The basket's ring skin.</summary>
    public string Ring { get; set; } = "";

    /// <summary>The basket's pipe skin.</summary>
    public string Pipe { get; set; } = "";

    /// <summary>The rival's name tag.</summary>
    public string RivalName { get; set; } = "";

    /// <summary>The rival's flag (a flag picture's name).</summary>
    public string RivalFlag { get; set; } = "";

    /// <summary>The player's side.</summary>
    public RecordedSide Player { get; } = new();

    /// <summary>The rival's side.</summary>
    public RecordedSide Rival { get; } = new() { Kind = SideKind.Computer };

    /// <summary>The time of every frame of play from the one after the start press to the one that showed the result, in seconds.</summary>
    public List<float> FrameTimes { get; } = new(9000); // a whole match (a minute at 144 frames a second and its pauses) without growing mid-play

    /// <summary>The player's score at the result (reached in the last frame).</summary>
    public int PlayerScore { get; set; }

    /// <summary>The rival's score at the result.</summary>
    public int EnemyScore { get; set; }

    /// <summary>Whether the player won.</summary>
    public bool PlayerWins { get; set; }

    /// <summary>The line a headless run prints for the match, <paramref name="number"/> counting from 1.</summary>
    public static string ResultLine(int number, int player, int enemy, bool playerWins) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"match {number}: player {player} enemy {enemy} winner {(playerWins ? "player" : "enemy")}");
}
