using System.Numerics;

namespace HoopDuel.Shop;

/// <summary>
/// The shop screen and its opener. The screen is a template: every opening makes a fresh shop
/// object (see <see cref="ShopScreen"/>), whose page of tiles is built when it is first shown.
/// </summary>
public static class ShopBuilder
{
    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Design size of the shop's card; it is shrunk to windows that cannot hold it.</summary>
    public static readonly Vector2 CardSize = new(1000, 1660);

    /// <summary>Size of one tile, and of the grid cell it sits in.</summary>
    public static readonly Vector2 TileSize = new(420, 360);
    public static readonly Vector2 Cell = new(450, 384);

    /// <summary>Paints the shop's pictures ahead of time (the loading screen calls it), so opening the shop paints nothing.</summary>
    public static void WarmUp()
    {
        ShopArt.Coin(70);
        ShopArt.Coin(54);
        ShopArt.Tick(76);
        ShopArt.Padlock(60, 74);
        TileRingArt();
        UiArt.RoundedRect(400, 150, 40); // a refused purchase's note
        foreach (var size in new Vector2[] { new(110, 110), new(290, 100), new(150, 110) }) Ui.FocusRingArt(size);
    }

    /// <summary>The opener on <paramref name="root"/> (the canvas), making shops under it.</summary>
    public static ShopScreen Build(GameObject root)
    {
        var opener = root.AddComponent<ShopScreen>();
        opener.parent = root.Transform;
        opener.shopTemplate = Template.FromBuilder("Shop", parent => BuildShop(parent, opener));
        return opener;
    }

    /// <summary>A coin counter: a dark pill with the coin and the balance.</summary>
    public static Coins CoinPill(GameObject parent, Vector2 anchor, Vector2 position, Vector2? pivot = null)
    {
        var size = new Vector2(280, 92);
        var pill = Ui.Rect("CoinPill", parent, anchor, position, size, pivot);
        Ui.Image(pill, Palette.ScoreBar, UiArt.RoundedRect((int)size.X, (int)size.Y, 46), raycast: false);
        var coin = Ui.Rect("Coin", pill, new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(70, 70));
        Ui.Image(coin, Color.White, ShopArt.Coin(70), raycast: false);
        var text = Ui.Label(Ui.Rect("CoinsText", pill, new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(166, 80), new Vector2(0, 0.5f)),
            "0", 54, Palette.Gold, TextAlign.MiddleLeft);
        return pill.AddComponent<Coins>(c => c.coinsText = text);
    }

    static GameObject BuildShop(Transform? parent, ShopScreen opener)
    {
        var root = new GameObject("Shop", parent);
        // Made hidden: the shop builds its page when the open button first shows it.
        root.SetActive(false);
        root.AddComponent<RectTransform>(r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.One; r.SizeDelta = Vector2.Zero; });
        Ui.Image(root, Palette.Dim);
        // The shop takes every press on it, so no tap on it also starts the match behind.
        root.AddComponent<Button>(b => b.KeepsPressFromGame = true);
        root.AddComponent<CoverBeneath>(c => c.beneath.AddRange(HudBuilder.Beneath));

        var card = Ui.Rect("Card", root, Center, new Vector2(0, 30), CardSize);
        card.AddComponent<FitToArena>(f => { f.DesignSize = CardSize + new Vector2(0, 140); f.Margin = 20f; });
        Ui.Image(card, Palette.PanelBack, UiArt.RoundedRect((int)CardSize.X, (int)CardSize.Y, 70));
        PanelMotion.Attach(root, card);

        var title = Ui.Outlined(Ui.Label(Ui.Rect("Title", card, Top, new Vector2(0, -55), new Vector2(640, 110), new Vector2(0.5f, 1)), "", 80, Palette.Paper));
        var close = Ui.Button("Close", card, new Vector2(1, 1), new Vector2(-95, -110), new Vector2(110, 110), "×", Palette.Bad, opener.Close);
        CoinPill(card, new Vector2(0, 1), new Vector2(40, -200), new Vector2(0, 1));

        var ringTab = Ui.Button("RingsTab", card, new Vector2(1, 1), new Vector2(-505, -246), new Vector2(290, 100), "RINGS", Palette.Ink, opener.OpenRings);
        var pipeTab = Ui.Button("PipesTab", card, new Vector2(1, 1), new Vector2(-185, -246), new Vector2(290, 100), "PIPES", Palette.Ink, opener.OpenPipes);

        var content = Ui.Rect("Content", card, Center, new Vector2(0, -80), new Vector2(Cell.X * 2, Cell.Y * 3));
        // Where the marker waits until a tile is selected: at no size, so it shows nowhere.
        var parking = Ui.Rect("MarkerParking", card, Center, Vector2.Zero, Vector2.Zero);
        var selector = Ui.Rect("Selector", parking, Center, Vector2.Zero, TileSize + new Vector2(24, 24));
        Ui.Image(selector, Palette.Gold, UiArt.RoundedOutline((int)TileSize.X + 24, (int)TileSize.Y + 24, 56, 10), raycast: false);
        var tick = Ui.Rect("Tick", selector, new Vector2(1, 1), new Vector2(-22, -22), new Vector2(76, 76));
        Ui.Image(tick, Color.White, ShopArt.Tick(76), raycast: false);
        selector.Transform.LocalScale = Vector3.Zero;
        var selectorRect = selector.GetComponent<RectTransform>();

