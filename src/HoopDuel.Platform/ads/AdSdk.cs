namespace HoopDuel.Platform.Ads;

/// <summary>The game's entry to the running engine's stand-in ad network.</summary>
public static class AdSdk
{
    /// <summary>The running engine's network (hosts and tests read and set its settings here).</summary>
    public static AdNetwork Network => Engine.Running.Ads;

    /// <summary>Initialises the network with the application id; afterwards ads can be created and loaded.</summary>
    public static void Initialize(string appId) => Network.Initialize(appId);

    /// <summary>
    /// Seconds on the network's clock since it started: real time in a real-time run, the game's own
    /// time in a fixed-step run, so that a seeded run replays frame for frame. Ads age by it.
    /// </summary>
    public static double ClockSeconds => Network.ClockSeconds;
}
