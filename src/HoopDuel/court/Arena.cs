using System.Numerics;

namespace HoopDuel.Court;

/// <summary>
/// Measurements of the arena, shared by the scene builder, the bot and the tests.
/// World units: the play plane is z = 0, the ground's top is y = 0.
/// </summary>
public static class Arena
{
    /// <summary>Inner faces of the side walls at x = ±HalfWidth.</summary>
    public const float HalfWidth = 2.25f;

    /// <summary>Underside of the ceiling.</summary>
    public const float CeilingY = 9f;

    /// <summary>Centre of the hoop ring.</summary>
    public static readonly Vector3 Hoop = new(0f, 3.9f, 0f);

    /// <summary>Radius of the ring through the middle of its tube; the opening is a little narrower.</summary>
    public const float RingRadius = 0.8f;

    /// <summary>Thickness (radius) of the ring's tube.</summary>
    public const float RimTube = 0.06f;

    public const float BallRadius = 0.3f;

    /// <summary>Where each side stands when the match starts.</summary>
    public static readonly Vector3 PlayerStart = new(-1.3f, BallRadius, 0f);
    public static readonly Vector3 EnemyStart = new(1.3f, BallRadius, 0f);

    /// <summary>World gravity; each character's constant force adds to it while play runs.</summary>
    public static readonly Vector2 Gravity = new(0, -10f);

    /// <summary>Extra downward force on the player's ball during play (mass 1).</summary>
    public static readonly Vector3 PlayerForce = new(0, -9f, 0);

    /// <summary>Extra downward force on the opponent during play, before its first goal.</summary>
    public static readonly Vector3 EnemyForce = new(0, -40f, 0);

    public const float PlayerMass = 1f;
    public const float EnemyMass = 4f;

    /// <summary>
    /// The basket's scoring volume, just under the ring and no wider than its opening: a centre can
    /// only get in through the ring (the rim stops anything coming in from the side at that height).
    /// </summary>
    public static readonly Vector3 BasketCenter = new(0f, Hoop.Y - 0.2f, 0f);
    public static readonly Vector3 BasketSize = new(2f * (RingRadius - RimTube) - 0.1f, 0.3f, 1f);

    /// <summary>The boundary volume above the ring that re-arms a side.</summary>
    public static readonly Vector3 BoundaryCenter = new(0f, Hoop.Y + 1.35f, 0f);
    public static readonly Vector3 BoundarySize = new(2.6f, 1.9f, 1f);
}
