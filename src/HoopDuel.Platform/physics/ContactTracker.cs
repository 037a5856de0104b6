using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace HoopDuel.Platform.Physics;

/// <summary>
/// Turns the library's touch reports into begin/end events per pair of colliders, and keeps
/// triggers from pushing. A collider made
/// of several shapes (a capsule) touches another once, however many of its shapes touch. Reports
/// that do not come from a step (taking shapes out of the world) are dropped, so deactivation never
/// produces exit messages.
/// </summary>
internal sealed class ContactTracker
{
    struct PairState
    {
        public int Touching;
        public bool Trigger;
    }

    // Sized for far more touches than a scene has, so a new peak of them never grows the tables mid-play.
    const int Room = 256;
    readonly Dictionary<AetherContact, ColliderPair> live = new(Room, ReferenceEqualityComparer.Instance);
    readonly Dictionary<ColliderPair, PairState> pairs = new(Room);
    readonly List<AetherContact> forgetContacts = new();
    readonly List<ColliderPair> forgetPairs = new();
    readonly BeginContactDelegate onBegin;
    readonly EndContactDelegate onEnd;
    readonly PreSolveDelegate onPreSolve;
    readonly CollisionFilterDelegate onFilter;
    CollisionFilterDelegate? innerFilter;
    long step;

    /// <summary>Events of the current step, in the order the library reported them.</summary>
    internal readonly List<ContactEvent> Events = new(64);

    /// <summary>True only while the library runs its step.</summary>
    internal bool Stepping;

    internal ContactTracker()
    {
        onBegin = Begin;
        onEnd = End;
        onPreSolve = PreSolve;
        onFilter = Filter;
    }

    internal void Hook(World world)
    {
        world.ContactManager.BeginContact = onBegin;
        world.ContactManager.EndContact = onEnd;
        world.ContactManager.PreSolve = onPreSolve;
        innerFilter = world.ContactManager.ContactFilter;
        world.ContactManager.ContactFilter = onFilter;
    }

    /// <summary>
    /// Two solid shapes of which neither moves freely (fixed or kinematic) never touch: a kinematic
    /// body is placed by the game, so resting on the floor or against a wall is not a contact.
    /// Triggers still see kinematic bodies. A body whose hold changes is filtered anew.
    /// </summary>
    bool Filter(Fixture fixtureA, Fixture fixtureB)
    {
        if (fixtureA.Tag is SimulatedCollider a && fixtureB.Tag is SimulatedCollider b
            && !a.Collider.IsTrigger && !b.Collider.IsTrigger
            && !MovesFreely(a) && !MovesFreely(b))
            return false;
        return innerFilter == null || innerFilter(fixtureA, fixtureB);
    }

    static bool MovesFreely(SimulatedCollider c) => c.Attached != null && !c.Attached.Rigidbody.IsKinematic;

    internal void BeginStep(long stepNumber)
    {
        step = stepNumber;
        Events.Clear();
    }

    /// <summary>Number of collider pairs touching right now.</summary>
    internal int PairCount => pairs.Count;

    bool Begin(AetherContact contact)
    {
        if (!Stepping) return true;
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not SimulatedCollider a || fb.Tag is not SimulatedCollider b) return true;
        var key = new ColliderPair(a, b);
        live[contact] = key;
        if (pairs.TryGetValue(key, out var state))
        {
            state.Touching++;
            pairs[key] = state;
            return true;
        }
        bool trigger = a.Collider.IsTrigger || b.Collider.IsTrigger;
        pairs[key] = new PairState { Touching = 1, Trigger = trigger };
        System.Numerics.Vector2 normal = default, point = default;
        if (!trigger)
        {
            contact.GetWorldManifold(out AVector2 n, out FixedArray2<AVector2> points);
            normal = PlaneMath.ToPlane(n);
            point = PlaneMath.ToPlane(points[0]);
            RecordArrival(a.Attached);
            RecordArrival(b.Attached);
        }
        Events.Add(new ContactEvent(a, b, true, trigger, normal, point));
        return true;
    }

    /// <summary>A touch involving a trigger is reported but never solved: the trigger does not push.</summary>
    static void PreSolve(AetherContact contact, ref Manifold oldManifold)
    {
        var a = (contact.FixtureA.Tag as SimulatedCollider)?.Collider;
        var b = (contact.FixtureB.Tag as SimulatedCollider)?.Collider;
        if ((a != null && a.IsTrigger) || (b != null && b.IsTrigger))
        {
            contact.Enabled = false;
            return;
        }
        // One-way shapes push only what rises into them.
        if (a != null && a.BlocksOnlyRising && contact.FixtureB.Body.LinearVelocity.Y <= 0) contact.Enabled = false;
        else if (b != null && b.BlocksOnlyRising && contact.FixtureA.Body.LinearVelocity.Y <= 0) contact.Enabled = false;
    }

    void RecordArrival(SimulatedBody? s)
    {
        if (s == null || s.Body == null || s.IsHeld || s.ArrivalStep == step) return;
        s.ArrivalStep = step;
        s.Arrival = PlaneMath.ToPlane(s.Body.LinearVelocity);
    }

    void End(AetherContact contact)
    {
        if (!live.Remove(contact, out var key)) return;
        if (!pairs.TryGetValue(key, out var state)) return;
        if (state.Touching > 1)
        {
            state.Touching--;
            pairs[key] = state;
            return;
        }
        pairs.Remove(key);
        if (!Stepping) return;
        Events.Add(new ContactEvent(key.A, key.B, false, state.Trigger, default, default));
    }

    /// <summary>Drops every touch of <paramref name="collider"/> without an end (it leaves the simulation).</summary>
    internal void Forget(SimulatedCollider collider)
    {
        if (live.Count == 0) return;
        foreach (var kv in live)
            if (kv.Value.Involves(collider)) forgetContacts.Add(kv.Key);
        foreach (var c in forgetContacts) live.Remove(c);
        forgetContacts.Clear();
        foreach (var kv in pairs)
            if (kv.Key.Involves(collider)) forgetPairs.Add(kv.Key);
        foreach (var p in forgetPairs) pairs.Remove(p);
        forgetPairs.Clear();
    }
}
