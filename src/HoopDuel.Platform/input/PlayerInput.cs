using System.Numerics;

namespace HoopDuel.Platform.Input;

/// <summary>Pointer and keyboard input for game code.</summary>
public static class PlayerInput
{
    /// <summary>A press of the primary pointer began this frame.</summary>
    public static bool PressBegan => Engine.Running.Input.PressBegan;

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public static Vector2 PointerPosition => Engine.Running.Input.PointerPosition;

    /// <summary>Whether <paramref name="key"/> went down this frame.</summary>
    public static bool KeyPressed(Key key) => Engine.Running.Input.KeyPressed(key);
}
