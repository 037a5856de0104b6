namespace HoopDuel.Platform;

/// <summary>A shape in the play plane; a sensor (trigger) reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    /// <summary>A sensor reports enter/exit and never pushes.</summary>
    public bool IsTrigger { get; set; }
}
