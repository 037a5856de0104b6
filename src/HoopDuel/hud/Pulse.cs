using System.Numerics;

namespace HoopDuel.Hud;

/// <summary>Gently pulses its object's scale (the "tap to start" call).</summary>
public class Pulse : Behaviour, IVisualOnly
{
    public float Amount = 0.06f;
    public float Rate = 4f;
    float phase;

    protected override void Update()
    {
        phase += Time.DeltaTime * Rate;
        float s = 1f + MathF.Sin(phase) * Amount;
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
