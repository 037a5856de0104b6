using System.Numerics;

namespace HoopDuel.Chests;

/// <summary>
/// The key-chest panel: a row of shut chests with freshly drawn prizes, the best prize's icon, and
/// the keys held. Each tap on a chest spends a key. Out of keys, it offers a video for more while
/// shut chests remain, and after 3 seconds (at once when every chest is open) the way out.
/// </summary>
public class RewardPanel : Behaviour
{
    // Scene-set references.
    public GameObject buttonVideo = null!;
    public GameObject keyRoot = null!;
    public GameObject noThanks = null!;
    public Image bestIcon = null!;
    public readonly List<Toggle> keys = new();
    public readonly List<RewardItem> items = new();
    public CoinsEffect? effect;

    /// <summary>The drawn prizes, in chest order.</summary>
    public readonly List<RewardItemData> itemDatas = new();

    /// <summary>The chest opened last: the coins burst from it.</summary>
    public RewardItem? lastOpened;

    /// <summary>Keys a watched video is worth, at most as many as there are shut chests.</summary>
    public const int VideoKeys = 3;

    const string ShowNoThanksCall = "ShowNoThanks";
    readonly List<RewardItemData> candidates = new();
    readonly List<SkinFamily> lockedFamilies = new();
    readonly List<List<ShopItemData>> lockedSkins = new();

    /// <summary>Keys the row can show: a win adds one up to this.</summary>
    public int KeyCapacity => keys.Count;

    /// <summary>Shut chests that hold a prize.</summary>
    public int ClosedChests
    {
        get
        {
            int n = 0;
            foreach (var chest in items) if (!chest.isOpen) n++;
            return n;
        }
    }

    protected override void OnCreate()
    {
        foreach (var chest in items) chest.panel = this;
    }

    protected override void OnEnable()
    {
        // The draw comes first, so the controls follow this showing's chests, not the last one's.
        UpdateBoxes();
        UpdateKeyAmount();
    }

    protected override void OnDisable()
    {
        // The way out belongs to the showing that offered it.
        CancelDelayed(ShowNoThanksCall);
        if (noThanks != null && noThanks.IsAlive) noThanks.SetActive(false);
    }

    /// <summary>Shows the keys held and the controls that depend on them.</summary>
    public void UpdateKeyAmount()
    {
        int k = SaveKeys.KeyAmount.Read();
        bool allOpen = true;
        foreach (var chest in items) allOpen &= chest.isOpen;
        if (k >= 1)
        {
            for (int i = 0; i < keys.Count; i++) keys[i].SetIsOnWithoutNotify(i < k);
            buttonVideo.SetActive(false);
            keyRoot.SetActive(true);
            CancelDelayed(ShowNoThanksCall);
            // Keys left over with every chest open must not keep the player here.
            noThanks.SetActive(allOpen);
            return;
        }
        buttonVideo.SetActive(!allOpen);
        keyRoot.SetActive(false);
        if (noThanks.ActiveSelf) return;
        if (allOpen) ShowNoThanks();
        else if (!IsDelayedPending(ShowNoThanksCall)) ScheduleDelayed(ShowNoThanksCall, 3f, ShowNoThanks);
    }

    /// <summary>Draws the prizes: at most one locked skin (30 %), then coin prizes in load order, nine at most, shuffled over the chests.</summary>
    void UpdateBoxes()
    {
        itemDatas.Clear();
        candidates.Clear();
        // One family among those with a locked skin, drawn only when there is a choice.
        lockedFamilies.Clear();
        lockedSkins.Clear();
        foreach (var f in SkinFamily.All)
        {
            var skins = Locked(f.Folder);
            if (skins.Count == 0) continue;
            lockedFamilies.Add(f);
            lockedSkins.Add(skins);
        }
        int drawn = lockedFamilies.Count switch { 0 => -1, 1 => 0, _ => GameRandom.Range(0, lockedFamilies.Count) };
        var family = drawn < 0 ? null : lockedFamilies[drawn];
        var locked = drawn < 0 ? null : lockedSkins[drawn];

        RewardItemData? best = null;
        if (family != null && locked != null && GameRandom.Range(0, 100) < 30)
        {
            var skin = locked[GameRandom.Range(0, locked.Count)];
            var template = Assets.Load<RewardItemData>(family.RewardTemplate);
            if (template != null)
            {
                template.skin = skin.Name;
                template.Icon = skin.Icon;
                candidates.Add(template);
                best = template;
            }
        }

        foreach (var prize in Assets.LoadAll<RewardItemData>(RewardItemData.Folder))
        {
            if (prize.rtype != RewardItemData.RewardType.COIN) continue;
            candidates.Add(prize);
            if (candidates.Count > 8) break;
        }

        best ??= candidates.Count > 0 ? candidates[^1] : null;
        bestIcon.Sprite = best == null ? null : best.Icon ?? ChestArt.Gift();
        bestIcon.GameObject.SetActive(best != null);

        while (candidates.Count > 0)
        {
            int pick = GameRandom.Range(0, candidates.Count);
            itemDatas.Add(candidates[pick]);
            candidates.RemoveAt(pick);
        }

        for (int i = 0; i < items.Count; i++)
        {
            var chest = items[i];
            bool has = i < itemDatas.Count;
            chest.Item = has ? itemDatas[i] : null;
            // A chest the draw could not fill stays out of sight and counts as done.
            chest.GameObject.SetActive(has);
            if (!has) chest.isOpen = true;
        }
        lastOpened = null;
    }

    static List<ShopItemData> Locked(string folder)
    {
        var locked = new List<ShopItemData>();
        foreach (var skin in Assets.LoadAll<ShopItemData>(folder))
            if (!skin.IsUnlocked) locked.Add(skin);
        return locked;
    }

    void ShowNoThanks() => noThanks.SetActive(true);

    /// <summary>The video button: asks for a rewarded video worth keys, unless ads were removed.</summary>
    public void PlayVideoAd()
    {
        var service = ServicesManager.Live;
        if (service == null || SaveKeys.NoAds.Read()) return;
        service.ShowRewardedVideoAdAdmob(VideoPlace.Money);
    }

    /// <summary>
    /// A video asked for here was watched: <see cref="VideoKeys"/> keys, no more than the shut
    /// chests can take while the panel shows (spare keys would leave nothing to open), and never
    /// past the row's slots (keys already beyond them are kept, see <see cref="SaveKeys.KeyAmount"/>).
    /// </summary>
    public void GrantVideoKeys()
    {
        int grant = GameObject.ActiveInHierarchy ? Math.Min(VideoKeys, ClosedChests) : VideoKeys;
        SaveKeys.AddKeys(grant, KeyCapacity);
        if (GameObject.ActiveInHierarchy) UpdateKeyAmount();
    }

    /// <summary>Bursts coins from the chest opened last toward the coin counter in the top-right corner.</summary>
    public void PlayCoinEffect()
    {
        if (effect == null || lastOpened == null) return;
        var from = lastOpened.GetComponent<RectTransform>();
        var area = effect.GetComponent<RectTransform>();
        if (from == null || area == null) return;
        if (area.ScreenPointToLocal(UiSystem.ScreenCenterOf(from), out Vector2 local)) effect.Play(local);
    }
}
