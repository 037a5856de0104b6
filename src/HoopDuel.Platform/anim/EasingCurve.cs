namespace HoopDuel.Platform.Anim;

/// <summary>The shapes of the easing curves, shared by keyframe tracks and tweens.</summary>
public static class EasingCurve
{
    // How far the spring runs past its end (about 10 % at its peak).
    const float Overshoot = 1.70158f;

    /// <summary>Where a move shaped by <paramref name="easing"/> stands at <paramref name="u"/> (0..1 of its time, clamped).</summary>
    public static float Apply(Easing easing, float u)
    {
        if (!(u > 0f)) return 0f; // NaN too
        if (u >= 1f) return 1f;
        return easing switch
        {
            Easing.EaseIn => u * u,
            Easing.EaseOut => 1f - (1f - u) * (1f - u),
            Easing.EaseInOut => u < 0.5f ? 2f * u * u : 1f - 2f * (1f - u) * (1f - u),
            Easing.Step => 0f,
            Easing.BackOut => 1f + (Overshoot + 1f) * Cube(u - 1f) + Overshoot * (u - 1f) * (u - 1f),
            _ => u,
        };
    }

    static float Cube(float x) => x * x * x;
}
