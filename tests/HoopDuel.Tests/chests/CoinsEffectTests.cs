/*
 * Drives a coin burst frame by frame and checks its positions and velocities against its own
 * clock. Each test makes a fixture without the game scene, builds an effect with MakeEffect, calls
 * Play with a start point and then moves time on with Step or Advance. The state runs from Explode
 * through Idle and Move to Hide, changing once timeCount passes 0.4, 0.6 and 1 second. Positions
 * takes a snapshot before and after a frame, and AssertNear compares the two with room for float
 * error. The shared collection keeps xUnit from running these tests in parallel with others in it.
 */
using System.Numerics;

namespace HoopDuel.Tests;

/// <summary>The coin burst: where the coins start, its three phases, the glide to the corner, a restart and a long frame.</summary>
[Collection(EngineCollection.Name)]
public class CoinsEffectTests
{
    static readonly Vector2 Size = new(1000, 1600);
    /// <summary>
    /// In the element's centred coordinates this is 40 in from the right edge and 80 below the top:
    /// (500 - 40, 800 - 80) = (460, 720).
    /// </summary>
    static readonly Vector2 Target = new(Size.X / 2 - 40, Size.Y / 2 - 80);
    static readonly Vector2 From = new(-220, -310);

    /// <summary>An effect over a hidden element of <see cref="Size"/> with <paramref name="coins"/> coin images.</summary>
    static CoinsEffect MakeEffect(int coins)
    {
        // The coins are added and the element switched off before the component is attached, so
        // the effect begins hidden with its children in place. The staggered coin positions let a
        // test see that Play really moves each one to the start point.
        var canvas = Ui.Canvas("Canvas");
        var go = Ui.Rect("Effect", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        for (int i = 0; i < coins; i++) Ui.Image(Ui.Rect("Coin" + i, go, new Vector2(0.5f, 0.5f), new Vector2(i * 7, -i * 3), new Vector2(60, 60)), Color.White, ShopArt.Coin(60));
        go.SetActive(false);
        return go.AddComponent<CoinsEffect>();
    }

    /// <summary>
    /// Copies the coins' local positions in child order, the order in which the tests pair them
    /// with velocityList. The copy is unaffected by later frames, so two calls can be compared.
    /// </summary>
    static Vector2[] Positions(CoinsEffect e)
    {
        var t = e.Transform;
        var p = new Vector2[t.ChildCount];
        for (int i = 0; i < p.Length; i++)
        {
            var l = t.GetChild(i).GameObject.GetComponent<RectTransform>()!.LocalPosition;
            p[i] = new Vector2(l.X, l.Y);
        }
        return p;
    }

    static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Every_coin_starts_at_the_point_with_a_speed_of_200_to_300_and_the_effect_shows()
    {
        using var m = new MatchFixture(loadGame: false);
        // Sixty coins make it practically certain that random directions reach both signs of X and
        // of Y.
        var e = MakeEffect(60);
        Assert.Equal(CoinsEffect.EffectState.Hide, e.state);
        e.Play(From);
        Assert.True(e.GameObject.ActiveSelf);
        Assert.Equal(CoinsEffect.EffectState.Explode, e.state);
        Assert.Equal(0f, e.timeCount);
        Assert.All(Positions(e), p => Assert.Equal(From, p));
        Assert.Equal(60, e.velocityList.Count);
        // The small margin allows for rounding when a length is recomputed from its two
        // components.
        Assert.All(e.velocityList, v => Assert.InRange(v.Length(), 200f - 1e-3f, 300f + 1e-3f));
        // The directions are spread all round, not one way.
        Assert.Contains(e.velocityList, v => v.X < 0);
        Assert.Contains(e.velocityList, v => v.X > 0);
        Assert.Contains(e.velocityList, v => v.Y < 0);
        Assert.Contains(e.velocityList, v => v.Y > 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void The_effect_hides_in_the_first_frame_past_one_second_with_or_without_coins(int coins)
    {
        using var m = new MatchFixture(loadGame: false);
        var e = MakeEffect(coins);
        e.Play(From);
        float before = 0;
        int frames = 0;
        // The limit of 200 frames ends the loop if the effect never hides. before keeps the clock
        // of the last visible frame, so the checks below pin the hiding to the first frame past
        // one second.
        while (e.GameObject.ActiveSelf && frames < 200)
        {
            before = e.timeCount;
            m.Step();
            frames++;
        }
        Assert.False(e.GameObject.ActiveSelf);
        Assert.Equal(CoinsEffect.EffectState.Hide, e.state);
        Assert.True(before <= 1.0f, $"was still shown at {before} s");
        Assert.True(e.timeCount > 1.0f);
        // Sixty frames add up to about 1.0 s and the limit must be exceeded, so 61 is expected,
        // with one either way for rounding.
        Assert.InRange(frames, 60, 62); // 1/60 s frames
        // Hidden, it stays still.
        var rest = Positions(e);
        m.Step(5);
        Assert.Equal(rest, Positions(e));
    }

    [Fact]
    public void Coins_fly_out_then_hang_from_0_4_to_0_6_s_then_glide_toward_the_corner_slowing_down()
    {
        using var m = new MatchFixture(loadGame: false);
        var e = MakeEffect(10);
        e.Play(From);
        var v0 = e.velocityList.ToArray();
        var last = Positions(e);
        float t = 0;
        // The burst: each frame moves each coin by its own velocity.
        while (true)
        {
            m.Step();
            // The frame time is taken from the effect's own clock, so the expected movement
            // matches the time it really counted.
            float dt = e.timeCount - t;
            t = e.timeCount;
            var now = Positions(e);
            for (int i = 0; i < now.Length; i++) AssertNear(last[i] + v0[i] * dt, now[i]);
            last = now;
            // The break comes after the position check, so the frame that crosses 0.4 s must still
            // move at the burst speed.
            if (t > 0.4f) break;
        }
        Assert.Equal(CoinsEffect.EffectState.Idle, e.state);
        // The hang, up to and including the frame that passes 0.6 s.
        var held = Positions(e);
        while (t <= 0.6f)
        {
            m.Step();
            t = e.timeCount;
            Assert.Equal(held, Positions(e));
        }
        Assert.Equal(CoinsEffect.EffectState.Move, e.state);
        // The glide: aimed afresh every frame at the remaining way, so the coins close in but never arrive.
        var gap = held.Select(p => Vector2.Distance(p, Target)).ToArray();
        while (e.state == CoinsEffect.EffectState.Move)
        {
            var p = Positions(e);
            // The speed covers the remaining way in 0.2 s, so a 1/60 s frame covers 1/12 of it and
            // leaves 11/12. Dividing by 0.2 multiplies a position error by five, hence 0.05
            // instead of 0.01.
            for (int i = 0; i < p.Length; i++) AssertNear((Target - p[i]) / 0.2f, e.velocityList[i], 0.05f);
            m.Step();
            var now = Positions(e);
            for (int i = 0; i < now.Length; i++)
            {
                float d = Vector2.Distance(now[i], Target);
                Assert.True(d < gap[i], "a coin stopped closing in");
                Assert.True(d > 0.5f, "a coin got there before the end");
                gap[i] = d;
            }
        }
        Assert.False(e.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_single_long_first_frame_moves_at_the_burst_speeds_and_goes_straight_to_the_glide()
    {
        using var m = new MatchFixture(loadGame: false);
        var e = MakeEffect(8);
        e.Play(From);
        var v0 = e.velocityList.ToArray();
        // One call crosses both the 0.4 s and 0.6 s marks. The whole 0.8 s is travelled at the
        // burst velocity, 160 to 240 units, and only then is the glide aimed from where the coin
        // ended up.
        e.Advance(0.8f);
        Assert.Equal(CoinsEffect.EffectState.Move, e.state);
        Assert.True(e.GameObject.ActiveSelf);
        var p = Positions(e);
        for (int i = 0; i < p.Length; i++)
        {
            AssertNear(From + v0[i] * 0.8f, p[i]);
            AssertNear((Target - p[i]) / 0.2f, e.velocityList[i], 0.05f);
        }
    }

    [Fact]
    public void A_second_play_during_a_burst_starts_it_over_from_the_new_point()
    {
        using var m = new MatchFixture(loadGame: false);
        var e = MakeEffect(6);
        e.Play(From);
        m.Step(45); // into the glide
        Assert.Equal(CoinsEffect.EffectState.Move, e.state);
        var again = new Vector2(150, 90);
        e.Play(again);
        Assert.Equal(CoinsEffect.EffectState.Explode, e.state);
        Assert.Equal(0f, e.timeCount);
        Assert.All(Positions(e), p => Assert.Equal(again, p));
        Assert.All(e.velocityList, v => Assert.InRange(v.Length(), 200f - 1e-3f, 300f + 1e-3f));
        // Fifty frames are about 0.83 s on the new clock, still visible. Without the reset the
        // clock would stand near 1.58 s and the effect would have hidden.
        m.Step(50);
        Assert.True(e.GameObject.ActiveSelf, "the restarted burst ended on the first one's clock");
    }
}
