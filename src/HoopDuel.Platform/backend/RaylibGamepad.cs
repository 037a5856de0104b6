using Raylib_cs;

namespace HoopDuel.Platform.Backend;

/// <summary>Every connected gamepad's buttons and left stick, read once per frame into the input state, each pad under its own index.</summary>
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

    // Each pad's stick directions last frame: a push past the threshold counts once, like a button.
    readonly Stick[] sticks = new Stick[InputState.PadCount];

    struct Stick
    {
        public bool Left, Right, Up, Down;
    }

    public void Poll(InputState input)
    {
        for (int pad = 0; pad < sticks.Length; pad++) Poll(input, pad);
    }

    void Poll(InputState input, int pad)
    {
        ref var s = ref sticks[pad];
        if (!Raylib.IsGamepadAvailable(pad)) { s = default; return; }
        for (int i = 0; i < Map.Length; i++)
            if (Raylib.IsGamepadButtonPressed(pad, Map[i].raylib)) input.SetButtonPressed(Map[i].pad, pad);
        float x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        float y = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY); // raylib: down is positive
        Edge(input, pad, ref s.Left, x < -StickThreshold, PadButton.StickLeft);
        Edge(input, pad, ref s.Right, x > StickThreshold, PadButton.StickRight);
        Edge(input, pad, ref s.Up, y < -StickThreshold, PadButton.StickUp);
        Edge(input, pad, ref s.Down, y > StickThreshold, PadButton.StickDown);
    }

    static void Edge(InputState input, int pad, ref bool was, bool now, PadButton button)
    {
        if (now && !was) input.SetButtonPressed(button, pad);
        was = now;
    }
}
