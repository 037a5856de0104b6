namespace HoopDuel.Tests;

/// <summary>The key-chest panel of a real game scene: showing it with keys, tapping chests, reading what shows.</summary>
public static class ChestPanel
{
    public static RewardPanel Of(MatchFixture m) => m.Hub.rewardPanel!;

    /// <summary>Stores <paramref name="keys"/> keys, shows the panel (which draws its prizes) and runs a frame.</summary>
    public static RewardPanel Show(MatchFixture m, int keys)
    {
        Preferences.SetInt("key_amount", keys);
        UIManager.instance!.OpenRewardPanel();
        m.Step();
        return Of(m);
    }

    /// <summary>Hides and shows the panel again: a new draw.</summary>
    public static void Redraw(MatchFixture m)
    {
        var root = Of(m).GameObject;
        root.SetActive(false);
        root.SetActive(true);
    }

    /// <summary>A player's tap on the middle of a chest, and the frame that follows it.</summary>
    public static void Tap(MatchFixture m, RewardItem chest)
    {
        m.SettlePanels();
        var c = UiSystem.ScreenCenterOf(chest.GetComponent<RectTransform>()!);
        m.Host.Press(c.X, c.Y);
        m.Step();
    }

    /// <summary>A player's tap on a control, and the frame that follows it.</summary>
    public static void Tap(MatchFixture m, GameObject control)
    {
        m.SettlePanels();
        var c = UiSystem.ScreenCenterOf(control.GetComponent<RectTransform>()!);
        m.Host.Press(c.X, c.Y);
        m.Step();
    }

    /// <summary>The picture a prize shows: its icon, or the gift when it has none.</summary>
    public static Sprite Shown(RewardItemData prize) => prize.Icon ?? ChestArt.Gift();

    public static int Keys => Preferences.GetInt("key_amount", 0);

    /// <summary>The first shown chest holding a prize of <paramref name="type"/>, or null.</summary>
    public static RewardItem? ChestWith(RewardPanel p, RewardItemData.RewardType type) =>
        p.items.FirstOrDefault(c => c.GameObject.ActiveSelf && c.Item != null && c.Item.rtype == type);

    /// <summary>Sets every skin of a catalogue folder locked (false) or unlocked (true).</summary>
    public static void SetAll(string folder, bool unlocked)
    {
        foreach (var skin in Assets.LoadAll<ShopItemData>(folder)) skin.IsUnlocked = unlocked;
    }

    public static List<RewardItemData> CoinPrizes() =>
        Assets.LoadAll<RewardItemData>(RewardItemData.Folder).Where(r => r.rtype == RewardItemData.RewardType.COIN).ToList();
}
