namespace HoopDuel.Platform.Anim;

/// <summary>How a keyframe moves towards the next one (the easing belongs to the segment it starts).</summary>
public enum Easing
{
    /// <summary>Even speed.</summary>
    Linear,
    /// <summary>Starts slow, ends fast.</summary>
    EaseIn,
    /// <summary>Starts fast, ends slow.</summary>
    EaseOut,
    /// <summary>Slow at both ends.</summary>
    EaseInOut,
    /// <summary>Holds this key's value until the next key, then jumps.</summary>
    Step,
    /// <summary>Starts fast, runs a little past the end and settles back: a spring.</summary>
    BackOut,
}
