using System.Numerics;
using System.Text.Json;
using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>Two people at one desktop, headless through the real scene: whose input moves which ball, the result, and the progress it leaves alone.</summary>
[Collection(EngineCollection.Name)]
public class TwoPlayerTests
{
    /// <summary>The game scene loaded for <paramref name="players"/>; the plan goes back to one player when the test is done.</summary>
    sealed class Match : IDisposable
    {
        public readonly MatchFixture M;

        public Match(int players, Action<string>? prepareDataDir = null, float adFill = 0f)
        {
            RunState.Reset();
            M = new MatchFixture(loadGame: false, prepareDataDir: prepareDataDir, adFill: adFill);
            MatchPlan.Players = players;
            M.Host.LoadScene(GameScene.Index);
            M.Step();
        }

        public void Dispose()
        {
            M.Dispose();
            MatchPlan.Reset();
        }
    }

    /// <summary>
    /// How a person gives one input: "key NAME", "press left" / "press right" (the mouse on a
    /// window half), "padN BUTTON" (a button of pad N, 0 the first).
    /// </summary>
    static void Give(MatchFixture m, string input)
    {
        var (kind, what) = (input.Split(' ')[0], input.Split(' ')[1]);
        if (kind == "key") m.Host.PressKey(Enum.Parse<Key>(what));
        else if (kind == "press") m.Host.Press(what == "left" ? m.Width * 0.25f : m.Width * 0.75f, m.Height * 0.5f);
        else m.Host.Engine.Input.InjectButton(Enum.Parse<PadButton>(what), int.Parse(kind["pad".Length..]));
    }

    /// <summary>"left" or "right" when the body was just given a jump of the player's ball, else "-".</summary>
    static string JumpOf(Rigidbody body)
    {
        var v = body.Velocity;
        if (MathF.Abs(v.Y - Player.JumpSpeed.Y) > 0.01f || MathF.Abs(MathF.Abs(v.X) - Player.JumpSpeed.X) > 0.01f) return "-";
        return v.X < 0 ? "left" : "right";
    }

    [Theory]
    // Player 1: the bound keys (A / D), the mouse halves and the first pad.
    [InlineData(2, "key A", "left", "-")]
    [InlineData(2, "key D", "right", "-")]
    [InlineData(2, "press left", "left", "-")]
    [InlineData(2, "press right", "right", "-")]
    [InlineData(2, "pad0 DpadLeft", "left", "-")]
    [InlineData(2, "pad0 StickRight", "right", "-")]
    // Player 2: the arrows, its own bound keys (K / L) and the second pad, never player 1's ball.
    [InlineData(2, "key Left", "-", "left")]
    [InlineData(2, "key Right", "-", "right")]
    [InlineData(2, "key K", "-", "left")]
    [InlineData(2, "key L", "-", "right")]
    [InlineData(2, "pad1 DpadLeft", "-", "left")]
    [InlineData(2, "pad1 StickRight", "-", "right")]
    // Neither: a third pad, and a key that is nobody's jump.
    [InlineData(2, "pad2 DpadLeft", "-", "-")]
    [InlineData(2, "key W", "-", "-")]
    // One player: every jump key, the mouse and any pad jump the player's ball, as they always have.
    [InlineData(1, "key Left", "left", null)]
    [InlineData(1, "key D", "right", null)]
    [InlineData(1, "press left", "left", null)]
    [InlineData(1, "pad1 DpadRight", "right", null)]
    [InlineData(1, "key K", "-", null)] // player 2's keys are nobody's against the computer
    public void Each_input_jumps_its_own_players_ball_only(int players, string input, string one, string? two)
    {
        using var match = new Match(players);
        var m = match.M;
        if (players == 1) m.PressAt(m.Width / 2f); // the menu's start press
        m.StepUntil(GameState.Idle, 120);
        m.Step(20); // player 2's ball has settled on the floor
        Give(m, input);
        m.Step();
        Assert.Equal(one, JumpOf(m.PlayerBody));
        if (two != null) Assert.Equal(two, JumpOf(m.EnemyBody));
    }

