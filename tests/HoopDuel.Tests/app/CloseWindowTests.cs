using System.Text.Json;

namespace HoopDuel.Tests;

/// <summary>
/// The window's close button at any moment (in a match, in the shop, on a rewarded video) and the
/// menu's QUIT: the game saves and ends with 0. Real events under a virtual display.
/// </summary>
public class CloseWindowTests
{
    const int W = 540, H = 960;

    static bool Until(Func<bool> done, double seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    static int? Stored(string dataDir, string key)
    {
        var path = Path.Combine(dataDir, "prefs.json");
        if (!File.Exists(path)) return null;
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        return doc.RootElement.TryGetProperty("ints", out var ints) && ints.TryGetProperty(key, out var v) ? v.GetInt32() : null;
    }

    [RealKeysFact]
    public void The_close_button_in_a_match_in_the_shop_and_on_a_video_saves_and_exits_with_0()
    {
        foreach (var screen in new[] { "play", "shop-rings", "video" })
        {
            using var game = new GameOnVirtualDisplay(W, H, $"--autoplay --seed 3 --screenshot-at {screen}:keys --frames 100000", new Dictionary<string, string>());
            Assert.True(Until(() => game.Output().Contains("screen up: " + screen, StringComparison.Ordinal), 120), $"{screen} never came up\n{game.Output()}\n{game.Errors()}");
            game.Hold("m", 0.2); // the sound switch flipped just before: on disk after the close (a full-window video takes the key)
            game.PressCloseButton();
            Assert.True(game.ExitCode(30) == 0, $"closed on {screen}: not a clean end\n{game.Errors()}");
            if (screen != "video") Assert.Equal(0, Stored(game.DataDir, "sound_switch"));
            Assert.True(File.Exists(Path.Combine(game.DataDir, "prefs.json")), $"nothing saved on {screen}");
        }
    }

    /// <summary>The centre of the QUIT button's red in the lower half of the window, or null while none shows.</summary>
    static (int x, int y)? RedButton(Func<int, int, (int r, int g, int b)> window)
    {
        long sx = 0, sy = 0, n = 0;
        for (int y = H / 2; y < H; y += 2)
            for (int x = 0; x < W; x += 2)
            {
                var (r, g, b) = window(x, y);
                if (Math.Abs(r - 0xFF) < 24 && Math.Abs(g - 0x4D) < 24 && Math.Abs(b - 0x6D) < 24) { sx += x; sy += y; n++; }
            }
        return n > 40 ? ((int)(sx / n), (int)(sy / n)) : null;
    }

    [RealKeysFact]
    public void QUIT_on_the_menu_saves_and_exits_with_0()
    {
        using var game = new GameOnVirtualDisplay(W, H, "--frames 100000 --verbose", new Dictionary<string, string>());
        // QUIT is the red button in the lower part of the menu: found on the window itself.
        (int x, int y)? quit = null;
        Assert.True(Until(() => (quit = RedButton(game.Window())) != null, 120), $"no QUIT on the menu\n{game.Errors()}");
        Thread.Sleep(500); // the menu settled
        game.Hold("m", 0.2); // something to keep: the sound switch
        quit = RedButton(game.Window());
        game.Click(quit!.Value.x, quit.Value.y);
        Assert.True(game.ExitCode(20) != null, $"QUIT did not end the game\n{game.Errors()}");
        Assert.Equal(0, game.ExitCode(1));
        Assert.Equal(0, game.ErrorLinesWith("player jumps")); // the click was QUIT's, not a start
        Assert.Equal(0, Stored(game.DataDir, "sound_switch"));
    }
}
