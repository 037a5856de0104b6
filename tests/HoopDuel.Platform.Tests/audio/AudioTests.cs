/*
 * Checks the sample arrays that AudioSynth generates for tones, noise, chords, arpeggios and
 * mixes, with no engine or sound device. Length is compared in samples, loudness by the peak, and
 * pitch or brightness by how often the signal changes sign, which ZeroCrossings counts.
 */
namespace HoopDuel.Platform.Tests;

public class AudioTests
{
    const int Rate = AudioSynth.SampleRate;

    /// <summary>
    /// Counts sign changes from from up to, but not including, to. Zero counts as positive, and the
    /// start is at least 1 because each sample is compared with the one before it.
    /// </summary>
    static int ZeroCrossings(float[] s, int from, int to)
    {
        int n = 0;
        for (int i = Math.Max(1, from); i < to; i++) if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f, 1.0f, 0.5f)]
    [InlineData(Waveform.Square, 220f, 0.25f, 0.8f)]
    [InlineData(Waveform.Triangle, 880f, 0.1f, 0.3f)]
    [InlineData(Waveform.Saw, 330f, 0.5f, 1.0f)]
    public void Tones_have_their_length_loudness_and_pitch(Waveform wave, float hz, float seconds, float volume)
    {
        var clip = AudioSynth.Tone("t", wave, hz, hz, seconds, volume, Envelope.Blip);
        Assert.Equal((int)(seconds * Rate), clip.Samples.Length);
        Assert.Equal(seconds, clip.Length, 3);
        Assert.Equal(volume, AudioSynth.Peak(clip.Samples), 3);
        // A wave changes sign twice a cycle: 440 Hz for 1 s gives about 880 crossings, with 3
        // percent allowed either way.
        Assert.InRange(ZeroCrossings(clip.Samples, 0, clip.Samples.Length), 2 * hz * seconds * 0.97f, 2 * hz * seconds * 1.03f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, "the envelope starts and ends silent");
    }

    [Fact]
    public void Slides_rise_and_envelopes_shape_the_loudness()
    {
        var slide = AudioSynth.Tone("jump", Waveform.Square, 300f, 1200f, 0.4f, 0.6f, Envelope.Blip).Samples;
        int q = slide.Length / 4;
        // Compares the first quarter with the last: the slide from 300 to 1200 Hz must more than
        // double the crossings.
        Assert.True(ZeroCrossings(slide, 0, q) * 2 < ZeroCrossings(slide, 3 * q, slide.Length), "the pitch does not rise");

        // Attack 0.1 s, decay 0.2 s, sustain level 0.5, release 0.2 s. In a 1 s sound the release
        // begins at 0.8 s, so at 0.9 s the gain is half of 0.5.
        var env = new Envelope(0.1f, 0.2f, 0.5f, 0.2f);
        Assert.Equal(0.5f, env.GainAt(0.05f, 1f), 3);   // half way up
        Assert.Equal(1f, env.GainAt(0.1f, 1f), 3);      // top of the attack
        Assert.Equal(0.75f, env.GainAt(0.2f, 1f), 3);   // half way down the decay
        Assert.Equal(0.5f, env.GainAt(0.6f, 1f), 3);    // sustained
        Assert.Equal(0.25f, env.GainAt(0.9f, 1f), 3);   // half way through the release
        Assert.Equal(0f, env.GainAt(1f, 1f), 3);
    }

    [Fact]
    public void Noise_follows_its_filter_and_seed()
    {
        var dull = AudioSynth.Noise("thud", 0.3f, 0.7f, Envelope.Pluck, 300f, 150f).Samples;
        var bright = AudioSynth.Noise("swish", 0.3f, 0.7f, Envelope.Pluck, 2000f, 9000f).Samples;
        Assert.Equal((int)(0.3f * Rate), dull.Length);
        Assert.Equal(0.7f, AudioSynth.Peak(dull), 3);
        Assert.Equal(0.7f, AudioSynth.Peak(bright), 3);
        Assert.True(ZeroCrossings(dull, 0, dull.Length) * 3 < ZeroCrossings(bright, 0, bright.Length));
        // The same arguments must give identical samples; only another seed changes the noise.
        Assert.Equal(dull, AudioSynth.Noise("thud", 0.3f, 0.7f, Envelope.Pluck, 300f, 150f).Samples);
        Assert.NotEqual(dull, AudioSynth.Noise("thud", 0.3f, 0.7f, Envelope.Pluck, 300f, 150f, seed: 2).Samples);
    }

    [Fact]
    public void Chords_arpeggios_and_mixes_make_the_game_sounds()
    {
        // Semitone steps above the A at 440 Hz, so 12 steps make an octave, 880 Hz.
        int C5 = 3, E5 = 7, G5 = 10, C6 = 15;
        var chime = AudioSynth.Chord("chime", Waveform.Sine, new[] { AudioSynth.Note(E5), AudioSynth.Note(C6) }, 0.6f, 0.5f, Envelope.Pluck);
        var swish = AudioSynth.Noise("swish", 0.25f, 0.6f, Envelope.Soft, 800f, 8000f);
        // The chime enters at 0.15 s, while the 0.25 s swish still sounds, and the mix lasts until
        // the chime ends.
        var goal = AudioSynth.Mix("goal", new[] { swish, chime }, new[] { 0f, 0.15f }, 0.45f);
        Assert.Equal(chime.Samples.Length + (int)(0.15f * Rate), goal.Samples.Length);
        Assert.Equal(0.45f, AudioSynth.Peak(goal.Samples), 3); // louder parts than allowed: the mix is scaled down
        // Here the chime starts after the swish has ended, and both peaks are below 0.9, so the
        // samples must come through unchanged.
        var apart = AudioSynth.Mix("apart", new[] { swish, chime }, new[] { 0f, 0.3f }, 0.9f);
        Assert.Equal(swish.Samples, apart.Samples[..swish.Samples.Length]); // parts that fit keep their level
        Assert.Equal(chime.Samples[100], apart.Samples[(int)(0.3f * Rate) + 100]);

        var fanfare = AudioSynth.Arpeggio("win", Waveform.Triangle, new[] { AudioSynth.Note(C5), AudioSynth.Note(E5), AudioSynth.Note(G5), AudioSynth.Note(C6) }, 0.12f, 0.4f, 0.7f, Envelope.Pluck);
        // Four notes have three gaps of 0.12 s, and the last rings for 0.4 s: 0.76 s in all.
        Assert.Equal((int)((0.12f * 3 + 0.4f) * Rate), fanfare.Samples.Length);
        Assert.Equal(0.7f, AudioSynth.Peak(fanfare.Samples), 3);
        Assert.Equal(880f, AudioSynth.Note(12), 2);
    }

    [Theory]
    [InlineData(-1f, 440f, 0.5f)]
    [InlineData(float.NaN, 440f, 0.5f)]
    [InlineData(0.1f, float.NaN, 0.5f)]
    [InlineData(0.1f, -50f, float.PositiveInfinity)]
    [InlineData(60f, 1e9f, 2f)]
    public void Bad_requests_give_safe_clips(float seconds, float hz, float volume)
    {
        // The envelope is bad in every row too, with a NaN, a negative time and a level above 1.
        // An empty clip also passes the checks below.
        var clip = AudioSynth.Tone("bad", Waveform.Sine, hz, hz, seconds, volume, new Envelope(float.NaN, -1f, 5f, 0f));
        Assert.True(clip.Samples.Length <= AudioSynth.MaxSeconds * Rate);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
    }
}
