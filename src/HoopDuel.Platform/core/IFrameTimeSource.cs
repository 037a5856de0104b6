namespace HoopDuel.Platform.Core;

/// <summary>
/// Gives the engine its frames' times in place of the real clock or the fixed step: a recorded
/// match played back feeds each frame the time that frame had when it was played, and may run
/// several frames for each one drawn (a faster playback).
/// </summary>
public interface IFrameTimeSource
{
    /// <summary>
    /// Frames to run for each one drawn, at least 1: the ones before the drawn one take no input and
    /// draw nothing, so the frames are the same, only shown less often.
    /// </summary>
    int FramesPerDraw { get; }

    /// <summary>
    /// The time of the frame about to run, in seconds; <paramref name="measured"/> is what the real
    /// clock (or the fixed step) gives it. Asked once per frame, before the clock advances (so
    /// <see cref="FrameClock.Paused"/> already says whether the frame's game time stands).
    /// </summary>
    double NextFrameTime(double measured);
}
