using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>The free-skin box: offered at every third win while a look is locked, opened by an earned video, declined after 3 seconds.</summary>
[Collection(EngineCollection.Name)]
public class BoxPanelTests
{
    const int Second = 60; // frames at the fixture's fixed 1/60 s

    /// <summary>Every look but those named is stored as unlocked (the first is pre-unlocked anyway).</summary>
    static Action<string> LockedOnly(params string[] locked) => dir =>
    {
        var ints = new Dictionary<string, int>();
        foreach (var name in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Shop", "Circle"), "*" + ShopItemData.FileSuffix)
            .Select(f => Path.GetFileName(f).Split('.')[0]))
            if (!locked.Contains(name)) ints[name + "_unlocked"] = 1;
        EconomySetup.WritePrefs(dir, ints);
    };

    /// <summary>Plays one match to its result, won by the player.</summary>
    static void Win(MatchFixture m)
    {
        m.StartPlay();
        m.EnemyBody.FreezeAll();
        m.Hub.playerScore = 1;
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 300);
    }

    static BoxPanel ShowBox(MatchFixture m)
    {
        playTimes = 0; // the run's first match: neither the rating prompt nor an interstitial covers the box
        winTimes = 2;
        boxRecord = 0;
        Win(m);
        var box = m.Host.FindFirst<BoxPanel>();
        Assert.True(box!.GameObject.ActiveSelf, "the third win offered no box");
        m.Step(); // its first frame: it listens for the reward from now on
        return box;
    }

    static List<string> Unlocked(MatchFixture m) => EconomySetup.Looks.Where(l => l.IsUnlocked).Select(l => l.Name).ToList();

    // wins before this match, locked looks, whether the box is offered
    public static TheoryData<int, int, string[], bool> Offers => new()
    {
        { 0, 0, new[] { "Ball05Disco" }, false },  // the first win
        { 1, 0, new[] { "Ball05Disco" }, false },
        { 2, 0, new[] { "Ball05Disco" }, true },   // the third
        { 2, 0, Array.Empty<string>(), false },            // nothing left to win: the win panel
        { 4, 3, new[] { "Ball05Disco" }, false },  // three wins after the last check: the sixth
        { 5, 3, new[] { "Ball05Disco" }, true },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void Every_third_win_offers_the_box_only_while_a_look_is_locked(int winsBefore, int record, string[] locked, bool offered)
    {
        playTimes = 0;
        winTimes = winsBefore;
        boxRecord = record;
        using var m = new MatchFixture(prepareDataDir: LockedOnly(locked));
        Win(m);
        Assert.Equal(offered, m.Host.Find("BoxPanel")!.ActiveSelf);
        Assert.Equal(!offered, m.Host.Find("WinPanel")!.ActiveSelf);
        Assert.Equal(winsBefore + 1 - record >= 3 ? winsBefore + 1 : record, boxRecord);
    }

    [Fact]
    public void The_box_shows_with_the_open_button_only_and_the_decline_button_three_seconds_later_which_leaves_without_a_prize()
    {
        using var m = new MatchFixture(prepareDataDir: LockedOnly("Ball04Frost", "Ball06Melon"));
        var box = ShowBox(m);
        var before = Unlocked(m);
        Assert.True(box.buttonOpen.ActiveSelf);
        Assert.False(box.buttonNo.ActiveSelf);
        Assert.False(box.toggleBox.IsOn);
        Assert.False(box.rewardIcon.GameObject.ActiveSelf);
        m.Step(2 * Second);
        Assert.False(box.buttonNo.ActiveSelf);
        m.Step(Second);
        Assert.True(box.buttonNo.ActiveSelf);

        var hub = m.Hub;
        EconomySetup.Tap(m, box.buttonNo);
        m.Step();
        Assert.NotSame(hub, m.Hub); // a new match scene
        Assert.Equal(before, Unlocked(m));
    }

    public static TheoryData<string[], float> EarnedVideos => new()
    {
        { new[] { "Ball04Frost", "Ball06Melon", "Ball09Twist" }, 0f },
        { new[] { "Ball09Twist" }, 5f }, // the last locked look is the prize; the end card is left up for 5 s
    };

    [Theory]
    [MemberData(nameof(EarnedVideos))]
    public void An_earned_video_unlocks_exactly_one_locked_look_and_the_box_opens_and_moves_on_three_seconds_after_the_video_is_closed(string[] locked, float endCardSeconds)
    {
        var dir = MatchFixture.NewTempDir();
        try
        {
            string prize;
            using (var m = new MatchFixture(dataDir: dir, adFill: 1, prepareDataDir: LockedOnly(locked)))
            {
                var box = ShowBox(m);
                Assert.True(m.Host.StepUntil(() => ServicesManager.instance!.IsRewardedVideoReady, 10 * Second), "no video loaded");
                EconomySetup.Tap(m, box.buttonOpen);
                var ads = m.Host.Engine.Ads;
                Assert.True(ads.IsFullScreenShown && ads.FullScreenFormat == AdFormat.RewardedVideo);
                Assert.True(m.Host.StepUntil(() => ads.IsVideoComplete, 60 * Second), "the video never ended");

                // The reward is paid at the video's end, but nothing moves on under its end card.
                var hub = m.Hub;
                m.Step((int)(endCardSeconds * Second));
                Assert.Same(hub, m.Hub);
                Assert.True(box.GameObject.ActiveInHierarchy);
                var c = ads.CloseControlCenter;
                m.PressAt(c.X, c.Y);
                m.Step(2);

                var won = locked.Where(n => EconomySetup.Looks.Single(l => l.Name == n).IsUnlocked).ToList();
                Assert.Single(won);
                prize = won[0];
                Assert.True(box.toggleBox.IsOn);
                Assert.False(box.buttonOpen.ActiveSelf);
                Assert.False(box.buttonNo.ActiveSelf);
                Assert.True(box.rewardIcon.GameObject.ActiveSelf);
                var icon = EconomySetup.Looks.Single(l => l.Name == prize).Icon;
                Assert.Same(icon, box.rewardIcon.Sprite);
                Assert.Equal(new System.Numerics.Vector2(icon!.Width, icon.Height), box.rewardIcon.Rect!.SizeDelta);
                Assert.Equal("Open", box.openAnimator.CurrentState);
                Assert.InRange(box.openAnimator.StateTime, 0f, 0.1f); // the opening plays where the player sees it
                Assert.Equal(BoxPanel.PrizeTitle(prize), box.subtitle!.Value); // the line under the title names the prize
                Assert.Equal("Spring", box.lidAnimator!.CurrentState);

                m.Step(3 * Second - 6);
                Assert.Same(hub, m.Hub);
                Assert.True(m.Host.StepUntil(() => m.Hub != hub, 10), "no next match 3 seconds after the video was closed");
            }
            using (var again = new MatchFixture(dataDir: dir))
                Assert.True(EconomySetup.Looks.Single(l => l.Name == prize).IsUnlocked);
        }
        finally { MatchFixture.DeleteDir(dir); }
    }

    static Text CaptionOf(GameObject button) => button.FindInChildren("Caption")!.GetComponent<Text>()!;

    [Fact]
    public void Open_shows_that_it_waits_while_no_video_is_ready_and_comes_alive_when_a_retried_load_fills()
    {
        using var m = new MatchFixture(adFill: 0, prepareDataDir: LockedOnly("Ball04Frost"));
        var box = ShowBox(m);
        var open = box.buttonOpen.GetComponent<Button>();
        var hint = box.buttonOpen.FindInChildren("VideoHint")!.GetComponent<Text>();
        m.Step();
        Assert.False(open!.Interactable);
        Assert.Equal("WAITING…", CaptionOf(box.buttonOpen).Value);
        Assert.Equal("the video is still loading", hint!.Value);
        EconomySetup.Tap(m, box.buttonOpen);
        Assert.False(m.Host.Engine.Ads.IsFullScreenShown);

        m.Host.Engine.Ads.FillRate = 1f;
        Assert.True(m.Host.StepUntil(() => open.Interactable, 80 * Second), "the failed video load was never tried again");
        Assert.True(ServicesManager.instance!.IsRewardedVideoReady);
        Assert.Equal("▶ OPEN", CaptionOf(box.buttonOpen).Value);
        Assert.Equal("watch a short video", hint.Value);
        EconomySetup.Tap(m, box.buttonOpen);
        Assert.True(m.Host.Engine.Ads.IsFullScreenShown);
    }

    [Theory]
    [InlineData(0f, true)]  // no video was ever ready: the offer was dead, its three-win check is given back
    [InlineData(1f, false)] // a video was ready and the player declined: the check is used
    public void Declining_an_offer_whose_video_could_never_play_keeps_the_check_so_the_next_win_offers_the_box_again(float fill, bool offeredAgain)
    {
        using var m = new MatchFixture(adFill: fill, prepareDataDir: LockedOnly("Ball04Frost"));
        if (fill > 0) Assert.True(m.Host.StepUntil(() => ServicesManager.instance!.IsRewardedVideoReady, 10 * Second));
        var box = ShowBox(m);
        Assert.True(m.Host.StepUntil(() => box.buttonNo.ActiveSelf, 4 * Second));
        var hub = m.Hub;
        EconomySetup.Tap(m, box.buttonNo);
        m.Step();
        Assert.NotSame(hub, m.Hub);
        Assert.Equal(offeredAgain ? 0 : 3, boxRecord);

        Win(m); // the fourth win
        Assert.Equal(offeredAgain, m.Host.Find("BoxPanel")!.ActiveSelf);
        Assert.Equal(!offeredAgain, m.Host.Find("WinPanel")!.ActiveSelf);
        Assert.Equal(offeredAgain ? 4 : 3, boxRecord); // the offer made again takes its check at this win
    }

    [Fact]
    public void A_box_reward_that_arrives_after_its_scene_has_gone_opens_the_next_box_offered_and_nothing_before()
    {
        var locked = new[] { "Ball04Frost", "Ball06Melon" };
        using var m = new MatchFixture(adFill: 1, prepareDataDir: LockedOnly(locked));
        var ads = m.Host.Engine.Ads;
        Assert.True(m.Host.StepUntil(() => ServicesManager.instance!.IsRewardedVideoReady, 10 * Second));
        var box = ShowBox(m);
        EconomySetup.Tap(m, box.buttonOpen);
        Assert.True(ads.IsFullScreenShown);

        // The game scene is reloaded while the video plays: its box and hub go before the reward comes.
        var oldHub = m.Hub;
        m.Host.LoadScene(GameScene.Index);
        Assert.True(m.Host.StepUntil(() => ads.IsVideoComplete, 60 * Second));
        var c = ads.CloseControlCenter;
        m.PressAt(c.X, c.Y);
        m.Step(5);
        Assert.NotSame(oldHub, m.Hub);
        Assert.Equal(GameState.Closed, m.State);
        Assert.DoesNotContain(locked, n => EconomySetup.Looks.Single(l => l.Name == n).IsUnlocked);

        // A lost match shows no box: the reward keeps waiting.
        m.StartPlay();
        m.PlayerBody.FreezeAll();
        m.Hub.enemyScore = 1;
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 300);
        m.Step(10);
        Assert.True(m.Host.Find("LosePanel")!.ActiveSelf);
        Assert.DoesNotContain(locked, n => EconomySetup.Looks.Single(l => l.Name == n).IsUnlocked);
        var lostHub = m.Hub;
        EconomySetup.Tap(m, m.Host.Find("LosePanel")!.FindInChildren("Action")!);
        m.Step();
        Assert.NotSame(lostHub, m.Hub);

        // The next box offered is the one it opens, at once, with one prize.
        playTimes = 0; // no interstitial over it
        winTimes = boxRecord + 2;
        Win(m);
        var next = m.Host.FindFirst<BoxPanel>();
        Assert.True(next!.GameObject.ActiveSelf);
        m.Step(3);
        Assert.True(next.toggleBox.IsOn);
        Assert.Single(locked, n => EconomySetup.Looks.Single(l => l.Name == n).IsUnlocked);
        var hub = m.Hub;
        Assert.True(m.Host.StepUntil(() => m.Hub != hub, 4 * Second), "no next match after the box opened");
    }

    [Fact]
    public void Opening_early_does_not_cancel_the_decline_button_and_a_second_reward_grants_nothing_more()
    {
        using var m = new MatchFixture(prepareDataDir: LockedOnly("Ball04Frost", "Ball06Melon"));
        var box = ShowBox(m);
        m.Step(Second);
        m.Hub.OnVideoReward(VideoPlace.OpenBox);
        m.Hub.OnVideoReward(VideoPlace.OpenBox);
        Assert.Equal(1, new[] { "Ball04Frost", "Ball06Melon" }.Count(n => EconomySetup.Looks.Single(l => l.Name == n).IsUnlocked));
        Assert.False(box.buttonNo.ActiveSelf);
        m.Step(2 * Second + 2);
        Assert.True(box.buttonNo.ActiveSelf); // the 3-second mark still shows it
        var hub = m.Hub;
        EconomySetup.Tap(m, box.buttonNo);
        m.Step();
        Assert.NotSame(hub, m.Hub); // it leaves at once
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-3)] // any value but 0 removes the ads
    public void With_ads_removed_the_open_button_requests_nothing(int noAds)
    {
        using var m = new MatchFixture(adFill: 1, prepareDataDir: LockedOnly("Ball04Frost"));
        Preferences.SetInt("noAds", noAds);
        var box = ShowBox(m);
        m.Host.StepUntil(() => ServicesManager.instance!.IsRewardedVideoReady, 10 * Second);
        EconomySetup.Tap(m, box.buttonOpen);
        m.Step(10);
        Assert.False(m.Host.Engine.Ads.IsFullScreenShown);
        Assert.False(box.toggleBox.IsOn);
        Assert.False(EconomySetup.Looks.Single(l => l.Name == "Ball04Frost").IsUnlocked);
    }

    [Theory]
    [InlineData("Ball03Lava", "LAVA BALL")]
    [InlineData("Ball07DeepSea", "DEEP SEA BALL")]
    [InlineData("Ball12", "A NEW BALL")]
    [InlineData("Comet", "COMET BALL")]
    public void A_prize_is_named_as_the_player_reads_it(string name, string title) => Assert.Equal(title, BoxPanel.PrizeTitle(name));
}
