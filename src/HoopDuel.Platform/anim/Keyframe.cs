using System.Numerics;

namespace HoopDuel.Platform.Anim;

/// <summary>A value at a time on a track. Unused components of <see cref="Value"/> are ignored by the
/// property (positions use x, y, z; colours r, g, b, a; alpha only x).</summary>
public readonly struct Keyframe
{
    public Keyframe(float time, Vector4 value, Easing easing = Easing.Linear)
    {
        Time = time; Value = value; Easing = easing;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    /// <summary>The value at <see cref="Time"/>.</summary>
    public Vector4 Value { get; }

    /// <summary>How the segment from this key to the next is shaped.</summary>
    public Easing Easing { get; }
}
