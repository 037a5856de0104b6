using System.Numerics;

namespace HoopDuel.Hud;

/// <summary>
/// The game scene's overlay: the score bar with clock and pips, labels pinned to the balls, the
/// praise banner, the start cue and tap hint, the start menu, the result panels and settings.
/// </summary>
public sealed class HudBuilder
{
    public GameObject Root = null!;
    public GameObject PlayerPips = null!, EnemyPips = null!;
    public Text PlayerScore = null!, EnemyScore = null!, Clock = null!, Praise = null!;
    /// <summary>The score bar's side captions, the player's marker text and the tap hint's two halves: a two-player match relabels them.</summary>
    public Text PlayerCaption = null!, EnemyCaption = null!, YouLabel = null!, HintLeft = null!, HintRight = null!;
    public GameObject EnemyName = null!, EnemyFlag = null!, YouMarker = null!;
    public Image RivalFlash = null!;
    public Animator TopAnimator = null!, HintAnimator = null!;
    public GameObject Menu = null!, StartCue = null!, WinPanel = null!, LosePanel = null!, DuelPanel = null!, WinRoundsPanel = null!, LoseRoundsPanel = null!, Settings = null!, RatingLayer = null!, BoxPanel = null!;
    public ChestPanelBuilder Chests = null!;
    public PauseBuilder.Parts Pause = null!;
    Button menuSettings = null!, menuQuit = null!, menuTwoPlayers = null!, rematchButton = null!, duelMenuButton = null!;
    Button menuButton = null!, menuChests = null!, nextButton = null!, retryButton = null!, winSettings = null!, loseSettings = null!, settingsDone = null!, winWatch = null!, loseWatch = null!;
    // The shop's open buttons: rings first, then pipes, on the menu and on both result panels.
    readonly List<(Button Rings, Button Pipes)> shopButtons = new();
    GameObject praiseBanner = null!;

    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 MenuSize = new(1000, 1800);

    public static HudBuilder Build(CharacterBuilder.Parts player, CharacterBuilder.Parts enemy)
    {
        var h = new HudBuilder();
        h.Root = Ui.Canvas("Canvas");
        h.BuildWorldLabels(player);
        h.BuildRivalFlash();
        h.BuildTopBar();
        h.BuildPraise();
        h.BuildStartCue();
        h.BuildHint();
        h.BuildMenu();
        h.WinPanel = h.BuildResult("WinPanel", "YOU WIN!", Palette.Gold, "NEXT", Palette.Good, out h.nextButton, out h.winSettings, out h.winWatch);
        h.LosePanel = h.BuildResult("LosePanel", "YOU LOSE", Palette.Bad, "RETRY", Palette.Accent, out h.retryButton, out h.loseSettings, out h.loseWatch);
        h.BuildDuelResult();
        h.BoxPanel = BoxBuilder.Build(h.Root);
        // Under the settings and the rating prompt, which may open over it.
        h.Chests = ChestPanelBuilder.Build(h.Root, h.praiseBanner, h.TopAnimator.GameObject);
        h.WinRoundsPanel = Hidden(Ui.Stretch("WinRoundsPanel", h.Root));
        h.LoseRoundsPanel = Hidden(Ui.Stretch("LoseRoundsPanel", h.Root));
        h.Pause = PauseBuilder.Build(h.Root); // over the match's screens, under the settings that open from it
        h.Settings = SettingsBuilder.Build(h.Root, out h.settingsDone);
        h.BuildRatingLayer();
        // The score bar never shows above a panel that stands for the match's end.
        foreach (var panel in new[] { h.BoxPanel, h.RatingLayer })
            panel.AddComponent<HideOnShow>(x => x.hide = h.TopAnimator.GameObject);
        // Panels ease in (and the rating prompt out) rather than popping up complete in one frame.
        foreach (var panel in new[] { h.WinPanel, h.LosePanel, h.DuelPanel, h.BoxPanel, h.Chests.Root, h.RatingLayer, h.Pause.Pause.panel, h.Settings })
            PanelMotion.Attach(panel, panel.FindInChildren("Card"));
        PanelMotion.Attach(h.Menu, h.Menu.FindInChildren("Content")).waitsToBeIn = false;
        // The settings cover whatever they open over: the menu, a result, the box or the pause card.
        h.Settings.AddComponent<CoverBeneath>(c =>
        {
            c.beneath.AddRange(Beneath);
            c.beneath.Add(("PausePanel", "Card"));
        });
        SettingsBuilder.BuildFrameRate(h.Root); // over everything
        return h;
    }

