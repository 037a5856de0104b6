namespace HoopDuel.Match;

/// <summary>
/// Several sources for one side (the mouse, the keys and a pad of one person): every one is asked
/// in every frame, so none misses a frame, and the first that asks for a jump gives the frame's jump.
/// </summary>
public sealed class MergedJumps : IJumpSource
{
    readonly IJumpSource[] sources;

    public MergedJumps(params IJumpSource[] sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        this.sources = (IJumpSource[])sources.Clone();
    }

    /// <summary>The sources merged, in the order they are asked.</summary>
    public IReadOnlyList<IJumpSource> Sources => sources;

    public JumpRequest Poll()
    {
        var jump = JumpRequest.None;
        foreach (var source in sources)
        {
            var asked = source.Poll();
            if (jump == JumpRequest.None) jump = asked;
        }
        return jump;
    }
}
