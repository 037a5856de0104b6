using System.Numerics;

namespace HoopDuel.Audio;

/// <summary>
/// A ball's knocks: the rim, the board under the hoop, the glass walls, the floor and the other
/// ball, each as loud as the impact is hard, and each surface at most once per
/// <see cref="MinInterval"/> so a ball rolling along the rim or the floor does not buzz.
/// </summary>
public sealed class BallSounds : Behaviour
{
    /// <summary>Shortest time between two knocks on the same surface, in seconds.</summary>
    public const float MinInterval = 0.09f;

    /// <summary>Impacts slower than this (units a second) are not heard.</summary>
    public const float QuietSpeed = 0.6f;

    /// <summary>An impact this fast or faster is heard at full loudness.</summary>
    public const float LoudSpeed = 9f;

    /// <summary>Whether this ball plays the two balls' knock (only one of them does, so a hit is heard once).</summary>
    public bool knocksOtherBall = true;

    Rigidbody? body;
    readonly float[] lastAt = new float[5];

    /// <summary>Loudness 0..1 of an impact at <paramref name="speed"/> units a second.</summary>
    public static float Loudness(float speed)
    {
        if (!float.IsFinite(speed) || speed <= QuietSpeed) return 0f;
        float x = Math.Min(1f, (speed - QuietSpeed) / (LoudSpeed - QuietSpeed));
        return 0.15f + 0.85f * MathF.Sqrt(x);
    }

    protected override void OnCreate()
    {
        body = GetComponent<Rigidbody>();
        Array.Fill(lastAt, float.NegativeInfinity);
    }

    protected override void OnContactBegin(Contact contact)
    {
        int surface = Surface(contact);
        if (surface < 0 || body == null) return;
        var v = body.Velocity;
        var other = contact.Other.AttachedBody;
        if (surface == 4 && other != null) v -= other.Velocity;
        var n = contact.Normal;
        // The speed into the surface: a ball sliding along it makes no knock.
        float speed = n.LengthSquared() > 0.5f ? MathF.Abs(Vector3.Dot(v, n)) : v.Length();
        Knock(surface, speed, (float)Time.Elapsed);
    }

    /// <summary>Plays the knock of <paramref name="surface"/> (0 rim, 1 board, 2 glass, 3 floor, 4 ball) at the loudness of <paramref name="speed"/>, unless too soft or too soon.</summary>
    public void Knock(int surface, float speed, float now)
    {
        float loud = Loudness(speed);
        if (loud <= 0f || now - lastAt[surface] < MinInterval) return;
        lastAt[surface] = now;
        GameSounds.Play(Sounds[surface], loud);
    }

    static readonly Sfx[] Sounds = { Sfx.Rim, Sfx.Backboard, Sfx.Glass, Sfx.Floor, Sfx.BallHit };

    int Surface(Contact contact)
    {
        switch (contact.OtherTag)
        {
            case "Rim": return 0;
            case "Net": case "Top": return 1; // the solid parts above: the board under the hoop and the roof's
            case "Left": case "Right": return 2;
            case "Ground": return 3;
        }
        var go = contact.Other.AttachedBody?.GameObject;
        if (knocksOtherBall && go != null && go != GameObject && (go.GetComponent<Player>() != null || go.GetComponent<Enemy>() != null)) return 4;
        return -1;
    }
}
