using static HoopDuel.Tests.ChestPanel;

namespace HoopDuel.Tests;

/// <summary>How the chests come into play: keys from wins and videos, the panel after a result or from the menu, and the way out.</summary>
[Collection(EngineCollection.Name)]
public class ChestFlowTests
{
    // The run's first result: no free-box check, no rating layer.
    static void ResetCounters() => RunState.Reset();

    static void Win(MatchFixture m)
    {
        m.StartPlay();
        m.Hub.playerScore = 4;
        m.DropPlayerThroughHoop();
        m.StepUntil(GameManager.GameState.Result, 400);
        m.Step();
        Assert.True(m.Hub.isPlayWin);
    }

    static void Lose(MatchFixture m)
    {
        m.StartPlay();
        m.PlayerBody.FreezeAll();
        m.Hub.enemyScore = 2;
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameManager.GameState.Result, 400);
        m.Step();
        Assert.False(m.Hub.isPlayWin);
    }

    public static TheoryData<int, bool, int, bool> Results => new()
    {
        // keys before, won, keys after, the chests on the way out of the result
        { 0, true, 1, false },
        { 1, true, 2, false },
        { 2, true, 3, true },    // the win fills the row: NEXT brings the chests
        { 3, true, 3, true },    // a full row takes no more
        { 7, true, 7, true },    // keys beyond the row (an edited file) are kept, not cut
        { -4, true, 1, false },  // a count below zero counts as none
        { 2, false, 2, false },
        { 3, false, 3, true },   // RETRY brings them after a loss too
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void A_win_grants_a_key_up_to_the_rows_slots_and_a_full_row_brings_the_chests_after_the_result_is_seen(int before, bool win, int after, bool chests)
    {
        ResetCounters();
        using var m = new MatchFixture();
        Preferences.SetInt("key_amount", before);
        if (win) Win(m); else Lose(m);
        Assert.Equal(after, Keys);
        Assert.Equal(3, Of(m).KeyCapacity);
        // The result comes first, always, with its title.
        string screen = win ? "WinPanel" : "LosePanel";
        foreach (var name in new[] { "WinPanel", "LosePanel", "RewardPanel" })
            Assert.Equal(name == screen, m.Host.Find(name)!.ActiveInHierarchy);
        var result = m.Host.Find(screen);
        Assert.Equal(win ? "YOU WIN!" : "YOU LOSE", result!.FindInChildren("Title")!.GetComponent<Text>()!.Value);
        m.Step(120); // the result stays up until the player moves on
        Assert.True(result.ActiveInHierarchy);
        Assert.False(Of(m).GameObject.ActiveInHierarchy);

        var hub = m.Hub;
        Tap(m, result.FindInChildren("Action")!);
        m.Step();
        if (!chests)
        {
            Assert.NotSame(hub, GameManager.instance); // the next match
            return;
        }
        Assert.Same(hub, GameManager.instance);
        Assert.True(Of(m).GameObject.ActiveInHierarchy);
        Assert.False(result.ActiveInHierarchy);
        Assert.Same(Of(m).GetComponent<PanelFocus>(), PanelFocus.Top);
    }

    [Fact]
    public void After_a_result_the_chests_are_opened_and_the_leave_button_goes_on_to_the_next_match()
    {
        ResetCounters();
        using var m = new MatchFixture();
        SetAll("Skins/Rings", true);
        SetAll("Skins/Pipes", true);
        Preferences.SetInt("key_amount", 2);
        Win(m);
        var p = Of(m);
        Assert.False(p.GameObject.ActiveInHierarchy);
        m.PressKey(Key.Enter); // NEXT, focused on the win panel
        m.Step(2);
        Assert.True(p.GameObject.ActiveInHierarchy);
        int coins = m.Hub.Coins;
        for (int i = 0; i < 3; i++) Tap(m, p.items[i]);
        Assert.Equal(0, Keys);
        Assert.True(m.Hub.Coins > coins);
        Assert.True(p.buttonVideo.ActiveSelf);
        Assert.True(m.Host.StepUntil(() => p.noThanks.ActiveSelf, 200));
        var hub = m.Hub;
        Tap(m, p.noThanks);
        m.Step();
        Assert.NotSame(hub, GameManager.instance);
        Assert.Equal(GameManager.GameState.Closed, m.State);
        Assert.False(m.Host.Find("RewardPanel")!.ActiveInHierarchy);
        // The winnings were kept through the reload.
        Assert.True(m.Hub.Coins > coins);
    }

    [Fact]
    public void From_the_menu_the_chests_open_while_a_key_is_held_without_starting_the_match_and_leaving_returns_to_the_menu()
    {
        using var m = new MatchFixture();
        var button = m.Host.Find("OpenChests");
        Assert.False(button!.ActiveInHierarchy); // no key, no way in
        Preferences.SetInt("key_amount", 1);
        m.Step();
        Assert.True(button.ActiveInHierarchy);
        Assert.Equal("1", button.FindInChildren("Count")!.GetComponent<Text>()!.Value);

        Tap(m, button);
        var p = Of(m);
        Assert.True(p.GameObject.ActiveInHierarchy);
        Assert.Equal(GameManager.GameState.Closed, m.State);
        Tap(m, p.items[3]);
        Assert.Equal(GameManager.GameState.Closed, m.State);
        Assert.Equal(0, Keys);
        Assert.True(m.Host.StepUntil(() => p.noThanks.ActiveSelf, 200));
        var hub = m.Hub;
        Tap(m, p.noThanks);
        Assert.Same(hub, GameManager.instance);
        Assert.False(p.GameObject.ActiveInHierarchy);
        Assert.Equal(GameManager.GameState.Closed, m.State);
        Assert.True(m.Host.Find("Menu")!.ActiveInHierarchy);
        Assert.False(button.ActiveInHierarchy);
        // Now a press is the start again.
        m.PressAt(m.Width / 2f);
        Assert.Equal(GameManager.GameState.Waiting, m.State);
    }

    [Theory]
    [InlineData(9, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void A_money_video_is_worth_three_keys_but_no_more_than_the_shut_chests_can_take(int shut, int granted)
    {
        using var m = new MatchFixture();
        var p = Show(m, 0);
        for (int i = 0; i < p.items.Count - shut; i++) p.items[i].isOpen = true;
        m.Hub.OnVideoReward(VideoPlace.Money);
        Assert.Equal(granted, Keys);
        Assert.Equal(granted > 0, p.keyRoot.ActiveSelf);
        if (granted > 0) Assert.Equal(Enumerable.Range(0, 3).Select(i => i < granted), p.keys.Select(k => k.IsOn));
        // The other places still leave the keys alone.
        m.Hub.OnVideoReward(VideoPlace.Default);
        m.Hub.OnVideoReward(VideoPlace.OpenBox);
        Assert.Equal(granted, Keys);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(-2, 3)] // a count below zero counts as none
    [InlineData(3, 3)]
    [InlineData(7, 7)]  // keys beyond the row (an edited file) are kept, as a win keeps them
    public void A_money_video_fills_the_key_row_and_never_takes_away_keys_held_beyond_it(int before, int after)
    {
        using var m = new MatchFixture();
        Preferences.SetInt("key_amount", before);
        Assert.False(Of(m).GameObject.ActiveInHierarchy); // the reward of a video whose panel is gone
        m.Hub.OnVideoReward(VideoPlace.Money);
        Assert.Equal(after, Keys);
    }

    [Fact]
    public void The_video_button_plays_a_money_video_whose_reward_brings_the_key_row_back()
    {
        using var m = new MatchFixture(adFill: 1);
        var ads = m.Host.Engine.Ads;
        Assert.True(m.Host.StepUntil(() => ServicesManager.Live?.IsRewardedVideoReady == true, 400), "no video loaded");
        var p = Show(m, 1);
        Tap(m, p.items[0]);
        Assert.True(p.buttonVideo.ActiveSelf);
        m.Step();
        Tap(m, p.buttonVideo);
        Assert.True(ads.IsFullScreenShown);
        Assert.True(m.Host.StepUntil(() => ads.IsVideoComplete, (int)(ads.VideoSeconds * 60) + 5));
        var close = ads.CloseControlCenter;
        m.PressAt(close.X, close.Y);
        m.Step(3);
        Assert.False(ads.IsFullScreenShown);
        Assert.Equal(3, Keys);
        Assert.True(p.keyRoot.ActiveSelf);
        Assert.False(p.buttonVideo.ActiveSelf);
        Assert.False(p.noThanks.ActiveSelf);
    }

    [Fact]
    public void The_bot_opens_the_chests_watches_the_video_for_more_keys_and_leaves_for_the_next_match()
    {
        ResetCounters();
        using var m = new MatchFixture(adFill: 1);
        Preferences.SetInt("key_amount", 2); // the next win fills the row
        var bot = new AutoPilot(m.Host, 7);
        RewardPanel? seen = null;
        int opened = 0;
        for (int i = 0; i < 60 * 60 * 10; i++)
        {
            bot.BeforeFrame();
            m.Step();
            var panel = m.Hub.rewardPanel;
            if (panel!.GameObject.ActiveInHierarchy)
            {
                seen = panel;
                opened = panel.items.Count(c => c.isOpen);
            }
            if (seen != null && m.Hub.rewardPanel != seen && m.State == GameManager.GameState.Closed) break;
        }
        Assert.NotNull(seen);
        Assert.NotSame(seen, m.Hub.rewardPanel); // it left for the next match
        Assert.Equal(6, opened);                  // three keys, then three from the video
        Assert.Equal(0, Keys);
        Assert.True(m.Hub.Coins > 0);
        Assert.Equal(m.Hub.Coins, Preferences.GetInt("coins", 0));
    }

    [Fact]
    public void On_the_keyboard_space_opens_the_focused_chest_and_tab_steps_over_hidden_controls()
    {
        using var m = new MatchFixture();
        var p = Show(m, 2);
        var focus = p.GetComponent<PanelFocus>();
        Assert.Same(p.items[0].touch, focus!.Focused);
        m.PressKey(Key.Space);
        m.Step(2);
        Assert.True(p.items[0].isOpen);
        m.PressKey(Key.Right);
        m.Step();
        m.PressKey(Key.Space);
        m.Step(2);
        Assert.True(p.items[1].isOpen);
        Assert.Equal(0, Keys);
        Assert.Equal(GameManager.GameState.Closed, m.State);
        // Out of keys: the video is shown, the way out not yet; Tab goes round the chests and the video only.
        for (int i = 0; i < 8; i++) { m.PressKey(Key.Tab); m.Step(); }
        Assert.Same(p.buttonVideo.GetComponent<Button>(), focus.Focused);
        m.PressKey(Key.Tab);
        m.Step();
        Assert.Same(p.items[0].touch, focus.Focused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_the_box_and_the_chests_fall_on_one_result_the_box_comes_first_and_the_chests_follow_it(bool openTheBox)
    {
        ResetCounters();
        GameManager.winTimes = 2; // this win is the third: a box check
        GameManager.playTimes = 0;
        using var m = new MatchFixture(adFill: 1);
        Preferences.SetInt("key_amount", 2);
        Win(m);
        var box = m.Host.Find("BoxPanel");
        Assert.True(box!.ActiveInHierarchy);
        Assert.False(Of(m).GameObject.ActiveInHierarchy);
        Assert.False(m.Host.Find("WinPanel")!.ActiveInHierarchy);
        // The box is this win's result screen: it says so, with the score.
        var ribbon = box.FindInChildren("Result");
        Assert.True(ribbon!.ActiveInHierarchy);
        Assert.Equal("YOU WIN!", ribbon.FindInChildren("Won")!.GetComponent<Text>()!.Value);
        Assert.Equal($"{m.Hub.playerScore} : {m.Hub.enemyScore}", ribbon.FindInChildren("FinalScore")!.GetComponent<Text>()!.Value);
        var hub = m.Hub;
        if (openTheBox)
        {
            // Opened a second in (the earned video): its move on is due at 4 s, but the decline
            // button comes back at the panel's 3-second mark, before it.
            m.Step(60);
            box.GetComponent<BoxPanel>()!.OpenBox();
        }
        Assert.True(m.Host.StepUntil(() => box.FindInChildren("No")!.ActiveInHierarchy, 200));
        Tap(m, box.FindInChildren("No")!);
        Assert.False(box.ActiveInHierarchy);
        Assert.True(Of(m).GameObject.ActiveInHierarchy);
        Assert.Same(hub, GameManager.instance);
        // Opening a chest leaves the row short of full: the box's own move on must not take the player away.
        Tap(m, Of(m).items[0]);
        m.Step(240);
        Assert.Same(hub, GameManager.instance);
        Assert.True(Of(m).GameObject.ActiveInHierarchy);
    }
}
