using System.Numerics;
using HoopDuel.TestSupport;

namespace HoopDuel.Platform.Tests;

/// <summary>
/// A 3D pass at the frame's own size whose image is shown as it is draws straight into the frame:
/// no target of its own and no full-frame copy; a pass that reads its image still gets one.
/// </summary>
[Collection(EngineCollection.Name)]
public class WorldIntoFrameTests
{
    static (int r, int g, int b) Rgb((int r, int g, int b, int a) p) => (p.r, p.g, p.b);

    /// <summary>Green where something was drawn, blue where the depth is the far plane's.</summary>
    const string DepthMarker = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _DepthTex;
        out vec4 finalColor;
        void main()
        {
            bool far = texture(_DepthTex, fragTexCoord).r >= 0.99999;
            finalColor = far ? vec4(0.0, 0.0, 1.0, 1.0) : vec4(0.0, 1.0, 0.0, 1.0);
        }
        """;

    [WindowFact]
    public void A_world_at_the_frames_size_shown_as_it_is_draws_into_the_frame_and_a_reading_pass_gets_its_own_target() => OwnProcess.Run(WorldIntoFrame);

    static void WorldIntoFrame()
    {
        using var host = GameHost.Start(new HostSettings { Width = 360, Height = 640, FixedFrameTime = 1f / 60f, StrictHooks = true, MemoryPrefs = true },
            d => d.Register(0, () => new DelegateScene(() =>
            {
                var cam = new GameObject("Camera");
                cam.Transform.Position = new Vector3(0, 0, -11);
                cam.AddComponent<Camera>(c => c.ClearColor = Color.FromBytes(30, 110, 200));
                var cube = new GameObject("Cube");
                cube.Transform.Position = new Vector3(0, -3f, 0);
                cube.AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Cube(1f, 1f, 1f));
            })));
        host.Engine.Log.ToStdErr = false;
        host.Engine.Shaders.Register("DepthMarker", DepthMarker);
        RenderSettings.Supersampling = 1;
        RenderSettings.AdaptiveScale = false;
        host.LoadScene(0);
        var targets = ((RaylibGraphics)host.Engine.Backend.Graphics!).Targets;
        host.Step(3);
        Assert.Equal(1f, RenderSettings.RenderScale);
        Assert.Equal(0, targets.WorldPartsMade);

        var path = Path.Combine(Path.GetTempPath(), $"hoopduel-world-into-frame-{Environment.ProcessId}.png");
        Assert.True(host.Screenshot(path));
        var png = PngImage.Load(path);
        var at = Camera.Main!.WorldToScreenPoint(GameObject.Find("Cube")!.Transform.Position);
        Assert.Equal((30, 110, 200), Rgb(png.AtScreen(180, 600)));
        Assert.NotEqual((30, 110, 200), Rgb(png.AtScreen(at.X, at.Y)));

        // A pass that reads the world's colour and depth: the world gets its own target again.
        Camera.Main.PostPasses.Add(new Material("Marker", "DepthMarker"));
        host.Step(2);
        Assert.NotEqual(0u, targets.WorldFramebuffer);
        Assert.True(host.Screenshot(path));
        png = PngImage.Load(path);
        Assert.Equal((0, 0, 255), Rgb(png.AtScreen(180, 600)));
        Assert.Equal((0, 255, 0), Rgb(png.AtScreen(at.X, at.Y)));
        File.Delete(path);
    }
}
