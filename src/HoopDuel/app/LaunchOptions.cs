
namespace HoopDuel.App;

/// <summary>The game's command line, parsed: what the run does, and the settings of its host.</summary>
public sealed class LaunchOptions
{
    /// <summary>How the host starts (window or headless, size, seed, preferences folder, frame time).</summary>
    public HostSettings Host { get; set; } = new();

    /// <summary>A built-in bot presses for the player.</summary>
    public bool Autoplay { get; set; }

    /// <summary>People playing each match: 1 (against the computer) or 2 (at one keyboard; with the bot, it plays both).</summary>
    public int Players { get; set; } = 1;

    /// <summary>Stop after this many finished matches (0: no limit).</summary>
    public int Matches { get; set; }

    /// <summary>Stop after this many frames (0: no limit).</summary>
    public long Frames { get; set; }

    /// <summary>Write the last frame to this PNG file before exiting.</summary>
    public string? Screenshot { get; set; }

    /// <summary>The designer's preview: the arena always wears this theme group (kept inside the range); null draws one per match.</summary>
    public int? Theme { get; set; }

    /// <summary>Chance that an ad load of the stand-in network fills, 0 to 1 (default 1).</summary>
    public float AdFill { get; set; } = 1f;

    /// <summary>Seconds an ad load of the stand-in network takes (default 1.5).</summary>
    public float AdLoadSeconds { get; set; } = 1.5f;

    /// <summary>A hidden aid for pictures: stop once this screen ("banner", "interstitial", "video", "rating") is up.</summary>
    public string? ScreenshotAt { get; set; }

    /// <summary>Play this replay file back instead of a live match.</summary>
    public string? Replay { get; set; }

    /// <summary>With <see cref="Replay"/>: exit 0 when the playback comes to the recorded result, 1 when it does not.</summary>
    public bool Verify { get; set; }

    /// <summary>Debug log lines go to standard error too.</summary>
    public bool Verbose { get; set; }

    /// <summary>--help or -h: print the usage and do nothing else.</summary>
    public bool Help { get; set; }

    /// <summary>--version: print the game's version and do nothing else.</summary>
    public bool Version { get; set; }
}
