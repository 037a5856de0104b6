namespace HoopDuel.Skins;

/// <summary>
/// Dresses the basket in the shop's selections when the match scene is made: the ring skin on the
/// hoop, the pipe skin on the pole. A selection that names no owned skin falls back to the
/// catalogue's first; with no usable skin the basket keeps the parts it was built with.
/// </summary>
public class BasketSkin : Behaviour
{
    // Scene-set: the nodes whose children are the ring's and the pole's models.
    public GameObject ringSlot = null!;
    public GameObject pipeSlot = null!;

    protected override void OnCreate()
    {
        Dress(ringSlot, SkinFamily.Rings);
        Dress(pipeSlot, SkinFamily.Pipes);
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

    static void Dress(GameObject slot, SkinFamily family)
    {
        if (slot == null) return;
        var template = Chosen(family.Folder, family.Selection)?.ModelTemplate;
        if (template == null) return;
        var t = slot.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var old = t.GetChild(i).GameObject;
            old.SetActive(false); // gone from this frame's picture; destroyed at its end
            old.Destroy();
        }
        template.Instantiate(t);
    }
}
