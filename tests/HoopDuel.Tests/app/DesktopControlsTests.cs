using System.Numerics;
using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>The screens' controls as a desktop player meets them: buttons that act on release, switches that slide.</summary>
[Collection(EngineCollection.Name)]
public class DesktopControlsTests
{
    // These tests want the result panels: no free-skin box check falls on their wins.
    public DesktopControlsTests() => GameManager.boxRecord = GameManager.winTimes;

    [Theory]
    [InlineData(false, true)]  // let go over NEXT: a new match
    [InlineData(true, false)]  // dragged off NEXT first: nothing happens
    public void Next_acts_when_let_go_over_it_and_a_press_dragged_off_cancels(bool dragOff, bool reloads)
    {
        using var m = new MatchFixture();
        m.StartPlay();
        var hub = m.Hub;
        hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        m.SettlePanels(); // a panel still easing in takes no press
        var next = m.Host.Find("WinPanel")!.FindInChildren("Action");
        var c = UiSystem.ScreenCenterOf(next!.GetComponent<RectTransform>()!);
        var input = m.Host.Engine.Input;
        input.InjectPointer(c, true);
        m.Step();
        Assert.Same(hub, GameManager.instance); // not on the press
        if (dragOff) { input.InjectPointer(new Vector2(c.X, 20), true); m.Step(); }
        input.InjectPointer(dragOff ? new Vector2(c.X, 20) : c, false);
        m.Step(3);
        Assert.Equal(reloads, !ReferenceEquals(hub, GameManager.instance));
    }

    [Fact]
    public void A_settings_switch_slides_its_knob_to_the_new_side()
    {
        using var m = new MatchFixture();
        SettingsScreen.Open(m);
        var sw = SettingsScreen.Switch(m, SettingsScreen.Sound);
        var knob = sw.FindInChildren("Knob")!.GetComponent<SwitchKnob>();
        Assert.True(SettingsScreen.ShowsOn(m, SettingsScreen.Sound));
        Assert.Equal(1f, knob!.Position);
        SettingsScreen.Press(m, sw);
        m.Step(4);
        Assert.InRange(knob.Position, 0.05f, 0.95f); // on its way
        m.Step(10);
        Assert.Equal(0f, knob.Position);
        Assert.False(SettingsScreen.ShowsOn(m, SettingsScreen.Sound));
    }

    public static TheoryData<string, bool> Jumps => new()
    {
        { "Left", false }, { "A", false }, { "DpadLeft", false }, { "StickLeft", false },
        { "Right", true }, { "D", true }, { "DpadRight", true }, { "StickRight", true },
    };

    static void Send(GameHost host, string input)
    {
        if (Enum.TryParse<Key>(input, out var key)) host.PressKey(key);
        else host.Engine.Input.InjectButton(Enum.Parse<PadButton>(input));
    }

    [Theory]
    [MemberData(nameof(Jumps))]
    public void A_key_or_pad_jump_is_exactly_a_press_on_that_half(string input, bool right)
    {
        Vector3 ByPress()
        {
            using var m = new MatchFixture();
            m.StartPlay();
            if (right) m.PressRight(); else m.PressLeft();
            return m.PlayerBody.Velocity;
        }
        var expected = ByPress(); // one engine at a time: the press's run ends before the key's begins
        using var k = new MatchFixture();
        k.StartPlay();
        Send(k.Host, input);
        k.Step();
        Assert.Equal(GameState.Running, k.State);
        Assert.Equal(expected, k.PlayerBody.Velocity);
        Assert.True(right ? k.PlayerBody.Velocity.X > 0 : k.PlayerBody.Velocity.X < 0);
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("Enter")]
    [InlineData("South")]
    public void Space_enter_or_the_south_button_starts_from_the_menu(string input)
    {
        using var m = new MatchFixture();
        Send(m.Host, input);
        m.Step();
        Assert.Equal(GameState.Waiting, m.State);
        Assert.False(m.Host.Find("Menu")!.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { "Tab", "Enter" }, "two players")]                    // 2 PLAYERS, SETTINGS, QUIT from the left
    [InlineData(new[] { "Down", "South" }, "two players")]
    [InlineData(new[] { "DpadDown", "Space" }, "two players")]
    [InlineData(new[] { "Tab", "Tab", "Enter" }, "settings")]
    [InlineData(new[] { "Down", "DpadDown", "South" }, "settings")]
    [InlineData(new[] { "Tab", "Tab", "Tab", "Enter" }, "quit")]
    [InlineData(new[] { "Up", "Enter" }, "quit")]                              // going back from none: the last button
    [InlineData(new[] { "Tab", "Tab", "Tab", "Tab", "Tab", "Enter" }, "settings")] // round again
    [InlineData(new[] { "Tab", "Escape", "Space" }, "match")]                 // Esc lets go: Space starts again
    [InlineData(new[] { "Space" }, "match")]
    public void On_the_menu_the_keys_reach_settings_and_quit_and_space_still_starts(string[] inputs, string outcome)
    {
        using var m = new MatchFixture();
        var row = m.Host.Find("MenuRow")!;
        Assert.False(row.FindInChildren("Settings")!.FindInChildren("FocusRing")!.ActiveSelf); // nothing focused at first
        foreach (var input in inputs) { m.SettlePanels(); Send(m.Host, input); m.Step(); } // as a player waits for a panel to show
        m.Step(2);
        var settings = m.Host.Find("SettingsPanel")!;
        switch (outcome)
        {
            case "settings": Assert.True(settings.ActiveInHierarchy); Assert.Equal(GameState.Closed, m.State); break;
            case "quit": Assert.True(m.Host.CloseRequested); Assert.Equal(GameState.Closed, m.State); break;
            case "match": Assert.False(settings.ActiveSelf); Assert.False(m.Host.CloseRequested); Assert.Equal(GameState.Waiting, m.State); Assert.Equal(1, MatchPlan.Players); break;
            case "two players": Assert.False(settings.ActiveSelf); Assert.Equal(2, MatchPlan.Players); Assert.Equal(GameState.Waiting, m.State); break; // a fresh scene, started at once
        }
    }

