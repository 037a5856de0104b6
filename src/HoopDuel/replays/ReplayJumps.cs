namespace HoopDuel.Replays;

/// <summary>
/// One side of a recorded match played back: it gives the recorded jumps in their frames. For the
/// computer's side the mind runs along inside it, as in the match (its timer, its draws from the
/// shared generator, the walls it hears), and what it asks is checked against the recording: a
/// difference means the playback has left the match, and the first one is reported.
/// </summary>
public sealed class ReplayJumps : WrappedJumps
{
    readonly RecordedSide side;
    readonly ReplayPlayback playback;
    int next;

    public ReplayJumps(RecordedSide side, ReplayPlayback playback, IJumpSource? mind) : base(mind)
    {
        this.side = side;
        this.playback = playback;
    }

    public override JumpRequest Poll()
    {
        int frame = playback.Frame;
        var own = Inner?.Poll() ?? JumpRequest.None;
        // A jump whose frame went by unasked (a playback that left the match) is dropped.
        while (next < side.Jumps.Count && side.FrameOf(next) < frame) next++;
        var recorded = JumpRequest.None;
        if (next < side.Jumps.Count && side.FrameOf(next) == frame) recorded = side.DirectionOf(next++);
        if (Inner != null && own != recorded) playback.NoteMismatch(frame);
        return recorded;
    }
}
