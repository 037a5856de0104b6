using System.Collections;

namespace HoopDuel.Platform.Scene;

/// <summary>
/// Base of the game's components. The platform calls the hooks at fixed moments:
/// <list type="bullet">
/// <item><b>OnCreate</b>: once, when the scene is built, a template is cloned or the component is
/// added, for objects active in the hierarchy; an object that starts inactive gets it at its first
/// activation. Within an object components go in the order they were added; across a built scene
/// objects go in creation order. A component's OnCreate and OnEnable both run before the next
/// component's OnCreate. Fields set by a scene builder or template are set before OnCreate.</item>
/// <item><b>OnEnable / OnDisable</b>: on every real change of "enabled and active in the hierarchy"
/// (own flag, own object or any parent).</item>
/// <item><b>Start</b>: once, before the first <b>Update</b>, only while enabled and active.</item>
/// <item><b>OnDestroy</b>: destruction is deferred to the end of the frame; OnDisable then OnDestroy.
/// Pending delayed calls and routines end with it.</item>
/// </list>
/// One frame: input; fixed 0.02 s physics steps with contact and trigger messages; Start hooks;
/// Update; due routines and delayed calls; LateUpdate; rendering; end-of-frame routines,
/// destruction and a requested scene load.
/// </summary>
// Every behaviour type keeps its methods' metadata, even in a trimmed, precompiled build: the frame
// passes look up once per type which of Update and LateUpdate it overrides.
[DynamicallyAccessedMembers(FrameLists.PassMethods)]
public abstract class Behaviour : Component
{
    internal bool started;
    internal List<DelayedCall>? delayedCalls;
    internal List<Routine>? routines;

    /// <summary>Once, before the first Update, while enabled and active.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every frame while enabled and active.</summary>
    protected internal virtual void Update() { }

    /// <summary>Every frame after all Updates, while enabled and active.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>A solid contact of this object's body (or collider) with another collider began.</summary>
    protected internal virtual void OnContactBegin(Contact contact) { }

    /// <summary>A solid contact ended.</summary>
    protected internal virtual void OnContactEnd(Contact contact) { }

    /// <summary>Another collider started overlapping a sensor involved with this object.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Another collider stopped overlapping a sensor involved with this object.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// Schedules the named call <paramref name="action"/> after <paramref name="seconds"/> of frame time.
    /// Delayed calls fire even while the behaviour is disabled or its object inactive; destruction or
    /// <see cref="CancelDelayed"/> ends them. Pass a cached delegate to stay allocation-free.
    /// </summary>
    public void ScheduleDelayed(string name, float seconds, Action action) =>
        Engine.Lifecycle.Scheduler.Schedule(this, name, seconds, action);

    /// <summary>Cancels every pending delayed call named <paramref name="name"/> on this behaviour.</summary>
    public void CancelDelayed(string name) => Engine.Lifecycle.Scheduler.Cancel(this, name);

    /// <summary>Whether a delayed call named <paramref name="name"/> is pending on this behaviour.</summary>
    public bool IsDelayedPending(string name) => Scheduler.IsPending(this, name);

    /// <summary>
    /// Starts a stepwise routine. It runs at once up to its first yield; yield null (the next frame),
    /// <see cref="Wait.EndOfFrame"/> or <see cref="Wait.Seconds"/>.
    /// Routines stop when the object is deactivated or destroyed, not when the behaviour is disabled.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => Engine.Lifecycle.Scheduler.StartRoutine(this, steps);
}
