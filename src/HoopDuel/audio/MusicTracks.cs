// Every recipe here runs once per run, on the loading worker: its note lists are not worth fields.
#pragma warning disable CA1861

namespace HoopDuel.Audio;

/// <summary>
/// The game's music: four bars of sixteenth steps for each arena theme (its own key, tempo, lead
/// and groove) and a calmer loop for the menu and the loading screen, all played by the
/// platform's step sequencer from instruments made with its synth.
/// </summary>
public static class MusicTracks
{
    const int Bars = 4, StepsPerBar = 16;

    // One arena's flavour: chord roots per bar (semitones from A4), tempo, lead voice, groove.
    readonly record struct Style(string Name, int[] Roots, bool Minor, float Bpm, Waveform Lead, int[] LeadRhythm, int[] Kicks);

    static readonly Style[] Themes =
    {
        // The evening arena: a steady minor groove.
        new("Arena0", new[] { -3, -7, -11, -8 }, true, 112f, Waveform.Square, new[] { 0, 3, 6, 10, 12 }, new[] { 0, 8, 10 }),
        // The daylight gym: bright major, quicker.
        new("Arena1", new[] { 3, -2, 0, -5 }, false, 124f, Waveform.Triangle, new[] { 0, 2, 4, 7, 8, 11, 14 }, new[] { 0, 4, 8, 12 }),
        // The neon court: driving saw lead, four on the floor.
        new("Arena2", new[] { -4, -4, -1, -6 }, true, 128f, Waveform.Saw, new[] { 0, 2, 3, 6, 8, 10, 11, 14 }, new[] { 0, 4, 8, 12 }),
        // The sunset street court: laid back, major seventh colour.
        new("Arena3", new[] { -2, 1, -7, -4 }, false, 96f, Waveform.Triangle, new[] { 0, 3, 7, 10 }, new[] { 0, 7, 10 }),
    };

