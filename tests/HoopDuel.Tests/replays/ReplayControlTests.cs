namespace HoopDuel.Tests;

/// <summary>
/// The result panels' REPLAY control: it plays the match just finished back with its badge, the
/// speed key and control step 1×, 2×, 4×, the pause stands the match, Esc leaves for the result
/// panel of the same result; a replay file that cannot be played greys the control.
/// </summary>
[Collection(EngineCollection.Name)]
public class ReplayControlTests
{
    static MatchFixture FinishedMatch(int seed)
    {
        RunState.Reset();
        var m = new MatchFixture(seed: seed);
        var bot = new AutoPilot(m.Host, seed);
        for (int i = 0; i < 8000 && m.State != GameManager.GameState.Result; i++)
        {
            bot.BeforeFrame();
            m.Step();
        }
        Assert.Equal(GameManager.GameState.Result, m.State);
        m.SettlePanels();
        return m;
    }

    static GameObject ReplayControl(MatchFixture m)
    {
        var panel = new[] { "WinPanel", "LosePanel" }.Select(n => m.Host.Find(n)).First(p => p != null && p.ActiveInHierarchy)!;
        return panel.FindInChildren("Replay")!;
    }

    static void Press(MatchFixture m, GameObject control)
    {
        var c = UiSystem.ScreenCenterOf(control.GetComponent<RectTransform>()!);
        m.PressAt(c.X, c.Y);
    }

    [Fact]
    public void Replay_plays_the_last_match_back_at_the_speed_asked_and_esc_leaves_for_its_result()
    {
        using var m = FinishedMatch(5);
        var recorded = ReplayFile.Load(ReplayStore.LastFile!);
        int playTimes = GameManager.playTimes, keys = SaveKeys.KeyAmount.Read(), coins = m.Hub.Coins;
        var files = ReplayStore.Files(ReplayStore.Folder!).Count;

        var control = ReplayControl(m);
        Assert.True(control.GetComponent<Button>()!.Interactable);
        Press(m, control);
        m.Step(); // the scene loads at the end of the press's frame
        var director = ReplayDirector.Current!;
        Assert.NotNull(director);
        Assert.True(m.Host.Find("ReplayBadge")!.ActiveInHierarchy);
        m.Step(30);
        Assert.True(director.IsPlaying);

        // 1× runs one recorded frame a frame, S makes it 2×, the control 4×, and 1× again.
        foreach (var (change, speed) in new (Action, int)[] { (() => { }, 1), (() => m.PressKey(Key.S), 2), (() => Press(m, m.Host.Find("ReplaySpeed")!), 4), (() => m.PressKey(Key.S), 1) })
        {
            change();
            m.Step();
            int from = director.Playback.Frame;
            m.Step(10);
            Assert.Equal(10 * speed, director.Playback.Frame - from);
        }
        Assert.Equal("1×", m.Host.Find("ReplaySpeed")!.FindInChildren("Caption")!.GetComponent<Text>()!.Value);

        // P stands the match; again, it goes on.
        m.PressKey(Key.P);
        m.Step(2);
        int stood = director.Playback.Frame;
        var ball = m.Hub.player.Transform.Position;
        m.Step(20);
        Assert.Equal(stood, director.Playback.Frame);
        Assert.Equal(ball, m.Hub.player.Transform.Position);
        m.PressKey(Key.P);
        m.Step(3);
        Assert.True(director.Playback.Frame > stood);

        // Esc: the rest at once, then the result panel of the same result.
        m.PressKey(Key.Escape);
        Assert.True(m.Host.StepUntil(() => director.Matched != null, 120), "the playback never reached its result");
        Assert.True(director.Matched, director.Verdict);
        Assert.Equal((recorded.PlayerScore, recorded.EnemyScore), (m.Hub.playerScore, m.Hub.enemyScore));
        Assert.True(m.Host.Find(recorded.PlayerWins ? "WinPanel" : "LosePanel")!.ActiveInHierarchy);
        Assert.False(m.Host.Find("ReplayControls")!.ActiveInHierarchy);
        Assert.Null(Time.Source);

        // Nothing of it counted or stored.
        Assert.Equal((playTimes, keys, coins), (GameManager.playTimes, SaveKeys.KeyAmount.Read(), m.Hub.Coins));
        Assert.Equal(files, ReplayStore.Files(ReplayStore.Folder!).Count);

        // The REPLAY control of the playback's result plays the same match again; its NEXT or RETRY plays live.
        m.SettlePanels();
        Assert.True(ReplayControl(m).GetComponent<Button>()!.Interactable);
        Press(m, ReplayControl(m));
        m.Step();
        var again = ReplayDirector.Current!;
        Assert.True(again != director && again.IsPlaying && MatchPlan.IsReplay);
        m.PressKey(Key.Escape);
        Assert.True(m.Host.StepUntil(() => again.Matched != null, 120));
        m.SettlePanels();
        var panel = m.Host.Find(recorded.PlayerWins ? "WinPanel" : "LosePanel")!;
        Press(m, panel.FindInChildren("Action")!);
        m.Step();
        Assert.Null(ReplayDirector.Current);
        Assert.False(MatchPlan.IsReplay);
        Assert.Equal(GameManager.GameState.Closed, m.State);
    }

    [Theory]
    [InlineData("removed")]
    [InlineData("damaged")]
    public void A_last_replay_that_cannot_be_played_greys_the_control(string how)
    {
        using var m = FinishedMatch(9);
        var file = ReplayStore.LastFile!;
        if (how == "removed") File.Delete(file);
        else File.WriteAllText(file, "garbage");
        var panel = new[] { "WinPanel", "LosePanel" }.Select(n => m.Host.Find(n)).First(p => p != null && p.ActiveInHierarchy)!;
        panel.SetActive(false);
        panel.SetActive(true); // the panel shows again: the control looks at the file again
        var control = ReplayControl(m);
        Assert.False(control.GetComponent<Button>()!.Interactable);
        Press(m, control);
        m.Step(3);
        Assert.Null(ReplayDirector.Current);
        Assert.Equal(GameManager.GameState.Result, m.State);
        Assert.Contains(m.Warnings, w => w.Contains("cannot be played", StringComparison.Ordinal));
    }
}
