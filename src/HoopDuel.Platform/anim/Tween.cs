namespace HoopDuel.Platform.Anim;

/// <summary>
/// One number moving from a start to an end over a duration along an easing curve. The owner
/// advances it with the time it chooses (the overlay's unscaled time, or the world's), so a tween
/// keeps running while the match is held still when its owner wants it to. Starting it again while
/// it runs interrupts it from where it stands, so a panel closed half-way eases back from there.
/// Nothing is allocated per step: a tween is a small object its owner keeps and reuses.
/// </summary>
public sealed class Tween
{
    float from, to, duration, elapsed;
    Easing easing;

    /// <summary>A tween resting at <paramref name="value"/>.</summary>
    public Tween(float value = 0f)
    {
        from = to = Value = value;
    }

    /// <summary>Where the tween stands now.</summary>
    public float Value { get; private set; }

    /// <summary>Where the tween is heading.</summary>
    public float Target => to;

    /// <summary>Whether the tween is still moving.</summary>
    public bool IsRunning => elapsed < duration;

    /// <summary>How far through its time the tween is, 0..1 (1 when resting).</summary>
    public float Progress => duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;

    /// <summary>Moves from <paramref name="start"/> to <paramref name="end"/> in <paramref name="seconds"/>; 0 or less (or not a number) jumps there.</summary>
    public void Start(float start, float end, float seconds, Easing curve = Easing.EaseOut)
    {
        from = start; to = end; easing = curve; elapsed = 0f;
        duration = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        Value = duration > 0f ? start : end;
    }

    /// <summary>Moves from where it stands now to <paramref name="end"/> in <paramref name="seconds"/> (an interruption).</summary>
    public void To(float end, float seconds, Easing curve = Easing.EaseOut) => Start(Value, end, seconds, curve);

    /// <summary>Stops where it is heading.</summary>
    public void Finish()
    {
        elapsed = duration;
        Value = to;
    }

    /// <summary>Advances by <paramref name="seconds"/> (a negative or non-finite time counts as none) and returns the new value.</summary>
    public float Advance(float seconds)
    {
        if (!IsRunning) return Value;
        if (float.IsFinite(seconds) && seconds > 0f) elapsed += seconds;
        if (elapsed >= duration) { Finish(); return Value; }
        Value = from + (to - from) * EasingCurve.Apply(easing, elapsed / duration);
        return Value;
    }
}
