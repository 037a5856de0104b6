namespace HoopDuel.Platform.Audio;

/// <summary>
/// The engine's sound: every play goes through here into the <see cref="AudioMixer"/> that the
/// backend's sound output pulls from. Without an output (headless) plays are only counted and no
/// mixing is done at all.
/// </summary>
public sealed class AudioSystem
{
    readonly AudioMixer? mixer;
    bool muted;
    float volume = 1f, effects = 1f, music = 1f;
    MusicTrack? track;

    internal AudioSystem(Engine engine)
    {
        if (engine.Backend.Audio is not { } output) return;
        mixer = new AudioMixer();
        output.Attach(mixer);
    }

    /// <summary>Whether there is a sound output to play into (false headless).</summary>
    public bool HasOutput => mixer != null;

    /// <summary>The mixer the output pulls from; null without an output.</summary>
    public AudioMixer? Mixer => mixer;

    /// <summary>When true nothing is heard: effects and music alike.</summary>
    public bool Muted
    {
        get => muted;
        set { muted = value; if (mixer != null) mixer.Muted = value; }
    }

    /// <summary>Master volume 0..1.</summary>
    public float Volume
    {
        get => volume;
        set { volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; if (mixer != null) mixer.MasterVolume = volume; }
    }

    /// <summary>Effects volume 0..1, under the master volume.</summary>
    public float EffectsVolume
    {
        get => effects;
        set { effects = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; if (mixer != null) mixer.EffectsVolume = effects; }
    }

    /// <summary>Music volume 0..1, under the master volume.</summary>
    public float MusicVolume
    {
        get => music;
        set { music = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; if (mixer != null) mixer.MusicVolume = music; }
    }

    /// <summary>How many clips have been started (heard or not).</summary>
    public int PlayCount { get; private set; }

    /// <summary>The last clip started, for tests and diagnostics.</summary>
    public AudioClip? LastClip { get; private set; }

    /// <summary>The music track asked for last (null: none).</summary>
    public MusicTrack? Music => track;

    /// <summary>Whether <see cref="PauseAll"/> holds the effects that were sounding.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="volume"/> (0..1) on the effects bus; a
    /// stinger (<paramref name="ducks"/>) lowers the music while it sounds.
    /// </summary>
    public void Play(AudioClip? clip, float volume = 1f, bool ducks = false)
    {
        if (clip == null) return;
        PlayCount++;
        LastClip = clip;
        if (mixer == null) return;
        mixer.Play(clip, volume, ducks);
    }

    /// <summary>Crossfades the music to <paramref name="next"/> (null: fades it out) over <paramref name="fadeSeconds"/>; the track playing already goes on.</summary>
    public void PlayMusic(MusicTrack? next, float fadeSeconds = 1f)
    {
        track = next;
        mixer?.PlayMusic(next, fadeSeconds);
    }

    /// <summary>Holds the music silent where it is (a full-window ad), or lets it go on.</summary>
    public bool MusicHeld
    {
        get => mixer?.MusicHeld ?? held;
        set { held = value; if (mixer != null) mixer.MusicHeld = value; }
    }

    bool held;

    /// <summary>Stops the effects sounding now where they are (a paused match): they go on at <see cref="ResumeAll"/>. Sounds started meanwhile play, and the music goes on.</summary>
    public void PauseAll()
    {
        IsPaused = true;
        mixer?.HoldEffects();
    }

    /// <summary>Lets the effects held by <see cref="PauseAll"/> go on.</summary>
    public void ResumeAll()
    {
        IsPaused = false;
        mixer?.ReleaseEffects();
    }
}
