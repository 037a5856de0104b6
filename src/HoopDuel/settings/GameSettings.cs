
namespace HoopDuel.Settings;

/// <summary>
/// Tells whoever follows a setting that it changed (the stored key's name), so a change on the
/// settings screen applies at once: the sound mixer follows the volumes, the panels the UI scale.
/// </summary>
public static class GameSettings
{
    static event Action<string>? changed;
    static int uiScale; // percent; 0 until read

    /// <summary>Raised with the stored key's name after the settings screen (or a key) changed it.</summary>
    public static event Action<string> Changed
    {
        add => changed += value;
        remove => changed -= value;
    }

    /// <summary>Tells every listener that the setting stored under <paramref name="key"/> changed.</summary>
    public static void Notify(string key)
    {
        if (key == SaveKeys.UiScale.Name) uiScale = 0;
        changed?.Invoke(key);
    }

    /// <summary>The panels' size as a factor (0.9 to 1.5), read once and again after each change.</summary>
    public static float UiScale
    {
        get
        {
            if (uiScale == 0) uiScale = SaveKeys.UiScale.Read();
            return uiScale / 100f;
        }
    }

    /// <summary>A fresh start of the app (see <see cref="RunState"/>).</summary>
    internal static void Forget()
    {
        changed = null;
        uiScale = 0;
    }
}
