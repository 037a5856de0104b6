using System.Numerics;
using Raylib_cs;
using Color = HoopDuel.Platform.Core.Color;
using Material = HoopDuel.Platform.Render.Material;
using Mesh = HoopDuel.Platform.Render.Mesh;
using RlColor = Raylib_cs.Color;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// Draws with raylib. The world frame is left-handed and raylib's is right-handed;
/// <see cref="RaylibConvert"/> negates z, and nothing else in the game knows. A frame is composed
/// in an off-screen target (so the finished frame can be saved): the camera renders into a
/// colour + depth target, passes or a copy bring it into the frame, the overlay draws on top, and
/// the frame goes to the window at the end. This class keeps the order of those steps; the work is
/// done by <see cref="RenderTargets"/>, <see cref="GpuResourceCache"/>, <see cref="ShaderPrograms"/>,
/// <see cref="DrawBatch"/> and <see cref="RaylibText"/>.
/// </summary>
internal sealed class RaylibGraphics : IGraphics, IDisposable
{
    static int contexts;

    readonly GpuResourceCache resources;
    readonly ShaderPrograms programs;
    readonly DrawBatch batch;
    readonly RaylibText text;
    readonly RenderTargets targets = new();

    bool inFrame, inWorld, worldReady;
    // A world pass binds and clears its target at its first draw: one that draws nothing (a
    // loading screen's camera) needs no target and fills the frame with its background instead.
    bool worldOpen, worldEmpty;
    // The scale of the last world pass that drew nothing: its target is made ahead, a part a frame.
    float emptyWorldScale;
    bool warmUpWanted;
    // The world's copy or pass covers every pixel of the frame, so the frame is cleared only when
    // something else comes first (no camera): a full-size clear a frame saved for nothing.
    bool frameCovered;
    // The world was drawn straight into the frame (its image is shown as it is, at the frame's
    // size): there is nothing to copy afterwards.
    bool worldInFrame;
    int framesFinished;
    CameraView view;

    public RaylibGraphics()
    {
        Context = Interlocked.Increment(ref contexts);
        resources = new GpuResourceCache(Context);
        programs = new ShaderPrograms(resources);
        batch = new DrawBatch(resources, programs);
        text = new RaylibText();
    }

    public void UseShaders(ShaderLibrary library) => programs.Library = library ?? new ShaderLibrary();

    /// <summary>Tells apart resources made for this window from those of an earlier one.</summary>
    public int Context { get; }

    /// <summary>The frame's and the world's targets (tests read what has been made).</summary>
    internal RenderTargets Targets => targets;

    public int Width => targets.Width;
    public int Height => targets.Height;

    /// <summary>True while a finished frame is there to be saved.</summary>
    public bool HasFinishedFrame => framesFinished > 0 && lastKept;

    // Whether the last finished frame was composed in the frame target (not straight in the window).
    bool lastKept;

    // ---- frame ------------------------------------------------------------------------

    /// <summary>
    /// Starts composing a frame of <paramref name="width"/> × <paramref name="height"/> pixels;
    /// without <paramref name="keep"/> it may go straight into the window (see <see cref="RenderTargets.BeginFrame"/>),
    /// and is then not there for <see cref="SaveFrame"/>.
    /// </summary>
    public void BeginFrame(int width, int height, bool keep = true)
    {
        if (targets.ResizeFrame(width, height)) framesFinished = 0;
        worldReady = false;
        frameCovered = false;
        worldInFrame = false;
        Raylib.BeginDrawing();
        // Work done once ahead of need: at most one piece a frame, none in a window's first frame
        // (or the first after a resize), which already pays for its new frame target.
        bool warmUpNow = false;
        if (framesFinished > 0)
        {
            if (warmUpWanted) warmUpNow = true;
            else if (emptyWorldScale > 0f && !targets.WorldTargetReady(emptyWorldScale)) targets.MakeWorldAhead(emptyWorldScale);
        }
        targets.BeginFrame(keep);
        Rlgl.DisableBackfaceCulling();
        inFrame = true;
        if (warmUpNow) WarmUpShaders();
    }

