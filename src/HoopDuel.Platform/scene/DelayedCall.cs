using System.Collections;

namespace HoopDuel.Platform.Scene;

/// <summary>A named delayed call (see <see cref="Behaviour.ScheduleDelayed"/>).</summary>
public sealed class DelayedCall
{
    internal DelayedCall() { }
    public string Name { get; internal set; }
    internal double Due;
    internal Action Action;
    internal Behaviour Owner;
    internal bool Cancelled;
}
