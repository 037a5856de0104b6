using System.Numerics;

namespace HoopDuel.Settings;

/// <summary>
/// The settings screen's behaviour: the two volume sliders, the UI scale, the switches that need
/// more than storing (fullscreen), the key bindings (press a key to bind; a key that is taken is
/// refused with a message) and restoring the default keys. Every change is stored at once and told
/// to its followers through <see cref="GameSettings"/>.
/// </summary>
public class SettingsMenu : Behaviour
{
    /// <summary>Percent one press of − or + moves a volume; the UI scale moves by <see cref="ScaleStep"/>.</summary>
    public const int VolumeStep = 10, ScaleStep = 10;

    /// <summary>What a volume slider shows: its fill and its number.</summary>
    public sealed class Slider
    {
        public SavedInt saved = null!;
        public Image fill = null!;
        public Text value = null!;
        public RectTransform bar = null!;
    }

    public Slider effects = null!, music = null!;
    public Text scaleValue = null!;
    public Toggle fullscreen = null!;
    public readonly Text[] bindCaptions = new Text[KeyBindings.Count];
    public Text message = null!;

    int listening = -1;
    Action<Key> onKey = null!;

    /// <summary>The action waiting for its key, or -1.</summary>
    public int Listening => listening;

    protected override void OnCreate()
    {
        onKey = OnKey;
        KeyBindings.Load();
        ApplyFullscreen(); // the stored window mode, from the first frame of the scene on
    }

    protected override void OnEnable()
    {
        ShowAll();
        // F11 may have changed it since the screen was last open.
        if (fullscreen.IsOn != Screen.Fullscreen) fullscreen.IsOn = Screen.Fullscreen;
    }

    protected override void OnDisable() => StopListening();

    /// <summary>One press of a slider's - (<paramref name="up"/> false) or +.</summary>
    public void StepVolume(Slider slider, bool up) => SetVolume(slider, slider.saved.Read() + (up ? VolumeStep : -VolumeStep));

    /// <summary>Sets a volume (kept inside 0..100), stores it and tells the mixer.</summary>
    public void SetVolume(Slider slider, int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        slider.saved.Write(percent);
        GameSettings.Notify(slider.saved.Name);
        Show(slider);
    }

    /// <summary>A press on a slider's bar: the volume where it was pressed, in steps of 5.</summary>
    public void PressBar(Slider slider)
    {
        if (!slider.bar.ScreenPointToLocal(PlayerInput.PointerPosition, out var local)) return;
        var min = slider.bar.RectMin;
        var max = slider.bar.RectMax;
        float t = max.X > min.X ? (local.X - min.X) / (max.X - min.X) : 0f;
        SetVolume(slider, (int)MathF.Round(Math.Clamp(t, 0f, 1f) * 20f) * 5);
    }

    /// <summary>One press of the UI scale's − or +: 90 % to 150 %, stored and applied at once.</summary>
    public void StepScale(bool up)
    {
        int scale = Math.Clamp(SaveKeys.UiScale.Read() + (up ? ScaleStep : -ScaleStep), 90, 150);
        SaveKeys.UiScale.Write(scale);
        GameSettings.Notify(SaveKeys.UiScale.Name);
        ShowAll();
    }

    /// <summary>The fullscreen switch: the window follows it and the choice is kept.</summary>
    public void OnFullscreen(bool on)
    {
        SaveKeys.Fullscreen.Write(on);
        ApplyFullscreen();
        GameSettings.Notify(SaveKeys.Fullscreen.Name);
    }

    static void ApplyFullscreen()
    {
        if (SaveKeys.Fullscreen.Read() != Screen.Fullscreen) Screen.ToggleFullscreen();
    }

    /// <summary>A binding's button: the next key pressed is bound to that action (Escape leaves it as it was).</summary>
    public void Listen(BindAction action)
    {
        StopListening();
        listening = (int)action;
        KeyBindings.Listener = onKey;
        bindCaptions[listening].Value = "PRESS A KEY";
        message.Value = $"{KeyBindings.Name(action)}: PRESS A KEY (ESC: KEEP)";
    }

    void OnKey(Key key)
    {
        if (listening < 0) return;
        var action = (BindAction)listening;
        StopListening();
        if (key == Key.Escape)
        {
            message.Value = "";
            return;
        }
        string? refused = KeyBindings.TryBind(action, key);
        message.Value = refused ?? $"{KeyBindings.Name(action)}: {KeyBindings.Caption(key)}";
        ShowAll();
    }

    /// <summary>"RESTORE DEFAULT KEYS": A, D, Space and P again, and K and L for player 2.</summary>
    public void RestoreKeys()
    {
        StopListening();
        KeyBindings.RestoreDefaults();
        message.Value = "DEFAULT KEYS RESTORED";
        ShowAll();
    }

    void StopListening()
    {
        if (listening < 0) return;
        listening = -1;
        if (KeyBindings.Listener == onKey) KeyBindings.Listener = null;
        ShowAll();
    }

    void ShowAll()
    {
        Show(effects);
        Show(music);
        scaleValue.Value = Percent(SaveKeys.UiScale.Read());
        for (int i = 0; i < bindCaptions.Length; i++)
            if (i != listening) bindCaptions[i].Value = KeyBindings.Caption(KeyBindings.Of((BindAction)i));
    }

    static void Show(Slider slider)
    {
        int v = slider.saved.Read();
        slider.fill.FillAmount = v / 100f;
        slider.value.Value = Percent(v);
    }

    // 0 % to 150 % in steps of 5, made once: showing a value allocates nothing.
    static readonly string[] percents = Enumerable.Range(0, 31).Select(i => $"{i * 5}%").ToArray();

    static string Percent(int v) => v % 5 == 0 && v / 5 < percents.Length && v >= 0 ? percents[v / 5] : $"{v}%";
}
