namespace HoopDuel.Match;

/// <summary>
/// One gamepad's jumps: the d-pad or the left stick pushed left jumps left, right jumps right.
/// The pad is named by its index (0 the first connected), so two pads drive two balls. A panel on
/// top keeps the pad for its controls.
/// </summary>
public sealed class PadJumps : IJumpSource
{
    /// <summary>The pad this source listens to (0 the first).</summary>
    public int Pad { get; }

    public PadJumps(int pad) => Pad = pad;

    public JumpRequest Poll()
    {
        if (PanelFocus.Top != null) return JumpRequest.None;
        if (PlayerInput.ButtonPressed(PadButton.DpadLeft, Pad) || PlayerInput.ButtonPressed(PadButton.StickLeft, Pad)) return JumpRequest.Left;
        return PlayerInput.ButtonPressed(PadButton.DpadRight, Pad) || PlayerInput.ButtonPressed(PadButton.StickRight, Pad) ? JumpRequest.Right : JumpRequest.None;
    }
}
