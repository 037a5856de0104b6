namespace HoopDuel.Match;

/// <summary>What one side asks of its ball in a frame of play.</summary>
public enum JumpRequest
{
    None = 0,
    Left = 1,
    Right = 2,
}