    /// <summary>Connects the controls to the screen flow.</summary>
    public void WireButtons(UIManager ui, GameManager hub, ShopScreen shop)
    {
        foreach (var (rings, pipes) in shopButtons)
        {
            rings.AddListener(shop.OpenRings);
            pipes.AddListener(shop.OpenPipes);
        }
        winWatch.AddListener(hub.WatchAdsForCoins);
        loseWatch.AddListener(hub.WatchAdsForCoins);
        menuButton.AddListener(ui.onTaptostartpress);
        menuTwoPlayers.AddListener(ui.onTwoPlayers);
        rematchButton.AddListener(ui.onRematch);
        duelMenuButton.AddListener(ui.onDuelMenu);
        menuChests.AddListener(ui.OpenRewardPanel);
        Chests.Leave.AddListener(ui.onNoThanks);
        nextButton.AddListener(ui.onNextbuttonpress);
        retryButton.AddListener(ui.onretrybuttonpress);
        var settings = Settings;
        winSettings.AddListener(() => PanelMotion.Show(settings));
        loseSettings.AddListener(() => PanelMotion.Show(settings));
        settingsDone.AddListener(() => PanelMotion.Hide(settings));
        // The menu's SETTINGS, and QUIT: the progress is saved and the app ends (as the window's close button does).
        menuSettings.AddListener(() => PanelMotion.Show(settings));
        menuQuit.AddListener(() =>
        {
            Preferences.Save();
            Application.Quit();
        });
        // The pause panel's SETTINGS opens the same screen over it.
        Pause.Settings.AddListener(() => PanelMotion.Show(settings));
        Pause.Pause.settings = settings;
    }

    /// <summary>Makes the generated sprites ahead of time (the loading screen calls it).</summary>
    /// <remarks>
    /// Every sprite the game scene's overlay and the fog panel use is here, so that building the
    /// scene paints nothing on the main thread (a test keeps this list complete).
    /// </remarks>
    public static void WarmUp()
    {
        UiArt.SwitchOn();
        UiArt.SwitchOff();
        UiArt.Disc(UiArt.SwitchKnob);
        // world labels, score bar, pips, praise, hint
        UiArt.RoundedRect(120, 54, 27);
        UiArt.RoundedRect(340, 58, 29);
        UiArt.DownTriangle(34, 26);
        UiArt.RoundedRect((int)BarSize.X, (int)BarSize.Y, 60);
        UiArt.RoundedRect(ClockWidth, 104, 40);
        UiArt.Disc(56);
        UiArt.Ring(56, 6);
        UiArt.RoundedRect(760, 150, 75);
        UiArt.RoundedRect(440, 120, 60);
        // menu, result panels, settings, rating prompt: cards, buttons, their focus rings, ball icons
        foreach (int size in new[] { 120, 150 })
        {
            BallArt.Body(size);
            BallArt.Seams(size);
            BallArt.Shading(size);
        }
        UiArt.RoundedRect(820, 860, 70);
        UiArt.RoundedRect(820, 760, 70);
        UiArt.RoundedRect((int)RatingCardSize.X, (int)RatingCardSize.Y, 70);
        foreach (var size in new Vector2[] { new(520, 140), new(520, 110), new(480, 130), new(560, 130), new(560, 100), WatchAdSize })
            ButtonArt(size);
        foreach (var size in new Vector2[] { new(520, 140), new(520, 110), new(480, 130), new(560, 130), new(560, 100), new(UiArt.SwitchWidth, UiArt.SwitchHeight), WatchAdSize, ReplaySize })
            Ui.FocusRingArt(size);
        // the coin counters, the shop's open buttons, the taller result card and the free-skin box
        UiArt.RoundedRect(280, 92, 46);
        UiArt.RoundedRect((int)ResultCardSize.X, (int)ResultCardSize.Y, 70);
        UiArt.RoundedRect((int)DuelCardSize.X, (int)DuelCardSize.Y, 70);
        UiArt.RoundedRect((int)ResultCardWideSize.X, (int)ResultCardWideSize.Y, 70);
        UiArt.RoundedRect((int)BoxBuilder.CardSize.X, (int)BoxBuilder.CardSize.Y, 70);
        ShopArt.Coin(70);
        ShopArt.GiftBox(false, 460);
        ShopArt.GiftBox(true, 460);
        // the balls' shadows and the rival goal's edge glow
        BlobShadow.Picture();
        BallOutline.Picture(); // the player's ball's rim of light
        GoalFeedback.EdgeGlow();
        foreach (var size in new Vector2[] { new(220, 92), new(300, 100), new(560, 140), new(420, 100), new(300, 80) })
        {
            ButtonArt(size);
            Ui.FocusRingArt(size);
        }
        PauseBuilder.WarmUp();
        SettingsBuilder.WarmUp();
        // the fog panel
        UiArt.RoundedRect(760, 150, 28);
        UiArt.RoundedRect(330, 96, 20);
    }

    static void ButtonArt(Vector2 size) => UiArt.RoundedRect((int)size.X, (int)size.Y, (int)(size.Y / 2));

    static GameObject Hidden(GameObject go) { go.SetActive(false); return go; }

