using HoopDuel.Platform.Core;

namespace HoopDuel.Platform.Tests.Core;

public class RandomSourceTests
{
    [Fact]
    public void The_generator_steps_give_the_published_reference_values()
    {
        // PCG32 seeded as its reference demo seeds it (state 42, stream 54), and SplitMix64's first
        // outputs from 0: a wrong constant, shift or rotation anywhere shows here.
        ulong increment = (54UL << 1) | 1;
        ulong s = 0;
        RandomSource.Next(ref s, increment);
        s += 42;
        RandomSource.Next(ref s, increment);
        uint[] expected = { 0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e };
        foreach (var value in expected) Assert.Equal(value, RandomSource.Next(ref s, increment));

        Assert.Equal(0xE220A8397B1DCDAFUL, RandomSource.SplitMix64(0));
        Assert.Equal(0x6E789E6AA1B965F4UL, RandomSource.SplitMix64(0x9E3779B97F4A7C15UL));
    }

    [Theory]
    // A seed's first draws are part of every recorded match and every seed's match lines: they never change.
    [InlineData(7, new[] { 176, 853, 290, 998, 537, 273, 157, 177 })]
    [InlineData(0, new[] { 254, 64, 242, 320, 473, 189, 590, 480 })]
    [InlineData(-1, new[] { 654, 729, 40, 78, 912, 201, 812, 784 })]
    public void A_seed_gives_the_same_draws_on_every_runtime(int seed, int[] expected)
    {
        var random = new RandomSource();
        random.Seed(seed);
        var drawn = new int[expected.Length];
        for (int i = 0; i < drawn.Length; i++) drawn[i] = random.Range(0, 1000);
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void A_saved_state_put_back_continues_the_same_sequence()
    {
        var random = new RandomSource();
        random.Seed(2027);
        for (int i = 0; i < 37; i++) random.Range(0, 7);
        ulong saved = random.State;
        var first = Draws(random);

        random.Seed(99); // anything in between
        Draws(random);
        random.State = saved;
        var again = Draws(random);
        Assert.Equal(first.Whole, again.Whole);
        Assert.Equal(first.Real, again.Real);

        var other = new RandomSource { State = saved };
        Assert.Equal(first.Whole, Draws(other).Whole);
    }

    static (int[] Whole, float[] Real) Draws(RandomSource random)
    {
        var whole = new int[50];
        var real = new float[50];
        for (int i = 0; i < whole.Length; i++)
        {
            whole[i] = random.Range(-3, 1_000_003);
            real[i] = random.Range(-2f, 5f);
        }
        return (whole, real);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    [InlineData(0, 3)] // a span that does not divide 2^32: the redraw keeps it even
    public void Whole_draws_take_the_lower_bound_and_never_the_upper(int min, int maxExclusive)
    {
        var random = new RandomSource();
        random.Seed(min ^ maxExclusive);
        long span = (long)maxExclusive - min;
        var seen = new HashSet<int>();
        for (int i = 0; i < 6000; i++)
        {
            int v = random.Range(min, maxExclusive);
            Assert.InRange(v, min, maxExclusive - 1);
            seen.Add(v);
        }
        if (span <= 5) Assert.Equal((int)span, seen.Count); // every value of a small range comes up
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void An_empty_range_gives_its_lower_bound_and_draws_nothing(int min, int maxExclusive)
    {
        var random = new RandomSource();
        random.Seed(3);
        ulong before = random.State;
        Assert.Equal(min, random.Range(min, maxExclusive));
        Assert.Equal(before, random.State);
    }

    [Fact]
    public void Real_draws_stay_within_both_bounds_and_reach_both_ends()
    {
        // 2^24 + 1 steps: each end comes up about once in 16.8 million draws; a fixed seed that
        // reaches both keeps this quick, and any draw outside the bounds fails.
        var random = new RandomSource();
        random.Seed(11);
        float lo = 1, hi = 0;
        for (int i = 0; i < 400_000; i++)
        {
            float t = random.Range(0f, 1f);
            Assert.InRange(t, 0f, 1f);
            lo = MathF.Min(lo, t);
            hi = MathF.Max(hi, t);
        }
        Assert.True(lo < 1e-4f && hi > 1 - 1e-4f, $"draws spread over [{lo}, {hi}]");
        Assert.Equal(3f, random.Range(3f, 3f));
    }
}
