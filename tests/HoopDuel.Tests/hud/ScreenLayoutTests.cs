/*
 * Builds a match in a window of a given pixel size, brings up its screens and measures where their
 * parts land. LayoutCheck does the measuring: Group takes parts by name under a parent, Disjoint
 * takes the objects themselves, and Inside takes a single one. A screen is switched on, stepped so
 * that its layout catches up, checked and switched off before the next, because open panels hide
 * what lies under them. The Windows table feeds each theory, and the static helpers project the
 * judge and the set's edges through the camera.
 */
using System.Numerics;

namespace HoopDuel.Tests;

/// <summary>
/// Every window shape the game supports, from a 9:21 phone to 3:4 and from 4:3 to 21:9 landscape,
/// down to 320 pixels wide: the HUD and each panel lie inside the window, their parts do not overlap,
/// their texts fit their boxes, the HUD spans the arena rather than the window, and no edge of the
/// set shows.
/// </summary>
[Collection(EngineCollection.Name)]
public class ScreenLayoutTests
{
    /// <summary>
    /// Width, then height, in pixels. Each theory in this class runs once per row, so a new row
    /// adds a run to all of them.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 1080, 2520 }, // 9:21
        { 1080, 2400 }, // 9:20
        { 540, 1200 },
        { 1080, 1920 }, // 9:16
        { 1536, 2048 }, // 3:4
        { 320, 1400 },
        { 320, 427 },   // 3:4, narrowest
        { 320, 240 },   // 4:3 landscape, narrowest
        { 1280, 720 },
        { 1920, 1080 }, // 16:9
        { 1400, 800 },
        { 2520, 1080 }, // 21:9
    };

    /// <summary>
    /// One match is walked through in order: menu, shop, score bar, results, box, settings, pause.
    /// The menu is measured before play starts, as the result panels are later compared with it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_hud_and_every_panel_fit_the_window_without_overlapping(int width, int height)
    {
        using var m = new MatchFixture(width, height);
        var check = new LayoutCheck(m.Host, width, height);

        var menu = m.Host.Find("Menu");
        check.Group(menu!.FindInChildren("Content")!, "Title", "Ball", "TapToStart", "HowTo", "MenuRow");
        check.Group(menu.FindInChildren("ShopRow")!, "Rings", "Pipes");
        check.Group(menu.FindInChildren("MenuRow")!, "Settings", "Quit");
        // The bar along the top: at the window's top edge, clear of the title and of each other.
        check.Group(menu, "Title", "Ball", "ShopRow", "Pill");
        // Screen Y grows upwards, so the box's maximum is its top edge and the gap is the height
        // minus that. In a 1080×1920 window the bar may hang at most 96 px below the top.
        var (_, barTop) = LayoutCheck.Bounds(menu.FindInChildren("ShopRow")!);
        Assert.True(height - barTop.Y <= 0.05f * height, $"the menu bar's top {barTop.Y:0} floats {height - barTop.Y:0} px under the top of a {width}×{height} window");
        string[] lower = { "TapToStart", "HowTo", "MenuRow" };
        // The menu has two arrangements, and ArenaFraming decides which one this window gets; each
        // has its own rule about what must stay uncovered.
        if (ArenaFraming.IsWide(width, height))
        {
            // Title and buttons side by side, over the stands: the court between them stays clear.
            float wallL = Camera.Main!.WorldToScreenPoint(new Vector3(-UiFit.ArenaHalfWidth, Arena.Hoop.Y, 0)).X;
            float wallR = Camera.Main.WorldToScreenPoint(new Vector3(UiFit.ArenaHalfWidth, Arena.Hoop.Y, 0)).X;
            // A part must lie wholly left of the left wall or wholly right of the right one. The
            // walls are projected at the hoop's height in the plane z = 0, so the limits follow
            // the camera's framing of this window.
            foreach (var part in new[] { "Title", "Ball" }.Concat(lower))
            {
                var (p0, p1) = LayoutCheck.Bounds(menu.FindInChildren(part)!);
                Assert.True(p1.X <= wallL || p0.X >= wallR, $"the menu's {part} {p0.X:0}..{p1.X:0} covers the court {wallL:0}..{wallR:0} in a {width}×{height} window");
            }
        }
        else
        {
            // The start line stands on the court, under the pole's foot and the judge's feet.
            var (_, tapTop) = LayoutCheck.Bounds(menu.FindInChildren("TapToStart")!);
            // The line must be under both feet, so the one lower on screen sets the limit. The
            // judge's spot is 0.6 above the floor, the same drop JudgeOnScreen takes off.
            foreach (var foot in new[] { new Vector3(0, 0, 1.8f), ArenaBuilder.JudgeSpot - new Vector3(0, 0.6f, 0.2f) })
            {
                float y = Camera.Main!.WorldToScreenPoint(foot).Y;
                Assert.True(tapTop.Y <= y, $"the start line's top {tapTop.Y:0} is above the foot at {foot} ({y:0}) in a {width}×{height} window; at {menu.FindInChildren("TapToStart")!.GetComponent<RectTransform>()!.AnchoredPosition}");
            }
        }
        // Measured while the menu is up and kept for the result panels, whose counters must land
        // on the same spot.
        var menuCoins = LayoutCheck.Bounds(menu.FindInChildren("CoinPill")!.FindInChildren("Pill")!);
        var shops = m.Host.FindFirst<ShopScreen>();
        foreach (bool pipes in new[] { false, true })
        {
            // Both shops must pass the same checks, so the card is looked up again from Current
            // after each opening.
            if (pipes) shops!.OpenPipes(); else shops!.OpenRings();
            m.Step();
            var card = shops.Current!.GameObject.FindInChildren("Card");
            check.Group(card!, "Title", "Close", "CoinPill", "RingsTab", "PipesTab", "Content", "Prev", "Page", "Next");
            var content = card!.FindInChildren("Content");
            // Hidden tiles take no visible place, so only the active ones are compared. The check
            // on the second tile below needs at least two of them on the page.
            var tiles = Enumerable.Range(0, content!.Transform.ChildCount).Select(i => content.Transform.GetChild(i).GameObject).Where(t => t.ActiveSelf).ToArray();
            check.Disjoint(content, tiles);
            check.Group(tiles[1], "Icon", "Locker", "Price");
        }
        shops!.Close();
        m.Step();

        m.StartPlay();
        m.Step(40); // the score bar has slid in
        var bar = m.Host.Find("TopBar");
        var player = bar!.FindInChildren("PlayerSide");
        var enemy = bar.FindInChildren("EnemySide");
        // Caption and Score exist on both sides, so a name alone would not tell them apart; the
        // objects are passed instead.
        check.Disjoint(bar,
            player!.FindInChildren("Caption")!, player.FindInChildren("Score")!, player.FindInChildren("PlayerPoints")!,
            bar.FindInChildren("Clock")!,
            enemy!.FindInChildren("Caption")!, enemy.FindInChildren("Score")!, enemy.FindInChildren("EnemyPoints")!);
        check.Group(m.Host.Find("TapHint")!, "Left", "Right");

        // The HUD spans the arena: not wider than the walls on screen.
        var cam = Camera.Main;
        // Measured 0.1 units outside the arena's half width on each side; the comparison below
        // allows one more pixel.
        float left = cam!.WorldToScreenPoint(new Vector3(-UiFit.ArenaHalfWidth - 0.1f, Arena.Hoop.Y, 0)).X;
        float right = cam.WorldToScreenPoint(new Vector3(UiFit.ArenaHalfWidth + 0.1f, Arena.Hoop.Y, 0)).X;
        var (barMin, barMax) = LayoutCheck.Bounds(bar);
        Assert.True(barMin.X >= left - 1 && barMax.X <= right + 1, $"score bar {barMin.X:0}..{barMax.X:0} wider than the arena {left:0}..{right:0}");

        var praise = m.Host.Find("PraiseBanner");
        // Switched on by hand, so the banner is measured without having to earn a praise.
        praise!.SetActive(true);
        check.Inside(praise);
        praise.SetActive(false);

        foreach (var name in new[] { "WinPanel", "LosePanel" })
        {
            var panel = m.Host.Find(name);
            panel!.SetActive(true);
            m.Step();
            // The panel is opened without a lost match, so the reason is written here; it has to
            // fit the card like the other texts.
            if (name == "LosePanel") panel.FindInChildren("Reason")!.GetComponent<Text>()!.Value = LoseReason.RivalReachedFive;
            // The two cards differ in one row: the lose card gives a reason where the win card
            // shows its keys.
            var parts = name == "LosePanel" ? new[] { "Title", "FinalScore", "Reason", "Action", "Settings" } : new[] { "Title", "FinalScore", "Keys", "Action", "Settings" };
            check.Group(panel.FindInChildren("Card")!, parts.Concat(new[] { "WatchAd", "ShopRow" }).ToArray());
            check.Group(panel, "Card", "Pill");
            // One place for the coins: the result's counter is where the menu's was.
            var coins = LayoutCheck.Bounds(panel.FindInChildren("CoinPill")!.FindInChildren("Pill")!);
            // Comparing both corners to within a pixel pins the counter's size as well as its
            // place.
            Assert.True(Vector2.Distance(coins.min, menuCoins.min) < 1f && Vector2.Distance(coins.max, menuCoins.max) < 1f,
                $"the {name}'s coins {coins.min}..{coins.max} are not where the menu's are {menuCoins.min}..{menuCoins.max} in a {width}×{height} window");
            // Has to be read while the panel is still on, since it is the open panel that keeps
            // the score bar away.
            Assert.False(bar.ActiveInHierarchy, $"the score bar shows over the {name}");
            panel.SetActive(false);
        }
        var box = m.Host.Find("BoxPanel");
        box!.SetActive(true);
        // Switched on by hand so that the card is measured with both of its buttons.
        box.FindInChildren("No")!.SetActive(true);
        m.Step();
        check.Group(box.FindInChildren("Card")!, "Title", "Ask", "Box", "Open", "No");
        check.Inside(box.FindInChildren("Result")!); // the win's ribbon on the card's top edge
        // The ribbon straddles the card's edge, so it is checked against the title separately from
        // the card's own parts.
        check.Disjoint(box, box.FindInChildren("Result")!, box.FindInChildren("Title")!);
        box.SetActive(false);
        var settings = m.Host.Find("SettingsPanel");
        settings!.SetActive(true);
        m.Step();
        check.Group(settings.FindInChildren("Card")!, "Title", "EffectsRow", "MusicRow", "HapticsRow", "SoundRow", "FullscreenRow", "ReducedMotionRow",
            "ColourSafeRow", "ShowFpsRow", "UiScaleRow", "BindJumpLeftRow", "BindJumpRightRow", "BindConfirmRow", "BindPauseRow", "Message", "RestoreKeys", "Done");
        check.Group(settings.FindInChildren("HapticsRow")!, "Caption", "HapticsSwitch");
        check.Group(settings.FindInChildren("EffectsRow")!, "Caption", "Lower", "Bar", "Higher", "Value");
        check.Group(settings.FindInChildren("UiScaleRow")!, "Caption", "Smaller", "Value", "Larger");
        check.Group(settings.FindInChildren("BindJumpRightRow")!, "Caption", "Key");
        settings.SetActive(false);
        var pause = m.Host.Find("PausePanel")!;
        pause.SetActive(true);
        m.Step();
        check.Group(pause.FindInChildren("Card")!, "Title", "Resume", "Settings", "Menu");
        pause.SetActive(false);

        // Depends only on the camera and the window, so it can run last, with the panels closed.
        NoEdgeOfTheSetShows(cam, width, height);
    }

    /// <summary>
    /// Each cover is opened over a screen, given frames to settle, then closed again, so both the
    /// hiding and the coming back are checked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void A_panel_over_the_menu_or_a_result_leaves_nothing_of_it_showing(int width, int height)
    {
        using var m = new MatchFixture(width, height);
        var check = new LayoutCheck(m.Host, width, height);
        var menu = m.Host.Find("Menu")!.FindInChildren("Content")!;
        var menuBar = m.Host.Find("Menu")!.FindInChildren("Top")!;
        // Read before the shop opens, while the bar is still showing; the chests' counter is
        // compared with it further down.
        var menuCoins = LayoutCheck.Bounds(menuBar.FindInChildren("Pill")!);
        var shops = m.Host.FindFirst<ShopScreen>()!;
        shops.OpenRings();
        m.Step(30);
        Assert.False(menu.ActiveInHierarchy, $"the menu shows under the shop in a {width}×{height} window");
        Assert.False(menuBar.ActiveInHierarchy, $"the menu's bar shows under the shop in a {width}×{height} window");
        shops.Close();
        m.Step(30);
        Assert.True(menu.ActiveInHierarchy && menuBar.ActiveInHierarchy, "the menu comes back once the shop has gone");

        m.Host.FindFirst<UIManager>()!.OpenRewardPanel();
        m.Step(30);
        var chests = m.Host.Find("RewardPanel")!;
        Assert.False(menu.ActiveInHierarchy, $"the menu shows under the chests in a {width}×{height} window");
        check.Group(chests.FindInChildren("Card")!, "Title", "BestPrize", "Chests", "Keys");
        // One look for every coin counter: the coin, then the balance, clear of the window's edge.
        var counter = chests.FindInChildren("CoinCounter")!;
        var pill = counter.FindInChildren("Pill")!;
        check.Inside(pill);
        var (p0, p1) = LayoutCheck.Bounds(pill);
        // The counter's own box is the coin, and the pill with the balance is its child. The
        // coin's right edge must therefore not pass the left edge of the count, give or take half
        // a pixel.
        var (c0, c1) = LayoutCheck.Bounds(counter);
        var (n0, _) = LayoutCheck.Bounds(pill.FindInChildren("Count")!);
        // One per cent of the shorter side: 10.8 px in a 1080×2520 window, 2.4 px in a 320×240
        // one.
        float margin = 0.01f * Math.Min(width, height);
        Assert.True(width - p1.X >= margin && height - p1.Y >= margin, $"the chests' coin counter {p0}..{p1} hugs the {width}×{height} window's edge");
        Assert.True(c1.X <= n0.X + 0.5f, "the chests' coin counter shows its coin before the balance");
        Assert.True(Vector2.Distance(p0, menuCoins.min) < 1f && Vector2.Distance(p1, menuCoins.max) < 1f,
            $"the chests' coins {p0}..{p1} are not where the menu's are {menuCoins.min}..{menuCoins.max} in a {width}×{height} window");
        chests.SetActive(false);
        m.Step(30);

        var rating = m.Host.Find("RatingLayer")!;
        // Play has to be running with the score bar slid in, or its absence under the prompt would
        // prove nothing.
        m.StartPlay();
        m.Step(40);
        var bar = m.Host.Find("TopBar")!;
        rating.SetActive(true);
        m.Step(30);
        Assert.False(bar.ActiveInHierarchy, $"the score bar shows over the rating prompt in a {width}×{height} window");
        rating.SetActive(false);
        m.Step(30);
        foreach (var name in new[] { "WinPanel", "LosePanel" })
        {
            var panel = m.Host.Find(name)!;
            // The panel goes up before the prompt, so that there is something for the prompt to
            // cover.
            panel.SetActive(true);
            m.Step();
            rating.SetActive(true);
            m.Step(30);
            Assert.False(panel.FindInChildren("Card")!.ActiveInHierarchy, $"the {name} shows under the rating prompt in a {width}×{height} window");
            // The coins sit outside the card, so a hidden card does not show that they are hidden
            // too.
            Assert.False(panel.FindInChildren("CoinPill")!.ActiveInHierarchy, $"the {name}'s coins show under the rating prompt in a {width}×{height} window");
            check.Group(rating.FindInChildren("Card")!, "Title", "Ball", "Stars", "Ask", "Rate", "Close");
            rating.SetActive(false);
            m.Step(30);
            Assert.True(panel.FindInChildren("Card")!.ActiveInHierarchy, $"the {name} comes back once the prompt has gone");
            panel.SetActive(false);
            // A frame with the panel off separates this round from the next panel's.
            m.Step();
        }

        // The settings open over a result card and the pause card, and cover them too.
        var settings = m.Host.Find("SettingsPanel")!;
        foreach (var name in new[] { "WinPanel", "PausePanel" })
        {
            var panel = m.Host.Find(name)!;
            panel.SetActive(true);
            m.Step();
            settings.SetActive(true);
            m.Step(30);
            Assert.False(panel.FindInChildren("Card")!.ActiveInHierarchy, $"the {name} shows under the settings in a {width}×{height} window");
            settings.SetActive(false);
            m.Step();
            Assert.True(panel.FindInChildren("Card")!.ActiveInHierarchy, $"the {name} comes back once the settings have gone");
            panel.SetActive(false);
            m.Step();
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_button_added_to_the_menu_row_or_to_a_result_card_takes_its_place_in_line(int width, int height)
    {
        using var m = new MatchFixture(width, height);
        var check = new LayoutCheck(m.Host, width, height);
        var mid = new Vector2(0.5f, 0.5f);
        var row = m.Host.Find("MenuRow")!;
        // Created at the row's centre with no offset, where it would lie on its neighbours; the
        // check passes only if the row lines its buttons up again.
        Ui.Button("Extra", row, mid, Vector2.Zero, new Vector2(300, 80), "EXTRA", Palette.Good, () => { });
        m.Step();
        check.Group(row, "TwoPlayers", "Settings", "Quit", "Extra");
        // The longer row must still keep clear of the rest of the menu, not just hold its own
        // buttons apart.
        check.Group(m.Host.Find("Menu")!.FindInChildren("Content")!, "Title", "Ball", "TapToStart", "HowTo", "MenuRow");
        var win = m.Host.Find("WinPanel")!;
        Ui.Button("Extra", win.FindInChildren("Buttons")!, mid, Vector2.Zero, new Vector2(520, 110), "EXTRA", Palette.Good, () => { });
        // The button is added before the panel is switched on, so the card has to make room for it
        // on opening.
        win.SetActive(true);
        m.Step(30);
        check.Group(win.FindInChildren("Card")!, "Title", "FinalScore", "Keys", "Action", "WatchAd", "Settings", "ShopRow", "Extra");
    }

    /// <summary>Where the two balls stand: the rival hugging the left wall, both stacked mid-court, the player in front of the judge.</summary>
    static readonly (Vector3 player, Vector3 rival)[] Spots =
    {
        (new Vector3(-1.2f, 0.5f, 0), new Vector3(-Arena.HalfWidth + 0.4f, 0.5f, 0)),
        (new Vector3(0.2f, 0.5f, 0), new Vector3(0.4f, 1.5f, 0)),
        (new Vector3(2.0f, 0.5f, 0), new Vector3(1.6f, 0.9f, 0)),
        (new Vector3(-Arena.HalfWidth + 0.4f, 0.5f, 0), new Vector3(-Arena.HalfWidth + 0.5f, 1.4f, 0)),
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_name_tags_stay_in_the_window_apart_from_each_other_and_the_judge(int width, int height)
    {
        using var m = new MatchFixture(width, height);
        var check = new LayoutCheck(m.Host, width, height);
        // The tags are measured in play, when they follow the two bodies.
        m.StartPlay();
        var you = m.Host.Find("YouMarker");
        var rival = m.Host.Find("EnemyName");
        var flag = rival!.FindInChildren("Flag");
        var judge = m.Host.Find("judge");
        // The poses share one match. Each places both bodies anew and steps one frame, so that the
        // tags have moved before they are measured.
        foreach (var (player, enemy) in Spots)
        {
            MatchFixture.Place(m.PlayerBody, player);
            MatchFixture.Place(m.EnemyBody, enemy);
            m.Step();
            check.Inside(rival);
            check.Inside(flag!);
            var (y0, y1) = LayoutCheck.Bounds(you!);
            var (r0, r1) = LayoutCheck.Bounds(rival);
            var (f0, _) = LayoutCheck.Bounds(flag!);
            // The flag may stick out to the left of the name, so the rival's box is widened to
            // whichever left edge is smaller; the overlap checks then cover name and flag
            // together.
            r0.X = MathF.Min(r0.X, f0.X);
            var (j0, j1) = JudgeOnScreen(judge!);
            string where = $"with the player at {player} and the rival at {enemy} in a {width}×{height} window";
            Assert.False(Overlap(y0, y1, r0, r1), $"the tags overlap {where}: you {y0}..{y1} rival {r0}..{r1}");
            Assert.False(Overlap(r0, r1, j0, j1), $"the rival's tag covers the judge {where}");
            Assert.False(Overlap(y0, y1, j0, j1), $"the player's tag covers the judge {where}");
        }
    }

    /// <summary>
    /// Boxes overlap only if they do so on both axes. Half a pixel is forgiven, so edges that just
    /// touch do not count: 0..10 and 9.6..20 are apart, because 9.6 is not below 9.5.
    /// </summary>
    static bool Overlap(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1) =>
        a0.X < b1.X - 0.5f && b0.X < a1.X - 0.5f && a0.Y < b1.Y - 0.5f && b0.Y < a1.Y - 0.5f;

    /// <summary>The judge's body and head on screen: the box from the floor to its cap.</summary>
    static (Vector2 min, Vector2 max) JudgeOnScreen(GameObject judge)
    {
        // The judge's position is 0.6 above his feet, so the box is measured up from the floor.
        var feet = judge.Transform.Position - new Vector3(0, 0.6f, 0);
        // The bounds start inside out, so the first projected corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // The four corners of an upright rectangle 0.5 wide and 1.75 high, in the judge's own
        // depth plane. Their bounding box on screen is what a tag must not touch.
        foreach (var dx in new[] { -0.25f, 0.25f })
            foreach (var dy in new[] { 0f, 1.75f })
            {
                var s = Camera.Main!.WorldToScreenPoint(feet + new Vector3(dx, dy, 0));
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        return (min, max);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_loading_screen_fits_the_window(int width, int height)
    {
        // The game scene is left out, so the loading scene is the one on screen when its parts are
        // measured.
        using var m = new MatchFixture(width, height, loadGame: false);
        m.Host.LoadScene(LoadingScene.Index);
        m.Step();
        new LayoutCheck(m.Host, width, height).Group(m.Host.Find("Content")!, "Logo", "BarTrack", "Caption");
    }

    /// <summary>Every window corner looks at the hall's back wall or its floor, never past them.</summary>
    static void NoEdgeOfTheSetShows(Camera cam, int width, int height)
    {
        // The four corners and the middle of the top edge; the message calls each of them a
        // corner.
        foreach (var (x, y) in new[] { (0f, 0f), (width, 0f), (0f, height), (width, height), (width / 2f, height) })
        {
            // The same screen point at depths 1 and 2 gives two points on one line of sight, and
            // their difference is its direction.
            var near = cam.ScreenToWorldPoint(new Vector3(x, y, 1f), width, height);
            var far = cam.ScreenToWorldPoint(new Vector3(x, y, 2f), width, height);
            var dir = far - near;
            // Number of direction steps from the near point to the wall's plane: with the near
            // point at z = 0, a step of 0.5 and the wall at z = 10 it is 20.
            float toWall = (ArenaSurroundings.BackZ - near.Z) / dir.Z;
            var hit = near + dir * toWall;
            // A hit below y = 0 means the line met the floor before the wall, so the point is
            // worked out again where y is 0. From a height of 4, falling 0.5 a step, that takes 8
            // steps.
            if (hit.Y < 0)
            {
                float toFloor = -near.Y / dir.Y;
                hit = near + dir * toFloor;
                Assert.True(MathF.Abs(hit.X) < ArenaSurroundings.FloorHalfWidth, $"corner ({x}, {y}) looks past the floor's side at {hit}");
            }
            else
            {
                // On the wall both directions matter: the hit must lie within its half width and
                // at least 6 units below its top.
                Assert.True(MathF.Abs(hit.X) < ArenaSurroundings.BackHalfWidth && hit.Y < ArenaSurroundings.BackHeight - 6f,
                    $"corner ({x}, {y}) looks past the back wall at {hit}");
            }
        }
    }
}
