namespace HoopDuel.Replays;

/// <summary>
/// A recorded match's frame times, handed to the engine one per frame in place of the clock, at
/// 1, 2 or 4 frames per drawn frame (or as fast as it goes, to reach the result). While the game is
/// paused (the viewer's pause) no recorded frame is used: the match stands where it is.
/// </summary>
public sealed class ReplayPlayback : IFrameTimeSource
{
    /// <summary>Frames per drawn frame while skipping to the result.</summary>
    public const int SkipFramesPerDraw = 240;

    /// <summary>The match to play back at the next load of the game scene; null when that load plays live.</summary>
    public static MatchRecording? Queued { get; private set; }

    /// <summary>Makes the next load of the game scene play <paramref name="recording"/> back (with as many players as it had).</summary>
    public static void Queue(MatchRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        Queued = recording;
        MatchPlan.IsReplay = true;
        MatchPlan.Players = recording.Players;
    }

    /// <summary>Takes the queued match for the scene that plays it; the loads after it play live unless one is queued again.</summary>
    public static MatchRecording? TakeQueued()
    {
        var taken = Queued;
        Queued = null;
        return taken;
    }

    /// <summary>Forgets a queued match (a new run).</summary>
    internal static void Forget() => Queued = null;

    public ReplayPlayback(MatchRecording recording) => Recording = recording;

    /// <summary>The match played back.</summary>
    public MatchRecording Recording { get; }

    /// <summary>The recorded frame running now: 1 for the first after the start press, 0 before it; past the last once the recording has run out.</summary>
    public int Frame { get; private set; }

    /// <summary>Frames of play per drawn frame: 1, 2 or 4.</summary>
    public int Speed { get; set; } = 1;

    /// <summary>Runs the rest of the match as fast as it goes (leaving the playback for its result).</summary>
    public bool SkipToEnd { get; set; }

    /// <summary>The first frame in which the computer's mind asked for other than the recorded jump; 0 while none has.</summary>
    public int FirstMismatch { get; private set; }

    public int FramesPerDraw => SkipToEnd ? SkipFramesPerDraw : Speed;

    public double NextFrameTime(double measured)
    {
        if (Time.Paused) return measured; // the viewer's pause: this frame's game time stands, no recorded frame is used
        var times = Recording.FrameTimes;
        if (Frame < times.Count) return times[Frame++];
        Frame++; // past the recording: the match goes on at the clock's pace, nobody jumps
        return measured;
    }

    /// <summary>The computer's mind and the recording differ in <paramref name="frame"/>.</summary>
    internal void NoteMismatch(int frame)
    {
        if (FirstMismatch != 0) return;
        FirstMismatch = frame;
        Log.Warning($"The replay leaves the recorded match at frame {frame}: the computer's jump differs from the recorded one.");
    }
}
