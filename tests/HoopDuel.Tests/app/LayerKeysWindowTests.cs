using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using HoopDuel.TestSupport;

namespace HoopDuel.Tests;

/// <summary>
/// The real executable under a virtual display, taken straight to a screen (the screenshot aid's
/// ":keys" form) and then played with real key events from xdotool, each key held a moment as a
/// person's press is: the rating prompt over the win panel, the shop's tiles, the chests after a
/// result that filled the key row, and a video that takes every key. What the keys did is read
/// back from the preferences file the run leaves, and from its last frame.
/// </summary>
[Collection(EngineCollection.Name)] // one check lays a window's shop out headless, with an engine of its own
public class LayerKeysWindowTests
{
    /// <summary>The run's outcome: the stored integers and strings, the last frame, and the game's output.</summary>
    sealed record Outcome(Dictionary<string, int> Ints, Dictionary<string, string> Strings, PngImage Shot, string Output)
    {
        public int Int(string key, int fallback = 0) => Ints.TryGetValue(key, out var v) ? v : fallback;
        public string? Text(string key) => Strings.TryGetValue(key, out var v) ? v : null;
    }

    /// <param name="hold">Seconds each key is held down; the gap after it is a little longer.</param>
    static Outcome Play(string screen, int w, int h, IDictionary<string, int> prefs, string[] keys, double hold = 0.15)
    {
        var id = Guid.NewGuid().ToString("N");
        var shot = Path.Combine(Path.GetTempPath(), $"hoopduel-layer-keys-{id}.png");
        var data = Path.Combine(Path.GetTempPath(), $"hoopduel-layer-keys-data-{id}");
        var output = Path.Combine(Path.GetTempPath(), $"hoopduel-layer-keys-{id}.txt");
        try
        {
            EconomySetup.WritePrefs(data, prefs);
            var dotnet = Environment.ProcessPath ?? "dotnet";
            if (!Path.GetFileName(dotnet).StartsWith("dotnet", StringComparison.Ordinal)) dotnet = "dotnet";
            string step = (1f / 60f).ToString("R", CultureInfo.InvariantCulture);
            string held = hold.ToString("0.00", CultureInfo.InvariantCulture);
            string gap = (hold * 1.5).ToString("0.00", CultureInfo.InvariantCulture);
            var script = new StringBuilder();
            // The bot starts the match; the aid cuts it short and hands the screen to the keys.
            script.Append($"\"{dotnet}\" \"{GameProcess.GameDll}\" --autoplay --seed 3 --fixed-step {step} --width {w} --height {h} --data-dir \"{data}\" --screenshot \"{shot}\" --screenshot-at {screen}:keys --frames 20000 > \"{output}\" 2>&1 & pid=$!\n");
            script.Append("wid=$(xdotool search --sync --name 'Hoop Duel' | head -1)\n");
            script.Append($"until grep -q 'screen up' \"{output}\"; do kill -0 $pid 2>/dev/null || exit 3; sleep 0.1; done\n");
            script.Append("xdotool windowfocus \"$wid\"; xdotool mousemove --window \"$wid\" 2 2; sleep 0.3\n");
            foreach (var key in keys)
                script.Append($"xdotool keydown {key}; sleep {held}; xdotool keyup {key}; sleep {gap}\n");
            script.Append("wait $pid\n");
            var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x2048x24", "sh", "-c", script.ToString() }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(300_000))
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail("the game did not finish");
            }
            string said = File.Exists(output) ? File.ReadAllText(output) : "";
            Assert.True(said.Contains("screen up: " + screen, StringComparison.Ordinal), $"the screen never came up\n{said}\n{stderr.Result}");
            Assert.True(File.Exists(shot), $"no screenshot\n{said}\n{stderr.Result}");

            var ints = new Dictionary<string, int>();
            var strings = new Dictionary<string, string>();
            using (var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "prefs.json"))))
            {
                if (doc.RootElement.TryGetProperty("ints", out var i)) foreach (var e in i.EnumerateObject()) ints[e.Name] = e.Value.GetInt32();
                if (doc.RootElement.TryGetProperty("strings", out var s)) foreach (var e in s.EnumerateObject()) strings[e.Name] = e.Value.GetString()!;
            }
            return new Outcome(ints, strings, PngImage.Load(shot), said);
        }
        finally
        {
            try { File.Delete(shot); } catch (IOException) { }
            try { File.Delete(output); } catch (IOException) { }
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    static readonly string[] BuyTheSecondRing =
    {
        "Tab", "Tab", "Tab", "Return", // the win panel: NEXT, SETTINGS, WATCH AN AD, RINGS
        "Right", "Return",             // the shop opens on the selected ring; the next one is bought
    };

    [RealKeysFact]
    public void Over_the_win_panel_tab_tab_enter_is_not_now_and_the_keys_then_reach_the_panel_and_the_shop()
    {
        var keys = new[] { "Tab", "Tab", "Return" }.Concat(BuyTheSecondRing).ToArray();
        var o = Play("rating", 540, 960, new Dictionary<string, int> { ["coins"] = 150 }, keys);
        Assert.Equal(0, o.Int("isRating"));          // never rated unseen
        Assert.Equal(1, o.Int("Ring02Candy_unlocked"));
        Assert.Equal(0, o.Int("coins", -1));
        Assert.Equal("Ring02Candy", o.Text("ring_selected"));
    }

    [RealKeysFact]
    public void On_a_large_slow_window_escape_on_the_rating_prompt_is_not_now()
    {
        var keys = new[] { "Escape" }.Concat(BuyTheSecondRing).ToArray();
        var o = Play("rating", 1080, 1920, new Dictionary<string, int> { ["coins"] = 150 }, keys, hold: 0.3);
        Assert.Equal(0, o.Int("isRating"));
        Assert.Equal(1, o.Int("Ring02Candy_unlocked"));
        Assert.Equal("Ring02Candy", o.Text("ring_selected"));
    }

    [RealKeysFact]
    public void Tab_walks_the_shop_tiles_onto_the_second_page_and_enter_selects_the_owned_ring_there()
    {
        const int W = 960, H = 540;
        var keys = new[] { "Tab", "Tab", "Tab", "Return" }.Concat(Enumerable.Repeat("Tab", 6)).Append("Return").ToArray();
        var o = Play("win", W, H, new Dictionary<string, int> { ["Ring07Flame_unlocked"] = 1 }, keys);
        Assert.Equal("Ring07Flame", o.Text("ring_selected"));
        // The last frame: the second page, the focus frame drawn on the seventh tile.
        var edge = RingEdge(W, H, 6);
        var c = o.Shot.AtScreen(edge.X, edge.Y);
        Assert.True(c.b > 180 && c.r < 140 && c.g < 150, $"no (blue) focus frame on the seventh ring's tile at {edge}: {c}");
    }

    /// <summary>A point on the top edge of shop tile <paramref name="index"/>'s focus frame, on a window of this size, its page shown.</summary>
    static Vector2 RingEdge(int w, int h, int index)
    {
        using var m = new MatchFixture(w, h);
        var screen = m.Host.FindFirst<ShopScreen>();
        screen!.OpenRings();
        m.Step();
        m.SettlePanels(); // where the tiles stand once the shop has eased in
        var pager = screen.Current!.contentTransform.GameObject.GetComponent<ShopPager>();
        pager!.Turn(index / pager.PerPage);
        m.Step();
        var ring = screen.Current.contentTransform.GetChild(index).GameObject.FindInChildren(ShopPager.RingName)!.GetComponent<RectTransform>();
        var min = ring!.RectMin;
        var max = ring.RectMax;
        return ring.LocalToScreen(new Vector2((min.X + max.X) / 2, max.Y - 5f));
    }

    [RealKeysFact]
    public void With_the_key_row_full_the_win_panel_comes_first_and_its_next_brings_the_chests()
    {
        // The won match fills the row. NEXT, then the second chest; Esc before the way out shows does nothing.
        var o = Play("win", 320, 568, new Dictionary<string, int> { ["key_amount"] = 2 }, new[] { "Return", "Right", "Return", "Escape" });
        Assert.Equal(2, o.Int("key_amount"));
    }

    [RealKeysFact]
    public void While_a_video_plays_m_leaves_the_sound_switch_alone()
    {
        var o = Play("video", 540, 960, new Dictionary<string, int>(), new[] { "m", "Tab", "Return", "m", "m" });
        Assert.Equal(1, o.Int(SoundSwitch.Key, 1));
    }
}
