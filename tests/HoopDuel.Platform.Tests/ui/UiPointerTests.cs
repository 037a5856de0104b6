/*
 * Checks which control receives a press and what buttons and toggles do with it. Each test builds
 * overlapping or altered controls through UiScene, presses a screen point with the host, and
 * steps, since the listeners run during the step. Results are read from click counters or lists of
 * names and values, which reveal a missing press as well as an extra one. The cases cover stacking
 * order, inactive and disabled controls, groups, rotated rects, and adding or removing listeners.
 */
using System.Numerics;

namespace HoopDuel.Platform.Tests;

[Collection(EngineCollection.Name)]
public class UiPointerTests
{
    /// <summary>
    /// Each value is read at up to three places in the test below: while the scene is built, when
    /// the press point is chosen, and when state is changed just before the press. A new value that
    /// none of them handles acts like OnIt.
    /// </summary>
    public enum Setup
    {
        OnIt, Outside, InactiveObject, InactiveParent, DisabledButton, NotInteractable,
        CoveredByLaterPanel, CoveredByPanelThatIgnoresPresses, PanelDrawnBefore, OnChildIcon, OnLabel, CoveredByLaterCanvas,
        InGroupThatHolds, InGroupThatHoldsOnIcon, InGroupFullyIn,
    }

    [Theory]
    [InlineData(Setup.OnIt, 1)]
    [InlineData(Setup.Outside, 0)]
    [InlineData(Setup.InactiveObject, 0)]
    [InlineData(Setup.InactiveParent, 0)]
    [InlineData(Setup.DisabledButton, 0)]
    [InlineData(Setup.NotInteractable, 0)]
    [InlineData(Setup.CoveredByLaterPanel, 0)]
    [InlineData(Setup.CoveredByPanelThatIgnoresPresses, 1)]
    [InlineData(Setup.PanelDrawnBefore, 1)]
    [InlineData(Setup.OnChildIcon, 1)]
    [InlineData(Setup.OnLabel, 1)]
    [InlineData(Setup.CoveredByLaterCanvas, 0)]
    [InlineData(Setup.InGroupThatHolds, 0)]
    [InlineData(Setup.InGroupThatHoldsOnIcon, 0)]
    [InlineData(Setup.InGroupFullyIn, 1)]
    public void A_press_reaches_a_button_only_when_it_is_the_topmost_thing_there(Setup setup, int expectedClicks)
    {
        int clicks = 0;
        Button button = null!;
        RectTransform icon = null!;
        using var host = UiScene.Run(1280, 1920, () =>
        {
            var canvas = UiScene.MakeCanvas();
            var holder = UiScene.Rect("Holder", canvas, Vector2.Zero);
            holder.StretchToParent();
            if (setup == Setup.PanelDrawnBefore) FullScreenPanel(holder, blocks: true);
            // This place in the build order decides the stacking: a panel added to the holder
            // earlier lies behind the button, one added later lies in front.
            button = UiScene.MakeButton("Play", holder, new Vector2(300, 120), new Vector2(200, -400), () => clicks++);
            // An icon sticking out of the button's right edge, and a label across it.
            icon = UiScene.Rect("Icon", button, new Vector2(80, 80), new Vector2(180, 0));
            icon.GameObject.AddComponent<Image>();
            UiScene.Rect("Label", button, new Vector2(300, 120)).GameObject.AddComponent<Text>(t => t.Value = "PLAY");
            if (setup == Setup.CoveredByLaterPanel) FullScreenPanel(holder, blocks: true);
            if (setup == Setup.CoveredByPanelThatIgnoresPresses) FullScreenPanel(holder, blocks: false);
            if (setup == Setup.CoveredByLaterCanvas) FullScreenPanel(UiScene.MakeCanvas("Popup", sortOrder: 1), blocks: true);
        });
        host.Step();

        // The icon's centre is 180 units from the button's centre, already beyond the half-width
        // of 150. Pressing 20 pixels further right stays on the 80-wide icon, so a click there can
        // come only through the child. Outside moves 200 pixels up, well past the half-height of
        // 60.
        var point = setup switch
        {
            Setup.Outside => UiSystem.ScreenCenterOf(button!.Rect!) + new Vector2(0, 200),
            Setup.OnChildIcon or Setup.InGroupThatHoldsOnIcon => UiSystem.ScreenCenterOf(icon!) + new Vector2(20, 0), // outside the button's own rect
            _ => UiSystem.ScreenCenterOf(button!.Rect!),
        };
        // These changes come after a completed frame and directly before the press, so the button
        // was live until then and the press has to respect its new state.
        switch (setup)
        {
            case Setup.InactiveObject: button!.GameObject.SetActive(false); break;
            case Setup.InactiveParent: host.Find("Holder")!.SetActive(false); break;
            case Setup.DisabledButton: button!.Enabled = false; break;
            case Setup.NotInteractable: button!.Interactable = false; break;
            case Setup.InGroupThatHolds or Setup.InGroupThatHoldsOnIcon or Setup.InGroupFullyIn:
                // A panel still easing in holds its controls; once in, it lets them act.
                host.Find("Holder")!.AddComponent<UiGroup>(g => g.Interactable = setup == Setup.InGroupFullyIn);
                break;
        }

        host.Press(point.X, point.Y);
        // Five frames instead of one also show that a single press is not counted again on later
        // frames.
        host.Step(5);
        Assert.Equal(expectedClicks, clicks);
    }

