namespace HoopDuel.Platform.Core;

/// <summary>The one shared random generator. Only a host seeds it.</summary>
public sealed class RandomSource
{
    Random rng = new();

    /// <summary>Restarts the sequence from <paramref name="seed"/> (hosts and tests only).</summary>
    public void Seed(int seed) => rng = new Random(seed);

    /// <summary>Uniform integer from <paramref name="min"/> included to <paramref name="maxExclusive"/> excluded; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : rng.Next(min, maxExclusive);

    /// <summary>Uniform real number between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 equally likely steps, so both ends can come up.
        const int Steps = 1 << 24;
        float t = rng.Next(0, Steps + 1) / (float)Steps;
        return min + (max - min) * t;
    }
}
