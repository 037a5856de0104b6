namespace HoopDuel.Platform.Ui;

/// <summary>What the running engine's UI is doing, for game code that follows it (sounds, hints).</summary>
public static class UiEvents
{
    /// <summary>The control under the resting pointer, or null (see <see cref="UiSystem.Hovered"/>).</summary>
    public static Control? Hovered => Engine.Running.Ui.Hovered;

    /// <summary>Every control a press reaches, just before it acts (see <see cref="UiSystem.Pressed"/>).</summary>
    public static event Action<Control> Pressed
    {
        add => Engine.Running.Ui.Pressed += value;
        remove => Engine.Running.Ui.Pressed -= value;
    }
}
