using nkast.Aether.Physics2D.Dynamics;

namespace HoopDuel.Platform.Physics;

/// <summary>
/// The simulation side of one <see cref="Collider"/>, owned by <see cref="BodyRegistry"/>: its
/// fixtures, the body it is attached to (or its own fixed body), and the placement and transform
/// version they were made from. The library's fixtures carry this record as their tag, so the
/// contact code works with it directly. Made the first time the collider is enabled and kept for
/// the component's life.
/// </summary>
internal sealed class SimulatedCollider
{
    internal readonly Collider Collider;

    /// <summary>The library's shapes of the collider; empty while out of the simulation.</summary>
    internal readonly List<Fixture> Fixtures = new(1);

    /// <summary>The body it moves with; null for a fixed collider.</summary>
    internal SimulatedBody? Attached;

    /// <summary>The fixed body of a collider with no rigid body above it.</summary>
    internal Body? StaticBody;

    /// <summary>Enabled in the registry (it may still wait for its body to enter the simulation).</summary>
    internal bool Registered;

    internal int SyncedVersion;
    internal ColliderPlacement Placement;

    internal SimulatedCollider(Collider collider) { Collider = collider; }

    internal bool InSimulation => Fixtures.Count > 0;
}
