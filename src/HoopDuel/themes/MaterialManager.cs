using System.Globalization;

namespace HoopDuel.Themes;

/// <summary>
/// Dresses the arena in one of its theme groups. Group N is the content folder "Groups/GroupN" with
/// eight materials: "Fog" for the camera's fog, "Ground", "Floor2" and "BackgroundBox" for the named
/// renderers, "Audience" for every figure under <see cref="audienceRoot"/>, "Floor" and "Floor1" for
/// the renderer lists and "FrameScore" for the score frames. Each start of the game scene draws a group
/// and puts it on, even when it is the one the last match wore, so the arena always wears a group.
/// In the designer's preview (<see cref="preview"/>) <see cref="selectGroup"/>, kept inside the range,
/// is shown instead. A missing material or renderer is one warning and that part keeps its look;
/// a material that is missing or bad is reported once in a run, not at every match that wears it.
/// </summary>
public sealed class MaterialManager : Behaviour
{
    /// <summary>The group last put on; kept across scene loads, never saved.</summary>
    public static int groupId;

    /// <summary>Number of groups: folders Group0 to Group(totalGroup − 1).</summary>
    public int totalGroup;

    /// <summary>The group the designer's preview shows.</summary>
    public int selectGroup;

    /// <summary>The designer's preview: show <see cref="selectGroup"/> rather than the draw.</summary>
    public bool preview;

    public EnableDepthMapAndBlit? mainCamera;
    public MeshRenderer ground = null!;
    public MeshRenderer floor2 = null!;
    public MeshRenderer background = null!;
    public GameObject? audienceRoot;
    public List<MeshRenderer> floors = new();
    public List<MeshRenderer> floors1 = new();
    public List<SpriteRenderer> scorePlanes = new();

    /// <summary>The content path of one of a group's materials, e.g. "Groups/Group12/Ground".</summary>
    public static string GroupPath(int group, string material) =>
        "Groups/Group" + group.ToString(CultureInfo.InvariantCulture) + "/" + material;

    protected override void Start()
    {
        if (totalGroup < 1)
        {
            Log.Warning("The arena has no theme groups; it keeps the look it was built with.");
            return;
        }
        // Drawn in the preview too, so a previewed match plays out like any other.
        int g = GameRandom.Range(0, totalGroup);
        groupId = preview ? Clamp(selectGroup) : g;
        UpdateGroup();
    }

    protected override void Update()
    {
        if (!preview || totalGroup < 1) return;
        // Compared after clamping: an out-of-range choice is put on once, not again every frame.
        int wanted = Clamp(selectGroup);
        if (wanted == groupId) return;
        groupId = wanted;
        UpdateGroup();
    }

    int Clamp(int group) => Math.Clamp(group, 0, totalGroup - 1);

    void UpdateGroup()
    {
        var fog = Load("Fog");
        if (fog != null)
        {
            if (mainCamera != null) mainCamera.SetMaterial(fog);
            else Log.Warning("The arena has no fog effect to take the theme's fog.");
        }
        Put(ground, Load("Ground"), "ground");
        Put(floor2, Load("Floor2"), "floor2");
        Put(background, Load("BackgroundBox"), "background");

        var crowd = Load("Audience");
        if (crowd != null && audienceRoot != null)
        {
            var t = audienceRoot.Transform;
            int bare = 0;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var figure = t.GetChild(i).GameObject.GetComponent<Audience>();
                if (figure != null) figure.SetMaterial(crowd);
                else bare++;
            }
            if (bare > 0) Log.Warning($"{bare} of the {t.ChildCount} audience figures have no Audience component; they keep their look.");
        }
        else if (crowd != null) Log.Warning("The arena has no audience to take the theme's audience material.");

        PutAll(floors, Load("Floor"));
        PutAll(floors1, Load("Floor1"));
        var frame = Load("FrameScore");
        if (frame != null)
            for (int i = 0; i < scorePlanes.Count; i++)
                if (scorePlanes[i] != null) scorePlanes[i].Material = frame;
    }

    static Material? Load(string material)
    {
        var path = GroupPath(groupId, material);
        // Said once a run: the group is put on again at every match.
        return Assets.LoadRequired<Material>(path, $"Theme group {groupId} has no material at '{path}'; that part of the arena keeps its look.");
    }

    static void Put(MeshRenderer renderer, Material? m, string what)
    {
        if (m == null) return;
        if (renderer != null) renderer.Material = m;
        else Log.Warning($"The arena has no '{what}' renderer for its theme.");
    }

    static void PutAll(List<MeshRenderer> renderers, Material? m)
    {
        if (m == null) return;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] != null) renderers[i].Material = m;
    }
}