    void BuildWorldLabels(CharacterBuilder.Parts player)
    {
        var layer = Ui.Stretch("WorldLabels", Root);
        // The tags keep their size next to the balls: they shrink with the arena on screen.
        Fit(layer, new Vector2(1080, 0), spanArena: true, margin: 0);

        YouMarker = Ui.Rect("YouMarker", layer, Center, Vector2.Zero, new Vector2(120, 54));
        Ui.Image(YouMarker, Palette.Pill, UiArt.RoundedRect(120, 54, 27), raycast: false);
        YouLabel = Ui.Outlined(Ui.Label(Ui.Stretch("Text", YouMarker), "YOU", 32, Palette.Gold));
        // A point under the tag aims it at the ball, so it reads as a marker and not as a caption.
        var point = Ui.Rect("Point", YouMarker, new Vector2(0.5f, 0f), new Vector2(0, -13), new Vector2(34, 26));
        Ui.Image(point, Palette.Pill, UiArt.DownTriangle(34, 26), raycast: false);
        var attach = player.Ball.AddComponent<AttachUI>();
        attach.Objects.Add(new AttachUI.UIObject(YouMarker, new Vector3(0, 0.72f, 0)));

        // The label grows to the right from its anchor (up and left of the opponent), so it reads
        // beside the ball and stays on screen when the opponent hugs the left wall.
        EnemyName = Ui.Rect("EnemyName", layer, Center, Vector2.Zero, new Vector2(340, 58), new Vector2(0, 0.5f));
        Ui.Image(EnemyName, Palette.Pill, UiArt.RoundedRect(340, 58, 29), raycast: false);
        // The text sits on the name object itself: the opponent sets it at every appearance.
        EnemyName.AddComponent<Text>(t => { t.Value = ""; t.FontSize = 34; t.Color = Palette.Paper; t.Alignment = TextAlign.MiddleCenter; });
        EnemyFlag = Ui.Rect("Flag", EnemyName, new Vector2(0, 0.5f), new Vector2(-30, 0), new Vector2(72, 48));
        Ui.Image(EnemyFlag, Color.White, null, raycast: false);
    }

    /// <summary>The red glow round the window's edge that flashes when the rival scores.</summary>
    void BuildRivalFlash()
    {
        var flash = Ui.Stretch("RivalFlash", Root);
        RivalFlash = Ui.Image(flash, Palette.Bad.WithAlpha(0f), GoalFeedback.EdgeGlow(), raycast: false);
        flash.SetActive(false);
    }

    void BuildTopBar()
    {
        // Laid out at a design width and shrunk to the arena's width on screen, so it never runs
        // off a narrow window and never stretches to the corners of a wide one.
        var bar = Ui.Rect("TopBar", Root, Top, new Vector2(0, -30), BarSize, Top);
        Fit(bar, BarSize, spanArena: true);
        Ui.Image(bar, Palette.ScoreBar, UiArt.RoundedRect((int)BarSize.X, (int)BarSize.Y, 60), raycast: false);

        PlayerScore = Side(bar, "Player", 0f, "YOU", Palette.PlayerBall, out PlayerPips, out PlayerCaption);
        EnemyScore = Side(bar, "Enemy", 1f, "RIVAL", Palette.EnemyBall, out EnemyPips, out EnemyCaption);

        var clock = Ui.Rect("Clock", bar, Center, Vector2.Zero, new Vector2(ClockWidth, 104));
        Ui.Image(clock, Palette.Ink, UiArt.RoundedRect(ClockWidth, 104, 40), raycast: false);
        Clock = Ui.Label(Ui.Stretch("Time", clock), "01:00", 60, Palette.Paper);

        SettingsBuilder.AddSidePalette(bar, GameContent.Current.Materials.EnemyBall); // the colour-safe sides

        TopAnimator = bar.AddComponent<Animator>();
        HudAnimations.AddDown(TopAnimator, new Vector2(0, 260), new Vector2(0, -30), 0.45f);
    }

    /// <summary>Design size of the score bar; its two sides and the clock share it without touching.</summary>
    public static readonly Vector2 BarSize = new(1000, 200);
    const int ClockWidth = 210;
    const float SideWidth = 370, SideInset = 20;

