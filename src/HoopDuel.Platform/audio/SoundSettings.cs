namespace HoopDuel.Platform.Audio;

/// <summary>The master sound switch, for game code.</summary>
public static class SoundSettings
{
    /// <summary>When true the game is silent.</summary>
    public static bool Muted
    {
        get => Engine.Running.Audio.Muted;
        set => Engine.Running.Audio.Muted = value;
    }

    /// <summary>Holds every sound playing now where it is (a paused game), until <see cref="ResumeAll"/>.</summary>
    public static void PauseAll() => Engine.Running.Audio.PauseAll();

    /// <summary>Lets the sounds held by <see cref="PauseAll"/> play on; nothing without a running engine.</summary>
    public static void ResumeAll() => Engine.RunningOrNull?.Audio.ResumeAll();
}
