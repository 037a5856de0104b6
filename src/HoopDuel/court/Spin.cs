using System.Numerics;

namespace HoopDuel.Court;

/// <summary>Turns its object slowly about the vertical axis (the crowns).</summary>
public class Spin : Behaviour, IVisualOnly
{
    public float DegreesPerSecond = 90f;
    float angle;

    protected override void Update()
    {
        angle = (angle + DegreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }
}
