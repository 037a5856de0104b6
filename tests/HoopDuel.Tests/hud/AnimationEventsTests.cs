
/*
 * Checks the component whose OnComplete deactivates its own GameObject and then raises its
 * complete event. The first test calls OnComplete directly on objects built without the game
 * scene; the second steps frames until the real TapHint clip ends. Both assert inside the
 * listeners, so the object is seen hidden at the moment they are told, not merely afterwards.
 */
namespace HoopDuel.Tests;

/// <summary>The end-of-clip hook: it hides its object, then tells the listeners.</summary>
[Collection(EngineCollection.Name)]
public class AnimationEventsTests
{
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(true, 1, 1)]
    [InlineData(true, 1, 3)]
    [InlineData(false, 1, 1)]
    [InlineData(false, 0, 2)]
    [InlineData(true, 2, 2)]
    public void Completing_hides_the_object_and_calls_each_listener_once_per_call_after_hiding(bool startsActive, int listeners, int calls)
    {
        using var m = new MatchFixture(loadGame: false);
        var parent = new GameObject("Holder");
        var go = new GameObject("Animated", parent.Transform);
        var child = new GameObject("Child", go.Transform);
        var events = go.AddComponent<AnimationEvents>();
        go.SetActive(startsActive);
        m.Step();

        var heard = new List<string>();
        for (int l = 0; l < listeners; l++)
        {
            // Declared inside the loop so that each listener captures its own name; a captured l
            // would read as the final count in all of them.
            string name = "listener" + l;
            events.complete += () =>
            {
                Assert.False(go.ActiveSelf);
                Assert.False(child.ActiveInHierarchy);
                heard.Add(name);
            };
        }

        for (int c = 0; c < calls; c++) events.OnComplete();

        Assert.False(go.ActiveSelf);
        // The order is whole rounds: 2 listeners and 2 calls give listener0, listener1, listener0,
        // listener1. With no listeners both sides are empty.
        Assert.Equal(Enumerable.Range(0, calls).SelectMany(_ => Enumerable.Range(0, listeners).Select(l => "listener" + l)), heard);
        // Hidden, nothing more: not destroyed, the parent untouched, the component still enabled.
        m.Step();
        Assert.True(go.IsAlive && child.IsAlive);
        Assert.True(parent.ActiveInHierarchy);
        Assert.True(events.Enabled);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void The_tap_hint_hides_itself_at_the_end_of_its_clip()
    {
        using var m = new MatchFixture();
        var hint = m.Host.Find("TapHint");
        var hook = hint!.GetComponent<AnimationEvents>();
        Assert.False(hint.ActiveSelf);

        int completions = 0;
        hook!.complete += () => { Assert.False(hint.ActiveSelf); completions++; };
        m.PressAt(m.Width / 2f);
        var animator = hint.GetComponent<Animator>();
        Assert.True(hint.ActiveInHierarchy);
        Assert.Equal("Down", animator!.CurrentState);

        // 3.2 s at 1/60 s a frame: visible through the clip, hidden on its last frame.
        int frames = 1;
        // The cap stops the loop if the clip never hides the hint, and the range check below then
        // fails.
        while (hint.ActiveSelf && frames < 300)
        {
            Assert.Equal(0, completions);
            m.Step();
            frames++;
        }
        // 3.2 s × 60 frames is 192, with two frames of slack.
        Assert.InRange(frames, 192, 194);
        Assert.Equal(1, completions);
        Assert.False(animator.IsPlaying);
        m.Step(120);
        Assert.Equal(1, completions);
        Assert.False(hint.ActiveSelf);
    }
}
