/*
 * Renders small scenes in a real window, saves screenshots and compares single pixels with the
 * places Camera.WorldToScreenPoint predicts. Open starts a host with a scene built by the given
 * action, but draws nothing; each test adds its hooks or shaders and then calls Step before taking
 * a screenshot. LitScene covers meshes, light, sprites and the overlay, PostPass covers depth,
 * material parameters and shader fallbacks, and UnsizedWindow covers the default window shape and
 * the saving of files. Screen coordinates start at the bottom left, while PngImage.At counts rows
 * from the top.
 */
using System.Numerics;
using HoopDuel.TestSupport;

namespace HoopDuel.Platform.Tests;

/// <summary>The real window under a display: a small lit scene is drawn where the camera maths says.</summary>
[Collection(EngineCollection.Name)]
public class WindowedRenderTests
{
    /// <summary>
    /// BuildScene places the objects at these positions and LitScene projects the same values, so
    /// moving one moves its probe too. The fixed probes do not follow: the background at (20, 320)
    /// and the overlay spots must stay clear of the objects.
    /// </summary>
    static readonly Vector3 SpherePos = new(-1.2f, 1.4f, 3f); // beyond the play plane: depth must go the right way
    static readonly Vector3 CubePos = new(1.3f, -1.6f, 0f);
    static readonly Vector3 BadgePos = new(0.3f, 3.0f, 0f);
    static readonly Color Background = Color.FromBytes(20, 24, 30);

    static Sprite Solid(string name, byte r, byte g, byte b)
    {
        var px = new byte[8 * 8 * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255; }
        return Sprite.FromPixels(name, 8, 8, px);
    }

