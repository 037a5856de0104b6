using System.Diagnostics;

namespace HoopDuel.Platform.Render;

/// <summary>
/// Times the stages of each frame while <see cref="Measuring"/> is on (a benchmark turns it on;
/// off, a frame pays one test per stage). A graphics driver queues its work and does much of it
/// later, often when the frame is shown, so with <see cref="WaitForGpu"/> every stage waits for
/// the drawing it asked for before its time is taken: each stage is then charged with its own
/// pixels, at the price of the overlap between the driver's threads and the next stage.
/// </summary>
public sealed class FrameStages
{
    readonly double[] last = new double[StageCount];
    long mark;

    /// <summary>How many stages there are.</summary>
    public const int StageCount = (int)FrameStage.Present + 1;

    /// <summary>True: each frame's stages are timed.</summary>
    public bool Measuring { get; set; }

    /// <summary>True (with <see cref="Measuring"/>): each stage waits for the drawing it queued before it is timed.</summary>
    public bool WaitForGpu { get; set; }

    /// <summary>Milliseconds the last frame spent in <paramref name="stage"/> (0 for a stage it did not reach).</summary>
    public double Milliseconds(FrameStage stage) => last[(int)stage];

    /// <summary>The frame starts: its stages' times start from zero.</summary>
    internal void Start()
    {
        if (!Measuring) return;
        Array.Clear(last);
        mark = Stopwatch.GetTimestamp();
    }

    /// <summary><paramref name="stage"/> has just ended: the time since the last mark is its.</summary>
    internal void End(FrameStage stage, IGraphics? g)
    {
        if (!Measuring) return;
        if (WaitForGpu) g?.Finish();
        long now = Stopwatch.GetTimestamp();
        last[(int)stage] += Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
        mark = now;
    }
}
