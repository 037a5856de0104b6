namespace HoopDuel.Platform.Tests;

/// <summary>The mixer as a sound device hears it: voices, buses, ducking, the music's loop and crossfade.</summary>
public class AudioMixerTests
{
    const int Rate = AudioSynth.SampleRate;

    // A steady clip: every sample the same, so gains read straight off the mix.
    static AudioClip Flat(string name, float level, float seconds) => new(name, Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray());

    static float[] Pull(AudioMixer m, float seconds)
    {
        var s = new float[(int)(seconds * Rate)];
        m.Render(s);
        return s;
    }

    static float Rms(float[] s, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += s[i] * (double)s[i];
        return (float)Math.Sqrt(sum / count);
    }

    [Fact]
    public void A_play_past_the_voices_takes_over_the_quietest_then_the_oldest()
    {
        var m = new AudioMixer();
        // Voices told apart by their level in the mix: the i-th loud one adds 0.001 * (i + 1).
        for (int i = 0; i < AudioMixer.EffectVoices - 1; i++) m.Play(Flat("loud" + i, 0.001f * (i + 1), 1f), 1f);
        m.Play(Flat("quiet", 0.1f, 1f), 0.2f);
        Assert.Equal(AudioMixer.EffectVoices, m.SoundingEffects);
        float all = Pull(m, 0.1f)[^1];
        m.Play(Flat("new", 0.05f, 1f), 1f); // the quiet voice makes way
        float swapped = Pull(m, 0.01f)[^1];
        Assert.Equal(all - 0.02f + 0.05f, swapped, 4);
        // The loud ones are equal now (same gain, same time left): the oldest makes way.
        m.Play(Flat("silent", 0f, 1f), 1f);
        Assert.Equal(swapped - 0.001f, Pull(m, 0.01f)[^1], 4);
        Assert.Equal(AudioMixer.EffectVoices, m.SoundingEffects);
        Pull(m, 1f);
        Assert.Equal(0, m.SoundingEffects);
    }

    [Fact]
    public void Buses_mute_and_pause_scale_what_is_heard()
    {
        var m = new AudioMixer();
        var tone = Flat("fx", 0.5f, 2f);
        m.Play(tone, 1f);
        Assert.Equal(0.5f, Pull(m, 0.05f)[^1], 4);
        m.EffectsVolume = 0.4f;
        Assert.Equal(0.2f, Pull(m, 0.05f)[^1], 4);
        m.MasterVolume = 0.5f;
        Assert.Equal(0.1f, Pull(m, 0.05f)[^1], 4);
        m.Muted = true;
        var muted = Pull(m, 0.05f);
        Assert.True(MathF.Abs(muted[0]) > 0f, "muting ramps down rather than clicking");
        Assert.Equal(0f, muted[^1]);
        m.Muted = false;
        Assert.Equal(0.1f, Pull(m, 0.05f)[^1], 4);

        m.HoldEffects();
        m.Play(Flat("click", 0.25f, 1f), 1f); // a pause screen's button still sounds
        Assert.Equal(0.25f * 0.2f, Pull(m, 0.05f)[^1], 4);
        m.ReleaseEffects();
        Assert.Equal((0.5f + 0.25f) * 0.2f, Pull(m, 0.05f)[^1], 4);
        Assert.All(new[] { float.NaN, -1f, 7f }, v => { m.MusicVolume = v; Assert.InRange(m.MusicVolume, 0f, 1f); });
    }

