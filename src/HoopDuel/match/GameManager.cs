
namespace HoopDuel.Match;

/// <summary>
/// The match hub of the game scene: the match state machine, both scores, the 60-second clock,
/// the winner (a tie is the player's against the computer, a draw between two people) and the
/// end-of-match bookkeeping, which only a match that counts in the progress does. Every load of the game
/// scene makes a new hub and plays exactly one match; three counters are static and count across
/// the matches of one run of the app.
/// </summary>
public class GameManager : Behaviour
{
    public enum GameState
    {
        Closed = 0,
        Waiting = 1,
        Idle = 2,
        Running = 3,
        Ending = 4,
        Result = 5,
    }

    /// <summary>Subscribers to the signal that the rewarded video for the free-skin box was earned.</summary>
    public delegate void OpenRewardBox();

    /// <summary>A handler told that the coin balance was set.</summary>
    public delegate void OnCoinsChangeAction();

    // Scene-set references.
    public GameObject player = null!;
    public GameObject emeny = null!;
    public GameObject playerArrow = null!;
    public Template? servicesTemplate;
    public GameObject? ratingLayer;
    public ParticleEmitter successParticle = null!;
    public Text textTime = null!;
    public Animator topAnimator = null!;
    public Animator ballAnimator = null!;
    public AudioSource winAudio = null!;
    public RewardPanel? rewardPanel;

    public GameState state;
    public int playerScore;
    public int enemyScore;
    public float waitingRest;
    public bool isPlayWin;
    /// <summary>A two-player match ended level.</summary>
    public bool isDraw;
    public float restTime;
    public OpenRewardBox? OnOpenBox;

    /// <summary>The hub of the current scene; replaced by the next scene's hub, never cleared.</summary>
    public static GameManager? instance;

    /// <summary>Finished matches (entries into Result) since the app started.</summary>
    public static int playTimes;

    /// <summary>Matches won since the app started.</summary>
    public static int winTimes;

    /// <summary>The value of <see cref="winTimes"/> at the last free-box check.</summary>
    public static int boxRecord;

    /// <summary>Coins a result panel's video pays.</summary>
    public const int VideoCoins = 50;

    // A two-player match starts without a press, in the first frame.
    bool startsAtOnce;

    // The box check this result made: what boxRecord held before it, so an offer that could not be taken can give it back.
    int boxRecordBefore;
    bool boxChecked;

    // The wallet: loaded when the hub is made, saved by whoever changes it.
    int coins;
    internal static OnCoinsChangeAction? coinsChanged;

    /// <summary>
    /// Handlers called, in subscription order, every time <see cref="Coins"/> is set. Shared by every
    /// hub and kept across scene loads, so a counter must leave it when it is disabled.
    /// </summary>
    public static event OnCoinsChangeAction OnCoinsChange
    {
        add => coinsChanged += value;
        remove => coinsChanged -= value;
    }

    /// <summary>The coin balance. Setting it tells every <see cref="OnCoinsChange"/> handler; it does not save.</summary>
    public int Coins
    {
        get => coins;
        set
        {
            coins = value;
            coinsChanged?.Invoke();
        }
    }

    protected override void OnCreate()
    {
        instance = this;
        state = GameState.Closed;
        // A balance below zero can only come from an edited file; the game never spends into debt.
        coins = SaveKeys.Coins.Read();
        if (ServicesManager.Live == null && servicesTemplate != null)
            servicesTemplate.Instantiate().KeepAcrossLoads(); // its own creation makes it the service
    }

    protected override void Start()
    {
        playerScore = 0;
        enemyScore = 0;
        ParentOf(player).SetActive(false);
        ParentOf(emeny).SetActive(false);
        emeny.GetComponent<Enemy>()!.OnInit();
        topAnimator.GameObject.SetActive(false);
        ballAnimator.GameObject.SetActive(false);
        // Two people chose their match on the menu (or asked for a rematch): it starts at once, in
        // the first frame's update, where a person's start press would start it (a replay makes
        // its start press itself at that point, so the match must start there to play the same).
        startsAtOnce = MatchPlan.Players == 2 && !MatchPlan.IsReplay;
    }

