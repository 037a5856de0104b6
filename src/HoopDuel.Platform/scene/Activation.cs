namespace HoopDuel.Platform.Scene;

/// <summary>
/// Brings components to life and keeps "enabled and active in the hierarchy" reported: runs the
/// created hooks (or lets them wait for an open construction), enters behaviours in the per-frame
/// lists, and calls the enable and disable hooks on every real change, down through children.
/// </summary>
internal sealed class Activation
{
    readonly Hooks hooks;
    readonly Construction construction;
    readonly FrameLists frameLists;
    readonly Scheduler scheduler;

    internal Activation(Hooks hooks, Construction construction, FrameLists frameLists, Scheduler scheduler)
    {
        this.hooks = hooks;
        this.construction = construction;
        this.frameLists = frameLists;
        this.scheduler = scheduler;
    }

    internal void ComponentAdded(Component c)
    {
        var go = c.GameObject;
        if (construction.InProgress) { construction.Defer(go); return; }
        if (go.ActiveInHierarchy) Create(c);
    }

    /// <summary>Runs the waiting created hooks of a finished build, object by object in the given order.</summary>
    internal void CreateBuilt(GameObject[] built)
    {
        foreach (var go in built)
            if (go.ActiveInHierarchy) CreateComponents(go);
    }

    void CreateComponents(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.created && !c.destroyed && go.ActiveInHierarchy) Create(c);
        }
    }

    void Create(Component c)
    {
        c.created = true;
        if (c is Behaviour b) frameLists.Add(b);
        hooks.Create(c);
        RefreshEnabled(c);
    }

    internal void RefreshEnabled(Component c)
    {
        bool now = c.created && c.IsActiveAndEnabled;
        if (now == c.reportedEnabled) return;
        c.reportedEnabled = now;
        if (now) hooks.Enable(c);
        else hooks.Disable(c);
    }

    /// <summary>Re-derives "active in the hierarchy" for <paramref name="root"/> and below after its flag or parent changed.</summary>
    internal void RefreshActivation(GameObject root)
    {
        var parent = root.Transform.Parent;
        bool parentActive = parent == null || parent.GameObject.ActiveInHierarchy;
        Propagate(root, parentActive);
    }

    void Propagate(GameObject go, bool parentActive)
    {
        bool now = parentActive && go.ActiveSelf && !go.destroyed;
        bool was = go.hierarchyActive;
        go.SetActiveInHierarchyFlag(now);
        if (now != was)
        {
            if (!now) scheduler.StopRoutines(go);
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.destroyed) continue;
                if (!c.created)
                {
                    if (now)
                    {
                        if (construction.InProgress) { construction.Defer(go); break; }
                        Create(c);
                    }
                }
                else RefreshEnabled(c);
            }
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Propagate(t.GetChild(i).GameObject, now);
    }
}
