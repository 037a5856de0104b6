using System.Numerics;
using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>Pausing a match: nothing of it moves while paused, it ends as it would have, and MENU leaves it uncounted.</summary>
[Collection(EngineCollection.Name)]
public class MatchPauseTests
{
    // One frame of a match as the game's time saw it: both balls, the clock, the scores, the opponent's timer.
    readonly record struct Moment(Vector3 Player, Vector3 Enemy, string Clock, int Mine, int Theirs, float EnemyRest, GameState State);

    static Moment Now(MatchFixture m) => new(m.PlayerBody.Transform.Position, m.EnemyBody.Transform.Position, m.Hub.textTime.Value,
        m.Hub.playerScore, m.Hub.enemyScore, m.Enemy.BehaviorRest, m.State);

    /// <summary>
    /// A seeded match with presses at fixed moments of the game's time (every 23rd frame of play,
    /// alternating sides), paused at play frame <paramref name="pauseAt"/> (none when negative) by
    /// <paramref name="input"/>, held for a second and a half, then resumed by the same input.
    /// Returns what each frame of play saw, up to the result.
    /// </summary>
    static List<Moment> Play(int pauseAt, Action<MatchFixture> input)
    {
        RunState.Reset();
        using var m = new MatchFixture(seed: 11);
        var pause = MatchPause.instance!;
        var seen = new List<Moment>();
        m.PressAt(m.Width / 2f); // the start press: the cue, then play
        int played = 0;
        while (m.State != GameState.Result && played < 60 * 70)
        {
            if (played == pauseAt && !pause.IsPaused)
            {
                input(m);
                m.Step(); // the frame that hears the key is still one of play
                seen.Add(Now(m));
                played++;
                Assert.True(pause.IsPaused && Time.Paused, "the key did not pause");
                var held = Now(m);
                for (int i = 0; i < 90; i++)
                {
                    if (i % 7 == 0) m.Host.Press(i % 14 == 0 ? m.Width * 0.25f : m.Width * 0.75f, 900); // presses on the dimmed arena move nothing
                    m.Step();
                    Assert.Equal(held, Now(m));
                    Assert.True(Find(m, "PausePanel").ActiveInHierarchy);
                }
                input(m); // again: the panel closes and the cue counts down, the game's time still standing
                m.Step();
                Assert.False(Find(m, "PausePanel").ActiveInHierarchy);
                Assert.Equal("3", Find(m, "ResumeCue").GetComponent<Text>()!.Value);
                while (Time.Paused)
                {
                    Assert.Equal(held, Now(m));
                    m.Step();
                }
                Assert.False(Find(m, "ResumeCue").ActiveInHierarchy);
                Assert.False(SoundSettingsPaused(m));
                continue;
            }
            if (m.State is GameState.Idle or GameState.Running && played % 23 == 0)
                m.Host.Press(played % 46 == 0 ? m.Width * 0.75f : m.Width * 0.25f, 900);
            m.Step();
            seen.Add(Now(m));
            played++;
        }
        Assert.Equal(GameState.Result, m.State);
        return seen;
    }

    static bool SoundSettingsPaused(MatchFixture m) => m.Host.Engine.Audio.IsPaused;

    static GameObject Find(MatchFixture m, string name) => m.Host.Find(name)!;

    public static TheoryData<int, string> Pauses => new()
    {
        { 20, "P" },        // during the start cue
        { 400, "Escape" },  // in play
        { 1500, "Start" },  // later in play, from the pad
    };

    [Theory]
    [MemberData(nameof(Pauses))]
    public void A_paused_and_resumed_match_ends_exactly_as_the_same_presses_without_the_pause(int pauseAt, string how)
    {
        Action<MatchFixture> input = how switch
        {
            "P" => m => m.Host.PressKey(Key.P),
            "Escape" => m => m.Host.PressKey(Key.Escape),
            _ => m => m.Host.Engine.Input.InjectButton(PadButton.Start),
        };
        var plain = Play(-1, _ => { });
        var paused = Play(pauseAt, input);
        Assert.True(plain.Count > pauseAt + 60, $"the match ended at frame {plain.Count}, before the pause");
        Assert.Equal(plain.Count, paused.Count);
        for (int i = 0; i < plain.Count; i++)
            Assert.True(plain[i] == paused[i], $"play frame {i}: {paused[i]} after the pause, {plain[i]} without it");
    }

    [Fact]
    public void A_pause_in_the_ending_pause_then_MENU_counts_the_match_nowhere_and_leaves_the_stored_progress_as_it_was()
    {
        RunState.Reset();
        using var m = new MatchFixture();
        Preferences.Save();
        string prefs = Path.Combine(m.DataDir, "prefs.json");
        string before = File.Exists(prefs) ? File.ReadAllText(prefs) : "";
        m.StartPlay();
        for (int i = 0; i < 5 && m.State != GameState.Ending; i++) m.DropPlayerThroughHoop(); // a win on its way to the result
        Assert.Equal(GameState.Ending, m.State);
        m.Host.PressKey(Key.P);
        m.Step(200); // far past the two seconds: the result never comes while paused
        Assert.Equal(GameState.Ending, m.State);

        var menu = UiSystem.ScreenCenterOf(Find(m, "PausePanel").FindInChildren("Menu")!.GetComponent<RectTransform>()!);
        m.PressAt(menu.X, menu.Y);
        m.Step(3);
        Assert.Equal(GameState.Closed, m.Hub.state);
        Assert.True(Find(m, "Menu").ActiveInHierarchy);
        Assert.False(Time.Paused);
        Assert.False(m.Host.Engine.Audio.IsPaused);
        Assert.Equal(0, GameManager.playTimes);
        Assert.Equal(0, GameManager.winTimes);
        Assert.Equal(0, GameManager.boxRecord);
        Assert.False(Find(m, "RatingLayer").ActiveSelf);
        Assert.Equal(0, SaveKeys.KeyAmount.Read());
        Preferences.Save();
        Assert.Equal(before, File.Exists(prefs) ? File.ReadAllText(prefs) : "");

        // The next match starts afresh and is not paused.
        m.StartPlay();
        Assert.False(MatchPause.instance!.IsPaused);
        Assert.Equal("01:00", m.Hub.textTime.Value);
    }

    [Fact]
    public void The_pause_keys_do_nothing_on_the_menu_or_the_result()
    {
        RunState.Reset();
        using var m = new MatchFixture();
        m.Host.PressKey(Key.P);
        m.Step();
        Assert.False(MatchPause.instance!.IsPaused);
        Assert.False(Time.Paused);
        m.StartPlay();
        m.Hub.restTime = 0.05f;
        m.StepUntil(GameState.Result, 400);
        m.Host.PressKey(Key.P);
        m.Step();
        Assert.False(MatchPause.instance!.IsPaused);
        Assert.False(Find(m, "PausePanel").ActiveInHierarchy);
    }
}
