
namespace HoopDuel.Match;

/// <summary>
/// Pausing a match under way (from the start cue to the end of the two-second pause after play):
/// the game's time stands (clock, physics, the opponent, delayed calls, particles, the arena's
/// animations), the match's sounds hold, and the pause panel shows over the dimmed arena. RESUME
/// (or the pause key again) hides it and counts "3-2-1" before play goes on exactly where it
/// stood; MENU abandons the match, which then counts nowhere. A window losing the focus or being
/// minimised pauses too, unless the bot plays (<see cref="AutoPilot.Current"/>).
/// </summary>
public class MatchPause : Behaviour
{
    /// <summary>Seconds of the "3-2-1" cue before play goes on (one beat per number).</summary>
    public const float CountdownSeconds = 1.5f;

    /// <summary>The pause panel (RESUME, SETTINGS, MENU over a dimmed arena).</summary>
    public GameObject panel = null!;

    /// <summary>The cue's label, shown while it counts down.</summary>
    public Text countdown = null!;

    /// <summary>The settings screen, closed when play goes on.</summary>
    public GameObject? settings;

    /// <summary>The match's pause of the current scene.</summary>
    public static MatchPause? instance;

    bool paused;
    float resumeLeft;

    /// <summary>Whether the match is paused: from the pause until the "3-2-1" cue has run out.</summary>
    public bool IsPaused => paused;

    /// <summary>Whether the "3-2-1" cue is counting down.</summary>
    public bool IsCountingDown => paused && resumeLeft > 0;

    protected override void OnCreate() => instance = this;

    /// <summary>Whether a match is under way: the start cue, play, or the pause after it.</summary>
    public static bool MatchUnderWay(GameManager? hub) => hub != null && hub.IsAlive
        && hub.state is GameManager.GameState.Waiting or GameManager.GameState.Idle or GameManager.GameState.Running or GameManager.GameState.Ending;

    /// <summary>Pauses the match under way (nothing otherwise); during the cue, shows the panel again.</summary>
    public void Pause()
    {
        if (paused)
        {
            if (resumeLeft <= 0) return;
            resumeLeft = 0;
            countdown.GameObject.SetActive(false);
            PanelMotion.Show(panel);
            return;
        }
        if (!MatchUnderWay(GameManager.instance) || MatchPlan.IsReplay) return; // a playback has its own pause
        paused = true;
        resumeLeft = 0;
        Time.Paused = true;
        AudioPlayer.PauseAll();
        PanelMotion.Show(panel);
        Log.Debug("match paused"); // with --verbose
    }

    /// <summary>RESUME: the panel (and the settings over it) closes and the "3-2-1" cue begins.</summary>
    public void Resume()
    {
        if (!paused || resumeLeft > 0) return;
        PanelMotion.Hide(settings);
        PanelMotion.Hide(panel);
        resumeLeft = CountdownSeconds;
        countdown.GameObject.SetActive(true);
        ShowCount();
    }

    /// <summary>The pause key: pauses, resumes from the panel, or stops the cue and shows the panel again.</summary>
    public void Toggle()
    {
        if (paused && resumeLeft <= 0) Resume();
        else Pause();
    }

    /// <summary>MENU: the match is abandoned; a fresh scene shows the menu, and nothing of this match is counted.</summary>
    public void ToMenu()
    {
        if (!paused) return;
        Release();
        MatchPlan.Reset(); // the menu's matches are one person's against the computer
        SceneLoader.Load(GameScene.Index);
    }

    protected override void Update()
    {
        if (paused && resumeLeft > 0)
        {
            resumeLeft -= Time.UnscaledDeltaTime; // the game's own time stands until the cue is over
            if (resumeLeft <= 0)
            {
                Release();
                Log.Debug("match resumed");
            }
            else ShowCount();
        }
        if (AutoPilot.Current == null && (!Screen.IsFocused || Screen.IsMinimized) && (!paused || resumeLeft > 0)) Pause();
    }

    // Whatever ends this scene's pause, nothing of it is left behind for the next scene.
    protected override void OnDisable() => Release();

    void Release()
    {
        resumeLeft = 0;
        if (countdown != null && countdown.IsAlive) countdown.GameObject.SetActive(false);
        if (!paused) return;
        paused = false;
        Time.Paused = false;
        AudioPlayer.ResumeAll();
    }

    void ShowCount()
    {
        int n = Math.Clamp((int)MathF.Ceiling(resumeLeft / (CountdownSeconds / 3f)), 1, 3);
        countdown.Value = Digits[n];
    }

    static readonly string[] Digits = { "0", "1", "2", "3" };
}
