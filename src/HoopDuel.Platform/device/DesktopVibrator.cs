namespace HoopDuel.Platform.Device;

/// <summary>
/// The desktop's vibration plugin: a static "vibrate" with a duration in milliseconds becomes a
/// short shake of the main camera for that long (and a gamepad rumble where the backend has one).
/// It returns at once. Every call is recorded so tests can read them. It shakes the engine whose
/// <see cref="NativePlugins"/> it was last registered with; unregistered, it only records.
/// </summary>
public sealed class DesktopVibrator : INativePlugin
{
    readonly List<int> calls = new(MaxRecorded); // at full size from the start: recording a call never allocates
    NativePlugins? registry;

    /// <summary>Durations received, in order.</summary>
    public IReadOnlyList<int> Calls => calls;

    /// <summary>Forgets the recorded calls.</summary>
    public void ClearCalls() => calls.Clear();

    /// <summary>Most calls kept for reading; older ones are dropped so a long session stays small.</summary>
    public const int MaxRecorded = 4096;

    public void CallStatic(string method, object[]? args)
    {
        if (args == null || args.Length != 1 || args[0] is not int ms) return;
        CallStaticInt(method, ms);
    }

    public void CallStaticInt(string method, int arg)
    {
        int ms = arg; // the vibration length in milliseconds
        if (method != "vibrate") return;
        if (calls.Count >= MaxRecorded) calls.RemoveRange(0, MaxRecorded / 2);
        calls.Add(ms);
        var engine = registry?.Engine;
        if (ms <= 0 || engine == null || engine.IsStopped) return;
        engine.CameraShake.Start(ms / 1000f);
        engine.Backend.Rumble(ms / 1000f);
    }

    public void Registered(NativePlugins registry) => this.registry = registry;
}
