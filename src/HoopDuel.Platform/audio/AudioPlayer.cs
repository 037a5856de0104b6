namespace HoopDuel.Platform.Audio;

/// <summary>The running engine's sound, for game code (see <see cref="AudioSystem"/>).</summary>
public static class AudioPlayer
{
    /// <summary>Whether the running engine has a sound output (false headless: sounds are not worth making).</summary>
    public static bool HasOutput => Engine.Running.Audio.HasOutput;

    /// <summary>Plays <paramref name="clip"/> once on the effects bus; a stinger (<paramref name="ducks"/>) lowers the music while it sounds.</summary>
    public static void Play(AudioClip? clip, float volume = 1f, bool ducks = false) => Engine.Running.Audio.Play(clip, volume, ducks);

    /// <summary>Crossfades the music to <paramref name="track"/> (null: fades out); the track playing already goes on.</summary>
    public static void PlayMusic(MusicTrack? track, float fadeSeconds = 1f) => Engine.Running.Audio.PlayMusic(track, fadeSeconds);

    /// <summary>The music track asked for last.</summary>
    public static MusicTrack? Music => Engine.Running.Audio.Music;

    /// <summary>Effects volume 0..1, under the master volume.</summary>
    public static float EffectsVolume
    {
        get => Engine.Running.Audio.EffectsVolume;
        set => Engine.Running.Audio.EffectsVolume = value;
    }

    /// <summary>Music volume 0..1, under the master volume.</summary>
    public static float MusicVolume
    {
        get => Engine.Running.Audio.MusicVolume;
        set => Engine.Running.Audio.MusicVolume = value;
    }

    /// <summary>Holds the music silent where it is (a full-window ad), or lets it go on.</summary>
    public static bool MusicHeld
    {
        get => Engine.Running.Audio.MusicHeld;
        set => Engine.Running.Audio.MusicHeld = value;
    }

    /// <summary>Stops the effects sounding now where they are (a paused match), until <see cref="ResumeAll"/>.</summary>
    public static void PauseAll() => Engine.Running.Audio.PauseAll();

    /// <summary>Lets the effects held by <see cref="PauseAll"/> go on; nothing without a running engine (a scene torn down with the run).</summary>
    public static void ResumeAll() => Engine.RunningOrNull?.Audio.ResumeAll();
}
