namespace HoopDuel.Platform.Render;

/// <summary>Draws a mesh with a material at its object's world transform while active and enabled.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The shape drawn; nothing is drawn while it is null.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material; null draws with the default white lit material.</summary>
    public Material? Material { get; set; }

    /// <summary>The batch that draws this renderer as part of a combined mesh; the render system skips it then.</summary>
    internal StaticBatch? Batched;

    protected internal override void OnEnable() => Engine.Render.Meshes.Add(this);
    protected internal override void OnDisable() => Engine.Render.Meshes.Remove(this);
}