    /// <summary>One side of the score bar: the caption and the pips on the outer side, the score by the clock.</summary>
    static Text Side(GameObject bar, string who, float outerX, string caption, Color color, out GameObject pips, out Text captionLabel)
    {
        float dir = outerX < 0.5f ? 1 : -1; // towards the middle
        float innerX = 1 - outerX;
        var side = Ui.Rect(who + "Side", bar, new Vector2(outerX, 0.5f), new Vector2(dir * SideInset, 0), new Vector2(SideWidth, 180), new Vector2(outerX, 0.5f));
        var name = Ui.Rect("Caption", side, new Vector2(outerX, 1), new Vector2(dir * 14, -16), new Vector2(240, 50), new Vector2(outerX, 1));
        captionLabel = Ui.Label(name, caption, 40, color, outerX < 0.5f ? TextAlign.MiddleLeft : TextAlign.MiddleRight);
        var score = Ui.Rect("Score", side, new Vector2(innerX, 0.5f), Vector2.Zero, new Vector2(100, 130), new Vector2(innerX, 0.5f));
        var label = Ui.Label(score, "0", 96, Palette.Paper);
        pips = Ui.Rect(who + "Points", side, new Vector2(outerX, 0), new Vector2(dir * 8, 22), new Vector2(250, 48), new Vector2(outerX, 0));
        for (int i = 0; i < 5; i++)
        {
            var pip = Ui.Rect("Pip" + i, pips, new Vector2(0, 0.5f), new Vector2(24 + i * 50, 0), new Vector2(42, 42));
            Ui.Image(pip, Palette.PipOff, UiArt.Disc(56), raycast: false);
            var ring = Ui.Stretch("Ring", pip);
            Ui.Image(ring, color, UiArt.Ring(56, 6), raycast: false);
        }
        return label;
    }

    /// <summary>Shrinks <paramref name="go"/> to the window (or to the arena) where its design size does not fit.</summary>
    static FitToArena Fit(GameObject go, Vector2 design, bool spanArena = false, float margin = 20f) =>
        go.AddComponent<FitToArena>(f => { f.DesignSize = design; f.SpanArena = spanArena; f.Margin = margin; });

    void BuildPraise()
    {
        var banner = Ui.Rect("PraiseBanner", Root, Center, new Vector2(0, 430), new Vector2(760, 150));
        Fit(banner, new Vector2(860, 150), spanArena: true);
        Ui.Image(banner, Palette.Accent, UiArt.RoundedRect(760, 150, 75), raycast: false);
        Praise = Ui.Outlined(Ui.Label(Ui.Stretch("PraiseText", banner), "", 86, Palette.Paper));
        praiseBanner = banner;
        banner.SetActive(false);
    }

    void BuildStartCue()
    {
        StartCue = Ui.Rect("TextGo", Root, Center, new Vector2(0, 200), new Vector2(800, 260));
        Fit(StartCue, new Vector2(800, 260), spanArena: true);
        Ui.Outlined(Ui.Label(StartCue, "GET READY", 120, Palette.Gold));
        StartCue.SetActive(false);
    }

    void BuildHint()
    {
        var hint = Ui.Rect("TapHint", Root, Bottom, new Vector2(0, 120), new Vector2(1000, 130), new Vector2(0.5f, 0));
        Fit(hint, new Vector2(1000, 130), spanArena: true);
        var left = Ui.Rect("Left", hint, new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(440, 120));
        Ui.Image(left, Palette.Pill, UiArt.RoundedRect(440, 120, 60), raycast: false);
        HintLeft = Ui.Label(Ui.Stretch("Text", left), "◀ CLICK LEFT", 50, Palette.Paper);
        var right = Ui.Rect("Right", hint, new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(440, 120));
        Ui.Image(right, Palette.Pill, UiArt.RoundedRect(440, 120, 60), raycast: false);
        HintRight = Ui.Label(Ui.Stretch("Text", right), "CLICK RIGHT ▶", 50, Palette.Paper);
        hint.AddComponent<AnimationEvents>();
        HintAnimator = hint.AddComponent<Animator>();
        HudAnimations.AddHintDown(HintAnimator, new Vector2(0, -200), new Vector2(0, 120), 3.2f);
    }

