using System.Numerics;

namespace HoopDuel.Platform.Physics;

/// <summary>Settings of the play plane's physics, for game code.</summary>
public static class PhysicsSettings
{
    /// <summary>Gravity in world units per second squared.</summary>
    public static Vector2 Gravity
    {
        get => Engine.Running.Physics.Gravity;
        set => Engine.Running.Physics.Gravity = value;
    }
}
