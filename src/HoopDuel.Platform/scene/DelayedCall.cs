namespace HoopDuel.Platform.Scene;

/// <summary>A named delayed call (see <see cref="Behaviour.ScheduleDelayed"/>).</summary>
internal sealed class DelayedCall
{
    internal required string Name;
    internal double Due;
    internal required Action Action;
    internal required Behaviour Owner;
    internal bool Cancelled;
}
