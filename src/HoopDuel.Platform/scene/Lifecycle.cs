namespace HoopDuel.Platform.Scene;

/// <summary>
/// The scene lifecycle of one engine: its parts, wired once, and the few steps that span them.
/// The hook order every part keeps is documented on <see cref="Behaviour"/>.
/// </summary>
internal sealed class Lifecycle
{
    readonly Construction construction = new();

    internal Lifecycle(Engine engine)
    {
        var hooks = new Hooks(engine);
        Objects = new ObjectRegistry();
        FrameLists = new FrameLists(hooks, engine.SkipsVisuals);
        Scheduler = new Scheduler(engine.Clock, hooks);
        Activation = new Activation(hooks, construction, FrameLists, Scheduler);
        Destruction = new Destruction(hooks, Objects, FrameLists, Scheduler);
    }

    /// <summary>Every scene object: registration and lookups.</summary>
    internal ObjectRegistry Objects { get; }

    /// <summary>Created, enabled and disabled hooks.</summary>
    internal Activation Activation { get; }

    /// <summary>Start, Update and LateUpdate passes.</summary>
    internal FrameLists FrameLists { get; }

    /// <summary>Delayed calls and routines.</summary>
    internal Scheduler Scheduler { get; }

    /// <summary>Deferred destruction.</summary>
    internal Destruction Destruction { get; }

    /// <summary>Defers the created hooks of everything made until the scope ends (a scene build, a template clone).</summary>
    internal Scope Construct()
    {
        construction.Begin();
        return new Scope(this);
    }

    internal readonly struct Scope : IDisposable
    {
        readonly Lifecycle owner;
        internal Scope(Lifecycle owner) { this.owner = owner; }
        public void Dispose() => owner.EndConstruction();
    }

    void EndConstruction()
    {
        var built = construction.End();
        if (built != null) Activation.CreateBuilt(built);
    }

    /// <summary>Destroys every object not kept across loads (a scene switch), or every object at all (quitting).</summary>
    internal void DestroySceneObjects(bool includingKept = false)
    {
        Destruction.DestroySceneObjects(includingKept);
        Compact();
    }

    /// <summary>Drops destroyed and ended entries from the bookkeeping lists; runs at the end of a frame.</summary>
    internal void Compact()
    {
        Objects.Compact();
        FrameLists.Compact();
        Scheduler.Compact();
    }
}
