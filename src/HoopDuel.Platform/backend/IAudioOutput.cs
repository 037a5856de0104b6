namespace HoopDuel.Platform.Backend;

/// <summary>Plays synthesised sound clips.</summary>
public interface IAudioOutput
{
    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> (0..1).</summary>
    void Play(AudioClip clip, float volume);
}
