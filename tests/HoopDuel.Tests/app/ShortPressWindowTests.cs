using System.Diagnostics;
using System.Numerics;
using System.Text.Json;

namespace HoopDuel.Tests;

/// <summary>
/// The real executable on a virtual display whose frames are held long (about 6 a second), played
/// with instant xdotool taps and clicks: each goes down and up inside one frame, as a touchpad's
/// tap does, and each must still do what it does when held.
/// </summary>
[Collection(EngineCollection.Name)] // the scene is measured headless first
public class ShortPressWindowTests
{
    const int W = 540, H = 960, Presses = 20;
    const double Answer = 2.0; // seconds a press has to show its effect: many frames even at this pace
    const double Held = 0.5;   // seconds a press that sets the scene up is held: several frames
    const string JumpLine = "player jumps right";
    // Scene loads run at the held pace too (hundreds of slow frames), and far slower again on a
    // machine with many times more busy processes than cores: a waiting limit, not a speed check.
    const double SceneLoad = 300;

    [RealKeysFact]
    public void Instant_key_taps_and_clicks_inside_one_slow_frame_each_count_once()
    {
        var spots = Spots.Measure();
        using var game = new GameOnVirtualDisplay(W, H, "--frames 100000 --theme 1 --verbose",
            new Dictionary<string, string> { ["HOOPDUEL_FRAME_DELAY_MS"] = "120" });
        Assert.True(game.WaitFor(w => Near(w(spots.Rings.X, spots.Rings.Y - 15), Palette.Accent), SceneLoad), $"the menu never showed\n{game.Errors()}");

        // M flips the sound switch, which the preferences file keeps.
        int mutes = 0;
        for (int i = 0; i < Presses; i++)
        {
            bool on = SoundOn(game.DataDir);
            game.Tap("m");
            if (Until(() => SoundOn(game.DataDir) != on, Answer)) mutes++;
        }

        // A click on RINGS opens the shop, Escape closes it.
        int opens = 0, closes = 0;
        bool ShopShown(Func<int, int, (int r, int g, int b)> w) =>
            Near(w(spots.Close.X - spots.CloseSide, spots.Close.Y), Palette.Bad) && Near(w(spots.Close.X + spots.CloseSide, spots.Close.Y), Palette.Bad);
        for (int i = 0; i < Presses; i++)
        {
            if (ShopShown(game.Window())) game.Hold("Escape", Held); // left open by a lost Escape: closed for the next click
            game.Click(spots.Rings.X, spots.Rings.Y);
            if (!game.WaitFor(ShopShown, Answer)) continue;
            opens++;
            game.Tap("Escape");
            if (game.WaitFor(w => !ShopShown(w), Answer)) closes++;
        }

        // Tab moves the shop's focus mark (the shop opened and closed by held presses, which always counted).
        int moves = 0;
        game.HoldClick(spots.Rings.X, spots.Rings.Y, Held);
        Assert.True(game.WaitFor(ShopShown, 10), "the shop did not open for the Tab presses");
        for (int i = 0; i < Presses; i++)
        {
            var before = FocusCentre(game.Window(), spots.Card);
            game.Tap("Tab");
            if (game.WaitFor(w => Vector2.Distance(FocusCentre(w, spots.Card), before) > 3, Answer)) moves++;
        }
        game.Hold("Escape", Held);
        Assert.True(game.WaitFor(w => !ShopShown(w), 10), "the shop did not close");

        // Space starts the match; each Right makes the ball jump, which the game says on its verbose
        // log (quickly: the rival may end the match by scoring).
        game.Hold("space", Held);
        Assert.True(game.WaitFor(w => Dark(w(W / 2, 60)), SceneLoad), "the match did not start");
        Thread.Sleep(2500); // the start's pause (a second of play) takes no presses
        int jumps = 0, restarts = 0;
        bool ResultShown(Func<int, int, (int r, int g, int b)> w) =>
            Near(w(spots.WatchAd.X - spots.WatchAdSide, spots.WatchAd.Y), Palette.Violet) && Near(w(spots.WatchAd.X + spots.WatchAdSide, spots.WatchAd.Y), Palette.Violet);
        for (int i = 0; i < Presses; i++)
        {
            int before = game.ErrorLinesWith(JumpLine);
            game.Tap("Right");
            if (Until(() => game.ErrorLinesWith(JumpLine) > before, Answer)) { jumps++; continue; }
            // The rival may have reached five first: that press fell on the match's end (the result is
            // up, or shows after the end's pause), and is made again in the next match.
            if ((ResultShown(game.Window()) || game.WaitFor(ResultShown, 4)) && restarts < 3)
            {
                restarts++;
                i--;
                game.HoldClick(spots.Next.X, spots.Next.Y, Held); // back to the menu
                Assert.True(game.WaitFor(w => !ResultShown(w), 10), "the result stayed");
                game.Hold("space", Held);
                Assert.True(game.WaitFor(w => Dark(w(W / 2, 60)), SceneLoad), "the next match did not start");
                Thread.Sleep(2500);
            }
        }

        Assert.True(mutes == Presses && opens == Presses && closes == Presses && moves == Presses && jumps == Presses,
            $"of {Presses} instant presses each: M muted {mutes}, RINGS opened the shop {opens}, Escape closed it {closes}, Tab moved the focus {moves}, Right jumped {jumps}");
    }

