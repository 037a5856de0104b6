namespace HoopDuel.Audio;

/// <summary>Plays the game's effects from its <see cref="SoundBank"/>: one line at each place a sound belongs.</summary>
public static class GameSounds
{
    /// <summary>The running game's bank; null until the loading worker has made it.</summary>
    public static SoundBank? Bank => Assets.Load<GameContent>(GameContent.AssetPath)?.Sounds;

    /// <summary>Plays <paramref name="sound"/> at <paramref name="volume"/>; a stinger (<paramref name="ducks"/>) lowers the music while it sounds.</summary>
    public static void Play(Sfx sound, float volume = 1f, bool ducks = false)
    {
        var bank = Bank;
        if (bank != null) AudioPlayer.Play(bank[sound], volume, ducks);
    }
}
