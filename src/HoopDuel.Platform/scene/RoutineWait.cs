namespace HoopDuel.Platform.Scene;

/// <summary>What a routine waits for before it resumes.</summary>
internal enum RoutineWait
{
    /// <summary>The next frame, after its updates.</summary>
    NextFrame,

    /// <summary>The end of a frame, after rendering.</summary>
    EndOfFrame,

    /// <summary>A time on the frame clock.</summary>
    Seconds,
}
