/*
 * Checks the coin balance from the stored "coins" preference through the hub's Coins to the text
 * of the counters on screen. Each test starts its own MatchFixture, writing preferences into the
 * data directory beforehand where the starting balance matters. Changes are then made through the
 * hub, and frames are stepped where a counter needs time to reach its new value.
 */
namespace HoopDuel.Tests;

/// <summary>The coin wallet and its counters: loaded with the scene, shown while enabled, never touched while disabled.</summary>
[Collection(EngineCollection.Name)]
public class WalletTests
{
    public static TheoryData<int?, string> StoredBalances => new()
    {
        { null, "0" },   // a fresh install
        { 0, "0" },
        { 7, "7" },
        { 12345, "12345" }, // no separators
        { -40, "0" },    // an edited file cannot put the wallet in debt
    };

    [Theory]
    [MemberData(nameof(StoredBalances))]
    public void Every_counter_shows_the_stored_balance_on_the_menu_both_result_panels_and_the_shop(int? stored, string shown)
    {
        using var m = new MatchFixture(prepareDataDir: dir =>
        {
            // Null writes no preference, so that row tests the default, while the 0 row tests a
            // stored zero.
            if (stored is int c) EconomySetup.WritePrefs(dir, new Dictionary<string, int> { ["coins"] = c });
        });
        Assert.Equal(new[] { shown }, EconomySetup.CounterTexts(m.Host)); // the menu's
        foreach (var panel in new[] { "WinPanel", "LosePanel" })
        {
            m.Host.Find(panel)!.SetActive(true);
            // The menu's counter stays enabled behind the panel, hence two texts; closing the
            // panel afterwards keeps the next pass at two as well.
            Assert.Equal(new[] { shown, shown }, EconomySetup.CounterTexts(m.Host));
            m.Host.Find(panel)!.SetActive(false);
        }
        m.Host.FindFirst<ShopScreen>()!.OpenRings();
        m.Step();
        Assert.Equal(new[] { shown }, EconomySetup.CounterTexts(m.Host)); // the shop's: it covers the menu's
    }

    [Fact]
    public void A_counter_listens_exactly_while_enabled_catching_up_when_it_comes_back()
    {
        using var m = new MatchFixture();
        var menu = m.Host.Find("Menu")!.FindInChildren("CoinPill")!.GetComponent<Coins>();
        var win = m.Host.Find("WinPanel");
        win!.SetActive(true);
        var winCounter = win.FindInChildren("CoinPill")!.GetComponent<Coins>();

        m.Hub.Coins = 30; // two enabled counters, one change
        m.Step(60); // a rise is counted up
        Assert.Equal(("30", "30"), (menu!.coinsText!.Value, winCounter!.coinsText!.Value));

        win.SetActive(false);
        // This marker matches neither 30 nor 55, so any write while disabled shows up, even one
        // repeating the old balance.
        winCounter.coinsText.Value = "untouched";
        m.Hub.Coins = 55;
        m.Step(60);
        Assert.Equal("55", menu.coinsText.Value);
        Assert.Equal("untouched", winCounter.coinsText.Value); // disabled: not written to

        win.SetActive(true);
        // No frame is stepped after enabling, so the text must be set by the enabling itself and
        // not by a count up from 30.
        Assert.Equal("55", winCounter.coinsText.Value); // caught up at once
    }

    [Fact]
    public void The_change_handlers_are_called_in_subscription_order_and_a_missing_one_unsubscribes_quietly()
    {
        using var m = new MatchFixture();
        var calls = new List<string>();
        GameManager.OnCoinsChangeAction a = () => calls.Add("a"), b = () => calls.Add("b");
        // The event is static and outlives this match, so both handlers must come off in the
        // finally block even when an assertion fails.
        GameManager.OnCoinsChange += a;
        GameManager.OnCoinsChange += b;
        try
        {
            // This new lambda equals no subscribed handler, so removing it must neither throw nor
            // drop a or b.
            GameManager.OnCoinsChange -= () => calls.Add("never added");
            m.Hub.Coins = 3;
            Assert.Equal(new[] { "a", "b" }, calls);
        }
        finally
        {
            GameManager.OnCoinsChange -= a;
            GameManager.OnCoinsChange -= b;
        }
        m.Hub.Coins = 4;
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void Setting_the_balance_does_not_save_it_and_the_next_scene_reloads_the_stored_one()
    {
        using var m = new MatchFixture(prepareDataDir: dir => EconomySetup.WritePrefs(dir, new Dictionary<string, int> { ["coins"] = 9 }));
        m.Hub.Coins = 500;
        Assert.Equal(9, Preferences.GetInt("coins", 0));
        m.Host.LoadScene(GameScene.Index);
        m.Step();
        // The hub is read again after the reload; 9 instead of 500 shows the balance came from the
        // preferences.
        Assert.Equal(9, m.Hub.Coins);
    }
}
