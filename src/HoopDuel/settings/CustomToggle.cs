
namespace HoopDuel.Settings;

/// <summary>A settings switch with two sprites whose state is kept in the preferences under <see cref="switchPrefs"/>.</summary>
public class CustomToggle : Behaviour
{
    public Sprite spriteOff = null!;
    public Sprite spriteOn = null!;
    public string? switchPrefs;
    Toggle toggle = null!;
    SavedFlag? saved;
    Action<bool> handler = null!;

    protected override void OnCreate()
    {
        toggle = GetComponent<Toggle>()!;
        var stored = Saved();
        if (stored != null) toggle.IsOn = stored.Read();
        handler = OnToggleSwitch;
        toggle.AddListener(handler);
    }

    /// <summary>The toggle's value-changed handler: shows the state's sprite at its natural size and stores it.</summary>
    public void OnToggleSwitch(bool isOn)
    {
        var image = GetComponent<Image>()!;
        image.Sprite = isOn ? spriteOn : spriteOff;
        image.SetNativeSize();
        Saved()?.Write(isOn);
    }

    /// <summary>
    /// The stored flag named by <see cref="switchPrefs"/>, or null for a switch without a key. Looked
    /// up when needed: a scene may bind the handler before the switch itself is created.
    /// </summary>
    SavedFlag? Saved()
    {
        if (string.IsNullOrEmpty(switchPrefs)) return null;
        if (saved == null || saved.Name != switchPrefs) saved = SaveKeys.FlagNamed(switchPrefs) ?? SaveKeys.Toggle(switchPrefs);
        return saved;
    }
}
