using System.Numerics;

namespace HoopDuel.Court;

/// <summary>Moves the camera up and down with its target, smoothly and within fixed limits.</summary>
public class CamerMovement : Behaviour
{
    public GameObject Target = null!;
    public Vector3 offcet;
    public float speed;

    const float X = 0f;
    const float Z = -11f;
    const float MinY = 1.5f;
    const float MaxY = 3.62f;

    protected override void Update()
    {
        var current = Transform.Position;
        var wanted = Target.Transform.Position + offcet;
        float t = Math.Clamp(speed * Time.DeltaTime, 0f, 1f);
        var p = current + (wanted - current) * t;
        float y = Math.Clamp(p.Y, MinY, MaxY);
        Transform.Position = new Vector3(X, y, Z);
    }
}
