namespace HoopDuel.Platform.Audio;

/// <summary>One hit of a <see cref="MusicTrack"/>: <see cref="Clip"/> starts at step <see cref="Step"/> at <see cref="Volume"/>.</summary>
public readonly struct MusicNote
{
    public MusicNote(int step, AudioClip clip, float volume = 1f)
    {
        Step = step; Clip = clip; Volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
    }

    public int Step { get; }
    public AudioClip Clip { get; }
    public float Volume { get; }
}
