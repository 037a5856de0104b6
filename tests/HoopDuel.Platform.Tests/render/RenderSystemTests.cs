/*
 * Checks what the render system sends to its backend: which objects are drawn, in what order, with
 * which camera and light, and at what memory cost. Scene builds a host with visible objects beside
 * ones that must be skipped, and the tests call Render with a RecordingGraphics, then compare its
 * calls, last view and last lighting. The camera callback lets a test add passes or change the
 * lens while the scene is being built.
 */
using System.Numerics;

namespace HoopDuel.Platform.Tests;

[Collection(EngineCollection.Name)]
public class RenderSystemTests
{
    /// <summary>
    /// Blits with a material of its own name, so that its turn shows up in the recorded calls as
    /// "blit:Hook".
    /// </summary>
    sealed class FogHook : Behaviour, ICameraPostPass
    {
        public void OnPostRender(IGraphics g) => g.BlitWorld(new Material("Hook", "Fog"));
    }

    static readonly Sprite Frame = Sprite.FromPixels("Frame", 1, 1, new byte[] { 255, 255, 255, 255 });

    /// <summary>
    /// Only Ball, Score and Burst should be drawn. Hidden is inactive, Off has its renderer
    /// disabled and Empty has no mesh, so each covers another reason to skip a renderer.
    /// </summary>
    static GameHost Scene(Action<Camera>? camera = null)
    {
        return DelegateScene.Headless(() =>
        {
            var cam = new GameObject("Camera");
            cam.Transform.Position = new Vector3(0, 0, -11);
            var c = cam.AddComponent<Camera>();
            camera?.Invoke(c);
            var sun = new GameObject("Sun");
            // Looking from the origin at a point below makes the light shine straight down, the
            // direction (0, -1, 0) checked later.
            sun.Transform.LookAt(new Vector3(0, -1, 0));
            sun.AddComponent<Light>(l => { l.Color = new Color(1f, 0.5f, 0.25f); l.Intensity = 2f; });
            new GameObject("Ball").AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Sphere(1); r.Material = new Material("Ball"); });
            new GameObject("Hidden").AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Sphere(1); r.Material = new Material("Hidden"); }).GameObject.SetActive(false);
            new GameObject("Off").AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Sphere(1); r.Material = new Material("Off"); r.Enabled = false; });
            new GameObject("Empty").AddComponent<MeshRenderer>(r => r.Material = new Material("Empty"));
            new GameObject("Score").AddComponent<SpriteRenderer>(s => s.Sprite = Frame);
            var burst = new GameObject("Burst").AddComponent<ParticleEmitter>(e => { e.Count = 3; e.Gravity = Vector3.Zero; });
            // The burst starts during the build, so its three particles are there to draw without
            // any step of the host.
            burst.Play();
        });
    }

    /// <summary>
    /// Each row gives a label for the failure message, a change to the camera and the blits
    /// expected after the world. A disabled hook counts as no pass, so the plain copy is still
    /// made.
    /// </summary>
    public static TheoryData<string, Action<Camera>?, string[]> Passes => new()
    {
        { "no passes: a plain copy", null, new[] { "blit:copy" } },
        { "a pass material", c => c.PostPasses.Add(new Material("Fog", "Fog")), new[] { "blit:Fog" } },
        { "a hook after the materials", c => { c.PostPasses.Add(new Material("Fog", "Fog")); c.GameObject.AddComponent<FogHook>(); }, new[] { "blit:Fog", "blit:Hook" } },
        { "a disabled hook", c => c.GameObject.AddComponent<FogHook>(h => h.Enabled = false), new[] { "blit:copy" } },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void Frame_draws_visible_renderers_then_passes(string because, Action<Camera>? camera, string[] blits)
    {
        using var host = Scene(camera);
        var g = new RecordingGraphics();
        host.Engine.Render.Render(g);
        // Lighting is set before the world begins, and the blits come only after it has ended.
        var expected = new List<string> { "light", "begin", "mesh:Ball", "sprite:Frame", "billboard", "billboard", "billboard", "end" };
        expected.AddRange(blits);
        Assert.True(expected.SequenceEqual(g.Calls), $"{because}: {string.Join(", ", g.Calls)}");
        // One mesh, one sprite and three billboards make five; lighting, begin, end and blits do
        // not count as draws.
        Assert.Equal(5, host.Engine.Render.LastDrawCount);
    }

    [Fact]
    public void Camera_and_light_reach_the_backend()
    {
        using var host = Scene(c => { c.FieldOfView = 50; c.Near = 0.5f; c.Far = 40; c.ClearColor = Color.Black; });
        var g = new RecordingGraphics();
        host.Engine.Render.Render(g);
        var v = g.LastView;
        Assert.Equal(new Vector3(0, 0, -11), v.Position);
        // The target is one unit in front of the camera, from z = -11 to -10.
        Assert.True(Vector3.Distance(new Vector3(0, 0, -10), v.Target) < 1e-4f);
        Assert.Equal((50f, 0.5f, 40f, Color.Black), (v.FovY, v.Near, v.Far, v.Clear));
        var l = g.LastLighting;
        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), l.Direction) < 1e-4f);
        // The backend gets the colour already multiplied by the intensity: (1, 0.5, 0.25) * 2.
        Assert.Equal(new Color(2f, 1f, 0.5f), l.Light);
        host.FindFirst<Light>()!.Enabled = false;
        host.Engine.Render.Render(g);
        Assert.True(g.LastLighting.Direction.Y < -0.5f, "without a light the scene is lit from above");
    }

    [Fact]
    public void No_camera_draws_nothing()
    {
        using var host = DelegateScene.Headless(() => new GameObject("Ball").AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Cube(1, 1, 1)));
        var g = new RecordingGraphics();
        host.Engine.Render.Render(g);
        // Without a camera not even the lighting call or a blit is made.
        Assert.Empty(g.Calls);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        using var host = Scene(c => c.PostPasses.Add(new Material("Fog", "Fog")));
        // Recording would allocate strings and grow the call list, which would hide what the
        // render system itself does.
        var g = new RecordingGraphics(record: false);
        var render = host.Engine.Render;
        // The first frames may allocate while buffers and caches fill, so they run before the
        // measurement starts.
        for (int i = 0; i < 10; i++) { render.Update(); render.Render(g); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) { render.Update(); render.Render(g); }
        // The counter covers this thread only and adds up bytes allocated, so a collection in
        // between does not lower it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
