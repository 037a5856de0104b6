/*
 * Plays a match to its win panel, then drives the pointer and the keys through the engine's input
 * and reads the result from the controls. The static counters playTimes and boxRecord are set
 * before the fixture starts, since they decide which panel the result brings up. Input is injected
 * first and takes effect in the step that follows, so each injection is paired with a step before
 * anything is asserted.
 */
using System.Numerics;
using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>The mouse and the keys never show two different "next" controls: moving the mouse takes the focus ring away, the next key brings it back.</summary>
[Collection(EngineCollection.Name)]
public class FocusRingTests
{
    [Theory]
    [InlineData("Tab", "Settings")]
    [InlineData("Down", "Settings")]
    [InlineData("Enter", null)] // the confirm key shows the ring and presses NEXT
    public void Moving_the_mouse_hides_the_focus_ring_and_the_next_key_brings_it_back(string key, string? ringOn)
    {
        playTimes = 0;
        boxRecord = winTimes; // the win panel, not the free-skin box
        using var m = new MatchFixture();
        m.StartPlay();
        // Cuts the match time to almost nothing, so the result arrives within the 200 steps
        // allowed.
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        m.SettlePanels();
        var win = m.Host.Find("WinPanel")!;
        bool Ring(string control) => win.FindInChildren(control)!.FindInChildren("FocusRing")!.ActiveSelf;
        Assert.True(Ring("Action"));

        var input = m.Host.Engine.Input;
        // The first injection only gives the pointer a place; the second, 40 and 20 units away, is
        // the movement that hides the ring.
        input.InjectPointer(new Vector2(100, 100), false);
        m.Step();
        input.InjectPointer(new Vector2(140, 120), false); // the mouse moves over the window
        m.Step();
        Assert.False(Ring("Action"));
        Assert.True(PanelFocus.PointerMode);

        var hub = m.Hub;
        m.PressKey(Enum.Parse<Key>(key));
        m.Step();
        // Enter pressed NEXT and a new GameManager took over, so the old panel's rings are no
        // longer checked.
        if (ringOn == null) { Assert.NotSame(hub, GameManager.instance); return; }
        Assert.False(PanelFocus.PointerMode);
        Assert.True(Ring(ringOn));
        Assert.False(Ring("Action"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_under_the_resting_mouse_grows_and_brightens_and_settles_back_when_it_leaves(bool reduced)
    {
        playTimes = 0;
        boxRecord = winTimes;
        using var m = new MatchFixture();
        SaveKeys.ReducedMotion.Write(reduced);
        m.StartPlay();
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        m.SettlePanels();
        var next = m.Host.Find("WinPanel")!.FindInChildren("Action")!;
        var button = next.GetComponent<Button>()!;
        var at = UiSystem.ScreenCenterOf(next.GetComponent<RectTransform>()!);
        var input = m.Host.Engine.Input;
        // The pointer rests on the button for 12 frames, giving the growth time to reach its final
        // size to three decimals.
        for (int i = 0; i < 12; i++) { input.InjectPointer(at, false); m.Step(); }
        Assert.True(button.IsHovered);
        Assert.True(button.StateTint.R >= 1.2f, "hover brightens clearly");
        // Reduced motion holds the size at 1, while the brightening above is required in both
        // cases.
        Assert.Equal(reduced ? 1f : HoverGrow.Grown, next.Transform.LocalScale.X, 3);
        for (int i = 0; i < 12; i++) { input.InjectPointer(new Vector2(5, 5), false); m.Step(); }
        Assert.False(button.IsHovered);
        Assert.Equal(1f, next.Transform.LocalScale.X, 3);
    }
}
