namespace HoopDuel.Platform.Audio;

/// <summary>Plays a clip on request through the engine's sound output (silent when muted or headless).</summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip played.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness 0..1, times the engine's master volume.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>A stinger: the music ducks while it sounds.</summary>
    public bool Ducks { get; set; }

    /// <summary>How many times <see cref="Play()"/> started the clip (heard or not).</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays <see cref="Clip"/> once; overlapping plays are allowed.</summary>
    public void Play() => Play(Clip);

    /// <summary>Plays <paramref name="clip"/> once at this source's volume.</summary>
    public void Play(AudioClip? clip)
    {
        if (clip == null) return;
        PlayCount++;
        Engine.Audio.Play(clip, Volume, Ducks);
    }
}
