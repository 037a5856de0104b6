using static HoopDuel.Match.GameManager;

namespace HoopDuel.Tests;

/// <summary>
/// The keys and the pad reach the layer on top and nothing under it: the rating prompt over a
/// result, a full-window ad, and the shop, whose tiles are focus stops that page with the focus.
/// </summary>
[Collection(EngineCollection.Name)]
public class LayerKeysTests
{
    static void Send(MatchFixture m, string chord)
    {
        // "LeftShift+Tab": keys of one frame.
        foreach (var input in chord.Split('+'))
        {
            if (Enum.TryParse<Key>(input, out var key)) m.PressKey(key);
            else { m.SettlePanels(); m.Host.Engine.Input.InjectButton(Enum.Parse<PadButton>(input)); }
        }
        m.Step();
    }

    static void SendAll(MatchFixture m, IEnumerable<string> chords)
    {
        foreach (var chord in chords) Send(m, chord);
        m.Step(2);
        m.SettlePanels(); // a closed prompt eases out
    }

    /// <summary>Plays to a won result (a 0:0 tie); <paramref name="box"/> makes it the third win, which offers the free-skin box.</summary>
    static void PlayToResult(MatchFixture m, int finishedBefore, bool box = false)
    {
        GameManager.playTimes = finishedBefore;
        GameManager.winTimes = box ? 2 : 0;
        GameManager.boxRecord = 0;
        m.StartPlay();
        m.EnemyBody.FreezeAll();
        m.Hub.restTime = 0.01f;
        m.StepUntil(GameState.Result, 200);
        m.Step();
    }

    static bool RingShown(GameObject control) => control.FindInChildren("FocusRing")!.ActiveSelf;

    public static TheoryData<int, int, bool, string, string> RatingKeys => new()
    {
        // window, over the box (else the win panel), keys, what happens
        { 1080, 1920, false, "Tab Tab Enter", "not now" },
        { 1080, 1920, false, "Down Down Space", "not now" },
        { 1080, 2400, false, "Tab Tab Enter", "not now" },
        { 1080, 1920, false, "Escape", "not now" },
        { 1080, 1920, false, "East", "not now" },
        { 1080, 1920, false, "South", "not now" },      // a confirm pressed as the prompt comes up rates nothing
        { 1080, 1920, false, "Up Enter", "rated" },      // RATE NOW is a focus stop, one step up
        { 1080, 2400, false, "LeftShift+Tab South", "rated" },
        { 1920, 1080, false, "Tab Tab Enter", "not now" },
        { 1920, 1080, false, "DpadUp South", "rated" },
        { 320, 568, false, "Tab Tab Enter", "not now" },
        { 320, 568, false, "Tab Enter", "rated" },
        { 1080, 1920, true, "Tab Tab Enter", "not now" },
        { 1080, 2400, true, "Tab Space", "rated" },
    };

    [Theory]
    [MemberData(nameof(RatingKeys))]
    public void The_rating_prompt_owns_the_keys_over_the_result_and_esc_means_not_now(int w, int h, bool overBox, string keys, string outcome)
    {
        using var m = new MatchFixture(w, h);
        PlayToResult(m, 3, overBox); // the fourth finished match brings the prompt up
        var layer = m.Hub.ratingLayer;
        var under = m.Host.Find(overBox ? "BoxPanel" : "WinPanel");
        Assert.True(layer!.ActiveInHierarchy);
        Assert.True(under!.ActiveInHierarchy);
        // The prompt's ring is drawn, on NOT NOW; the panel beneath shows none.
        Assert.True(RingShown(layer.FindInChildren("Close")!));
        Assert.False(RingShown(layer.FindInChildren("Rate")!));
        Assert.False(RingShown(under.FindInChildren(overBox ? "Open" : "Action")!));
        var hub = m.Hub;

        SendAll(m, keys.Split(' '));

        var opener = (RecordingUrlOpener)m.Host.Engine.UrlOpener;
        bool rated = outcome == "rated";
        Assert.False(layer.ActiveSelf);
        Assert.Equal(rated ? 1 : 0, Preferences.GetInt("isRating", 0));
        Assert.Equal(rated ? 1 : 0, opener.Opened.Count);
        Assert.Same(hub, GameManager.instance);
        Assert.True(under.ActiveInHierarchy);
        if (overBox) return;
        // The prompt gone, the keys reach the result panel again, focused on NEXT.
        Assert.True(RingShown(under.FindInChildren("Action")!));
        SendAll(m, new[] { "Enter" });
        Assert.NotSame(hub, GameManager.instance);
    }

