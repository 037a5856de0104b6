namespace HoopDuel.Platform.Audio;

/// <summary>
/// Mixes the game's sound into one mono stream at <see cref="AudioSynth.SampleRate"/>: a fixed set
/// of effect voices (a play beyond them takes over the quietest, which is also the one nearest its
/// end: the oldest of equals), and two music decks playing <see cref="MusicTrack"/>s through a step
/// sequencer (a change of track crossfades from one deck to the other). Effects and music each have
/// a bus volume under the master volume; a stinger ducks the music while it sounds. Every change of
/// gain is a short ramp, so muting, pausing or ducking never clicks.
/// </summary>
/// <remarks>
/// <see cref="Render"/> is called by the sound device on its own thread; everything else on the
/// game's thread. Nothing here allocates after construction.
/// </remarks>
public sealed class AudioMixer
{
    /// <summary>Effect voices that can sound at once.</summary>
    public const int EffectVoices = 16;

    /// <summary>Voices of each music deck.</summary>
    public const int MusicVoices = 16;

    /// <summary>The music's gain while a stinger sounds.</summary>
    public const float DuckLevel = 0.3f;

    const int Rate = AudioSynth.SampleRate;
    const int Block = 2048;
    const float Ramp = 1f / (0.015f * Rate);          // bus gains: full scale in 15 ms
    const float DuckDown = (1f - DuckLevel) / (0.05f * Rate);
    const float DuckUp = (1f - DuckLevel) / (0.6f * Rate);

    struct Voice
    {
        public AudioClip? Clip;
        public int Position;
        public float Gain;
        public long Serial;
        public bool Held;
    }

    sealed class Deck
    {
        public MusicTrack? Track;
        public int Position;
        public float Gain;
        public float Target;
        public float Step;
        public readonly Voice[] Voices = new Voice[MusicVoices];
    }

    readonly object gate = new();
    readonly Voice[] effects = new Voice[EffectVoices];
    readonly Deck[] decks = { new(), new() };
    readonly float[] effectMix = new float[Block];
    readonly float[] musicMix = new float[Block];
    readonly float[] deckMix = new float[Block];
    int current;
    long serial;
    float master = 1f, effectsVolume = 1f, musicVolume = 1f;
    float effectGain, musicGain, duck = 1f;
    int duckFrames;

    /// <summary>Master volume 0..1 (anything else: 1).</summary>
    public float MasterVolume { get => master; set => master = Level(value); }

    /// <summary>Effects bus volume 0..1 (anything else: 1).</summary>
    public float EffectsVolume { get => effectsVolume; set => effectsVolume = Level(value); }

    /// <summary>Music bus volume 0..1 (anything else: 1).</summary>
    public float MusicVolume { get => musicVolume; set => musicVolume = Level(value); }

    /// <summary>Nothing is heard; voices and music go on silently.</summary>
    public bool Muted { get; set; }

    /// <summary>
    /// Stops the effect voices sounding now where they are (a paused match) until
    /// <see cref="ReleaseEffects"/>; effects started meanwhile (the pause screen's buttons) play, and so does the music.
    /// </summary>
    public void HoldEffects()
    {
        lock (gate)
            for (int i = 0; i < effects.Length; i++) if (effects[i].Clip != null) effects[i].Held = true;
    }

    /// <summary>Lets the voices stopped by <see cref="HoldEffects"/> go on from where they stood.</summary>
    public void ReleaseEffects()
    {
        lock (gate)
            for (int i = 0; i < effects.Length; i++) effects[i].Held = false;
    }

    /// <summary>The music stands still and silent (a full-window ad).</summary>
    public bool MusicHeld { get; set; }

    /// <summary>Raised on the caller's thread for each effect <see cref="Play"/> that starts a voice.</summary>
    public event Action<AudioClip, float>? Played;

    /// <summary>The track the music is playing or fading into; null for none.</summary>
    public MusicTrack? Music { get { lock (gate) return decks[current].Target > 0f ? decks[current].Track : null; } }

    /// <summary>Effect voices sounding now.</summary>
    public int SoundingEffects
    {
        get
        {
            lock (gate)
            {
                int n = 0;
                for (int i = 0; i < effects.Length; i++) if (effects[i].Clip != null) n++;
                return n;
            }
        }
    }

    /// <summary>Whether the music is ducked under a stinger now.</summary>
    public bool Ducked { get { lock (gate) return duckFrames > 0; } }

    /// <summary>
    /// Starts <paramref name="clip"/> on an effect voice at <paramref name="volume"/> (0..1); with
    /// <paramref name="ducks"/> the music ducks for as long as it lasts. False for nothing to play.
    /// </summary>
    public bool Play(AudioClip? clip, float volume, bool ducks = false)
    {
        if (clip == null || clip.Samples.Length == 0) return false;
        float gain = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        lock (gate)
        {
            Start(effects, clip, gain);
            if (ducks) duckFrames = Math.Max(duckFrames, clip.Samples.Length);
        }
        Played?.Invoke(clip, gain);
        return true;
    }

