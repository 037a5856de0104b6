/*
 * Starts a headless host with a single registered scene and lets a MaterialManager dress it. The
 * constructor hooks the log, boots the app, loads scene 0 and steps one frame; the load runs
 * Build, which creates the objects and stores them in the public fields that the tests compare.
 * Every renderer begins with the shared Original material, so one still wearing it was not
 * dressed. Loading scene 0 again builds new objects and points the single fields at them.
 */
using System.Numerics;

namespace HoopDuel.Tests;

/// <summary>
/// A small arena for the theme component: a camera with the fog effect, the three named renderers,
/// an audience of three figures (optionally a fourth without its Audience component), and, when
/// asked, a plank, a stand and a score frame in the lists. Warnings are collected.
/// </summary>
sealed class ThemeArena : IDisposable
{
    sealed class Scene : SceneDefinition
    {
        /// <summary>
        /// The scene's content comes in as a delegate, so Build can fill the arena's own fields
        /// with what it creates.
        /// </summary>
        readonly Action build;
        public Scene(Action build) { this.build = build; }
        public override void Build() => build();
    }

    public readonly GameHost Host;
    public readonly List<string> Warnings = new();
    public MaterialManager Manager = null!;
    public EnableDepthMapAndBlit Fog = null!;
    public MeshRenderer Ground = null!, Floor2 = null!, Background = null!, Plank = null!, Stand = null!;
    public MeshRenderer? BareBody;
    public SpriteRenderer Frame = null!;
    /// <summary>
    /// Build only adds here: a second load of the scene appends three more figures after the first
    /// three.
    /// </summary>
    public readonly List<Audience> Figures = new();
    public readonly Material Original = new("Original");

    public ThemeArena(int totalGroup = 4, int seed = 1, int? preview = null, bool lists = true, bool bareFigure = false, string? contentRoot = null)
    {
        Host = GameHost.Start(new HostSettings { Headless = true, Seed = seed, StrictHooks = true, MemoryPrefs = true, ContentRoot = contentRoot },
            s => s.Register(0, () => new Scene(() => Build(totalGroup, preview, lists, bareFigure))));
        Host.Engine.Log.ToStdErr = false;
        // Hooked before the boot and the load, so warnings raised while the arena is built and
        // dressed are collected too.
        Host.Engine.Log.Line += OnLine;
        GameApp.Boot(Host.Engine);
        Host.LoadScene(0);
        Host.Step();
    }

    MeshRenderer Solid(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube(1, 1, 1); r.Material = Original; });
    }

    void Build(int totalGroup, int? preview, bool lists, bool bareFigure)
    {
        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>(c => c.IsMain = true);
        Fog = cam.AddComponent<EnableDepthMapAndBlit>();
        Ground = Solid("Floor");
        Floor2 = Solid("Key");
        Background = Solid("BackgroundBox");
        var crowd = new GameObject("Audience");
        for (int i = 0; i < 3; i++)
        {
            var fan = new GameObject("Fan" + i, crowd.Transform);
            var body = Solid("Body", fan.Transform);
            Solid("Head", fan.Transform);
            Figures.Add(fan.AddComponent<Audience>(a => a.capsule = body));
        }
        if (bareFigure) BareBody = Solid("Body", new GameObject("Bare", crowd.Transform).Transform);
        Manager = new GameObject("MaterialManager").AddComponent<MaterialManager>(m =>
        {
            m.totalGroup = totalGroup;
            m.preview = preview.HasValue;
            // Without a preview the group is 0 and the preview flag is off; with one, the number
            // goes in unchecked, so tests can pass values out of range.
            m.selectGroup = preview ?? 0;
            m.mainCamera = Fog;
            m.ground = Ground;
            m.floor2 = Floor2;
            m.background = Background;
            m.audienceRoot = crowd;
            // Leaves the manager's lists empty, and Plank, Stand and Frame null.
            if (!lists) return;
            Plank = Solid("Plank");
            Stand = Solid("Stand");
            Frame = new GameObject("Frame").AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.FromPixels("px", 1, 1, new byte[4]); r.Material = Original; });
            m.floors.Add(Plank);
            m.floors1.Add(Stand);
            m.scorePlanes.Add(Frame);
        });
    }

    /// <summary>The material the content holds at a group's path.</summary>
    public Material Group(int group, string name) => Host.Engine.Content.Load<Material>(MaterialManager.GroupPath(group, name))!;

    void OnLine(string level, string message)
    {
        // The lock keeps two lines logged at the same time from corrupting the list.
        if (level == "warning") lock (Warnings) Warnings.Add(message);
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
