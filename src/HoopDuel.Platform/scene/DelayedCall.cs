namespace HoopDuel.Platform.Scene;

/// <summary>A named delayed call (see <see cref="Behaviour.ScheduleDelayed"/>).</summary>
internal sealed class DelayedCall
{
    internal string Name;
    internal double Due;
    internal Action Action;
    internal Behaviour Owner;
    internal bool Cancelled;
}
