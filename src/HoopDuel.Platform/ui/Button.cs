namespace HoopDuel.Platform.Ui;

/// <summary>A control that raises <see cref="Click"/> once per press that reaches it.</summary>
public sealed class Button : Control
{
    /// <summary>Raised when the button is clicked: on the press, or with <see cref="ClickOnRelease"/> when a press that began on it is let go over it.</summary>
    public event Action? Click;

    /// <summary>Click on release inside the button, as a desktop's buttons do; a press dragged off cancels.</summary>
    public bool ClickOnRelease { get; set; }

    public override bool ActsOnRelease => ClickOnRelease;

    /// <summary>Adds a listener of <see cref="Click"/>.</summary>
    public void AddListener(Action listener) => Click += listener;

    /// <summary>Removes a listener of <see cref="Click"/>.</summary>
    public void RemoveListener(Action listener) => Click -= listener;

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => Click = null;

    private protected override void OnPressed() => Notify(Click);
}
