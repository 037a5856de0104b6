
namespace HoopDuel.Audio;

/// <summary>The game's sounds, synthesised at load time: a net swish with a chime, a win fanfare.</summary>
public static class Sounds
{
    const int Rate = 44100;

    /// <summary>Goal: a short filtered-noise swish followed by a bright two-note chime.</summary>
    public static AudioClip Goal()
    {
        var s = new float[(int)(Rate * 0.65f)];
        // A fixed noise pattern of the sound's own, made once at load: no game draw, so the one
        // exception to the game's ban on System.Random outside app/.
#pragma warning disable RS0030
        var noise = new System.Random(7);
#pragma warning restore RS0030
        float lp = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float swishEnv = t < 0.22f ? MathF.Sin(MathF.PI * t / 0.22f) : 0f;
#pragma warning disable RS0030 // the sound's own noise pattern, above
            float n = (float)(noise.NextDouble() * 2 - 1);
#pragma warning restore RS0030
            lp += (n - lp) * 0.35f;
            float swish = (n - lp) * swishEnv * 0.35f;
            float chime = Tone(t - 0.12f, 1318.5f, 0.5f) * 0.28f + Tone(t - 0.2f, 1760f, 0.45f) * 0.22f;
            s[i] = Math.Clamp(swish + chime, -1f, 1f);
        }
        return new AudioClip("Goal", s, Rate);
    }

    /// <summary>Win: a rising major arpeggio ending on a held chord.</summary>
    public static AudioClip Win()
    {
        var s = new float[(int)(Rate * 1.5f)];
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate, v = 0;
            for (int k = 0; k < notes.Length; k++)
                v += Tone(t - k * 0.11f, notes[k], 1.2f - k * 0.1f) * 0.2f + Tone(t - k * 0.11f, notes[k] * 2, 0.5f) * 0.05f;
            s[i] = Math.Clamp(v, -1f, 1f);
        }
        return new AudioClip("Win", s, Rate);
    }

    // A plucked tone starting at t = 0: fast attack, exponential decay over `decay` seconds.
    static float Tone(float t, float hz, float decay)
    {
        if (t < 0) return 0;
        float attack = Math.Min(1f, t / 0.005f);
        return MathF.Sin(MathF.Tau * hz * t) * attack * MathF.Exp(-t * 5f / decay);
    }
}
