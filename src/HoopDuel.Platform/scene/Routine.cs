using System.Collections;

namespace HoopDuel.Platform.Scene;

/// <summary>A running stepwise routine (see <see cref="Behaviour.StartRoutine"/>).</summary>
public sealed class Routine
{
    internal Routine() { }
    internal IEnumerator Steps;
    internal Behaviour Owner;
    internal int WaitKind; // 0 next frame, 1 end of frame, 2 seconds
    internal double ResumeAt;
    internal long ResumeFrame;

    /// <summary>False once the routine has run to its end or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
