namespace HoopDuel.Platform.Input;

/// <summary>
/// Turns this frame's keys and gamepad buttons into what the game understands (a press at a point,
/// usually), after the backend has read the devices and before the UI and the game see the frame.
/// </summary>
public interface IInputMapper
{
    /// <summary>Looks at <paramref name="input"/> and may call <see cref="InputState.Press"/> on it.</summary>
    void Map(InputState input);
}
