/*
 * Checks how a camera maps world points to the screen and back, which view it reports, and which
 * camera counts as the main one. The projection tests take their scene from Arena, whose camera
 * stands at z = -11 looking along +z, so the plane z = 0 lies 11 units away. Expected points are
 * worked out from the field of view and compared through AssertNear, with x and y in pixels and z
 * as depth.
 */
using System.Numerics;

namespace HoopDuel.Platform.Tests;

[Collection(EngineCollection.Name)]
public class CameraTests
{
    /// <summary>
    /// Half of the 40° view, in radians, gives about 0.364. Multiplied by a distance it is half the
    /// visible height there: 11 units away, about 4.0.
    /// </summary>
    static readonly float TanHalf = MathF.Tan(20f * MathF.PI / 180f); // default 40° vertical view

    /// <summary>
    /// The camera is created inside the scene callback, so it is set only once Headless has run
    /// that callback. The caller owns the returned host and disposes it.
    /// </summary>
    static (GameHost host, Camera cam) Arena(int w, int h)
    {
        Camera cam = null!;
        var host = DelegateScene.Headless(() =>
        {
            var go = new GameObject("Camera");
            go.Transform.Position = new Vector3(0, 0, -11);
            cam = go.AddComponent<Camera>();
        }, w, h);
        return (host, cam);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(360, 640)]
    [InlineData(1920, 1080)]
    [InlineData(500, 500)]
    public void World_points_land_where_the_lens_puts_them(int w, int h)
    {
        var (host, cam) = Arena(w, h);
        using (host)
        {
            float aspect = w / (float)h;
            // on the view axis: the middle of the screen, z the distance along the view
            AssertNear(new Vector3(w / 2f, h / 2f, 16f), cam.WorldToScreenPoint(new Vector3(0, 0, 5)));
            // the vertical field of view reaches the top edge; the horizontal one follows the aspect
            AssertNear(new Vector3(w / 2f, h, 11f), cam.WorldToScreenPoint(new Vector3(0, 11f * TanHalf, 0)));
            // At 1080x1920 the aspect is 0.5625, so the right edge lies at x = 4.0 * 0.5625, about
            // 2.25.
            AssertNear(new Vector3(w, h / 2f, 11f), cam.WorldToScreenPoint(new Vector3(11f * TanHalf * aspect, 0, 0)));
            // The bottom left corner is the screen's origin, so y grows upwards.
            AssertNear(new Vector3(0, 0, 11f), cam.WorldToScreenPoint(new Vector3(-11f * TanHalf * aspect, -11f * TanHalf, 0)));
            var right = cam.WorldToScreenPoint(new Vector3(1, 0, 0));
            Assert.True(right.X > w / 2f && MathF.Abs(right.Y - h / 2f) < 1e-3f);
            Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -20)).Z < 0, "a point behind the camera has negative depth");
            // and back again
            var p = new Vector3(2.5f, -1.25f, 3f);
            // The way back needs the depth in z, here 3 + 11 = 14, to tell which point on the ray
            // is meant.
            AssertNear(p, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p)));
            // the projection matrix agrees with the screen maths
            var clip = Vector4.Transform(Vector4.Transform(new Vector4(p, 1), cam.ViewMatrix), cam.ProjectionMatrix);
            // Dividing by W gives -1 to 1 across the screen; adding 1, halving and scaling by the
            // size turns that into pixels.
            var s = cam.WorldToScreenPoint(p);
            Assert.Equal((clip.X / clip.W + 1) / 2 * w, s.X, 2);
            Assert.Equal((clip.Y / clip.W + 1) / 2 * h, s.Y, 2);
        }
    }

    [Fact]
    public void Turned_camera_follows_the_left_handed_frame()
    {
        var (host, cam) = Arena(1080, 1920);
        using (host)
        {
            cam.Transform.Position = Vector3.Zero;
            cam.Transform.LookAt(new Vector3(10, 0, 0));
            AssertNear(new Vector3(540, 960, 5), cam.WorldToScreenPoint(new Vector3(5, 0, 0)));
            // looking along +x with y up, -z is on the right
            Assert.True(cam.WorldToScreenPoint(new Vector3(5, 0, -1)).X > 540);
            Assert.True(cam.WorldToScreenPoint(new Vector3(5, 1, 0)).Y > 960);
            var view = cam.View();
            // The target lies one unit ahead of the position, so the difference is the unit view
            // direction.
            AssertNear(new Vector3(1, 0, 0), view.Target - view.Position);
        }
    }

    [Fact]
    public void Main_is_the_flagged_camera_else_the_first_enabled_one()
    {
        Camera a = null!, b = null!;
        using var host = DelegateScene.Headless(() =>
        {
            a = new GameObject("A").AddComponent<Camera>();
            b = new GameObject("B").AddComponent<Camera>();
        });
        Assert.Same(a, Camera.Main);
        b!.IsMain = true;
        Assert.Same(b, Camera.Main);
        // A disabled camera loses its claim even while flagged, so the choice falls back to the
        // first one.
        b.Enabled = false;
        Assert.Same(a, Camera.Main);
        a!.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        b.Enabled = true;
        Assert.Same(b, Camera.Main);
        b.GameObject.Destroy();
        // The step follows Destroy before the check; with the other camera still inactive, no
        // candidate is left.
        host.Step();
        Assert.Null(Camera.Main);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
