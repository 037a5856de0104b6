namespace HoopDuel.Platform.Core;

/// <summary>
/// The one shared random generator. Only a host seeds it. It is the game's own PCG32 (a 64-bit
/// linear congruential state, a permuted 32-bit output) seeded through SplitMix64, so a seed gives
/// the same draws on every runtime, and its whole state is one number that can be read and put back
/// (a recorded match starts from it).
/// </summary>
public sealed class RandomSource
{
    const ulong Multiplier = 6364136223846793005UL;

    // The generator's stream: PCG's default odd increment.
    internal const ulong Increment = 1442695040888963407UL;

    ulong state;

    /// <summary>A generator seeded from the system's entropy (a host that names no seed).</summary>
    public RandomSource() => state = SplitMix64((ulong)Random.Shared.NextInt64());

    /// <summary>Restarts the sequence from <paramref name="seed"/> (hosts and tests only).</summary>
    public void Seed(int seed) => state = SplitMix64((ulong)(uint)seed);

    /// <summary>
    /// The whole state of the generator. Reading it and setting it back later continues the sequence
    /// exactly where it was read (a recorded match is played back from the state at its start).
    /// </summary>
    public ulong State
    {
        get => state;
        set => state = value;
    }

    /// <summary>Uniform integer from <paramref name="min"/> included to <paramref name="maxExclusive"/> excluded; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        uint span = (uint)((long)maxExclusive - min);
        return (int)(min + (long)Below(span));
    }

    /// <summary>Uniform real number between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 equally likely steps, so both ends can come up.
        const uint Steps = 1 << 24;
        float t = Below(Steps + 1) / (float)Steps;
        return min + (max - min) * t;
    }

    /// <summary>The next 32 random bits.</summary>
    internal uint NextBits() => Next(ref state, Increment);

    /// <summary>Uniform in 0 .. <paramref name="span"/> − 1 without bias: a multiply, and a redraw only for the few values that would favour some results.</summary>
    uint Below(uint span)
    {
        ulong m = (ulong)NextBits() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextBits() * span;
                low = (uint)m;
            }
        }
        return (uint)(m >> 32);
    }

    /// <summary>One PCG32 step (XSH RR output) on <paramref name="s"/> with stream <paramref name="increment"/>.</summary>
    internal static uint Next(ref ulong s, ulong increment)
    {
        ulong old = s;
        s = unchecked(old * Multiplier + increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << (-rot & 31));
    }

    /// <summary>SplitMix64's mix of <paramref name="x"/>: spreads a small seed over the whole state.</summary>
    internal static ulong SplitMix64(ulong x)
    {
        unchecked
        {
            ulong z = x + 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
