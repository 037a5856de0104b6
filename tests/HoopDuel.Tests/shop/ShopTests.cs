/*
 * Drives the shop inside a running match fixture and compares what the player sees with what is
 * stored. Open builds a page and runs one frame, Tiles and Marked read the result back from the
 * scene tree, and the tests then tap tiles and check the wallet, the unlock flags and the
 * selection key. Where a test needs a returning player, it writes preferences before the fixture
 * starts, so the game loads them as its own save. Persistence is checked by starting a second
 * fixture on the same data folder or by reading the stored numbers from disk.
 */
namespace HoopDuel.Tests;

/// <summary>The shop: its two pages, the marker, purchases that pay and unlock together, refusals that change nothing.</summary>
[Collection(EngineCollection.Name)]
public class ShopTests
{
    /// <summary>
    /// Steps one frame after opening, before the shop is handed back. A second call replaces the
    /// shop object, so tiles and shops taken from an earlier call are dead afterwards.
    /// </summary>
    static ShopManager Open(MatchFixture m, bool pipes)
    {
        var screen = m.Host.FindFirst<ShopScreen>();
        if (pipes) screen!.OpenPipes(); else screen!.OpenRings();
        m.Step();
        return screen.Current!;
    }

    /// <summary>
    /// Reads the tiles in child order, which is catalogue order, so index 0 is the first skin.
    /// Tiles on pages the pager has hidden are included, because inactive children still count as
    /// children.
    /// </summary>
    static List<ShopItem> Tiles(ShopManager shop)
    {
        var tiles = new List<ShopItem>();
        var t = shop.contentTransform;
        for (int i = 0; i < t.ChildCount; i++) tiles.Add(t.GetChild(i).GameObject.GetComponent<ShopItem>()!);
        return tiles;
    }

    /// <summary>
    /// The marker is found by parentage: the marked tile is the one the selector hangs under. Null
    /// means it hangs under no tile.
    /// </summary>
    static ShopItem? Marked(ShopManager shop) => Tiles(shop).SingleOrDefault(t => shop.selector!.Transform.Parent == t.Transform);

    /// <summary>
    /// Per row: whether to open the pipe page, then the title, the catalogue folder and the
    /// selection key that page must use.
    /// </summary>
    public static TheoryData<bool, string, string, string> Pages => new()
    {
        { false, ShopManager.RingTitle, ShopItemData.RingFolder, ShopManager.RingKey },
        { true, ShopManager.PipeTitle, ShopItemData.PipeFolder, ShopManager.PipeKey },
    };

    /// <summary>
    /// No preferences are written beforehand, so the selection read back under the key can only
    /// have been stored by the game itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pages))]
    public void A_fresh_install_marks_and_stores_the_first_skin_of_the_page_and_shows_the_banner_while_open(bool pipes, string title, string folder, string key)
    {
        using var m = new MatchFixture(adFill: 1);
        var service = ServicesManager.instance;
        var shop = Open(m, pipes);
        Assert.Equal(title, shop.title.Value);
        // The catalogue is loaded a second time, apart from the shop, and compared as a sequence,
        // so a missing tile and a swapped pair both fail.
        var skins = ShopItemData.LoadAll(folder);
        Assert.Equal(skins.Select(s => s.Name), Tiles(shop).Select(t => t.Item!.Name));
        Assert.Same(Tiles(shop)[0], Marked(shop));
        Assert.Equal(skins[0].Name, Preferences.GetString(key, ""));
        Assert.True(service!.isBannerActive);
        // Every tile shows its price, its colour, and the lock while it is locked.
        Assert.All(Tiles(shop), t =>
        {
            Assert.Equal(t.Item!.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), t.priceText.Value);
            Assert.Equal(t.Item.bgColor, t.bg.Color);
            Assert.NotNull(t.iconImage.Sprite);
            Assert.Equal(!t.Item.IsUnlocked, t.locker.ActiveSelf);
            Assert.Equal(t.Item.IsUnlocked, t.iconImage.Material == t.unlockMat);
        });

