namespace HoopDuel.Platform.Anim;

/// <summary>
/// A call made when playback passes <see cref="Time"/>: the public parameterless method named
/// <see cref="Method"/> on every behaviour of the animated object (objects without it ignore it).
/// </summary>
public readonly struct ClipEvent
{
    public ClipEvent(float time, string method) { Time = time; Method = method ?? ""; }

    /// <summary>Seconds from the start of the clip; an event at the clip's length fires on its last frame.</summary>
    public float Time { get; }

    /// <summary>Name of the method to call.</summary>
    public string Method { get; }
}
