using System.Numerics;

namespace HoopDuel.Court;

/// <summary>
/// Moves the camera up and down with its target, smoothly and within fixed limits. A wide window
/// sees the whole court from floor to roof, so there the camera holds still at the height that
/// keeps the roof under the score bar.
/// </summary>
public class CamerMovement : Behaviour
{
    public GameObject Target = null!;
    public Vector3 offcet;
    public float speed;

    const float X = 0f;
    const float Z = -11f;
    const float MinY = 1.5f;
    const float MaxY = 3.62f;

    /// <summary>The camera's height on a wide window.</summary>
    public const float WideY = 3.6f;

    protected override void Update()
    {
        var current = Transform.Position;
        var wanted = Target.Transform.Position + offcet;
        if (ArenaFraming.IsWide(Screen.Width, Screen.Height)) wanted.Y = WideY;
        float t = Math.Clamp(speed * Time.DeltaTime, 0f, 1f);
        var p = current + (wanted - current) * t;
        float y = Math.Clamp(p.Y, MinY, MaxY);
        Transform.Position = new Vector3(X, y, Z);
    }
}
