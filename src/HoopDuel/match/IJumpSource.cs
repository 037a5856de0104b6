namespace HoopDuel.Match;

/// <summary>
/// Where one side's jumps come from: a person's pointer or keys, the computer opponent, a replay.
/// A ball asks its source once in every frame of play (the match waiting for its first jump or
/// under way, not paused) and jumps the way the answer says.
/// </summary>
public interface IJumpSource
{
    /// <summary>The jump this frame asks for, or <see cref="JumpRequest.None"/>.</summary>
    JumpRequest Poll();
}
