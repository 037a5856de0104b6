/*
 * Steps Tween values by hand with Advance and samples the BackOut curve directly, so no engine or
 * scene is needed. Start sets both ends, while To leaves from the current value.
 */
namespace HoopDuel.Platform.Tests;

public class TweenTests
{
    [Theory]
    [InlineData(Easing.Linear, 0.5f, 0.5f)]
    [InlineData(Easing.EaseOut, 0.5f, 0.75f)]
    [InlineData(Easing.EaseIn, 0.5f, 0.25f)]
    public void A_tween_follows_its_curve_and_rests_on_its_end(Easing easing, float at, float shaped)
    {
        var t = new Tween(3f);
        // Start replaces the initial 3 with its own first value at once, before any Advance.
        t.Start(10f, 20f, 0.4f, easing);
        Assert.Equal(10f, t.Value);
        Assert.True(t.IsRunning);
        // With EaseOut, half the time gives 0.75 of the way: 10 + 10 × 0.75 = 17.5.
        t.Advance(0.4f * at);
        Assert.Equal(10f + 10f * shaped, t.Value, 4);
        t.Advance(1f); // well past the end: it stops there
        Assert.False(t.IsRunning);
        Assert.Equal(20f, t.Value);
        Assert.Equal(20f, t.Advance(0.1f));
    }

    [Fact]
    public void An_interrupted_tween_turns_round_from_where_it_stands_and_bad_times_do_not_move_it()
    {
        var t = new Tween();
        t.Start(0f, 1f, 0.2f, Easing.Linear);
        t.Advance(0.1f);
        t.Advance(float.NaN);
        t.Advance(-5f);
        Assert.Equal(0.5f, t.Value, 4);
        // Runs from 0.5 to 0 in 0.1 s, so 0.05 s later it stands at 0.25.
        t.To(0f, 0.1f, Easing.Linear);
        Assert.Equal(0.5f, t.Value, 4); // no jump at the turn
        t.Advance(0.05f);
        Assert.Equal(0.25f, t.Value, 4);
        t.Start(0f, 7f, float.NaN); // no usable time: straight to the end
        Assert.False(t.IsRunning);
        Assert.Equal(7f, t.Value);
    }

    [Fact]
    public void The_spring_overshoots_then_settles()
    {
        float peak = 0f;
        // The peak must pass 1 by 5 to 15 percent, yet both ends stay exact.
        for (int i = 0; i <= 100; i++) peak = MathF.Max(peak, EasingCurve.Apply(Easing.BackOut, i / 100f));
        Assert.InRange(peak, 1.05f, 1.15f);
        Assert.Equal(1f, EasingCurve.Apply(Easing.BackOut, 1f));
        Assert.Equal(0f, EasingCurve.Apply(Easing.BackOut, 0f));
    }
}
