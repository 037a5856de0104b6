using System.Collections;
using System.Reflection;

namespace HoopDuel.Platform.Scene;

/// <summary>
/// Keeps every scene object of the running engine and calls the component hooks in the order
/// documented on <see cref="Behaviour"/>. Per-frame lists are plain arrays walked by index, so
/// nothing is allocated while a steady scene runs.
/// </summary>
internal sealed class Lifecycle
{
    readonly Engine engine;
    readonly List<GameObject> objects = new();
    readonly List<GameObject> batch = new();
    readonly List<Behaviour> startQueue = new();
    readonly List<Behaviour> updaters = new();
    readonly List<Behaviour> lateUpdaters = new();
    readonly List<DelayedCall> delayed = new();
    readonly List<Routine> routines = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly List<GameObject> walk = new();
    long nextIndex;
    int constructionDepth;
    bool inEndOfFrame;
    bool listsDirty;

    static readonly Dictionary<Type, (bool update, bool late)> overrides = new();

    internal Lifecycle(Engine engine) { this.engine = engine; }

    internal int ObjectCount => objects.Count;

    internal long Register(GameObject go)
    {
        objects.Add(go);
        if (constructionDepth > 0) batch.Add(go);
        return nextIndex++;
    }

    // ---- construction batches -------------------------------------------------------------

    internal readonly struct Scope : IDisposable
    {
        readonly Lifecycle owner;
        public Scope(Lifecycle o) { owner = o; o.constructionDepth++; }
        public void Dispose() => owner.EndConstruction();
    }

    /// <summary>Defers OnCreate/OnEnable of everything made until the scope ends.</summary>
    internal Scope Construct() => new(this);

    void EndConstruction()
    {
        if (--constructionDepth > 0) return;
        if (batch.Count == 0) return;
        var list = batch.ToArray();
        batch.Clear();
        Array.Sort(list, (a, b) => a.creationIndex.CompareTo(b.creationIndex));
        GameObject prev = null;
        foreach (var go in list)
        {
            if (go == prev) continue;
            prev = go;
            if (go.ActiveInHierarchy) CreateComponents(go);
        }
    }

    internal void ComponentAdded(Component c)
    {
        var go = c.GameObject;
        if (constructionDepth > 0) { batch.Add(go); return; }
        if (go.ActiveInHierarchy) Create(c);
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
        if (c is Behaviour b)
        {
            var (u, l) = Overrides(b.GetType());
            startQueue.Add(b);
            if (u) updaters.Add(b);
            if (l) lateUpdaters.Add(b);
        }
        Call(c, Hook.Create);
        RefreshEnabled(c);
    }

    static (bool, bool) Overrides(Type t)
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

    // ---- activation and enabling ----------------------------------------------------------

    internal void RefreshEnabled(Component c)
    {
        bool now = c.created && c.IsActiveAndEnabled;
        if (now == c.reportedEnabled) return;
        c.reportedEnabled = now;
        Call(c, now ? Hook.Enable : Hook.Disable);
    }

    internal void RefreshActivation(GameObject root)
    {
        var parent = root.Transform.Parent;
        bool parentActive = parent == null || parent.GameObject.ActiveInHierarchy;
        Propagate(root, parentActive);
    }

    internal void ParentChanged(GameObject go, bool wasActive) => RefreshActivation(go);

