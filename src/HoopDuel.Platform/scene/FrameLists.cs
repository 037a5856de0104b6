using System.Reflection;

namespace HoopDuel.Platform.Scene;

/// <summary>
/// The behaviours that get per-frame calls: those waiting for Start, and those that override
/// Update or LateUpdate. Plain lists walked by index, so a steady scene allocates nothing; dead
/// entries are skipped and dropped at the end of a frame that made some.
/// </summary>
internal sealed class FrameLists
{
    readonly Hooks hooks;
    readonly bool skipVisuals;
    readonly List<Behaviour?> startQueue = new();
    readonly List<Behaviour> updaters = new();
    readonly List<Behaviour> lateUpdaters = new();
    bool dirty;

    static readonly Dictionary<Type, (bool update, bool late)> overrides = new();

    internal FrameLists(Hooks hooks, bool skipVisuals = false)
    {
        this.hooks = hooks;
        this.skipVisuals = skipVisuals;
    }

    /// <summary>Enters a behaviour that has just been created.</summary>
    internal void Add(Behaviour b)
    {
        var (u, l) = Overrides(b.GetType());
        startQueue.Add(b);
        if (skipVisuals && b is IVisualOnly) return;
        if (u) updaters.Add(b);
        if (l) lateUpdaters.Add(b);
    }

    /// <summary>What a behaviour type keeps for <see cref="Overrides"/> to read.</summary>
    internal const DynamicallyAccessedMemberTypes PassMethods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    // Only behaviours that override a pass are walked by it.
    static (bool, bool) Overrides([DynamicallyAccessedMembers(PassMethods)] Type t)
    {
        lock (overrides)
        {
            if (overrides.TryGetValue(t, out var v)) return v;
            const BindingFlags f = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            bool u = t.GetMethod("Update", f, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
            bool l = t.GetMethod("LateUpdate", f, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
            overrides[t] = v = (u, l);
            return v;
        }
    }

    internal void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            if (b == null) continue;
            if (b.destroyed) { startQueue[i] = null; dirty = true; continue; }
            if (!b.started && b.IsActiveAndEnabled)
            {
                b.started = true;
                startQueue[i] = null;
                dirty = true;
                hooks.Start(b);
            }
        }
    }

    internal void RunUpdates()
    {
        int n = updaters.Count;
        for (int i = 0; i < n; i++)
        {
            var b = updaters[i];
            if (b == null || !b.started || !b.IsActiveAndEnabled) continue;
            // Inline guard: a method-group delegate here would allocate every frame.
            try { b.Update(); }
            catch (Exception e) { hooks.Failed(e, b); }
        }
    }

    internal void RunLateUpdates()
    {
        int n = lateUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            var b = lateUpdaters[i];
            if (b == null || !b.started || !b.IsActiveAndEnabled) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { hooks.Failed(e, b); }
        }
    }

    /// <summary>Behaviours were destroyed: drop them at the next compaction.</summary>
    internal void MarkDirty() => dirty = true;

    internal void Compact()
    {
        if (!dirty) return;
        dirty = false;
        startQueue.RemoveAll(b => b == null || b.destroyed || b.started);
        updaters.RemoveAll(b => b.destroyed);
        lateUpdaters.RemoveAll(b => b.destroyed);
    }
}
