namespace HoopDuel.Replays;

/// <summary>
/// Plays the queued recorded match in this scene: in its first frame it makes the start press
/// itself, dresses the balls as they were, puts back the generator's state and the physics time
/// of the recorded start, gives each side its recorded jumps (the computer's mind running along
/// as a check) and hands the engine the recorded frame times. The viewer changes the speed (1×, 2×,
/// 4×), pauses, or leaves: the rest of the match then runs at once and its result panel shows. At
/// the result the playback says whether it came to the recorded result in the recorded frame.
/// Nothing of it is counted or stored.
/// </summary>
public class ReplayDirector : Behaviour
{
    /// <summary>Frames the playback may run past the recording's end before it gives up on the result.</summary>
    public const int OverrunFrames = 600;

    static readonly int[] Speeds = { 1, 2, 4 };

    /// <summary>The scene's hub and screens (scene-set).</summary>
    public GameManager hub = null!;
    public UIManager ui = null!;

    /// <summary>The speed control's caption and the pause control's, when the scene has them (scene-set).</summary>
    public Text? speedCaption, pauseCaption;

    /// <summary>The playback controls, hidden once the result shows (scene-set).</summary>
    public GameObject? controls;

    ReplayPlayback playback = null!;
    bool started;
    bool pausedByViewer;

    /// <summary>The playback of the current scene; null when it plays live.</summary>
    public static ReplayDirector? Current { get; internal set; }

    /// <summary>The match played back.</summary>
    public MatchRecording Recording => playback.Recording;

    /// <summary>The frames and speed handed to the engine.</summary>
    public ReplayPlayback Playback => playback;

    /// <summary>Null while the match plays; then whether it came to the recorded result in the recorded frame.</summary>
    public bool? Matched { get; private set; }

    /// <summary>What the playback came to, in words (for the command line).</summary>
    public string Verdict { get; private set; } = "";

    /// <summary>Whether the viewer paused the playback.</summary>
    public bool IsPaused => pausedByViewer;

    /// <summary>Whether the match is still being played back (the playback controls act).</summary>
    public bool IsPlaying => started && Matched == null;

    protected override void OnCreate()
    {
        Current = this;
        playback = new ReplayPlayback(ReplayPlayback.TakeQueued() ?? new MatchRecording());
    }

    protected override void Update()
    {
        if (!started)
        {
            if (hub.state == GameManager.GameState.Closed) Begin();
            return;
        }
        if (Matched != null) return;
        if (hub.state == GameManager.GameState.Result) Finish();
        else if (playback.Frame > Recording.FrameTimes.Count + OverrunFrames) Finish();
    }

    void Begin()
    {
        started = true;
        var rec = Recording;
        ui.onTaptostartpress();
        hub.Waiting();
        // The start press showed the balls with looks and tags drawn here; the recorded ones go on.
        var player = hub.player.GetComponent<Player>()!;
        var rival = hub.emeny.GetComponent<Enemy>()!;
        if (rec.PlayerLook.Length > 0 && !player.Wear(rec.PlayerLook))
            Log.Warning($"The replay's ball look '{rec.PlayerLook}' is not in this game; the ball wears another.");
        if (rec.RivalName.Length > 0 && rival.enemyName.GetComponent<Text>() is { } tag) tag.Value = rec.RivalName;
        if (rec.RivalFlag.Length > 0 && rival.flag.GetComponent<Image>() is { } flag)
        {
            foreach (var sprite in Assets.LoadAll<Sprite>("Flags"))
                if (sprite.Name == rec.RivalFlag) { flag.Sprite = sprite; break; }
        }
        // From here on everything draws and steps as it did in the match.
        GameRandom.State = rec.RandomState;
        PhysicsSettings.StepRemainder = rec.StepRemainder;
        player.source = new ReplayJumps(rec.Player, playback, rec.Player.Kind == SideKind.Computer ? WrappedJumps.Find<ComputerJumps>(player.source) : null);
        rival.source = new ReplayJumps(rec.Rival, playback, rec.Rival.Kind == SideKind.Computer ? rival.Mind : null);
        Time.Source = playback;
    }

