using Raylib_cs;

namespace HoopDuel.Platform.Backend;

/// <summary>The first gamepad's buttons and left stick, read once per frame into the input state.</summary>
internal sealed class RaylibGamepad
{
    const float StickThreshold = 0.5f;

    static readonly (PadButton pad, GamepadButton raylib)[] Map =
    {
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Select, GamepadButton.MiddleLeft),
    };

    // The stick's directions last frame: a push past the threshold counts once, like a button.
    bool left, right, up, down;

    public void Poll(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(0)) { left = right = up = down = false; return; }
        for (int i = 0; i < Map.Length; i++)
            if (Raylib.IsGamepadButtonPressed(0, Map[i].raylib)) input.SetButtonPressed(Map[i].pad);
        float x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        float y = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY); // raylib: down is positive
        Edge(input, ref left, x < -StickThreshold, PadButton.StickLeft);
        Edge(input, ref right, x > StickThreshold, PadButton.StickRight);
        Edge(input, ref up, y < -StickThreshold, PadButton.StickUp);
        Edge(input, ref down, y > StickThreshold, PadButton.StickDown);
    }

    static void Edge(InputState input, ref bool was, bool now, PadButton button)
    {
        if (now && !was) input.SetButtonPressed(button);
        was = now;
    }
}
