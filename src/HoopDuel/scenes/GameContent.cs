
namespace HoopDuel;

/// <summary>
/// Everything the game scene is made of that costs time to make: materials, meshes, generated
/// sprites and synthesised sounds. Made once per run (the loading screen does it in the
/// background) and shared by every load of the game scene.
/// </summary>
public static class GameContent
{
    static readonly object gate = new();
    static volatile bool ready;

    /// <summary>Whether everything has been made already.</summary>
    public static bool IsReady => ready;

    public static ArenaMaterials Materials { get; private set; }
    public static Mesh BallMesh { get; private set; }
    public static Mesh BandMesh { get; private set; }
    public static Mesh RingMesh { get; private set; }
    public static Mesh FanBody { get; private set; }
    public static Mesh FanHead { get; private set; }
    public static AudioClip GoalClip { get; private set; }
    public static AudioClip WinClip { get; private set; }
    public static Sprite ScoreFrame { get; private set; }

    /// <summary>Makes everything not made yet, reporting progress in 0..1. Safe to call from any thread.</summary>
    public static void Prepare(Action<float> report)
    {
        lock (gate)
        {
            if (ready) { report(1f); return; }
            var steps = new Action[]
            {
                () => { Materials = new ArenaMaterials(); ScoreFrame = ThemeTextures.ScoreFrame(); },
                () =>
                {
                    BallMesh = Mesh.Sphere(Arena.BallRadius, 28, 36);
                    BandMesh = Mesh.Cylinder(Arena.BallRadius * 1.01f, 0.07f, 36);
                    RingMesh = Mesh.Torus(Arena.RingRadius, Arena.RimTube, 40, 12);
                    FanBody = Mesh.Cylinder(0.24f, 0.8f, 12);
                    FanHead = Mesh.Sphere(0.2f, 10, 12);
                },
                () => GoalClip = Sounds.Goal(),
                () => WinClip = Sounds.Win(),
                () => HudBuilder.WarmUp(),
                () => Assets.LoadAll<Sprite>("Flags"),
            };
            for (int i = 0; i < steps.Length; i++)
            {
                steps[i]();
                report((i + 1) / (float)steps.Length);
            }
            ready = true;
        }
    }

    /// <summary>Makes everything at once on the calling thread (a scene loaded without the loading screen).</summary>
    public static void EnsureReady() => Prepare(_ => { });
}
