using System.Globalization;

namespace HoopDuel.Shop;

/// <summary>One tile of the shop: a skin's price, icon and colour, locked until bought; a tap buys or selects it.</summary>
public class ShopItem : Behaviour
{
    // Scene-set references.
    public Text priceText = null!;
    public Image iconImage = null!;
    public GameObject locker = null!;
    public Image bg = null!;
    public Material unlockMat = null!;

    /// <summary>The page the tile belongs to; set by the shop when it builds the tile.</summary>
    public ShopType shopType;

    ShopItemData? item;

    /// <summary>The skin shown; setting it fills the tile.</summary>
    public ShopItemData? Item
    {
        get => item;
        set
        {
            item = value;
            Fill();
        }
    }

    void Fill()
    {
        if (item == null) return;
        priceText.Value = item.Price.ToString(CultureInfo.InvariantCulture);
        iconImage.Sprite = item.Icon;
        bg.Color = item.bgColor;
        if (item.IsUnlocked)
        {
            iconImage.Material = unlockMat;
            locker.SetActive(false);
        }
        else
        {
            locker.SetActive(true);
        }
    }

    /// <summary>The tile's button: an owned skin is selected, a locked one bought.</summary>
    public void HandleButtonPress()
    {
        if (item == null) return;
        if (item.IsUnlocked) Select();
        else Buy();
    }

    void Buy()
    {
        var hub = GameManager.instance;
        if (item == null || hub == null) return;
        if (hub.Coins < item.Price)
        {
            // Too few coins: nothing changes, and the tile says why.
            GameSounds.Play(Sfx.Refused);
            GetComponent<RefusedPurchase>()?.Show(item.Price - hub.Coins);
            return;
        }
        int balance = hub.Coins - item.Price;
        // The new balance and the unlock go to disk in one write before anything else, so a game
        // killed at any moment has either paid and owns the skin, or has done neither.
        SaveKeys.Coins.Write(balance);
        item.IsUnlocked = true;
        Preferences.Save();
        hub.Coins = balance;
        GameSounds.Play(Sfx.Purchase);
        Fill();
        Select();
    }

    /// <summary>Stores the skin as the page's selection and moves the marker onto this tile.</summary>
    public void Select()
    {
        if (item == null) return;
        ShopManager.KeyOf(shopType).Write(item.Name);
        ShopManager.instance?.Select(Transform);
    }
}
