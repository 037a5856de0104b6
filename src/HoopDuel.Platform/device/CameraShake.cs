using System.Numerics;

namespace HoopDuel.Platform.Device;

/// <summary>
/// A short jitter added to the main camera's view while drawing only; the camera's transform is not
/// touched, so game code that moves the camera never sees it. Each engine has its own
/// (<see cref="Engine.CameraShake"/>), timed by that engine's clock.
/// </summary>
public sealed class CameraShake
{
    readonly FrameClock clock;
    double until;
    float length;

    internal CameraShake(FrameClock clock) { this.clock = clock; }

    /// <summary>Peak offset in world units.</summary>
    public const float Amplitude = 0.06f;

    /// <summary>Shakes for <paramref name="seconds"/> from now (a longer running shake is kept).</summary>
    public void Start(float seconds)
    {
        double now = clock.Elapsed;
        if (now + seconds > until) { until = now + seconds; length = seconds; }
    }

    /// <summary>The offset for the frame being drawn (zero when no shake runs).</summary>
    public Vector3 CurrentOffset()
    {
        double now = clock.Elapsed;
        if (now >= until || length <= 0) return Vector3.Zero;
        float left = (float)(until - now) / length;
        float a = Amplitude * left;
        float t = (float)now * 90f;
        return new Vector3(MathF.Sin(t) * a, MathF.Cos(t * 1.3f) * a, 0);
    }
}
