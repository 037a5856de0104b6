using System.Numerics;
using System.Text.Json.Serialization;

namespace HoopDuel.Skins;

/// <summary>
/// One solid of a skin model: a generated mesh with its size, placement and surface (colour,
/// painted pattern, shine, glow), as written in a <c>.model.json</c> file. Sizes follow
/// <see cref="Mesh"/>; the rotation is Euler degrees.
/// </summary>
public sealed class SkinPart
{
    public string name = "Part";
    public MeshShape shape = MeshShape.Sphere;
    public float[] size = [1f, 1f, 1f];
    public int[] detail = [24, 24];
    public float[] position = [0f, 0f, 0f];
    public float[] rotation = [0f, 0f, 0f];
    public float[] scale = [1f, 1f, 1f];
    public string color = "#FFFFFF";
    public SkinPatternKind pattern = SkinPatternKind.Plain;
    public string patternColor = "#000000";
    /// <summary>Pattern repeats around the part (stripes, dots, checks…).</summary>
    public int repeat = 6;
    public float specular = 0.3f;
    public float emission;

    const float MinSize = 0.005f, MaxSize = 20f;

    Mesh? mesh;
    Material? material;
    readonly object gate = new();

    /// <summary>The mesh, made once; sizes out of range or not numbers are brought into range.</summary>
    [JsonIgnore]
    public Mesh Mesh
    {
        get
        {
            lock (gate)
            {
                return mesh ??= new Mesh(shape, Size(0), Size(1), Size(2), Detail(0), Detail(1));
            }
        }
    }

    /// <summary>The lit material with the painted pattern, made once.</summary>
    [JsonIgnore]
    public Material Material
    {
        get
        {
            lock (gate)
            {
                if (material != null) return material;
                var m = new Material(name, "Lit");
                m.Color = Color.White;
                m.SetFloat("_Specular", Math.Clamp(Finite(specular, 0.3f), 0f, 1f));
                m.SetFloat("_Emission", Math.Clamp(Finite(emission, 0f), 0f, 1f));
                m.SetTexture("_MainTex", SkinPattern.Paint(name, pattern, BaseColor, PatternTint, repeat));
                material = m;
                return m;
            }
        }
    }

    [JsonIgnore]
    public Color BaseColor => Color.FromHex(color, Color.White);
    [JsonIgnore]
    public Color PatternTint => Color.FromHex(patternColor, Color.Black);

    [JsonIgnore]
    public Vector3 LocalPosition => Vec(position, 0f);
    [JsonIgnore]
    public Vector3 LocalEuler => Vec(rotation, 0f);
    [JsonIgnore]
    public Vector3 LocalScale => Vec(scale, 1f);

    /// <summary>The part's placement in its model: scale, then rotation, then position.</summary>
    [JsonIgnore]
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var q = Rotations.FromEuler(LocalEuler);
            return Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(LocalPosition);
        }
    }

    float Size(int i)
    {
        float v = size != null && i < size.Length ? size[i] : 1f;
        return Math.Clamp(Finite(v, 1f), MinSize, MaxSize);
    }

    int Detail(int i)
    {
        int v = detail != null && i < detail.Length ? detail[i] : 24;
        return Math.Clamp(v, 3, 96);
    }

    static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;

    static Vector3 Vec(float[] v, float fallback)
    {
        float X(int i) => v != null && i < v.Length ? Finite(v[i], fallback) : fallback;
        return new Vector3(X(0), X(1), X(2));
    }
}
