namespace HoopDuel.Platform.Audio;

/// <summary>Sound output with a master volume and mute switch.</summary>
public sealed class AudioSystem
{
    readonly Engine engine;
    float volume = 1f;

    internal AudioSystem(Engine engine) { this.engine = engine; }

    /// <summary>When true nothing is heard.</summary>
    public bool Muted { get; set; }

    /// <summary>Master volume 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Whether the sounds are held (see <see cref="PauseAll"/>).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Holds every sound playing now where it is, until <see cref="ResumeAll"/>; sounds started meanwhile play as usual.</summary>
    public void PauseAll()
    {
        if (IsPaused) return;
        IsPaused = true;
        engine.Backend.Audio?.PauseAll();
    }

    /// <summary>Lets the sounds held by <see cref="PauseAll"/> play on from where they stood.</summary>
    public void ResumeAll()
    {
        if (!IsPaused) return;
        IsPaused = false;
        engine.Backend.Audio?.ResumeAll();
    }

    /// <summary>How many clips have been started (heard or not).</summary>
    public int PlayCount { get; private set; }

    /// <summary>The last clip started, for tests and diagnostics.</summary>
    public AudioClip? LastClip { get; private set; }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> (0..1) times the master volume, unless muted.</summary>
    public void Play(AudioClip? clip, float volume = 1f)
    {
        if (clip == null) return;
        PlayCount++;
        LastClip = clip;
        if (Muted) return;
        float v = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        engine.Backend.Audio?.Play(clip, v * this.volume);
    }
}
