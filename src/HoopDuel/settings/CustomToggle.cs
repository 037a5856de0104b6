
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
        if (!string.IsNullOrEmpty(switchPrefs))
        {
            saved = SaveKeys.Toggle(switchPrefs);
            toggle.IsOn = saved.Read();
        }
        handler = OnToggleSwitch;
        toggle.AddListener(handler);
    }

    /// <summary>The toggle's value-changed handler: shows the state's sprite at its natural size and stores it.</summary>
    public void OnToggleSwitch(bool isOn)
    {
        var image = GetComponent<Image>()!;
        image.Sprite = isOn ? spriteOn : spriteOff;
        image.SetNativeSize();
        saved?.Write(isOn);
    }
}