    /// <summary>
    /// Covers its parent with a half-transparent image. It is visible in both variants; the blocks
    /// flag decides whether it takes presses or lets them through to what lies behind.
    /// </summary>
    static void FullScreenPanel(Component parent, bool blocks)
    {
        var r = UiScene.Rect("Panel", parent, Vector2.Zero);
        r.StretchToParent();
        r.GameObject.AddComponent<Image>(i => { i.Color = new Color(0, 0, 0, 0.5f); i.RaycastTarget = blocks; });
    }

    [Theory]
    [InlineData(0, 0, "Second")] // equal order: the later canvas is on top
    [InlineData(5, 0, "First")]
    [InlineData(-1, 3, "Second")]
    public void Overlapping_buttons_the_topmost_wins(int firstOrder, int secondOrder, string winner)
    {
        var pressed = new List<string>();
        Button first = null!;
        using var host = UiScene.Run(1080, 1920, () =>
        {
            // Second is shifted by (50, 50) but still spans -150 to 250 across and -50 to 150 up,
            // so First's centre lies inside both buttons and the canvas order alone picks the
            // winner.
            first = UiScene.MakeButton("First", UiScene.MakeCanvas("A", firstOrder), new Vector2(400, 200), Vector2.Zero, () => pressed.Add("First"));
            UiScene.MakeButton("Second", UiScene.MakeCanvas("B", secondOrder), new Vector2(400, 200), new Vector2(50, 50), () => pressed.Add("Second"));
            // Within one canvas, the later sibling is on top.
            var c = UiScene.MakeCanvas("C", -10);
            // These two sit 600 units above the centre, clear of the large buttons, so the low
            // order of canvas C does not matter. Over spans -30 to 70 across and therefore also
            // covers Under's centre.
            UiScene.MakeButton("Under", c, new Vector2(100, 100), new Vector2(0, 600), () => pressed.Add("Under"));
            UiScene.MakeButton("Over", c, new Vector2(100, 100), new Vector2(20, 600), () => pressed.Add("Over"));
        });
        host.Step();
        var p = UiSystem.ScreenCenterOf(first!.Rect!);
        host.Press(p.X, p.Y);
        host.Step();
        host.Press(540, 960 + 600);
        host.Step();
        Assert.Equal(new[] { winner, "Over" }, pressed);
    }

