namespace HoopDuel.Platform.Ui;

/// <summary>
/// A one-line text field. A press on it gives it the keyboard focus; a press anywhere else, Enter
/// (unless <see cref="KeepsFocusOnSubmit"/>) or Escape takes the focus away. While focused it takes the frame's typed characters (up to
/// <see cref="CharacterLimit"/>) and Backspace, and the keys that typed them are hidden from the rest
/// of the game that frame, so typing "g" into a field is not also a press of G. Enter raises
/// <see cref="Submitted"/> with the text. The text shows in <see cref="TextComponent"/>, with a caret
/// while focused. Only one field in the engine has the focus at a time.
/// </summary>
public sealed class InputField : Control
{
    string text = "";
    UiSystem? focusOwner;

    /// <summary>The label that shows the text; set by whoever builds the field.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Longest text typing can make (setting <see cref="Value"/> is not limited).</summary>
    public int CharacterLimit { get; set; } = 24;

    /// <summary>
    /// Whether Enter leaves the focus on the field (false unless set): for a field whose value is
    /// tried out again and again, so the next Enter submits again instead of reaching the game.
    /// </summary>
    public bool KeepsFocusOnSubmit { get; set; }

    /// <summary>The text in the field; null reads back as empty. Setting it does not notify.</summary>
    public string Value
    {
        get => text;
        set { text = value ?? ""; ShowText(); }
    }

    /// <summary>Whether the field has the keyboard focus.</summary>
    public bool IsFocused => focusOwner != null && focusOwner.FocusedField == this;

    /// <summary>Raised with the new text after each change made by typing.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when Enter is pressed in the field.</summary>
    public event Action<string>? Submitted;

    /// <summary>Gives the field the keyboard focus (taking it from any other field).</summary>
    public void Focus()
    {
        var ui = GameObject?.Engine?.Ui;
        if (ui == null || !IsActiveAndEnabled) return;
        if (ui.FocusedField != null && ui.FocusedField != this) ui.FocusedField.Blur();
        ui.FocusedField = this;
        focusOwner = ui;
        ShowText();
    }

    /// <summary>Takes the keyboard focus away from the field.</summary>
    public void Blur()
    {
        if (focusOwner != null && focusOwner.FocusedField == this) focusOwner.FocusedField = null;
        focusOwner = null;
        ShowText();
    }

    private protected override void OnPressed() => Focus();

    protected internal override void OnDisable()
    {
        Blur();
        base.OnDisable();
    }

    /// <summary>Applies this frame's typing; called by the UI system while the field is focused.</summary>
    internal void TakeTyping(InputState input)
    {
        bool changed = false;
        if (input.KeyPressed(Key.Backspace) && text.Length > 0)
        {
            text = text[..^1];
            changed = true;
        }
        var typed = input.TypedText;
        int room = Math.Max(0, CharacterLimit - text.Length);
        if (typed.Length > 0 && room > 0)
        {
            text = string.Concat(text.AsSpan(), typed[..Math.Min(room, typed.Length)]);
            changed = true;
        }
        bool submit = input.KeyPressed(Key.Enter);
        bool cancel = input.KeyPressed(Key.Escape);
        if (changed)
        {
            ShowText();
            Notify(ValueChanged, text);
        }
        if (submit)
        {
            if (!KeepsFocusOnSubmit) Blur();
            Notify(Submitted, text);
        }
        else if (cancel) Blur();
    }

    void ShowText()
    {
        if (TextComponent != null && TextComponent.IsAlive) TextComponent.Value = IsFocused ? text + "|" : text;
    }
}
