using System.Numerics;

namespace HoopDuel.Platform.Device;

/// <summary>
/// A short jitter added to the main camera's view while drawing only; the camera's transform is not
/// touched, so game code that moves the camera never sees it.
/// </summary>
public static class CameraShake
{
    static double until;
    static float length;
    static Engine owner; // a shake belongs to the engine it started in

    /// <summary>Peak offset in world units.</summary>
    public const float Amplitude = 0.06f;

    /// <summary>Shakes for <paramref name="seconds"/> from now (a longer running shake is kept).</summary>
    public static void Start(float seconds)
    {
        if (!Engine.IsRunning) return;
        double now = Engine.RunningOrNull.Clock.Elapsed;
        if (owner != Engine.RunningOrNull) { owner = Engine.RunningOrNull; until = 0; }
        if (now + seconds > until) { until = now + seconds; length = seconds; }
    }

    /// <summary>The offset for the frame being drawn (zero when no shake runs).</summary>
    public static Vector3 CurrentOffset()
    {
        if (!Engine.IsRunning || owner != Engine.RunningOrNull) return Vector3.Zero;
        double now = Engine.RunningOrNull.Clock.Elapsed;
        if (now >= until || length <= 0) return Vector3.Zero;
        float left = (float)(until - now) / length;
        float a = Amplitude * left;
        float t = (float)now * 90f;
        return new Vector3(MathF.Sin(t) * a, MathF.Cos(t * 1.3f) * a, 0);
    }
}
