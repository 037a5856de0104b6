namespace HoopDuel.Platform.Ui;

/// <summary>
/// A UI element that acts on a press (<see cref="Button"/>, <see cref="Toggle"/>). The press goes to
/// the topmost control under it at the moment it begins; see <see cref="UiSystem"/>. A control
/// tints its <see cref="TargetGraphic"/> briefly when pressed, and greys it while not interactable.
/// </summary>
public abstract class Control : Component
{
    Image? targetGraphic;
    UiSystem? ui;
    double pressedUntil = double.NegativeInfinity;

    private protected Control() { }

    /// <summary>
    /// A press that lands on this control, or on a control inside it, is kept from the game:
    /// <see cref="Input.PlayerInput.PressBegan"/> reads false in that frame (a screen over the match
    /// whose taps must not also start or steer play). The control itself still gets the press.
    /// </summary>
    public bool KeepsPressFromGame { get; set; }

    /// <summary>When false, presses on the control are swallowed without effect.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The image tinted by the control's state; defaults to the image on the same object.</summary>
    public Image? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic == value) return;
            if (targetGraphic != null && targetGraphic.TintSource == this) targetGraphic.TintSource = null;
            targetGraphic = value;
            if (value != null) value.TintSource = this;
        }
    }

    /// <summary>Multiplies the target's colour for <see cref="PressedTintSeconds"/> after a press.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Multiplies the target's colour while the pointer is over the control (clearly lighter).</summary>
    public Color HoverTint { get; set; } = new(1.25f, 1.25f, 1.25f, 1f);

    /// <summary>Acts when a press that began on it is let go over it (a press dragged off cancels), rather than on the press.</summary>
    public virtual bool ActsOnRelease => false;

    /// <summary>Whether the pointer is over the control now while up (hover).</summary>
    public bool IsHovered => ui != null && ui.Hovered == this;

    /// <summary>Whether the control is held down now: a press armed on it with the pointer still over it.</summary>
    public bool IsHeldDown => ui != null && ui.Armed == this && ui.ArmedInside;

    /// <summary>Multiplies the target's colour while the control is not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>How long the pressed tint shows.</summary>
    public float PressedTintSeconds { get; set; } = 0.12f;

    /// <summary>The rectangle presses are tested against.</summary>
    public RectTransform? Rect => GameObject?.GetComponent<RectTransform>();

    /// <summary>The tint the control's state applies to its target graphic now.</summary>
    public Color StateTint
    {
        get
        {
            if (!Interactable) return DisabledTint;
            var e = GameObject?.Engine;
            if (IsHeldDown || (e != null && e.Clock.UnscaledElapsed < pressedUntil)) return PressedTint; // real time: it shows over a paused game too
            return IsHovered ? HoverTint : Color.White;
        }
    }

    protected internal override void OnCreate()
    {
        if (GameObject.GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
        if (targetGraphic == null) TargetGraphic = GameObject.GetComponent<Image>();
    }

    protected internal override void OnEnable()
    {
        ui = GameObject?.Engine?.Ui;
        ui?.Add(this);
    }

    protected internal override void OnDisable()
    {
        ui?.Remove(this);
        ui = null;
    }

    /// <summary>A press reached this control (it is active, enabled and interactable).</summary>
    internal void Press()
    {
        var e = GameObject?.Engine;
        if (e != null) pressedUntil = e.Clock.UnscaledElapsed + PressedTintSeconds;
        e?.Ui.NotifyPressed(this); // before the control acts: its action may take the scene down
        OnPressed();
    }

    private protected abstract void OnPressed();

    /// <summary>Runs a listener; a throwing listener is logged (or rethrown in strict mode) and does not stop the frame.</summary>
    private protected void Notify(Action? listener)
    {
        if (listener == null) return;
        try { listener(); }
        catch (Exception ex) { Failed(ex); }
    }

    private protected void Notify<T>(Action<T>? listener, T value)
    {
        if (listener == null) return;
        try { listener(value); }
        catch (Exception ex) { Failed(ex); }
    }

    void Failed(Exception ex)
    {
        if (GameObject?.Engine?.StrictHooks == true) throw new HookException(this, ex);
        Log.Warning($"{GetType().Name} on '{GameObject?.Name}': a listener failed: {ex.Message}");
    }
}
