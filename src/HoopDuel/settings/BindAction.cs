
namespace HoopDuel.Settings;

/// <summary>The actions a player can put on a key of their own.</summary>
public enum BindAction
{
    JumpLeft = 0,
    JumpRight = 1,
    Confirm = 2,
    Pause = 3,
    /// <summary>Player 2's jump left in a match of two people, besides the Left arrow.</summary>
    PlayerTwoLeft = 4,
    /// <summary>Player 2's jump right in a match of two people, besides the Right arrow.</summary>
    PlayerTwoRight = 5,
}
