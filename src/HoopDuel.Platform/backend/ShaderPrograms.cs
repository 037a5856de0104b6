using System.Numerics;
using Raylib_cs;
using Color = HoopDuel.Platform.Core.Color;
using Material = HoopDuel.Platform.Render.Material;
using RlColor = Raylib_cs.Color;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// The shader programs of one window, compiled by name on first use, with materials resolved to
/// their program's uniform locations and their values (and the scene's lighting) put into it.
/// </summary>
internal sealed unsafe class ShaderPrograms : IDisposable
{
    readonly GpuResourceCache resources;
    readonly Dictionary<string, GpuShader> programs = new();
    readonly List<GpuShader> programList = new();
    readonly HashSet<string> warned = new();
    readonly Material defaultMaterial = new("Default", "Lit");
    readonly GpuShader lit, litPlain, unlit, batch;

    /// <summary>The engine's shaders that named materials compile from.</summary>
    internal ShaderLibrary Library { get; set; } = new();

    Raylib_cs.Material meshMaterial;
    int extraMaps;

    SceneLighting lighting = new(Vector3.Normalize(new Vector3(0.35f, -1f, 0.6f)), Color.White, new Color(0.35f, 0.35f, 0.4f), Color.White, 0.3f);
    Vector3 viewPosition;
    DistanceFog fog;
    float near = 0.1f, far = 100f;
    bool inWorld;

    public ShaderPrograms(GpuResourceCache resources)
    {
        this.resources = resources;
        meshMaterial = Raylib.LoadMaterialDefault();
        lit = Compile("Lit", RaylibShaders.LitVertex, RaylibShaders.LitFragment, null);
        litPlain = Compile("LitPlain", RaylibShaders.LitVertex, RaylibShaders.LitPlainFragment, null);
        unlit = Compile("Unlit", RaylibShaders.PlainVertex, RaylibShaders.UnlitFragment, null);
        batch = Compile("Batch", RaylibShaders.PlainVertex, RaylibShaders.BatchFragment, null);
    }

    int Context => resources.Context;

    // ---- lighting ---------------------------------------------------------------------------

    public void SetLighting(in SceneLighting l) => lighting = l;

    /// <summary>Puts the lighting, the camera's position and its fog into every program; programs compiled before <see cref="EndWorld"/> get them too.</summary>
    public void BeginWorld(in CameraView view)
    {
        viewPosition = view.Position;
        fog = view.Fog;
        near = view.Near;
        far = view.Far;
        for (int i = 0; i < programList.Count; i++) UploadLighting(programList[i]);
        inWorld = true;
    }

    public void EndWorld() => inWorld = false;

    void UploadLighting(GpuShader p)
    {
        if (!p.UsesLighting) return;
        var s = p.Shader;
        var l = lighting;
        if (p.LightDir >= 0) Raylib.SetShaderValue(s, p.LightDir, RaylibConvert.Flip(l.Direction), ShaderUniformDataType.Vec3);
        if (p.LightColor >= 0) Raylib.SetShaderValue(s, p.LightColor, new Vector3(l.Light.R, l.Light.G, l.Light.B), ShaderUniformDataType.Vec3);
        if (p.Ambient >= 0) Raylib.SetShaderValue(s, p.Ambient, new Vector3(l.Ambient.R, l.Ambient.G, l.Ambient.B), ShaderUniformDataType.Vec3);
        if (p.RimColor >= 0) Raylib.SetShaderValue(s, p.RimColor, new Vector3(l.Rim.R, l.Rim.G, l.Rim.B), ShaderUniformDataType.Vec3);
        if (p.RimStrength >= 0) Raylib.SetShaderValue(s, p.RimStrength, l.RimStrength, ShaderUniformDataType.Float);
        if (p.ViewPos >= 0) Raylib.SetShaderValue(s, p.ViewPos, RaylibConvert.Flip(viewPosition), ShaderUniformDataType.Vec3);
        if (p.WorldFogColor >= 0)
        {
            // alpha 0 turns the fog off in the shader
            var c = fog.IsOn ? new Vector4(fog.Color.R, fog.Color.G, fog.Color.B, Math.Clamp(fog.Color.A, 0f, 1f)) : Vector4.Zero;
            Raylib.SetShaderValue(s, p.WorldFogColor, c, ShaderUniformDataType.Vec4);
            if (p.WorldFog >= 0) Raylib.SetShaderValue(s, p.WorldFog, FogTerms(fog), ShaderUniformDataType.Vec4);
            if (p.Near >= 0) Raylib.SetShaderValue(s, p.Near, near, ShaderUniformDataType.Float);
            if (p.Far >= 0) Raylib.SetShaderValue(s, p.Far, far, ShaderUniformDataType.Float);
        }
    }

