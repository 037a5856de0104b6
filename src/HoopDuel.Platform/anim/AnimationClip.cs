namespace HoopDuel.Platform.Anim;

/// <summary>
/// An animation as data: tracks of keyframes and timed events, made in code or read from JSON
/// (see <see cref="FromJson"/>). Played by an <see cref="Animator"/>.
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

    /// <summary>
    /// Reads a clip from JSON:
    /// <code>
    /// { "name": "Pop", "length": 0.5, "loop": false,
    ///   "tracks": [ { "path": "Icon", "property": "scale",
    ///                 "keys": [ { "time": 0, "value": 0.2, "ease": "easeOut" }, { "time": 0.5, "value": [1, 1] } ] },
    ///               { "property": "color", "keys": [ { "time": 0, "value": "#FFFFFF00" } ] } ],
    ///   "events": [ { "time": 0.5, "method": "OnShown" } ] }
    /// </code>
    /// Values are a number, an array of numbers, or (for colours) a "#RRGGBB[AA]" string.
    /// Throws <see cref="FormatException"/> naming what is wrong.
    /// </summary>
    public static AnimationClip FromJson(string json) => AnimationClipJson.Parse(json);

    /// <summary>Like <see cref="FromJson"/>, but reports a problem through <paramref name="error"/> instead of throwing.</summary>
    public static bool TryFromJson(string json, [NotNullWhen(true)] out AnimationClip? clip, [NotNullWhen(false)] out string? error)
    {
        try
        {
            clip = AnimationClipJson.Parse(json);
            error = null;
            return true;
        }
        catch (FormatException e)
        {
            clip = null;
            error = e.Message;
            return false;
        }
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
