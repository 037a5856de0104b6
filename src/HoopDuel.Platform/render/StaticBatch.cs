using System.Numerics;

namespace HoopDuel.Platform.Render;

/// <summary>
/// Draws the opaque meshes under its object as one combined mesh per material, so scenery that
/// never moves costs a handful of draws instead of one per piece. The renderers stay where they
/// are and keep working: giving one another material, mesh or place, or turning it off, rebuilds
/// the combined meshes before the next frame is drawn. See-through materials, objects passed to
/// <see cref="Exclude"/> (and what is under them) and renderers added after the first frame draw
/// on their own as before. Meant for things that change seldom (a theme put on at the start of a
/// scene): every change costs a rebuild.
/// </summary>
public sealed class StaticBatch : Component
{
    sealed class Source
    {
        public required MeshRenderer Renderer;
        public Material? Material;
        public Mesh? Mesh;
        public int Version;
        public bool Visible;
    }

    sealed class Group
    {
        public required Material? Material;
        public required Mesh Mesh;
        public float Area;
    }

    readonly List<GameObject> excluded = new();
    readonly List<Source> sources = new();
    readonly List<Group> groups = new();
    bool collected;

    /// <summary>Keeps <paramref name="go"/> and everything under it out of the batch (things that move, like a figure that turns).</summary>
    public void Exclude(GameObject go)
    {
        if (go != null && !excluded.Contains(go)) excluded.Add(go);
    }

    /// <summary>Combined meshes drawn each frame (one per material in use).</summary>
    public int DrawCount => groups.Count;

    /// <summary>Renderers drawn through the combined meshes.</summary>
    public int BatchedCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < sources.Count; i++) if (sources[i].Renderer.Batched == this) n++;
            return n;
        }
    }

    protected internal override void OnEnable() => Engine.Render.Batches.Add(this);

    protected internal override void OnDisable()
    {
        Engine.Render.Batches.Remove(this);
        for (int i = 0; i < sources.Count; i++)
            if (sources[i].Renderer.Batched == this) sources[i].Renderer.Batched = null;
        sources.Clear();
        RetireGroups();
        collected = false;
    }

    /// <summary>Brings the combined meshes up to date, and with them which renderers they draw.</summary>
    internal void Refresh()
    {
        if (!collected) Collect();
        if (Changed()) Rebuild();
    }

    /// <summary>Brings the combined meshes up to date and draws them; returns how many were drawn.</summary>
    internal int Draw(IGraphics g)
    {
        Refresh();
        for (int i = 0; i < groups.Count; i++) g.DrawMesh(groups[i].Mesh, groups[i].Material, Matrix4x4.Identity);
        return groups.Count;
    }

    void Collect()
    {
        collected = true;
        var found = new List<MeshRenderer>();
        GameObject.GetComponentsInChildren(found);
        foreach (var r in found)
            if (r.Batched == null && !UnderExcluded(r.Transform)) sources.Add(new Source { Renderer = r, Version = int.MinValue });
    }

    bool UnderExcluded(Transform t)
    {
        for (var at = t; at != null; at = at.Parent)
            if (excluded.Contains(at.GameObject)) return true;
        return false;
    }

    /// <summary>Whether any piece changed its look, shape, place or visibility since the last build (no allocation).</summary>
    bool Changed()
    {
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            var r = s.Renderer;
            if (r.IsActiveAndEnabled != s.Visible || r.Material != s.Material || r.Mesh != s.Mesh || r.Transform.Version != s.Version)
                return true;
        }
        return false;
    }

    static bool Batchable(MeshRenderer r) =>
        r.IsActiveAndEnabled && r.Mesh != null && r.Mesh.Shape != MeshShape.Combined
        && (r.Material == null || r.Material.Color.A >= 1f);

    void Rebuild()
    {
        RetireGroups();
        var byMaterial = new Dictionary<Material, (List<Mesh> meshes, List<Matrix4x4> where)>();
        (List<Mesh> meshes, List<Matrix4x4> where)? plain = null;
        var order = new List<Material?>();
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            var r = s.Renderer;
            s.Visible = r.IsActiveAndEnabled;
            s.Material = r.Material;
            s.Mesh = r.Mesh;
            s.Version = r.Transform.Version;
            if (!Batchable(r)) { r.Batched = null; continue; }
            r.Batched = this;
            (List<Mesh> meshes, List<Matrix4x4> where) lists;
            if (r.Material == null)
            {
                if (plain == null) { plain = (new List<Mesh>(), new List<Matrix4x4>()); order.Add(null); }
                lists = plain.Value;
            }
            else if (!byMaterial.TryGetValue(r.Material, out lists))
            {
                lists = (new List<Mesh>(), new List<Matrix4x4>());
                byMaterial.Add(r.Material, lists);
                order.Add(r.Material);
            }
            lists.meshes.Add(r.Mesh!);
            lists.where.Add(r.Transform.WorldMatrix);
        }
        foreach (var material in order)
        {
            var lists = material == null ? plain!.Value : byMaterial[material];
            float area = 0f;
            for (int i = 0; i < lists.meshes.Count; i++) area += SurfaceArea(lists.meshes[i], lists.where[i]);
            groups.Add(new Group { Material = material, Mesh = Mesh.Combine(lists.meshes.ToArray(), lists.where.ToArray()), Area = area });
        }
        // Smallest first: small pieces mostly stand in front of the big surfaces they are set on
        // (lines on a court, a crowd before a wall), so the depth test then skips the hidden parts
        // of the big ones instead of shading them and painting over them, which a software
        // renderer pays for pixel by pixel. The picture is the same in any order.
        groups.Sort((a, b) => a.Area.CompareTo(b.Area));
    }

    /// <summary>About how much surface a piece has in the world (its whole surface, seen or not), from its shape's measures and its matrix's scale.</summary>
    internal static float SurfaceArea(Mesh mesh, in Matrix4x4 where)
    {
        float a = Math.Abs(mesh.A), b = Math.Abs(mesh.B), c = Math.Abs(mesh.C);
        float own = mesh.Shape switch
        {
            MeshShape.Cube => 2f * (a * b + b * c + a * c),
            MeshShape.Plane => a * b,
            MeshShape.Sphere => 4f * MathF.PI * a * a,
            MeshShape.Cylinder or MeshShape.Cone => 2f * MathF.PI * a * (a + b),
            MeshShape.Capsule => 2f * MathF.PI * a * (2f * a + b),
            MeshShape.Torus => 4f * MathF.PI * MathF.PI * a * b,
            _ => a * a + b * b + c * c,
        };
        // A scale s grows a surface by s²: the matrix's volume scale to the power 2/3.
        float volume = Math.Abs(where.M11 * (where.M22 * where.M33 - where.M23 * where.M32)
            - where.M12 * (where.M21 * where.M33 - where.M23 * where.M31)
            + where.M13 * (where.M21 * where.M32 - where.M22 * where.M31));
        float area = own * MathF.Pow(volume, 2f / 3f);
        return float.IsFinite(area) ? area : 0f;
    }

    void RetireGroups()
    {
        for (int i = 0; i < groups.Count; i++) Engine.Render.Retire(groups[i].Mesh);
        groups.Clear();
    }
}
