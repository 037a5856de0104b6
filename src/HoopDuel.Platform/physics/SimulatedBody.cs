using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace HoopDuel.Platform.Physics;

/// <summary>
/// The simulation side of one <see cref="Rigidbody"/>, owned by <see cref="BodyRegistry"/>: the
/// library's body while it is in the simulation, the colliders attached to it, and what the
/// registry and the contact code remember about it between steps. Made the first time the registry
/// meets the component and kept for the component's life, so attached colliders and the dying mark
/// outlast a disable; the component itself keeps only its settings.
/// </summary>
internal sealed class SimulatedBody
{
    /// <summary>What a held body weighs to the solver: whatever hits it cannot move it measurably.</summary>
    internal const float HeldMass = 1e6f;

    internal readonly Rigidbody Rigidbody;

    /// <summary>The library's body; null while out of the simulation.</summary>
    internal Body? Body;
    internal readonly List<SimulatedCollider> Colliders = new();
    internal bool Dying;

    // Held bodies are put back here after every step.
    internal Vector2 HeldPosition;
    internal float HeldAngle;
    internal bool WasHeld;
    internal bool HasMoveTarget;
    internal Vector2 MoveTarget;

    // Transform sync: the version written last, and the rotation the body's angle is applied on.
    internal int SyncedVersion;
    internal Quaternion BaseRotation = Quaternion.Identity;
    internal float BaseAngle;
    internal Vector2 WrittenPosition;
    internal float WrittenAngle;

    // Velocity the body arrived with at a contact that began in this step (see Rigidbody.Velocity).
    internal long ArrivalStep = -1;
    internal Vector2 Arrival;
    internal bool ArrivalActive;

    internal SimulatedBody(Rigidbody rigidbody) { Rigidbody = rigidbody; }

    /// <summary>Kinematic or frozen.</summary>
    internal bool IsHeld => Rigidbody.IsHeld;

    /// <summary>Travels to (held) or is put at (free) <paramref name="target"/> in the next step.</summary>
    internal void MoveTo(Vector2 target)
    {
        MoveTarget = target;
        HasMoveTarget = true;
    }

    /// <summary>A velocity set from game code replaces the one the body arrived with.</summary>
    internal void ForgetArrival()
    {
        ArrivalActive = false;
        ArrivalStep = -1;
    }

    /// <summary>Applies the component's mass and rotation settings to the body (after any change of its shapes or state).</summary>
    internal void ApplyMass()
    {
        var body = Body;
        if (body == null) return;
        bool held = IsHeld;
        body.FixedRotation = held || Rigidbody.FreezeRotation;
        body.ResetMassData();
        float m0 = body.Mass, i0 = body.Inertia;
        float target = held ? HeldMass : Rigidbody.Mass;
        body.Mass = target;
        if (!body.FixedRotation && m0 > 0 && i0 > 0) body.Inertia = i0 * target / m0;
    }
}
