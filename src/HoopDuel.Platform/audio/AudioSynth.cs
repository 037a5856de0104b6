namespace HoopDuel.Platform.Audio;

/// <summary>
/// Makes the game's sounds from code at load time: tones with envelopes and pitch slides, noise
/// bursts with a sweeping filter, chords, arpeggios, and mixes of those. Every clip is mono at
/// <see cref="SampleRate"/> with samples in -1..1. A tone, noise, chord or arpeggio is scaled so its
/// loudest sample is exactly the volume asked for; a mix keeps its parts' levels unless it would go past it.
/// </summary>
public static class AudioSynth
{
    /// <summary>Samples per second of every clip made here.</summary>
    public const int SampleRate = 44100;

    /// <summary>Longest clip made here, in seconds; longer requests are cut.</summary>
    public const float MaxSeconds = 10f;

    /// <summary>Frequency in Hz of the note <paramref name="semitonesFromA4"/> semitones above A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>
    /// A tone of <paramref name="seconds"/> that slides from <paramref name="startHz"/> to
    /// <paramref name="endHz"/> (evenly in pitch, so an octave takes as long at any height).
    /// </summary>
    public static AudioClip Tone(string name, Waveform wave, float startHz, float endHz, float seconds, float volume, Envelope envelope)
    {
        var s = new float[Frames(seconds)];
        AddTone(s, 0, s.Length, wave, startHz, endHz, Level(volume), envelope);
        return Finish(name, s, volume);
    }

    /// <summary>
    /// A burst of noise through a low-pass filter whose cutoff sweeps from <paramref name="startCutoffHz"/>
    /// to <paramref name="endCutoffHz"/> (a rising sweep is a swish, a low one a thud).
    /// </summary>
    public static AudioClip Noise(string name, float seconds, float volume, Envelope envelope, float startCutoffHz = 8000f, float endCutoffHz = 8000f, int seed = 1)
    {
        var s = new float[Frames(seconds)];
        AddNoise(s, 0, s.Length, Level(volume), envelope, startCutoffHz, endCutoffHz, seed);
        return Finish(name, s, volume);
    }

    /// <summary>Several tones at once, sharing one envelope.</summary>
    public static AudioClip Chord(string name, Waveform wave, float[] frequencies, float seconds, float volume, Envelope envelope)
    {
        var s = new float[Frames(seconds)];
        if (frequencies != null && frequencies.Length > 0)
        {
            float each = Level(volume) / frequencies.Length;
            foreach (var f in frequencies) AddTone(s, 0, s.Length, wave, f, f, each, envelope);
        }
        return Finish(name, s, volume);
    }

    /// <summary>
    /// Notes one after another, each starting <paramref name="step"/> seconds after the last and
    /// ringing for <paramref name="noteSeconds"/> (longer than the step lets them overlap).
    /// </summary>
    public static AudioClip Arpeggio(string name, Waveform wave, float[]? frequencies, float step, float noteSeconds, float volume, Envelope envelope)
    {
        int count = frequencies?.Length ?? 0;
        step = Safe(step);
        noteSeconds = Safe(noteSeconds);
        var s = new float[Frames(step * Math.Max(0, count - 1) + noteSeconds)];
        float level = Level(volume);
        for (int i = 0; i < count; i++)
        {
            int start = (int)(step * i * SampleRate);
            int len = Math.Min(Frames(noteSeconds), s.Length - start);
            AddTone(s, start, len, wave, frequencies![i], frequencies[i], level, envelope); // count > 0: there are notes
        }
        return Finish(name, s, volume);
    }

    /// <summary>
    /// Clips laid over each other, clip i starting at <paramref name="starts"/>[i] seconds (0 when
    /// missing), then scaled so the loudest sample is <paramref name="volume"/> or less.
    /// </summary>
    public static AudioClip Mix(string name, AudioClip?[]? clips, float[]? starts = null, float volume = 1f)
    {
        int length = 0;
        clips ??= Array.Empty<AudioClip?>();
        int count = clips.Length;
        for (int i = 0; i < count; i++)
        {
            if (clips[i] is not { } c) continue;
            length = Math.Max(length, Offset(starts, i) + c.Samples.Length);
        }
        var s = new float[Math.Min(length, Frames(MaxSeconds))];
        for (int i = 0; i < count; i++)
        {
            var c = clips[i];
            if (c == null) continue;
            int o = Offset(starts, i);
            for (int k = 0; k < c.Samples.Length && o + k < s.Length; k++) s[o + k] += c.Samples[k];
        }
        float peak = Peak(s);
        float limit = Level(volume);
        if (peak > limit && peak > 0f)
        {
            float k = limit / peak;
            for (int i = 0; i < s.Length; i++) s[i] *= k;
        }
        return new AudioClip(name ?? "mix", s, SampleRate);
    }

    /// <summary>The loudest absolute sample of <paramref name="samples"/>.</summary>
    public static float Peak(float[] samples)
    {
        float p = 0f;
        if (samples == null) return p;
        for (int i = 0; i < samples.Length; i++) p = MathF.Max(p, MathF.Abs(samples[i]));
        return p;
    }

    static void AddTone(float[] s, int start, int length, Waveform wave, float startHz, float endHz, float level, Envelope env)
    {
        if (length <= 0) return;
        startHz = Hz(startHz);
        endHz = Hz(endHz);
        float seconds = length / (float)SampleRate;
        double phase = 0;
        double ratio = Math.Log(endHz / startHz);
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)SampleRate;
            double hz = startHz * Math.Exp(ratio * (t / seconds));
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            s[start + i] += level * env.GainAt(t, seconds) * Shape(wave, (float)phase);
        }
    }

    static void AddNoise(float[] s, int start, int length, float level, Envelope env, float fromHz, float toHz, int seed)
    {
        if (length <= 0) return;
        fromHz = Hz(fromHz);
        toHz = Hz(toHz);
        float seconds = length / (float)SampleRate;
        uint x = (uint)seed * 2654435761u | 1u;
        float y = 0f;
        for (int i = 0; i < length; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            float white = (x >> 8) * (2f / 16777216f) - 1f;
            float t = i / (float)SampleRate;
            float cutoff = fromHz + (toHz - fromHz) * (t / seconds);
            // one-pole low-pass: a = 1 - e^(-2πfc/fs)
            float a = 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
            y += a * (white - y);
            s[start + i] += level * env.GainAt(t, seconds) * y;
        }
    }

    static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => MathF.Tanh(4f * MathF.Sin(MathF.Tau * phase)) / MathF.Tanh(4f),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(MathF.Tau * phase),
    };

    /// <summary>Scales a clip to its volume (a filter or an envelope leaves the raw peak anywhere).</summary>
    static AudioClip Finish(string name, float[] s, float volume)
    {
        float limit = Level(volume);
        float peak = Peak(s);
        if (peak > 0f)
        {
            float k = limit / peak;
            for (int i = 0; i < s.Length; i++) s[i] *= k;
        }
        return new AudioClip(name ?? "clip", s, SampleRate);
    }

    static int Offset(float[]? starts, int i) =>
        starts != null && i < starts.Length ? (int)(Math.Clamp(Safe(starts[i]), 0f, MaxSeconds) * SampleRate) : 0;

    static int Frames(float seconds) => (int)(Math.Min(Safe(seconds), MaxSeconds) * SampleRate);
    static float Level(float v) => Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f);
    static float Safe(float v) => float.IsFinite(v) && v > 0f ? v : 0f;
    static float Hz(float f) => float.IsFinite(f) ? Math.Clamp(f, 1f, SampleRate / 2f) : 440f;
}
