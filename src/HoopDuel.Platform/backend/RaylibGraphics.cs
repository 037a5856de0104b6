using System.Numerics;
using System.Text;
using Raylib_cs;
using Color = HoopDuel.Platform.Core.Color;
using Material = HoopDuel.Platform.Render.Material;
using Mesh = HoopDuel.Platform.Render.Mesh;
using RlColor = Raylib_cs.Color;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// Draws with raylib. The world frame is left-handed (+z away from the camera) and raylib's is
/// right-handed; <see cref="Flip(Vector3)"/> and <see cref="ToRaylibModel"/> negate z, and nothing
/// else in the game knows. A frame is composed in an off-screen target (so the finished frame
/// can be saved): the camera renders into a colour + depth target, passes or a copy bring it into
/// the frame, the overlay draws on top, and the frame goes to the window at the end.
/// </summary>
internal sealed unsafe class RaylibGraphics : IGraphics, IDisposable
{
    static int contexts;

    /// <summary>Switches z: the one place where the world frame meets raylib's.</summary>
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    enum Batch { None, Sprites, Billboards }

    readonly List<GpuMesh> meshes = new();
    readonly List<GpuTexture> textures = new();
    readonly Dictionary<string, GpuShader> programs = new();
    readonly List<GpuShader> programList = new();
    readonly HashSet<string> warned = new();
    readonly Material defaultMaterial = new("Default", "Lit");
    ShaderLibrary shaders = new();
    byte[] text = new byte[256];

    Raylib_cs.Material meshMaterial;
    GpuShader lit, unlit;
    Texture2D white, dot;
    Font font;
    bool ownFont;

    uint worldFbo, worldColor, worldDepth;
    int worldW, worldH;
    RenderTexture2D frame;
    bool hasFrame, inFrame, inWorld, worldReady;
    int framesFinished;

    CameraView view;
    SceneLighting lighting = new(Vector3.Normalize(new Vector3(0.35f, -1f, 0.6f)), Color.White, new Color(0.35f, 0.35f, 0.4f), Color.White, 0.3f);
    Vector3 camRight = Vector3.UnitX, camUp = Vector3.UnitY;
    Batch batch;
    Material batchMaterial;
    int extraMaps;

    public RaylibGraphics()
    {
        Context = Interlocked.Increment(ref contexts);
        meshMaterial = Raylib.LoadMaterialDefault();
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        dot = MakeDot(64);
        lit = Compile("Lit", RaylibShaders.LitVertex, RaylibShaders.LitFragment, null);
        unlit = Compile("Unlit", RaylibShaders.PlainVertex, RaylibShaders.UnlitFragment, null);
        LoadFont();
    }

    public void UseShaders(ShaderLibrary library) => shaders = library ?? new ShaderLibrary();

    /// <summary>Tells apart resources made for this window from those of an earlier one.</summary>
    public int Context { get; }

    public int Width { get; private set; } = 1;
    public int Height { get; private set; } = 1;

    /// <summary>True while a finished frame is there to be saved.</summary>
    public bool HasFinishedFrame => framesFinished > 0;

    // ---- frame ------------------------------------------------------------------------

