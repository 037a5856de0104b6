using System.Numerics;

namespace HoopDuel.Platform.Physics;

/// <summary>
/// Makes its object a moving body of the play plane (z = 0). The colliders on the object and below
/// it (down to the next object with its own body) are its shapes. After every fixed step the
/// object's position (x, y) and its rotation about z are written from the simulation; moving the
/// object's transform from game code teleports the body there before the next step.
/// <para>A kinematic or frozen body is held: forces and gravity do not move it, other bodies bounce
/// off it as off a wall, and it moves only when its transform is moved or by <see cref="MovePosition"/>.</para>
/// <para>Disabling the component or deactivating the object takes the body and its colliders out of
/// the simulation without exit messages; the velocity is then forgotten (set it again before or
/// after re-activating).</para>
/// </summary>
public sealed class Rigidbody : Component
{
    Vector2 storedVelocity;
    float storedSpin;
    bool kinematic;
    bool frozen;
    bool freezeRotation;
    float mass = 1f;
    float gravityScale = 1f;
    float linearDamping;
    PhysicsWorld? world;

    /// <summary>The simulation side of this body, made and kept by the physics registry; null until it meets the component.</summary>
    internal SimulatedBody? simulated;

    /// <summary>
    /// Velocity in the play plane; z reads 0 and a z that is set is ignored. Inside OnContactBegin it
    /// reads the velocity the body arrived with (before the solver answered the contact) until
    /// someone sets it, and a velocity set there is the one the body leaves with. Reads 0 and
    /// ignores sets while the body is held (kinematic or frozen).
    /// </summary>
    public Vector3 Velocity
    {
        get
        {
            var s = simulated;
            if (s != null && s.ArrivalActive) return new Vector3(s.Arrival, 0);
            var body = s?.Body;
            if (body == null) return new Vector3(storedVelocity, 0);
            if (IsHeld) return Vector3.Zero;
            return PlaneMath.ToWorld(body.LinearVelocity);
        }
        set
        {
            if (!PlaneMath.IsFinite(value)) { Log.Warning($"Rigidbody on '{GameObject?.Name}': velocity {value} ignored."); return; }
            simulated?.ForgetArrival();
            var v = new Vector2(value.X, value.Y);
            var body = simulated?.Body;
            if (body == null) { storedVelocity = IsHeld ? Vector2.Zero : v; return; }
            if (IsHeld) return;
            body.LinearVelocity = PlaneMath.ToAether(v);
        }
    }

    /// <summary>Spin about z in radians per second (counter-clockwise as seen from the camera).</summary>
    public float AngularVelocity
    {
        get
        {
            var body = simulated?.Body;
            return body == null ? storedSpin : IsHeld ? 0f : body.AngularVelocity;
        }
        set
        {
            if (!float.IsFinite(value)) return;
            var body = simulated?.Body;
            if (body == null) { storedSpin = value; return; }
            if (!IsHeld && !freezeRotation) body.AngularVelocity = value;
        }
    }

    /// <summary>A kinematic body is held where it is; setting false releases it to gravity and forces.</summary>
    public bool IsKinematic
    {
        get => kinematic;
        set { if (kinematic == value) return; kinematic = value; if (world != null) BodyRegistry.HoldChanged(this); }
    }

    /// <summary>Whether all position and rotation axes are frozen (see <see cref="FreezeAll"/>).</summary>
    public bool IsFrozen => frozen;

    /// <summary>Stops the body where it is and keeps it there until <see cref="Unfreeze"/>.</summary>
    public void FreezeAll()
    {
        if (frozen) return;
        frozen = true;
        if (world != null) BodyRegistry.HoldChanged(this);
    }

    /// <summary>Releases a frozen body (it starts from rest; a kinematic body stays held).</summary>
    public void Unfreeze()
    {
        if (!frozen) return;
        frozen = false;
        if (world != null) BodyRegistry.HoldChanged(this);
    }

    /// <summary>No spinning: contacts never turn the body.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set { if (freezeRotation == value) return; freezeRotation = value; simulated?.ApplyMass(); }
    }

    /// <summary>Mass in kilograms-of-the-game, above 0. Default 1.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) { Log.Warning($"Rigidbody on '{GameObject?.Name}': mass {value} ignored."); return; }
            mass = value;
            simulated?.ApplyMass();
        }
    }

    /// <summary>Multiplies the world's gravity for this body (0: no gravity). Default 1.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set { if (float.IsFinite(value)) gravityScale = value; }
    }

    /// <summary>Drag on the linear velocity, per second, 0 or more. Default 0.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            if (!float.IsFinite(value)) return;
            linearDamping = MathF.Max(0f, value);
            var body = simulated?.Body;
            if (body != null) body.LinearDamping = linearDamping;
        }
    }

    /// <summary>Kinematic or frozen.</summary>
    internal bool IsHeld => kinematic || frozen;

    /// <summary>Pushes the body with <paramref name="force"/> (x, y) during the next fixed step. Ignored while held.</summary>
    public void AddForce(Vector3 force)
    {
        var body = simulated?.Body;
        if (body == null || IsHeld || !PlaneMath.IsFinite(force)) return;
        body.ApplyForce(PlaneMath.ToAether(force));
    }

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> divided by the mass. Ignored while held.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        var body = simulated?.Body;
        if (body == null || IsHeld || !PlaneMath.IsFinite(impulse)) return;
        body.ApplyLinearImpulse(PlaneMath.ToAether(impulse));
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> (x, y) in the next fixed step. A held body
    /// travels there during the step, pushing what is in the way; a free body is put there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!PlaneMath.IsFinite(position)) return;
        if (simulated?.Body == null) { Transform.Position = new Vector3(position.X, position.Y, Transform.Position.Z); return; }
        simulated.MoveTo(new Vector2(position.X, position.Y));
    }

    /// <summary>Velocity and spin to give a body when it (re)enters the simulation; cleared once taken.</summary>
    internal void TakeStoredMotion(out Vector2 velocity, out float spin)
    {
        velocity = IsHeld ? Vector2.Zero : storedVelocity;
        spin = IsHeld || freezeRotation ? 0f : storedSpin;
        storedVelocity = Vector2.Zero;
        storedSpin = 0f;
    }

    protected internal override void OnEnable()
    {
        world = Engine.Physics;
        world.Bodies.AddBody(this);
    }

    protected internal override void OnDisable() => world?.Bodies.RemoveBody(this);

    protected internal override void OnDestroy() => world?.Bodies.DestroyBody(this);
}
