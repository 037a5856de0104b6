namespace HoopDuel.Platform.Ui;

/// <summary>
/// An on/off control. A press flips <see cref="IsOn"/>; listeners hear of real changes only.
/// The optional <see cref="Checkmark"/> object is shown while on.
/// </summary>
public sealed class Toggle : Control
{
    bool isOn;
    GameObject? checkmark;

    /// <summary>Raised with the new value whenever <see cref="IsOn"/> changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>The toggle's state; setting a different value notifies the listeners.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            Notify(ValueChanged, value);
        }
    }

    /// <summary>Shown while on, hidden while off.</summary>
    public GameObject? Checkmark
    {
        get => checkmark;
        set { checkmark = value; ShowCheckmark(); }
    }

    /// <summary>Sets the state (and the checkmark) without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowCheckmark();
    }

    /// <summary>Adds a listener of <see cref="ValueChanged"/>.</summary>
    public void AddListener(Action<bool> listener) => ValueChanged += listener;

    /// <summary>Removes a listener of <see cref="ValueChanged"/>.</summary>
    public void RemoveListener(Action<bool> listener) => ValueChanged -= listener;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        ShowCheckmark();
    }

    private protected override void OnPressed() => IsOn = !isOn;

    void ShowCheckmark()
    {
        if (checkmark != null && checkmark.IsAlive) checkmark.SetActive(isOn);
    }
}
