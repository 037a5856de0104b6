using System.Numerics;

namespace HoopDuel.Court;

/// <summary>Small builders for 3D scene objects.</summary>
public static class Make
{
    /// <summary>An empty object at a local position.</summary>
    public static GameObject Node(string name, Transform? parent, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>An object that draws <paramref name="mesh"/> with a lit material of <paramref name="color"/>.</summary>
    public static GameObject Solid(string name, Transform parent, Vector3 localPosition, Mesh mesh, Material material)
    {
        var go = Node(name, parent, localPosition);
        go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        return go;
    }

    /// <summary>A lit material of one colour.</summary>
    public static Material Lit(string name, Color color)
    {
        var m = new Material(name, "Lit");
        m.Color = color;
        return m;
    }

    /// <summary>A static box collider (wall, ground, ceiling) with a tag.</summary>
    public static GameObject StaticBox(string name, Transform parent, Vector3 center, Vector3 size, string tag, float friction = 0f, float bounciness = 0f)
    {
        var go = Node(name, parent, center);
        go.Tag = tag;
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.Friction = friction; c.Bounciness = bounciness; });
        return go;
    }

    /// <summary>A static sensor box.</summary>
    public static GameObject Sensor(string name, Transform parent, Vector3 center, Vector3 size)
    {
        var go = Node(name, parent, center);
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        return go;
    }
}