    [Fact]
    public void The_music_loops_without_a_seam_ducks_under_a_stinger_and_holds_for_an_ad()
    {
        // A pad and a pluck that ring on across the loop's end into a first step with no note of its own.
        var pad = AudioSynth.Chord("pad", Waveform.Triangle, new[] { 220f, 277f, 330f }, 1.2f, 0.5f, Envelope.Soft);
        var pluck = AudioSynth.Tone("pluck", Waveform.Sine, 660f, 660f, 0.3f, 0.4f, Envelope.Pluck);
        var notes = new List<MusicNote> { new(6, pad) };
        for (int s = 1; s < 8; s += 2) notes.Add(new MusicNote(s, pluck, 0.8f));
        var track = new MusicTrack("loop", 8, 480f, notes);
        var m = new AudioMixer();
        m.PlayMusic(track, 0f);
        var s3 = Pull(m, 3.5f * track.LoopFrames / Rate);
        float biggestStep = 0f;
        for (int i = 1; i < track.LoopFrames; i++) biggestStep = MathF.Max(biggestStep, MathF.Abs(s3[i] - s3[i - 1]));
        for (int pass = 1; pass <= 3; pass++)
        {
            int seam = pass * track.LoopFrames;
            Assert.True(MathF.Abs(s3[seam] - s3[seam - 1]) <= biggestStep, $"a jump at the seam of pass {pass}");
            Assert.True(Rms(s3, seam, 2000) > 0.05f, "the pad and the last pluck ring on over the loop's end");
        }
        // Each pass after the first is the same as the one before (the pad's tail is part of every pass).
        for (int i = 0; i < track.LoopFrames; i++) if (MathF.Abs(s3[track.LoopFrames + i] - s3[2 * track.LoopFrames + i]) > 1e-5f) Assert.Fail($"pass 2 and 3 differ at {i}: {s3[track.LoopFrames + i]} {s3[2 * track.LoopFrames + i]}");

        // Duck: a stinger lowers the music to the duck level while it sounds, then lets it back.
        int loop = track.LoopFrames;
        var open = Pull(m, (loop - s3.Length % loop) / (float)Rate); // to the start of a pass
        var plain = Pull(m, loop / (float)Rate);
        m.Play(Flat("sting", 0f, 2f * loop / Rate), 1f, ducks: true);
        Assert.True(m.Ducked);
        var ducked = Pull(m, loop / (float)Rate);
        float ratio = Rms(ducked, loop / 4, loop / 2) / Rms(plain, loop / 4, loop / 2);
        Assert.InRange(ratio, AudioMixer.DuckLevel - 0.02f, AudioMixer.DuckLevel + 0.02f);
        Pull(m, (loop + Rate) / (float)Rate);
        Assert.False(m.Ducked);
        int back = (loop - (int)((loop + Rate) % loop)) % loop;
        Pull(m, back / (float)Rate);
        var again = Pull(m, loop / (float)Rate);
        Assert.Equal(1f, Rms(again, loop / 4, loop / 2) / Rms(plain, loop / 4, loop / 2), 2);

        // Held for an ad: silent, and it goes on from where it stood.
        m.MusicHeld = true;
        var held = Pull(m, 0.5f);
        Assert.Equal(0f, Rms(held, held.Length / 2, held.Length / 2));
        m.MusicHeld = false;
        Assert.True(Rms(Pull(m, 0.5f), 0, Rate / 4) > 0.01f);
        Assert.All(open, x => Assert.True(float.IsFinite(x)));
    }

    [Fact]
    public void A_new_track_crossfades_and_the_same_track_goes_on()
    {
        var low = new MusicTrack("low", 4, 240f, new[] { new MusicNote(0, Flat("low", 0.3f, 1f)) });
        var high = new MusicTrack("high", 4, 240f, new[] { new MusicNote(0, Flat("high", 0.6f, 1f)) });
        var m = new AudioMixer();
        m.PlayMusic(low, 0f);
        Assert.Equal(0.3f, Pull(m, 0.5f)[^1], 4);
        m.PlayMusic(low, 1f); // already playing: undisturbed
        Assert.Equal(0.3f, Pull(m, 0.1f)[^1], 4);
        m.PlayMusic(high, 1f);
        Assert.Same(high, m.Music);
        var fade = Pull(m, 1.2f);
        Assert.Equal(0.3f * 0.5f + 0.6f * 0.5f, fade[Rate / 2], 2); // half way: half of each
        Assert.Equal(0.6f, fade[^1], 4);
        m.PlayMusic(null, 0.5f);
        Assert.Equal(0f, Pull(m, 0.6f)[^1]);
        Assert.Null(m.Music);
    }

    [Fact]
    public void Headless_there_is_no_mixer_and_plays_are_only_counted()
    {
        using var engine = new Engine(new HeadlessBackend(), new EngineSettings { MemoryPrefs = true, FixedFrameTime = 1f / 60f });
        Assert.False(engine.Audio.HasOutput);
        Assert.Null(engine.Audio.Mixer);
        engine.Audio.Play(Flat("x", 0.1f, 0.1f));
        engine.Audio.PlayMusic(new MusicTrack("m", 1, 480f, Array.Empty<MusicNote>()));
        engine.Audio.PauseAll();
        Assert.Equal(1, engine.Audio.PlayCount);
        Assert.Equal("m", engine.Audio.Music!.Name);
    }
}
