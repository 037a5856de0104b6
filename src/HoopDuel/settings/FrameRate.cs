
namespace HoopDuel.Settings;

/// <summary>The frame rate in a corner while "show_fps" is on: frames counted over each half second of real time.</summary>
public class FrameRate : Behaviour, IVisualOnly
{
    /// <summary>The label the rate is written to (its object is shown while the setting is on).</summary>
    public Text label = null!;

    const float Window = 0.5f;
    float seconds;
    int frames;
    Action<string> onChange = null!;

    protected override void OnCreate() => onChange = key => { if (key == SaveKeys.ShowFps.Name) Follow(); };

    protected override void OnEnable()
    {
        GameSettings.Changed += onChange;
        Follow();
    }

    protected override void OnDisable() => GameSettings.Changed -= onChange;

    void Follow() => label.GameObject.SetActive(SaveKeys.ShowFps.Read());

    protected override void Update()
    {
        if (!label.GameObject.ActiveSelf) return;
        seconds += Time.UnscaledDeltaTime; // a paused game still draws its frames
        frames++;
        if (seconds < Window) return;
        int rate = (int)MathF.Round(frames / seconds);
        label.Value = rate < Rates.Length ? Rates[rate] : "999+ FPS";
        seconds = 0;
        frames = 0;
    }

    // Every rate shown is made once: the corner allocates nothing while it counts.
    static readonly string[] Rates = Enumerable.Range(0, 1000).Select(i => $"{i} FPS").ToArray();
}
