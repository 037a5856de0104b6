namespace HoopDuel.Platform.Host;

/// <summary>Frame time for game code.</summary>
public static class Time
{
    /// <summary>Duration of the current frame in seconds (capped at 1/3 s); 0 while the game is paused.</summary>
    public static float DeltaTime => Engine.Running.Clock.DeltaTime;

    /// <summary>
    /// The real duration of the current frame (capped as <see cref="DeltaTime"/> is), whether or not
    /// the game is paused: what UI motion advances on, so a panel over a paused game still moves.
    /// </summary>
    public static float UnscaledDeltaTime => Engine.Running.Clock.UnscaledDeltaTime;

    /// <summary>Length of one physics step (0.02 s).</summary>
    public static float FixedDeltaTime => FrameClock.FixedStep;

    /// <summary>Elapsed game time in seconds (it stands while paused).</summary>
    public static double Elapsed => Engine.Running.Clock.Elapsed;

    /// <summary>Number of the current frame.</summary>
    public static long FrameCount => Engine.Running.Clock.FrameCount;

    /// <summary>
    /// Whether the game's time stands: from the next frame on, no physics steps run, <see cref="DeltaTime"/>
    /// is 0, <see cref="Elapsed"/> stands (so delayed calls and timed routine waits stop), and so do
    /// animators and particles. Pointer, keys and the UI go on.
    /// </summary>
    public static bool Paused
    {
        get => Engine.RunningOrNull?.Clock.Paused ?? false;
        set => Engine.Running.Clock.Paused = value;
    }

    /// <summary>
    /// Whether the current frame's game time stands (the game was paused when it began): a frame
    /// in which <see cref="Paused"/> is switched on still runs as a frame of play.
    /// </summary>
    public static bool Stopped => Engine.RunningOrNull?.Clock.Stopped ?? false;

    /// <summary>
    /// Where the frames' times come from in place of the real clock or the fixed step (a recorded
    /// match played back); null for the usual ones. A scene load does not clear it: whoever sets it
    /// takes it back.
    /// </summary>
    public static IFrameTimeSource? Source
    {
        get => Engine.RunningOrNull?.TimeSource;
        set => Engine.Running.TimeSource = value;
    }
}