    /// <summary>Shows the composed frame in the window, which is <paramref name="windowWidth"/> × <paramref name="windowHeight"/> points.</summary>
    public void EndFrame(int windowWidth, int windowHeight)
    {
        if (!inFrame) return;
        if (inWorld) EndWorld();
        CoverFrame();
        lastKept = !targets.Straight;
        targets.ShowFrame(windowWidth, windowHeight);
        Raylib.EndDrawing();
        inFrame = false;
        framesFinished++;
    }

    public void Finish()
    {
        if (inFrame && !inWorld) Rlgl.DrawRenderBatchActive();
        GlFinish.Wait();
    }

    public void Upload(Sprite sprite)
    {
        if (sprite != null) resources.GetTexture(sprite);
    }

    public void Upload(Mesh mesh)
    {
        if (mesh != null) resources.GetMesh(mesh);
    }

    bool warmedUp;

    /// <summary>Warms the world shaders up at the start of the next frame (a window's first frame is busy enough).</summary>
    public void WarmUp()
    {
        if (!warmedUp) warmUpWanted = true;
    }

    void WarmUpShaders()
    {
        if (warmedUp || !inFrame || inWorld) return;
        warmedUp = true;
        warmUpWanted = false;
        // Textures like the scene's: none (white), a square one and an oblong one, with mipmaps.
        var square = Sprite.FromPixels("WarmSquare", 4, 4, WhitePixels(4, 4));
        var oblong = Sprite.FromPixels("WarmOblong", 6, 3, WhitePixels(6, 3));
        // A cube of its own, not the shared generated one: it is let go again below.
        var mesh = new Render.Mesh(MeshShape.Cube);
        var v = new CameraView(new Vector3(0, 0, -3), Vector3.Zero, Vector3.UnitY, 40f, 0.1f, 10f, Color.Black, 1f,
            new DistanceFog(new Color(1f, 1f, 1f, 0.5f), 1f, 5f, 2.2f));
        targets.SwitchToWarmUp();
        StartWorldPass(in v);
        foreach (var shader in new[] { "Lit", "Unlit" })
        {
            foreach (var texture in new[] { null, square, oblong })
            {
                var m = new Material("Warm" + shader, shader);
                if (texture != null) m.SetTexture("_MainTex", texture);
                DrawMesh(mesh, m, Matrix4x4.Identity);
            }
        }
        DrawWorldSprite(square, null, Matrix4x4.Identity, Color.White);
        DrawWorldSprite(oblong, null, Matrix4x4.Identity, Color.White);
        DrawBillboard(Vector3.Zero, 1f, Color.White);
        FinishWorldPass();
        resources.Release(mesh);
    }

    static byte[] WhitePixels(int w, int h)
    {
        var px = new byte[w * h * 4];
        Array.Fill(px, (byte)255);
        return px;
    }

    /// <summary>
    /// Writes the last finished frame to <paramref name="path"/> as a PNG, whatever its extension;
    /// <paramref name="error"/> says why a file could not be written (null when there is no frame).
    /// </summary>
    public bool SaveFrame(string path, out string? error)
    {
        error = null;
        if (!targets.HasFrame || !HasFinishedFrame || inFrame || string.IsNullOrEmpty(path)) return false;
        return FrameCapture.SavePng(targets.FrameTexture, path, out error);
    }

    // ---- world pass -----------------------------------------------------------------------

    public void SetLighting(in SceneLighting l) => programs.SetLighting(l);

    public void BeginWorld(in CameraView v)
    {
        if (!inFrame) return;
        if (inWorld) EndWorld();
        view = v;
        inWorld = true;
        worldOpen = false;
    }

    /// <summary>Binds and clears the world's target at the pass's first draw.</summary>
    void OpenWorld()
    {
        worldInFrame = view.ShownAsItIs && targets.WorldIsFrameSize(view.RenderScale);
        if (worldInFrame)
        {
            // The frame target has a depth buffer of its own; the world's pixels need no second trip.
            Rlgl.DrawRenderBatchActive();
            frameCovered = true;
        }
        else targets.SwitchToWorld(view.RenderScale);
        StartWorldPass(in view);
    }

    // The 3D state of a pass into the current target: the world's, and the warm-up's.
    void StartWorldPass(in CameraView v)
    {
        Raylib.ClearBackground(RaylibConvert.ToRl(Background(in v)));
        Rlgl.SetClipPlanes(v.Near, v.Far);
        var cam = CameraOf(v);
        Raylib.BeginMode3D(cam);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        batch.FaceCamera(cam);
        programs.BeginWorld(in v);
        inWorld = true;
        worldOpen = true;
    }

