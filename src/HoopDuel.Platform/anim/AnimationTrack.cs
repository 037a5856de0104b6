using System.Numerics;

namespace HoopDuel.Platform.Anim;

/// <summary>
/// Keyframes of one property of one object: the animated object itself (empty <see cref="Path"/>)
/// or a descendant named by a relative path ("Icon", "Panel/Icon"). Keys are kept in time order;
/// before the first key the track holds the first value, after the last the last value.
/// </summary>
public sealed class AnimationTrack
{
    readonly List<Keyframe> keys = new();
    readonly AnimationClip owner;

    internal AnimationTrack(AnimationClip owner, TrackProperty property, string path)
    {
        this.owner = owner; Property = property; Path = path ?? "";
    }

    /// <summary>Relative path of the target below the animated object; empty for the object itself.</summary>
    public string Path { get; }

    /// <summary>What the track drives.</summary>
    public TrackProperty Property { get; }

    /// <summary>Keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Adds a key from one number: alpha; the turn about z; an even scale; an x position; a grey colour.</summary>
    public AnimationTrack Key(float time, float value, Easing easing = Easing.Linear) =>
        Add(time, Expand(Property, stackalloc float[] { value }), easing);

    /// <summary>Adds a key from two numbers (positions and scales on the screen plane).</summary>
    public AnimationTrack Key(float time, Vector2 value, Easing easing = Easing.Linear) =>
        Add(time, Expand(Property, stackalloc float[] { value.X, value.Y }), easing);

    /// <summary>Adds a key from three numbers (position, Euler degrees, scale, or an opaque colour).</summary>
    public AnimationTrack Key(float time, Vector3 value, Easing easing = Easing.Linear) =>
        Add(time, Expand(Property, stackalloc float[] { value.X, value.Y, value.Z }), easing);

    /// <summary>Adds a colour key (for an alpha track only its alpha counts).</summary>
    public AnimationTrack Key(float time, Color value, Easing easing = Easing.Linear) =>
        Add(time, Property == TrackProperty.Alpha ? new Vector4(value.A, 0, 0, 0) : new Vector4(value.R, value.G, value.B, value.A), easing);

    /// <summary>Adds a key with a raw value; a key at the same time as an existing one goes after it.</summary>
    public AnimationTrack Add(float time, Vector4 value, Easing easing = Easing.Linear)
    {
        if (!float.IsFinite(time)) throw new ArgumentException("A key needs a finite time.", nameof(time));
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > time) i--;
        keys.Insert(i, new Keyframe(time, value, easing));
        owner?.Changed();
        return this;
    }

    /// <summary>The track's value at <paramref name="time"/> seconds.</summary>
    public Vector4 Evaluate(float time)
    {
        int n = keys.Count;
        if (n == 0) return Vector4.Zero;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        // The last key at or before the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        float span = b.Time - a.Time;
        float u = span > 0 ? (time - a.Time) / span : 1f;
        return Vector4.Lerp(a.Value, b.Value, EasingCurve.Apply(a.Easing, u));
    }

    /// <summary>Widens the numbers given for a property into a full value, filling what was left out
    /// with the property's neutral value (scale z 1, alpha 1, and so on).</summary>
    internal static Vector4 Expand(TrackProperty p, ReadOnlySpan<float> v)
    {
        switch (p)
        {
            case TrackProperty.Rotation:
                return v.Length == 1 ? new Vector4(0, 0, v[0], 0) : new Vector4(At(v, 0, 0), At(v, 1, 0), At(v, 2, 0), 0);
            case TrackProperty.Scale:
                return v.Length == 1 ? new Vector4(v[0], v[0], v[0], 0) : new Vector4(At(v, 0, 1), At(v, 1, 1), At(v, 2, 1), 0);
            case TrackProperty.Color:
                return v.Length == 1 ? new Vector4(v[0], v[0], v[0], 1) : new Vector4(At(v, 0, 1), At(v, 1, 1), At(v, 2, 1), At(v, 3, 1));
            case TrackProperty.Alpha:
                return new Vector4(At(v, 0, 1), 0, 0, 0);
            default:
                return new Vector4(At(v, 0, 0), At(v, 1, 0), At(v, 2, 0), 0);
        }
    }

    static float At(ReadOnlySpan<float> v, int i, float fallback) => i < v.Length ? v[i] : fallback;
}
