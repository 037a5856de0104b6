using System.Collections;

namespace HoopDuel.Platform.Scene;

/// <summary>A running stepwise routine (see <see cref="Behaviour.StartRoutine"/>).</summary>
public sealed class Routine
{
    internal Routine(IEnumerator steps, Behaviour owner) { Steps = steps; Owner = owner; }
    internal IEnumerator Steps;
    internal Behaviour Owner;
    internal RoutineWait WaitsFor;
    internal double ResumeAt;   // frame-clock time, when waiting for seconds
    internal long ResumeFrame;  // frame number, otherwise

    /// <summary>False once the routine has run to its end or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
