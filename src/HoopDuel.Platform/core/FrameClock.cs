namespace HoopDuel.Platform.Core;

/// <summary>The engine's clock: frame time, elapsed game time and the frame counter.</summary>
public sealed class FrameClock
{
    /// <summary>Longest frame time handed to the game; a frame after a stall is cut to this.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>Length of one physics step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Duration of the current frame in seconds (capped at <see cref="MaxFrameTime"/>).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>
    /// The real duration of the current frame in seconds, capped like <see cref="DeltaTime"/>, that
    /// keeps running while the match is held still: what the overlay's motion (panels easing in, a
    /// counter ticking) advances on.
    /// </summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Sum of all frame times so far, in seconds.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Number of the current frame, 1 for the first frame stepped.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(double seconds)
    {
        if (double.IsNaN(seconds) || seconds < 0) seconds = 0;
        DeltaTime = (float)Math.Min(seconds, MaxFrameTime);
        UnscaledDeltaTime = DeltaTime;
        Elapsed += DeltaTime;
        FrameCount++;
    }
}
