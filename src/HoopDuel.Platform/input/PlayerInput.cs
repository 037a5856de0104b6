using System.Numerics;

namespace HoopDuel.Platform.Input;

/// <summary>Pointer and keyboard input for game code.</summary>
public static class PlayerInput
{
    /// <summary>A press of the primary pointer began this frame.</summary>
    public static bool PressBegan => Engine.Running.Input.PressBegan;

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public static Vector2 PointerPosition => Engine.Running.Input.PointerPosition;

    /// <summary>The primary pointer was let go this frame.</summary>
    public static bool PressEnded => Engine.Running.Input.PressEnded;

    /// <summary>The primary pointer is down now.</summary>
    public static bool PointerHeld => Engine.Running.Input.PointerHeld;

    /// <summary>Whether <paramref name="key"/> went down this frame.</summary>
    public static bool KeyPressed(Key key) => Engine.Running.Input.KeyPressed(key);

    /// <summary>Whether <paramref name="key"/> is down now.</summary>
    public static bool KeyHeld(Key key) => Engine.Running.Input.KeyHeld(key);

    /// <summary>Whether a gamepad button went down this frame, on any pad.</summary>
    public static bool ButtonPressed(PadButton button) => Engine.Running.Input.ButtonPressed(button);

    /// <summary>Whether a button of pad <paramref name="pad"/> (0 the first) went down this frame.</summary>
    public static bool ButtonPressed(PadButton button, int pad) => Engine.Running.Input.ButtonPressed(button, pad);

    /// <summary>The running engine's key mapper (see <see cref="IInputMapper"/>).</summary>
    public static IInputMapper? Mapper
    {
        get => Engine.Running.Input.Mapper;
        set => Engine.Running.Input.Mapper = value;
    }
}