    void BuildMenu()
    {
        Menu = Ui.Stretch("Menu", Root);
        Ui.Image(Menu, Palette.Shade);
        // The whole window is the start control: any press starts the match.
        menuButton = Menu.AddComponent<Button>();
        // Along the window's top edge on every shape: the shop and the chests on the left, the
        // wallet in the right corner, where every screen shows its coins.
        var top = Ui.Stretch("Top", Menu);
        var coins = CornerCoins.Build(top, "CoinPill", out var balance, out _);
        coins.AddComponent<Coins>(c => c.coinsText = balance);
        var left = Ui.Rect("TopLeft", top, new Vector2(0, 1), Vector2.Zero, new Vector2(CornerCoins.DesignWidth / 2f, 172), new Vector2(0, 1));
        left.AddComponent<FitToArena>(f => { f.DesignSize = new Vector2(CornerCoins.DesignWidth, 92); f.Margin = 0; });
        var shop = ShopRow(left, new Vector2(40, -CornerCoins.Coin.Y), new Vector2(220, 92), keepFromGame: true, new Vector2(0, 1), new Vector2(0, 0.5f)).Row;
        // The way to the chests, last in the row of the shop buttons while a key is held: a chest and the keys held.
        menuChests = ChestsPill(shop, Vector2.Zero, out var keyCount);
        top.AddComponent<KeysBadge>(k => { k.button = menuChests.GameObject; k.label = keyCount; });
        var content = Ui.Rect("Content", Menu, Center, Vector2.Zero, MenuSize);
        var fit = Fit(content, MenuSize);
        // High enough to sit above the backboard, so the basket stays clear behind the menu.
        var title = Ui.Rect("Title", content, Center, new Vector2(-40, 560), new Vector2(640, 420));
        Ui.Outlined(Ui.Label(title, "HOOP\nDUEL", 180, Palette.Paper));
        // The logo ball sits beside the title's first line, clear of the pole below the basket.
        var ball = Ui.BallIcon("Ball", content, new Vector2(375, 650), 150, spins: true);
        // Both lines stand on the court, below the pole's base and the judge.
        var tap = Ui.Rect("TapToStart", content, Center, new Vector2(0, -480), new Vector2(980, 110));
        Ui.Outlined(Ui.Label(tap, "CLICK OR PRESS SPACE TO START", 52, Palette.Gold));
        tap.AddComponent<Pulse>();
        // Two lines, so the settings and QUIT fit under them on the court.
        var how = Ui.Rect("HowTo", content, Center, new Vector2(0, -610), new Vector2(980, 110));
        Ui.Label(how, "Jump: click left or right, or press A / D.\nDunk through the hoop. First to 5 wins!", 36, Palette.Paper).Outlined();
        // The menu's buttons, in a row along the bottom, below the lines about the controls: a button
        // made under MenuRow takes its place in the row (StackLayout), on every shape of window.
        // The last of the lower lines: it moves down with them where the court pushes them (KeepBelowCourt).
        // 2 PLAYERS first: two people at one keyboard play a match of their own.
        var row = Ui.Rect("MenuRow", content, Center, new Vector2(0, -720), new Vector2(960, 80));
        row.AddComponent<StackLayout>(l => { l.Vertical = false; l.Gap = 30f; l.MaxLength = 980f; }); // as wide as the lines above it
        menuTwoPlayers = Ui.Button("TwoPlayers", row, Center, Vector2.Zero, new Vector2(300, 80), "2 PLAYERS", Palette.Good, () => { });
        menuSettings = Ui.Button("Settings", row, Center, Vector2.Zero, new Vector2(300, 80), "SETTINGS", Palette.AccentBlue, () => { });
        menuQuit = Ui.Button("Quit", row, Center, Vector2.Zero, new Vector2(300, 80), "QUIT", Palette.Bad, () => { });
        menuTwoPlayers.KeepsPressFromGame = true;
        menuSettings.KeepsPressFromGame = true;
        menuQuit.KeepsPressFromGame = true;
        // Tab or the arrows reach them from the keys and the pad (Space still starts while none is focused).
        var menuFocus = row.AddComponent<MenuFocus>();
        menuFocus.Add(menuTwoPlayers, Ui.FocusRing(menuTwoPlayers.GameObject, new Vector2(300, 80)));
        menuFocus.Add(menuSettings, Ui.FocusRing(menuSettings.GameObject, new Vector2(300, 80)));
        menuFocus.Add(menuQuit, Ui.FocusRing(menuQuit.GameObject, new Vector2(300, 80)));

        var below = content.AddComponent<KeepBelowCourt>(k =>
        {
            k.lines.Add(tap.GetComponent<RectTransform>()!);
            k.lines.Add(how.GetComponent<RectTransform>()!);
            k.lines.Add(row.GetComponent<RectTransform>()!);
            k.feet.Add(new Vector3(Arena.Hoop.X, 0f, Arena.Hoop.Z + 2.1f - 0.3f)); // the pole's foot, front edge
            k.feet.Add(ArenaBuilder.JudgeSpot + new Vector3(0, -0.6f, -0.2f));   // the judge's feet
        });
        // A wide window: the title on the left of the court and the lines and buttons on its right,
        // both over the stands, the court clear between them.
        Menu.AddComponent<WideLayout>()
            .Fit(fit, MenuWideSize)
            .Move(content, Center, Vector2.Zero, MenuWideSize)
            .Move(title, Center, new Vector2(-1060, 0))
            .Move(ball, Center, new Vector2(-645, 90))
            .Move(tap, Center, new Vector2(1050, 120))
            .Move(how, Center, new Vector2(1050, 0))
            .Move(row, Center, new Vector2(1050, -110))
            .TallOnly(below);
    }

    static readonly Vector2 MenuWideSize = new(3100, 1500);

