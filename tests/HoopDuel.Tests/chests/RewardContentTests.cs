/*
 * Prize files are checked through what the running game makes of them, and the chest panel through
 * what it shows for few prizes. The first test reads the shipped folder; the other two each write
 * a throwaway content root, point a MatchFixture at it and compare the loaded prizes, the warnings
 * or the panel state. Show, Tap, Keys and CoinPrizes come from the statically imported ChestPanel
 * helper. A fixture has to be running before CoinPrizes or Show is used, and the temporary folder
 * is deleted only after that fixture is disposed.
 */
using static HoopDuel.Tests.ChestPanel;

namespace HoopDuel.Tests;

/// <summary>The chest prizes as content: the shipped folder, files the game cannot pay out, and draws with fewer prizes than chests.</summary>
[Collection(EngineCollection.Name)]
public class RewardContentTests
{
    [Fact]
    public void The_shipped_prizes_are_nine_coin_prizes_growing_in_load_order_and_the_two_skin_templates()
    {
        using var m = new MatchFixture();
        var coins = CoinPrizes();
        Assert.Equal(9, coins.Count);
        Assert.All(coins, c => Assert.NotNull(c.Icon));
        // The amounts are compared with a sorted copy of themselves, so the load order must
        // already be ascending; coins[0] is then also the smallest prize.
        Assert.Equal(coins.Select(c => c.amount).Order(), coins.Select(c => c.amount));
        Assert.InRange(coins[0].amount, 2, 50);
        Assert.Equal(RewardItemData.RewardType.RING, Assets.Load<RewardItemData>(RewardItemData.RingTemplate)!.rtype);
        Assert.Equal(RewardItemData.RewardType.PROP, Assets.Load<RewardItemData>(RewardItemData.PropTemplate)!.rtype);
        Assert.Empty(m.Warnings);
    }

    /// <summary>
    /// Each pair is a file name without its suffix and the JSON put in it. The name returns in the
    /// expected warning, so it has to identify the file.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "UnknownIcon", "{ \"icon\": \"Diamond\", \"amount\": 5, \"rtype\": \"COIN\" }" },
        { "NoCoins", "{ \"icon\": \"Coin\", \"amount\": 0, \"rtype\": \"COIN\" }" },
        { "Debt", "{ \"icon\": \"Coin\", \"amount\": -50, \"rtype\": \"COIN\" }" },
        { "Fortune", "{ \"icon\": \"Coin\", \"amount\": 2000000000, \"rtype\": \"COIN\" }" },
        { "Gem", "{ \"icon\": \"Coin\", \"amount\": 5, \"rtype\": \"GEM\" }" },
        { "NumberType", "{ \"icon\": \"Coin\", \"amount\": 5, \"rtype\": 7 }" },
        { "Misspelt", "{ \"icon\": \"Coin\", \"amout\": 5, \"rtype\": \"COIN\" }" },
        { "Broken", "{ \"icon\": \"Coin\", " },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_prize_file_the_game_cannot_pay_out_is_left_out_with_one_warning(string name, string json)
    {
        var content = Path.Combine(Path.GetTempPath(), "hoopduel-content-" + Guid.NewGuid().ToString("N"));
        var rewards = Path.Combine(content, "Rewards");
        Directory.CreateDirectory(rewards);
        // A valid prize beside the bad one shows that the refusal is limited to the one file: the
        // result must be exactly "A", not an empty list.
        File.WriteAllText(Path.Combine(rewards, "A.reward.json"), "{ \"icon\": \"Coins2\", \"amount\": 12, \"rtype\": \"COIN\" }");
        File.WriteAllText(Path.Combine(rewards, name + ".reward.json"), json);
        try
        {
            // Declared inside the try, so the fixture is disposed before the finally block deletes
            // the folder it loaded from.
            using var m = new MatchFixture(contentRoot: content);
            Assert.Equal(new[] { "A" }, CoinPrizes().Select(c => c.Name));
            Assert.Contains("Rewards/" + name, Assert.Single(m.Warnings, w => w.Contains("Rewards/")));
        }
        finally { Directory.Delete(content, true); }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void A_draw_with_fewer_prizes_than_chests_hides_the_empty_chests_and_never_keeps_the_player(int prizes)
    {
        var content = Path.Combine(Path.GetTempPath(), "hoopduel-content-" + Guid.NewGuid().ToString("N"));
        var rewards = Path.Combine(content, "Rewards");
        Directory.CreateDirectory(rewards);
        // For two prizes this writes P0 with Coins2 and 10 coins, then P1 with Coins3 and 20; for
        // zero the Rewards folder stays empty.
        for (int i = 0; i < prizes; i++)
            File.WriteAllText(Path.Combine(rewards, $"P{i}.reward.json"), $"{{ \"icon\": \"Coins{i + 2}\", \"amount\": {10 * (i + 1)}, \"rtype\": \"COIN\" }}");
        try
        {
            using var m = new MatchFixture(contentRoot: content);
            var p = Show(m, 3);
            Assert.Equal(prizes, p.items.Count(c => c.GameObject.ActiveSelf));
            Assert.Equal(prizes > 0, p.bestIcon.GameObject.ActiveSelf);
            // The last prize in load order is the largest here, 20 coins, and its icon is the one
            // announced as best.
            if (prizes > 0) Assert.Same(CoinPrizes()[^1].Icon, p.bestIcon.Sprite);
            // ToList fixes the set of chests before the first tap, so the filter is not evaluated
            // again while taps change the panel. Two prizes mean two taps and one key left; with
            // none nothing is tapped and three remain.
            foreach (var chest in p.items.Where(c => c.GameObject.ActiveSelf).ToList()) Tap(m, chest);
            // Every chest there was is open: keys left or not, the way out shows at once.
            Assert.Equal(3 - prizes, Keys);
            Assert.True(p.noThanks.ActiveSelf);
            Assert.False(p.buttonVideo.ActiveSelf);
        }
        finally { Directory.Delete(content, true); }
    }
}
