namespace HoopDuel.Platform.Render;

/// <summary>Directions a particle emitter throws its particles in.</summary>
public enum ParticleShape
{
    /// <summary>Within <see cref="ParticleEmitter.SpreadAngle"/> degrees of the emitter's direction.</summary>
    Cone,

    /// <summary>Every direction alike.</summary>
    Sphere,
}
