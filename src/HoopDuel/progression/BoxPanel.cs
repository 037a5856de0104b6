namespace HoopDuel;

/// <summary>
/// The free-skin box, offered after every third win: a rewarded video opens it and unlocks one
/// locked ball look at random; the decline button shows after 3 seconds, and an opened box moves on
/// to the next match by itself 3 seconds later.
/// </summary>
public class BoxPanel : Behaviour
{
    // Scene-set references.
    public GameObject buttonNo;
    public GameObject buttonOpen;
    public Toggle toggleBox;
    public Image rewardIcon;
    public Animator openAnimator;

    readonly Action showButtonNo;
    readonly Action clickNo;
    bool opened;

    public BoxPanel()
    {
        showButtonNo = ShowButtonNo;
        clickNo = OnClickNo;
    }

    protected override void OnEnable()
    {
        opened = false;
        toggleBox.IsOn = false;
        buttonNo.SetActive(false);
        rewardIcon.GameObject.SetActive(false);
        ScheduleDelayed("ShowButtonNo", 3f, showButtonNo);
    }

    protected override void Start()
    {
        var hub = GameManager.instance;
        if (hub != null) hub.OnOpenBox += OpenBox;
    }

    void ShowButtonNo() => buttonNo.SetActive(true);

    /// <summary>The open button: asks for the video whose reward opens the box, unless ads were removed.</summary>
    public void OnClickOpen()
    {
        var service = ServicesManager.Live;
        if (service == null || Preferences.GetInt("noAds", 0) != 0) return;
        service.ShowRewardedVideoAdAdmob(VideoPlace.OpenBox);
        service.ShowRewardedVideoKavraAds();
    }

    /// <summary>The video was earned: the box opens and one locked look becomes the player's.</summary>
    public void OpenBox()
    {
        // One box, one prize: a second reward reaching an opened box grants nothing more.
        if (opened || !IsAlive) return;
        opened = true;
        toggleBox.IsOn = true;
        buttonNo.SetActive(false);
        buttonOpen.SetActive(false);
        rewardIcon.GameObject.SetActive(true);
        ScheduleDelayed("OnClickNo", 3f, clickNo);

        var locked = new List<ShopItemData>();
        foreach (var look in ShopItemData.LoadAll(ShopItemData.CircleFolder))
            if (!look.IsUnlocked) locked.Add(look);
        if (locked.Count == 0) return; // the box is offered only while a look is locked
        var prize = locked[GameRandom.Range(0, locked.Count)];
        prize.IsUnlocked = true;
        Preferences.Save();
        rewardIcon.Sprite = prize.Icon;
        rewardIcon.SetNativeSize();
        openAnimator.Play("Open");
    }

    /// <summary>The decline button, and the move on after opening: the next match, or first the key chests when this result filled the key row.</summary>
    public void OnClickNo()
    {
        GameObject.SetActive(false);
        var hub = GameManager.instance;
        if (hub != null && hub.IsAlive && hub.ChestsDue)
        {
            // The box came first; the chests follow it. The box's own move on must not cut them short.
            CancelDelayed("OnClickNo");
            UIManager.instance.OpenRewardPanel();
            return;
        }
        SceneLoader.Load(1);
    }
}
