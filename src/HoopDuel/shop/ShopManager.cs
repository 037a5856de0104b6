using System.Numerics;

namespace HoopDuel.Shop;

/// <summary>
/// The shop screen: one page of skin tiles, built once when the shop object is first shown. The
/// ring page lists "Skins/Rings", the pipe page "Skins/Pipes"; a marker sits on the selected tile,
/// and the banner shows while the shop does.
/// </summary>
public class ShopManager : Behaviour
{
    public const string RingTitle = "SELECT RING";
    public const string PipeTitle = "SELECT PIPE";
    public static string RingKey => SkinFamily.Rings.Selection.Name;
    public static string PipeKey => SkinFamily.Pipes.Selection.Name;

    // Scene-set references.
    public Template itemTemplate = null!;
    public Transform contentTransform = null!;
    public RectTransform? selector;
    public Text title = null!;

    /// <summary>The page to build; set by the open buttons before the shop is first shown.</summary>
    public ShopType shopType = ShopType.Circle;

    /// <summary>The shop made last; never cleared.</summary>
    public static ShopManager? instance;

    /// <summary>Opens the ring page (<see cref="ShopType.Circle"/>).</summary>
    public void SetPipeActive()
    {
        shopType = ShopType.Circle;
        GameObject.SetActive(true);
    }

    /// <summary>Opens the pipe page (<see cref="ShopType.Ball"/>).</summary>
    public void SetRingActive()
    {
        shopType = ShopType.Ball;
        GameObject.SetActive(true);
    }

    /// <summary>The selection key of a page: any value but <see cref="ShopType.Circle"/> is the pipe page.</summary>
    public static SavedText KeyOf(ShopType type) => SkinFamily.Of(type).Selection;

    protected override void OnCreate()
    {
        instance = this;
        bool pipes = shopType != ShopType.Circle;
        title.Value = pipes ? PipeTitle : RingTitle;
        var key = KeyOf(shopType);
        var skins = ShopItemData.LoadAll(ShopItemData.FolderOf(shopType));
        string fallback = skins.Count > 0 ? skins[0].Name : "";
        foreach (var skin in skins)
        {
            var tile = itemTemplate.Instantiate(contentTransform).GetComponent<ShopItem>()!;
            tile.shopType = shopType;
            tile.Item = skin;
            if (key.Read(fallback) == skin.Name) tile.Select();
        }
    }

    protected override void OnEnable() => ServicesManager.Live?.SetBannerActive(true);

    protected override void OnDisable() => ServicesManager.Live?.SetBannerActive(false);

    /// <summary>Puts the marker on <paramref name="target"/>, centred, at its own size.</summary>
    public void Select(Transform target)
    {
        if (target == null || selector == null) return;
        selector.Transform.SetParent(target, keepWorld: true);
        selector.AnchorMin = new Vector2(0.5f, 0.5f);
        selector.AnchorMax = new Vector2(0.5f, 0.5f);
        selector.AnchoredPosition = Vector2.Zero;
        selector.Transform.LocalScale = Vector3.One;
    }
}
