using System.Numerics;

namespace HoopDuel.Match;

/// <summary>The two balls: each a body with a model child, a tiny centre sensor and a crown.</summary>
public static class CharacterBuilder
{
    public sealed class Parts
    {
        public GameObject Root = null!;
        public GameObject Ball = null!;
        public GameObject Crown = null!;
        public GameObject Arrow = null!;
        public ParticleEmitter JumpPuff = null!;
    }

    public static Parts BuildPlayer(GameObject world)
    {
        var materials = GameContent.Current.Materials;
        var parts = BuildBall(world, "PlayerRoot", "Player", Arena.PlayerStart, materials.PlayerBall, "PlayerCenter", Arena.PlayerForce, Arena.PlayerMass);
        parts.Ball.AddComponent<Player>();

        // A pale rim round the player's ball keeps it apart from the orange rim and backboard square.
        var outline = Make.Node("PlayerOutline", parts.Root.Transform, Arena.PlayerStart);
        var ring = outline.AddComponent<SpriteRenderer>(r => { r.Sprite = BallOutline.Picture(); r.Color = new Color(1f, 0.97f, 0.88f, 0.95f); });
        var pose = parts.Ball.GetComponent<BallPose>();
        outline.AddComponent<BallOutline>(o => { o.target = parts.Ball; o.pose = pose; o.sprite = ring; });

        // The arrow waits above the starting spot until the first jump.
        var arrow = Make.Node("PlayerArrow", parts.Root.Transform, Arena.PlayerStart + new Vector3(0, 1.05f, 0));
        // A broad head pointing down at the ball on a round shaft: it reads as an arrow from any side.
        var tip = Make.Solid("Tip", arrow.Transform, Vector3.Zero, Mesh.Cone(0.24f, 0.34f, 28), materials.Accent);
        tip.Transform.LocalEulerAngles = new Vector3(180, 0, 0);
        Make.Solid("Shaft", arrow.Transform, new Vector3(0, 0.34f, 0), Mesh.Cylinder(0.085f, 0.36f, 20), materials.Accent);
        arrow.AddComponent<Bob>(b => { b.Amplitude = 0.12f; b.Rate = 4f; });
        arrow.SetActive(false);
        parts.Arrow = arrow;

        var puff = Make.Node("JumpPuff", parts.Ball.Transform, new Vector3(0, -0.25f, 0));
        parts.JumpPuff = puff.AddComponent<ParticleEmitter>(p =>
        {
            p.Count = 10; p.SpeedMin = 0.6f; p.SpeedMax = 1.6f; p.Lifetime = 0.35f;
            // Room for four puffs at once (a jump every 0.09 s); quicker presses renew the oldest
            // dust instead of growing the pool in the middle of a match.
            p.MaxParticles = 40;
            p.StartSize = 0.12f; p.EndSize = 0.02f; p.Gravity = Vector3.Zero;
            p.StartColor = new Color(1, 1, 1, 0.85f); p.EndColor = new Color(1, 1, 1, 0);
        });
        return parts;
    }

    public static Parts BuildEnemy(GameObject world, GameObject reference)
    {
        var parts = BuildBall(world, "EnemyRoot", "Enemy", Arena.EnemyStart, GameContent.Current.Materials.EnemyBall, "EnemyCenter", Arena.EnemyForce, Arena.EnemyMass);
        parts.Ball.AddComponent<Enemy>(e => e.ball = reference);
        return parts;
    }

    static Parts BuildBall(GameObject world, string rootName, string name, Vector3 start, Material skin, string centerTag, Vector3 force, float mass)
    {
        var root = Make.Node(rootName, world.Transform, Vector3.Zero);
        var ball = Make.Node(name, root.Transform, start);
        ball.AddComponent<Rigidbody>(rb => { rb.Mass = mass; rb.IsKinematic = true; rb.LinearDamping = 0.05f; });
        ball.AddComponent<SphereCollider>(c => { c.Radius = Arena.BallRadius; c.Friction = 0.3f; c.Bounciness = 0.35f; });
        ball.AddComponent<ConstantForce>(f => { f.Force = force; f.Enabled = false; });
        // How the ball is drawn (squash and stretch, kept out of the floor): the body never sees it.
        ball.AddComponent<BallPose>();

        var content = GameContent.Current;
        var model = Make.Node("Circle", ball.Transform, Vector3.Zero);
        model.Tag = "Circle";
        Make.Solid("Shell", model.Transform, Vector3.Zero, content.BallMesh, skin);
        // A band around the ball shows it rolling.
        var stripe = Make.Solid("Stripe", model.Transform, Vector3.Zero, content.BandMesh, content.Materials.Ink);
        stripe.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        var shadow = Make.Node(name + "Shadow", root.Transform, new Vector3(start.X, 0.035f, start.Z));
        var picture = shadow.AddComponent<SpriteRenderer>(r => { r.Sprite = BlobShadow.Picture(); r.Color = new Color(0, 0, 0, 0.5f); });
        shadow.AddComponent<BlobShadow>(b => { b.target = ball; b.sprite = picture; });

        var center = Make.Node(centerTag, ball.Transform, Vector3.Zero);
        center.Tag = centerTag;
        center.AddComponent<SphereCollider>(c => { c.Radius = 0.05f; c.IsTrigger = true; });

        // The crown is not a child: it is placed above the ball each frame (at CrownSpot) and only shown while leading.
        var crown = Make.Node(name + "Crown", root.Transform, start + new Vector3(0, 1.3f, 0));
        var band = Make.Solid("Band", crown.Transform, Vector3.Zero, Mesh.Cylinder(0.22f, 0.14f, 20), content.Materials.Gold);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            Make.Solid("Point" + i, crown.Transform, new Vector3(MathF.Cos(a) * 0.19f, 0.16f, MathF.Sin(a) * 0.19f), Mesh.Sphere(0.055f, 8, 10), content.Materials.Gold);
        }
        crown.AddComponent<Spin>(s => s.DegreesPerSecond = 90f);
        crown.SetActive(false);
        return new Parts { Root = root, Ball = ball, Crown = crown };
    }

    /// <summary>
    /// Where a leader's crown floats for a ball at <paramref name="ball"/>: just over the ball, and
    /// in front of the ring's near side so the rim never hides it; the tags keep clear of it.
    /// </summary>
    public static Vector3 CrownSpot(Vector3 ball) => ball + new Vector3(0f, 0.66f, -(Arena.RingRadius + 0.2f));
}
