/*
 * Checks what the chest panel draws, what a tap on a chest costs and pays, and which controls
 * remain when the keys run out. A test makes a fixture, sets the skins' locks where they matter,
 * and then calls Show, which stores the keys and makes the first draw; locks must be set before a
 * draw to affect it. Redraw hides and shows the panel for another draw, and Tap presses a chest
 * and runs the following frame. Results are read from the panel, the hub and the stored
 * preferences, since a payment must reach all three. Fixed seeds are given where the outcome
 * depends on many draws or on finding a skin.
 */
using static HoopDuel.Tests.ChestPanel;

namespace HoopDuel.Tests;

/// <summary>The key chests: the draw, the badge, paying a chest, the controls out of keys, and the fault of a second tap.</summary>
[Collection(EngineCollection.Name)]
public class KeyChestTests
{
    /// <summary>
    /// Catalogue folders, also used as path prefixes: a folder, a slash and a skin's name load that
    /// one skin.
    /// </summary>
    const string Rings = "Skins/Rings", Pipes = "Skins/Pipes";

    /// <summary>
    /// Both families locked is left out because the test using these rows expects one known skin
    /// type; the test over many draws covers that case.
    /// </summary>
    public static TheoryData<bool, bool> Families => new()
    {
        { false, false }, // every ring and pipe unlocked
        { true, false },  // locked rings only
        { false, true },  // locked pipes only
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void A_draw_offers_a_skin_only_from_a_family_with_locked_skins_and_otherwise_the_first_coin_prizes(bool ringsLocked, bool pipesLocked)
    {
        using var m = new MatchFixture(seed: 3);
        SetAll(Rings, !ringsLocked);
        SetAll(Pipes, !pipesLocked);
        // With nothing locked this looks at the pipes and gives an empty set, which is fine
        // because the loop then accepts no skin prize.
        var locked = Assets.LoadAll<ShopItemData>(ringsLocked ? Rings : Pipes).Where(s => !s.IsUnlocked).Select(s => s.Name).ToHashSet();
        var coins = CoinPrizes();
        Assert.True(coins.Count >= 9);
        var p = Show(m, 1);
        int skins = 0;
        for (int draw = 0; draw < 200; draw++)
        {
            // Show has already made the first draw, so redrawing starts with the second pass and
            // exactly 200 draws are examined.
            if (draw > 0) Redraw(m);
            var drawn = p.itemDatas;
            Assert.Equal(9, drawn.Count);
            // The panel's list and its chests must agree in order too, so that the prize at an
            // index is the one behind that chest.
            Assert.Equal(drawn, p.items.Select(c => c.Item));
            var skin = drawn.Where(d => d.rtype != RewardItemData.RewardType.COIN).ToList();
            Assert.True(skin.Count <= 1);
            if (skin.Count == 1)
            {
                skins++;
                Assert.True(ringsLocked || pipesLocked, "a skin prize with every skin unlocked");
                Assert.Equal(ringsLocked ? RewardItemData.RewardType.RING : RewardItemData.RewardType.PROP, skin[0].rtype);
                Assert.Contains(skin[0].skin, locked);
                Assert.Same(Assets.Load<ShopItemData>((ringsLocked ? Rings : Pipes) + "/" + skin[0].skin)!.Icon, skin[0].Icon);
                Assert.Same(Shown(skin[0]), p.bestIcon.Sprite);
                // With a skin prize, eight coin prizes make up the nine.
                Assert.Equal(coins.Take(8).ToHashSet(), drawn.Where(d => d.rtype == RewardItemData.RewardType.COIN).ToHashSet());
            }
            else
            {
                Assert.Equal(coins.Take(9).ToHashSet(), drawn.ToHashSet());
                // Without a skin, the picture of the best prize is that of the ninth coin prize in
                // load order, wherever the shuffle put it.
                Assert.Same(coins[8].Icon, p.bestIcon.Sprite);
            }
        }
        // The mean is 60 with a standard deviation of about 6.5, so the range leaves nearly four
        // deviations on either side.
        if (ringsLocked || pipesLocked) Assert.InRange(skins, 35, 85); // about 30 % of 200
        else Assert.Equal(0, skins);
    }

    [Fact]
    public void Over_many_draws_about_30_percent_hold_a_skin_split_evenly_between_the_families()
    {
        using var m = new MatchFixture(seed: 11);
        SetAll(Rings, false);
        SetAll(Pipes, false);
        var p = Show(m, 1);
        int draws = 3000, skins = 0, rings = 0;
        bool shuffled = false;
        for (int draw = 0; draw < draws; draw++)
        {
            if (draw > 0) Redraw(m);
            var skin = p.itemDatas.FirstOrDefault(d => d.rtype != RewardItemData.RewardType.COIN);
            if (skin != null) { skins++; if (skin.rtype == RewardItemData.RewardType.RING) rings++; }
            // Only draws without a skin count here, so a skin in the first chest cannot pass for a
            // shuffle of the coin prizes.
            if (skin == null && p.itemDatas[0] != CoinPrizes()[0]) shuffled = true;
        }
        Assert.InRange(skins / (double)draws, 0.27, 0.33);
        // About 900 skins are expected, which puts the ring share within roughly 0.017 of one
        // half; the range allows more than three times that.
        Assert.InRange(rings / (double)skins, 0.44, 0.56);
        Assert.True(shuffled, "the prizes always came in load order");
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(250, true)]
    public void A_prize_shows_its_amount_on_a_badge_only_from_two_up(int amount, bool badge)
    {
        using var m = new MatchFixture();
        var p = Show(m, 1);
        var chest = p.items[4];
        var prize = new RewardItemData { amount = amount, rtype = RewardItemData.RewardType.COIN, Icon = CoinArt.Icon("Coins3") };
        // Assigning the prize refreshes the chest's icon and badge at once, with no frame run in
        // between, and leaves the chest shut and tappable.
        chest.Item = prize;
        Assert.Equal(badge, chest.frameAmount.ActiveSelf);
        if (badge) Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), chest.textAmount.Value);
        Assert.Same(prize.Icon, chest.icon.Sprite);
        Assert.False(chest.isOpen);
        Assert.True(chest.close.ActiveSelf);
        Assert.False(chest.open.ActiveSelf);
        Assert.True(chest.touch.Interactable);
    }

    [Fact]
    public void Opening_a_coin_chest_with_two_keys_leaves_one_pays_stores_refreshes_and_bursts_from_the_chest()
    {
        using var m = new MatchFixture();
        // With no skin locked every prize is coins, so the chest found below pays an amount that
        // can be checked.
        SetAll(Rings, true);
        SetAll(Pipes, true);
        // The running total and the stored one start equal, so both must end at 40 plus the prize.
        m.Hub.Coins = 40;
        Preferences.SetInt("coins", 40);
        var p = Show(m, 2);
        var counter = p.GameObject.FindInChildren("CoinCounter")!.FindInChildren("Count")!.GetComponent<Text>();
        Assert.Equal("40", counter!.Value);
        Assert.Equal(new[] { true, true, false }, p.keys.Select(k => k.IsOn));

        var chest = ChestWith(p, RewardItemData.RewardType.COIN);
        // Read before the tap, so the expected total comes from the prize as drawn.
        int amount = chest!.Item!.amount;
        Tap(m, chest);

        Assert.Equal(1, Keys);
        Assert.Equal(40 + amount, m.Hub.Coins);
        Assert.Equal(40 + amount, Preferences.GetInt("coins", 0));
        Assert.Equal("40", counter.Value); // counted up once the burst's coins reach the counter
        Assert.True(chest.isOpen);
        Assert.True(chest.open.ActiveSelf);
        Assert.False(chest.close.ActiveSelf);
        Assert.Equal(new[] { true, false, false }, p.keys.Select(k => k.IsOn));
        Assert.True(p.keyRoot.ActiveSelf);
        Assert.False(p.buttonVideo.ActiveSelf);

        // The burst started at the chest and is on its way to the counter.
        Assert.True(p.effect!.GameObject.ActiveSelf);
        Assert.Equal(CoinsEffect.EffectState.Explode, p.effect.state);
        var area = p.effect.GetComponent<RectTransform>();
        // The chest's centre is in screen coordinates and the coins' positions are local to the
        // effect, so it is converted before comparing. The 10 units leave room for a frame of
        // flight, at most 300 / 60 = 5 units.
        Assert.True(area!.ScreenPointToLocal(UiSystem.ScreenCenterOf(chest.GetComponent<RectTransform>()!), out var from));
        var first = p.effect.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.LocalPosition;
        Assert.True(System.Numerics.Vector2.Distance(from, new(first.X, first.Y)) < 10f, "the coins did not start at the chest");
        // Seventy frames are about 1.17 s, past the burst's one second.
        m.Step(70);
        Assert.False(p.effect.GameObject.ActiveSelf);
        m.Step(40); // the last ticks after the coins landed
        Assert.Equal((40 + amount).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Value);
    }

    [Fact]
    public void An_opened_skin_chest_unlocks_the_skin_for_the_shop_and_later_draws_never_offer_it()
    {
        using var m = new MatchFixture(seed: 5);
        SetAll(Pipes, true);
        SetAll(Rings, false);
        var p = Show(m, 3);
        RewardItem? chest = null;
        // Draws again until a ring turns up. At about 30 % a draw, a hundred misses in a row are
        // practically impossible, and the check below reports it if they happen.
        for (int i = 0; i < 100 && (chest = ChestWith(p, RewardItemData.RewardType.RING)) == null; i++) Redraw(m);
        Assert.NotNull(chest);
        string name = chest.Item!.skin;
        int coins = m.Hub.Coins;
        Tap(m, chest);
        Assert.Equal(2, Keys);
        Assert.Equal(coins, m.Hub.Coins);
        // The unlock must show both on the loaded skin and in the stored preference.
        Assert.True(Assets.Load<ShopItemData>(Rings + "/" + name)!.IsUnlocked);
        Assert.Equal(1, Preferences.GetInt(name + "_unlocked", 0));
        Assert.Same(Shown(chest.Item), chest.icon.Sprite);
        Assert.True(chest.open.ActiveSelf);
        Assert.True(chest.newBadge!.ActiveInHierarchy); // the skin won says NEW
        Assert.DoesNotContain(p.items, c => c != chest && c.newBadge!.ActiveInHierarchy);
        Redraw(m);
        Assert.False(chest.newBadge.ActiveInHierarchy); // a fresh showing starts shut, without it
        for (int draw = 0; draw < 300; draw++)
        {
            Redraw(m);
            Assert.DoesNotContain(p.itemDatas, d => d.rtype == RewardItemData.RewardType.RING && d.skin == name);
        }
    }

    [Fact]
    public void A_skin_prize_whose_skin_is_gone_spends_the_key_and_pays_nothing()
    {
        using var m = new MatchFixture();
        var p = Show(m, 2);
        var template = Assets.Load<RewardItemData>(RewardItemData.PropTemplate);
        // The name matches no skin in the catalogue, so the payment finds nothing to unlock. The
        // last check makes sure that no unlock entry is stored under that name.
        template!.skin = "NoSuchPipe";
        var chest = p.items[0];
        chest.Item = template;
        int coins = m.Hub.Coins;
        Tap(m, chest);
        Assert.Equal(1, Keys);
        Assert.Equal(coins, m.Hub.Coins);
        Assert.True(chest.isOpen);
        Assert.False(m.Host.Engine.Prefs.HasKey("NoSuchPipe_unlocked"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Out_of_keys_the_video_shows_while_chests_are_shut_and_the_way_out_after_3_s_or_at_once_when_all_are_open(bool allOpen)
    {
        using var m = new MatchFixture();
        var p = Show(m, 1);
        // All open: the key goes on the last shut chest.
        if (allOpen) foreach (var c in p.items.Skip(1)) c.isOpen = true;
        Tap(m, p.items[0]);
        Assert.Equal(0, Keys);
        Assert.False(p.keyRoot.ActiveSelf);
        // The video offers more keys, which are of use only while a chest is still shut.
        Assert.Equal(!allOpen, p.buttonVideo.ActiveSelf);
        if (allOpen)
        {
            Assert.True(p.noThanks.ActiveSelf);
            return;
        }
        Assert.False(p.noThanks.ActiveSelf);
        // With the frame run by Tap this is about 171 frames, or 2.85 s; the 15 more bring it to
        // about 3.1 s, just past the mark.
        m.Step(170); // under 3 s
        Assert.False(p.noThanks.ActiveSelf);
        m.Step(15);
        Assert.True(p.noThanks.ActiveSelf);
        // Out of keys, a tap on a shut chest does nothing.
        var shut = p.items.First(c => !c.isOpen);
        Tap(m, shut);
        Assert.False(shut.isOpen);
        Assert.Equal(0, Keys);
    }

    [Fact]
    public void A_second_tap_on_an_opened_chest_changes_nothing()
    {
        using var m = new MatchFixture();
        SetAll(Rings, true);
        SetAll(Pipes, true);
        // Three keys leave two after the first opening, so a wrongly charged second tap would show
        // as a lower count.
        var p = Show(m, 3);
        var chest = ChestWith(p, RewardItemData.RewardType.COIN);
        Tap(m, chest!);
        int coins = m.Hub.Coins;
        Assert.Equal(2, Keys);
        // Once the first burst has hidden itself, a visible effect at the end could only come from
        // a repeated payment.
        m.Step(70); // the burst is over
        for (int i = 0; i < 3; i++) Tap(m, chest!);
        // A direct call bypasses the disabled button, so the chest itself has to refuse a second
        // opening.
        chest!.OpenBox(); // also a call that does not come through the button
        Assert.Equal(2, Keys);
        Assert.Equal(coins, m.Hub.Coins);
        Assert.Equal(coins, Preferences.GetInt("coins", 0));
        Assert.False(p.effect!.GameObject.ActiveSelf);
        Assert.False(chest.touch.Interactable);
        // The next draw shuts it again and it can be opened once more.
        Redraw(m);
        Assert.All(p.items, c => Assert.False(c.isOpen));
        Assert.All(p.items, c => Assert.True(c.touch.Interactable));
    }
}
