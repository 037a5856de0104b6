using System.Numerics;

namespace HoopDuel.Widgets;

/// <summary>Turns a UI element slowly in the screen plane (the loading screen's ball).</summary>
public class Spin2D : Behaviour, IVisualOnly
{
    public float DegreesPerSecond = -120f;
    float angle;

    protected override void Update()
    {
        angle = (angle + DegreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalEulerAngles = new Vector3(0, 0, angle);
    }
}