        m.Host.FindFirst<ShopScreen>()!.Close();
        m.Step();
        Assert.False(service.isBannerActive);
    }

    [Fact]
    public void The_open_buttons_follow_the_page_table_and_one_shop_object_keeps_the_page_it_was_built_with()
    {
        using var m = new MatchFixture();
        var shop = Open(m, pipes: false);
        shop.SetRingActive(); // the same object shown again: still the ring page
        m.Step();
        Assert.Equal(ShopManager.RingTitle, shop.title.Value);
        Assert.Equal(ShopType.Circle, Tiles(shop)[0].shopType);

        // The scene makes a new shop for every opening, so the pipe page is what the player sees.
        var pipes = Open(m, pipes: true);
        Assert.NotSame(shop, pipes);
        Assert.Same(pipes, ShopManager.instance);
        Assert.Equal(ShopManager.PipeTitle, pipes.title.Value);
        // The replaced shop must be dead and also gone from the canvas; counting children by name
        // catches a second one left behind the new page.
        Assert.False(shop.IsAlive);
        var canvas = m.Host.Find("Canvas")!.Transform;
        Assert.Equal(1, Enumerable.Range(0, canvas.ChildCount).Count(i => canvas.GetChild(i).GameObject.Name == "Shop"));
    }

    // coins before, which ring tile (index), whether it is bought
    public static TheoryData<int, int, bool> Purchases => new()
    {
        { 150, 1, true },   // exactly the price
        { 1000, 3, true },
        { 149, 1, false },  // one coin short
        { 0, 7, false },
    };

    /// <summary>
    /// Checks the tap twice: in the session that made it, then after a restart on the same folder.
    /// With 150 coins, tile 1 costs 150, so the wallet ends at 0 and the tile is marked. With 149
    /// the note asks for 1 more, the wallet stays at 149 and the marker stays on the first ring.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_tap_on_a_locked_tile_buys_it_when_the_wallet_holds_the_price_and_changes_nothing_otherwise(int coins, int index, bool bought)
    {
        // Made here and not left to the fixture, because the folder must outlive the first fixture
        // for the restart half. The finally block removes it even when an assertion fails.
        var dir = MatchFixture.NewTempDir();
        try
        {
            string name;
            int price;
            using (var m = new MatchFixture(dataDir: dir, prepareDataDir: d => EconomySetup.WritePrefs(d, new Dictionary<string, int> { ["coins"] = coins })))
            {
                var shop = Open(m, pipes: false);
                var tile = Tiles(shop)[index];
                name = tile.Item!.Name;
                price = tile.Item.Price;
                // Guards the data row: on a tile already owned the tap would select for free, and
                // the price checks below would mean nothing.
                Assert.False(tile.Item.IsUnlocked);
                var pager = shop.contentTransform.GameObject.GetComponent<ShopPager>();
                // The tile's page must be showing before it can be tapped. With six tiles to a
                // page, index 7 gives 7 / 6 = 1, one page forward, while indexes 1 and 3 give 0
                // and stay on the first page.
                pager!.Turn(index / pager.PerPage);
                m.Step();
                EconomySetup.Tap(m, tile.GameObject);

                int expected = bought ? coins - price : coins;
                Assert.Equal(expected, m.Hub.Coins);
                Assert.All(EconomySetup.CounterTexts(m.Host), text => Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), text));
                Assert.Equal(bought, tile.Item.IsUnlocked);
                Assert.Equal(!bought, tile.locker.ActiveSelf);
                Assert.Equal(bought, tile.iconImage.Material == tile.unlockMat);
                // A refusal says why: the tile shakes and a note names the coins missing, then both settle.
                var refusal = tile.GetComponent<RefusedPurchase>()!;
                Assert.Equal(!bought, refusal.IsShown);
                if (!bought)
                {
                    Assert.Equal($"NOT ENOUGH COINS\n{price - coins} MORE NEEDED", refusal.noteText.Value);
                    // Four frames in, the shake must have the tile tilted; a hundred frames later
                    // the note must be hidden and the rotation back at exactly identity, so no
                    // tilt is left over.
                    m.Step(4);
                    Assert.NotEqual(System.Numerics.Quaternion.Identity, tile.Transform.LocalRotation);
                    m.Step(100);
                    Assert.False(refusal.IsShown);
                    Assert.Equal(System.Numerics.Quaternion.Identity, tile.Transform.LocalRotation);
                }
                Assert.Same(bought ? tile : Tiles(shop)[0], Marked(shop));
                Assert.Equal(bought ? name : "Ring01Classic", Preferences.GetString(ShopManager.RingKey, ""));
            }
            // After a restart: the same wallet, the same unlock, the same selection.
            using (var again = new MatchFixture(dataDir: dir))
            {
                // This fixture is given no preferences to write, so the balance, the unlock and
                // the marker all come from what the first session saved.
                Assert.Equal(bought ? coins - price : coins, again.Hub.Coins);
                Assert.Equal(bought, ShopItemData.Load(ShopItemData.RingFolder + "/" + name)!.IsUnlocked);
                var shop = Open(again, pipes: false);
                Assert.Equal(bought ? name : "Ring01Classic", Marked(shop)!.Item!.Name);
            }
        }
        finally { MatchFixture.DeleteDir(dir); }
    }

    /// <summary>
    /// Calls the press handler directly, since a simulated tap would run a frame and could hide a
    /// save that happens late. The numbers are read from disk and not through Preferences, so a
    /// value held only in memory fails.
    /// </summary>
    [Fact]
    public void A_purchase_is_on_disk_with_both_the_new_balance_and_the_unlock_before_the_frame_ends()
    {
        using var m = new MatchFixture(prepareDataDir: d => EconomySetup.WritePrefs(d, new Dictionary<string, int> { ["coins"] = 400 }));
        var shop = Open(m, pipes: true);
        var tile = Tiles(shop)[2];
        tile.HandleButtonPress(); // no frame runs: a kill now must find the purchase whole
        var disk = EconomySetup.IntsOnDisk(m.DataDir);
        Assert.Equal(400 - tile.Item!.Price, disk["coins"]);
        Assert.Equal(1, disk[tile.Item.Name + "_unlocked"]);

        tile.HandleButtonPress(); // owned now: selecting charges nothing
        Assert.Equal(400 - tile.Item.Price, m.Hub.Coins);
    }

    /// <summary>
    /// Ownership comes from the stored flag alone. The selection key changes at once, but the pole
    /// under PipeSkin is still Pipe01Steel until the scene is loaded again, so a selection takes
    /// effect when the basket is built.
    /// </summary>
    [Fact]
    public void A_tap_on_an_owned_tile_selects_it_without_charging_and_the_basket_wears_it_from_the_next_match()
    {
        using var m = new MatchFixture(prepareDataDir: d => EconomySetup.WritePrefs(d,
            new Dictionary<string, int> { ["coins"] = 50, ["Pipe04Neon_unlocked"] = 1 }));
        var shop = Open(m, pipes: true);
        var neon = Tiles(shop).Single(t => t.Item!.Name == "Pipe04Neon");
        EconomySetup.Tap(m, neon.GameObject);
        Assert.Equal(50, m.Hub.Coins);
        Assert.Same(neon, Marked(shop));
        Assert.Equal("Pipe04Neon", Preferences.GetString(ShopManager.PipeKey, ""));
        Assert.Equal(1, m.Host.Find("PipeSkin")!.Transform.ChildCount);
        Assert.Equal("Pipe01Steel", m.Host.Find("PipeSkin")!.Transform.GetChild(0).GameObject.Name); // this match keeps its pole

        m.Host.LoadScene(GameScene.Index);
        m.Step();
        Assert.Equal("Pipe04Neon", m.Host.Find("PipeSkin")!.Transform.GetChild(0).GameObject.Name);
    }

    /// <summary>
    /// The tile, the card and the close button are each tapped with the menu behind them, where a
    /// press would start the match. The last press, on the bare menu, proves that it was still
    /// listening, so the Closed state above is not just a dead menu.
    /// </summary>
    [Fact]
    public void Taps_on_the_shop_never_start_the_match_behind_it()
    {
        using var m = new MatchFixture();
        var menu = m.Host.Find("Menu");
        EconomySetup.Tap(m, menu!.FindInChildren("Rings")!);
        var shop = m.Host.FindFirst<ShopScreen>()!.Current;
        Assert.NotNull(shop);
        EconomySetup.Tap(m, Tiles(shop)[1].GameObject);
        EconomySetup.Tap(m, shop.GameObject.FindInChildren("Card")!);
        EconomySetup.Tap(m, shop.GameObject.FindInChildren("Close")!);
        Assert.Null(m.Host.FindFirst<ShopScreen>()!.Current);
        Assert.Equal(GameManager.GameState.Closed, m.State);
        Assert.True(menu.ActiveSelf);

        m.PressAt(m.Width / 2f); // the menu itself still starts it
        Assert.Equal(GameManager.GameState.Waiting, m.State);
    }

    /// <summary>
    /// Ring08Galaxy is the eighth ring, index 7, and 7 / 6 = 1 puts it on the second page with only
    /// Ring07Flame beside it. Turning back shows the first six, and a further turn back stays at
    /// page 0.
    /// </summary>
    [Fact]
    public void The_pager_shows_a_page_of_tiles_at_a_time_and_opens_at_the_selected_one()
    {
        using var m = new MatchFixture(prepareDataDir: d => EconomySetup.WritePrefs(d,
            new Dictionary<string, int> { ["Ring08Galaxy_unlocked"] = 1 }, new Dictionary<string, string> { [ShopManager.RingKey] = "Ring08Galaxy" }));
        var shop = Open(m, pipes: false);
        var pager = shop.contentTransform.GameObject.GetComponent<ShopPager>();
        Assert.Equal(2, pager!.Pages);
        Assert.Equal(1, pager.Page); // the marked galaxy ring is on the second page
        var shown = Tiles(shop).Where(t => t.GameObject.ActiveSelf).Select(t => t.Item!.Name).ToList();
        Assert.Equal(new[] { "Ring07Flame", "Ring08Galaxy" }, shown);
        pager.Turn(-1);
        Assert.Equal(6, Tiles(shop).Count(t => t.GameObject.ActiveSelf));
        pager.Turn(-1); // held at the first page
        Assert.Equal(0, pager.Page);
    }

    /// <summary>
    /// An unknown name is left as it stands: opening the shop neither marks the first tile nor
    /// overwrites the key, unlike a fresh install, where the first skin is stored.
    /// </summary>
    [Fact]
    public void A_stored_selection_that_names_no_skin_marks_no_tile()
    {
        using var m = new MatchFixture(prepareDataDir: d => EconomySetup.WritePrefs(d,
            new Dictionary<string, int>(), new Dictionary<string, string> { [ShopManager.RingKey] = "NoSuchRing" }));
        var shop = Open(m, pipes: false);
        Assert.Null(Marked(shop));
        Assert.Equal("NoSuchRing", Preferences.GetString(ShopManager.RingKey, ""));
    }
}