    /// <summary>8 × 8 pixels in four colours: yellow top-left, red top-right, green bottom-left, blue bottom-right.</summary>
    static Sprite Quadrants()
    {
        var px = new byte[8 * 8 * 4];
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                // Four bytes a pixel, rows from the top: x = 5, y = 6 starts at (6 * 8 + 5) * 4 =
                // 212, and being neither top nor left it becomes blue.
                int i = (y * 8 + x) * 4;
                bool top = y < 4, left = x < 4;
                // Red fills the top half and green the left half, so they overlap as yellow at the
                // top left; blue goes where neither is.
                px[i] = (byte)(top ? 255 : 0);
                px[i + 1] = (byte)(left ? 255 : 0);
                px[i + 2] = (byte)(!top && !left ? 255 : 0);
                px[i + 3] = 255;
            }
        return Sprite.FromPixels("quadrants", 8, 8, px);
    }

    /// <summary>Camera at z = -11 looking along +z, a light from above left, a red sphere, a blue cube, a capsule and particles.</summary>
    static void BuildScene()
    {
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0, 0, -11);
        cam.AddComponent<Camera>(c => c.ClearColor = Background);

        var sun = new GameObject("Sun");
        // The light travels to the right, down and away from the camera, so it falls on the upper
        // left of the side the camera sees. The shading check in LitScene relies on this
        // direction.
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.5f, -1f, 0.6f), Vector3.UnitY);
        sun.AddComponent<Light>(l => l.Intensity = 1f);

        var sphere = new GameObject("Sphere");
        sphere.Transform.Position = SpherePos;
        sphere.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Sphere(1f); r.Material = new Material("Red") { Color = new Color(0.9f, 0.1f, 0.1f) }; });

        var cube = new GameObject("Cube");
        cube.Transform.Position = CubePos;
        cube.Transform.EulerAngles = new Vector3(20, 35, 0);
        cube.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube(1.4f, 1.4f, 1.4f); r.Material = new Material("Blue") { Color = new Color(0.1f, 0.2f, 0.95f) }; });

        var pill = new GameObject("Capsule");
        pill.Transform.Position = new Vector3(1.6f, 2.2f, 0);
        pill.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Capsule(0.4f, 1.6f); r.Material = new Material("Gold") { Color = new Color(0.95f, 0.75f, 0.2f) }; });

        var ring = new GameObject("Ring");
        ring.Transform.Position = new Vector3(-1.3f, -1.7f, 0);
        ring.Transform.EulerAngles = new Vector3(70, 0, 0);
        ring.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Torus(0.8f, 0.1f); r.Material = new Material("Orange") { Color = new Color(1f, 0.45f, 0.1f) }; });

        var badge = new GameObject("Badge");
        badge.Transform.Position = BadgePos;
        badge.Transform.LocalScale = new Vector3(10, 10, 1); // 8 px at 100 px a unit: 0.8 units wide
        badge.AddComponent<SpriteRenderer>(r => { r.Sprite = Solid("badge", 255, 0, 255); r.Color = new Color(1f, 1f, 0f); });

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(0, 0.3f, 0);
        // A lifetime of 5 seconds far outlasts the five steps of 1/60 second that LitScene takes,
        // so the sparks are still alive in the screenshot.
        sparks.AddComponent<ParticleEmitter>(e => { e.Count = 40; e.Lifetime = 5f; e.Gravity = Vector3.Zero; e.Shape = ParticleShape.Sphere; e.SpeedMin = 0.2f; e.SpeedMax = 0.6f; e.StartColor = new Color(1f, 1f, 0.5f); e.PlayOnEnable = true; });
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. No Step has been made yet, which
    /// leaves room to subscribe to AfterUi or register shaders before the first frame.
    /// </summary>
    static GameHost Open(Action build, int width = 360, int height = 640)
    {
        var host = GameHost.Start(new HostSettings { Width = width, Height = height, FixedFrameTime = 1f / 60f, StrictHooks = true, MemoryPrefs = true },
            d => d.Register(0, () => new DelegateScene(build)));
        host.Engine.Log.ToStdErr = false;
        host.LoadScene(0);
        return host;
    }

    [WindowFact]
    public void Scene_is_lit_and_where_the_camera_says_and_the_overlay_is_on_top() => OwnProcess.Run(LitScene);

    static void LitScene()
    {
        using var host = Open(BuildScene);
        // Filled by the AfterUi handler while a frame is drawn, so it stays zero until the steps
        // below have run.
        Vector2 textSize = default;
        var quadrants = Quadrants();
        host.Engine.AfterUi += g =>
        {
            // Corners run from the bottom left round to the top left, with y upwards. Without a
            // sprite the quad is filled with the plain colour.
            g.DrawQuad(new Vector2(10, 10), new Vector2(70, 10), new Vector2(70, 50), new Vector2(10, 50), new Color(0.1f, 0.9f, 0.2f), null, Vector2.Zero, Vector2.One);
            // the left half of the sprite, then its bottom half (texture coordinates start bottom-left)
            g.DrawQuad(new Vector2(100, 10), new Vector2(140, 10), new Vector2(140, 90), new Vector2(100, 90), Color.White, quadrants, Vector2.Zero, new Vector2(0.5f, 1f));
            g.DrawQuad(new Vector2(160, 10), new Vector2(240, 10), new Vector2(240, 50), new Vector2(160, 50), Color.White, quadrants, Vector2.Zero, new Vector2(1f, 0.5f));
            g.DrawText("Hoop Duel 5:3", new Vector2(100, 620), 36, 0, Color.White);
            textSize = g.MeasureText("Hoop Duel 5:3", 36);
        };
        host.Step(5);
        var path = Path.Combine(Path.GetTempPath(), $"hoopduel-render-{Environment.ProcessId}.png");
        Assert.True(host.Screenshot(path));
        var png = PngImage.Load(path);
        Assert.Equal((360, 640), (png.Width, png.Height));

        var cam = Camera.Main;
        var s = cam!.WorldToScreenPoint(SpherePos);
        var (r, g, b, _) = png.AtScreen(s.X, s.Y);
        // Shading changes the brightness of the mesh, so its hue is tested by ratios between
        // channels instead of exact values.
        Assert.True(r > 120 && r > 3 * g && r > 3 * b, $"sphere centre is {(r, g, b)}");

        // its outline is as big as its distance makes it
        float radius = cam.WorldToScreenPoint(SpherePos + new Vector3(1f, 0, 0)).X - s.X;
        // The radius is the projected length of one world unit at the sphere's distance. With a
        // radius of 50 pixels the probes would lie 42.5 and 60 pixels from the centre: the first
        // must still be red, the second must show the background, whose red is 20.
        Assert.True(png.AtScreen(s.X + radius * 0.85f, s.Y).r > 100, "the sphere is smaller than it should be");
        Assert.True(png.AtScreen(s.X + radius * 1.2f, s.Y).r < 40, "the sphere is bigger than it should be");

        var c = cam.WorldToScreenPoint(CubePos);
        var cube = png.AtScreen(c.X, c.Y);
        Assert.True(cube.b > 100 && cube.b > 2 * cube.r, $"cube centre is {cube}");

        var bg = png.AtScreen(20, 320);
        Assert.True(Math.Abs(bg.r - 20) <= 3 && Math.Abs(bg.g - 24) <= 3 && Math.Abs(bg.b - 30) <= 3, $"background is {bg}");

        var quad = png.AtScreen(40, 30);
        Assert.True(quad.g > 200 && quad.r < 60, $"overlay quad is {quad}");
        // This quad spans y from 10 to 90 and shows the sprite's full height, so its colours
        // change at y = 50: 70 lies in the upper part and 30 in the lower. A picture drawn upside
        // down would swap the two.
        Assert.Equal((255, 255, 0), Rgb(png.AtScreen(120, 70)));  // left half: yellow above
        Assert.Equal((0, 255, 0), Rgb(png.AtScreen(120, 30)));    // and green below
        // Here the sprite's full width is spread over x from 160 to 240, so the colours change at
        // x = 200, and the top colours must not appear at all.
        Assert.Equal((0, 255, 0), Rgb(png.AtScreen(180, 30)));    // bottom half: green left
        Assert.Equal((0, 0, 255), Rgb(png.AtScreen(220, 30)));    // and blue right

        var bp = cam.WorldToScreenPoint(BadgePos);
        Assert.Equal((255, 0, 0), Rgb(png.AtScreen(bp.X, bp.Y))); // magenta sprite tinted yellow

        // the light comes from above left: the sphere's upper-left side is brighter than its lower-right
        var upLeft = cam.WorldToScreenPoint(SpherePos + new Vector3(-0.5f, 0.5f, -0.5f));
        // Both probes are mirrored about the sphere's centre and moved 0.5 towards the camera.
        // Their distance from the centre is about 0.87, less than the radius of 1, so both fall
        // within the outline.
        var downRight = cam.WorldToScreenPoint(SpherePos + new Vector3(0.5f, -0.5f, -0.5f));
        Assert.True(png.AtScreen(upLeft.X, upLeft.Y).r > png.AtScreen(downRight.X, downRight.Y).r + 40, "the sphere shows no light and shade");

        Assert.True(textSize.X > 150 && textSize.Y >= 30, $"text measures {textSize}");
        int lit = 0;
        // The text is placed at y = 620 from the bottom, which is row 20 from the top in a 640
        // high picture. At size 36 it hangs down to about row 56, so rows 25 to 54 cut through the
        // letters. The background's red of 20 is far below the limit of 200.
        for (int x = 100; x < 100 + (int)textSize.X; x++)
            for (int y = 25; y < 55; y++)
                if (png.At(x, y).r > 200) lit++;
        Assert.True(lit > 100, $"text drew {lit} bright pixels");
        File.Delete(path);
    }

    static (int, int, int) Rgb((int r, int g, int b, int a) p) => (p.r, p.g, p.b);

    /// <summary>Marks the background red, writes the linear depth into green and a colour parameter into blue.</summary>
    const string DepthProbe = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _DepthTex;
        uniform float _Near;
        uniform float _Far;
        uniform float _Scale;
        uniform vec4 _Tint;
        out vec4 finalColor;
        """ + ShaderLibrary.LinearDepthGlsl + """
        void main()
        {
            float d = texture(_DepthTex, fragTexCoord).r;
            float background = d >= 0.99999 ? 1.0 : 0.0;
            finalColor = vec4(background, linearDepth(d) / _Scale, _Tint.b, 1.0);
        }
        """;

    [WindowFact]
    public void Post_pass_samples_the_depth_of_the_camera_and_its_material_parameters() => OwnProcess.Run(PostPass);

    static void PostPass()
    {
        // The material refers to its shader by name, so it can be made before the host exists and
        // before the source is registered.
        var probe = new Material("Probe", "DepthProbe");
        probe.SetFloat("_Scale", 20f);
        probe.SetColor("_Tint", new Color(0, 0, 0.5f));
        using var host = Open(() =>
        {
            var cam = new GameObject("Camera");
            cam.Transform.Position = new Vector3(0, 0, -11);
            cam.AddComponent<Camera>(c => { c.Far = 60f; c.PostPasses.Add(probe); });
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0, -2f, 0);
            // a shader nobody registered falls back to the lit one
            wall.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cube(3f, 3f, 0.2f); r.Material = new Material("Ghost", "NoSuchShader"); });
        });
        // Registered before the first Step, as that is when the pass is first drawn. The broken
        // source is registered too, but no material uses it until the second half of the test.
        host.Engine.Shaders.Register("DepthProbe", DepthProbe);
        host.Engine.Shaders.Register("Broken", "#version 330\nthis is not glsl");
        host.Step(3);
        var path = Path.Combine(Path.GetTempPath(), $"hoopduel-pass-{Environment.ProcessId}.png");
        Assert.True(host.Screenshot(path));
        var png = PngImage.Load(path);
        var w = Camera.Main!.WorldToScreenPoint(new Vector3(0, -2f, 0));
        var wall = png.AtScreen(w.X, w.Y);
        var sky = png.AtScreen(180, 600);
        Assert.True(wall.r < 10, $"wall pixel {wall} counted as background");
        Assert.InRange(wall.g, 139 - 4, 139 + 4); // the wall's face is 10.9 units away: 10.9 / 20 of full
        // 0.5 of 255 is 127.5, so rounding either way fits the range.
        Assert.InRange(wall.b, 126, 130);
        // Red is the background mark. The far plane is at 60, and 60 / 20 = 3 is cut to full green
        // when stored, so both channels must be close to 255.
        Assert.True(sky.r > 245 && sky.g > 245, $"background pixel {sky}");

        // a pass whose shader does not compile becomes a plain copy
        Camera.Main.PostPasses[0] = new Material("Bad", "Broken");
        // Blue tells a copy from the probe: were the old pass still at work, the background would
        // come out with full red and green.
        Camera.Main.ClearColor = Color.FromBytes(0, 0, 255);
        host.Step(2);
        Assert.True(host.Screenshot(path));
        png = PngImage.Load(path);
        Assert.Equal((0, 0, 255), Rgb(png.AtScreen(180, 600)));
        var lit = png.AtScreen(w.X, w.Y);
        Assert.True(lit.r > 120 && lit.g > 120 && lit.b > 120, $"wall pixel {lit}"); // the white wall, lit
        File.Delete(path);
    }

    [WindowFact]
    public void Window_without_size_is_portrait_nine_by_sixteen_and_screenshots_go_where_asked() => OwnProcess.Run(UnsizedWindow);

    static void UnsizedWindow()
    {
        // Width and Height are left unset so that the host picks the window size itself; the
        // checks below therefore compare with the engine's screen size and not with fixed numbers.
        using var host = GameHost.Start(new HostSettings { MemoryPrefs = true }, d => d.Register(0, () => new DelegateScene(() => { })));
        host.Engine.Log.ToStdErr = false;
        host.LoadScene(0);
        var dir = Path.Combine(Path.GetTempPath(), $"hoopduel-shots-{Environment.ProcessId}", "nested");
        var path = Path.Combine(dir, "frame.img");
        // Before the first Step there is no frame to save, and Screenshot must say so by returning
        // false instead of throwing.
        Assert.False(host.Screenshot(path)); // nothing drawn yet
        host.Step(2);
        // The folders in the path were not created here, so Screenshot has to make them. The .img
        // ending also shows that the name is kept as given while the contents are still PNG, which
        // the load below proves.
        Assert.True(host.Screenshot(path));
        var png = PngImage.Load(path);
        Assert.Equal((host.Engine.ScreenWidth, host.Engine.ScreenHeight), (png.Width, png.Height));
        // 9 / 16 is 0.5625; the margin of 0.01 allows for sides rounded to whole pixels.
        Assert.InRange(png.Width / (float)png.Height, 9f / 16f - 0.01f, 9f / 16f + 0.01f);
        // Deletes the parent of "nested", so both folders and the picture go together.
        Directory.Delete(Path.GetDirectoryName(dir)!, true);
    }
}
