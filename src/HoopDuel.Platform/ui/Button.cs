namespace HoopDuel.Platform.Ui;

/// <summary>A control that raises <see cref="Click"/> once per press that reaches it.</summary>
public sealed class Button : Control
{
    /// <summary>Raised when a press reaches the button (on the press, not on release).</summary>
    public event Action Click;

    /// <summary>Adds a listener of <see cref="Click"/>.</summary>
    public void AddListener(Action listener) => Click += listener;

    /// <summary>Removes a listener of <see cref="Click"/>.</summary>
    public void RemoveListener(Action listener) => Click -= listener;

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => Click = null;

    private protected override void OnPressed() => Notify(Click);
}
