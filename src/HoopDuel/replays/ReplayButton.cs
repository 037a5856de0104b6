namespace HoopDuel.Replays;

/// <summary>
/// A result panel's REPLAY control: plays the match just finished back in the window (the one
/// being watched, on a playback's result). Each time the panel shows it reads the match's replay
/// file; a file that is missing or cannot be played greys the control (one warning says why).
/// </summary>
public class ReplayButton : Behaviour
{
    /// <summary>The control's caption.</summary>
    public const string Caption = "REPLAY";

    Button? button;
    MatchRecording? ready;
    string? warnedAbout;

    protected override void OnCreate()
    {
        button = GetComponent<Button>();
        button?.AddListener(Play);
    }

    protected override void OnEnable()
    {
        ready = Find();
        if (button != null) button.Interactable = ready != null;
    }

    /// <summary>The match this control plays: the one being watched, else the last finished one read from its file.</summary>
    MatchRecording? Find()
    {
        if (ReplayDirector.Current is { IsAlive: true } watched) return watched.Recording;
        var file = ReplayStore.LastFile;
        if (file == null) return null;
        try
        {
            return ReplayFile.Load(file);
        }
        catch (InvalidDataException e)
        {
            if (warnedAbout != file) Log.Warning($"The last match's replay {file} cannot be played: {e.Message}.");
            warnedAbout = file;
            return null;
        }
    }

    /// <summary>Plays the match back: the game scene loads again with it.</summary>
    public void Play()
    {
        if (ready == null) return;
        ReplayPlayback.Queue(ready);
        SceneLoader.Load(GameScene.Index);
    }
}
