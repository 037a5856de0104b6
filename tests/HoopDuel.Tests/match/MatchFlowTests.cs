using System.Numerics;
using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>The match hub's state machine, clock and result bookkeeping, played through the real scene.</summary>
[Collection(EngineCollection.Name)]
public class MatchFlowTests
{
    // The run's first result: no free-box check, no rating layer.
    static void ResetCounters() => RunState.Reset();

    [Fact]
    public void The_start_press_shows_the_characters_and_holds_the_clock_at_one_minute_for_one_second()
    {
        ResetCounters();
        using var m = new MatchFixture();
        var hub = m.Hub;
        Assert.Equal(GameState.Closed, hub.state);
        Assert.False(hub.player.ActiveInHierarchy);
        Assert.False(hub.emeny.ActiveInHierarchy);
        Assert.False(hub.topAnimator.GameObject.ActiveSelf);

        m.PressAt(30, 30); // any press, anywhere, starts the match
        Assert.Equal(GameState.Waiting, hub.state);
        Assert.True(hub.player.ActiveInHierarchy && hub.emeny.ActiveInHierarchy);
        Assert.True(hub.playerArrow.ActiveInHierarchy);
        Assert.False(Find(m, "Menu").ActiveSelf);
        Assert.True(Find(m, "TextGo").ActiveInHierarchy);
        Assert.Equal("Down", hub.topAnimator.CurrentState);
        Assert.Equal("Down", hub.ballAnimator.CurrentState);

        // 60 frames of 1/60 s make the pause (one more when the float sum lands a hair short);
        // the label never moves during it.
        int frames = 0;
        while (hub.state == GameState.Waiting && frames < 62)
        {
            m.Step();
            frames++;
            Assert.Equal("01:00", hub.textTime.Value);
        }
        Assert.InRange(frames, 60, 61);
        Assert.Equal(GameState.Idle, hub.state);
        Assert.False(Find(m, "TextGo").ActiveInHierarchy);
        Assert.True(hub.player.GetComponent<ConstantForce>()!.Enabled);
        Assert.True(hub.emeny.GetComponent<ConstantForce>()!.Enabled);
        Assert.Equal("01:00", hub.textTime.Value);

        m.Step();
        Assert.Equal("00:59", hub.textTime.Value);
    }

