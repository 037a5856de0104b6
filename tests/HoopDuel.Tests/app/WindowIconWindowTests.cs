using System.Text.RegularExpressions;

namespace HoopDuel.Tests;

/// <summary>The window as the desktop sees it: its title and its icon.</summary>
public class WindowIconWindowTests
{
    [RealKeysFact]
    public void The_window_is_titled_Hoop_Duel_and_wears_the_logo_ball_at_every_size()
    {
        if (!File.Exists("/usr/bin/xprop")) return; // x11-utils
        using var game = new GameOnVirtualDisplay(360, 640, "--frames 100000", new Dictionary<string, string>());
        Assert.Equal("Hoop Duel", game.XdoTool("getwindowname", game.WindowId).Trim());
        // All of it: xprop cuts long properties short unless told how long it may be.
        string icon = "";
        for (var until = DateTime.UtcNow.AddSeconds(20); DateTime.UtcNow < until; Thread.Sleep(200))
        {
            icon = game.XProp("-len", "4000000", "-id", game.WindowId, "-notype", "32c", "_NET_WM_ICON");
            if (icon.Contains(',', StringComparison.Ordinal)) break;
        }
        // The property: for each picture its width, its height, then its pixels as ARGB numbers.
        var numbers = Regex.Matches(icon, @"\d+").Select(m => uint.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var sides = new List<int>();
        for (int at = 0; at + 2 <= numbers.Length;)
        {
            int w = (int)numbers[at], h = (int)numbers[at + 1];
            Assert.Equal(w, h);
            var pixels = numbers.AsSpan(at + 2, w * h);
            // Lower right of the middle, clear of the seams and of the highlight: the ball's own colour.
            uint corner = pixels[0], body = pixels[(h * 5 / 8) * w + w * 5 / 8];
            Assert.Equal(0u, corner >> 24); // a disc: the corners are clear
            Assert.Equal(255u, body >> 24);
            uint r = (body >> 16) & 255, g = (body >> 8) & 255, b = body & 255;
            Assert.True(r > g && g > b && r > 150, $"{w}: the ball's orange, not {r},{g},{b}");
            sides.Add(w);
            at += 2 + w * h;
        }
        Assert.Equal(GameApp.IconSizes, sides.Order().ToArray());
    }
}
