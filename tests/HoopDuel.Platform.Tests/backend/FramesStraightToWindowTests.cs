/*
 * Follows one host through three states: frames drawn straight to the window, one frame composed
 * aside because a capture was requested, and straight frames again. Targets.Straight tells which
 * way the latest frame went, so it is read after a Step. Screenshot must return false after a
 * straight frame, while the requested capture is judged by its pixels.
 */
using System.Numerics;
using HoopDuel.TestSupport;

namespace HoopDuel.Platform.Tests;

/// <summary>
/// A host that keeps no frames draws them straight into the window; a frame a capture was asked
/// for is still composed off the window and saved whole, and the host's own screenshot finds
/// nothing to save from a frame that went straight.
/// </summary>
[Collection(EngineCollection.Name)]
public class FramesStraightToWindowTests
{
    static (int r, int g, int b) Rgb((int r, int g, int b, int a) p) => (p.r, p.g, p.b);

    [WindowFact]
    public void Frames_go_straight_to_the_window_except_one_a_capture_was_asked_for() => OwnProcess.Run(Straight);

    static void Straight()
    {
        using var data = new TempFolder();
        using var host = GameHost.Start(new HostSettings { Width = 360, Height = 640, FixedFrameTime = 1f / 60f, StrictHooks = true, DataDir = data.Path, KeepLastFrame = false },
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
        // Both settings are in place before the first Step, so each frame here is drawn at one
        // fixed scale of 1.
        RenderSettings.Supersampling = 1;
        RenderSettings.AdaptiveScale = false;
        host.LoadScene(0);
        var targets = ((RaylibGraphics)host.Engine.Backend.Graphics!).Targets;
        host.Step(3);
        Assert.True(targets.Straight);
        var mine = Path.Combine(data.Path, "host.png");
        Assert.False(host.Screenshot(mine), "a frame that went straight to the window was saved");

        var asked = ScreenCapture.CaptureScreenshot("asked.png");
        Assert.NotNull(asked);
        // The request only returns a path; this Step draws the frame that fills the file, so the
        // file can be read only afterwards.
        host.Step();
        Assert.False(targets.Straight, "the frame a capture was asked for went straight to the window");
        var png = PngImage.Load(asked);
        var at = Camera.Main!.WorldToScreenPoint(GameObject.Find("Cube")!.Transform.Position);
        // The cube sits at y = -3, well below this point near the top of the 640 high window, and
        // the camera has no fog, so the clear colour must come through exactly.
        Assert.Equal((30, 110, 200), Rgb(png.AtScreen(180, 600)));
        Assert.NotEqual((30, 110, 200), Rgb(png.AtScreen(at.X, at.Y)));

        host.Step();
        Assert.True(targets.Straight, "the frame after the capture did not go straight to the window again");
        Assert.False(host.Screenshot(mine));
    }
}