    [Fact]
    public void A_player_who_never_taps_still_loses_time_and_the_clock_ends_play()
    {
        ResetCounters();
        using var m = new MatchFixture();
        m.StartPlay();
        m.EnemyBody.FreezeAll(); // keep the opponent out of the hoop: the score stays 0:0
        m.Step(60 * 30 + 1);
        Assert.Equal("00:29", m.Hub.textTime.Value);
        m.StepUntil(GameState.Ending, 60 * 31);
        // Late points still count in the two seconds before the result: the clock says so.
        Assert.Equal("FINAL", m.Hub.textTime.Value);
        m.Step(60);
        Assert.Equal("FINAL", m.Hub.textTime.Value);
        Assert.True(m.Hub.isPlayWin); // 0:0 is a tie, and a tie is the player's
        Assert.False(m.PlayerBody.GetComponent<ConstantForce>()!.Enabled);
        m.StepUntil(GameState.Result, 130);
        Assert.Equal(1, GameManager.playTimes);
        Assert.Equal(1, GameManager.winTimes);
        Assert.True(Find(m, "WinPanel").ActiveInHierarchy);
        Assert.True(m.PlayerBody.IsFrozen && m.EnemyBody.IsFrozen);
    }

    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(1, 3, false)]
    [InlineData(4, 3, true)]
    public void When_the_clock_runs_out_the_scores_decide_and_a_tie_is_the_players(int player, int enemy, bool playerWins)
    {
        ResetCounters();
        using var m = new MatchFixture();
        m.StartPlay();
        m.EnemyBody.FreezeAll();
        m.Hub.playerScore = player;
        m.Hub.enemyScore = enemy;
        m.Hub.restTime = 0.01f;
        m.Step();
        Assert.Equal(GameState.Ending, m.State);
        Assert.Equal(playerWins, m.Hub.isPlayWin);
        Assert.Equal(playerWins ? 1 : 0, m.Hub.winAudio.PlayCount);
        Assert.Equal(playerWins ? 1 : 0, m.Hub.successParticle.PlayCount);
        m.StepUntil(GameState.Result, 130);
        Assert.Equal(playerWins, Find(m, "WinPanel").ActiveInHierarchy);
        Assert.Equal(!playerWins, Find(m, "LosePanel").ActiveInHierarchy);
        Assert.Equal(playerWins ? 1 : 0, GameManager.winTimes);
        Assert.Equal(1, GameManager.playTimes);
    }

    [Fact]
    public void Presses_outside_idle_and_running_do_not_jump()
    {
        ResetCounters();
        using var m = new MatchFixture();
        m.PressAt(m.Width / 2f);
        m.PlayerBody.IsKinematic = false; // free it, so that only a jump could move it up
        m.PressRight();                   // in Waiting
        Assert.True(m.PlayerBody.Velocity.Y <= 0.01f);
        Assert.Equal(GameState.Waiting, m.State);

        m.StepUntil(GameState.Idle, 90);
        m.Hub.restTime = 0.01f;
        m.Step();
        Assert.Equal(GameState.Ending, m.State);
        m.Step(5);
        m.PressRight();                   // in Ending
        Assert.True(m.PlayerBody.Velocity.Y < 7f);
        m.StepUntil(GameState.Result, 130);
        m.PressRight();                   // in Result: the body is frozen and nothing jumps
        Assert.Equal(Vector3.Zero, m.PlayerBody.Velocity);
    }

    [Fact]
    public void Every_third_win_is_a_box_check_and_otherwise_the_win_screen_shows()
    {
        ResetCounters();
        int[] recordAfter = new int[4];
        for (int match = 1; match <= 4; match++)
        {
            using var m = new MatchFixture();
            m.StartPlay();
            m.EnemyBody.FreezeAll();
            m.Hub.restTime = 0.01f;
            m.StepUntil(GameState.Result, 200);
            recordAfter[match - 1] = GameManager.boxRecord;
            // The third win offers the free-skin box (a fresh install has locked looks); the others the win panel.
            Assert.Equal(match != 3, Find(m, "WinPanel").ActiveInHierarchy);
            Assert.Equal(match == 3, Find(m, "BoxPanel").ActiveInHierarchy);
        }
        Assert.Equal(new[] { 0, 0, 3, 3 }, recordAfter);
        Assert.Equal(4, GameManager.winTimes);
    }

    [Fact]
    public void Next_reloads_the_game_scene_into_a_fresh_match_and_keeps_the_run_counters()
    {
        ResetCounters();
        using var m = new MatchFixture();
        m.StartPlay();
        m.EnemyBody.FreezeAll();
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        var oldHub = m.Hub;
        var next = Find(m, "WinPanel").FindInChildren("Action");
        var c = UiSystem.ScreenCenterOf(next!.GetComponent<RectTransform>()!);
        m.PressAt(c.X, c.Y);
        Assert.NotSame(oldHub, m.Hub);
        Assert.False(oldHub.IsAlive);
        m.Step();
        Assert.Equal(GameState.Closed, m.State);
        Assert.Equal(0, m.Hub.playerScore);
        Assert.Equal(0, m.Hub.enemyScore);
        Assert.Equal(1, GameManager.playTimes);
        Assert.True(Find(m, "Menu").ActiveInHierarchy);
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    public void A_stored_rounds_cleared_of_five_is_reset_when_the_game_scene_starts(int stored, int expected)
    {
        using var m = new MatchFixture(loadGame: false);
        Preferences.SetInt("RoundsCleared", stored);
        m.Host.LoadScene(GameScene.Index);
        m.Step();
        Assert.Equal(expected, Preferences.GetInt("RoundsCleared", -1));
        // Written in the frame it changed, so it is already on disk.
        Assert.Equal(expected, PreferenceStore.Open(m.DataDir).GetInt("RoundsCleared", -1));
    }

    internal static GameObject Find(MatchFixture m, string name) => m.Host.Find(name)!;
}
