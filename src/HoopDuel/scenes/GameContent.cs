
namespace HoopDuel.Scenes;

/// <summary>
/// Everything the game scene is made of that costs time to make: materials, meshes, generated
/// sprites and synthesised sounds. One set per game run, kept in its engine's content store
/// (<see cref="GameApp.Boot"/> adds it): made once (the loading screen does it in the background)
/// and shared by every load of the game scene in that run.
/// </summary>
public sealed class GameContent
{
    /// <summary>Where the set is kept in the engine's content store.</summary>
    public const string AssetPath = "HoopDuel/GameContent";

    readonly ContentStore store;
    readonly object gate = new();
    volatile bool ready;

    GameContent(ContentStore store) { this.store = store; }

    /// <summary>Adds an unmade set to <paramref name="store"/> (every engine the game runs on gets one).</summary>
    public static GameContent AddTo(ContentStore store)
    {
        var content = new GameContent(store);
        store.Add(AssetPath, content);
        return content;
    }

    /// <summary>The set kept in <paramref name="store"/> (a scene's preparation gets its engine's store).</summary>
    public static GameContent In(ContentStore store) =>
        store.Load<GameContent>(AssetPath) ?? throw new InvalidOperationException("This engine has no game content: start it with GameApp.Start (or GameApp.Boot).");

    /// <summary>The running game's set (scene builders, on the main thread).</summary>
    public static GameContent Current =>
        Assets.Load<GameContent>(AssetPath) ?? throw new InvalidOperationException("The running engine has no game content: start it with GameApp.Start (or GameApp.Boot).");

    /// <summary>Whether everything has been made already.</summary>
    public bool IsReady => ready;

    public ArenaMaterials Materials { get; private set; } = null!;
    public Mesh BallMesh { get; private set; } = null!;
    public Mesh BandMesh { get; private set; } = null!;
    public Mesh RingMesh { get; private set; } = null!;
    public Mesh NetMesh { get; private set; } = null!;
    public Mesh FanBody { get; private set; } = null!;
    public Mesh FanHead { get; private set; } = null!;
    /// <summary>Every clip and music loop; null until made (the loading screen's music waits for it).</summary>
    public SoundBank? Sounds { get; private set; }
    public Sprite ScoreFrame { get; private set; } = null!;

    /// <summary>
    /// Makes everything not made yet, reporting progress in 0..1. Safe to call from any thread.
    /// Stops between steps once <paramref name="cancel"/> is cancelled (the set then stays unready).
    /// With <paramref name="paint"/> (a run that draws) every picture is painted too, so that no
    /// frame has to; otherwise pictures are painted when first drawn or read.
    /// </summary>
    /// <remarks>
    /// Each painted picture is also handed to <paramref name="upload"/>, and each shared mesh to
    /// <paramref name="uploadMesh"/> (the loading engine moves them to the graphics card while the
    /// loading screen shows).
    /// </remarks>
    /// <remarks>With <paramref name="hear"/> (a run with a sound output) the sounds are synthesised; otherwise the bank is silent.</remarks>
    public void Prepare(Action<float> report, bool paint = false, Action<Sprite>? upload = null, Action<Mesh>? uploadMesh = null, bool hear = false, CancellationToken cancel = default)
    {
        lock (gate)
        {
            if (ready)
            {
                if (paint) PaintAll(upload, uploadMesh);
                report(1f);
                return;
            }
            var steps = new Action[]
            {
                // First, so the loading screen's own music starts as early as it can.
                () => Sounds = SoundBank.Make(hear),
                () => { Materials = new ArenaMaterials(); ScoreFrame = ThemeTextures.ScoreFrame(); },
                () =>
                {
                    BallMesh = Mesh.Sphere(Arena.BallRadius, 28, 36);
                    BandMesh = Mesh.Cylinder(Arena.BallRadius * 1.01f, 0.07f, 36);
                    RingMesh = HoopMeshes.Ring(Arena.RingRadius, Arena.RimTube);
                    NetMesh = HoopMeshes.Net(Arena.RingRadius - 0.02f, Arena.RingRadius * 0.55f, 0.78f);
                    FanBody = Mesh.Cylinder(0.24f, 0.8f, 12);
                    FanHead = Mesh.Sphere(0.2f, 10, 12);
                },
                () => { HudBuilder.WarmUp(); ChestPanelBuilder.WarmUp(); BoxBuilder.WarmUp(); ShopBuilder.WarmUp(); },
                () => store.LoadAll<RewardItemData>(RewardItemData.Folder),
                () => flags = store.LoadAll<Sprite>("Flags"),
                () => SkinIcons.PaintStandIns(store),
                () => { if (paint) PaintAll(upload, uploadMesh); },
                // Last, so a drawing run has its pictures first; headless runs have no frame to spare it.
                () => { if (paint) CodeWarmUp.CompileGameCode(cancel); },
            };
            for (int i = 0; i < steps.Length; i++)
            {
                cancel.ThrowIfCancellationRequested();
                steps[i]();
                report((i + 1) / (float)steps.Length);
            }
            ready = true;
        }
    }

    bool iconsRendered;
    IEnumerator<bool>? icons;

    /// <summary>
    /// Renders the skins' icons from their models, once per run (main thread, between frames; the
    /// first build of the game scene does what is left). Without GL the painted icons stay.
    /// </summary>
    public void RenderIcons() => RenderSomeIcons(TimeSpan.MaxValue);

    /// <summary>
    /// Renders icons until <paramref name="budget"/> is spent (at least one), for a loading screen
    /// that spreads them over its frames once the set is made; true when none is left.
    /// </summary>
    public bool RenderSomeIcons(TimeSpan budget)
    {
        if (iconsRendered) return true;
        if (!ready) return false; // the models come with the set
        icons ??= SkinIcons.Render(store).GetEnumerator();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (icons.MoveNext())
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) >= budget) return false;
        icons.Dispose();
        icons = null;
        iconsRendered = true;
        return true;
    }

    IReadOnlyList<Sprite> flags = [];

    void PaintAll(Action<Sprite>? upload, Action<Mesh>? uploadMesh)
    {
        if (uploadMesh != null)
            foreach (var mesh in new[] { BallMesh, BandMesh, RingMesh, NetMesh, FanBody, FanHead }) uploadMesh(mesh);
        var all = new List<Sprite> { ScoreFrame };
        all.AddRange(ArtCache.Made());
        all.AddRange(ThemeTextures.All(store));
        all.AddRange(flags);
        foreach (var sprite in all)
        {
            sprite.Paint();
            upload?.Invoke(sprite);
        }
    }

    /// <summary>Makes everything at once on the calling thread (a scene loaded without the loading screen).</summary>
    public void EnsureReady() => Prepare(_ => { }, hear: AudioPlayer.HasOutput);
}
