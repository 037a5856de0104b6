using System.Collections;

namespace HoopDuel.Platform.Scene;

/// <summary>
/// Named delayed calls and stepwise routines of behaviours, with the points at which they resume:
/// due delayed calls and next-frame or seconds routines after the updates, end-of-frame routines
/// after rendering. Ended entries are skipped and dropped at the end of a frame that ended some.
/// </summary>
internal sealed class Scheduler
{
    readonly FrameClock clock;
    readonly Hooks hooks;
    readonly List<DelayedCall> delayed = new();
    readonly List<Routine> routines = new();
    bool inEndOfFrame;
    bool dirty;

    // Calls and routine waits that fall due within this much of now count as due (float seconds).
    const double DueSlack = 1e-6;

    internal Scheduler(FrameClock clock, Hooks hooks)
    {
        this.clock = clock;
        this.hooks = hooks;
    }

    // ---- delayed calls --------------------------------------------------------------

    internal void Schedule(Behaviour owner, string name, float seconds, Action action)
    {
        if (owner.destroyed) return;
        var call = new DelayedCall { Name = name, Due = clock.Elapsed + seconds, Action = action, Owner = owner };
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
            dirty = true;
        }
    }

    internal static bool IsPending(Behaviour owner, string name)
    {
        var list = owner.delayedCalls;
        if (list == null) return false;
        foreach (var c in list) if (!c.Cancelled && c.Name == name) return true;
        return false;
    }

    internal void RunDueDelayedCalls()
    {
        double now = clock.Elapsed + DueSlack;
        int n = delayed.Count;
        for (int i = 0; i < n; i++)
        {
            var c = delayed[i];
            if (c.Cancelled || c.Due > now) continue;
            c.Cancelled = true;
            c.Owner.delayedCalls?.Remove(c);
            dirty = true;
            hooks.Run(c.Action, c.Owner);
        }
    }

    // ---- routines -------------------------------------------------------------------

    internal Routine StartRoutine(Behaviour owner, IEnumerator steps)
    {
        var r = new Routine(steps, owner);
        if (owner.destroyed || !owner.GameObject.ActiveInHierarchy) { r.IsRunning = false; return r; }
        (owner.routines ??= new List<Routine>()).Add(r);
        routines.Add(r);
        Advance(r);
        return r;
    }

    void Advance(Routine r)
    {
        if (!hooks.Step(r)) { EndRoutine(r); return; }
        switch (r.Steps.Current)
        {
            case Wait.EndOfFrameWait:
                r.WaitsFor = RoutineWait.EndOfFrame;
                // Asked for while end-of-frame routines run: this frame's end has passed.
                r.ResumeFrame = inEndOfFrame ? clock.FrameCount + 1 : clock.FrameCount;
                break;
            case Wait.SecondsWait s:
                r.WaitsFor = RoutineWait.Seconds;
                r.ResumeAt = clock.Elapsed + s.Duration;
                break;
            default:
                r.WaitsFor = RoutineWait.NextFrame;
                r.ResumeFrame = clock.FrameCount + 1;
                break;
        }
    }

    void EndRoutine(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        r.Owner.routines?.Remove(r);
        dirty = true;
    }

    void StopRoutines(Behaviour b)
    {
        if (b.routines == null) return;
        for (int i = b.routines.Count - 1; i >= 0; i--) EndRoutine(b.routines[i]);
    }

    /// <summary>Stops the routines of every behaviour on <paramref name="go"/> (it stopped being active).</summary>
    internal void StopRoutines(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) StopRoutines(b);
    }

    internal void ResumeFrameRoutines()
    {
        long frame = clock.FrameCount;
        double now = clock.Elapsed + DueSlack;
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (!r.IsRunning) continue;
            if ((r.WaitsFor == RoutineWait.NextFrame && r.ResumeFrame <= frame) || (r.WaitsFor == RoutineWait.Seconds && r.ResumeAt <= now)) Advance(r);
        }
    }

    internal void ResumeEndOfFrameRoutines()
    {
        inEndOfFrame = true;
        long frame = clock.FrameCount;
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.WaitsFor == RoutineWait.EndOfFrame && r.ResumeFrame <= frame) Advance(r);
        }
        inEndOfFrame = false;
    }

    // ---- ending with the owner ----------------------------------------------------------

    /// <summary>Ends every delayed call and routine of a destroyed component.</summary>
    internal void EndAllOf(Component c)
    {
        if (c is not Behaviour b) return;
        if (b.delayedCalls != null)
        {
            foreach (var d in b.delayedCalls) d.Cancelled = true;
            if (b.delayedCalls.Count > 0) dirty = true;
            b.delayedCalls.Clear();
        }
        StopRoutines(b);
    }

    internal void Compact()
    {
        if (!dirty) return;
        dirty = false;
        delayed.RemoveAll(d => d.Cancelled);
        routines.RemoveAll(r => !r.IsRunning);
    }
}
