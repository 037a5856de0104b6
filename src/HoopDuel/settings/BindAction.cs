
namespace HoopDuel.Settings;

/// <summary>The actions a player can put on a key of their own.</summary>
public enum BindAction
{
    JumpLeft = 0,
    JumpRight = 1,
    Confirm = 2,
    Pause = 3,
}
