using System.Numerics;
using static HoopDuel.GameManager;

namespace HoopDuel.Tests;

/// <summary>The screens' controls as a desktop player meets them: buttons that act on release, switches that slide.</summary>
public class DesktopControlsTests
{
    [Theory]
    [InlineData(false, true)]  // let go over NEXT: a new match
    [InlineData(true, false)]  // dragged off NEXT first: nothing happens
    public void Next_acts_when_let_go_over_it_and_a_press_dragged_off_cancels(bool dragOff, bool reloads)
    {
        using var m = new MatchFixture();
        m.StartPlay();
        var hub = m.Hub;
        // Leaves almost no playing time, so the result comes within the 200 frames allowed below.
        hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        var next = m.Host.Find("WinPanel").FindInChildren("Action");
        var c = UiSystem.ScreenCenterOf(next.GetComponent<RectTransform>());
        var input = m.Host.Engine.Input;
        input.InjectPointer(c, true);
        m.Step();
        Assert.Same(hub, GameManager.instance); // not on the press
        // The pointer moves while still held, in a frame of its own, so the button sees it leave
        // before the release.
        if (dragOff) { input.InjectPointer(new Vector2(c.X, 20), true); m.Step(); }
        input.InjectPointer(dragOff ? new Vector2(c.X, 20) : c, false);
        m.Step(3);
        // Going on to the next match replaces the GameManager, so a different instance means NEXT
        // acted and the same one means the press was cancelled.
        Assert.Equal(reloads, !ReferenceEquals(hub, GameManager.instance));
    }

    [Fact]
    public void A_settings_switch_slides_its_knob_to_the_new_side()
    {
        using var m = new MatchFixture();
        SettingsScreen.Open(m);
        var sw = SettingsScreen.Switch(m, SettingsScreen.Sound);
        var knob = sw.FindInChildren("Knob").GetComponent<SwitchKnob>();
        Assert.True(SettingsScreen.ShowsOn(m, SettingsScreen.Sound));
        // The knob runs from 1 (on) to 0 (off).
        Assert.Equal(1f, knob.Position);
        SettingsScreen.Press(m, sw);
        m.Step(4);
        // A knob that jumped would already be at 0 here, and one that had not started would still
        // be at 1. Ten frames later it must have arrived exactly.
        Assert.InRange(knob.Position, 0.05f, 0.95f); // on its way
        m.Step(10);
        Assert.Equal(0f, knob.Position);
        Assert.False(SettingsScreen.ShowsOn(m, SettingsScreen.Sound));
    }
}
