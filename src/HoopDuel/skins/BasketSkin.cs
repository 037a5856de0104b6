namespace HoopDuel.Skins;

/// <summary>
/// Dresses the basket in the shop's selections when the match scene is made: the ring skin on the
/// hoop, the pipe skin on the pole. A selection that names no owned skin falls back to the
/// catalogue's first; with no usable skin the basket keeps the parts it was built with. A recorded
/// match played back wears the skins it was played with, owned or not.
/// </summary>
public class BasketSkin : Behaviour
{
    // Scene-set: the nodes whose children are the ring's and the pole's models.
    public GameObject ringSlot = null!;
    public GameObject pipeSlot = null!;

    /// <summary>The ring skin the basket wears (its name); empty while it keeps its built ring.</summary>
    public string Ring { get; private set; } = "";

    /// <summary>The pipe skin the basket wears (its name); empty while it keeps its built pipe.</summary>
    public string Pipe { get; private set; } = "";

    protected override void OnCreate()
    {
        var replay = MatchPlan.IsReplay ? ReplayPlayback.Queued : null;
        Ring = Dress(ringSlot, replay != null ? Named(SkinFamily.Rings.Folder, replay.Ring) : Chosen(SkinFamily.Rings.Folder, SkinFamily.Rings.Selection));
        Pipe = Dress(pipeSlot, replay != null ? Named(SkinFamily.Pipes.Folder, replay.Pipe) : Chosen(SkinFamily.Pipes.Folder, SkinFamily.Pipes.Selection));
    }

    /// <summary>The skin of <paramref name="folder"/> named <paramref name="name"/>, owned or not; null when there is none.</summary>
    static ShopItemData? Named(string folder, string name)
    {
        foreach (var s in ShopItemData.LoadAll(folder))
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>The skin a slot wears: the stored selection when it is owned, else the first owned skin of the catalogue's first.</summary>
    public static ShopItemData? Chosen(string folder, SavedText key)
    {
        var skins = ShopItemData.LoadAll(folder);
        if (skins.Count == 0) return null;
        var name = key.Read(skins[0].Name);
        foreach (var s in skins)
            if (s.Name == name && s.IsUnlocked) return s;
        return skins[0].IsUnlocked ? skins[0] : null;
    }

    /// <summary>Puts <paramref name="skin"/> in <paramref name="slot"/>; the name of what it wears then ("" for the built part).</summary>
    static string Dress(GameObject slot, ShopItemData? skin)
    {
        if (slot == null) return "";
        var template = skin?.ModelTemplate;
        if (template == null) return "";
        var t = slot.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var old = t.GetChild(i).GameObject;
            old.SetActive(false); // gone from this frame's picture; destroyed at its end
            old.Destroy();
        }
        template.Instantiate(t);
        return skin!.Name;
    }
}
