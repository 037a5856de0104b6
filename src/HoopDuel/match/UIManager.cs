
namespace HoopDuel.Match;

/// <summary>Shows and hides the game scene's screens when the hub or a control asks.</summary>
public class UIManager : Behaviour
{
    public GameObject Menu = null!;
    public GameObject boxPanel = null!;
    public GameObject winpannel = null!;
    public GameObject Losepannel = null!;
    public GameObject duelpannel = null!;
    public GameObject winRoundspannel = null!;
    public GameObject LoseRoundspannel = null!;
    public GameObject textGo = null!;
    public GameObject? rewardPanel;

    /// <summary>The screen flow of the current scene.</summary>
    public static UIManager? instance;

    protected override void OnCreate()
    {
        instance = this;
    }

    protected override void Start()
    {
        if (SaveKeys.RoundsCleared.Read() == 5 && !MatchPlan.IsReplay) SaveKeys.RoundsCleared.Write(0); // a playback stores nothing
    }

    /// <summary>The menu's start control.</summary>
    public void onTaptostartpress() => PanelMotion.Hide(Menu);

    /// <summary>The menu's 2 PLAYERS: a fresh scene plays a match of two people, which starts at once.</summary>
    public void onTwoPlayers()
    {
        MatchPlan.Players = 2;
        SceneLoader.Load(GameScene.Index);
    }

    /// <summary>The two-player result's REMATCH: the same two people again, from the start.</summary>
    public void onRematch() => SceneLoader.Load(GameScene.Index);

    /// <summary>The two-player result's MENU: back to the menu, whose matches are one person's against the computer.</summary>
    public void onDuelMenu()
    {
        MatchPlan.Reset();
        SceneLoader.Load(GameScene.Index);
    }

    /// <summary>The win panel's next control: a new match, or first the key chests when the key row is full.</summary>
    public void onNextbuttonpress() => LeaveResult(winpannel);

    /// <summary>The lose panel's retry control: a new match, or first the key chests when the key row is full.</summary>
    public void onretrybuttonpress() => LeaveResult(Losepannel);

    /// <summary>
    /// The way out of a result panel. The player has seen the result; a full key row now brings the
    /// chests, whose leave button goes on to the next match. Otherwise the next match at once.
    /// </summary>
    void LeaveResult(GameObject panel)
    {
        var hub = GameManager.instance;
        bool chests = hub != null && hub.IsAlive && hub.state == GameManager.GameState.Result && hub.ChestsDue
            && rewardPanel != null && !rewardPanel.ActiveInHierarchy;
        if (!chests)
        {
            SceneLoader.Load(1); // the next match replaces the whole screen at once
            return;
        }
        PanelMotion.Hide(panel);
        OpenRewardPanel();
    }

    public void win()
    {
        if (!winpannel.ActiveInHierarchy) winpannel.SetActive(true);
    }

    public void lose()
    {
        if (!Losepannel.ActiveInHierarchy) Losepannel.SetActive(true);
    }

    /// <summary>The result of a two-player match.</summary>
    public void duel()
    {
        if (!duelpannel.ActiveInHierarchy) duelpannel.SetActive(true);
    }

    public void OnWaiting() => textGo.SetActive(true);

    public void OnIdle() => textGo.SetActive(false);

    public void OpenBox() => boxPanel.SetActive(true);

    // The frame in which the chests were left from the menu: that press was the leave button's.
    long rewardPanelLeftFrame = -1;

    /// <summary>Whether the key chests are up, or were left by this frame's press: such presses are not the match's start.</summary>
    public bool IsRewardPanelShown => (rewardPanel != null && rewardPanel.ActiveInHierarchy) || rewardPanelLeftFrame == Time.FrameCount;

    /// <summary>Shows the key chests: after a result when the key row is full, or from the menu while a key is held.</summary>
    public void OpenRewardPanel()
    {
        if (rewardPanel != null && !rewardPanel.ActiveInHierarchy) PanelMotion.Show(rewardPanel);
    }

    /// <summary>
    /// The chests' leave button: after a result, on to the next match; opened from the menu, back
    /// to the menu, whose press starts that match.
    /// </summary>
    public void onNoThanks()
    {
        var hub = GameManager.instance;
        if (hub != null && hub.IsAlive && hub.state == GameManager.GameState.Closed)
        {
            PanelMotion.Hide(rewardPanel);
            rewardPanelLeftFrame = Time.FrameCount;
        }
        else SceneLoader.Load(1);
    }
}