    /// <summary>The loop of arena theme <paramref name="theme"/> (kept inside the themes there are).</summary>
    public static MusicTrack Arena(int theme, Dictionary<string, AudioClip> instruments)
    {
        var s = Themes[Math.Clamp(theme, 0, Themes.Length - 1)];
        var notes = new List<MusicNote>();
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = s.Roots[bar];
            int[] chord = Chord(root, s.Minor);
            int o = bar * StepsPerBar;
            foreach (int k in s.Kicks) notes.Add(new MusicNote(o + k, Kick(instruments), 0.9f));
            notes.Add(new MusicNote(o + 4, Snare(instruments), 0.6f));
            notes.Add(new MusicNote(o + 12, Snare(instruments), 0.6f));
            for (int h = 2; h < StepsPerBar; h += 4) notes.Add(new MusicNote(o + h, Hat(instruments), 0.35f));
            foreach (int b in new[] { 0, 6, 8, 14 }) notes.Add(new MusicNote(o + b, Bass(instruments, root - 24, s.Lead == Waveform.Saw ? Waveform.Saw : Waveform.Triangle), 0.6f));
            // A bar long and a little more: each chord fades under the next, leaving no hole at the bar line.
            notes.Add(new MusicNote(o, Pad(instruments, chord, 240f / s.Bpm + 0.25f), 0.3f));
            for (int i = 0; i < s.LeadRhythm.Length; i++)
            {
                // Walks the chord up, and in the last bar back down to lead into the first.
                int tone = chord[(bar == Bars - 1 ? s.LeadRhythm.Length - i : i + bar) % chord.Length] + 12;
                notes.Add(new MusicNote(o + s.LeadRhythm[i], Lead(instruments, tone, s.Lead), 0.28f));
            }
        }
        return new MusicTrack(s.Name, Bars * StepsPerBar, s.Bpm * 4f, notes);
    }

    /// <summary>The menu's and the loading screen's loop: slow pads, a soft bass and a music-box line.</summary>
    public static MusicTrack Menu(Dictionary<string, AudioClip> instruments)
    {
        const float bpm = 84f;
        int[] roots = { 0, -4, -7, -5 };
        var notes = new List<MusicNote>();
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = roots[bar];
            int[] chord = Chord(root, false);
            int o = bar * StepsPerBar;
            notes.Add(new MusicNote(o, Pad(instruments, chord, 2.9f), 0.35f));
            notes.Add(new MusicNote(o, Bass(instruments, root - 24, Waveform.Sine), 0.5f));
            notes.Add(new MusicNote(o + 10, Bass(instruments, root - 24, Waveform.Sine), 0.35f));
            foreach (int h in new[] { 4, 12 }) notes.Add(new MusicNote(o + h, Hat(instruments), 0.15f));
            int[] line = { 0, 6, 8, 12 };
            for (int i = 0; i < line.Length; i++)
                notes.Add(new MusicNote(o + line[i], Bell(instruments, chord[(i + bar) % chord.Length] + 12), 0.25f));
        }
        return new MusicTrack("Menu", Bars * StepsPerBar, bpm * 4f, notes);
    }

    /// <summary>How many arena loops there are.</summary>
    public static int ThemeCount => Themes.Length;

    static int[] Chord(int root, bool minor) => new[] { root, root + (minor ? 3 : 4), root + 7 };

    // Instruments: each note made once and shared by every track that plays it.
    static AudioClip Kick(Dictionary<string, AudioClip> c) => Get(c, "kick", () =>
        AudioSynth.Mix("kick", new[]
        {
            AudioSynth.Tone("", Waveform.Sine, 150f, 45f, 0.22f, 0.9f, new Envelope(0.002f, 0.12f, 0.3f, 0.08f)),
            AudioSynth.Noise("", 0.02f, 0.2f, Envelope.Blip, 3000f, 1000f, seed: 31),
        }, null, 0.9f));

    static AudioClip Snare(Dictionary<string, AudioClip> c) => Get(c, "snare", () =>
        AudioSynth.Mix("snare", new[]
        {
            AudioSynth.Noise("", 0.16f, 0.6f, new Envelope(0.002f, 0.06f, 0.25f, 0.08f), 6000f, 3000f, seed: 32),
            AudioSynth.Tone("", Waveform.Triangle, 220f, 160f, 0.08f, 0.4f, Envelope.Pluck),
        }, null, 0.7f));

    static AudioClip Hat(Dictionary<string, AudioClip> c) => Get(c, "hat", () =>
        AudioSynth.Noise("hat", 0.04f, 0.4f, Envelope.Blip, 9000f, 11000f, seed: 33));

    static AudioClip Bass(Dictionary<string, AudioClip> c, int note, Waveform wave) => Get(c, $"bass{note}{wave}", () =>
        AudioSynth.Tone("bass", wave, AudioSynth.Note(note), AudioSynth.Note(note), 0.32f, 0.7f, new Envelope(0.005f, 0.1f, 0.6f, 0.1f)));

    static AudioClip Lead(Dictionary<string, AudioClip> c, int note, Waveform wave) => Get(c, $"lead{note}{wave}", () =>
        AudioSynth.Tone("lead", wave, AudioSynth.Note(note), AudioSynth.Note(note), 0.22f, 0.6f, Envelope.Pluck));

    static AudioClip Bell(Dictionary<string, AudioClip> c, int note) => Get(c, $"bell{note}", () =>
        AudioSynth.Chord("bell", Waveform.Sine, new[] { AudioSynth.Note(note), AudioSynth.Note(note + 12) * 1.003f }, 0.9f, 0.6f, Ring));

    static AudioClip Pad(Dictionary<string, AudioClip> c, int[] chord, float seconds) => Get(c, $"pad{chord[0]}_{chord[1]}_{seconds:0.00}", () =>
        AudioSynth.Chord("pad", Waveform.Triangle, new[] { AudioSynth.Note(chord[0] - 12), AudioSynth.Note(chord[1] - 12), AudioSynth.Note(chord[2] - 12) }, seconds, 0.6f, new Envelope(0.25f, 0.4f, 0.7f, 0.6f)));

    static readonly Envelope Ring = new(0.002f, 0.2f, 0.25f, 0.5f);

    static AudioClip Get(Dictionary<string, AudioClip> cache, string key, Func<AudioClip> make)
    {
        if (!cache.TryGetValue(key, out var clip)) cache[key] = clip = make();
        return clip;
    }
}
