/*
 * Builds the object tree of the key-chest screen and wires its controls to RewardPanel, which is
 * handed the chests, keys, buttons and coin burst. Build creates one builder and runs Make, whose
 * helpers each add a section and return the pieces later steps need. Order matters: the coin
 * counter leaves its fit in a field that the burst reads, and the video and chest clicks are
 * attached once the components that handle them exist. WarmUp needs no panel; it asks for pictures
 * by the same sizes the build uses.
 */
using System.Numerics;

namespace HoopDuel.Chests;

/// <summary>
/// The key-chest panel: a coin counter near the top-right corner (where the coin burst lands), and a
/// card with the best prize, nine chests in a 3 × 3 grid, the key row (or the video offer in its
/// place) and the leave button.
/// </summary>
public sealed class ChestPanelBuilder
{
    /// <summary>The panel's object (starts hidden) and its component.</summary>
    public GameObject Root = null!;
    public RewardPanel Panel = null!;
    public Button Leave = null!, Video = null!;

    /// <summary>The coin counter's label (top right).</summary>
    public Text CoinLabel = null!;

    public const int Chests = 9, KeySlots = 3, BurstCoins = 16;
    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 CardSize = new(1000, 1560);
    /// <summary>
    /// Smaller than the 310 × 270 grid step, which leaves a gap of 20 between neighbouring chests
    /// both ways.
    /// </summary>
    static readonly Vector2 CellSize = new(290, 250);
    static readonly Color Tile = Color.FromHex("#222B55");
    static readonly Color Strip = Color.FromHex("#0A0F24");
    // Deeper than the result panels' dim: it may open over the menu's title.
    static readonly Color Veil = Color.FromHex("#05081AE0");

    /// <param name="praiseBanner">Hidden when the panel shows.</param>
    /// <param name="scoreBar">Hidden when the panel shows: the coin counter takes its corner.</param>
    public static ChestPanelBuilder Build(GameObject canvas, GameObject praiseBanner, GameObject scoreBar)
    {
        var b = new ChestPanelBuilder();
        b.Make(canvas, praiseBanner, scoreBar);
        return b;
    }

    /// <summary>Makes the panel's pictures ahead of time (the loading screen calls it), so showing the chests paints nothing.</summary>
    public static void WarmUp()
    {
        // The sizes and corner values below repeat those used while building. A size changed there
        // must change here too, or its picture is first painted when the panel is built.
        ChestArt.Closed();
        ChestArt.Open();
        ChestArt.Key();
        ChestArt.Gift();
        foreach (int size in new[] { 44, 64, 76 }) ShopArt.Coin(size);
        UiArt.RoundedRect((int)CardSize.X, (int)CardSize.Y, 70);
        UiArt.RoundedRect(820, 180, 60);
        UiArt.RoundedRect(160, 160, 40);
        UiArt.RoundedRect(144, 144, 34);
        UiArt.RoundedRect((int)CellSize.X, (int)CellSize.Y, 40);
        UiArt.RoundedRect(150, 60, 30);
        UiArt.RoundedRect(96, 46, 23); // the NEW badge of a skin won
        UiArt.RoundedRect(780, 150, 60);
        UiArt.RoundedRect(330, 88, 44);
        UiArt.RoundedRect(184, 92, 46); // the menu's way in
        // The video and leave buttons: half the height as corner gives 70 for the first and 60 for
        // the second, and each needs a focus ring of its own size.
        foreach (var size in new Vector2[] { new(780, 140), new(560, 120) })
        {
            UiArt.RoundedRect((int)size.X, (int)size.Y, (int)(size.Y / 2));
            RingArt(size);
        }
        RingArt(CellSize);
    }

