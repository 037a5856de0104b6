/*
 * Draws one ball twice in the same running scene, first with a material that has no picture and
 * then with one whose picture is plain white, and compares the two screenshots at five spots. The
 * materials share colour and specular strength, so the picture is the one thing that differs.
 * Small rounding differences pass, and a separate check makes sure the ball itself was sampled.
 */
using System.Numerics;
using HoopDuel.TestSupport;

namespace HoopDuel.Platform.Tests;

/// <summary>
/// A lit material without a picture is drawn by a variant of the lit program that skips the
/// texture read: it must look exactly like the same material wearing a plain white picture.
/// </summary>
[Collection(EngineCollection.Name)]
public class LitWithoutPictureTests
{
    [WindowFact]
    public void A_lit_material_without_a_picture_looks_like_one_with_a_white_picture() => OwnProcess.Run(SameLook);

    static void SameLook()
    {
        // 4 by 4 pixels of 4 bytes each, all 255: opaque white, which leaves a colour unchanged
        // when multiplied with it.
        var white = new byte[4 * 4 * 4];
        Array.Fill(white, (byte)255);
        var bare = new Material("Bare") { Color = Color.FromBytes(200, 60, 40) };
        bare.SetFloat("_Specular", 0.6f);
        var pictured = new Material("Pictured") { Color = Color.FromBytes(200, 60, 40) };
        pictured.SetFloat("_Specular", 0.6f);
        pictured.SetTexture("_MainTex", Sprite.FromPixels("White", 4, 4, white));
        using var host = GameHost.Start(new HostSettings { Width = 360, Height = 640, FixedFrameTime = 1f / 60f, StrictHooks = true, MemoryPrefs = true },
            d => d.Register(0, () => new DelegateScene(() =>
            {
                var cam = new GameObject("Camera");
                cam.Transform.Position = new Vector3(0, 0, -11);
                cam.AddComponent<Camera>(c => { c.ClearColor = Color.Black; c.Fog = new DistanceFog(Color.FromBytes(90, 90, 200), 5f, 30f); });
                var ball = new GameObject("Ball");
                ball.Transform.Position = new Vector3(0.5f, 0.5f, 0);
                ball.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Sphere(2f); r.Material = bare; });
            })));
        host.Engine.Log.ToStdErr = false;
        host.LoadScene(0);
        host.Step(3);
        var path = Path.Combine(Path.GetTempPath(), $"hoopduel-lit-plain-{Environment.ProcessId}.png");
        Assert.True(host.Screenshot(path));
        var before = PngImage.Load(path);
        // The material is swapped on the live ball, so mesh, place, camera and fog stay the same;
        // the Step that follows is needed for the new material to reach the screenshot.
        GameObject.Find("Ball")!.GetComponent<MeshRenderer>()!.Material = pictured;
        host.Step(2);
        Assert.True(host.Screenshot(path));
        var after = PngImage.Load(path);
        var at = Camera.Main!.WorldToScreenPoint(GameObject.Find("Ball")!.Transform.Position);
        // Spots across the ball: lit, in shade, near its rim and on its highlight's side.
        foreach (var (dx, dy) in new[] { (0f, 0f), (-40f, 50f), (45f, -50f), (-70f, -10f), (60f, 40f) })
        {
            var a = before.AtScreen(at.X + dx, at.Y + dy);
            var b = after.AtScreen(at.X + dx, at.Y + dy);
            // The differences of the three channels are added: 2 in each passes with 6, while 7 in
            // a single channel fails.
            Assert.True(Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) <= 6, $"at ({dx}, {dy}): {a} without the picture, {b} with it");
            // Without this, two equally empty pictures would pass: the black background has red
            // minus blue of 0, and the fog colour has more blue than red.
            Assert.True(a.r > a.b + 40, $"the ball is not its colour at ({dx}, {dy}): {a}");
        }
        File.Delete(path);
    }
}
