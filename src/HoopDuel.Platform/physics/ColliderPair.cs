/*
 * Serves as an unordered key: equality and hash both ignore which collider came first.
 */
using System.Runtime.CompilerServices;

namespace HoopDuel.Platform.Physics;

/// <summary>Two colliders that touch, in either order.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public readonly SimulatedCollider A;
    public readonly SimulatedCollider B;

    public ColliderPair(SimulatedCollider a, SimulatedCollider b) { A = a; B = b; }

    public bool Involves(SimulatedCollider c) => A == c || B == c;

    public bool Equals(ColliderPair o) => (A == o.A && B == o.B) || (A == o.B && B == o.A);

    public override bool Equals(object? obj) => obj is ColliderPair o && Equals(o);

    /// <summary>
    /// XOR gives the same result in either order, so (a, b) and (b, a) hash alike, as Equals
    /// demands.
    /// </summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(A) ^ RuntimeHelpers.GetHashCode(B);
}
