namespace HoopDuel.Platform.Backend;

/// <summary>Plays synthesised sound clips.</summary>
public interface IAudioOutput
{
    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> (0..1).</summary>
    void Play(AudioClip clip, float volume);

    /// <summary>Holds every sound playing now where it is (an output that cannot does nothing).</summary>
    void PauseAll() { }

    /// <summary>Lets the sounds held by <see cref="PauseAll"/> play on from where they stood.</summary>
    void ResumeAll() { }
}