    void Finish()
    {
        var rec = Recording;
        int frame = playback.Frame;
        bool atResult = hub.state == GameManager.GameState.Result;
        Matched = atResult && frame == rec.FrameTimes.Count && hub.playerScore == rec.PlayerScore && hub.enemyScore == rec.EnemyScore && hub.isPlayWin == rec.PlayerWins;
        string recorded = $"{Outcome(rec.Players, rec.PlayerScore, rec.EnemyScore, rec.PlayerWins)} at frame {rec.FrameTimes.Count}";
        string played = atResult
            ? $"{Outcome(rec.Players, hub.playerScore, hub.enemyScore, hub.isPlayWin)} at frame {frame}"
            : $"no result {OverrunFrames} frames after the recording's end";
        Verdict = Matched == true ? $"replay: the recorded result ({recorded})" : $"replay: differs: recorded {recorded}, played {played}";
        if (Matched != true) Log.Warning(Verdict);
        Release();
        controls?.SetActive(false);
    }

    /// <summary>A result in the words of the match lines: "player 5 enemy 2 winner player", or for two people "p1 3 p2 3 winner draw".</summary>
    static string Outcome(int players, int playerScore, int enemyScore, bool playerWins)
    {
        if (players != 2) return $"player {playerScore} enemy {enemyScore} winner {(playerWins ? "player" : "enemy")}";
        string winner = playerScore == enemyScore ? "draw" : playerWins ? "p1" : "p2";
        return $"p1 {playerScore} p2 {enemyScore} winner {winner}";
    }

    /// <summary>Speed control: 1×, 2×, 4×, then 1× again.</summary>
    public void NextSpeed()
    {
        if (!IsPlaying) return;
        int i = Array.IndexOf(Speeds, playback.Speed);
        playback.Speed = Speeds[(i + 1) % Speeds.Length];
        if (speedCaption != null) speedCaption.Value = SpeedText(playback.Speed);
    }

    /// <summary>The speed control's caption for <paramref name="speed"/>.</summary>
    public static string SpeedText(int speed) => speed switch { 2 => "2×", 4 => "4×", _ => "1×" };

    /// <summary>Pause control: the match stands (the game's time stops) until pressed again.</summary>
    public void TogglePause()
    {
        if (!IsPlaying) return;
        pausedByViewer = !pausedByViewer;
        Time.Paused = pausedByViewer;
        if (pauseCaption != null) pauseCaption.Value = pausedByViewer ? PlayText : PauseText;
    }

    /// <summary>The pause control's captions.</summary>
    public const string PauseText = "PAUSE", PlayText = "PLAY";

    /// <summary>Esc: the rest of the match runs at once (nothing drawn of it), and its result panel shows.</summary>
    public void Leave()
    {
        if (!IsPlaying) return;
        if (pausedByViewer) TogglePause();
        playback.SkipToEnd = true;
    }

    /// <summary>The keys while the match plays back: Esc (or the pad's east button) leaves, P, Space (or the bound pause key, the pad's Start) pauses, S changes the speed. True when a key was taken.</summary>
    public bool TakeKeys(InputState input)
    {
        if (!IsPlaying) return false;
        if (input.KeyPressed(Key.Escape) || input.ButtonPressed(PadButton.East)) { Leave(); return true; }
        if (input.KeyPressed(Key.P) || input.KeyPressed(Key.Space) || input.KeyPressed(KeyBindings.Of(BindAction.Pause)) || input.ButtonPressed(PadButton.Start)) { TogglePause(); return true; }
        if (input.KeyPressed(Key.S)) { NextSpeed(); return true; }
        return false;
    }

    void Release()
    {
        if (Time.Source == playback) Time.Source = null;
        if (pausedByViewer) { pausedByViewer = false; Time.Paused = false; }
    }

    protected override void OnDestroy()
    {
        Release();
        if (Current == this) Current = null;
        // The next load plays live unless the REPLAY control queued a match for it.
        if (ReplayPlayback.Queued == null) MatchPlan.IsReplay = false;
    }
}
