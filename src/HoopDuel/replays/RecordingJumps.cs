namespace HoopDuel.Replays;

/// <summary>Stands around a side's source for the whole match and writes down every jump it gives, by frame.</summary>
public sealed class RecordingJumps : WrappedJumps
{
    readonly MatchRecorder recorder;
    readonly RecordedSide side;

    public RecordingJumps(IJumpSource inner, MatchRecorder recorder, RecordedSide side) : base(inner)
    {
        this.recorder = recorder;
        this.side = side;
    }

    public override JumpRequest Poll()
    {
        var jump = Inner!.Poll();
        if (jump != JumpRequest.None) side.Add(recorder.FrameOfPlay, jump);
        return jump;
    }
}
