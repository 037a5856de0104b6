using System.Numerics;
using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>
/// A result panel eases in over about a fifth of a second: faded and smaller at first, taking no
/// press until it is in; with reduced motion it only fades, and quicker.
/// </summary>
[Collection(EngineCollection.Name)]
public class PanelMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lose_panel_fades_and_grows_in_and_takes_presses_only_once_in(bool reduced)
    {
        playTimes = 0; // no rating prompt over the panel
        using var m = new MatchFixture();
        SaveKeys.ReducedMotion.Write(reduced);
        m.StartPlay();
        m.EnemyBody.FreezeAll();
        m.Hub.enemyScore = 1;
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        var panel = m.Host.Find("LosePanel")!;
        var group = panel.GetComponent<UiGroup>()!;
        var card = panel.FindInChildren("Card")!;
        float fit = card.GetComponent<FitToArena>()!.Applied;
        var hub = m.Hub;

        // Its first frame: barely there, and a press on RETRY does nothing.
        Assert.True(group.Alpha < 0.5f, $"alpha {group.Alpha} on the first frame");
        var retry = UiSystem.ScreenCenterOf(panel.FindInChildren("Action")!.GetComponent<RectTransform>()!);
        m.Host.Press(retry.X, retry.Y);
        m.Step();
        Assert.Same(hub, GameManager.instance);

        int frames = 1;
        float smallest = float.MaxValue, largest = 0f, last = group.Alpha;
        while (group.Alpha < 1f && frames < 60)
        {
            Assert.True(group.Alpha >= last, "the fade went back");
            last = group.Alpha;
            smallest = MathF.Min(smallest, card.Transform.LocalScale.X / fit);
            largest = MathF.Max(largest, card.Transform.LocalScale.X / fit);
            m.Step();
            frames++;
        }
        Assert.InRange(frames, reduced ? 3 : 9, reduced ? 8 : 15);
        if (reduced) Assert.Equal(1f, smallest, 3);
        else
        {
            Assert.True(smallest < 0.95f, $"the card started at {smallest}");
            Assert.True(largest > 1f, "the card springs a little past its size"); // the spring
        }
        Assert.Equal(1f, card.Transform.LocalScale.X / fit, 3);

        m.Host.Press(retry.X, retry.Y);
        m.Step();
        Assert.NotSame(hub, GameManager.instance); // in: RETRY starts the next match
    }

    [Fact]
    public void A_confirm_key_pressed_while_the_panel_eases_in_is_taken_once_it_is_in()
    {
        playTimes = 0;
        using var m = new MatchFixture();
        m.StartPlay();
        m.EnemyBody.FreezeAll();
        m.Hub.enemyScore = 1;
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        var motion = m.Host.Find("LosePanel")!.GetComponent<PanelMotion>()!;
        var hub = m.Hub;
        Assert.False(motion.IsIn);
        m.Host.PressKey(Key.Enter); // RETRY has the focus
        m.Step();
        Assert.Same(hub, GameManager.instance); // not yet: the panel is still coming
        for (int i = 0; i < 30 && GameManager.instance == hub; i++) m.Step();
        Assert.NotSame(hub, GameManager.instance); // taken as soon as it was in
    }
}