    /// <summary>The menu's chest button: a chest, a key and the number of keys, in a violet pill.</summary>
    static Button ChestsPill(GameObject parent, Vector2 at, out Text count)
    {
        var size = new Vector2(184, 92);
        var pill = Ui.Rect("OpenChests", parent, Center, at, size);
        Ui.Image(pill, Palette.Violet, UiArt.RoundedRect((int)size.X, (int)size.Y, 46));
        // Its press is the button's, not the match's start.
        var button = pill.AddComponent<Button>(b => { b.ClickOnRelease = true; b.KeepsPressFromGame = true; });
        Ui.Image(Ui.Rect("Chest", pill, new Vector2(0, 0.5f), new Vector2(48, 2), new Vector2(76, 66)), Color.White, ChestArt.Closed(), raycast: false);
        Ui.Image(Ui.Rect("Key", pill, new Vector2(0, 0.5f), new Vector2(112, 0), new Vector2(44, 44)), Palette.Gold, ChestArt.Key(), raycast: false);
        count = Ui.Label(Ui.Rect("Count", pill, new Vector2(0, 0.5f), new Vector2(156, 0), new Vector2(44, 80)), "", 50, Palette.Paper);
        return button;
    }

    GameObject BuildResult(string name, string title, Color titleColor, string action, Color actionColor, out Button primary, out Button settings, out Button watch)
    {
        var panel = Ui.Stretch(name, Root);
        Ui.Image(panel, Palette.Dim);
        panel.AddComponent<HideOnShow>(h => h.hide = praiseBanner);
        // The card's own score says it all: the score bar goes, and the wallet takes its corner.
        panel.AddComponent<HideOnShow>(h => h.hide = TopAnimator.GameObject);
        if (name == "WinPanel") UiConfetti.Build(Ui.Stretch("Celebration", panel), 90);
        var card = Ui.Rect("Card", panel, Center, new Vector2(0, 0), ResultCardSize);
        var fit = Fit(card, ResultCardSize + new Vector2(0, 260));
        var back = Ui.Image(card, Palette.PanelBack, UiArt.RoundedRect((int)ResultCardSize.X, (int)ResultCardSize.Y, 70));
        var coins = CornerCoins.Build(panel, "CoinPill", out var balance, out _);
        coins.AddComponent<Coins>(c => c.coinsText = balance);
        var wide = panel.AddComponent<WideLayout>()
            .Fit(fit, ResultCardWideSize + new Vector2(0, 260))
            .Picture(back, UiArt.RoundedRect((int)ResultCardWideSize.X, (int)ResultCardWideSize.Y, 70))
            .Move(card, Center, Vector2.Zero, ResultCardWideSize);
        // Tall: the title, the score and what the match brought, over the buttons; wide: those on
        // the left and the buttons on the right.
        var heading = Ui.Rect("Title", card, Top, new Vector2(0, -70), new Vector2(780, 160), new Vector2(0.5f, 1));
        Ui.Label(heading, title, 120, titleColor);
        var scoreBox = Ui.Rect("FinalScore", card, Center, new Vector2(0, 200), new Vector2(780, 140));
        var score = Ui.Label(scoreBox, "", 100, Palette.Paper);
        panel.AddComponent<ResultScore>(r => r.label = score);
        wide.Move(heading, Center, new Vector2(-WideColumn, 190))
            .Move(scoreBox, Center, new Vector2(-WideColumn, 30));
        if (name == "LosePanel")
        {
            var reasonBox = Ui.Rect("Reason", card, Center, new Vector2(0, 100), new Vector2(780, 56));
            var reason = Ui.Label(reasonBox, "", 44, Palette.Bad);
            panel.AddComponent<LoseReason>(r => r.label = reason);
            wide.Move(reasonBox, Center, new Vector2(-WideColumn, -80));
        }
        if (name == "WinPanel")
            wide.Move(KeysRow(card, new Vector2(0, 93)), Center, new Vector2(-WideColumn, -120));
        // The buttons, one list top to bottom: a control made under "Buttons" takes its place in it.
        // Its top stays under what the match brought; more buttons than the card has room for shrink to fit it.
        var buttons = Ui.Rect("Buttons", card, Center, new Vector2(0, 55.5f), new Vector2(640, 511), Top);
        var line = buttons.AddComponent<StackLayout>(l => { l.Vertical = true; l.Gap = 17f; l.MaxLength = 530f; });
        wide.Move(buttons, Center, new Vector2(WideColumn, 0)).Stack(line, wideVertical: true, wideMost: ResultCardWideSize.Y - 60f);
        primary = Ui.Button("Action", buttons, Center, Vector2.Zero, new Vector2(520, 140), action, actionColor, () => { });
        watch = Ui.Button("WatchAd", buttons, Center, Vector2.Zero, WatchAdSize, WatchAdText, Palette.Violet, () => { });
        watch.GameObject.AddComponent<WatchAdButton>();
        settings = Ui.Button("Settings", buttons, Center, Vector2.Zero, new Vector2(520, 110), "SETTINGS", Palette.AccentBlue, () => { });
        var (rings, pipes, _) = ShopRow(buttons, Vector2.Zero, new Vector2(300, 100), keepFromGame: false);
        var replay = ReplayControl(card);
        var focus = panel.AddComponent<PanelFocus>();
        Ui.Focusable(focus, primary, new Vector2(520, 140));
        Ui.Focusable(focus, settings, new Vector2(520, 110));
        Ui.Focusable(focus, watch, WatchAdSize);
        Ui.Focusable(focus, rings, new Vector2(300, 100));
        Ui.Focusable(focus, pipes, new Vector2(300, 100));
        Ui.Focusable(focus, replay, ReplaySize);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The result of a two-player match: who won (or a draw) and the score, REMATCH and MENU.
    /// Nothing on it belongs to the single player's progress (no coins, no video, no shop).
    /// </summary>
    void BuildDuelResult()
    {
        var panel = Ui.Stretch("DuelPanel", Root);
        Ui.Image(panel, Palette.Dim);
        panel.AddComponent<HideOnShow>(h => h.hide = praiseBanner);
        panel.AddComponent<HideOnShow>(h => h.hide = TopAnimator.GameObject); // the card's score says it all
        var celebration = Ui.Stretch("Celebration", panel);
        UiConfetti.Build(celebration, 90);
        var card = Ui.Rect("Card", panel, Center, Vector2.Zero, DuelCardSize);
        Fit(card, DuelCardSize + new Vector2(0, 260));
        Ui.Image(card, Palette.PanelBack, UiArt.RoundedRect((int)DuelCardSize.X, (int)DuelCardSize.Y, 70));
        var title = Ui.Label(Ui.Rect("Title", card, Top, new Vector2(0, -70), new Vector2(780, 160), new Vector2(0.5f, 1)), "", 88, Palette.Gold);
        var score = Ui.Label(Ui.Rect("FinalScore", card, Center, new Vector2(0, 90), new Vector2(780, 140)), "", 100, Palette.Paper);
        panel.AddComponent<ResultScore>(r => r.label = score);
        panel.AddComponent<DuelResult>(d => { d.title = title; d.celebration = celebration; });
        rematchButton = Ui.Button("Action", card, Center, new Vector2(0, -95), new Vector2(520, 140), "REMATCH", Palette.Good, () => { });
        duelMenuButton = Ui.Button("Menu", card, Center, new Vector2(0, -245), new Vector2(520, 110), "MENU", Palette.AccentBlue, () => { });
        var replay = ReplayControl(card);
        var focus = panel.AddComponent<PanelFocus>();
        Ui.Focusable(focus, rematchButton, new Vector2(520, 140));
        Ui.Focusable(focus, duelMenuButton, new Vector2(520, 110));
        Ui.Focusable(focus, replay, ReplaySize);
        panel.SetActive(false);
        DuelPanel = panel;
    }

    /// <summary>Design size of the two-player result's card.</summary>
    public static readonly Vector2 DuelCardSize = new(820, 700);

    /// <summary>A result card's REPLAY control, above the card's top-right corner: the match just played, again.</summary>
    static Button ReplayControl(GameObject card)
    {
        var replay = Ui.Button("Replay", card, new Vector2(1, 1), new Vector2(-ReplaySize.X / 2, 24 + ReplaySize.Y / 2), ReplaySize, ReplayButton.Caption, Palette.Bad, () => { });
        replay.GameObject.AddComponent<ReplayButton>();
        return replay;
    }

    /// <summary>The win card's key row: the keys held of the chests' row, the key just earned flying in.</summary>
    static GameObject KeysRow(GameObject card, Vector2 at)
    {
        const float slot = 68f, gap = 20f;
        int slots = ChestPanelBuilder.KeySlots;
        var row = Ui.Rect("Keys", card, Center, at, new Vector2(slots * slot + (slots - 1) * gap, slot));
        var picture = ChestArt.Key();
        var keys = row.AddComponent<KeyRow>(k => k.earned = () => GameManager.instance is { IsAlive: true } hub && hub.keyEarned);
        for (int i = 0; i < slots; i++)
        {
            var key = Ui.Rect("Key" + i, row, Center, new Vector2((i - (slots - 1) / 2f) * (slot + gap), 0), new Vector2(slot, slot));
            Ui.Image(Ui.Stretch("Empty", key), Color.FromHex("#FFFFFF30"), picture, raycast: false);
            var on = Ui.Stretch("Checkmark", key);
            Ui.Image(on, Palette.Gold, picture, raycast: false);
            keys.keys.Add(key.AddComponent<Toggle>(t => { t.Interactable = false; t.Checkmark = on; }));
        }
        var flyer = Ui.Rect("FlyingKey", row, Center, Vector2.Zero, new Vector2(slot, slot));
        keys.flyer = Ui.Image(flyer, Palette.Gold, picture, raycast: false);
        flyer.SetActive(false);
        return row;
    }

    /// <summary>On a wide result card, the centre of each of its two columns, left and right of the middle.</summary>
    const float WideColumn = 420f;

    /// <summary>Design size of a result panel's card on a wide window.</summary>
    public static readonly Vector2 ResultCardWideSize = new(1700, 820);

    /// <summary>The result panels' video control says what it pays.</summary>
    public static readonly string WatchAdText = $"WATCH AN AD: +{GameManager.VideoCoins} COINS";

    static readonly Vector2 WatchAdSize = new(640, 110);

    static readonly Vector2 ReplaySize = new(280, 92);

    /// <summary>Design size of a result panel's card.</summary>
    public static readonly Vector2 ResultCardSize = new(820, 1000);

    /// <summary>
    /// The shop's two open buttons side by side, named "Rings" and "Pipes". On the menu, whose
    /// whole window starts the match, they keep their presses from the game.
    /// </summary>
    (Button Rings, Button Pipes, GameObject Row) ShopRow(GameObject parent, Vector2 at, Vector2 size, bool keepFromGame, Vector2? anchor = null, Vector2? pivot = null)
    {
        const float gap = 30f;
        var row = Ui.Rect("ShopRow", parent, anchor ?? Center, at, new Vector2(2 * size.X + gap, size.Y), pivot);
        row.AddComponent<StackLayout>(l => { l.Vertical = false; l.Gap = gap; });
        var rings = Ui.Button("Rings", row, Center, Vector2.Zero, size, "RINGS", Palette.Accent, () => { });
        var pipes = Ui.Button("Pipes", row, Center, Vector2.Zero, size, "PIPES", Palette.Accent, () => { });
        rings.KeepsPressFromGame = keepFromGame;
        pipes.KeepsPressFromGame = keepFromGame;
        shopButtons.Add((rings, pipes));
        return (rings, pipes, row);
    }

    static readonly Vector2 RatingCardSize = new(800, 930);

    /// <summary>The screens a panel may open over and the part of each it hides while it shows.</summary>
    public static readonly (string screen, string part)[] Beneath =
    {
        ("Menu", "Content"), ("Menu", "Top"), ("WinPanel", "Card"), ("WinPanel", "CoinPillCorner"),
        ("LosePanel", "Card"), ("LosePanel", "CoinPillCorner"), ("DuelPanel", "Card"), ("BoxPanel", "Card"),
    };

    /// <summary>The rating prompt: shown by the hub after some matches; its own component wires the buttons.</summary>
    void BuildRatingLayer()
    {
        RatingLayer = Ui.Stretch("RatingLayer", Root);
        Ui.Image(RatingLayer, Palette.Shade);
        // Tall enough that NOT NOW and its focus ring sit inside the card.
        var card = Ui.Rect("Card", RatingLayer, Center, new Vector2(0, 25), RatingCardSize);
        Fit(card, RatingCardSize); // shrinks to narrow windows rather than running off both sides
        Ui.Image(card, Palette.Ink, UiArt.RoundedRect((int)RatingCardSize.X, (int)RatingCardSize.Y, 70));
        Ui.Label(Ui.Rect("Title", card, Top, new Vector2(0, -60), new Vector2(740, 175), new Vector2(0.5f, 1)), "ENJOYING\nHOOP DUEL?", 76, Palette.Paper);
        Ui.BallIcon("Ball", card, new Vector2(0, 165), 120);
        Ui.Label(Ui.Rect("Stars", card, Center, new Vector2(0, 35), new Vector2(700, 110)), "★★★★★", 96, Palette.Gold);
        Ui.Label(Ui.Rect("Ask", card, Center, new Vector2(0, -75), new Vector2(780, 110)), "A quick rating on the store\nhelps the game a lot. Thank you!", 40, Palette.Paper);
        var go = Ui.Button("Rate", card, Center, new Vector2(0, -215), new Vector2(560, 130), "RATE NOW", Palette.Good, () => { });
        var close = Ui.Button("Close", card, Center, new Vector2(0, -355), new Vector2(560, 100), "NOT NOW", Palette.AccentBlue, () => { });
        // The prompt is a layer of its own: the keys and the pad reach its buttons, not the result
        // panel under it. NOT NOW has the focus first, so keys meant for the panel beneath (or a
        // confirm pressed as the prompt comes up) never rate the game unseen; Esc means NOT NOW.
        var focus = RatingLayer.AddComponent<PanelFocus>();
        Ui.Focusable(focus, go, new Vector2(560, 130));
        Ui.Focusable(focus, close, new Vector2(560, 100));
        focus.initial = close;
        focus.back = close;
        var settings = Assets.Load<RatingSettings>(RatingSettings.Path) ?? new RatingSettings();
        RatingLayer.SetActive(false);
        RatingLayer.AddComponent<CoverBeneath>(c => c.beneath.AddRange(Beneath));
        RatingLayer.AddComponent<AppRating>(r =>
        {
            r.buttonGo = go;
            r.buttonClose = close;
            r.storeHost = settings.storeHost;
            r.applicationId = settings.applicationId;
        });
    }
}
