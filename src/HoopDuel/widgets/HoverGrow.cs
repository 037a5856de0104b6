using System.Numerics;

namespace HoopDuel.Widgets;

/// <summary>
/// A button that the mouse rests on grows a little (and its control brightens it), and shrinks back
/// when the mouse leaves or presses it, on the overlay's own time; with "reduced_motion" on it only
/// brightens.
/// </summary>
public class HoverGrow : Behaviour
{
    /// <summary>The scale while hovered.</summary>
    public const float Grown = 1.06f;

    /// <summary>Seconds to grow or shrink.</summary>
    public const float Seconds = 0.1f;

    Control? control;
    readonly Tween scale = new(1f);
    bool wasHovered;

    protected override void OnEnable()
    {
        control ??= GetComponent<Control>();
        wasHovered = false;
        scale.Start(1f, 1f, 0f);
        Transform.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        bool hovered = control != null && control.IsHovered && control.Interactable && !SaveKeys.ReducedMotion.Read();
        if (hovered != wasHovered)
        {
            wasHovered = hovered;
            scale.To(hovered ? Grown : 1f, Seconds);
        }
        if (!scale.IsRunning) return;
        float s = scale.Advance(Time.UnscaledDeltaTime);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
