using System.Numerics;

namespace HoopDuel.Court;

/// <summary>The court, its walls and ceiling, the stands, the judge, and the basket with its two volumes.</summary>
public static class ArenaBuilder
{
    /// <summary>What the rest of the scene needs from the arena.</summary>
    public sealed class Parts
    {
        public GameObject Judge = null!;
        public GameObject Viewpoint = null!;

        // What the theme dresses (see MaterialManager).
        public MeshRenderer Ground = null!;
        public MeshRenderer Floor2 = null!;
        public MeshRenderer Background = null!;
        public GameObject AudienceRoot = null!;
        public readonly List<MeshRenderer> Floors = new();
        public readonly List<MeshRenderer> Floors1 = new();
        public readonly List<SpriteRenderer> ScorePlanes = new();
    }

    public static Parts BuildArena(GameObject world)
    {
        var root = Make.Node("Arena", world.Transform, Vector3.Zero);
        var t = root.Transform;
        var content = GameContent.Current;
        var m = content.Materials;
        var parts = new Parts();

        // Physics: ground, side walls, ceiling. The walls have no friction or bounce of their own:
        // the characters mirror their horizontal speed when they touch them.
        Make.StaticBox("Ground", t, new Vector3(0, -0.5f, 0), new Vector3(12, 1, 1), "Ground", friction: 0.4f, bounciness: 0.25f);
        var left = Make.StaticBox("LeftWall", t, new Vector3(-Arena.HalfWidth - 0.5f, 5f, 0), new Vector3(1, 14, 1), "Left");
        var right = Make.StaticBox("RightWall", t, new Vector3(Arena.HalfWidth + 0.5f, 5f, 0), new Vector3(1, 14, 1), "Right");
        Make.StaticBox("Ceiling", t, new Vector3(0, Arena.CeilingY + 0.5f, 0), new Vector3(8, 1, 1), "Top");
        left.AddComponent<wall>();
        right.AddComponent<wall>();

        // Court: a wooden floor of planks with a painted key under the basket and a baseline.
        // As wide as the stands, so a wide window sees boards under them and not the hall's bare floor.
        parts.Ground = Renderer(Make.Solid("Floor", t, new Vector3(0, -0.25f, -1.5f), Mesh.Cube(2f * StandHalfWidth, 0.5f, 21f), m.Floor));
        // Planks are flat quads: boxes this thin left their side faces flickering as dark hairlines.
        // One is centred under the basket, so no brightness edge runs down the middle of the court.
        for (int i = 0; i < Planks; i++)
            parts.Floors.Add(Renderer(Make.Solid("Plank" + i, t, new Vector3(2 * i - (Planks - 1), 0.003f, -1.5f), Mesh.Plane(1f, 21f), m.Plank)));
        parts.Floor2 = Renderer(Make.Solid("Key", t, new Vector3(0, 0.005f, 0.6f), Mesh.Cube(2.4f, 0.02f, 2.6f), m.Key));
        Make.Solid("Baseline", t, new Vector3(0, 0.01f, -0.7f), Mesh.Cube(5.2f, 0.02f, 0.06f), m.Line);
        Make.Solid("KeyLineL", t, new Vector3(-1.2f, 0.012f, 0.6f), Mesh.Cube(0.05f, 0.02f, 2.6f), m.Line);
        Make.Solid("KeyLineR", t, new Vector3(1.2f, 0.012f, 0.6f), Mesh.Cube(0.05f, 0.02f, 2.6f), m.Line);
        Make.Solid("KeyLineB", t, new Vector3(0, 0.012f, 1.9f), Mesh.Cube(2.4f, 0.02f, 0.05f), m.Line);

        // Glass side walls framed by posts, and a lit truss as the ceiling.
        foreach (var side in new[] { -1f, 1f })
        {
            float x = side * (Arena.HalfWidth + 0.06f);
            Make.Solid(side < 0 ? "GlassL" : "GlassR", t, new Vector3(x, 4.5f, 0.6f), Mesh.Cube(0.12f, 9f, 2.8f), m.Glass);
            Make.Solid(side < 0 ? "PostFrontL" : "PostFrontR", t, new Vector3(x, 4.55f, -0.8f), Mesh.Cube(0.2f, 9.1f, 0.2f), m.Frame);
            Make.Solid(side < 0 ? "PostBackL" : "PostBackR", t, new Vector3(x, 4.55f, 2.0f), Mesh.Cube(0.2f, 9.1f, 0.2f), m.Frame);
            Make.Solid(side < 0 ? "StripL" : "StripR", t, new Vector3(x + side * 0.02f, 0.6f, 0.6f), Mesh.Cube(0.14f, 0.12f, 2.8f), m.Accent);
            // A dark seal along the pane's inner edges (beside each post and under the truss).
            float inner = side * (Arena.HalfWidth - 0.01f);
            string s = side < 0 ? "L" : "R";
            Make.Solid("SealFront" + s, t, new Vector3(inner, 4.5f, -0.66f), Mesh.Cube(0.03f, 9f, 0.08f), m.GlassEdge);
            Make.Solid("SealBack" + s, t, new Vector3(inner, 4.5f, 1.86f), Mesh.Cube(0.03f, 9f, 0.08f), m.GlassEdge);
            Make.Solid("SealTop" + s, t, new Vector3(inner, 8.96f, 0.6f), Mesh.Cube(0.03f, 0.08f, 2.6f), m.GlassEdge);
        }
        Make.Solid("Truss", t, new Vector3(0, Arena.CeilingY + 0.15f, 0.6f), Mesh.Cube(5.3f, 0.3f, 3.0f), m.Frame);
        for (int i = 0; i < 4; i++)
            Make.Solid("Lamp" + i, t, new Vector3(-1.8f + i * 1.2f, Arena.CeilingY - 0.02f, 0.2f), Mesh.Cube(0.7f, 0.06f, 0.25f), m.Lamp);

        // Behind the court: the back wall, stepped stands and a crowd of simple figures.
        parts.Background = Renderer(Make.Solid("BackgroundBox", t, new Vector3(0, 10f, 9.5f), Mesh.Cube(34f, 26f, 0.5f), m.BackWall));
        ArenaSurroundings.Build(t, m);
        // Team-coloured bands and a row of lights along the back wall, above the stands.
        Make.Solid("BandOrange", t, new Vector3(0, 6.2f, 9.2f), Mesh.Cube(34f, 0.35f, 0.1f), m.Accent);
        Make.Solid("BandBlue", t, new Vector3(0, 6.75f, 9.2f), Mesh.Cube(34f, 0.2f, 0.1f), m.EnemyBall);
        for (int i = 0; i < 12; i++)
            Make.Solid("WallLight" + i, t, new Vector3(-11f + i * 2f, 11.5f, 9.2f), Mesh.Cube(1.1f, 0.3f, 0.05f), m.Lamp);
        BuildScoreFrames(t, parts);
        // Every direct child of the audience root is one figure with its Audience component.
        var crowd = Make.Node("Audience", t, Vector3.Zero);
        parts.AudienceRoot = crowd;
        for (int row = 0; row < 4; row++)
        {
            float z = 4.2f + row * 1.2f, y = 0.35f + row * 0.7f;
            // Wide enough to fill the sides of a 21:9 window, which sees far past the court's walls.
            parts.Floors1.Add(Renderer(Make.Solid("Stand" + row, t, new Vector3(0, y * 0.5f, z), Mesh.Cube(2f * StandHalfWidth, y, 1.2f), m.Stands)));
            for (int seat = -SideSeats; seat < 15 + SideSeats; seat++)
            {
                // A fixed pattern (not the game's random draws) spreads the crowd's colours and gaps.
                int h = ((row * 31 + seat * 17) % 11 + 11) % 11;
                if (h == 3 || h == 7) continue;
                float x = -8.4f + seat * 1.2f + (row % 2) * 0.6f;
                var fan = Make.Node($"Fan{row}_{seat}", crowd.Transform, new Vector3(x, y + 0.45f, z));
                var body = Renderer(Make.Solid("Body", fan.Transform, Vector3.Zero, content.FanBody, m.Fans[h % m.Fans.Length]));
                fan.AddComponent<Audience>(a => a.capsule = body);
                Make.Solid("Head", fan.Transform, new Vector3(0, 0.55f, 0), content.FanHead, m.Skins[h % m.Skins.Length]);
            }
        }

        // The judge stands behind the basket and turns to watch the player's ball.
        var judge = Make.Node("judge", t, JudgeSpot);
        Make.Solid("Body", judge.Transform, Vector3.Zero, Mesh.Cube(0.5f, 1.2f, 0.35f), m.JudgeShirt);
        Make.Solid("Head", judge.Transform, new Vector3(0, 0.85f, 0), Mesh.Sphere(0.25f, 14, 18), m.Skin);
        Make.Solid("Whistle", judge.Transform, new Vector3(0, 0.45f, 0.2f), Mesh.Sphere(0.07f, 6, 8), m.Gold);
        var cap = Make.Solid("Cap", judge.Transform, new Vector3(0, 0.95f, 0), Mesh.Sphere(0.26f, 12, 16), m.Ink);
        cap.Transform.LocalScale = new Vector3(1f, 0.6f, 1f);
        // A referee's stripes, on the front and the back.
        for (int i = -1; i <= 1; i++)
            Make.Solid("Stripe" + (i + 1), judge.Transform, new Vector3(i * 0.15f, 0, 0), Mesh.Cube(0.06f, 1.21f, 0.36f), m.Ink);
        parts.Judge = judge;
        parts.Viewpoint = Make.Node("viewpoint", t, new Vector3(0, 0.6f, 0));

        // Everything else of the arena stands still: one draw per material instead of one per
        // piece (some 130 draws down to about 15). The theme's materials still reach the pieces.
        root.AddComponent<StaticBatch>(b => b.Exclude(judge));
        return parts;
    }

