namespace HoopDuel.Platform.Host;

/// <summary>Frame time for game code.</summary>
public static class Time
{
    /// <summary>Duration of the current frame in seconds (capped at 1/3 s).</summary>
    public static float DeltaTime => Engine.Running.Clock.DeltaTime;

    /// <summary>
    /// The real duration of the current frame in seconds (capped like <see cref="DeltaTime"/>), which
    /// keeps running while the match is held still; overlay motion advances on it.
    /// </summary>
    public static float UnscaledDeltaTime => Engine.Running.Clock.UnscaledDeltaTime;

    /// <summary>Length of one physics step (0.02 s).</summary>
    public static float FixedDeltaTime => FrameClock.FixedStep;

    /// <summary>Elapsed game time in seconds.</summary>
    public static double Elapsed => Engine.Running.Clock.Elapsed;

    /// <summary>Number of the current frame.</summary>
    public static long FrameCount => Engine.Running.Clock.FrameCount;
}
