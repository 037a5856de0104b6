namespace HoopDuel.Replays;

/// <summary>One side of a recorded match: who drove it, and its jumps by frame.</summary>
public sealed class RecordedSide
{
    /// <summary>Who drove the side.</summary>
    public SideKind Kind { get; set; }

    /// <summary>
    /// The side's jumps, in the order they came: each is its frame (1 for the first frame after the
    /// start press, counting only frames of play, not paused ones) times two, plus 1 for a jump to the right.
    /// </summary>
    public List<int> Jumps { get; } = new(512);

    /// <summary>Adds a jump in <paramref name="frame"/>.</summary>
    public void Add(int frame, JumpRequest jump) => Jumps.Add(frame * 2 + (jump == JumpRequest.Right ? 1 : 0));

    /// <summary>The frame of jump <paramref name="index"/>.</summary>
    public int FrameOf(int index) => Jumps[index] >> 1;

    /// <summary>The direction of jump <paramref name="index"/>.</summary>
    public JumpRequest DirectionOf(int index) => (Jumps[index] & 1) == 1 ? JumpRequest.Right : JumpRequest.Left;
}
