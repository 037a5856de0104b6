using System.Numerics;

namespace HoopDuel.Court;

/// <summary>
/// The net's answer to a goal: it stretches down, draws in and sways, then settles with a damped
/// wobble. It watches the hub's two scores, so every goal of either side swishes it.
/// </summary>
public class NetSwish : Behaviour, IVisualOnly
{
    public float Duration = 0.9f;
    public float Stretch = 0.28f;
    public float Squeeze = 0.16f;
    public float SwayDegrees = 7f;

    int seenGoals;
    float age = float.MaxValue;
    float direction = 1f;

    /// <summary>Starts a swish now; <paramref name="side"/> (−1 or 1) is the way it sways first.</summary>
    public void Swish(float side)
    {
        age = 0f;
        direction = side < 0 ? -1f : 1f;
    }

    /// <summary>True while a swish is under way.</summary>
    public bool IsSwishing => age < Duration;

    protected override void Update()
    {
        var hub = GameManager.instance;
        if (hub != null && hub.IsAlive)
        {
            int goals = hub.playerScore + hub.enemyScore;
            if (goals > seenGoals) Swish(hub.player != null ? hub.player.Transform.Position.X - Arena.Hoop.X : 1f);
            seenGoals = goals;
        }
        if (age >= Duration)
        {
            Transform.LocalScale = Vector3.One;
            Transform.LocalEulerAngles = Vector3.Zero;
            return;
        }
        age += Time.DeltaTime;
        float t = Math.Clamp(age / Duration, 0f, 1f);
        // A quick pull as the ball drops through, then a wobble that dies away.
        float envelope = MathF.Exp(-4.5f * t) * MathF.Sin(MathF.Min(1f, t * 6f) * MathF.PI * 0.5f);
        float wobble = MathF.Cos(t * MathF.PI * 5f);
        float stretch = 1f + Stretch * envelope * (0.6f + 0.4f * wobble);
        float squeeze = 1f - Squeeze * envelope * (0.6f + 0.4f * wobble);
        Transform.LocalScale = new Vector3(squeeze, stretch, squeeze);
        Transform.LocalEulerAngles = new Vector3(0, 0, direction * SwayDegrees * envelope * MathF.Sin(t * MathF.PI * 4f));
    }
}