    [Fact]
    public void Esc_on_the_box_and_then_on_the_chests_is_their_way_out_once_it_shows_and_nothing_before()
    {
        using var m = new MatchFixture();
        Preferences.SetInt("key_amount", 2); // the third win fills the key row too: the box, then the chests
        PlayToResult(m, 0, box: true);
        var hub = m.Hub;
        var box = m.Host.Find("BoxPanel");
        Assert.True(box!.ActiveInHierarchy);
        SendAll(m, new[] { "Escape" });
        Assert.True(box.ActiveInHierarchy); // NO, THANKS is still to come
        Assert.True(m.Host.StepUntil(() => box.FindInChildren("No")!.ActiveInHierarchy, 200));
        SendAll(m, new[] { "East" });
        var chests = m.Hub.rewardPanel;
        Assert.False(box.ActiveInHierarchy);
        Assert.True(chests!.GameObject.ActiveInHierarchy);

        SendAll(m, new[] { "Escape" }); // keys in hand: no way out yet
        Assert.True(chests.GameObject.ActiveInHierarchy);
        SendAll(m, new[] { "Space", "Right", "Space", "Right", "Space" });
        Assert.Equal(0, Preferences.GetInt("key_amount", 0));
        Assert.True(m.Host.StepUntil(() => chests.noThanks.ActiveInHierarchy, 200));
        Assert.Same(hub, GameManager.instance);
        SendAll(m, new[] { "Escape" });
        Assert.NotSame(hub, GameManager.instance);
    }

    [Fact]
    public void While_a_video_is_up_no_key_reaches_the_game_and_m_leaves_the_sound_alone()
    {
        using var m = new MatchFixture(adFill: 1);
        var ads = m.Host.Engine.Ads;
        Assert.True(m.Host.StepUntil(() => ServicesManager.Live?.IsRewardedVideoReady == true, 400), "no video loaded");
        PlayToResult(m, 0);
        var win = m.Host.Find("WinPanel");
        var settingsButton = win!.FindInChildren("Settings");
        SendAll(m, new[] { "Tab", "Tab" }); // WATCH AN AD
        Send(m, "Enter");
        Assert.True(ads.IsFullScreenShown);
        Assert.Equal(AdFormat.RewardedVideo, ads.FullScreenFormat);
        var hub = m.Hub;

        SendAll(m, new[] { "M", "LeftShift+Tab", "Tab", "Down", "Enter", "South", "Space", "M", "M" });

        Assert.True(ads.IsFullScreenShown);
        Assert.Equal(1, Preferences.GetInt(SoundSwitch.Key, 1));
        Assert.False(SoundSettings.Muted);
        Assert.True(RingShown(win.FindInChildren("WatchAd")!)); // the focus beneath did not move
        Assert.False(RingShown(settingsButton!));
        Assert.False(m.Host.Find("SettingsPanel")!.ActiveSelf);
        Assert.Same(hub, GameManager.instance);

        Send(m, "Escape"); // the ad's own key: it closes (early, no reward)
        m.Step(2);
        Assert.False(ads.IsFullScreenShown);
        Assert.Same(hub, GameManager.instance);
        Send(m, "M");
        Assert.Equal(0, Preferences.GetInt(SoundSwitch.Key, 1));
    }

    static ShopManager OpenShopByKeys(MatchFixture m, bool pipes)
    {
        PlayToResult(m, 0);
        // NEXT, SETTINGS, WATCH AN AD, RINGS, PIPES
        SendAll(m, Enumerable.Repeat("Tab", pipes ? 4 : 3).Append("Enter"));
        var shop = m.Host.FindFirst<ShopScreen>()!.Current;
        Assert.NotNull(shop);
        Assert.Same(shop.GameObject.GetComponent<PanelFocus>(), PanelFocus.Top);
        return shop;
    }

