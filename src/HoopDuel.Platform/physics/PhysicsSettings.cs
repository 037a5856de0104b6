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

    /// <summary>
    /// Frame time gathered toward the next fixed step, in seconds (0 up to one step): read at a
    /// recorded match's start and put back when it is played back, so its steps fall in the same frames.
    /// </summary>
    public static double StepRemainder
    {
        get => Engine.Running.Physics.StepRemainder;
        set => Engine.Running.Physics.StepRemainder = value;
    }
}
