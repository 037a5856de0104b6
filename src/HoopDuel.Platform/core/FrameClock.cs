namespace HoopDuel.Platform.Core;

/// <summary>
/// The engine's clock: frame time, elapsed game time and the frame counter. While <see cref="Paused"/>
/// the game's time stands (its frame time is 0, its elapsed time does not move) and only the
/// unscaled time runs on, for the UI that shows over a paused game.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Longest frame time handed to the game; a frame after a stall is cut to this.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>Length of one physics step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Duration of the current frame in seconds (capped at <see cref="MaxFrameTime"/>); 0 while paused.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The real duration of the current frame (capped at <see cref="MaxFrameTime"/>), paused or not.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Sum of all game frame times so far, in seconds (it stands while paused).</summary>
    public double Elapsed { get; private set; }

    /// <summary>Sum of all real frame times so far, in seconds, paused or not.</summary>
    public double UnscaledElapsed { get; private set; }

    /// <summary>Number of the current frame, 1 for the first frame stepped.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// Whether the game's time stands. A change takes effect from the next frame on, so the frame
    /// in which it is made runs to its end on the time it began with.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Whether the current frame's game time stands: <see cref="Paused"/> as the frame began.</summary>
    public bool Stopped { get; private set; }

    internal void Advance(double seconds)
    {
        if (double.IsNaN(seconds) || seconds < 0) seconds = 0;
        UnscaledDeltaTime = (float)Math.Min(seconds, MaxFrameTime);
        UnscaledElapsed += UnscaledDeltaTime;
        Stopped = Paused;
        DeltaTime = Stopped ? 0f : UnscaledDeltaTime;
        Elapsed += DeltaTime;
        FrameCount++;
    }
}
