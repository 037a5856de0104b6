namespace HoopDuel.Platform.Render;

/// <summary>
/// Pass and material shaders by name, as GLSL 330 source; the graphics backend compiles each on its
/// first use. Each engine has its own (<see cref="Engine.Shaders"/>), handed to its graphics
/// backend when it starts. "Lit" and "Unlit" are built in. A pass shader (drawn by <see cref="IGraphics.BlitWorld"/>)
/// gets:
/// <code>
/// in vec2 fragTexCoord;        // 0..1 over the screen, origin bottom-left
/// in vec4 fragColor;
/// uniform sampler2D texture0;  // the camera's colour
/// uniform sampler2D _DepthTex; // the camera's depth, 0..1 (not linear; see LinearDepthGlsl)
/// uniform float _Near;         // camera planes, world units
/// uniform float _Far;
/// uniform vec2 _ScreenSize;    // pixels
/// out vec4 finalColor;
/// </code>
/// plus every float, int, colour (vec4) and texture (sampler2D) parameter of its material, by name.
/// A mesh shader gets raylib-style attributes (vertexPosition, vertexTexCoord, vertexNormal),
/// the matrices mvp, matModel, matNormal, and _LightDir, _LightColor, _Ambient, _RimColor,
/// _RimStrength, _ViewPos, all in the backend's own frame.
/// </summary>
public sealed class ShaderLibrary
{
    // Versions come from one counter, so no two libraries ever share one: a backend handed another
    // library never takes a material prepared against the old one for current.
    static int stamps;

    readonly Dictionary<string, ShaderSource> shaders = new();
    int version = Interlocked.Increment(ref stamps);

    internal ShaderLibrary() { }

    /// <summary>A GLSL function to paste into a pass shader: world-unit distance along the view from a depth sample.</summary>
    public const string LinearDepthGlsl =
        "float linearDepth(float d) { float z = d * 2.0 - 1.0; return 2.0 * _Near * _Far / (_Far + _Near - z * (_Far - _Near)); }\n";

    /// <summary>
    /// Registers (or replaces) the shader <paramref name="name"/>. Without a vertex source a pass
    /// shader gets the standard full-screen one. Bad source is reported when first used and the
    /// draw falls back to a plain copy or the unlit shader; it never stops the game.
    /// </summary>
    public void Register(string name, string fragmentSource, string? vertexSource = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A shader needs a name.", nameof(name));
        if (string.IsNullOrEmpty(fragmentSource)) throw new ArgumentException("A shader needs fragment source.", nameof(fragmentSource));
        lock (shaders)
        {
            shaders[name] = new ShaderSource(name, vertexSource, fragmentSource);
            version = Interlocked.Increment(ref stamps);
        }
    }

    /// <summary>Whether a shader of that name has been registered.</summary>
    public bool Has(string? name)
    {
        if (name == null) return false;
        lock (shaders) return shaders.ContainsKey(name);
    }

    /// <summary>Changes with every registration (and differs between libraries), so a backend can notice a replaced shader.</summary>
    internal int Version => Volatile.Read(ref version);

    internal ShaderSource? Find(string? name)
    {
        if (name == null) return null;
        lock (shaders) return shaders.TryGetValue(name, out var s) ? s : null;
    }
}

/// <summary>GLSL source of one registered shader.</summary>
internal sealed class ShaderSource
{
    public ShaderSource(string name, string? vertex, string fragment) { Name = name; Vertex = vertex; Fragment = fragment; }
    public string Name { get; }
    public string? Vertex { get; }
    public string Fragment { get; }
}
