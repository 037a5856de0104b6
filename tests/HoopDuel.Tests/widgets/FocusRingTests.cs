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
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        m.SettlePanels();
        var win = m.Host.Find("WinPanel")!;
        bool Ring(string control) => win.FindInChildren(control)!.FindInChildren("FocusRing")!.ActiveSelf;
        Assert.True(Ring("Action"));

        var input = m.Host.Engine.Input;
        input.InjectPointer(new Vector2(100, 100), false);
        m.Step();
        input.InjectPointer(new Vector2(140, 120), false); // the mouse moves over the window
        m.Step();
        Assert.False(Ring("Action"));
        Assert.True(PanelFocus.PointerMode);

        var hub = m.Hub;
        m.PressKey(Enum.Parse<Key>(key));
        m.Step();
        if (ringOn == null) { Assert.NotSame(hub, GameManager.instance); return; }
        Assert.False(PanelFocus.PointerMode);
        Assert.True(Ring(ringOn));
        Assert.False(Ring("Action"));
    }
}