    static List<ShopItem> Tiles(ShopManager shop)
    {
        var t = shop.contentTransform;
        return Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).GameObject.GetComponent<ShopItem>()!).ToList();
    }

    static int FocusedTile(ShopManager shop)
    {
        var focused = shop.GameObject.GetComponent<PanelFocus>()!.Focused;
        return Tiles(shop).FindIndex(t => t.GameObject == focused?.GameObject);
    }

    public static TheoryData<bool, string, string> Walks => new()
    {
        // page, the step forward, the step back
        { false, "Tab", "LeftShift+Tab" },
        { false, "Right", "Left" },
        { true, "Down", "Up" },
        { true, "DpadRight", "DpadLeft" },
        { false, "StickDown", "StickUp" },
        { true, "D", "A" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Every_shop_tile_is_a_focus_stop_and_the_page_turns_with_the_focus(bool pipes, string forward, string backward)
    {
        using var m = new MatchFixture();
        var shop = OpenShopByKeys(m, pipes);
        var tiles = Tiles(shop);
        var pager = shop.contentTransform.GameObject.GetComponent<ShopPager>();
        Assert.True(tiles.Count > pager!.PerPage, "the page needs more than one page of tiles");
        // The keys start on the selected tile, drawn with its ring.
        Assert.Equal(0, FocusedTile(shop));
        Assert.True(tiles[0].GameObject.FindInChildren("FocusRing")!.ActiveInHierarchy);

        var seen = new List<int> { 0 };
        for (int i = 1; i < tiles.Count; i++)
        {
            Send(m, forward);
            int at = FocusedTile(shop);
            seen.Add(at);
            Assert.True(tiles[at].GameObject.ActiveInHierarchy, $"tile {at} has the focus but is not on the page shown");
            Assert.Equal(at / pager.PerPage, pager.Page);
            Assert.True(tiles[at].GameObject.FindInChildren("FocusRing")!.ActiveInHierarchy);
        }
        Assert.Equal(Enumerable.Range(0, tiles.Count), seen);
        // Past the last tile: the page's arrows, not a tile of the first page.
        Send(m, forward);
        Assert.Equal(-1, FocusedTile(shop));
        Assert.Equal(pager.Pages - 1, pager.Page);
        // And back: over the page's first tile to the last tile of the page before.
        for (int i = 0; i < tiles.Count - pager.PerPage + 1; i++) Send(m, backward);
        Assert.Equal(pager.PerPage - 1, FocusedTile(shop));
        Assert.Equal(0, pager.Page);
    }

    [Fact]
    public void A_click_on_the_page_arrow_takes_the_tile_focus_along_to_the_new_page()
    {
        using var m = new MatchFixture();
        var shop = OpenShopByKeys(m, pipes: false);
        var pager = shop.contentTransform.GameObject.GetComponent<ShopPager>();
        Assert.Equal(0, FocusedTile(shop));
        EconomySetup.Tap(m, pager!.next!.GameObject);
        Assert.Equal(1, pager.Page);
        Assert.Equal(pager.PerPage, FocusedTile(shop)); // the new page's first tile, shown, with its ring
        Assert.True(Tiles(shop)[pager.PerPage].GameObject.FindInChildren("FocusRing")!.ActiveInHierarchy);
        SendAll(m, new[] { "LeftShift+Tab" });
        Assert.Equal(pager.PerPage - 1, FocusedTile(shop));
        Assert.Equal(0, pager.Page);
    }

    [Theory]
    [InlineData(150, "Enter", true)]     // a locked tile with the price in the wallet: bought and selected
    [InlineData(149, "Space", false)]    // one coin short: nothing changes
    [InlineData(1000, "South", true)]
    public void Enter_on_a_focused_locked_tile_buys_it_when_the_wallet_holds_its_price(int coins, string confirm, bool bought)
    {
        using var m = new MatchFixture(prepareDataDir: d => EconomySetup.WritePrefs(d, new Dictionary<string, int> { ["coins"] = coins }));
        var shop = OpenShopByKeys(m, pipes: false);
        var tile = Tiles(shop)[1];
        Assert.Equal(150, tile.Item!.Price);
        Assert.False(tile.Item.IsUnlocked);
        SendAll(m, new[] { "Right", confirm });
        Assert.Equal(bought, tile.Item.IsUnlocked);
        Assert.Equal(bought ? coins - 150 : coins, m.Hub.Coins);
        Assert.Equal(bought ? tile.Item.Name : Tiles(shop)[0].Item!.Name, Preferences.GetString(ShopManager.RingKey, ""));
        Assert.Equal(bought ? tile.Transform : Tiles(shop)[0].Transform, shop.selector!.Transform.Parent);
    }

    [Fact]
    public void Enter_on_a_focused_owned_tile_selects_it_and_esc_closes_the_shop()
    {
        using var m = new MatchFixture(prepareDataDir: d => EconomySetup.WritePrefs(d,
            new Dictionary<string, int> { ["coins"] = 40, ["Pipe07Zebra_unlocked"] = 1 }));
        var shop = OpenShopByKeys(m, pipes: true);
        var tiles = Tiles(shop);
        int zebra = tiles.FindIndex(t => t.Item!.Name == "Pipe07Zebra");
        Assert.True(zebra >= shop.contentTransform.GameObject.GetComponent<ShopPager>()!.PerPage, "the test wants the owned tile on the second page");
        SendAll(m, Enumerable.Repeat("Tab", zebra).Append("Enter"));
        Assert.Equal("Pipe07Zebra", Preferences.GetString(ShopManager.PipeKey, ""));
        Assert.Equal(tiles[zebra].Transform, shop.selector!.Transform.Parent);
        Assert.Equal(40, m.Hub.Coins);
        SendAll(m, new[] { "Escape" });
        Assert.Null(m.Host.FindFirst<ShopScreen>()!.Current);
        Assert.True(m.Host.Find("WinPanel")!.ActiveInHierarchy);
    }
}
