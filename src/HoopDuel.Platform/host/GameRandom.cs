namespace HoopDuel.Platform.Host;

/// <summary>The shared random generator, for game code. Game code never seeds it.</summary>
public static class GameRandom
{
    /// <summary>Uniform integer, lower bound included, upper bound excluded.</summary>
    public static int Range(int min, int maxExclusive) => Engine.Running.Random.Range(min, maxExclusive);

    /// <summary>Uniform real number, both bounds included.</summary>
    public static float Range(float min, float max) => Engine.Running.Random.Range(min, max);

    /// <summary>
    /// The generator's whole state: read when a match is recorded, set back when it is played back,
    /// so the playback draws what the match drew. Nothing else sets it.
    /// </summary>
    public static ulong State
    {
        get => Engine.Running.Random.State;
        set => Engine.Running.Random.State = value;
    }
}