    /// <summary>
    /// Moves the music to <paramref name="track"/> (null: silence) over <paramref name="fadeSeconds"/>:
    /// the old track fades out on its deck while the new one fades in from its first step. The track
    /// already playing goes on undisturbed.
    /// </summary>
    public void PlayMusic(MusicTrack? track, float fadeSeconds)
    {
        float fade = float.IsFinite(fadeSeconds) ? Math.Max(0f, fadeSeconds) : 0f;
        float step = fade > 0f ? 1f / (fade * Rate) : 1f;
        lock (gate)
        {
            var now = decks[current];
            if (now.Track == track && (now.Target > 0f || track == null)) return;
            now.Target = 0f;
            now.Step = step;
            if (track == null) return;
            current = 1 - current;
            var next = decks[current];
            if (next.Track != track)
            {
                Array.Clear(next.Voices);
                next.Position = 0;
                next.Gain = 0f;
            }
            next.Track = track;
            next.Target = 1f;
            next.Step = step;
            if (fade <= 0f) { next.Gain = 1f; now.Gain = 0f; }
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix (the device's thread).</summary>
    public void Render(Span<float> output)
    {
        lock (gate)
        {
            while (output.Length > 0)
            {
                int n = Math.Min(Block, output.Length);
                RenderBlock(output[..n]);
                output = output[n..];
            }
        }
    }

    void RenderBlock(Span<float> output)
    {
        int n = output.Length;
        var fx = effectMix.AsSpan(0, n);
        var mu = musicMix.AsSpan(0, n);
        fx.Clear();
        mu.Clear();
        float fxTarget = Muted ? 0f : master * effectsVolume;
        float muTarget = Muted || MusicHeld ? 0f : master * musicVolume;
        Mix(effects, fx);
        // Standing still only once the ramp down is over, so the last samples fade rather than cut.
        if (!MusicHeld || musicGain > 0f)
            for (int d = 0; d < decks.Length; d++) RenderDeck(decks[d], mu);
        for (int i = 0; i < n; i++)
        {
            effectGain = Toward(effectGain, fxTarget, Ramp);
            musicGain = Toward(musicGain, muTarget, Ramp);
            if (duckFrames > 0) { duckFrames--; duck = Math.Max(DuckLevel, duck - DuckDown); }
            else duck = Math.Min(1f, duck + DuckUp);
            float s = fx[i] * effectGain + mu[i] * musicGain * duck;
            output[i] = Math.Clamp(s, -1f, 1f);
        }
    }

    void RenderDeck(Deck deck, Span<float> into)
    {
        var track = deck.Track;
        if (track == null) return;
        int done = 0, n = into.Length;
        var mix = deckMix.AsSpan(0, n);
        mix.Clear();
        while (done < n)
        {
            int offset = deck.Position % track.StepFrames;
            if (offset == 0)
            {
                var notes = track.NotesAt(deck.Position / track.StepFrames);
                for (int k = 0; k < notes.Length; k++) Start(deck.Voices, notes[k].Clip, notes[k].Volume);
            }
            int seg = Math.Min(n - done, track.StepFrames - offset);
            Mix(deck.Voices, mix.Slice(done, seg));
            deck.Position = (deck.Position + seg) % track.LoopFrames;
            done += seg;
        }
        for (int i = 0; i < n; i++)
        {
            deck.Gain = Toward(deck.Gain, deck.Target, deck.Step);
            into[i] += mix[i] * deck.Gain;
        }
        if (deck.Gain <= 0f && deck.Target <= 0f)
        {
            deck.Track = null; // faded out: the deck is free for the next change
            Array.Clear(deck.Voices);
        }
    }

    void Start(Voice[] voices, AudioClip clip, float gain)
    {
        int pick = 0;
        float quietest = float.MaxValue;
        long oldest = long.MaxValue;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Clip == null) { pick = i; break; }
            if (v.Held) continue; // a paused voice keeps its place
            // What is left of a voice: its gain times the part still to play (clips die away).
            float left = v.Gain * (1f - v.Position / (float)v.Clip.Samples.Length);
            if (left < quietest || (left == quietest && v.Serial < oldest))
            {
                quietest = left; oldest = v.Serial; pick = i;
            }
        }
        voices[pick] = new Voice { Clip = clip, Position = 0, Gain = gain, Serial = ++serial };
    }

    static void Mix(Voice[] voices, Span<float> into)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Clip == null || v.Held) continue;
            var samples = v.Clip.Samples;
            int k = Math.Min(into.Length, samples.Length - v.Position);
            float g = v.Gain;
            for (int j = 0; j < k; j++) into[j] += samples[v.Position + j] * g;
            v.Position += k;
            if (v.Position >= samples.Length) v = default;
        }
    }

    static float Toward(float value, float target, float step) =>
        value < target ? Math.Min(target, value + step) : value > target ? Math.Max(target, value - step) : value;

    static float Level(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
