using System.Numerics;

namespace HoopDuel.Settings;

/// <summary>The knob of a settings switch: it slides to the side of the switch's state instead of jumping there.</summary>
public class SwitchKnob : Behaviour, IVisualOnly
{
    /// <summary>The switch the knob belongs to.</summary>
    public Toggle? toggle;

    /// <summary>Seconds the knob takes from one end to the other.</summary>
    public float SlideSeconds = 0.16f;

    /// <summary>The knob's centre at the off end and at the on end (anchored x, canvas units).</summary>
    public float OffX, OnX;

    RectTransform rect = null!;
    float t = -1f;

    /// <summary>Where the knob is between off (0) and on (1).</summary>
    public float Position => t;

    protected override void OnCreate() => rect = GetComponent<RectTransform>()!;

    // A switch that is shown starts where its state is: it slides only when the state changes while in view.
    protected override void OnEnable() => Place(toggle != null && toggle.IsOn ? 1f : 0f);

    protected override void Update()
    {
        float target = toggle != null && toggle.IsOn ? 1f : 0f;
        if (t == target) return;
        // UI motion: it slides over a paused match too; with reduced motion it goes there at once.
        float step = SlideSeconds > 0 && !SaveKeys.ReducedMotion.Read() ? Time.UnscaledDeltaTime / SlideSeconds : 1f;
        Place(t < target ? MathF.Min(target, t + step) : MathF.Max(target, t - step));
    }

    void Place(float at)
    {
        t = at;
        float eased = at * at * (3f - 2f * at);
        rect.AnchoredPosition = new Vector2(OffX + (OnX - OffX) * eased, 0);
    }
}
