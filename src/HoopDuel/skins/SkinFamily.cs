namespace HoopDuel.Skins;

/// <summary>
/// One family of basket skins, sold on a shop page and won from the key chests. Everything that
/// tells the families apart is in this table: the catalogue folder, the saved key of the selected
/// skin, the chest prize that unlocks one and its template, and the shop page. A new family is a
/// new row (and its content folder).
/// </summary>
public sealed class SkinFamily
{
    SkinFamily(string folder, SavedText selection, RewardItemData.RewardType reward, string rewardTemplate, ShopType page)
    {
        Folder = folder;
        Selection = selection;
        Reward = reward;
        RewardTemplate = rewardTemplate;
        Page = page;
    }

    /// <summary>The catalogue's content folder, one <c>.skin.json</c> per skin.</summary>
    public string Folder { get; }

    /// <summary>Where the selected skin's name is saved (missing: the catalogue's first skin).</summary>
    public SavedText Selection { get; }

    /// <summary>The chest prize type that unlocks a skin of this family.</summary>
    public RewardItemData.RewardType Reward { get; }

    /// <summary>The prize file that a drawn skin of this family is written into.</summary>
    public string RewardTemplate { get; }

    /// <summary>The shop page that lists the family.</summary>
    public ShopType Page { get; }

    /// <summary>The ring skins: the shop's first page.</summary>
    public static readonly SkinFamily Rings = new(ShopItemData.RingFolder, SaveKeys.RingSelected, RewardItemData.RewardType.RING, RewardItemData.RingTemplate, ShopType.Circle);

    /// <summary>The pipe skins: the shop's second page.</summary>
    public static readonly SkinFamily Pipes = new(ShopItemData.PipeFolder, SaveKeys.SkinSelected, RewardItemData.RewardType.PROP, RewardItemData.PropTemplate, ShopType.Ball);

    /// <summary>Every family, in the order the chests draw among them.</summary>
    public static readonly IReadOnlyList<SkinFamily> All = [Rings, Pipes];

    /// <summary>The family of a shop page: any value but <see cref="ShopType.Circle"/> is the pipe page.</summary>
    public static SkinFamily Of(ShopType page) => page != ShopType.Circle ? Pipes : Rings;

    /// <summary>The family a chest prize unlocks a skin of, or null for a prize of coins.</summary>
    public static SkinFamily? Of(RewardItemData.RewardType reward)
    {
        foreach (var family in All)
            if (family.Reward == reward) return family;
        return null;
    }
}