    protected override void Update()
    {
        if (waitingRest > 0)
        {
            waitingRest -= Time.DeltaTime;
            if (waitingRest <= 0)
            {
                if (state == GameState.Ending) Result();
                else if (state == GameState.Waiting) Idle();
            }
            // A pause frame does nothing else: the clock stands and presses are not looked at.
            return;
        }

        if ((state == GameState.Idle || state == GameState.Running) && restTime > 0)
        {
            restTime -= Time.DeltaTime;
            UpdateRestTime();
            if (restTime <= 0) End();
        }

        // A press on the key chests opened from the menu is theirs, not the start of the match; a
        // match played back starts itself.
        if (PlayerInput.PressBegan && state == GameState.Closed && !MatchPlan.IsReplay && !UIManager.instance!.IsRewardPanelShown) Waiting();
        else if (startsAtOnce && state == GameState.Closed) Waiting();
        startsAtOnce = false;
    }

    /// <summary>The start press: a 1-second pause with the clock at 01:00.</summary>
    public void Waiting()
    {
        waitingRest = 1f;
        keyEarned = false;
        state = GameState.Waiting;
        UIManager.instance!.OnWaiting();
        playerArrow.SetActive(true);
        ParentOf(player).SetActive(true);
        ParentOf(emeny).SetActive(true);
        topAnimator.GameObject.SetActive(true);
        topAnimator.Play("Down");
        ballAnimator.GameObject.SetActive(true);
        ballAnimator.Play("Down");
        restTime = 60f;
        UpdateRestTime();
        ServicesManager.Live?.SetBannerActive(false);
        GetComponent<MatchRecorder>()?.OnMatchStart(this); // the balls are shown: the recording starts from here
    }

    /// <summary>The waiting pause is over: forces on, the clock runs.</summary>
    public void Idle()
    {
        state = GameState.Idle;
        Log.Debug("play begins"); // with --verbose
        UIManager.instance!.OnIdle();
        player.GetComponent<ConstantForce>()!.Enabled = true;
        emeny.GetComponent<ConstantForce>()!.Enabled = true;
    }

    /// <summary>The player's first jump.</summary>
    public void Run()
    {
        state = GameState.Running;
        playerArrow.SetActive(false);
    }

    /// <summary>Play ends (clock out or a fifth point): the winner is decided from the scores now.</summary>
    public void End()
    {
        state = GameState.Ending;
        waitingRest = 2f;
        // Points can still land in the two seconds before the result: the clock says the match is decided.
        textTime.Value = FinalClock;
        bool two = MatchPlan.Players == 2;
        isDraw = two && playerScore == enemyScore;
        isPlayWin = two ? playerScore > enemyScore : playerScore >= enemyScore;
        if (isPlayWin || (two && !isDraw))
        {
            winAudio.Play();
            successParticle.Play();
        }
        player.GetComponent<ConstantForce>()!.Enabled = false;
        emeny.GetComponent<ConstantForce>()!.Enabled = false;
    }

    /// <summary>What the clock shows in the pause between the end of play and the result.</summary>
    public const string FinalClock = "FINAL";

    /// <summary>The 2-second pause is over: count the match (when it counts) and show the result screen.</summary>
    public void Result()
    {
        GetComponent<MatchRecorder>()?.OnMatchEnd(this); // the replay is written before anything reacts to the result
        // Only a live match of one player counts: two people's match (or a replay) gives no coins,
        // keys, box, match count, ads or rating prompt.
        bool counts = MatchPlan.CountsProgress;
        if (counts)
        {
            playTimes++;
            if (!SaveKeys.IsRating.Read() && IsRatingMatch(playTimes)) ratingLayer?.SetActive(true);
            var service = ServicesManager.Live;
            if (service != null && !SaveKeys.NoAds.Read() && playTimes % 3 == 0)
            {
                service.ShowInterstitialAdmob();
                service.ShowInterstitialKavraAds();
            }
            service?.SetBannerActive(true);
        }
        state = GameState.Result;
        if (MatchPlan.Players == 2)
        {
            UIManager.instance!.duel();
        }
        else if (isPlayWin)
        {
            bool box = false;
            if (counts)
            {
                winTimes++;
                GrantWinKey();
            }
            if (counts && winTimes - boxRecord >= 3)
            {
                // Every third win is a free-box check: the box is offered while a ball look is still locked.
                boxRecordBefore = boxRecord;
                boxChecked = true;
                boxRecord = winTimes;
                box = HasLockedLook();
            }
            // The result shows first, always; a full key row brings the chests on the way out of it
            // (UIManager.LeaveResult, BoxPanel.OnClickNo).
            if (box) UIManager.instance!.OpenBox();
            else UIManager.instance!.win();
        }
        else
        {
            UIManager.instance!.lose();
        }
        player.GetComponent<Rigidbody>()!.FreezeAll();
        emeny.GetComponent<Rigidbody>()!.FreezeAll();
    }

