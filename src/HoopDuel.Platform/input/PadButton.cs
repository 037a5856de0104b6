namespace HoopDuel.Platform.Input;

/// <summary>
/// Buttons of a gamepad, named by position (south is A on one layout, cross on another).
/// The left stick reports as four buttons that go down when it is pushed past half way.
/// </summary>
public enum PadButton
{
    DpadLeft, DpadRight, DpadUp, DpadDown,
    South, East, West, North,
    Start, Select,
    StickLeft, StickRight, StickUp, StickDown,
    Count
}
