using System.Text.Json.Serialization;

namespace HoopDuel.Skins;

/// <summary>
/// A skin's model as data (<c>.model.json</c>): solids built from the mesh generators, placed in the
/// model's own frame. A ball look is centred on the ball; a ring skin on the hoop's centre; a pipe
/// skin in the hoop's frame where the pole stands.
/// </summary>
public sealed class SkinModel : INamedAsset
{
    /// <summary>File name ending of a model.</summary>
    public const string FileSuffix = ".model.json";

    /// <summary>Most solids a model may have.</summary>
    public const int MaxParts = 32;

    public List<SkinPart> parts = new();

    /// <summary>The tag of a clone's root: "Circle" for a ball look, so the ball finds its model again.</summary>
    public string tag = "";

    Template? template;

    public string Name { get; set; } = "";

    /// <summary>The usable solids: nulls left out, at most <see cref="MaxParts"/>.</summary>
    [JsonIgnore]
    public IEnumerable<SkinPart> Solids => (parts ?? []).Where(p => p != null).Take(MaxParts);

    /// <summary>A template that builds the model's solids under one node named after the model.</summary>
    [JsonIgnore]
    public Template Template => template ??= Template.FromBuilder(Name, Build);

    GameObject Build(Transform? parent)
    {
        var root = new GameObject(Name, parent);
        if (!string.IsNullOrEmpty(tag)) root.Tag = tag;
        foreach (var part in Solids)
        {
            var go = Make.Solid(part.name ?? "Part", root.Transform, part.LocalPosition, part.Mesh, part.Material);
            go.Transform.LocalEulerAngles = part.LocalEuler;
            go.Transform.LocalScale = part.LocalScale;
        }
        return root;
    }
}