    void UpdateRestTime()
    {
        if (restTime > 0)
        {
            int s = (int)MathF.Floor(restTime);
            textTime.Value = ClockText.Format(s / 60, s % 60);
        }
        else
        {
            textTime.Value = "00:00";
        }
    }

    static bool HasLockedLook()
    {
        foreach (var look in ShopItemData.LoadAll(ShopItemData.CircleFolder))
            if (!look.IsUnlocked) return true;
        return false;
    }

    /// <summary>The finished-match counts after which the rating layer is offered.</summary>
    static bool IsRatingMatch(int count) => count is 4 or 8 or 15 or 25 or 40;

    /// <summary>Asks for a rewarded video that pays nothing, unless ads were removed. No control uses it: the result panels' video pays coins (<see cref="WatchAdsForCoins"/>).</summary>
    public void WatchAds()
    {
        var service = ServicesManager.Live;
        if (service == null || SaveKeys.NoAds.Read()) return;
        service.ShowRewardedVideoAdAdmob(VideoPlace.Default);
        service.ShowRewardedVideoKavraAds();
    }

    /// <summary>A result panel's video control: a rewarded video worth <see cref="VideoCoins"/> coins, unless ads were removed.</summary>
    public void WatchAdsForCoins()
    {
        var service = ServicesManager.Live;
        if (service == null || SaveKeys.NoAds.Read()) return;
        service.ShowRewardedVideoAdAdmob(VideoPlace.Coins);
        service.ShowRewardedVideoKavraAds();
    }

    /// <summary>A rewarded video was earned: the box's opens the box, the chests' grants keys, the result panels' pays coins (saved at once).</summary>
    public void OnVideoReward(VideoPlace place)
    {
        if (place == VideoPlace.OpenBox) OnOpenBox?.Invoke();
        else if (place == VideoPlace.Money) rewardPanel?.GrantVideoKeys();
        else if (place == VideoPlace.Coins)
        {
            Coins = (int)Math.Min(int.MaxValue, (long)coins + VideoCoins);
            SaveKeys.Coins.Write(Coins);
            Preferences.Save();
        }
    }

    /// <summary>
    /// Whether a reward that waited for a hub can be paid to this one now: a box reward only to a
    /// box on screen that has not opened yet (it opens that box), every other reward at once.
    /// </summary>
    public bool CanTakeVideoReward(VideoPlace place)
    {
        if (place != VideoPlace.OpenBox) return true;
        var box = UIManager.instance?.boxPanel;
        return OnOpenBox != null && box != null && box.ActiveInHierarchy && box.GetComponent<BoxPanel>()?.IsOffering == true;
    }

    /// <summary>
    /// The box offered at this result was left without its video ever being there to play: the
    /// offer was never a real one, so its three-win check is given back and the next win offers it again.
    /// </summary>
    public void GiveBackBoxCheck()
    {
        if (!boxChecked) return;
        boxChecked = false;
        boxRecord = boxRecordBefore;
    }

    /// <summary>A chest paid coins: they burst from it toward the coin counter.</summary>
    public void PlayCoinEffect() => rewardPanel?.PlayCoinEffect();

    /// <summary>A chest opened: the key row and the controls that hang on it follow.</summary>
    public void UpdateRewardBox()
    {
        if (rewardPanel != null && rewardPanel.GameObject.ActiveInHierarchy) rewardPanel.UpdateKeyAmount();
    }

    /// <summary>The key row is full: the chests follow the result on the way out of it (after the free-skin box when both are due).</summary>
    public bool ChestsDue => rewardPanel != null && rewardPanel.KeyCapacity > 0 && SaveKeys.KeyAmount.Read() >= rewardPanel.KeyCapacity;

    /// <summary>Whether the match just ended earned a key (the win card shows it flying into its row).</summary>
    public bool keyEarned;

    /// <summary>A win is worth a key, up to as many as the key row shows; keys held beyond it are kept.</summary>
    void GrantWinKey()
    {
        if (rewardPanel == null) return;
        int held = SaveKeys.KeyAmount.Read();
        SaveKeys.AddKeys(1, rewardPanel.KeyCapacity);
        keyEarned = SaveKeys.KeyAmount.Read() > held;
        if (keyEarned) GameSounds.Play(Sfx.KeyEarned);
    }

    static GameObject ParentOf(GameObject go) => go.Transform.Parent!.GameObject;
}
