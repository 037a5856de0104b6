namespace HoopDuel.Platform.Audio;

/// <summary>
/// Loudness over a synthesised sound: rises over <see cref="Attack"/> seconds, falls over
/// <see cref="Decay"/> seconds to <see cref="Sustain"/> (0..1), and fades out over the last
/// <see cref="Release"/> seconds of the sound.
/// </summary>
public readonly struct Envelope
{
    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = Safe(attack); Decay = Safe(decay); Sustain = Math.Clamp(float.IsFinite(sustain) ? sustain : 1f, 0f, 1f); Release = Safe(release);
    }

    public float Attack { get; }
    public float Decay { get; }
    public float Sustain { get; }
    public float Release { get; }

    /// <summary>Quick in, held, quick out: blips and clicks.</summary>
    public static Envelope Blip => new(0.004f, 0f, 1f, 0.03f);

    /// <summary>Instant strike that dies away: chimes, plucks, thuds.</summary>
    public static Envelope Pluck => new(0.003f, 0.25f, 0.25f, 0.15f);

    /// <summary>Soft in and out: pads and swells.</summary>
    public static Envelope Soft => new(0.05f, 0.1f, 0.8f, 0.15f);

    /// <summary>Gain at <paramref name="t"/> seconds into a sound lasting <paramref name="length"/> seconds.</summary>
    public float GainAt(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float g;
        if (t < Attack) g = t / Attack;
        else if (t < Attack + Decay) g = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else g = Sustain;
        float left = length - t;
        if (left < Release) g *= left / Release;
        return g;
    }

    static float Safe(float s) => float.IsFinite(s) && s > 0f ? s : 0f;
}