    /// <summary>
    /// The centre of the focus marks inside <paramref name="area"/>: the gold of the buttons' focus ring
    /// and the blue of a tile's focus frame (with the gold and blue that never move).
    /// </summary>
    static Vector2 FocusCentre(Func<int, int, (int r, int g, int b)> w, (int x0, int y0, int x1, int y1) area)
    {
        long sx = 0, sy = 0; int n = 0;
        for (int y = area.y0; y < area.y1; y++)
            for (int x = area.x0; x < area.x1; x++)
                if (Near(w(x, y), Palette.Gold, 30) || Near(w(x, y), Palette.AccentBlue, 30)) { sx += x; sy += y; n++; }
        return n == 0 ? Vector2.Zero : new Vector2(sx / (float)n, sy / (float)n);
    }

    static bool Near((int r, int g, int b) c, Color want, int tolerance = 40) =>
        Math.Abs(c.r - want.R * 255f) <= tolerance && Math.Abs(c.g - want.G * 255f) <= tolerance && Math.Abs(c.b - want.B * 255f) <= tolerance;

    static bool Dark((int r, int g, int b) c) => c.r < 60 && c.g < 60 && c.b < 80;

    static bool Until(Func<bool> done, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (done()) return true;
            Thread.Sleep(40);
        }
        return done();
    }

    /// <summary>The sound switch as the preferences file has it (on when it says nothing).</summary>
    static bool SoundOn(string dataDir)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
            return !doc.RootElement.TryGetProperty("ints", out var ints) || !ints.TryGetProperty(SoundSwitch.Key, out var v) || v.GetInt32() != 0;
        }
        catch (IOException) { return true; }
        catch (JsonException) { return true; }
    }

    /// <summary>Where things are on a window of this size, from the top-left corner, worked out on the real scene headless.</summary>
    sealed record Spots((int X, int Y) Rings, (int X, int Y) Close, int CloseSide, (int x0, int y0, int x1, int y1) Card,
        (int X, int Y) WatchAd, int WatchAdSide, (int X, int Y) Next)
    {
        public static Spots Measure()
        {
            using var m = new MatchFixture(W, H);
            var menu = m.Host.Find("Menu");
            var rings = Top(UiSystem.ScreenCenterOf(menu!.FindInChildren("Rings")!.GetComponent<RectTransform>()!));
            // A result panel, shown here only to be measured (both have one layout).
            var result = m.Host.Find("LosePanel");
            result!.SetActive(true);
            m.Step();
            m.SettlePanels(); // measured where it stands once eased in
            var watch = result.FindInChildren("WatchAd")!.GetComponent<RectTransform>()!;
            var next = Top(UiSystem.ScreenCenterOf(result.FindInChildren("Action")!.GetComponent<RectTransform>()!));
            result.SetActive(false);
            m.Step();
            EconomySetup.Tap(m, menu.FindInChildren("Rings")!);
            m.SettlePanels();
            var shop = m.Host.FindFirst<ShopScreen>()!.Current!.GameObject;
            var close = shop.FindInChildren("Close")!.GetComponent<RectTransform>()!;
            var card = shop.FindInChildren("Card")!.GetComponent<RectTransform>()!;
            var a = Top(card.LocalToScreen(card.RectMin));
            var b = Top(card.LocalToScreen(card.RectMax));
            return new Spots(rings, Top(UiSystem.ScreenCenterOf(close)), HalfWidth(close) / 2,
                (Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y)),
                Top(UiSystem.ScreenCenterOf(watch)), HalfWidth(watch) * 4 / 5, next);
        }

        static int HalfWidth(RectTransform r) => (int)(r.LocalToScreen(r.RectMax).X - UiSystem.ScreenCenterOf(r).X);

        static (int X, int Y) Top(Vector2 p) => ((int)p.X, H - 1 - (int)p.Y);
    }
}
