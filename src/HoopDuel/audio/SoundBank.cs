namespace HoopDuel.Audio;

/// <summary>
/// Every clip and music loop of the game, made once per run on the loading worker. A run without a
/// sound output (headless) gets a silent bank: each clip named but empty, nothing synthesised.
/// </summary>
public sealed class SoundBank
{
    readonly AudioClip[] clips;
    readonly MusicTrack[] arenas;

    SoundBank(AudioClip[] clips, MusicTrack[] arenas, MusicTrack menu)
    {
        this.clips = clips;
        this.arenas = arenas;
        Menu = menu;
    }

    /// <summary>Whether the clips hold sound (false: the silent bank of a run that hears nothing).</summary>
    public bool Audible { get; private init; }

    /// <summary>The clip of <paramref name="sound"/>.</summary>
    public AudioClip this[Sfx sound] => clips[(int)sound];

    /// <summary>The menu's and loading screen's loop.</summary>
    public MusicTrack Menu { get; }

    /// <summary>The loop of arena theme <paramref name="theme"/> (kept inside the themes there are).</summary>
    public MusicTrack Arena(int theme) => arenas[Math.Clamp(theme, 0, arenas.Length - 1)];

    /// <summary>Makes the bank: synthesised when <paramref name="audible"/>, else named and silent.</summary>
    public static SoundBank Make(bool audible)
    {
        var sounds = Enum.GetValues<Sfx>();
        var clips = new AudioClip[sounds.Length];
        var instruments = new Dictionary<string, AudioClip>();
        foreach (var s in sounds) clips[(int)s] = audible ? Sounds.Make(s) : new AudioClip(s.ToString(), Array.Empty<float>());
        var arenas = new MusicTrack[MusicTracks.ThemeCount];
        MusicTrack menu;
        if (audible)
        {
            menu = MusicTracks.Menu(instruments);
            for (int i = 0; i < arenas.Length; i++) arenas[i] = MusicTracks.Arena(i, instruments);
        }
        else
        {
            menu = new MusicTrack("Menu", 1, 480f, Array.Empty<MusicNote>());
            for (int i = 0; i < arenas.Length; i++) arenas[i] = new MusicTrack("Arena" + i, 1, 480f, Array.Empty<MusicNote>());
        }
        return new SoundBank(clips, arenas, menu) { Audible = audible };
    }
}
