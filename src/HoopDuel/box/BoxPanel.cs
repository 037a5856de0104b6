namespace HoopDuel.Box;

/// <summary>
/// The free-skin box, offered after every third win: a rewarded video opens it and unlocks one
/// locked ball look at random; the decline button shows after 3 seconds, and an opened box moves on
/// to the next match by itself 3 seconds after the video is closed (its reward comes at the video's
/// end, while the end card still covers the box). While no video is ready the open button shows
/// that it waits; an offer left without a video ever being ready gives its three-win check back.
/// </summary>
public class BoxPanel : Behaviour
{
    // Scene-set references.
    public GameObject buttonNo = null!;
    public GameObject buttonOpen = null!;
    public Toggle toggleBox = null!;
    public Image rewardIcon = null!;
    public Animator openAnimator = null!;
    public Text? openCaption;
    public Text? openHint;
    /// <summary>The line under the title: the offer, then the prize's name.</summary>
    public Text? subtitle;
    /// <summary>Springs the opened box up as it opens.</summary>
    public Animator? lidAnimator;
    string prizeTitle = "";

    /// <summary>The open button's caption and hint while a video is ready, and while it waits for one.</summary>
    public const string OpenText = "▶ OPEN", OpenHintText = "watch a short video";
    public const string WaitingText = "WAITING…", WaitingHintText = "the video is still loading";

    readonly Action showButtonNo;
    readonly Action clickNo;
    bool opened, won, revealPending, videoWasReady, waitingShown;

    public BoxPanel()
    {
        showButtonNo = ShowButtonNo;
        clickNo = OnClickNo;
    }

    /// <summary>Shown and not opened yet: an earned box reward opens it.</summary>
    public bool IsOffering => GameObject.ActiveInHierarchy && !opened;

    protected override void OnEnable()
    {
        opened = false;
        won = false;
        revealPending = false;
        videoWasReady = false;
        toggleBox.IsOn = false;
        buttonNo.SetActive(false);
        rewardIcon.GameObject.SetActive(false);
        ScheduleDelayed("ShowButtonNo", 3f, showButtonNo);
        ShowVideoState();
    }

    protected override void Start()
    {
        var hub = GameManager.instance;
        if (hub != null) hub.OnOpenBox += OpenBox;
    }

    protected override void Update()
    {
        if (revealPending)
        {
            // The reward came at the video's end; the box opens once the video has been closed.
            if (ServicesManager.Live?.IsFullScreenAdShown == true) return;
            revealPending = false;
            Reveal();
            return;
        }
        if (!opened) ShowVideoState();
    }

    /// <summary>The open button is live while a video is ready; otherwise it says it waits for one.</summary>
    void ShowVideoState()
    {
        var service = ServicesManager.Live;
        // Without an ad service or with ads removed there is nothing to wait for: the button stays as it is.
        if (service == null || SaveKeys.NoAds.Read()) return;
        bool waiting = !service.IsRewardedVideoReady;
        videoWasReady |= !waiting;
        if (waiting == waitingShown) return;
        waitingShown = waiting;
        var button = buttonOpen.GetComponent<Button>();
        if (button != null) button.Interactable = !waiting;
        if (openCaption != null) openCaption.Value = waiting ? WaitingText : OpenText;
        if (openHint != null) openHint.Value = waiting ? WaitingHintText : OpenHintText;
    }

    void ShowButtonNo() => buttonNo.SetActive(true);

    /// <summary>The open button: asks for the video whose reward opens the box, unless ads were removed.</summary>
    public void OnClickOpen()
    {
        var service = ServicesManager.Live;
        if (service == null || SaveKeys.NoAds.Read()) return;
        videoWasReady |= service.IsRewardedVideoReady;
        service.ShowRewardedVideoAdAdmob(VideoPlace.OpenBox);
        service.ShowRewardedVideoKavraAds();
    }

    /// <summary>
    /// The video was earned: one locked look becomes the player's (stored at once), and the box
    /// opens, at once or, while the video's end card still covers it, when the video is closed.
    /// </summary>
    public void OpenBox()
    {
        // One box, one prize: a second reward reaching an opened box grants nothing more.
        if (opened || !IsAlive) return;
        opened = true;

        var locked = new List<ShopItemData>();
        foreach (var look in ShopItemData.LoadAll(ShopItemData.CircleFolder))
            if (!look.IsUnlocked) locked.Add(look);
        if (locked.Count > 0) // the box is offered only while a look is locked
        {
            var prize = locked[GameRandom.Range(0, locked.Count)];
            won = true;
            prize.IsUnlocked = true;
            Preferences.Save();
            rewardIcon.Sprite = prize.Icon;
            rewardIcon.SetNativeSize();
            prizeTitle = PrizeTitle(prize.Name);
        }
        if (ServicesManager.Live?.IsFullScreenAdShown == true) revealPending = true;
        else Reveal();
    }

    /// <summary>The opening the player sees: the box opens, the prize rises, and 3 seconds later the next match.</summary>
    void Reveal()
    {
        toggleBox.IsOn = true;
        GameSounds.Play(Sfx.BoxReveal);
        buttonNo.SetActive(false);
        buttonOpen.SetActive(false);
        rewardIcon.GameObject.SetActive(won);
        ScheduleDelayed("OnClickNo", 3f, clickNo);
        if (won) openAnimator.Play("Open");
        if (won && subtitle != null) { subtitle.Value = prizeTitle; subtitle.Color = Palette.Gold; }
        if (lidAnimator != null && !SaveKeys.ReducedMotion.Read()) lidAnimator.Play("Spring");
    }

    /// <summary>A look's name as the player reads it: "Ball03Lava" is "LAVA BALL", "Ball07DeepSea" "DEEP SEA BALL".</summary>
    public static string PrizeTitle(string name)
    {
        var rest = name ?? "";
        if (rest.StartsWith("Ball", StringComparison.Ordinal)) rest = rest[4..];
        rest = rest.TrimStart('0', '1', '2', '3', '4', '5', '6', '7', '8', '9', '_', '-');
        var words = new System.Text.StringBuilder();
        for (int i = 0; i < rest.Length; i++)
        {
            if (i > 0 && char.IsUpper(rest[i]) && !char.IsUpper(rest[i - 1])) words.Append(' ');
            words.Append(char.ToUpperInvariant(rest[i]));
        }
        return words.Length == 0 ? "A NEW BALL" : words + " BALL";
    }

    /// <summary>The decline button, and the move on after opening: the next match, or first the key chests when this result filled the key row.</summary>
    public void OnClickNo()
    {
        var hub = GameManager.instance;
        bool chestsNext = hub != null && hub.IsAlive && hub.ChestsDue;
        // Over to the chests it eases out; the next match replaces the whole screen at once.
        if (chestsNext) PanelMotion.Hide(GameObject);
        else GameObject.SetActive(false);
        // An offer whose video was never there to play was no offer: the next win makes it again.
        if (!opened && !videoWasReady && ServicesManager.Live != null && !SaveKeys.NoAds.Read())
            hub?.GiveBackBoxCheck();
        if (chestsNext)
        {
            // The box came first; the chests follow it. The box's own move on must not cut them short.
            CancelDelayed("OnClickNo");
            UIManager.instance?.OpenRewardPanel();
            return;
        }
        SceneLoader.Load(1);
    }
}
