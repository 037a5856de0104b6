namespace HoopDuel.Replays;

/// <summary>
/// Records the scene's match as it is played (one person or two): at the start press, once the
/// balls are shown, it notes the shared generator's state, the physics time toward the next step,
/// what the arena and the balls wear, and wraps each side's source, whatever it is, in a recorder;
/// then every frame of play's time (paused frames are left out: nothing of the match moves in them);
/// at the result the replay file is written. A match played back is not recorded again.
/// </summary>
public class MatchRecorder : Behaviour
{
    /// <summary>The basket's dress (scene-set).</summary>
    public BasketSkin? basket;

    MatchRecording? recording;
    long startFrame;
    bool finished;

    /// <summary>The match being recorded (or recorded, after the result); null before the start press and in a playback.</summary>
    public MatchRecording? Recording => recording;

    /// <summary>The frame of play running now: 1 for the first one after the start press.</summary>
    public int FrameOfPlay => recording == null ? 0 : recording.FrameTimes.Count + 1;

    /// <summary>The start press has shown the balls (the hub calls it at the end of its start).</summary>
    public void OnMatchStart(GameManager hub)
    {
        if (MatchPlan.IsReplay || recording != null) return;
        var player = hub.player.GetComponent<Player>()!;
        var rival = hub.emeny.GetComponent<Enemy>()!;
        recording = new MatchRecording
        {
            GameVersion = GameVersion.Text,
            Players = MatchPlan.Players,
            RandomState = GameRandom.State,
            StepRemainder = PhysicsSettings.StepRemainder,
            Theme = MaterialManager.groupId,
            PlayerLook = player.WornLook,
            RivalLook = LookOf(hub.emeny),
            Ring = basket?.Ring ?? "",
            Pipe = basket?.Pipe ?? "",
            RivalName = rival.enemyName.GetComponent<Text>()?.Value ?? "",
            RivalFlag = rival.flag.GetComponent<Image>()?.Sprite?.Name ?? "",
        };
        recording.Player.Kind = WrappedJumps.Find<ComputerJumps>(player.source) != null ? SideKind.Computer : SideKind.Person;
        recording.Rival.Kind = rival.Mind != null ? SideKind.Computer : SideKind.Person;
        player.source = new RecordingJumps(player.source, this, recording.Player);
        rival.source = new RecordingJumps(rival.source, this, recording.Rival);
        startFrame = Time.FrameCount;
    }

    protected override void LateUpdate()
    {
        // The start frame itself ran before the press; a paused frame moves nothing of the match.
        if (recording == null || finished || Time.FrameCount == startFrame || Time.Stopped) return;
        recording.FrameTimes.Add(Time.UnscaledDeltaTime);
    }

    /// <summary>The result is shown (the hub calls it as it enters the result): the last frame and the result go in, and the file is written.</summary>
    public void OnMatchEnd(GameManager hub)
    {
        if (recording == null || finished) return;
        finished = true;
        recording.FrameTimes.Add(Time.UnscaledDeltaTime); // this frame's late update comes after the result
        recording.PlayerScore = hub.playerScore;
        recording.EnemyScore = hub.enemyScore;
        recording.PlayerWins = hub.isPlayWin;
        ReplayStore.Save(recording);
    }

    static string LookOf(GameObject ball)
    {
        var t = ball.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Tag == "Circle" && child.IsAlive) return child.Name;
        }
        return "";
    }
}