    void Propagate(GameObject go, bool parentActive)
    {
        bool now = parentActive && go.ActiveSelf && !go.destroyed;
        bool was = go.activeInHierarchy;
        go.SetActiveInHierarchyFlag(now);
        if (now != was)
        {
            if (!now) StopRoutinesOf(go);
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.destroyed) continue;
                if (!c.created)
                {
                    if (now)
                    {
                        if (constructionDepth > 0) { batch.Add(go); break; }
                        Create(c);
                    }
                }
                else RefreshEnabled(c);
            }
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Propagate(t.GetChild(i).GameObject, now);
    }

    // ---- per-frame passes -------------------------------------------------------------

    internal void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            if (b == null) continue;
            if (b.destroyed) { startQueue[i] = null; listsDirty = true; continue; }
            if (!b.started && b.IsActiveAndEnabled)
            {
                b.started = true;
                startQueue[i] = null;
                listsDirty = true;
                try { b.Start(); }
                catch (Exception e) { HookFailed(e, b); }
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
            catch (Exception e) { HookFailed(e, b); }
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
            catch (Exception e) { HookFailed(e, b); }
        }
    }

    // ---- delayed calls --------------------------------------------------------------

    internal void Schedule(Behaviour owner, string name, float seconds, Action action)
    {
        if (owner.destroyed) return;
        var call = new DelayedCall { Name = name, Due = engine.Clock.Elapsed + seconds, Action = action, Owner = owner };
        (owner.delayedCalls ??= new List<DelayedCall>()).Add(call);
        delayed.Add(call);
    }

    internal void Cancel(Behaviour owner, string name)
    {
        var list = owner.delayedCalls;
        if (list == null) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Name != name) continue;
            list[i].Cancelled = true;
            list.RemoveAt(i);
            listsDirty = true;
        }
    }

    internal void RunDueDelayedCalls()
    {
        double now = engine.Clock.Elapsed + 1e-6;
        int n = delayed.Count;
        for (int i = 0; i < n; i++)
        {
            var c = delayed[i];
            if (c.Cancelled || c.Due > now) continue;
            c.Cancelled = true;
            c.Owner.delayedCalls?.Remove(c);
            listsDirty = true;
            Guard(c.Action, c.Owner);
        }
    }

    // ---- routines -------------------------------------------------------------------

    internal Routine StartRoutine(Behaviour owner, IEnumerator steps)
    {
        var r = new Routine { Steps = steps, Owner = owner };
        if (owner.destroyed || !owner.GameObject.ActiveInHierarchy) { r.IsRunning = false; return r; }
        (owner.routines ??= new List<Routine>()).Add(r);
        routines.Add(r);
        Advance(r);
        return r;
    }

    void Advance(Routine r)
    {
        bool more;
        try { more = r.Steps.MoveNext(); }
        catch (Exception e) { more = false; HookFailed(e, r.Owner); }
        if (!more) { EndRoutine(r); return; }
        switch (r.Steps.Current)
        {
            case Wait.EndOfFrameWait:
                r.WaitKind = 1;
                r.ResumeFrame = inEndOfFrame ? engine.Clock.FrameCount + 1 : engine.Clock.FrameCount;
                break;
            case Wait.SecondsWait s:
                r.WaitKind = 2;
                r.ResumeAt = engine.Clock.Elapsed + s.Duration;
                break;
            default:
                r.WaitKind = 0;
                r.ResumeFrame = engine.Clock.FrameCount + 1;
                break;
        }
    }

    void EndRoutine(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        r.Owner.routines?.Remove(r);
        listsDirty = true;
    }

    internal void StopRoutines(Behaviour b)
    {
        if (b.routines == null) return;
        for (int i = b.routines.Count - 1; i >= 0; i--) EndRoutine(b.routines[i]);
    }

    void StopRoutinesOf(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) StopRoutines(b);
    }

    internal void ResumeFrameRoutines()
    {
        long frame = engine.Clock.FrameCount;
        double now = engine.Clock.Elapsed + 1e-6;
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (!r.IsRunning) continue;
            if ((r.WaitKind == 0 && r.ResumeFrame <= frame) || (r.WaitKind == 2 && r.ResumeAt <= now)) Advance(r);
        }
    }

    internal void ResumeEndOfFrameRoutines()
    {
        inEndOfFrame = true;
        long frame = engine.Clock.FrameCount;
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.WaitKind == 1 && r.ResumeFrame <= frame) Advance(r);
        }
        inEndOfFrame = false;
    }

    // ---- destruction ----------------------------------------------------------------

    internal void RequestDestroy(GameObject go)
    {
        if (go.destroyed || go.pendingDestroy) return;
        go.pendingDestroy = true;
        destroyQueue.Add(go);
    }

    internal void RequestDestroy(Component c)
    {
        if (c.destroyed) return;
        componentDestroyQueue.Add(c);
    }

    internal void ProcessDestroyQueue()
    {
        for (int i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c.reportedEnabled) { c.reportedEnabled = false; Call(c, Hook.Disable); }
        if (c.created) Call(c, Hook.Destroy);
        c.destroyed = true;
        EndBehaviour(c);
        c.GameObject.RemoveComponentInternal(c);
        listsDirty = true;
    }

    internal void DestroyNow(GameObject go)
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
                if (c.reportedEnabled) { c.reportedEnabled = false; Call(c, Hook.Disable); }
            }
        }
        foreach (var o in walk)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.created && !c.destroyed) Call(c, Hook.Destroy);
                c.destroyed = true;
                EndBehaviour(c);
            }
            o.destroyed = true;
            o.SetActiveInHierarchyFlag(false);
        }
        go.Transform.DetachFromParentSilently();
        walk.Clear();
        listsDirty = true;
    }

    static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, into);
    }

    void EndBehaviour(Component c)
    {
        if (c is not Behaviour b) return;
        if (b.delayedCalls != null)
        {
            foreach (var d in b.delayedCalls) d.Cancelled = true;
            b.delayedCalls.Clear();
        }
        StopRoutines(b);
    }

    /// <summary>Destroys every object not kept across loads (a scene switch), or every object at all (quitting).</summary>
    internal void DestroySceneObjects(bool includingKept = false)
    {
        var roots = new List<GameObject>();
        foreach (var o in objects)
            if (!o.destroyed && o.Transform.Parent == null && (includingKept || !o.keepAcrossLoads)) roots.Add(o);
        foreach (var r in roots) DestroyNow(r);
        destroyQueue.Clear();
        componentDestroyQueue.Clear();
        Compact();
    }

    /// <summary>Drops destroyed entries from the bookkeeping lists; runs at the end of a frame that changed them.</summary>
    internal void Compact()
    {
        if (!listsDirty) return;
        listsDirty = false;
        objects.RemoveAll(o => o.destroyed);
        startQueue.RemoveAll(b => b == null || b.destroyed || b.started);
        updaters.RemoveAll(b => b.destroyed);
        lateUpdaters.RemoveAll(b => b.destroyed);
        delayed.RemoveAll(d => d.Cancelled);
        routines.RemoveAll(r => !r.IsRunning);
    }

    // ---- lookups --------------------------------------------------------------------

    internal GameObject Find(string name)
    {
        foreach (var o in objects)
            if (!o.destroyed && o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    /// <summary>Any object with this name, active or not.</summary>
    internal GameObject FindIncludingInactive(string name)
    {
        foreach (var o in objects)
            if (!o.destroyed && o.Name == name) return o;
        return null;
    }

    internal T FindFirst<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (o.destroyed || !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void ForEachObject(Action<GameObject> action)
    {
        foreach (var o in objects.ToArray()) if (!o.destroyed) action(o);
    }

    // ---- failures -------------------------------------------------------------------

    enum Hook { Create, Enable, Disable, Destroy }

    // Hooks are called directly (not through a delegate), so enabling and disabling objects
    // during play makes no garbage.
    void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create: c.OnCreate(); break;
                case Hook.Enable: c.OnEnable(); break;
                case Hook.Disable: c.OnDisable(); break;
                default: c.OnDestroy(); break;
            }
        }
        catch (Exception e) { HookFailed(e, c); }
    }

    void Guard(Action hook, Component c)
    {
        try { hook(); }
        catch (Exception e) { HookFailed(e, c); }
    }

    void HookFailed(Exception e, Component c)
    {
        if (engine.StrictHooks) throw new HookException(c, e);
        Log.Warning($"{c?.GetType().Name} on '{c?.GameObject?.Name}' failed: {e.Message}");
    }
}

/// <summary>Thrown in strict mode (tests) when a component hook throws.</summary>
public sealed class HookException : Exception
{
    internal HookException(Component c, Exception inner)
        : base($"{c?.GetType().Name} on '{c?.GameObject?.Name}': {inner.Message}", inner) { }
}
