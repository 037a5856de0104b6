using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace HoopDuel.Platform.Physics;

/// <summary>
/// Keeps the library's bodies and shapes in line with the components: adds and removes them as
/// components are enabled and disabled, attaches colliders to the nearest body, and moves bodies
/// and transforms into agreement around each step. The simulation side of every component lives in
/// the registry's records (<see cref="SimulatedBody"/>, <see cref="SimulatedCollider"/>); the
/// components keep their settings.
/// <para>Every body of a <see cref="Rigidbody"/> is a dynamic body to the library, also while held
/// (kinematic or frozen): then it weighs <see cref="SimulatedBody.HeldMass"/>, ignores gravity and forces
/// and is put back in place after each step. Changing the library's body type instead would drop
/// and re-create its contacts, and a held body would stop seeing fixed triggers.</para>
/// <para>Triggers are not the library's sensors either (its sensor test allocates every step):
/// they are ordinary shapes whose contacts <see cref="ContactTracker"/> switches off before the
/// solver sees them, so they touch by the same exact test as solid shapes and never push.</para>
/// </summary>
internal sealed class BodyRegistry
{
    readonly World world;
    readonly ContactTracker tracker;
    readonly List<SimulatedBody> bodies = new();
    readonly List<SimulatedCollider> statics = new();
    readonly List<ConstantForce> forces = new();
    readonly List<SimulatedCollider> scratch = new();

    internal BodyRegistry(World world, ContactTracker tracker)
    {
        this.world = world;
        this.tracker = tracker;
    }

    /// <summary>Bodies in the simulation (rigid bodies plus one per fixed collider).</summary>
    internal int BodyCount => bodies.Count + statics.Count;

    /// <summary>The record of <paramref name="rb"/>, made the first time the registry meets it.</summary>
    static SimulatedBody RecordOf(Rigidbody rb) => rb.simulated ??= new SimulatedBody(rb);

    /// <summary>The record of <paramref name="c"/>, made the first time the registry meets it.</summary>
    static SimulatedCollider RecordOf(Collider c) => c.simulated ??= new SimulatedCollider(c);

    // ---- rigid bodies ----------------------------------------------------------------

    internal void AddBody(Rigidbody rb)
    {
        var s = RecordOf(rb);
        if (s.Body != null) return;
        var t = rb.Transform;
        var p = t.Position;
        if (!PlaneMath.IsFinite(p)) p = Vector3.Zero;
        var rot = t.Rotation;
        float angle = PlaneMath.Heading(rot);
        var body = world.CreateBody(new AVector2(p.X, p.Y), angle, BodyType.Dynamic);
        body.Tag = rb;
        body.SleepingAllowed = false;
        body.IgnoreGravity = true; // gravity is added per body, scaled
        body.LinearDamping = rb.LinearDamping;
        s.Body = body;
        PlaceAt(s, new Vector2(p.X, p.Y), rot, angle);
        s.WasHeld = rb.IsHeld;
        s.ArrivalStep = -1;

        Claim(s, rb.GameObject);
        foreach (var c in s.Colliders) CreateFixtures(c);
        s.ApplyMass();
        rb.TakeStoredMotion(out var v, out var spin);
        body.LinearVelocity = PlaneMath.ToAether(v);
        body.AngularVelocity = spin;
        s.SyncedVersion = t.Version;
        bodies.Add(s);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var s = rb.simulated;
        if (s?.Body is not { } body) return;
        foreach (var c in s.Colliders) DropFixtures(c, removeFromBody: false);
        body.Tag = null;
        s.Body = null;
        s.ArrivalActive = false;
        s.ArrivalStep = -1;
        s.HasMoveTarget = false;
        world.Remove(body);
        bodies.Remove(s);
    }

