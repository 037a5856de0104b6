namespace HoopDuel.Opponent;

/// <summary>
/// The computer opponent's mind: it jumps on its own timer (a short random pause after each jump),
/// keeps its direction until a side wall turns it, and waits longer after a high bounce off a wall
/// or the ceiling.
/// </summary>
public sealed class ComputerJumps : IJumpSource
{
    static readonly float[] ShortDelay = { 0.2f, 0.4f };
    const float LongDelay = 0.5f;

    float behaviorRest;
    bool jumpLeft;

    /// <summary>Seconds until the next jump.</summary>
    public float BehaviorRest => behaviorRest;

    /// <summary>Direction of the next jump.</summary>
    public bool JumpLeft => jumpLeft;

    public JumpRequest Poll()
    {
        behaviorRest -= Time.DeltaTime;
        if (behaviorRest > 0) return JumpRequest.None;
        behaviorRest = GameRandom.Range(ShortDelay[0], ShortDelay[1]);
        return jumpLeft ? JumpRequest.Left : JumpRequest.Right;
    }

    /// <summary>A side wall was touched (<paramref name="rightWall"/> says which) with the ball <paramref name="heightAboveRival"/> above the other ball.</summary>
    public void OnWall(bool rightWall, float heightAboveRival)
    {
        jumpLeft = rightWall;
        if (heightAboveRival > 1) behaviorRest = LongDelay * (1 + heightAboveRival / 10);
    }

    /// <summary>The ceiling was touched with the ball <paramref name="heightAboveRival"/> above the other ball.</summary>
    public void OnRoof(float heightAboveRival) => behaviorRest = LongDelay * (1 + heightAboveRival / 10);
}