    [Theory]
    [InlineData(new[] { "Enter" }, "reload")]
    [InlineData(new[] { "South" }, "reload")]
    [InlineData(new[] { "Tab", "Space" }, "settings")]
    [InlineData(new[] { "Down", "Enter" }, "settings")]
    [InlineData(new[] { "Tab", "Tab", "Tab", "Tab", "Tab", "Enter" }, "reload")] // NEXT, SETTINGS, WATCH AN AD, RINGS, PIPES, and round again
    [InlineData(new[] { "Tab", "Tab", "Tab", "Enter" }, "shop")]
    [InlineData(new[] { "Tab", "Enter", "Escape" }, "closed")]
    [InlineData(new[] { "Tab", "Enter", "East" }, "closed")]
    [InlineData(new[] { "Tab", "Enter", "Up", "Up", "Up", "Up", "Up", "Enter" }, "closed")] // up from the first switch, past the two volume sliders' - and +, wraps to DONE
    public void On_a_result_panel_the_keys_move_the_drawn_focus_and_activate_the_focused_button(string[] inputs, string outcome)
    {
        GameManager.playTimes = 0; // the run's first match: no rating layer over the panel
        using var m = new MatchFixture();
        m.StartPlay();
        var hub = m.Hub;
        hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        m.SettlePanels(); // the keys reach the panel once it is in
        var win = m.Host.Find("WinPanel");
        Assert.True(win!.FindInChildren("Action")!.FindInChildren("FocusRing")!.ActiveSelf); // NEXT has the focus at first
        Assert.False(win.FindInChildren("Settings")!.FindInChildren("FocusRing")!.ActiveSelf);
        foreach (var input in inputs) { m.SettlePanels(); Send(m.Host, input); m.Step(); } // as a player waits for a panel to show
        m.Step(2);
        var settings = m.Host.Find("SettingsPanel");
        switch (outcome)
        {
            case "reload": Assert.NotSame(hub, GameManager.instance); break;
            case "settings": Assert.Same(hub, GameManager.instance); Assert.True(settings!.ActiveInHierarchy); break;
            case "closed": Assert.Same(hub, GameManager.instance); Assert.False(settings!.ActiveSelf); Assert.True(win.ActiveInHierarchy); break;
            case "shop": Assert.Same(hub, GameManager.instance); Assert.Equal(ShopManager.RingTitle, m.Host.FindFirst<ShopScreen>()!.Current?.title.Value); break;
        }
    }

    [Fact]
    public void M_flips_the_sound_switch_and_stores_it_like_the_switch()
    {
        using var m = new MatchFixture();
        m.PressAt(m.Width / 2f); // a match under way; the settings panel never opened
        m.PressKey(Key.M);
        m.Step();
        Assert.Equal(0, Preferences.GetInt(SoundSwitch.Key, 1));
        Assert.True(SoundSettings.Muted);
        SettingsScreen.Open(m);
        Assert.False(SettingsScreen.ShowsOn(m, SettingsScreen.Sound));
        m.PressKey(Key.M);
        m.Step();
        Assert.True(SettingsScreen.ShowsOn(m, SettingsScreen.Sound));
        Assert.Equal(1, SettingsScreen.OnDisk(m, SoundSwitch.Key));
        Assert.False(SoundSettings.Muted);
    }

    [Theory]
    [InlineData("F11")]
    [InlineData("LeftAlt Enter")]
    [InlineData("RightAlt Enter")]
    public void F11_and_alt_enter_toggle_fullscreen_and_back(string chord)
    {
        var keys = chord.Split(' ');
        using var m = new MatchFixture();
        for (int round = 0; round < 2; round++)
        {
            foreach (var k in keys) m.PressKey(Enum.Parse<Key>(k));
            m.Step();
            Assert.Equal(round == 0, Screen.Fullscreen);
        }
        Assert.Equal(GameState.Closed, m.State); // Alt+Enter is not a start
    }
}
