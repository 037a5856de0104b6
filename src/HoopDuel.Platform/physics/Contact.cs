using System.Numerics;

namespace HoopDuel.Platform.Physics;

/// <summary>
/// A solid contact as seen by one side. The platform reuses one instance for every message:
/// read what you need inside the handler and do not keep the object.
/// </summary>
public sealed class Contact
{
    /// <summary>The collider of the other object.</summary>
    // Both sides are set before a contact is handed to any handler.
    public Collider Other { get; private set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider Self { get; private set; } = null!;

    /// <summary>The tag of the other collider's scene object.</summary>
    public string OtherTag => Other?.GameObject?.Tag ?? "";

    /// <summary>At a begin: the unit direction from the other collider towards this one (where this side is pushed). Zero at an end.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>At a begin: a point where the shapes touch (z = 0). Zero at an end.</summary>
    public Vector3 Point { get; private set; }

    internal void Set(Collider self, Collider other, Vector2 normal, Vector2 point)
    {
        Self = self;
        Other = other;
        Normal = new Vector3(normal, 0);
        Point = new Vector3(point, 0);
    }
}
