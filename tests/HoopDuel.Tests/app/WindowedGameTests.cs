using System.Globalization;
using System.Numerics;
using HoopDuel.TestSupport;

namespace HoopDuel.Tests;

/// <summary>
/// The real executable in a window, played by the bot, checked on its screenshot. A headless twin
/// with the same seed, size and fixed frame time says where the ball and the basket must be.
/// </summary>
[Collection(EngineCollection.Name)]
public class WindowedGameTests
{
    const int W = 540, H = 960, Frames = 600, Seed = 5;

    /// <summary>The evening arena, whose wooden floor the picture is checked for.</summary>
    const int Theme = 0;

    [GameWindowFact]
    public void An_autoplayed_match_shows_the_arena_the_basket_and_the_ball_where_they_belong()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"hoopduel-window-{Guid.NewGuid():N}.png");
        var data = Path.Combine(Path.GetTempPath(), $"hoopduel-window-data-{Guid.NewGuid():N}");
        try
        {
            string step = (1f / 60f).ToString("R", CultureInfo.InvariantCulture);
            var (code, stdout, stderr) = GameProcess.Run(
                $"--autoplay --frames {Frames} --seed {Seed} --theme {Theme} --width {W} --height {H} --fixed-step {step} --data-dir {data} --screenshot {shot}");
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            var png = PngImage.Load(shot);
            Assert.Equal((W, H), (png.Width, png.Height));

            // Not blank: plenty of different colours.
            var colours = new HashSet<int>();
            for (int y = 0; y < H; y += 7)
                for (int x = 0; x < W; x += 7)
                {
                    var (r, g, b, _) = png.At(x, y);
                    colours.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
                }
            Assert.True(colours.Count > 80, $"only {colours.Count} colours");

            var frames = Twin();

            // The court's wooden floor fills the bottom of the picture.
            var floor = png.At(W / 2, H - 40);
            Assert.True(floor.r > 150 && floor.g > 90 && floor.b < 140 && floor.r > floor.b + 60, $"floor {floor}");

            // The basket's orange square, the player's orange ball and the opponent's blue ball
            // where the twin has them. The window may have spent more frames on its loading screen
            // than the twin (its content is made in the background in real time, slower on a busy
            // machine), so any frame of the twin's match may be the one on the picture, but in one
            // of them all three must match.
            // Saturated orange (the ball, the rim's square), not the paler wooden floor around them.
            bool Orange((int r, int g, int b, int a) c) => c.r > 120 && c.g < 0.66f * c.r && c.b < 0.25f * c.r;
            bool Blue((int r, int g, int b, int a) c) => c.b > 120 && c.r < 0.6f * c.b && c.g < 0.7f * c.b;
            bool matched = frames.Exists(f => AnyNear(png, f.hoop, 6, Orange) && AnyNear(png, f.ball, 5, Orange) && AnyNear(png, f.enemy, 5, Blue));
            if (!matched) File.Copy(shot, Path.Combine(Path.GetTempPath(), "hoopduel-window-failed.png"), true);
            Assert.True(matched, "no frame of the twin's match fits the picture (kept as hoopduel-window-failed.png in the temp folder)");
        }
        finally
        {
            try { File.Delete(shot); } catch (IOException) { }
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [GameWindowFact]
    public void A_window_too_large_for_the_screen_opens_at_the_screens_size_and_a_screenshot_that_cannot_be_written_fails_the_run()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"hoopduel-window-size-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            foreach (var size in new[] { "--width 100000", "--width 2147483647 --height 2147483647" })
            {
                var (code, stdout, stderr) = GameProcess.Run($"--frames 2 --data-dir {dir} --screenshot {shot} {size}");
                Assert.True(code == 0, $"{size}: exit {code}\n{stdout}\n{stderr}");
                Assert.Contains("does not fit the screen", stderr);
                var png = PngImage.Load(shot);
                Assert.True(png.Width <= 16384 && png.Height <= 16384, $"{size}: {png.Width} x {png.Height}");
            }

            // A folder that cannot be made: the run says why and fails.
            var blocked = Path.Combine(dir, "file-not-folder");
            File.WriteAllText(blocked, "");
            var failed = GameProcess.Run($"--frames 2 --data-dir {dir} --screenshot {Path.Combine(blocked, "shot.png")}");
            Assert.True(failed.code == 1, $"exit {failed.code}\n{failed.stderr}");
            // Said once, in one line: the file and why, not the engine's warning again inside it.
            var said = Assert.Single(failed.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("shot.png", StringComparison.Ordinal));
            Assert.StartsWith($"could not write {Path.Combine(blocked, "shot.png")}: ", said);
            Assert.DoesNotContain("could not be written", said);
            Assert.Contains(blocked, said["could not write ".Length..].Split(": ", 2)[1]);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>Plays the same frames headless and projects where things must be drawn.</summary>
    static List<(Vector2 ball, Vector2 enemy, Vector2 hoop)> Twin()
    {
        using var host = GameApp.Start(new HostSettings { Headless = true, Width = W, Height = H, Seed = Seed, MemoryPrefs = true }, Theme);
        host.Engine.Log.ToStdErr = false;
        GameContent.Current.EnsureReady(); // the twin's loading screen then takes its shortest time
        host.LoadScene(LoadingScene.Index);
        var bot = new AutoPilot(host, Seed);
        var frames = new List<(Vector2, Vector2, Vector2)>();
        Vector2 P(Vector3 w) { var s = Camera.Main!.WorldToScreenPoint(w); return new Vector2(s.X, s.Y); }
        for (int i = 1; i <= Frames; i++)
        {
            bot.BeforeFrame();
            host.Step();
            var hub = GameManager.instance;
            if (hub != null && hub.player.ActiveInHierarchy)
                frames.Add((P(hub.player.Transform.Position), P(hub.emeny.Transform.Position), P(Arena.Hoop + new Vector3(0, 0.35f, 0.9f))));
        }
        Assert.Equal(GameScene.Index, SceneLoader.CurrentIndex);
        Assert.NotEmpty(frames);
        return frames;
    }

    static bool AnyNear(PngImage png, Vector2 screen, int radius, Func<(int r, int g, int b, int a), bool> ok)
    {
        for (int dy = -radius; dy <= radius; dy += 2)
            for (int dx = -radius; dx <= radius; dx += 2)
                if (ok(png.AtScreen(screen.X + dx, screen.Y + dy))) return true;
        return false;
    }
}
