using System.Numerics;

namespace HoopDuel.Platform.Render;

/// <summary>
/// Draws the 3D scene through the main camera, then its post passes. Renderers, cameras, lights
/// and particle emitters add themselves here when enabled and leave when disabled, so a frame walks
/// plain lists and never the scene.
/// </summary>
public sealed class RenderSystem
{
    static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.6f));

    readonly Engine engine;
    readonly Material defaultMaterial = new("Default", "Lit");

    internal readonly List<Camera> Cameras = new();
    internal readonly List<Light> Lights = new();
    internal readonly List<MeshRenderer> Meshes = new();
    internal readonly List<SpriteRenderer> Sprites = new();
    internal readonly List<ParticleEmitter> Emitters = new();
    internal readonly List<StaticBatch> Batches = new();
    readonly List<Mesh> retired = new();

    internal RenderSystem(Engine engine) { this.engine = engine; }

    // Sprites and meshes to move to the graphics card ahead of their first draw, a few a frame (any thread adds).
    readonly System.Collections.Concurrent.ConcurrentQueue<Sprite> uploads = new();
    readonly System.Collections.Concurrent.ConcurrentQueue<Mesh> meshUploads = new();
    bool warmedUp;

    /// <summary>Main-thread time a frame gives to uploads asked for ahead of time.</summary>
    internal static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(8);

    /// <summary>
    /// Asks for <paramref name="sprite"/> to be moved to the graphics card on one of the coming
    /// frames (a few each frame, on the main thread), so the frame that first shows it does not
    /// stall. Safe from any thread; nothing happens headless.
    /// </summary>
    public void UploadAhead(Sprite sprite)
    {
        if (sprite != null && engine.Backend.Graphics != null) uploads.Enqueue(sprite);
    }

    /// <summary>As <see cref="UploadAhead(Sprite)"/>, for a mesh's vertex buffers.</summary>
    public void UploadAhead(Mesh mesh)
    {
        if (mesh != null && engine.Backend.Graphics != null) meshUploads.Enqueue(mesh);
    }

    /// <summary>
    /// Uploads asked-for sprites and meshes until the frame's budget is spent (at least one a
    /// frame). The first frame also asks for the world shaders' warm-up (the window does it at the
    /// start of its next frame: its first already pays for its targets and its first picture), so
    /// the first frame of a match has no shader to start.
    /// </summary>
    internal void UploadSome(IGraphics g)
    {
        if (!warmedUp)
        {
            warmedUp = true;
            g.WarmUp();
        }
        if (uploads.IsEmpty && meshUploads.IsEmpty) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (uploads.TryDequeue(out var sprite))
        {
            g.Upload(sprite);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) >= UploadBudget) return;
        }
        while (meshUploads.TryDequeue(out var mesh))
        {
            g.Upload(mesh);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) >= UploadBudget) return;
        }
    }

    /// <summary>Ambient light (see <see cref="RenderSettings"/>).</summary>
    internal Color Ambient { get; set; } = new(0.36f, 0.38f, 0.45f);
    internal Color Rim { get; set; } = new(0.85f, 0.9f, 1f);
    internal float RimStrength { get; set; } = 0.35f;
    internal int Supersampling { get; set; } = 2;
    internal readonly RenderScaler Scaler = new();
    double lastRenderAt = -1;
    double rateSince = -1;
    int rateFrames;

    /// <summary>The camera the scene is drawn with (see <see cref="Camera.Main"/>).</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (c.IsMain) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The light of the scene: the first enabled <see cref="Light"/>, or a default from above left.</summary>
    public SceneLighting Lighting
    {
        get
        {
            if (Lights.Count > 0)
            {
                var l = Lights[0];
                var c = l.Color;
                float k = float.IsFinite(l.Intensity) ? Math.Max(0f, l.Intensity) : 0f;
                var dir = l.Transform.Forward;
                if (dir.LengthSquared() < 1e-12f) dir = DefaultLightDirection;
                return new SceneLighting(Vector3.Normalize(dir), new Color(c.R * k, c.G * k, c.B * k, 1f), Ambient, Rim, RimStrength);
            }
            return new SceneLighting(DefaultLightDirection, new Color(0.9f, 0.9f, 0.88f), Ambient, Rim, RimStrength);
        }
    }

    /// <summary>Meshes, sprites and particles drawn in the last rendered frame.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Live particles of every enabled emitter.</summary>
    public int ParticleCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Emitters.Count; i++) n += Emitters[i].AliveCount;
            return n;
        }
    }

    /// <summary>Largest side of a picture made by <see cref="RenderPicture"/>.</summary>
    public const int MaxPictureSide = 1024;

    /// <summary>
    /// Renders meshes into a sprite of <paramref name="width"/> × <paramref name="height"/> pixels on a
    /// transparent background, lit like the scene, for pictures made once (a skin's icon from its
    /// model). Drawn at twice the size and filtered down, so edges are smooth. Call it on the main
    /// thread between frames (from a behaviour or a scene build). Null when there is no GL (headless);
    /// the caller keeps a picture of its own for that case.
    /// </summary>
    public Sprite? RenderPicture(string name, int width, int height, in CameraView view, IReadOnlyList<PictureItem>? items)
    {
        var g = engine.Backend.Graphics;
        if (g == null || items == null || width < 1 || height < 1 || width > MaxPictureSide || height > MaxPictureSide) return null;
        var lighting = Lighting;
        var big = g.RenderPicture(width * 2, height * 2, in view, in lighting, items);
        if (big == null || big.Length != width * height * 16) return null;
        return Sprite.FromPixels(name, width, height, Halve(big, width, height));
    }

    // A 2 × 2 box filter, weighted by alpha so transparent black does not darken the edges.
    static byte[] Halve(byte[] big, int width, int height)
    {
        var px = new byte[width * height * 4];
        int bigW = width * 2;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float r = 0, gr = 0, b = 0, a = 0;
                for (int dy = 0; dy < 2; dy++)
                {
                    for (int dx = 0; dx < 2; dx++)
                    {
                        int i = ((y * 2 + dy) * bigW + x * 2 + dx) * 4;
                        float w = big[i + 3];
                        r += big[i] * w; gr += big[i + 1] * w; b += big[i + 2] * w; a += w;
                    }
                }
                int o = (y * width + x) * 4;
                if (a > 0)
                {
                    px[o] = (byte)(r / a); px[o + 1] = (byte)(gr / a); px[o + 2] = (byte)(b / a);
                }
                px[o + 3] = (byte)(a / 4);
            }
        }
        return px;
    }

    /// <summary>Draws the world for the frame.</summary>
    internal void Render(IGraphics g)
    {
        for (int i = 0; i < retired.Count; i++) g.ReleaseMesh(retired[i]);
        retired.Clear();
        var cam = MainCamera;
        if (cam == null) { LastDrawCount = 0; return; }
        int drawn = 0;
        var lighting = Lighting;
        g.SetLighting(in lighting);
        var view = cam.View(NextScale(g)) with { ShownAsItIs = ShownAsItIs(cam) };
        g.BeginWorld(in view);
        // Solid meshes of their own first (the balls, the hoop, the judge): they stand in front of
        // the scenery, so the depth test then spares the wall and the stands behind them instead of
        // shading them and painting over them. Then the static scenery, then whatever can be seen
        // through, over every solid surface. The picture is the same in any order of solids.
        // (The batches first learn which renderers they draw, so none is drawn twice.)
        for (int i = 0; i < Batches.Count; i++) Batches[i].Refresh();
        drawn += DrawMeshes(g, solid: true);
        for (int i = 0; i < Batches.Count; i++) drawn += Batches[i].Draw(g);
        drawn += DrawMeshes(g, solid: false);
        for (int i = 0; i < Sprites.Count; i++)
        {
            var s = Sprites[i];
            if (s.Sprite == null) continue;
            g.DrawWorldSprite(s.Sprite, s.Material, s.Transform.WorldMatrix, s.Color);
            drawn++;
        }
        for (int i = 0; i < Emitters.Count; i++)
        {
            var e = Emitters[i];
            e.Draw(g);
            drawn += e.AliveCount;
        }
        g.EndWorld();
        LastDrawCount = drawn;
        engine.Stages.End(FrameStage.World, g);

        bool posted = false;
        var passes = cam.PostPasses;
        for (int i = 0; i < passes.Count; i++)
        {
            if (passes[i] == null) continue;
            g.BlitWorld(passes[i]);
            posted = true;
        }
        var comps = cam.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ICameraPostPass hook && comps[i].IsActiveAndEnabled)
            {
                posted = true;
                try { hook.OnPostRender(g); }
                catch (Exception e)
                {
                    if (engine.StrictHooks) throw;
                    Log.Warning($"Post pass {comps[i].GetType().Name} failed: {e.Message}");
                }
            }
        }
        if (!posted) g.BlitWorld(null);
        engine.Stages.End(FrameStage.Post, g);
    }

    /// <summary>Draws the meshes not in a batch whose material is solid (or is not); returns how many.</summary>
    int DrawMeshes(IGraphics g, bool solid)
    {
        int drawn = 0;
        for (int i = 0; i < Meshes.Count; i++)
        {
            var r = Meshes[i];
            if (r.Mesh == null || r.Batched != null) continue;
            var m = r.Material ?? defaultMaterial;
            if (m.IsSolid != solid) continue;
            g.DrawMesh(r.Mesh, m, r.Transform.WorldMatrix);
            drawn++;
        }
        return drawn;
    }

    /// <summary>True when nothing after the 3D pass reads its image: no pass material, and every post-pass hook only copies.</summary>
    static bool ShownAsItIs(Camera cam)
    {
        var passes = cam.PostPasses;
        for (int i = 0; i < passes.Count; i++) if (passes[i] != null) return false;
        var comps = cam.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ICameraPostPass hook && comps[i].IsActiveAndEnabled && !hook.OnlyCopies) return false;
        return true;
    }

    /// <summary>The scale of the 3D pass for this frame, from the time since the last one; a debug line reports the rate now and then.</summary>
    float NextScale(IGraphics g)
    {
        double now = engine.Backend.RealTime;
        double frame = lastRenderAt < 0 ? 0 : now - lastRenderAt;
        lastRenderAt = now;
        float scale = Scaler.Observe(frame, RenderScaler.Ceiling(Supersampling, g.Width, g.Height));
        if (rateSince < 0) rateSince = now;
        rateFrames++;
        if (now - rateSince >= RateReportSeconds)
        {
            double fps = rateFrames / (now - rateSince);
            Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"frame rate {fps:0.0} fps, 3D pass at {scale:0.##}x of {g.Width}x{g.Height}, {LastDrawCount} drawn"));
            rateSince = now;
            rateFrames = 0;
        }
        return scale;
    }

    const double RateReportSeconds = 5.0;

    /// <summary>The scale the 3D pass was last drawn at (see <see cref="RenderSettings.Supersampling"/>).</summary>
    internal float CurrentScale => Scaler.Scale;

    /// <summary>A mesh no longer drawn (a batch rebuilt or gone): its buffers are let go at the start of the next frame.</summary>
    internal void Retire(Mesh mesh) => retired.Add(mesh);

    /// <summary>Called each frame even when nothing is drawn: advances the particles.</summary>
    internal void Update()
    {
        float dt = engine.Clock.DeltaTime;
        for (int i = 0; i < Emitters.Count; i++) Emitters[i].Simulate(dt);
    }
}