    /// <summary>
    /// Builds from the root inwards, then connects. RewardPanel comes last because its fields point
    /// at nearly everything made before it.
    /// </summary>
    void Make(GameObject canvas, GameObject praiseBanner, GameObject scoreBar)
    {
        Root = Ui.Stretch("RewardPanel", canvas);
        Ui.Image(Root, Veil);
        Root.AddComponent<HideOnShow>(h => h.hide = praiseBanner);
        Root.AddComponent<HideOnShow>(h => h.hide = scoreBar);
        Root.AddComponent<CoverBeneath>(c => c.beneath.AddRange(HudBuilder.Beneath));

        // The fit scales the card as a whole, so the positions inside it stay in the 1000 × 1560
        // design size. It is kept because the burst follows the same scale.
        var card = Ui.Rect("Card", Root, Center, new Vector2(0, -30), CardSize);
        var cardFit = card.AddComponent<FitToArena>(f => { f.DesignSize = CardSize; f.Margin = 20f; });
        Ui.Image(card, Palette.PanelBack, UiArt.RoundedRect((int)CardSize.X, (int)CardSize.Y, 70));
        Ui.Label(Ui.Rect("Title", card, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(900, 130), new Vector2(0.5f, 1)), "KEY CHESTS", 104, Palette.Gold).Outlined();

        var bestIcon = BestPrize(card);
        var items = new List<RewardItem>();
        var grid = Ui.Rect("Chests", card, Center, new Vector2(0, -10), new Vector2(3 * 310, 3 * 270));
        for (int i = 0; i < Chests; i++)
        {
            // Chests fill row by row from the top left, with Y pointing up: index 0 lands at
            // (-310, 270), index 5 is column 2, row 1, at (310, 0).
            int col = i % 3, row = i / 3;
            items.Add(Chest(grid, i, new Vector2((col - 1) * 310, (1 - row) * 270)));
        }

        // The key row and the video button share the centre (0, -520), since one stands in for the
        // other; RewardPanel receives both. The button starts with an empty click because the
        // panel that handles it does not exist yet.
        var keyRoot = KeyRow(card, out var keys);
        Video = Ui.Button("WatchVideo", card, Center, new Vector2(0, -520), new Vector2(780, 140), $"WATCH AN AD: +{RewardPanel.VideoKeys} KEYS", Palette.Violet, () => { });
        Video.GameObject.AddComponent<WatchAdButton>();
        // Sits exactly where the key row's hint is: the row's -520 plus the hint's -165 is -685.
        Leave = Ui.Button("NoThanks", card, Center, new Vector2(0, -685), new Vector2(560, 120), "NO THANKS", Palette.AccentBlue, () => { });

        CoinCounter();
        // Must follow CoinCounter, which sets the fit that the burst copies.
        var effect = Burst(cardFit);

        // Controls are registered as the nine chests in grid order, then the video, then the way
        // out, each with the ring that marks it.
        var focus = Root.AddComponent<PanelFocus>();
        foreach (var chest in items) focus.Add(chest.touch, Ring(chest.GameObject, CellSize));
        focus.Add(Video, Ring(Video.GameObject, new Vector2(780, 140)));
        focus.Add(Leave, Ring(Leave.GameObject, new Vector2(560, 120)));
        focus.back = Leave; // Esc leaves, once the way out has shown

        // Hidden before RewardPanel is added, so that component joins an inactive object and its
        // references are filled in before the panel is shown.
        Root.SetActive(false);
        Panel = Root.AddComponent<RewardPanel>(p =>
        {
            p.buttonVideo = Video.GameObject;
            p.keyRoot = keyRoot;
            p.noThanks = Leave.GameObject;
            p.bestIcon = bestIcon;
            p.keys.AddRange(keys);
            p.items.AddRange(items);
            p.effect = effect;
        });
        Video.AddListener(Panel.PlayVideoAd);
    }