    [Fact]
    public void A_tilted_button_is_hit_inside_its_turned_rectangle_only()
    {
        int clicks = 0;
        Button banner = null!;
        using var host = UiScene.Run(1080, 1920, () =>
        {
            banner = UiScene.MakeButton("Banner", UiScene.MakeCanvas(), new Vector2(800, 100), Vector2.Zero, () => clicks++);
            banner.Transform.LocalEulerAngles = new Vector3(0, 0, 15);
        });
        host.Step();
        // Along the banner's own axis near its right end: inside. Straight right of the centre: below it.
        var along = banner!.Rect!.LocalToScreen(new Vector2(380, 0));
        host.Press(along.X, along.Y);
        host.Step();
        // Seen in the banner's own axes this point is about (367, -98), and the half-height is 50,
        // so it misses. It would still lie inside an upright box drawn around the tilted banner,
        // so a test against such a box would count two clicks.
        host.Press(540 + 380, 960);
        host.Step();
        Assert.Equal(1, clicks);
        // ControlAt answers for a point without pressing it, and must agree with the press above.
        Assert.Equal(banner, host.Engine.Ui.ControlAt(along));
    }

    [Fact]
    public void Toggle_flips_on_press_and_notifies_real_changes_only()
    {
        Toggle toggle = null!;
        GameObject check = null!;
        var heard = new List<bool>();
        using var host = UiScene.Run(1080, 1920, () =>
        {
            var r = UiScene.Rect("Sound", UiScene.MakeCanvas(), new Vector2(120, 120));
            check = UiScene.Rect("Check", r, new Vector2(80, 80)).GameObject;
            check.AddComponent<Image>();
            // The toggle starts on without telling anyone, and its object has no image of its own,
            // so presses rely on the checkmark or the bare rect.
            toggle = r.GameObject.AddComponent<Toggle>(t => { t.Checkmark = check; t.SetIsOnWithoutNotify(true); });
        });
        toggle!.AddListener(heard.Add);
        host.Step();
        Assert.True(check!.ActiveSelf);

        var p = UiSystem.ScreenCenterOf(toggle.Rect!);
        host.Press(p.X, p.Y);      // press on the checkmark: it belongs to the toggle
        host.Step();
        Assert.False(toggle.IsOn);
        Assert.False(check.ActiveSelf);

        toggle.IsOn = false;       // no change, no news
        // Turning it on silently updates the checkmark but adds nothing to the list. It also makes
        // the next assignment a real change, which is heard as the second false.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.ActiveSelf);
        toggle.IsOn = false;
        host.Press(p.X, p.Y);      // the checkmark is hidden now: the toggle's own rect takes the press
        host.Step();
        // The entries come from the first press, the assignment after the silent change, and the
        // second press.
        Assert.Equal(new[] { false, false, true }, heard);

        // This creates a new delegate, yet removal works because delegates with the same target
        // and method compare equal.
        toggle.RemoveListener(heard.Add);
        toggle.IsOn = false;
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void Listeners_can_be_removed_and_a_throwing_listener_fails_the_strict_frame()
    {
        int clicks = 0;
        // The delegate is kept in a variable because a lambda written out twice would give two
        // unequal delegates, and the removal would find nothing.
        Action count = () => clicks++;
        Button button = null!;
        using var host = UiScene.Run(1080, 1920, () =>
            button = UiScene.MakeButton("B", UiScene.MakeCanvas(), new Vector2(200, 200), Vector2.Zero, () => { }));
        button!.AddListener(count);
        host.Press(540, 960);
        host.Step();
        button.RemoveListener(count);
        host.Press(540, 960);
        host.Step();
        Assert.Equal(1, clicks);

        button.AddListener(() => throw new InvalidOperationException("boom"));
        host.Press(540, 960);
        // The exception surfaces from Step, not from Press, and arrives wrapped in a HookException
        // because UiScene.Run turns StrictHooks on.
        Assert.Throws<HookException>(() => host.Step());
    }
}
