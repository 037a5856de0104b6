namespace HoopDuel.Platform.Host;

/// <summary>The shared random generator, for game code. Game code never seeds it.</summary>
public static class GameRandom
{
    /// <summary>Uniform integer, lower bound included, upper bound excluded.</summary>
    public static int Range(int min, int maxExclusive) => Engine.Running.Random.Range(min, maxExclusive);

    /// <summary>Uniform real number, both bounds included.</summary>
    public static float Range(float min, float max) => Engine.Running.Random.Range(min, max);
}
