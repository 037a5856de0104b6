namespace HoopDuel.Platform;

/// <summary>Sound output with a master volume and mute switch.</summary>
public sealed class AudioSystem
{
    readonly Engine engine;
    internal AudioSystem(Engine engine) { this.engine = engine; }

    /// <summary>When true nothing is heard.</summary>
    public bool Muted { get; set; }

    /// <summary>Master volume 0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>How many clips have been started (heard or not).</summary>
    public int PlayCount { get; private set; }

    internal void Play(AudioClip clip, float volume)
    {
        PlayCount++;
        if (Muted || clip == null) return;
        engine.Backend.Audio?.Play(clip, volume * Volume);
    }
}