    /// <summary>
    /// The fog's constants as the world shaders take them (see RaylibShaders' fog): the distance's
    /// scale and offset to the rise's 0..1, and the ease as a power of two with its normaliser
    /// (both 0 for an even rise). Finite for any fog, on or off.
    /// </summary>
    internal static Vector4 FogTerms(in DistanceFog fog)
    {
        float range = Math.Max(fog.Depth - fog.Start, 0.001f);
        float scale = 1f / range;
        bool eased = fog.Ease > 0.0001f;
        return new Vector4(scale, -fog.Start * scale,
            eased ? -fog.Ease * MathF.Log2(MathF.E) : 0f,
            eased ? 1f / (1f - MathF.Exp(-fog.Ease)) : 0f);
    }

    /// <summary>Draws the world pass's batched quads through the fogging batch program from here on (until <see cref="EndBatch"/>).</summary>
    public void BeginBatch() => Raylib.BeginShaderMode(batch.Valid ? batch.Shader : new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() });

    /// <summary>Back to raylib's own program.</summary>
    public static void EndBatch() => Raylib.EndShaderMode();

    // ---- binding ----------------------------------------------------------------------------

    /// <summary>raylib's material for drawing a mesh with <paramref name="material"/> (the default lit one when null), its values in the program.</summary>
    public Raylib_cs.Material BindMesh(Material? material)
    {
        var mat = Prepare(material ?? defaultMaterial, lit);
        var program = mat.Program ?? lit; // prepared with lit as the fallback, so never without one
        Use(program, mat);
        meshMaterial.Shader = program.Shader;
        meshMaterial.Maps[0].Texture = mat.MainTexture != null ? resources.GetTexture(mat.MainTexture) : resources.White;
        meshMaterial.Maps[0].Color = new RlColor(255, 255, 255, 255);
        BindExtraMaps(program, mat);
        return meshMaterial;
    }

    /// <summary>Starts drawing through <paramref name="m"/>'s program (batches, passes) with its values and textures.</summary>
    public void BeginShader(GpuMaterial m)
    {
        var p = m.Program!; // callers begin only materials whose program they checked
        Raylib.BeginShaderMode(p.Shader);
        Use(p, m);
        BindSamplers(p, m);
    }

    /// <summary>Resolves a material's parameters to uniform locations once per change of the material.</summary>
    public GpuMaterial Prepare(Material m, GpuShader? fallback)
    {
        var g = m.Gpu as GpuMaterial;
        if (g != null && g.Context == Context && g.Version == m.Version && g.LibraryVersion == Library.Version)
            return g;
        if (g == null || g.Context != Context) g = new GpuMaterial { Context = Context };
        g.Program = Program(m.Shader) ?? fallback;
        // Without a picture the lit program's texture read only multiplies by white: the plain
        // variant (its own uniform locations) skips it, a saving on every pixel of a software renderer.
        if (g.Program == lit && litPlain.Valid && !HasMainTexture(m)) g.Program = litPlain;
        g.Version = m.Version;
        g.LibraryVersion = Library.Version;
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

    static bool HasMainTexture(Material m)
    {
        foreach (var kv in m.Textures)
            if (kv.Value != null && (kv.Key == "_MainTex" || kv.Key == "texture0")) return true;
        return false;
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
    static void Use(GpuShader p, GpuMaterial m)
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
        for (int i = 0; i < m.TextureLocs.Length; i++) Raylib.SetShaderValueTexture(p.Shader, m.TextureLocs[i], resources.GetTexture(m.Textures[i]));
    }

    /// <summary>Named textures for a mesh: raylib's DrawMesh binds material maps, so each goes into a spare map slot.</summary>
    void BindExtraMaps(GpuShader p, GpuMaterial m)
    {
        int n = Math.Min(m.TextureLocs.Length, 3);
        for (int i = n; i < extraMaps; i++) meshMaterial.Maps[1 + i].Texture = default;
        for (int i = 0; i < n; i++)
        {
            meshMaterial.Maps[1 + i].Texture = resources.GetTexture(m.Textures[i]);
            p.Shader.Locs[(int)ShaderLocationIndex.MapDiffuse + 1 + i] = m.TextureLocs[i];
        }
        extraMaps = n;
    }

    // ---- programs ---------------------------------------------------------------------------

    GpuShader? Program(string name)
    {
        if (string.IsNullOrEmpty(name) || name == "Lit") return lit;
        var source = Library.Find(name);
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

    GpuShader Compile(string name, string vs, string fs, ShaderSource? source)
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

    void WarnOnce(string key, string message)
    {
        if (warned.Add(key)) Log.Warning(message);
    }

    public void Dispose()
    {
        foreach (var p in programList) Raylib.UnloadShader(p.Shader);
        programList.Clear();
        programs.Clear();
        // the default material's maps array is raylib's; its shader and texture are raylib's defaults
        meshMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        for (int i = 1; i <= 3; i++) meshMaterial.Maps[i].Texture = default;
        meshMaterial.Maps[0].Texture = resources.White;
        Raylib.UnloadMaterial(meshMaterial);
    }
}