    /// <summary>
    /// Returns the icon without a picture; RewardPanel gets it as bestIcon. The insets form the
    /// border: 8 on each side of the 160 frame leaves a 144 tile, and 16 leaves 128 for the icon.
    /// </summary>
    static Image BestPrize(GameObject card)
    {
        var strip = Ui.Rect("BestPrize", card, Center, new Vector2(0, 520), new Vector2(820, 180));
        Ui.Image(strip, Strip, UiArt.RoundedRect(820, 180, 60), raycast: false);
        Ui.Label(Ui.Rect("Caption", strip, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(520, 110), new Vector2(0, 0.5f)), "BEST PRIZE", 72, Palette.Paper, TextAlign.MiddleLeft);
        var frame = Ui.Rect("Frame", strip, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(160, 160), new Vector2(1, 0.5f));
        Ui.Image(frame, Palette.Gold, UiArt.RoundedRect(160, 160, 40), raycast: false);
        Ui.Image(Ui.Stretch("Back", frame, 8), Tile, UiArt.RoundedRect(144, 144, 34), raycast: false);
        var icon = Ui.Image(Ui.Stretch("BestIcon", frame, 16), Color.White, null, raycast: false);
        icon.PreserveAspect = true;
        return icon;
    }

    /// <summary>
    /// Stacks the shut and open looks on one spot. The prize, its amount and the NEW badge are
    /// children of the open look, so they cannot be seen while it is off.
    /// </summary>
    static RewardItem Chest(GameObject grid, int index, Vector2 at)
    {
        var cell = Ui.Rect("Chest" + index, grid, Center, at, CellSize);
        Ui.Image(cell, Tile, UiArt.RoundedRect((int)CellSize.X, (int)CellSize.Y, 40));
        // The button sits on the cell, and the pictures above it ignore raycasts, so a press
        // anywhere on the chest reaches it.
        var touch = cell.AddComponent<Button>(x => { x.ClickOnRelease = true; x.DisabledTint = new Color(0.6f, 0.6f, 0.7f, 1f); });

        var close = Ui.Rect("Close", cell, Center, new Vector2(0, -4), new Vector2(ChestArt.ChestWidth, ChestArt.ChestHeight));
        Ui.Image(close, Color.White, ChestArt.Closed(), raycast: false);
        var open = Ui.Rect("Open", cell, Center, new Vector2(0, -4), new Vector2(ChestArt.ChestWidth, ChestArt.ChestHeight));
        Ui.Image(open, Color.White, ChestArt.Open(), raycast: false);
        // The prize rises out of the open chest; its amount sits on a badge below.
        var icon = Ui.Image(Ui.Rect("Icon", open, Center, new Vector2(0, 40), new Vector2(140, 140)), Color.White, null, raycast: false);
        icon.PreserveAspect = true;
        var badge = Ui.Rect("Amount", open, Center, new Vector2(0, -78), new Vector2(150, 60));
        Ui.Image(badge, Palette.Ink, UiArt.RoundedRect(150, 60, 30), raycast: false);
        Ui.Image(Ui.Rect("Coin", badge, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(44, 44)), Color.White, ShopArt.Coin(44), raycast: false);
        var amount = Ui.Label(Ui.Rect("Text", badge, Center, new Vector2(22, 0), new Vector2(100, 56)), "", 44, Palette.Gold);
        // A skin won here is new to the player: a badge says so over the prize.
        var fresh = Ui.Rect("New", open, Center, new Vector2(58, 98), new Vector2(96, 46));
        Ui.Image(fresh, Palette.Bad, UiArt.RoundedRect(96, 46, 23), raycast: false);
        Ui.Label(Ui.Stretch("Text", fresh), "NEW", 32, Palette.Paper);
        // Switched off separately, so opening the chest does not reveal it by itself; RewardItem
        // holds it as newBadge.
        fresh.SetActive(false);

        var item = cell.AddComponent<RewardItem>(r =>
        {
            r.open = open;
            r.close = close;
            r.frameAmount = badge;
            r.icon = icon;
            r.textAmount = amount;
            r.touch = touch;
            r.newBadge = fresh;
        });
        touch.AddListener(item.OpenBox);
        open.SetActive(false);
        return item;
    }

