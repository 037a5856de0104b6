using System.Numerics;

namespace HoopDuel.Platform.Render;

/// <summary>One mesh of a picture rendered off-screen: what to draw, with which material, where in the world.</summary>
public readonly struct PictureItem
{
    public PictureItem(Mesh mesh, Material material, Matrix4x4 world)
    {
        Mesh = mesh; Material = material; World = world;
    }

    public Mesh Mesh { get; }
    public Material Material { get; }
    /// <summary>Row-vector world matrix, world frame.</summary>
    public Matrix4x4 World { get; }
}