    /// <summary>The component is going: its colliders find the next body up, or become fixed.</summary>
    internal void DestroyBody(Rigidbody rb)
    {
        RemoveBody(rb);
        var s = RecordOf(rb);
        s.Dying = true;
        scratch.Clear();
        scratch.AddRange(s.Colliders);
        s.Colliders.Clear();
        foreach (var c in scratch)
        {
            c.Attached = null;
            if (!c.Registered) continue;
            c.Registered = false;
            AddCollider(c.Collider);
        }
        scratch.Clear();
    }

    /// <summary>Takes over the registered colliders below <paramref name="go"/> that belong to <paramref name="s"/> now.</summary>
    void Claim(SimulatedBody s, GameObject go)
    {
        if (go != s.Rigidbody.GameObject && OwnBody(go) != null) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider collider) continue;
            var c = collider.simulated;
            if (c == null || !c.Registered || c.Attached == s) continue;
            Detach(c);
            c.Attached = s;
            s.Colliders.Add(c);
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Claim(s, t.GetChild(i).GameObject);
    }

    static Rigidbody? OwnBody(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Rigidbody rb && rb.IsAlive && rb.simulated is not { Dying: true }) return rb;
        return null;
    }

    internal static void HoldChanged(Rigidbody rb)
    {
        bool held = rb.IsHeld;
        var s = RecordOf(rb);
        var body = s.Body;
        s.ArrivalActive = false;
        if (body == null) { s.WasHeld = held; return; }
        if (held != s.WasHeld)
        {
            if (held)
            {
                s.HeldPosition = PlaneMath.ToPlane(body.Position);
                s.HeldAngle = body.Rotation;
            }
            // Held bodies rest; released ones start from rest.
            body.LinearVelocity = AVector2.Zero;
            body.AngularVelocity = 0f;
            s.HasMoveTarget = false;
        }
        s.WasHeld = held;
        s.ApplyMass();
        // Kinematic bodies touch only free ones: existing touches are checked again, new ones found.
        foreach (var fixture in body.FixtureList) Refilter(fixture);
    }

    /// <summary>Makes the library check the fixture's pairs against the contact filter again in the next step.</summary>
    static void Refilter(Fixture fixture)
    {
        // The library refilters on a change of the collision group; changed and put back, it stays as it was.
        short group = fixture.CollisionGroup;
        fixture.CollisionGroup = (short)(group == 0 ? 1 : 0);
        fixture.CollisionGroup = group;
    }

    // ---- colliders ---------------------------------------------------------------------

    internal void AddCollider(Collider collider)
    {
        var c = RecordOf(collider);
        if (c.Registered) return;
        c.Registered = true;
        var s = FindBody(collider);
        if (s != null)
        {
            c.Attached = s;
            s.Colliders.Add(c);
            if (s.Body == null) return;
            CreateFixtures(c);
            s.ApplyMass();
            return;
        }
        MakeFixed(c);
    }

    internal void RemoveCollider(Collider collider)
    {
        var c = collider.simulated;
        if (c == null || !c.Registered) return;
        c.Registered = false;
        Detach(c);
    }

    static SimulatedBody? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = OwnBody(t.GameObject);
            if (rb != null) return RecordOf(rb);
        }
        return null;
    }

    void MakeFixed(SimulatedCollider c)
    {
        var t = c.Collider.Transform;
        var p = t.Position;
        if (!PlaneMath.IsFinite(p)) p = Vector3.Zero;
        var body = world.CreateBody(new AVector2(p.X, p.Y), PlaneMath.Heading(t.Rotation), BodyType.Static);
        c.StaticBody = body;
        CreateFixtures(c);
        statics.Add(c);
    }

    /// <summary>Takes <paramref name="c"/> off its body (or removes its fixed body); it stays registered.</summary>
    void Detach(SimulatedCollider c)
    {
        var s = c.Attached;
        if (s != null)
        {
            DropFixtures(c, removeFromBody: true);
            s.Colliders.Remove(c);
            c.Attached = null;
            s.ApplyMass();
        }
        else if (c.StaticBody != null)
        {
            DropFixtures(c, removeFromBody: false);
            world.Remove(c.StaticBody);
            c.StaticBody = null;
            statics.Remove(c);
        }
    }

    static void CreateFixtures(SimulatedCollider c)
    {
        var collider = c.Collider;
        Body? body;
        Transform frame;
        if (c.Attached != null) { body = c.Attached.Body; frame = c.Attached.Rigidbody.Transform; }
        else { body = c.StaticBody; frame = collider.Transform; }
        if (body == null || c.Fixtures.Count > 0) return;
        c.Placement = ColliderPlacement.Of(collider, frame);
        for (int i = 0; i < collider.ShapeCount; i++)
        {
            var f = body.CreateFixture(collider.MakeShape(i, c.Placement));
            f.Tag = c;
            f.Friction = collider.Friction;
            f.Restitution = collider.Bounciness;
            c.Fixtures.Add(f);
        }
        c.SyncedVersion = collider.Transform.Version;
    }

    void DropFixtures(SimulatedCollider c, bool removeFromBody)
    {
        if (c.Fixtures.Count == 0) return;
        tracker.Forget(c);
        foreach (var f in c.Fixtures)
        {
            f.Tag = null; // anything the library still reports about it is not ours
            if (removeFromBody) f.Body?.Remove(f);
        }
        c.Fixtures.Clear();
    }

    internal static void MaterialChanged(Collider collider, bool massChanged)
    {
        var c = collider.simulated;
        if (c == null || c.Fixtures.Count == 0) return;
        foreach (var f in c.Fixtures)
        {
            f.Friction = collider.Friction;
            f.Restitution = collider.Bounciness;
            if (massChanged) f.Shape.Density = collider.Density;
        }
        if (massChanged) c.Attached?.ApplyMass();
    }

    internal static void ShapeChanged(Collider collider)
    {
        var c = collider.simulated;
        if (c != null && c.Fixtures.Count > 0) Reshape(c, force: true);
    }

    /// <summary>Re-measures a collider's shapes in place (its touches go on without new messages).</summary>
    static void Reshape(SimulatedCollider c, bool force)
    {
        var collider = c.Collider;
        var frame = c.Attached != null ? c.Attached.Rigidbody.Transform : collider.Transform;
        var p = ColliderPlacement.Of(collider, frame);
        if (!force && p.SameAs(c.Placement)) return;
        c.Placement = p;
        for (int i = 0; i < c.Fixtures.Count; i++) collider.Reshape(c.Fixtures[i].Shape, i, p);
        c.Attached?.ApplyMass();
        // Re-placing the body at its own pose refreshes the broad phase for the new outline.
        var body = c.Fixtures[0].Body;
        body.SetTransform(body.Position, body.Rotation);
    }

    // ---- constant forces -------------------------------------------------------------

    internal void AddConstantForce(ConstantForce f) { if (!forces.Contains(f)) forces.Add(f); }

    internal void RemoveConstantForce(ConstantForce f) => forces.Remove(f);

    // ---- around a step -----------------------------------------------------------------

    /// <summary>Forces, gravity, teleports from moved transforms, held bodies' motion for the step.</summary>
    internal void BeforeStep(float dt, Vector2 gravity)
    {
        for (int i = 0; i < forces.Count; i++) forces[i].Apply();

        for (int i = 0; i < bodies.Count; i++)
        {
            var s = bodies[i];
            var rb = s.Rigidbody;
            var body = s.Body!; // a listed body always has its simulation body
            if (rb.Transform.Version != s.SyncedVersion) Teleport(s);
            else SyncChildColliders(s);

            if (rb.IsHeld)
            {
                var v = s.HasMoveTarget ? (s.MoveTarget - s.HeldPosition) / dt : Vector2.Zero;
                body.LinearVelocity = PlaneMath.ToAether(v);
                body.AngularVelocity = 0f;
                continue;
            }
            if (s.HasMoveTarget)
            {
                body.SetTransform(PlaneMath.ToAether(s.MoveTarget), body.Rotation);
                s.HasMoveTarget = false;
            }
            float g = rb.GravityScale * body.Mass;
            if (g != 0f) body.ApplyForce(new AVector2(gravity.X * g, gravity.Y * g));
        }

        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            if (c.Collider.Transform.Version != c.SyncedVersion) MoveFixed(c);
        }
    }

    /// <summary>Puts held bodies back and writes every body's pose to its transform.</summary>
    internal void AfterStep()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var s = bodies[i];
            var body = s.Body!; // a listed body always has its simulation body
            if (s.IsHeld)
            {
                if (s.HasMoveTarget) { s.HeldPosition = s.MoveTarget; s.HasMoveTarget = false; }
                body.SetTransform(PlaneMath.ToAether(s.HeldPosition), s.HeldAngle);
                body.LinearVelocity = AVector2.Zero;
                body.AngularVelocity = 0f;
            }
            WriteBack(s);
        }
    }

    static void Teleport(SimulatedBody s)
    {
        var t = s.Rigidbody.Transform;
        var p = t.Position;
        if (PlaneMath.IsFinite(p))
        {
            var rot = t.Rotation;
            float angle = PlaneMath.Heading(rot);
            s.Body!.SetTransform(new AVector2(p.X, p.Y), angle); // only listed bodies are teleported
            PlaceAt(s, new Vector2(p.X, p.Y), rot, angle);
            // A scale change of the object changes its shapes too.
            foreach (var c in s.Colliders)
            {
                if (c.Fixtures.Count > 0) Reshape(c, force: false);
                c.SyncedVersion = c.Collider.Transform.Version;
            }
        }
        s.SyncedVersion = t.Version;
    }

    /// <summary>A collider on a child object that game code moved relative to its body follows.</summary>
    static void SyncChildColliders(SimulatedBody s)
    {
        var own = s.Rigidbody.GameObject;
        var list = s.Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Collider.GameObject == own) continue;
            int version = c.Collider.Transform.Version;
            if (version == c.SyncedVersion) continue;
            if (c.Fixtures.Count > 0) Reshape(c, force: false);
            c.SyncedVersion = version;
        }
    }

    static void WriteBack(SimulatedBody s)
    {
        var body = s.Body!; // a listed body always has its simulation body
        var t = s.Rigidbody.Transform;
        var bp = body.Position;
        float angle = body.Rotation;
        if (bp.X != s.WrittenPosition.X || bp.Y != s.WrittenPosition.Y || angle != s.WrittenAngle)
        {
            t.Position = new Vector3(bp.X, bp.Y, t.Position.Z);
            if (angle != s.WrittenAngle) t.Rotation = PlaneMath.AboutZ(angle - s.BaseAngle) * s.BaseRotation;
            s.WrittenPosition = new Vector2(bp.X, bp.Y);
            s.WrittenAngle = angle;
            var own = s.Rigidbody.GameObject;
            var list = s.Colliders;
            for (int i = 0; i < list.Count; i++)
                if (list[i].Collider.GameObject != own) list[i].SyncedVersion = list[i].Collider.Transform.Version;
        }
        s.SyncedVersion = t.Version;
    }

    static void MoveFixed(SimulatedCollider c)
    {
        var t = c.Collider.Transform;
        var p = t.Position;
        // A listed fixed collider always has its fixed body.
        if (PlaneMath.IsFinite(p)) c.StaticBody!.SetTransform(new AVector2(p.X, p.Y), PlaneMath.Heading(t.Rotation));
        Reshape(c, force: false);
        c.SyncedVersion = t.Version;
    }

    /// <summary>Makes <paramref name="s"/>'s remembered placement (what was read, written and held) the given one.</summary>
    static void PlaceAt(SimulatedBody s, Vector2 position, Quaternion rotation, float angle)
    {
        s.BaseRotation = rotation;
        s.BaseAngle = angle;
        s.WrittenPosition = position;
        s.WrittenAngle = angle;
        s.HeldPosition = position;
        s.HeldAngle = angle;
        s.HasMoveTarget = false;
    }
}
