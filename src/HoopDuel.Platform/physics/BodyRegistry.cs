using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace HoopDuel.Platform.Physics;

/// <summary>
/// Keeps the library's bodies and shapes in line with the components: adds and removes them as
/// components are enabled and disabled, attaches colliders to the nearest body, and moves bodies
/// and transforms into agreement around each step.
/// <para>Every body of a <see cref="Rigidbody"/> is a dynamic body to the library, also while held
/// (kinematic or frozen): then it weighs <see cref="Rigidbody.HeldMass"/>, ignores gravity and forces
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
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> statics = new();
    readonly List<ConstantForce> forces = new();
    readonly List<Collider> scratch = new();

    internal BodyRegistry(World world, ContactTracker tracker)
    {
        this.world = world;
        this.tracker = tracker;
    }

    /// <summary>Bodies in the simulation (rigid bodies plus one per fixed collider).</summary>
    internal int BodyCount => bodies.Count + statics.Count;

    // ---- rigid bodies ----------------------------------------------------------------

    internal void AddBody(Rigidbody rb)
    {
        if (rb.body != null) return;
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
        rb.body = body;
        PlaceAt(rb, new Vector2(p.X, p.Y), rot, angle);
        rb.wasHeld = rb.IsHeld;
        rb.arrivalStep = -1;

        Claim(rb, rb.GameObject);
        foreach (var c in rb.colliders) CreateFixtures(c);
        rb.ApplyMass();
        rb.TakeStoredMotion(out var v, out var spin);
        body.LinearVelocity = PlaneMath.ToAether(v);
        body.AngularVelocity = spin;
        rb.syncedVersion = t.Version;
        bodies.Add(rb);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        foreach (var c in rb.colliders) DropFixtures(c, removeFromBody: false);
        body.Tag = null;
        rb.body = null;
        rb.arrivalActive = false;
        rb.arrivalStep = -1;
        rb.hasMoveTarget = false;
        world.Remove(body);
        bodies.Remove(rb);
    }

    /// <summary>The component is going: its colliders find the next body up, or become fixed.</summary>
    internal void DestroyBody(Rigidbody rb)
    {
        RemoveBody(rb);
        rb.dying = true;
        scratch.Clear();
        scratch.AddRange(rb.colliders);
        rb.colliders.Clear();
        foreach (var c in scratch)
        {
            c.attached = null;
            if (!c.registered) continue;
            c.registered = false;
            AddCollider(c);
        }
        scratch.Clear();
    }

    /// <summary>Takes over the registered colliders below <paramref name="go"/> that belong to <paramref name="rb"/> now.</summary>
    void Claim(Rigidbody rb, GameObject go)
    {
        if (go != rb.GameObject && OwnBody(go) != null) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c || !c.registered || c.attached == rb) continue;
            Detach(c);
            c.attached = rb;
            rb.colliders.Add(c);
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Claim(rb, t.GetChild(i).GameObject);
    }

    static Rigidbody OwnBody(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Rigidbody rb && rb.IsAlive && !rb.dying) return rb;
        return null;
    }

    internal void HoldChanged(Rigidbody rb)
    {
        bool held = rb.IsHeld;
        var body = rb.body;
        rb.arrivalActive = false;
        if (body == null) { rb.wasHeld = held; return; }
        if (held != rb.wasHeld)
        {
            if (held)
            {
                rb.heldPosition = PlaneMath.ToPlane(body.Position);
                rb.heldAngle = body.Rotation;
            }
            // Held bodies rest; released ones start from rest.
            body.LinearVelocity = AVector2.Zero;
            body.AngularVelocity = 0f;
            rb.hasMoveTarget = false;
        }
        rb.wasHeld = held;
        rb.ApplyMass();
    }

    // ---- colliders ---------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        if (c.registered) return;
        c.registered = true;
        var rb = FindBody(c);
        if (rb != null)
        {
            c.attached = rb;
            rb.colliders.Add(c);
            if (rb.body == null) return;
            CreateFixtures(c);
            rb.ApplyMass();
            return;
        }
        MakeFixed(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        Detach(c);
    }

    static Rigidbody FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = OwnBody(t.GameObject);
            if (rb != null) return rb;
        }
        return null;
    }

    void MakeFixed(Collider c)
    {
        var t = c.Transform;
        var p = t.Position;
        if (!PlaneMath.IsFinite(p)) p = Vector3.Zero;
        var body = world.CreateBody(new AVector2(p.X, p.Y), PlaneMath.Heading(t.Rotation), BodyType.Static);
        c.staticBody = body;
        CreateFixtures(c);
        statics.Add(c);
    }

    /// <summary>Takes <paramref name="c"/> off its body (or removes its fixed body); it stays registered.</summary>
    void Detach(Collider c)
    {
        var rb = c.attached;
        if (rb != null)
        {
            DropFixtures(c, removeFromBody: true);
            rb.colliders.Remove(c);
            c.attached = null;
            rb.ApplyMass();
        }
        else if (c.staticBody != null)
        {
            DropFixtures(c, removeFromBody: false);
            world.Remove(c.staticBody);
            c.staticBody = null;
            statics.Remove(c);
        }
    }

    void CreateFixtures(Collider c)
    {
        Body body;
        Transform frame;
        if (c.attached != null) { body = c.attached.body; frame = c.attached.Transform; }
        else { body = c.staticBody; frame = c.Transform; }
        if (body == null || c.fixtures.Count > 0) return;
        c.placement = ColliderPlacement.Of(c, frame);
        for (int i = 0; i < c.ShapeCount; i++)
        {
            var f = body.CreateFixture(c.MakeShape(i, c.placement));
            f.Tag = c;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            c.fixtures.Add(f);
        }
        c.syncedVersion = c.Transform.Version;
    }

    void DropFixtures(Collider c, bool removeFromBody)
    {
        if (c.fixtures.Count == 0) return;
        tracker.Forget(c);
        foreach (var f in c.fixtures)
        {
            f.Tag = null; // anything the library still reports about it is not ours
            if (removeFromBody) f.Body?.Remove(f);
        }
        c.fixtures.Clear();
    }

    internal void MaterialChanged(Collider c, bool massChanged)
    {
        if (c.fixtures.Count == 0) return;
        foreach (var f in c.fixtures)
        {
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            if (massChanged) f.Shape.Density = c.Density;
        }
        if (massChanged) c.attached?.ApplyMass();
    }

    internal void ShapeChanged(Collider c)
    {
        if (c.fixtures.Count > 0) Reshape(c, force: true);
    }

    /// <summary>Re-measures a collider's shapes in place (its touches go on without new messages).</summary>
    void Reshape(Collider c, bool force)
    {
        var frame = c.attached != null ? c.attached.Transform : c.Transform;
        var p = ColliderPlacement.Of(c, frame);
        if (!force && p.SameAs(c.placement)) return;
        c.placement = p;
        for (int i = 0; i < c.fixtures.Count; i++) c.Reshape(c.fixtures[i].Shape, i, p);
        c.attached?.ApplyMass();
        // Re-placing the body at its own pose refreshes the broad phase for the new outline.
        var body = c.fixtures[0].Body;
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
            var rb = bodies[i];
            var body = rb.body;
            if (rb.Transform.Version != rb.syncedVersion) Teleport(rb);
            else SyncChildColliders(rb);

            if (rb.IsHeld)
            {
                var v = rb.hasMoveTarget ? (rb.moveTarget - rb.heldPosition) / dt : Vector2.Zero;
                body.LinearVelocity = PlaneMath.ToAether(v);
                body.AngularVelocity = 0f;
                continue;
            }
            if (rb.hasMoveTarget)
            {
                body.SetTransform(PlaneMath.ToAether(rb.moveTarget), body.Rotation);
                rb.hasMoveTarget = false;
            }
            float g = rb.GravityScale * body.Mass;
            if (g != 0f) body.ApplyForce(new AVector2(gravity.X * g, gravity.Y * g));
        }

        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            if (c.Transform.Version != c.syncedVersion) MoveFixed(c);
        }
    }

    /// <summary>Puts held bodies back and writes every body's pose to its transform.</summary>
    internal void AfterStep()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body;
            if (rb.IsHeld)
            {
                if (rb.hasMoveTarget) { rb.heldPosition = rb.moveTarget; rb.hasMoveTarget = false; }
                body.SetTransform(PlaneMath.ToAether(rb.heldPosition), rb.heldAngle);
                body.LinearVelocity = AVector2.Zero;
                body.AngularVelocity = 0f;
            }
            WriteBack(rb);
        }
    }

    void Teleport(Rigidbody rb)
    {
        var t = rb.Transform;
        var p = t.Position;
        if (PlaneMath.IsFinite(p))
        {
            var rot = t.Rotation;
            float angle = PlaneMath.Heading(rot);
            rb.body.SetTransform(new AVector2(p.X, p.Y), angle);
            PlaceAt(rb, new Vector2(p.X, p.Y), rot, angle);
            // A scale change of the object changes its shapes too.
            foreach (var c in rb.colliders)
            {
                if (c.fixtures.Count > 0) Reshape(c, force: false);
                c.syncedVersion = c.Transform.Version;
            }
        }
        rb.syncedVersion = t.Version;
    }

    /// <summary>A collider on a child object that game code moved relative to its body follows.</summary>
    void SyncChildColliders(Rigidbody rb)
    {
        var own = rb.GameObject;
        var list = rb.colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.GameObject == own) continue;
            int version = c.Transform.Version;
            if (version == c.syncedVersion) continue;
            if (c.fixtures.Count > 0) Reshape(c, force: false);
            c.syncedVersion = version;
        }
    }

    void WriteBack(Rigidbody rb)
    {
        var body = rb.body;
        var t = rb.Transform;
        var bp = body.Position;
        float angle = body.Rotation;
        if (bp.X != rb.writtenPosition.X || bp.Y != rb.writtenPosition.Y || angle != rb.writtenAngle)
        {
            t.Position = new Vector3(bp.X, bp.Y, t.Position.Z);
            if (angle != rb.writtenAngle) t.Rotation = PlaneMath.AboutZ(angle - rb.baseAngle) * rb.baseRotation;
            rb.writtenPosition = new Vector2(bp.X, bp.Y);
            rb.writtenAngle = angle;
            var own = rb.GameObject;
            var list = rb.colliders;
            for (int i = 0; i < list.Count; i++)
                if (list[i].GameObject != own) list[i].syncedVersion = list[i].Transform.Version;
        }
        rb.syncedVersion = t.Version;
    }

    void MoveFixed(Collider c)
    {
        var t = c.Transform;
        var p = t.Position;
        if (PlaneMath.IsFinite(p)) c.staticBody.SetTransform(new AVector2(p.X, p.Y), PlaneMath.Heading(t.Rotation));
        Reshape(c, force: false);
        c.syncedVersion = t.Version;
    }

    /// <summary>Makes <paramref name="rb"/>'s remembered placement (what was read, written and held) the given one.</summary>
    static void PlaceAt(Rigidbody rb, Vector2 position, Quaternion rotation, float angle)
    {
        rb.baseRotation = rotation;
        rb.baseAngle = angle;
        rb.writtenPosition = position;
        rb.writtenAngle = angle;
        rb.heldPosition = position;
        rb.heldAngle = angle;
        rb.hasMoveTarget = false;
    }
}
