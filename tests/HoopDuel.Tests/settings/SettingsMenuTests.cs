using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>The settings screen as a player uses it: every control stores its setting, applies it at once, and the next run reads it back.</summary>
[Collection(EngineCollection.Name)]
public class SettingsMenuTests
{
    static GameObject Panel(MatchFixture m) => m.Host.Find("SettingsPanel")!;

    static GameObject Control(MatchFixture m, string row, string control) => Panel(m).FindInChildren(row + "Row")!.FindInChildren(control)!;

    /// <summary>Opens the screen from the menu's SETTINGS, which is not the match's start press.</summary>
    static void OpenFromMenu(MatchFixture m)
    {
        SettingsScreen.Press(m, m.Host.Find("Menu")!.FindInChildren("MenuRow")!.FindInChildren("Settings")!);
        Assert.True(Panel(m).ActiveInHierarchy);
        Assert.Equal(GameState.Closed, m.State);
    }

    static string Shown(MatchFixture m, string row) => Control(m, row, "Value").GetComponent<Text>()!.Value;

    /// <summary>The pause card's scale as it shows (the panel shown for a frame).</summary>
    static float PauseCardScale(MatchFixture m)
    {
        var panel = m.Host.Find("PausePanel")!;
        panel.SetActive(true);
        m.Step();
        float applied = panel.FindInChildren("Card")!.GetComponent<FitToArena>()!.Applied;
        panel.SetActive(false);
        return applied;
    }