    /// <summary>Starts composing a frame of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void BeginFrame(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        if (!hasFrame || frame.Texture.Width != Width || frame.Texture.Height != Height)
        {
            if (hasFrame) Raylib.UnloadRenderTexture(frame);
            frame = Raylib.LoadRenderTexture(Width, Height);
            Raylib.SetTextureFilter(frame.Texture, TextureFilter.Bilinear);
            hasFrame = true;
            framesFinished = 0;
        }
        worldReady = false;
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(frame);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        Rlgl.DisableBackfaceCulling();
        inFrame = true;
    }

    /// <summary>Shows the composed frame in the window.</summary>
    public void EndFrame()
    {
        if (!inFrame) return;
        if (inWorld) EndWorld();
        Raylib.EndTextureMode();
        Rlgl.DisableColorBlend();
        DrawFullScreen(frame.Texture.Id, Width, Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
        inFrame = false;
        framesFinished++;
    }

    /// <summary>Writes the last finished frame to <paramref name="path"/> as a PNG, whatever its extension.</summary>
    public bool SaveFrame(string path)
    {
        if (!hasFrame || framesFinished == 0 || inFrame || string.IsNullOrEmpty(path)) return false;
        var image = Raylib.LoadImageFromTexture(frame.Texture);
        try
        {
            if (image.Data == null) return false;
            Raylib.ImageFlipVertical(ref image); // GL keeps rows bottom-up
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8); // the overlay's blending leaves alpha below 1
            int size = 0;
            byte* png;
            fixed (byte* ext = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (png == null || size <= 0) return false;
            try
            {
                var bytes = new ReadOnlySpan<byte>(png, size).ToArray();
                var full = Path.GetFullPath(path);
                var dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.WriteAllBytes(full, bytes);
                return true;
            }
            finally { Raylib.MemFree(png); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Screenshot '{path}' could not be written: {e.Message}");
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    // ---- world pass -----------------------------------------------------------------------

    public void SetLighting(in SceneLighting l) => lighting = l;

    public void BeginWorld(in CameraView v)
    {
        if (!inFrame) return;
        if (inWorld) EndWorld();
        view = v;
        EnsureWorldTarget();
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(WorldTarget());
        Raylib.ClearBackground(ToRl(v.Clear));
        Rlgl.SetClipPlanes(v.Near, v.Far);
        var cam = new Camera3D
        {
            Position = Flip(v.Position),
            Target = Flip(v.Target),
            Up = Flip(v.Up),
            FovY = v.FovY,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(cam);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();

        var forward = cam.Target - cam.Position;
        forward = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        var right = Vector3.Cross(forward, cam.Up);
        camRight = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : Vector3.UnitX;
        camUp = Vector3.Cross(camRight, forward);
        for (int i = 0; i < programList.Count; i++) UploadLighting(programList[i]);
        inWorld = true;
    }

    public void DrawMesh(Mesh mesh, Material material, in Matrix4x4 world)
    {
        if (!inWorld || mesh == null) return;
        var gm = GetMesh(mesh);
        if (gm == null) return;
        EndBatch();
        var mat = Prepare(material ?? defaultMaterial, lit);
        var program = mat.Program;
        Use(program, mat);
        meshMaterial.Shader = program.Shader;
        meshMaterial.Maps[0].Texture = mat.MainTexture != null ? GetTexture(mat.MainTexture) : white;
        meshMaterial.Maps[0].Color = new RlColor(255, 255, 255, 255);
        BindExtraMaps(program, mat);
        Raylib.DrawMesh(gm.Mesh, meshMaterial, ToRaylibModel(gm.Local, world));
    }

    public void DrawWorldSprite(Sprite sprite, Material material, in Matrix4x4 world, Color tint)
    {
        if (!inWorld || sprite == null) return;
        var tex = GetTexture(sprite);
        var custom = material != null && material.Shader != "Lit" && material.Shader != "Unlit" ? material : null;
        if (material != null) tint *= material.Color;
        BeginBatch(Batch.Sprites, custom);
        float ppu = sprite.PixelsPerUnit > 0f ? sprite.PixelsPerUnit : 100f;
        float hw = sprite.Width / ppu * 0.5f, hh = sprite.Height / ppu * 0.5f;
        var tl = Flip(Vector3.Transform(new Vector3(-hw, hh, 0), world));
        var bl = Flip(Vector3.Transform(new Vector3(-hw, -hh, 0), world));
        var br = Flip(Vector3.Transform(new Vector3(hw, -hh, 0), world));
        var tr = Flip(Vector3.Transform(new Vector3(hw, hh, 0), world));
        Quad3D(tex.Id, tl, bl, br, tr, ToRl(tint));
    }

    public void DrawBillboard(Vector3 position, float size, Color color)
    {
        if (!inWorld || !(size > 0f)) return;
        BeginBatch(Batch.Billboards, null);
        var c = Flip(position);
        var r = camRight * (size * 0.5f);
        var u = camUp * (size * 0.5f);
        Quad3D(dot.Id, c - r + u, c - r - u, c + r - u, c + r + u, ToRl(color));
    }

    public void EndWorld()
    {
        if (!inWorld) return;
        EndBatch();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(frame);
        Rlgl.DisableBackfaceCulling();
        inWorld = false;
        worldReady = true;
    }

    public void BlitWorld(Material pass)
    {
        if (!inFrame || !worldReady) return;
        if (inWorld) EndWorld();
        GpuMaterial mat = pass != null ? Prepare(pass, null) : null;
        if (mat == null || mat.Program == null || !mat.Program.Valid)
        {
            // a plain copy, blending off so the world's alpha does not matter
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            DrawFullScreen(worldColor, Width, Height);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        var p = mat.Program;
        Raylib.BeginShaderMode(p.Shader);
        Use(p, mat);
        BindSamplers(p, mat);
        if (p.DepthTex >= 0) Raylib.SetShaderValueTexture(p.Shader, p.DepthTex, new Texture2D { Id = worldDepth, Width = worldW, Height = worldH, Mipmaps = 1 });
        if (p.Near >= 0) Raylib.SetShaderValue(p.Shader, p.Near, view.Near, ShaderUniformDataType.Float);
        if (p.Far >= 0) Raylib.SetShaderValue(p.Shader, p.Far, view.Far, ShaderUniformDataType.Float);
        if (p.ScreenSize >= 0) Raylib.SetShaderValue(p.Shader, p.ScreenSize, new Vector2(Width, Height), ShaderUniformDataType.Vec2);
        DrawFullScreen(worldColor, Width, Height);
        Raylib.EndShaderMode();
    }

    // ---- overlay --------------------------------------------------------------------------

    public void DrawQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color, Sprite sprite, Vector2 uvMin, Vector2 uvMax)
    {
        if (!inFrame) return;
        uint tex = sprite != null ? GetTexture(sprite).Id : white.Id;
        if (sprite == null) { uvMin = Vector2.Zero; uvMax = Vector2.One; }
        var c = ToRl(color);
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
        if (!inFrame || string.IsNullOrEmpty(s) || !(fontSize > 0f)) return;
        Encode(s);
        Raylib.SetTextLineSpacing((int)(fontSize * 0.15f));
        fixed (byte* p = text)
            Raylib.DrawTextPro(font, (sbyte*)p, new Vector2(topLeft.X, Height - topLeft.Y), Vector2.Zero,
                float.IsFinite(rotationDegrees) ? -rotationDegrees : 0f, fontSize, Spacing(fontSize), ToRl(color));
    }

    public Vector2 MeasureText(string s, float fontSize)
    {
        if (string.IsNullOrEmpty(s) || !(fontSize > 0f)) return Vector2.Zero;
        Encode(s);
        Raylib.SetTextLineSpacing((int)(fontSize * 0.15f));
        fixed (byte* p = text) return Raylib.MeasureTextEx(font, (sbyte*)p, fontSize, Spacing(fontSize));
    }

    // ---- resources ------------------------------------------------------------------------

    GpuMesh GetMesh(Mesh mesh)
    {
        if (mesh.Gpu is GpuMesh g && g.Context == Context) return g.Valid ? g : null;
        try { g = RaylibMeshes.Build(mesh, Context); }
        catch (Exception e)
        {
            Log.Warning($"{mesh} could not be built: {e.Message}");
            g = new GpuMesh { Context = Context, Valid = false };
        }
        mesh.Gpu = g;
        if (g.Valid) meshes.Add(g);
        return g.Valid ? g : null;
    }

    Texture2D GetTexture(Sprite sprite)
    {
        if (sprite.Gpu is GpuTexture t && t.Context == Context) return t.Texture;
        t = new GpuTexture { Context = Context, Texture = white };
        try
        {
            Texture2D tex = default;
            if (sprite.Pixels != null)
            {
                fixed (byte* px = sprite.Pixels)
                {
                    var image = new Raylib_cs.Image { Data = px, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    tex = Raylib.LoadTextureFromImage(image);
                }
            }
            else if (!string.IsNullOrEmpty(sprite.FilePath) && File.Exists(sprite.FilePath))
            {
                tex = Raylib.LoadTexture(sprite.FilePath);
            }
            if (tex.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref tex);
                Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
                Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
                t.Texture = tex;
                t.Owned = true;
                textures.Add(t);
            }
            else WarnOnce("sprite:" + sprite.Name, $"{sprite} has no picture; it is drawn as a white square.");
        }
        catch (Exception e)
        {
            WarnOnce("sprite:" + sprite.Name, $"{sprite} could not be loaded: {e.Message}");
        }
        sprite.Gpu = t;
        return t.Texture;
    }

    /// <summary>Resolves a material's parameters to uniform locations once per change of the material.</summary>
    GpuMaterial Prepare(Material m, GpuShader fallback)
    {
        var g = m.Gpu as GpuMaterial;
        if (g != null && g.Context == Context && g.Version == m.Version && g.LibraryVersion == shaders.Version)
            return g;
        if (g == null || g.Context != Context) g = new GpuMaterial { Context = Context };
        g.Program = Program(m.Shader) ?? fallback;
        g.Version = m.Version;
        g.LibraryVersion = shaders.Version;
        g.MainTexture = null;
        var p = g.Program;
        if (p != null)
        {
            Collect(m.Floats, p, out g.FloatLocs, out g.Floats);
            Collect(m.Ints, p, out g.IntLocs, out g.Ints);
            var cl = new List<int>(); var cv = new List<Vector4>();
            foreach (var kv in m.Colors)
            {
                int loc = p.Location(kv.Key);
                if (loc < 0) continue;
                cl.Add(loc); cv.Add(new Vector4(kv.Value.R, kv.Value.G, kv.Value.B, kv.Value.A));
            }
            g.ColorLocs = cl.ToArray(); g.Colors = cv.ToArray();
            var tl = new List<int>(); var ts = new List<Sprite>();
            foreach (var kv in m.Textures)
            {
                if (kv.Value == null) continue;
                if (kv.Key == "_MainTex" || kv.Key == "texture0") { g.MainTexture = kv.Value; continue; }
                int loc = p.Location(kv.Key);
                if (loc < 0) continue;
                tl.Add(loc); ts.Add(kv.Value);
            }
            g.TextureLocs = tl.ToArray(); g.Textures = ts.ToArray();
        }
        if (p != null) p.Current = null; // the new values go up on next use
        m.Gpu = g;
        return g;
    }

    static void Collect<T>(IReadOnlyDictionary<string, T> values, GpuShader p, out int[] locs, out T[] vals)
    {
        var l = new List<int>(); var v = new List<T>();
        foreach (var kv in values)
        {
            int loc = p.Location(kv.Key);
            if (loc < 0) continue;
            l.Add(loc); v.Add(kv.Value);
        }
        locs = l.ToArray(); vals = v.ToArray();
    }

    /// <summary>Puts a material's values into its program unless they are there already.</summary>
    void Use(GpuShader p, GpuMaterial m)
    {
        if (p.Current == m && p.CurrentVersion == m.Version) return;
        var s = p.Shader;
        for (int i = 0; i < p.DefaultFloats.Length; i++) Raylib.SetShaderValue(s, p.DefaultFloats[i].loc, p.DefaultFloats[i].value, ShaderUniformDataType.Float);
        for (int i = 0; i < p.DefaultColors.Length; i++) Raylib.SetShaderValue(s, p.DefaultColors[i].loc, p.DefaultColors[i].value, ShaderUniformDataType.Vec4);
        for (int i = 0; i < m.FloatLocs.Length; i++) Raylib.SetShaderValue(s, m.FloatLocs[i], m.Floats[i], ShaderUniformDataType.Float);
        for (int i = 0; i < m.IntLocs.Length; i++) Raylib.SetShaderValue(s, m.IntLocs[i], m.Ints[i], ShaderUniformDataType.Int);
        for (int i = 0; i < m.ColorLocs.Length; i++) Raylib.SetShaderValue(s, m.ColorLocs[i], m.Colors[i], ShaderUniformDataType.Vec4);
        p.Current = m;
        p.CurrentVersion = m.Version;
    }

    /// <summary>Named textures for the batch path (passes, sprites); raylib binds them when the batch draws.</summary>
    void BindSamplers(GpuShader p, GpuMaterial m)
    {
        for (int i = 0; i < m.TextureLocs.Length; i++) Raylib.SetShaderValueTexture(p.Shader, m.TextureLocs[i], GetTexture(m.Textures[i]));
    }

    /// <summary>Named textures for a mesh: raylib's DrawMesh binds material maps, so each goes into a spare map slot.</summary>
    void BindExtraMaps(GpuShader p, GpuMaterial m)
    {
        int n = Math.Min(m.TextureLocs.Length, 3);
        for (int i = n; i < extraMaps; i++) meshMaterial.Maps[1 + i].Texture = default;
        for (int i = 0; i < n; i++)
        {
            meshMaterial.Maps[1 + i].Texture = GetTexture(m.Textures[i]);
            p.Shader.Locs[(int)ShaderLocationIndex.MapDiffuse + 1 + i] = m.TextureLocs[i];
        }
        extraMaps = n;
    }

    GpuShader Program(string name)
    {
        if (string.IsNullOrEmpty(name) || name == "Lit") return lit;
        var source = shaders.Find(name);
        if (source == null)
        {
            if (name == "Unlit") return unlit;
            WarnOnce("shader:" + name, $"No shader named '{name}' is registered; its materials draw with the built-in one.");
            return null;
        }
        if (programs.TryGetValue(name, out var p) && p.Source == source) return p.Valid ? p : null;
        if (p != null) { programList.Remove(p); if (p.Valid) Raylib.UnloadShader(p.Shader); }
        p = Compile(name, source.Vertex ?? RaylibShaders.PlainVertex, source.Fragment, source);
        programs[name] = p;
        return p.Valid ? p : null;
    }

    GpuShader Compile(string name, string vs, string fs, ShaderSource source)
    {
        var shader = Raylib.LoadShaderFromMemory(vs, fs);
        bool valid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!valid) Log.Warning($"Shader '{name}' did not compile; see the GL log above.");
        var p = new GpuShader(name, shader, valid, source);
        int color = p.Location("_Color");
        if (color >= 0) p.DefaultColors = new[] { (color, Vector4.One) };
        var floats = new List<(int, float)>();
        int emission = p.Location("_Emission"), specular = p.Location("_Specular");
        if (emission >= 0) floats.Add((emission, 0f));
        if (specular >= 0) floats.Add((specular, 0.25f));
        p.DefaultFloats = floats.ToArray();
        if (valid)
        {
            programList.Add(p);
            if (inWorld) UploadLighting(p);
        }
        return p;
    }

    void UploadLighting(GpuShader p)
    {
        if (!p.UsesLighting) return;
        var s = p.Shader;
        var l = lighting;
        if (p.LightDir >= 0) Raylib.SetShaderValue(s, p.LightDir, Flip(l.Direction), ShaderUniformDataType.Vec3);
        if (p.LightColor >= 0) Raylib.SetShaderValue(s, p.LightColor, new Vector3(l.Light.R, l.Light.G, l.Light.B), ShaderUniformDataType.Vec3);
        if (p.Ambient >= 0) Raylib.SetShaderValue(s, p.Ambient, new Vector3(l.Ambient.R, l.Ambient.G, l.Ambient.B), ShaderUniformDataType.Vec3);
        if (p.RimColor >= 0) Raylib.SetShaderValue(s, p.RimColor, new Vector3(l.Rim.R, l.Rim.G, l.Rim.B), ShaderUniformDataType.Vec3);
        if (p.RimStrength >= 0) Raylib.SetShaderValue(s, p.RimStrength, l.RimStrength, ShaderUniformDataType.Float);
        if (p.ViewPos >= 0) Raylib.SetShaderValue(s, p.ViewPos, Flip(view.Position), ShaderUniformDataType.Vec3);
    }

    // ---- batches (sprites and particles) ----------------------------------------------------

    void BeginBatch(Batch mode, Material custom)
    {
        if (batch == mode && batchMaterial == custom) return;
        EndBatch();
        Rlgl.DrawRenderBatchActive();
        // see-through quads: test depth but do not write it, and show both faces
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (custom != null)
        {
            var m = Prepare(custom, null);
            if (m?.Program != null)
            {
                Raylib.BeginShaderMode(m.Program.Shader);
                Use(m.Program, m);
                BindSamplers(m.Program, m);
                batchMaterial = custom;
            }
        }
        batch = mode;
    }

    void EndBatch()
    {
        if (batch == Batch.None) return;
        if (batchMaterial != null) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        batch = Batch.None;
        batchMaterial = null;
    }

    static void Quad3D(uint tex, Vector3 tl, Vector3 bl, Vector3 br, Vector3 tr, RlColor c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A render target's texture over the whole target; (0,0) is the bottom-left texel, as GL stores it.</summary>
    static void DrawFullScreen(uint tex, int w, int h)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(0f, h);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(w, h);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(w, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // ---- targets ----------------------------------------------------------------------------

    /// <summary>Largest 3D target side and area; past them supersampling is dropped.</summary>
    const int MaxTargetSide = 4096;
    const long MaxTargetPixels = 8_400_000;

    void EnsureWorldTarget()
    {
        int k = Math.Clamp(view.Supersampling, 1, 2);
        if (Width * k > MaxTargetSide || Height * k > MaxTargetSide || (long)Width * Height * k * k > MaxTargetPixels) k = 1;
        int w = Width * k, h = Height * k;
        if (worldFbo != 0 && worldW == w && worldH == h) return;
        FreeWorldTarget();
        worldW = w; worldH = h;
        worldFbo = Rlgl.LoadFramebuffer();
        worldColor = Rlgl.LoadTexture(null, worldW, worldH, PixelFormat.UncompressedR8G8B8A8, 1);
        worldDepth = Rlgl.LoadTextureDepth(worldW, worldH, false);
        Rlgl.FramebufferAttach(worldFbo, worldColor, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(worldFbo, worldDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(worldFbo)) Log.Warning("The 3D target is incomplete on this GPU; the scene may not show.");
        Rlgl.TextureParameters(worldColor, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(worldColor, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
    }

    RenderTexture2D WorldTarget() => new()
    {
        Id = worldFbo,
        Texture = new Texture2D { Id = worldColor, Width = worldW, Height = worldH, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        Depth = new Texture2D { Id = worldDepth, Width = worldW, Height = worldH, Mipmaps = 1 },
    };

    void FreeWorldTarget()
    {
        if (worldFbo == 0) return;
        Rlgl.UnloadFramebuffer(worldFbo); // frees the attached textures too
        worldFbo = worldColor = worldDepth = 0;
    }

    // ---- text -------------------------------------------------------------------------------

    void LoadFont()
    {
        var path = SystemFont.Find();
        if (path != null)
        {
            var codepoints = FontCodepoints();
            var f = Raylib.LoadFontEx(path, 96, codepoints, codepoints.Length);
            if (f.Texture.Id != 0 && f.GlyphCount > 0 && f.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                var t = f.Texture;
                Raylib.GenTextureMipmaps(ref t);
                Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
                f.Texture = t;
                font = f;
                ownFont = true;
                return;
            }
        }
        Log.Info("No system font found; text uses the built-in one.");
        font = Raylib.GetFontDefault();
    }

    /// <summary>Printable Latin-1 and a few symbols a game's labels use.</summary>
    static int[] FontCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (var c in "–—‘’“”•…€×★☆✓♥→←↑↓") list.Add(c);
        return list.ToArray();
    }

    float Spacing(float size) => ownFont ? 0f : size / 10f;

    void Encode(string s)
    {
        int need = Encoding.UTF8.GetMaxByteCount(s.Length) + 1;
        if (need > text.Length) text = new byte[Math.Max(need, text.Length * 2)];
        int n = Encoding.UTF8.GetBytes(s, 0, s.Length, text, 0);
        text[n] = 0;
    }

    // ---- helpers ----------------------------------------------------------------------------

    static Texture2D MakeDot(int size)
    {
        var px = new byte[size * size * 4];
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = Math.Clamp(1f - d, 0f, 1f);
                a = a * a * (3f - 2f * a); // soft edge
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f);
            }
        fixed (byte* p = px)
        {
            var image = new Raylib_cs.Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var t = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            return t;
        }
    }

    void WarnOnce(string key, string message)
    {
        if (warned.Add(key)) Log.Warning(message);
    }

    /// <summary>World point to raylib's frame.</summary>
    static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A model matrix for raylib: the mesh's own local matrix, then the world matrix seen in raylib's frame (S·W·S), transposed to raylib's column layout.</summary>
    static Matrix4x4 ToRaylibModel(in Matrix4x4 local, in Matrix4x4 world) => Matrix4x4.Transpose(local * (FlipZ * world * FlipZ));

    static RlColor ToRl(Color c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m.Mesh);
        meshes.Clear();
        foreach (var t in textures) if (t.Owned) Raylib.UnloadTexture(t.Texture);
        textures.Clear();
        foreach (var p in programList) Raylib.UnloadShader(p.Shader);
        programList.Clear();
        programs.Clear();
        if (ownFont) Raylib.UnloadFont(font);
        Raylib.UnloadTexture(dot);
        FreeWorldTarget();
        if (hasFrame) Raylib.UnloadRenderTexture(frame);
        hasFrame = false;
        // the default material's maps array is raylib's; its shader and texture are raylib's defaults
        meshMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        for (int i = 1; i <= 3; i++) meshMaterial.Maps[i].Texture = default;
        meshMaterial.Maps[0].Texture = white;
        Raylib.UnloadMaterial(meshMaterial);
    }
}
