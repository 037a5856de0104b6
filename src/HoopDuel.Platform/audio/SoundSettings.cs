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
}