    [Theory]
    // Under the pause panel (and its settings) no one's jump reaches a ball: keys, mouse and pads.
    [InlineData("key A")]
    [InlineData("key D")]
    [InlineData("press right")]
    [InlineData("pad0 DpadLeft")]
    [InlineData("key Left")]
    [InlineData("key L")]
    [InlineData("pad1 StickRight")]
    public void No_ones_jump_reaches_a_ball_under_the_pause_panel(string input)
    {
        using var match = new Match(2);
        var m = match.M;
        m.StepUntil(GameState.Idle, 120);
        m.Step(20);
        m.PressKey(Key.Escape);
        m.Step();
        Assert.True(MatchPause.instance!.IsPaused);
        m.SettlePanels();
        foreach (bool settingsOpen in new[] { false, true })
        {
            if (settingsOpen)
            {
                EconomySetup.Tap(m, m.Host.Find("PausePanel")!.FindInChildren("Settings")!);
                m.SettlePanels();
                Assert.True(m.Host.Find("SettingsPanel")!.ActiveSelf);
            }
            Give(m, input);
            m.Step();
            Assert.Equal(("-", "-"), (JumpOf(m.PlayerBody), JumpOf(m.EnemyBody)));
        }
    }

    [Fact]
    public void Each_players_keys_follow_the_settings_bindings_and_the_arrows_stay_player_twos()
    {
        using var match = new Match(2);
        var m = match.M;
        Assert.Null(KeyBindings.TryBind(BindAction.JumpLeft, Key.J));
        Assert.Null(KeyBindings.TryBind(BindAction.PlayerTwoRight, Key.O));
        Assert.Equal("K IS ALREADY BOUND TO P2 JUMP LEFT", KeyBindings.TryBind(BindAction.JumpRight, Key.K)); // one key, one action
        m.StepUntil(GameState.Idle, 120);
        m.Step(20);
        foreach (var (input, one, two) in new[]
        {
            ("key A", "-", "-"), ("key J", "left", "-"), ("key D", "right", "-"),
            ("key L", "-", "-"), ("key O", "-", "right"), ("key K", "-", "left"), ("key Left", "-", "left"),
        })
        {
            m.Step(40); // both balls back down
            Give(m, input);
            m.Step();
            Assert.Equal((input, one, two), (input, JumpOf(m.PlayerBody), JumpOf(m.EnemyBody)));
        }
    }

    [Fact]
    public void Both_people_get_the_players_ball_and_player_twos_goal_is_a_goal_like_player_ones()
    {
        using var match = new Match(2);
        var m = match.M;
        m.StepUntil(GameState.Idle, 120);
        Assert.Equal(m.PlayerBody.Mass, m.EnemyBody.Mass);
        Assert.Equal(Player.JumpSpeed, m.Enemy.JumpSpeed);
        MatchFixture.Place(m.EnemyBody, Arena.Hoop + new Vector3(0, 2.2f, 0));
        Assert.True(m.Host.StepUntil(() => m.Hub.enemyScore == 1, 120), "player 2's ball did not score");
        m.Step();
        Assert.Equal(Arena.PlayerForce, m.Enemy.GetComponent<ConstantForce>()!.Force);
        // Player 2's goal is praised as player 1's, with no red warning of a rival's goal.
        Assert.True(m.Host.Find("PraiseBanner")!.ActiveSelf);
        Assert.False(m.Host.FindFirst<GoalFeedback>()!.IsPulsing);
    }

    [Fact]
    public void The_tags_and_the_score_bar_read_p1_and_p2_with_no_drawn_name_or_flag()
    {
        using var match = new Match(2);
        var m = match.M;
        m.StepUntil(GameState.Idle, 120);
        var tag = m.Host.Find("EnemyName")!;
        Assert.Equal("P2", tag.GetComponent<Text>()!.Value);
        Assert.False(tag.FindInChildren("Flag")!.ActiveSelf);
        Assert.Equal("P1", m.Host.Find("YouMarker")!.FindInChildren("Text")!.GetComponent<Text>()!.Value);
        Assert.Equal("P1", m.Host.Find("PlayerSide")!.FindInChildren("Caption")!.GetComponent<Text>()!.Value);
        Assert.Equal("P2", m.Host.Find("EnemySide")!.FindInChildren("Caption")!.GetComponent<Text>()!.Value);
        Assert.False(m.Host.Find("Menu")!.ActiveSelf); // the match started at once
    }

