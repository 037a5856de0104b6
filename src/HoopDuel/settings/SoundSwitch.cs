
namespace HoopDuel.Settings;

/// <summary>
/// Applies the stored sound setting to the game's audio when the scene starts, and follows the
/// settings toggle on the same object whenever it changes.
/// </summary>
public class SoundSwitch : Behaviour
{
    /// <summary>The preferences key of the sound switch (1 = on, default on).</summary>
    public const string Key = SaveKeys.SoundSwitchName;

    Action<bool> follow = null!;

    protected override void OnCreate()
    {
        Apply();
        var toggle = GetComponent<Toggle>();
        if (toggle == null) return;
        follow = isOn => SoundSettings.Muted = !isOn;
        toggle.AddListener(follow);
    }

    /// <summary>Mutes the game unless the stored switch is exactly 1.</summary>
    public static void Apply() => SoundSettings.Muted = !SaveKeys.SoundSwitch.Read();
}
