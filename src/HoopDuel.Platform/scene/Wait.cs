namespace HoopDuel.Platform.Scene;

/// <summary>What a routine waits for. Yield <c>null</c> to wait one frame.</summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resume after rendering, at the end of this frame.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume once <paramref name="seconds"/> of frame time have passed.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

    internal sealed class EndOfFrameWait : Wait { }
    internal sealed class SecondsWait : Wait
    {
        public readonly float Duration;
        public SecondsWait(float s) { Duration = s; }
    }
}
