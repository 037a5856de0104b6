namespace HoopDuel.Match;

/// <summary>
/// A person's presses: a press on the window's left half jumps left, on the right half right. The
/// keyboard and the gamepad reach it as presses on those halves (the key controls make them).
/// </summary>
public sealed class PointerHalvesJumps : IJumpSource
{
    public JumpRequest Poll()
    {
        if (!PlayerInput.PressBegan) return JumpRequest.None;
        return PlayerInput.PointerPosition.X > Screen.Width / 2 ? JumpRequest.Right : JumpRequest.Left;
    }
}