    /// <summary>The world's colour where nothing is drawn: as far as the far plane, and fogged as such.</summary>
    static Color Background(in CameraView v) => v.Fog.IsOn ? v.Fog.Over(v.Clear, v.Far) : v.Clear;

    void FinishWorldPass()
    {
        batch.End();
        Raylib.EndMode3D();
        targets.SwitchToFrame();
        Rlgl.DisableBackfaceCulling();
        programs.EndWorld();
        inWorld = false;
        worldOpen = false;
    }

    public void DrawMesh(Mesh mesh, Material? material, in Matrix4x4 world)
    {
        if (!inWorld || mesh == null) return;
        var gm = resources.GetMesh(mesh);
        if (gm == null) return;
        if (!worldOpen) OpenWorld();
        batch.End();
        var meshMaterial = programs.BindMesh(material);
        var model = RaylibConvert.ToRaylibModel(gm.Local, world);
        // A built-in shader's solid colour needs no blending (its alpha is the colour's): a software
        // renderer then skips reading every pixel under it.
        bool opaque = material == null || (material.Shader is "Lit" or "Unlit" or "" && material.Color.A >= 1f && material.GetTexture("_MainTex") == null);
        if (opaque) Rlgl.DisableColorBlend();
        Raylib.DrawMesh(gm.Mesh, meshMaterial, model);
        for (int i = 0; i < gm.More.Length; i++) Raylib.DrawMesh(gm.More[i], meshMaterial, model);
        if (opaque) Rlgl.EnableColorBlend();
    }

    public void ReleaseMesh(Mesh mesh)
    {
        if (mesh != null) resources.Release(mesh);
    }

    public void DrawWorldSprite(Sprite sprite, Material? material, in Matrix4x4 world, Color tint)
    {
        if (!inWorld || sprite == null) return;
        if (!worldOpen) OpenWorld();
        batch.Sprite(sprite, material, world, tint);
    }

    public void DrawBillboard(Vector3 position, float size, Color color)
    {
        if (!inWorld || !(size > 0f)) return;
        if (!worldOpen) OpenWorld();
        batch.Billboard(position, size, color);
    }

    public void EndWorld()
    {
        if (!inWorld) return;
        worldEmpty = !worldOpen;
        if (worldOpen) FinishWorldPass();
        else inWorld = false;
        emptyWorldScale = worldEmpty ? view.RenderScale : 0f;
        worldReady = true;
    }

