namespace HoopDuel.Chests;

/// <summary>
/// One key chest: shut until a tap with a key opens it and pays its prize (coins, or a ring or
/// pipe skin). An opened chest takes no more taps until the panel draws its prizes again.
/// </summary>
public class RewardItem : Behaviour
{
    // Scene-set references.
    public GameObject open = null!;
    public GameObject close = null!;
    public GameObject frameAmount = null!;
    public Image icon = null!;
    public Text textAmount = null!;
    public Button touch = null!;
    /// <summary>The "NEW" badge an opened chest shows over a skin it has just unlocked.</summary>
    public GameObject? newBadge;

    /// <summary>The chest has been opened since its prize was set.</summary>
    public bool isOpen;
    RewardItemData? item;

    /// <summary>The panel the chest belongs to (set by the panel); told which chest opened, so the coins burst from it.</summary>
    public RewardPanel? panel;

    /// <summary>The prize; setting it shows its icon and amount and shuts the chest.</summary>
    public RewardItemData? Item
    {
        get => item;
        set
        {
            item = value;
            // A prize whose picture is missing still shows something to win.
            icon.Sprite = value == null ? null : value.Icon ?? ChestArt.Gift();
            if (value == null || value.amount < 2)
            {
                frameAmount.SetActive(false);
            }
            else
            {
                frameAmount.SetActive(true);
                textAmount.Value = value.amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            ResetState();
        }
    }

    void ResetState()
    {
        isOpen = false;
        touch.Interactable = true;
        open.SetActive(false);
        close.SetActive(true);
        newBadge?.SetActive(false);
    }

    /// <summary>The chest's tap: spends a key and pays the prize. Without a key, or once open, nothing happens.</summary>
    public void OpenBox()
    {
        // An opened chest has paid; a second tap must not spend another key for the same prize.
        if (isOpen || item == null) return;
        int k = SaveKeys.KeyAmount.Read();
        if (k < 1) return;
        SaveKeys.KeyAmount.Write(k - 1);

        isOpen = true;
        GameSounds.Play(Sfx.ChestOpen);
        touch.Interactable = false;
        open.SetActive(true);
        close.SetActive(false);
        if (panel != null) panel.lastOpened = this;

        var hub = GameManager.instance!;
        var family = SkinFamily.Of(item.rtype);
        if (family != null) newBadge?.SetActive(Unlock(family.Folder, item.skin));
        else
        {
            // Prizes only add; a wallet near the top stays at the top rather than wrapping round.
            int coins = (int)Math.Min(int.MaxValue, (long)hub.Coins + item.amount);
            hub.Coins = coins;
            SaveKeys.Coins.Write(coins);
            hub.PlayCoinEffect();
        }
        hub.UpdateRewardBox();
    }

    /// <summary>Unlocks the skin at <paramref name="folder"/>/<paramref name="name"/>; a skin that is not there pays nothing. True when it was locked until now.</summary>
    static bool Unlock(string folder, string name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        var skin = Assets.Load<ShopItemData>(folder + "/" + name);
        if (skin == null || skin.IsUnlocked) return false;
        skin.IsUnlocked = true;
        return true;
    }
}
