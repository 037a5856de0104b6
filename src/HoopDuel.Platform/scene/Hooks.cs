namespace HoopDuel.Platform.Scene;

/// <summary>
/// Calls a component's hooks under the engine's failure policy: a throwing hook is logged and the
/// frame goes on, or, with strict hooks (tests), the frame stops with a <see cref="HookException"/>.
/// </summary>
internal sealed class Hooks
{
    readonly Engine engine;

    internal Hooks(Engine engine) { this.engine = engine; }

    // Each hook is called directly (not through a delegate), so enabling and disabling objects
    // during play makes no garbage.
    internal void Create(Component c)
    {
        try { c.OnCreate(); }
        catch (Exception e) { Failed(e, c); }
    }

    internal void Enable(Component c)
    {
        try { c.OnEnable(); }
        catch (Exception e) { Failed(e, c); }
    }

    internal void Disable(Component c)
    {
        try { c.OnDisable(); }
        catch (Exception e) { Failed(e, c); }
    }

    internal void Destroy(Component c)
    {
        try { c.OnDestroy(); }
        catch (Exception e) { Failed(e, c); }
    }

    internal void Start(Behaviour b)
    {
        try { b.Start(); }
        catch (Exception e) { Failed(e, b); }
    }

    /// <summary>Runs a due delayed call of <paramref name="owner"/>.</summary>
    internal void Run(Action action, Behaviour owner)
    {
        try { action(); }
        catch (Exception e) { Failed(e, owner); }
    }

    /// <summary>Steps a routine to its next wait; false when it has ended (or thrown).</summary>
    internal bool Step(Routine r)
    {
        try { return r.Steps.MoveNext(); }
        catch (Exception e) { Failed(e, r.Owner); return false; }
    }

    internal void Failed(Exception e, Component c)
    {
        if (engine.StrictHooks) throw new HookException(c, e);
        Log.Warning($"{c?.GetType().Name} on '{c?.GameObject?.Name}' failed: {e.Message}");
    }
}