    public void BlitWorld(Material? pass)
    {
        if (!inFrame || !worldReady) return;
        if (inWorld) EndWorld();
        frameCovered = true;
        if (worldInFrame)
        {
            // Already in the frame. A pass that reads the image was promised away before the 3D
            // pass began; it is left out for this frame rather than drawn over its own input.
            if (pass != null) WarnOnce("A post pass asked for after the 3D pass was drawn straight into the frame is skipped for that frame.");
            return;
        }
        GpuMaterial? mat = pass != null ? programs.Prepare(pass, null) : null;
        var p = mat?.Program is { Valid: true } ready ? ready : null;
        if (worldEmpty)
        {
            if (mat == null || p == null)
            {
                // The copy of a world with nothing in it is its background, all over.
                Rlgl.DrawRenderBatchActive();
                Raylib.ClearBackground(RaylibConvert.ToRl(Background(in view)));
                return;
            }
            // A pass reads the world's colour and depth: the empty world is drawn after all.
            OpenWorld();
            FinishWorldPass();
            worldEmpty = false;
            emptyWorldScale = 0f;
        }
        if (mat == null || p == null)
        {
            targets.CopyWorld();
            return;
        }
        // The pass's output replaces the pixels under it, alpha and all. (Flushed before the
        // samplers are set: a flush lets go of the extra texture units.)
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        programs.BeginShader(mat);
        if (p.DepthTex >= 0) Raylib.SetShaderValueTexture(p.Shader, p.DepthTex, targets.WorldDepth);
        if (p.Near >= 0) Raylib.SetShaderValue(p.Shader, p.Near, view.Near, ShaderUniformDataType.Float);
        if (p.Far >= 0) Raylib.SetShaderValue(p.Shader, p.Far, view.Far, ShaderUniformDataType.Float);
        if (p.ScreenSize >= 0) Raylib.SetShaderValue(p.Shader, p.ScreenSize, new Vector2(Width, Height), ShaderUniformDataType.Vec2);
        targets.DrawWorld();
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    bool warnedSkippedPass;

    void WarnOnce(string message)
    {
        if (warnedSkippedPass) return;
        warnedSkippedPass = true;
        Log.Warning(message);
    }

    /// <summary>Clears the frame unless the world covers it (or it was cleared already).</summary>
    void CoverFrame()
    {
        if (frameCovered || inWorld) return;
        frameCovered = true;
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
    }

    // ---- overlay (y up from the bottom-left; raylib's rows run top-down) -------------------

    public void DrawQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color, Sprite? sprite, Vector2 uvMin, Vector2 uvMax)
    {
        if (!inFrame) return;
        CoverFrame();
        uint tex = sprite != null ? resources.GetTexture(sprite).Id : resources.White.Id;
        if (sprite == null) { uvMin = Vector2.Zero; uvMax = Vector2.One; }
        var c = RaylibConvert.ToRl(color);
        float h = Height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // raylib's rows run top-down, so v flips
        Rlgl.TexCoord2f(uvMin.X, 1f - uvMax.Y); Rlgl.Vertex2f(tl.X, h - tl.Y);
        Rlgl.TexCoord2f(uvMin.X, 1f - uvMin.Y); Rlgl.Vertex2f(bl.X, h - bl.Y);
        Rlgl.TexCoord2f(uvMax.X, 1f - uvMin.Y); Rlgl.Vertex2f(br.X, h - br.Y);
        Rlgl.TexCoord2f(uvMax.X, 1f - uvMax.Y); Rlgl.Vertex2f(tr.X, h - tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(string s, Vector2 topLeft, float fontSize, float rotationDegrees, Color color)
    {
        if (!inFrame) return;
        CoverFrame();
        text.Draw(s, new Vector2(topLeft.X, Height - topLeft.Y), fontSize,
            float.IsFinite(rotationDegrees) ? -rotationDegrees : 0f, RaylibConvert.ToRl(color));
    }

    public Vector2 MeasureText(string s, float fontSize) => text.Measure(s, fontSize);

    // ---- pictures made once, between frames --------------------------------------------------

    public unsafe byte[]? RenderPicture(int width, int height, in CameraView v, in SceneLighting lighting, IReadOnlyList<PictureItem> items)
    {
        if (inFrame || width < 1 || height < 1) return null;
        var target = Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0) return null;
        try
        {
            batch.End();
            programs.SetLighting(lighting);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
            Rlgl.SetClipPlanes(v.Near, v.Far);
            var cam = CameraOf(v);
            Raylib.BeginMode3D(cam);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthTest();
            programs.BeginWorld(in v);
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                var gm = item.Mesh != null ? resources.GetMesh(item.Mesh) : null;
                if (gm == null) continue;
                var meshMaterial = programs.BindMesh(item.Material);
                Raylib.DrawMesh(gm.Mesh, meshMaterial, RaylibConvert.ToRaylibModel(gm.Local, item.World));
            }
            Raylib.EndMode3D();
            programs.EndWorld();
            Rlgl.DisableBackfaceCulling();
            Raylib.EndTextureMode();

            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                if (image.Data == null) return null;
                Raylib.ImageFlipVertical(ref image); // GL keeps rows bottom-up
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var bytes = new byte[width * height * 4];
                new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
                return bytes;
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally { Raylib.UnloadRenderTexture(target); }
    }

    public void Dispose()
    {
        resources.Dispose();
        programs.Dispose();
        text.Dispose();
        targets.Dispose();
    }

    /// <summary>Raylib's camera for a view, in raylib's right-handed frame.</summary>
    static Camera3D CameraOf(in CameraView v) => new()
    {
        Position = RaylibConvert.Flip(v.Position),
        Target = RaylibConvert.Flip(v.Target),
        Up = RaylibConvert.Flip(v.Up),
        FovY = v.FovY,
        Projection = CameraProjection.Perspective,
    };
}
