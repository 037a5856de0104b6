using System.Numerics;
using Raylib_cs;

namespace HoopDuel.Platform.Backend;

/// <summary>A compiled shader with its uniform locations looked up once and kept.</summary>
internal sealed class GpuShader
{
    readonly Dictionary<string, int> locations = new();

    public GpuShader(string name, Shader shader, bool valid, ShaderSource? source)
    {
        Name = name; Shader = shader; Valid = valid; Source = source;
        LightDir = Location("_LightDir");
        LightColor = Location("_LightColor");
        Ambient = Location("_Ambient");
        RimColor = Location("_RimColor");
        RimStrength = Location("_RimStrength");
        ViewPos = Location("_ViewPos");
        DepthTex = Location("_DepthTex");
        Near = Location("_Near");
        Far = Location("_Far");
        ScreenSize = Location("_ScreenSize");
        WorldFogColor = Location("_WorldFogColor");
        WorldFog = Location("_WorldFog");
        UsesLighting = LightDir >= 0 || LightColor >= 0 || Ambient >= 0 || RimColor >= 0 || ViewPos >= 0 || WorldFogColor >= 0;
    }

    public string Name { get; }
    public Shader Shader { get; }
    /// <summary>False when the source did not compile; raylib then hands back its default shader.</summary>
    public bool Valid { get; }
    /// <summary>The registered source this was compiled from (null for built-ins).</summary>
    public ShaderSource? Source { get; }

    public int LightDir { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int RimColor { get; }
    public int RimStrength { get; }
    public int ViewPos { get; }
    public int DepthTex { get; }
    public int Near { get; }
    public int Far { get; }
    public int ScreenSize { get; }
    public int WorldFogColor { get; }
    public int WorldFog { get; }
    /// <summary>Whether the program takes the scene's light or the camera's fog, put in at the start of each 3D pass.</summary>
    public bool UsesLighting { get; }

    /// <summary>Values uploaded before a material's own, so a material that leaves a parameter unset gets the default, not the previous material's.</summary>
    public (int loc, float value)[] DefaultFloats = Array.Empty<(int, float)>();
    public (int loc, Vector4 value)[] DefaultColors = Array.Empty<(int, Vector4)>();

    /// <summary>Material whose parameters are in the program now, and at which version.</summary>
    public GpuMaterial? Current;
    public int CurrentVersion = int.MinValue;

    /// <summary>Uniform location of <paramref name="name"/>, -1 when the shader has none (cached).</summary>
    public int Location(string name)
    {
        if (!locations.TryGetValue(name, out var loc))
        {
            loc = Raylib.GetShaderLocation(Shader, name);
            locations[name] = loc;
        }
        return loc;
    }
}
