using System.Numerics;
using HoopDuel.TestSupport;

namespace HoopDuel.Platform.Tests;

/// <summary>
/// A window's first frames each make only part of what the window will need: the first frame is
/// composed at the size the window keeps (its targets are not made twice), and a camera with
/// nothing to draw (a loading screen's) needs no 3D target, which is made meanwhile a part a frame.
/// </summary>
[Collection(EngineCollection.Name)]
public class FirstFramesTests
{
    static (int r, int g, int b) Rgb((int r, int g, int b, int a) p) => (p.r, p.g, p.b);

    [WindowFact]
    public void A_fitted_window_composes_its_first_frame_at_the_size_it_keeps() => OwnProcess.Run(FirstFrameAtTheKeptSize);

    static void FirstFrameAtTheKeptSize()
    {
        using var host = GameHost.Start(new HostSettings { FixedFrameTime = 1f / 60f, StrictHooks = true, MemoryPrefs = true },
            d => d.Register(0, () => new DelegateScene(() => { })));
        host.Engine.Log.ToStdErr = false;
        var sizes = new List<(int, int)>();
        host.Engine.AfterUi += g => sizes.Add((g.Width, g.Height));
        host.LoadScene(0);
        host.Step(4);
        Assert.Equal(4, sizes.Count);
        Assert.Equal((host.Engine.ScreenWidth, host.Engine.ScreenHeight), sizes[^1]);
        Assert.All(sizes, s => Assert.Equal(sizes[^1], s));
    }

    /// <summary>Red where the depth is the far plane's, half green everywhere.</summary>
    const string FarMarker = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _DepthTex;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(_DepthTex, fragTexCoord).r >= 0.99999 ? 1.0 : 0.0, 0.5, 0.0, 1.0);
        }
        """;

    [WindowFact]
    public void A_camera_with_nothing_to_draw_shows_its_background_while_its_target_is_made_a_part_a_frame() => OwnProcess.Run(EmptyWorldMakesItsTargetAhead);

    static void EmptyWorldMakesItsTargetAhead()
    {
        using var host = GameHost.Start(new HostSettings { Width = 360, Height = 640, FixedFrameTime = 1f / 60f, StrictHooks = true, MemoryPrefs = true },
            d => d.Register(0, () => new DelegateScene(() =>
            {
                var cam = new GameObject("Camera");
                cam.Transform.Position = new Vector3(0, 0, -11);
                // fogged: the background is the clear colour seen through the fog at the far plane
                cam.AddComponent<Camera>(c => { c.ClearColor = Color.FromBytes(30, 110, 200); c.Far = 40f; c.Fog = new DistanceFog(Color.FromBytes(220, 90, 30), 10f, 60f); });
            })));
        host.Engine.Log.ToStdErr = false;
        host.Engine.Shaders.Register("FarMarker", FarMarker);
        host.LoadScene(0);
        var targets = ((RaylibGraphics)host.Engine.Backend.Graphics!).Targets;
        var parts = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            host.Step();
            parts.Add(targets.WorldPartsMade);
        }
        Assert.Equal(0, parts[0]);
        for (int i = 1; i < parts.Count; i++) Assert.InRange(parts[i] - parts[i - 1], 0, 1);
        Assert.Equal(3, parts[^1]);

        var path = Path.Combine(Path.GetTempPath(), $"hoopduel-first-frames-{Environment.ProcessId}.png");
        Assert.True(host.Screenshot(path));
        var empty = Rgb(PngImage.Load(path).AtScreen(180, 500));
        Assert.True(empty.r > empty.b, $"the background {empty} is not fogged");

        // Something to draw: the world is drawn through the target made ahead, around it the same background.
        uint made = targets.WorldFramebuffer;
        var cube = new GameObject("Cube");
        cube.Transform.Position = new Vector3(0, -3f, 0);
        cube.AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Cube(1f, 1f, 1f));
        host.Step(2);
        Assert.Equal(made, targets.WorldFramebuffer);
        Assert.True(host.Screenshot(path));
        var png = PngImage.Load(path);
        Assert.Equal(empty, Rgb(png.AtScreen(180, 500)));
        var c = Camera.Main!.WorldToScreenPoint(cube.Transform.Position);
        Assert.NotEqual(empty, Rgb(png.AtScreen(c.X, c.Y)));

        // Nothing to draw again, but a pass that reads the world's depth: it sees an empty world.
        cube.Destroy();
        Camera.Main.PostPasses.Add(new Material("Marker", "FarMarker"));
        host.Step(2);
        Assert.True(host.Screenshot(path));
        Assert.Equal((255, 128, 0), Rgb(PngImage.Load(path).AtScreen(180, 320)));
        Assert.Equal(made, targets.WorldFramebuffer);
        File.Delete(path);
    }
}