    /// <summary>Where the judge stands (the middle of its body).</summary>
    public static readonly Vector3 JudgeSpot = new(2.0f, 0.6f, 3.2f);

    /// <summary>Half of the stands' width, and the seats added on each side of the middle fifteen to fill it.</summary>
    const float StandHalfWidth = 21.5f;
    const int SideSeats = 10;

    /// <summary>Planks across the floor, an odd number so one lies under the basket.</summary>
    const int Planks = 21;

    static MeshRenderer Renderer(GameObject go) => go.GetComponent<MeshRenderer>()!;

    /// <summary>Two big score screens on the back wall, either side of the hoop: a dark panel behind a framed sprite the theme tints.</summary>
    static void BuildScoreFrames(Transform t, Parts parts)
    {
        var content = GameContent.Current;
        var m = content.Materials;
        foreach (var side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * 3.5f, 8.7f, 9.12f);
            Make.Solid(side < 0 ? "ScreenL" : "ScreenR", t, at + new Vector3(0, 0, 0.04f), Mesh.Cube(3.0f, 1.85f, 0.06f), m.Screen);
            var frame = Make.Node(side < 0 ? "ScoreFrameL" : "ScoreFrameR", t, at);
            frame.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
            parts.ScorePlanes.Add(frame.AddComponent<SpriteRenderer>(r => { r.Sprite = content.ScoreFrame; r.Material = m.FrameScore; }));
        }
    }

    /// <summary>The hoop on its pole and backboard, with the scoring volume and the boundary volume.</summary>
    public static GameObject BuildBasket(GameObject world)
    {
        var content = GameContent.Current;
        var m = content.Materials;
        var hoop = Make.Node("Hoop", world.Transform, Arena.Hoop);
        var t = hoop.Transform;

        // The ring and the pole sit in slots the shop's selected skins replace.
        var ringSlot = Make.Node("RingSkin", t, Vector3.Zero);
        var pipeSlot = Make.Node("PipeSkin", t, Vector3.Zero);
        var ring = Make.Solid("Ring", ringSlot.Transform, Vector3.Zero, content.RingMesh, m.Rim);
        ring.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        Make.Solid("Backboard", t, new Vector3(0, 0.55f, 0.95f), Mesh.Cube(1.9f, 1.25f, 0.08f), m.Backboard);
        Make.Solid("Square", t, new Vector3(0, 0.35f, 0.9f), Mesh.Cube(0.7f, 0.5f, 0.02f), m.Square);
        // The pole stands well behind the backboard and reaches it with an arm, so from the camera
        // it never seems to run through the ring.
        var pipe = pipeSlot.Transform;
        Make.Solid("Arm", pipe, new Vector3(0, 0.45f, 1.55f), Mesh.Cube(0.14f, 0.14f, 1.2f), m.Pole);
        Make.Solid("Pole", pipe, new Vector3(0, -Arena.Hoop.Y / 2f + 0.25f, 2.1f), Mesh.Cylinder(0.1f, Arena.Hoop.Y + 0.5f), m.Pole);
        Make.Solid("PoleBase", pipe, new Vector3(0, -Arena.Hoop.Y + 0.15f, 2.1f), Mesh.Cube(0.6f, 0.3f, 0.6f), m.Pole);
        hoop.AddComponent<BasketSkin>(s => { s.ringSlot = ringSlot; s.pipeSlot = pipeSlot; });
        // The net hangs from the ring; it swishes when a ball drops through.
        var net = Make.Solid("Net", t, new Vector3(0, -0.02f, 0), content.NetMesh, m.Net);
        net.AddComponent<NetSwish>();

        // The rim's two edges in the play plane are what a ball can bounce off.
        foreach (var side in new[] { -1f, 1f })
        {
            var rim = Make.Node(side < 0 ? "RimL" : "RimR", t, new Vector3(side * Arena.RingRadius, 0, 0));
            rim.Tag = "Rim";
            rim.AddComponent<SphereCollider>(c => { c.Radius = Arena.RimTube; c.Bounciness = 0.45f; c.Friction = 0.1f; });
        }

        // The net's bottom is one-way: a falling ball passes, a ball jumping up from below
        // bounces off it instead of rising through the ring.
        var netBottom = Make.StaticBox("NetBottom", t, new Vector3(0, -0.72f, 0), new Vector3(2 * Arena.RingRadius + 0.1f, 0.1f, 1f), "Net");
        netBottom.GetComponent<BoxCollider>()!.BlocksOnlyRising = true;

        var volume = Make.Sensor("BasketVolume", world.Transform, Arena.BasketCenter, Arena.BasketSize);
        var basket = volume.AddComponent<Basket>();
        var boundary = Make.Sensor("BasketBoundary", world.Transform, Arena.BoundaryCenter, Arena.BoundarySize);
        boundary.AddComponent<Basketboundry>(bb => bb.basket = basket);
        return volume;
    }

    /// <summary>The ring object, which the opponent measures its height against.</summary>
    public static GameObject HoopRing(GameObject basketVolume) => GameObject.Find("Hoop") ?? basketVolume;

    public static ParticleEmitter GoalBurst(GameObject basketVolume)
    {
        var go = Make.Node("GoalBurst", basketVolume.Transform, Vector3.Zero);
        return go.AddComponent<ParticleEmitter>(p =>
        {
            p.Count = 40; p.SpeedMin = 2.5f; p.SpeedMax = 5f; p.Lifetime = 0.8f;
            p.MaxParticles = 80; // two bursts at once renew the oldest sparks instead of growing the pool
            p.Shape = ParticleShape.Sphere;
            p.StartSize = 0.22f; p.EndSize = 0.03f; p.Gravity = new Vector3(0, -6f, 0);
            p.StartColor = Palette.Gold; p.EndColor = Palette.Rim.WithAlpha(0f);
        });
    }

    /// <summary>Confetti thrown up out of the ring on a goal, in one colour fading to <paramref name="to"/>.</summary>
    public static ParticleEmitter GoalConfetti(GameObject hoop, string name, Color from, Color to, int seed)
    {
        var go = Make.Node(name, hoop.Transform, new Vector3(0, 0.1f, 0));
        var e = go.AddComponent<ParticleEmitter>(p =>
        {
            p.Count = 28; p.MaxParticles = 56;
            p.SpeedMin = 3f; p.SpeedMax = 6.5f; p.Lifetime = 1.3f; p.LifetimeVariance = 0.4f;
            p.SpreadAngle = 70f; p.Drag = 1.2f; p.Radius = 0.5f;
            p.StartSize = 0.26f; p.EndSize = 0.16f; p.Gravity = new Vector3(0, -7f, 0);
            p.StartColor = from; p.EndColor = to.WithAlpha(0.5f);
        });
        e.Seed(seed); // its own draws: the match's random numbers stay as they were
        return e;
    }

    public static ParticleEmitter Confetti(GameObject world)
    {
        var go = Make.Node("Confetti", world.Transform, new Vector3(0, 6.5f, -0.5f));
        return go.AddComponent<ParticleEmitter>(p =>
        {
            p.Count = 120; p.SpeedMin = 2f; p.SpeedMax = 6f; p.Lifetime = 2.2f;
            p.StartSize = 0.14f; p.EndSize = 0.1f; p.Gravity = new Vector3(0, -4f, 0);
            p.StartColor = Palette.Gold; p.EndColor = Palette.AccentBlue.WithAlpha(0.2f);
        });
    }
}
