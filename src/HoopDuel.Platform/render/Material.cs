namespace HoopDuel.Platform.Render;

/// <summary>
/// A shader plus named parameters (floats, ints, colours, textures) that any code can set by name.
/// The lit shader is "Lit" (parameters "_Color", "_MainTex", "_Emission" 0..1 for how much of the
/// colour shows unlit, "_Specular" 0..1); "Unlit" draws "_Color" times "_MainTex" as is. A pass
/// material names a shader registered with <see cref="ShaderLibrary"/>.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, Color> colors = new();
    readonly Dictionary<string, Sprite?> textures = new();

    public Material(string name, string shader = "Lit")
    {
        Name = name; Shader = shader;
    }

    /// <summary>Asset name.</summary>
    public string Name { get; }

    /// <summary>Name of the shader ("Lit", "Unlit", or a pass shader such as "Fog").</summary>
    public string Shader { get; }

    /// <summary>Main colour (parameter "_Color"), white by default.</summary>
    public Color Color { get => GetColor("_Color", Color.White); set => SetColor("_Color", value); }

    /// <summary>Bumped on every parameter change, so a backend can re-upload only what changed.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float v) { floats[name] = v; Version++; }
    public void SetInt(string name, int v) { ints[name] = v; Version++; }
    public void SetColor(string name, Color v) { colors[name] = v; Version++; }
    public void SetTexture(string name, Sprite? v) { textures[name] = v; Version++; }

    public float GetFloat(string name, float fallback = 0) => floats.TryGetValue(name, out var v) ? v : fallback;
    public int GetInt(string name, int fallback = 0) => ints.TryGetValue(name, out var v) ? v : fallback;
    public Color GetColor(string name, Color fallback) => colors.TryGetValue(name, out var v) ? v : fallback;
    public Sprite? GetTexture(string name) => textures.TryGetValue(name, out var v) ? v : null;

    public bool HasFloat(string name) => floats.ContainsKey(name);
    public bool HasInt(string name) => ints.ContainsKey(name);

    /// <summary>The float parameters (for backends that upload them).</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;
    public IReadOnlyDictionary<string, int> Ints => ints;
    public IReadOnlyDictionary<string, Color> Colors => colors;
    public IReadOnlyDictionary<string, Sprite?> Textures => textures;

    /// <summary>A copy with the same shader and parameters (for a per-object tint of a shared material).</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, Shader);
        foreach (var kv in floats) m.floats[kv.Key] = kv.Value;
        foreach (var kv in ints) m.ints[kv.Key] = kv.Value;
        foreach (var kv in colors) m.colors[kv.Key] = kv.Value;
        foreach (var kv in textures) m.textures[kv.Key] = kv.Value;
        m.Version = 1;
        return m;
    }

    /// <summary>
    /// True when a surface in this material hides what is behind it whatever is drawn first: a
    /// built-in shader, a fully opaque colour and no picture (whose pixels could be see-through).
    /// </summary>
    internal bool IsSolid =>
        Shader is "Lit" or "Unlit" or "" && Color.A >= 1f && GetTexture("_MainTex") == null && GetTexture("texture0") == null;

    /// <summary>Backend-owned shader state.</summary>
    internal object? Gpu;
}