    public static TheoryData<int, string, string, string> Results() => new()
    {
        // players, how the match ends, the panel shown, its title
        { 2, "p1 3 p2 1 clock", "DuelPanel", "PLAYER 1 WINS" },
        { 2, "p1 0 p2 5 hoop", "DuelPanel", "PLAYER 2 WINS" },
        { 2, "p1 5 p2 4 hoop", "DuelPanel", "PLAYER 1 WINS" },
        { 2, "p1 2 p2 2 clock", "DuelPanel", "DRAW" },
        { 2, "p1 0 p2 0 clock", "DuelPanel", "DRAW" },
        // A ball through the ring after the fifth point scores nothing between two people …
        { 2, "p1 5 p2 0 hoop late", "DuelPanel", "PLAYER 1 WINS" },
        // Against the computer a tie stays the player's win.
        { 1, "p1 2 p2 2 clock", "WinPanel", "YOU WIN!" },
        { 1, "p1 1 p2 2 clock", "LosePanel", "YOU LOSE" },
        // … while against the computer it still lands, as it always has.
        { 1, "p1 5 p2 1 hoop late", "WinPanel", "YOU WIN!" },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void A_match_ends_with_the_winner_or_a_draw_on_its_result_panel(int players, string ending, string panel, string title)
    {
        using var match = new Match(players);
        var m = match.M;
        if (players == 1) m.PressAt(m.Width / 2f);
        m.StepUntil(GameState.Idle, 120);
        // The computer keeps still (back on its spot, asking for no jumps): only the points below count.
        m.Enemy.source = new MergedJumps();
        MatchFixture.Place(m.EnemyBody, Arena.EnemyStart);
        var words = ending.Split(' ');
        int one = int.Parse(words[1]), two = int.Parse(words[3]);
        bool late = words.Length > 5;
        if (words[4] == "hoop")
        {
            // Points through the ring: the fifth ends play; a late one comes in the pause after it.
            for (int i = 0; i < two - (late ? 1 : 0); i++) m.DropThroughHoop(m.EnemyBody);
            for (int i = 0; i < one; i++) m.DropThroughHoop(m.PlayerBody);
            if (late)
            {
                Assert.Equal(GameState.Ending, m.State);
                MatchFixture.Place(m.EnemyBody, Arena.Hoop + new Vector3(0, 2.2f, 0));
                m.Step(60);
            }
        }
        else
        {
            m.Hub.playerScore = one;
            m.Hub.enemyScore = two;
            m.Hub.restTime = 0.05f;
        }
        m.StepUntil(GameState.Result, 600);
        Assert.Equal((one, two), (m.Hub.playerScore, m.Hub.enemyScore));
        m.SettlePanels();
        foreach (var name in new[] { "WinPanel", "LosePanel", "DuelPanel" })
            Assert.Equal(name == panel, m.Host.Find(name)!.ActiveSelf);
        var card = m.Host.Find(panel)!.FindInChildren("Card")!;
        Assert.Equal(title, card.FindInChildren("Title")!.GetComponent<Text>()!.Value);
        Assert.Equal($"{one} : {two}", card.FindInChildren("FinalScore")!.GetComponent<Text>()!.Value);
        if (panel == "DuelPanel")
        {
            Assert.Equal("REMATCH", Caption(card.FindInChildren("Action")!));
            Assert.Equal("MENU", Caption(card.FindInChildren("Menu")!));
            Assert.Equal(one == two, m.Hub.isDraw);
        }
    }

    static string Caption(GameObject button)
    {
        var texts = new List<Text>();
        button.GetComponentsInChildren(texts, includeInactive: false);
        return texts[0].Value;
    }

    /// <summary>Everything stored, as a restart would read it: the preferences saved and read back from the file.</summary>
    static string Stored(MatchFixture m)
    {
        Preferences.Save();
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(m.DataDir, "prefs.json")));
        var all = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var section in doc.RootElement.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object) continue;
            foreach (var p in section.Value.EnumerateObject()) all[section.Name + "." + p.Name] = p.Value.ToString();
        }
        return string.Join("\n", all.Select(kv => kv.Key + "=" + kv.Value));
    }

    [Theory]
    [InlineData(1, true)]  // the control: the same win against the computer counts
    [InlineData(2, false)]
    public void A_two_player_match_leaves_every_stored_key_and_the_runs_counts_alone(int players, bool counts)
    {
        // A player with coins and keys, two wins into the run (the next win checks the free-skin box)
        // and three matches into it (the next one asks for a rating).
        using var match = new Match(players, dir => EconomySetup.WritePrefs(dir, new Dictionary<string, int> { ["coins"] = 120, ["key_amount"] = 1 }), adFill: 1f);
        var m = match.M;
        (playTimes, winTimes, boxRecord) = (3, 2, 0);
        var before = Stored(m);
        if (players == 1) m.PressAt(m.Width / 2f);
        m.StepUntil(GameState.Idle, 120);
        for (int i = 0; i < 5; i++) m.DropPlayerThroughHoop();
        m.StepUntil(GameState.Result, 600);
        m.Step(200); // the banner and any prompt have had their time to show
        Assert.True(m.Hub.isPlayWin);

        var after = Stored(m);
        var rating = m.Host.Find("RatingLayer")!.ActiveSelf;
        var banner = m.Host.Engine.Ads.IsBannerVisible;
        if (counts)
        {
            Assert.NotEqual(before, after); // a key for the win
            Assert.Equal((4, 3, 3, true, true), (playTimes, winTimes, boxRecord, rating, banner));
        }
        else
        {
            Assert.Equal(before, after);
            Assert.Equal((3, 2, 0, false, false), (playTimes, winTimes, boxRecord, rating, banner));
        }
    }

    [Fact]
    public void Leaving_a_paused_two_player_match_for_the_menu_goes_back_to_one_player()
    {
        using var match = new Match(2);
        var m = match.M;
        m.StepUntil(GameState.Idle, 120);
        m.PressKey(Key.Escape);
        m.Step();
        Assert.True(MatchPause.instance!.IsPaused);
        var hub = m.Hub;
        EconomySetup.Tap(m, m.Host.Find("PausePanel")!.FindInChildren("Menu")!);
        Assert.True(m.Host.StepUntil(() => m.Hub != hub, 120), "MENU loaded no new scene");
        m.Step(30);
        Assert.Equal((1, GameState.Closed, true), (MatchPlan.Players, m.State, m.Host.Find("Menu")!.ActiveSelf));
        Assert.Equal("YOU", m.Host.Find("YouMarker")!.FindInChildren("Text")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Two_players_on_the_menu_starts_their_match_rematch_plays_again_and_menu_goes_back_to_one_player()
    {
        using var match = new Match(1);
        var m = match.M;
        m.Step(5);
        // The menu's 2 PLAYERS, reached with Tab and pressed with Enter, as every menu button is.
        m.PressKey(Key.Tab);
        m.Step();
        m.PressKey(Key.Enter);
        m.Step(3);
        Assert.Equal(2, MatchPlan.Players);
        m.StepUntil(GameState.Idle, 240);
        Assert.Equal("P2", m.Host.Find("EnemyName")!.GetComponent<Text>()!.Value);

        m.Hub.restTime = 0.05f;
        m.StepUntil(GameState.Result, 600);
        var hub = m.Hub;
        EconomySetup.Tap(m, m.Host.Find("DuelPanel")!.FindInChildren("Action")!); // REMATCH
        Assert.True(m.Host.StepUntil(() => m.Hub != hub, 120), "REMATCH loaded no new match");
        m.StepUntil(GameState.Idle, 240); // at once, no menu
        Assert.Equal(2, MatchPlan.Players);

        m.Hub.restTime = 0.05f;
        m.StepUntil(GameState.Result, 600);
        EconomySetup.Tap(m, m.Host.Find("DuelPanel")!.FindInChildren("Menu")!);
        m.Step(30);
        Assert.Equal(1, MatchPlan.Players);
        Assert.Equal(GameState.Closed, m.State);
        Assert.True(m.Host.Find("Menu")!.ActiveSelf);
        Assert.Equal("RIVAL", m.Host.Find("EnemySide")!.FindInChildren("Caption")!.GetComponent<Text>()!.Value);
    }
}
