namespace HoopDuel.App;

/// <summary>
/// The key chests' part of the screenshot aid (--screenshot-at chests|chests-opened|burst|chests-out|chests-result):
/// chests is a fresh panel with three keys, chests-opened the panel after a coin and a skin chest,
/// burst the coins gliding to the counter, chests-out the panel out of keys with the video offer
/// (and the way out), chests-result the chests brought by NEXT on the win panel of a match that filled the key row.
/// All but the last open the panel from the menu and keep the bot's hands off it.
/// </summary>
public sealed class ChestShots
{
    /// <summary>The screens it knows.</summary>
    public static readonly string[] Names = { "chests", "chests-opened", "burst", "chests-out", "chests-result" };

    readonly string what;
    GameManager arranged = null!;
    int menuFrames, resultFrames;
    bool opened;

    public ChestShots(string what) { this.what = what; }

    /// <summary>Whether the bot should keep off: the panel opened on the menu is the picture's, and so is the result's.</summary>
    public bool HoldsBot => what != "chests-result" || GameManager.instance is { IsAlive: true, state: GameManager.GameState.Result };

    /// <summary>Before a frame: on a new match hub, sets up what the picture needs.</summary>
    public void BeforeFrame()
    {
        var hub = GameManager.instance;
        if (hub == null || !hub.IsAlive) return;
        if (arranged != hub)
        {
            arranged = hub;
            // One key short of a full row: the won match (a 0:0 tie is the player's) fills it.
            if (what == "chests-result") SaveKeys.KeyAmount.Write(2);
            resultFrames = 0;
        }
        if (what == "chests-result")
        {
            if (hub.state is GameManager.GameState.Idle or GameManager.GameState.Running && hub.restTime > 0.3f) hub.restTime = 0.3f;
            // The win panel comes first; a moment later its NEXT brings the chests.
            if (hub.state == GameManager.GameState.Result && ++resultFrames == 30) UIManager.instance?.onNextbuttonpress();
            return;
        }
        OpenOnMenu(hub);
    }

    void OpenOnMenu(GameManager hub)
    {
        var panel = hub.rewardPanel;
        if (opened || panel == null || hub.state != GameManager.GameState.Closed || ++menuFrames < 20) return;
        opened = true;
        SaveKeys.KeyAmount.Write(what == "chests-out" ? 2 : 3);
        UIManager.instance?.OpenRewardPanel();
        if (what == "chests") return;
        // A skin prize among the chests, for the picture of one opened.
        for (int i = 0; i < 60 && what == "chests-opened" && !panel.itemDatas.Exists(d => d.rtype != RewardItemData.RewardType.COIN); i++)
        {
            panel.GameObject.SetActive(false);
            panel.GameObject.SetActive(true);
        }
        var skin = panel.items.Find(c => c.Item != null && c.Item.rtype != RewardItemData.RewardType.COIN);
        var coins = panel.items.FindAll(c => c.Item != null && c.Item.rtype == RewardItemData.RewardType.COIN);
        if (what == "chests-opened") skin?.OpenBox();
        int open = what == "chests-out" ? 2 : 1;
        for (int i = 0; i < open && i < coins.Count; i++) coins[(i * 4 + 2) % coins.Count].OpenBox();
    }

    /// <summary>Whether the picture's moment has come this frame.</summary>
    public bool Showing(GameHost host)
    {
        var hub = GameManager.instance;
        if (hub == null || !hub.IsAlive) return false;
        var panel = hub.rewardPanel;
        if (panel == null) return false;
        return what switch
        {
            "chests" => opened && panel.GameObject.ActiveInHierarchy,
            "chests-opened" => opened && panel.effect?.state == CoinsEffect.EffectState.Hide,
            "burst" => opened && panel.effect is { state: CoinsEffect.EffectState.Move, timeCount: > 0.66f },
            "chests-out" => opened && panel.noThanks.ActiveSelf,
            "chests-result" => hub.state == GameManager.GameState.Result && panel.GameObject.ActiveInHierarchy && host.Engine.Ads.IsBannerVisible,
            _ => false,
        };
    }
}