        var prev = Ui.Button("Prev", card, Bottom, new Vector2(-250, 110), new Vector2(150, 110), "◀", Palette.AccentBlue, () => { });
        var next = Ui.Button("Next", card, Bottom, new Vector2(250, 110), new Vector2(150, 110), "▶", Palette.AccentBlue, () => { });
        var pageLabel = Ui.Label(Ui.Rect("Page", card, Bottom, new Vector2(0, 110), new Vector2(300, 90)), "1 / 1", 52, Palette.Paper);

        var shop = root.AddComponent<ShopManager>(s =>
        {
            var locked = new Material("IconLocked", "Unlit") { Color = new Color(0.45f, 0.45f, 0.5f, 1f) };
            var unlocked = new Material("IconUnlocked", "Unlit") { Color = Color.White };
            s.itemTemplate = Template.FromBuilder("ShopItem", t => BuildTile(t, locked, unlocked));
            s.contentTransform = content.Transform;
            s.selector = selectorRect;
            s.title = title;
        });
        content.AddComponent<ShopPager>(p =>
        {
            p.columns = 2; p.rows = 3; p.cell = Cell;
            p.prev = prev; p.next = next; p.pageLabel = pageLabel; p.selector = selectorRect;
        });
        root.AddComponent<ShopTabs>(t =>
        {
            t.shop = shop;
            t.ringTab = ringTab.GetComponent<Image>();
            t.pipeTab = pipeTab.GetComponent<Image>();
        });

        // The tiles join the focus between the tabs and the arrows once the page is built (ShopPager).
        var focus = root.AddComponent<PanelFocus>();
        Ui.Focusable(focus, close, new Vector2(110, 110));
        Ui.Focusable(focus, ringTab, new Vector2(290, 100));
        Ui.Focusable(focus, pipeTab, new Vector2(290, 100));
        Ui.Focusable(focus, prev, new Vector2(150, 110));
        Ui.Focusable(focus, next, new Vector2(150, 110));
        focus.back = close;
        content.GetComponent<ShopPager>()!.focus = focus;
        return root;
    }

    /// <summary>One tile: the skin's colour behind its icon, the price, and a lock while it is locked.</summary>
    static GameObject BuildTile(Transform? parent, Material lockedMat, Material unlockMat)
    {
        var tile = new GameObject("ShopItem", parent);
        tile.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = Center;
            r.Pivot = Center;
            r.SizeDelta = TileSize;
        });
        var bg = Ui.Image(tile, Color.White, UiArt.RoundedRect((int)TileSize.X, (int)TileSize.Y, 48));
        var button = tile.AddComponent<Button>(b => b.ClickOnRelease = true);
        tile.AddComponent<HoverGrow>();

        var iconGo = Ui.Rect("Icon", tile, Center, new Vector2(0, 30), new Vector2(224, 224));
        var icon = Ui.Image(iconGo, Color.White, null, raycast: false);
        icon.PreserveAspect = true;
        icon.Material = lockedMat;

        // The lock: a badge in the tile's corner, so the locked skin still shows (dimmed) beside it.
        var locker = Ui.Rect("Locker", tile, new Vector2(1, 1), new Vector2(-52, -62), new Vector2(88, 100));
        Ui.Image(locker, Palette.Ink, UiArt.RoundedRect(88, 100, 28), raycast: false);
        var padlock = Ui.Rect("Padlock", locker, Center, Vector2.Zero, new Vector2(60, 74));
        Ui.Image(padlock, Color.White, ShopArt.Padlock(60, 74), raycast: false);

        var price = Ui.Rect("Price", tile, Bottom, new Vector2(0, 52), new Vector2(250, 72));
        Ui.Image(price, Palette.ScoreBar, UiArt.RoundedRect(250, 72, 36), raycast: false);
        var coin = Ui.Rect("Coin", price, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(54, 54));
        Ui.Image(coin, Color.White, ShopArt.Coin(54), raycast: false);
        var priceText = Ui.Label(Ui.Rect("PriceText", price, new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(160, 64), new Vector2(0, 0.5f)),
            "0", 46, Palette.Gold, TextAlign.MiddleLeft);

        var item = tile.AddComponent<ShopItem>(s =>
        {
            s.priceText = priceText;
            s.iconImage = icon;
            s.locker = locker;
            s.bg = bg;
            s.unlockMat = unlockMat;
        });
        button.AddListener(item.HandleButtonPress);
        TileRing(tile);

        // The note a refused purchase shows over the tile.
        var note = Ui.Rect("Refused", tile, Center, new Vector2(0, 20), new Vector2(400, 150));
        Ui.Image(note, Palette.Ink.WithAlpha(0.94f), UiArt.RoundedRect(400, 150, 40), raycast: false);
        var noteText = Ui.Label(Ui.Stretch("Text", note, 8), "", 40, Palette.Bad);
        note.SetActive(false);
        tile.AddComponent<RefusedPurchase>(r => { r.note = note; r.noteText = noteText; });
        return tile;
    }

    const int TileRingInset = 8, TileRingWidth = 10;

    /// <summary>
    /// A tile's keyboard focus: a blue frame just inside its edge, so it reads on every light tile,
    /// apart from the gold selection marker round the outside, and stays within the tile's cell.
    /// </summary>
    static void TileRing(GameObject tile)
    {
        var ring = Ui.Rect(ShopPager.RingName, tile, Center, Vector2.Zero, TileSize - new Vector2(2 * TileRingInset, 2 * TileRingInset));
        Ui.Image(ring, Palette.AccentBlue, TileRingArt(), raycast: false);
        ring.SetActive(false);
    }

    static Sprite TileRingArt() =>
        UiArt.RoundedOutline((int)TileSize.X - 2 * TileRingInset, (int)TileSize.Y - 2 * TileRingInset, 48 - TileRingInset, TileRingWidth);

}