    static GameObject KeyRow(GameObject card, out List<Toggle> keys)
    {
        var row = Ui.Rect("Keys", card, Center, new Vector2(0, -520), new Vector2(780, 150));
        Ui.Image(row, Strip, UiArt.RoundedRect(780, 150, 60), raycast: false);
        Ui.Label(Ui.Rect("Caption", row, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(260, 100), new Vector2(0, 0.5f)), "KEYS", 68, Palette.Paper, TextAlign.MiddleLeft);
        // Under the row, where the way out appears once the keys are spent.
        Ui.Label(Ui.Rect("Hint", row, Center, new Vector2(0, -165), new Vector2(780, 70)), "ONE KEY OPENS ONE CHEST", 46, Palette.Paper.WithAlpha(0.75f));
        keys = new List<Toggle>();
        var keySprite = ChestArt.Key();
        for (int i = 0; i < KeySlots; i++)
        {
            // Slots are measured from the row's right edge, yet listed left to right: -380, -240
            // and -100 for three keys. A step of 140 leaves 20 between slots 120 wide.
            var slot = Ui.Rect("Key" + i, row, new Vector2(1, 0.5f), new Vector2(-100 - (KeySlots - 1 - i) * 140, 0), new Vector2(120, 120));
            // The faint key stays under the gold checkmark, so a slot whose toggle is off still
            // shows where a key belongs. Both tint the same white picture.
            Ui.Image(Ui.Stretch("Empty", slot), Color.FromHex("#FFFFFF30"), keySprite, raycast: false);
            var on = Ui.Stretch("Checkmark", slot);
            Ui.Image(on, Palette.Gold, keySprite, raycast: false);
            // The row shows keys; it is not something to press.
            keys.Add(slot.AddComponent<Toggle>(t => { t.Interactable = false; t.Checkmark = on; }));
        }
        return row;
    }

    /// <summary>
    /// Set by CoinCounter and read by Burst, so it is null until the counter has been built.
    /// </summary>
    FitToArena counterFit = null!;

    void CoinCounter()
    {
        // Where every coin counter is; the burst lands on its coin.
        var counter = CornerCoins.Build(Root, "CoinCounter", out CoinLabel, out counterFit);
        var label = CoinLabel;
        // The delay follows CoinsEffect's timing: the coins hang until 0.6 s, then aim to arrive
        // 0.2 s later.
        counter.AddComponent<Coins>(c => { c.coinsText = label; c.arriveDelay = 0.8f; }); // the burst lands after about 0.8 s
    }

    CoinsEffect Burst(FitToArena card)
    {
        // Holds nothing but coin images, because CoinsEffect moves every child that has a
        // rectangle. It starts hidden, and Play shows it.
        var area = Ui.Stretch("CoinBurst", Root);
        for (int i = 0; i < BurstCoins; i++)
            Ui.Image(Ui.Rect("Coin" + i, area, Center, Vector2.Zero, new Vector2(64, 64)), Color.White, ShopArt.Coin(64), raycast: false);
        area.SetActive(false);
        area.AddComponent<MatchScale>(m => m.source = card);
        var fit = counterFit;
        // The target is an offset from the top-right corner, and CoinsEffect multiplies it by this
        // fit, so the coins still meet the counter when it is scaled down.
        return area.AddComponent<CoinsEffect>(e => { e.target = CornerCoins.Coin; e.targetFit = fit; });
    }

    const int RingPad = 12;

    /// <summary>
    /// The ring is a centred child of its control, reaching 12 beyond each side: a 290 × 250 chest
    /// gets one of 314 × 274.
    /// </summary>
    static GameObject Ring(GameObject control, Vector2 size)
    {
        var ring = Ui.Rect("FocusRing", control, Center, Vector2.Zero, size + new Vector2(2 * RingPad, 2 * RingPad));
        Ui.Image(ring, Palette.Gold, RingArt(size), raycast: false);
        return ring;
    }

    static Sprite RingArt(Vector2 size)
    {
        // Takes the control's size, not the ring's, and adds the padding here, so WarmUp and Ring
        // ask for identical pictures. The corner is capped at 52, the chest tile's 40 plus the
        // padding of 12; half the height takes over only for rings lower than 104.
        int w = (int)size.X + 2 * RingPad, h = (int)size.Y + 2 * RingPad;
        return UiArt.RoundedOutline(w, h, Math.Min(h / 2, 52), 7);
    }
}