    // The control a player presses, the key it stores, the value stored after the press.
    public static TheoryData<string, string, string, int> Controls => new()
    {
        { "Effects", "Lower", "effects_volume", 90 },
        { "Music", "Higher", "music_volume", 90 },
        { "Music", "Bar", "music_volume", 50 },       // the middle of the bar
        { "UiScale", "Larger", "ui_scale", 110 },
        { "UiScale", "Smaller", "ui_scale", 90 },
        { "Haptics", "HapticsSwitch", "vibrate_switch", 0 },
        { "Sound", "SoundSwitch", "sound_switch", 0 },
        { "Fullscreen", "FullscreenSwitch", "fullscreen", 1 },
        { "ReducedMotion", "ReducedMotionSwitch", "reduced_motion", 1 },
        { "ColourSafe", "ColourSafeSwitch", "colour_safe", 1 },
        { "ShowFps", "ShowFpsSwitch", "show_fps", 1 },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Each_control_stores_its_setting_applies_it_at_once_and_the_next_run_keeps_it(string row, string control, string key, int stored)
    {
        var dir = MatchFixture.NewTempDir();
        try
        {
            RunState.Reset();
            var told = new List<string>();
            using (var m = new MatchFixture(1600, 900, dataDir: dir))
            {
                GameSettings.Changed += told.Add;
                OpenFromMenu(m);
                SettingsScreen.Press(m, Control(m, row, control));
                m.Step(2);
                Assert.Equal(stored, SettingsScreen.OnDisk(m, key) ?? Preferences.GetInt(key, int.MinValue));
                Assert.Contains(key, told);
                AssertApplied(m, key, stored);
                SettingsScreen.Press(m, Panel(m).FindInChildren("Done")!);
                Assert.False(Panel(m).ActiveSelf);
                Assert.Equal(GameState.Closed, m.State); // DONE over the menu is not the start press
            }
            RunState.Reset();
            using (var again = new MatchFixture(1600, 900, dataDir: dir))
            {
                again.Step(2);
                OpenFromMenu(again);
                again.Step(2);
                AssertApplied(again, key, stored);
            }
        }
        finally
        {
            MatchFixture.DeleteDir(dir);
        }
    }

    static void AssertApplied(MatchFixture m, string key, int stored)
    {
        switch (key)
        {
            case "effects_volume": Assert.Equal($"{stored}%", Shown(m, "Effects")); break;
            case "music_volume": Assert.Equal($"{stored}%", Shown(m, "Music")); break;
            case "ui_scale":
                Assert.Equal($"{stored}%", Shown(m, "UiScale"));
                Assert.Equal(stored / 100f, PauseCardScale(m), 3); // the panels follow (this window has room for them)
                break;
            case "fullscreen": Assert.True(Screen.Fullscreen); break;
            case "colour_safe":
                var bar = m.Host.Find("TopBar")!; // shown once the match starts
                bar.SetActive(true);
                m.Step();
                Assert.True(bar.GetComponent<SidePalette>()!.IsSafe);
                Assert.Equal(SidePalette.SafeRival, GameContent.Current.Materials.EnemyBall.Color);
                break;
            case "show_fps": Assert.True(m.Host.Find("FrameRate")!.ActiveSelf); break;
            case "sound_switch": Assert.True(SoundSettings.Muted); break;
            default: Assert.Equal(stored == 1, SettingsScreen.ShowsOn(m, key switch { "vibrate_switch" => "HapticsSwitch", "reduced_motion" => "ReducedMotionSwitch", _ => "?" })); break;
        }
    }

    [Fact]
    public void Stored_values_out_of_range_show_and_act_as_the_defaults_and_the_edges_stand()
    {
        foreach (var (effects, music, scale, pause, shows) in new[]
        {
            (101, -1, 89, "Escape", ("100%", "80%", "100%", "P")),
            (0, 100, 150, "K", ("0%", "100%", "150%", "K")),
            (-5, 101, 151, "k", ("100%", "80%", "100%", "P")),
        })
        {
            RunState.Reset(); // the bindings and the scale as this run stores them
            using var m = new MatchFixture(1600, 900, prepareDataDir: dir => File.WriteAllText(Path.Combine(dir, "prefs.json"),
                $"{{\"version\":1,\"ints\":{{\"effects_volume\":{effects},\"music_volume\":{music},\"ui_scale\":{scale}}},\"strings\":{{\"bind_pause\":\"{pause}\"}}}}"));
            OpenFromMenu(m);
            Assert.Equal(shows, (Shown(m, "Effects"), Shown(m, "Music"), Shown(m, "UiScale"), Control(m, "BindPause", "Key").FindInChildren("Caption")!.GetComponent<Text>()!.Value));
        }
    }

    [Fact]
    public void A_key_is_bound_by_pressing_it_a_key_already_bound_or_kept_is_refused_and_restore_brings_the_defaults_back()
    {
        RunState.Reset();
        using var m = new MatchFixture();
        OpenFromMenu(m);
        string Caption(string action) => Control(m, "Bind" + action, "Key").FindInChildren("Caption")!.GetComponent<Text>()!.Value;
        string Message() => Panel(m).FindInChildren("Message")!.GetComponent<Text>()!.Value;
        void Bind(string action, Key key)
        {
            SettingsScreen.Press(m, Control(m, "Bind" + action, "Key"));
            Assert.Equal("PRESS A KEY", Caption(action));
            m.Host.PressKey(key);
            m.Step();
        }

        Bind("JumpLeft", Key.J);
        Assert.Equal("J", Caption("JumpLeft"));
        Assert.Equal("J", Preferences.GetString("bind_jump_left", ""));

        Bind("JumpRight", Key.J); // taken
        Assert.Equal("J IS ALREADY BOUND TO JUMP LEFT", Message());
        Assert.Equal("D", Caption("JumpRight"));
        Assert.Equal("", Preferences.GetString("bind_jump_right", ""));

        var focused = Panel(m).GetComponent<PanelFocus>()!.Focused;
        Bind("Confirm", Key.Tab); // the game's own: refused, and the focus did not move with it
        Assert.Equal("TAB IS KEPT BY THE GAME", Message());
        Assert.Equal("SPACE", Caption("Confirm"));
        Assert.Same(focused, Panel(m).GetComponent<PanelFocus>()!.Focused);

        Bind("Pause", Key.Escape); // keeps the binding, and does not close the screen
        Assert.Equal("P", Caption("Pause"));
        Assert.True(Panel(m).ActiveInHierarchy);

        // In play: J jumps left, A (free now) does nothing.
        SettingsScreen.Press(m, Panel(m).FindInChildren("Done")!);
        m.StartPlay();
        m.Host.PressKey(Key.A);
        m.Step();
        Assert.Equal(GameState.Idle, m.State); // no jump: the match is still waiting for the first one
        m.Host.PressKey(Key.J);
        m.Step();
        Assert.Equal(GameState.Running, m.State);
        Assert.True(m.PlayerBody.Velocity.X < 0, "J did not jump left");

        m.Host.PressKey(Key.P); // pause, then the settings from the pause panel, and the default keys back
        m.Step();
        SettingsScreen.Press(m, m.Host.Find("PausePanel")!.FindInChildren("Settings")!);
        Assert.True(Panel(m).ActiveInHierarchy);
        SettingsScreen.Press(m, Panel(m).FindInChildren("RestoreKeys")!);
        Assert.Equal("A", Caption("JumpLeft"));
        Assert.Equal("A", Preferences.GetString("bind_jump_left", ""));
        Assert.Equal(Key.A, KeyBindings.Of(BindAction.JumpLeft));
    }

    // How the colours look without red (protanopia) or green (deuteranopia) cones: full-strength simulation matrices on RGB.
    static readonly (string Name, float[] M)[] Visions =
    {
        ("normal", new[] { 1f, 0, 0, 0, 1f, 0, 0, 0, 1f }),
        ("protanopia", new[] { 0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f }),
        ("deuteranopia", new[] { 0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f }),
    };

    static float Lightness(Color c, float[] m)
    {
        float r = Math.Clamp(m[0] * c.R + m[1] * c.G + m[2] * c.B, 0, 1);
        float g = Math.Clamp(m[3] * c.R + m[4] * c.G + m[5] * c.B, 0, 1);
        float b = Math.Clamp(m[6] * c.R + m[7] * c.G + m[8] * c.B, 0, 1);
        return 0.2126f * r + 0.7152f * g + 0.0722f * b;
    }

    [Fact]
    public void The_colour_safe_sides_stay_apart_in_lightness_for_every_kind_of_colour_vision()
    {
        foreach (var (name, m) in Visions)
        {
            float gap = Lightness(SidePalette.SafePlayer, m) - Lightness(SidePalette.SafeRival, m);
            Assert.True(gap > 0.4f, $"{name}: the safe sides are only {gap:0.00} apart in lightness");
        }
        // The usual orange and blue are much closer for a red-blind eye: the reason for the palette.
        Assert.True(Lightness(Palette.PlayerBall, Visions[1].M) - Lightness(Palette.EnemyBall, Visions[1].M) < 0.4f);
    }
}
