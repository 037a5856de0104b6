namespace HoopDuel.Platform.Scene;

/// <summary>
/// Destroys objects and components: requests wait in a queue until the end of the frame; an object
/// goes with everything below it, all Disabled hooks before any Destroyed hook; its delayed calls
/// and routines end. A scene unload destroys every root object not kept across loads at once.
/// </summary>
internal sealed class Destruction
{
    readonly Hooks hooks;
    readonly ObjectRegistry objects;
    readonly FrameLists frameLists;
    readonly Scheduler scheduler;
    readonly List<GameObject> queue = new();
    readonly List<Component> componentQueue = new();
    readonly List<GameObject> walk = new();

    internal Destruction(Hooks hooks, ObjectRegistry objects, FrameLists frameLists, Scheduler scheduler)
    {
        this.hooks = hooks;
        this.objects = objects;
        this.frameLists = frameLists;
        this.scheduler = scheduler;
    }

    internal void Request(GameObject go)
    {
        if (go.destroyed || go.pendingDestroy) return;
        go.pendingDestroy = true;
        queue.Add(go);
    }

    internal void Request(Component c)
    {
        if (c.destroyed) return;
        componentQueue.Add(c);
    }

    /// <summary>Carries out the requests of this frame: components first, then objects.</summary>
    internal void ProcessQueue()
    {
        for (int i = 0; i < componentQueue.Count; i++) DestroyNow(componentQueue[i]);
        componentQueue.Clear();
        for (int i = 0; i < queue.Count; i++) DestroyNow(queue[i]);
        queue.Clear();
    }

    /// <summary>Destroys every root object not kept across loads (a scene switch), or every object at all (quitting).</summary>
    internal void DestroySceneObjects(bool includingKept)
    {
        var roots = new List<GameObject>();
        objects.CollectRoots(roots, includingKept);
        foreach (var r in roots) DestroyNow(r);
        queue.Clear();
        componentQueue.Clear();
    }

    void DestroyNow(Component c)
    {
        if (c.destroyed) return;
        if (c.reportedEnabled) { c.reportedEnabled = false; hooks.Disable(c); }
        if (c.created) hooks.Destroy(c);
        c.destroyed = true;
        scheduler.EndAllOf(c);
        c.GameObject.RemoveComponentInternal(c);
        frameLists.MarkDirty();
    }

    void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        walk.Clear();
        Collect(go, walk);
        foreach (var o in walk)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.reportedEnabled) { c.reportedEnabled = false; hooks.Disable(c); }
            }
        }
        foreach (var o in walk)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.created && !c.destroyed) hooks.Destroy(c);
                c.destroyed = true;
                scheduler.EndAllOf(c);
            }
            o.destroyed = true;
            o.SetActiveInHierarchyFlag(false);
            objects.ShapeChanged();
        }
        go.Transform.DetachFromParentSilently();
        walk.Clear();
        objects.MarkDirty();
        frameLists.MarkDirty();
    }

    static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, into);
    }
}
