namespace HoopDuel.Platform.Anim;

/// <summary>
/// An animation as data: tracks of keyframes and timed events, made in code. Played by an
/// <see cref="Animator"/>.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> tracks = new();
    readonly List<ClipEvent> events = new();
    float length;

    /// <summary>Name for logs and assets.</summary>
    public string Name { get; set; } = "";

    /// <summary>Duration in seconds; when never set (0), the time of the last key or event.</summary>
    public float Length
    {
        get => length > 0 ? length : LastTime();
        set { length = float.IsFinite(value) && value > 0 ? value : 0f; Changed(); }
    }

    /// <summary>Starts over at the end instead of stopping on the last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>The tracks, in the order they were added (later tracks win on the same property).</summary>
    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>Bumped by every edit, so animators rebuild what they cached from the clip.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds a track of <paramref name="property"/> on the object at <paramref name="path"/> (empty: the animated object).</summary>
    public AnimationTrack AddTrack(TrackProperty property, string path = "")
    {
        var t = new AnimationTrack(this, property, path);
        tracks.Add(t);
        Changed();
        return t;
    }

    /// <summary>Adds an event calling <paramref name="method"/> when playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string method)
    {
        if (!float.IsFinite(time) || string.IsNullOrEmpty(method)) throw new ArgumentException("An event needs a finite time and a method name.");
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > time) i--;
        events.Insert(i, new ClipEvent(time, method));
        Changed();
        return this;
    }

    internal void Changed() => Version++;

    float LastTime()
    {
        float t = 0;
        foreach (var track in tracks)
            if (track.Keys.Count > 0) t = MathF.Max(t, track.Keys[^1].Time);
        if (events.Count > 0) t = MathF.Max(t, events[^1].Time);
        return t;
    }
}
