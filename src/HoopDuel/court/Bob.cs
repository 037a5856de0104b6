using System.Numerics;

namespace HoopDuel.Court;

/// <summary>Bobs its object up and down about where the scene put it (the start arrow).</summary>
public class Bob : Behaviour, IVisualOnly
{
    public float Amplitude = 0.1f;
    public float Rate = 3f;
    Vector3 home;
    float phase;

    protected override void OnCreate() => home = Transform.LocalPosition;

    protected override void Update()
    {
        phase += Time.DeltaTime * Rate;
        Transform.LocalPosition = home + new Vector3(0, MathF.Sin(phase) * Amplitude, 0);
    }
}
