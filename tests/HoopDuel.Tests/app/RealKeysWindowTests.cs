using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using HoopDuel.TestSupport;

namespace HoopDuel.Tests;

/// <summary>
/// The real executable under a virtual display, played with real key events from xdotool: Space
/// starts the match and Right jumps, so the ball leaves the spot where it stands at the start.
/// </summary>
public class RealKeysWindowTests
{
    const int W = 540, H = 960;

    [RealKeysFact]
    public void Space_and_right_arrow_pressed_on_a_real_keyboard_start_the_match_and_jump_the_ball()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"hoopduel-keys-{Guid.NewGuid():N}.png");
        var data = Path.Combine(Path.GetTempPath(), $"hoopduel-keys-data-{Guid.NewGuid():N}");
        try
        {
            var dotnet = Environment.ProcessPath ?? "dotnet";
            if (!Path.GetFileName(dotnet).StartsWith("dotnet", StringComparison.Ordinal)) dotnet = "dotnet";
            string step = (1f / 60f).ToString("R", CultureInfo.InvariantCulture);
            // Keys go to the game's window for as long as it runs; the game stops itself after its frames.
            string script =
                $"\"{dotnet}\" \"{GameProcess.GameDll}\" --frames 1500 --fixed-step {step} --width {W} --height {H} --data-dir \"{data}\" --screenshot \"{shot}\" & pid=$!\n" +
                "wid=$(xdotool search --sync --name 'Hoop Duel' | head -1)\n" +
                // The window opens hidden and shows once sized: focus it again on every round, and
                // send both keys to it, so a focus asked too early loses no key.
                "while kill -0 $pid 2>/dev/null; do xdotool windowfocus \"$wid\" 2>/dev/null; xdotool key --window \"$wid\" space 2>/dev/null; xdotool key --window \"$wid\" Right 2>/dev/null; sleep 0.25; done\n" +
                "wait $pid";
            var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1280x24", "sh", "-c", script }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(240_000), "the game did not finish");
            Assert.True(File.Exists(shot), $"no screenshot\n{stderr.Result}");

            var png = PngImage.Load(shot);
            // The match started: the dark score bar is at the top middle, where the menu's dim would be lighter.
            var bar = png.At(W / 2, 60);
            Assert.True(bar.r < 60 && bar.g < 60 && bar.b < 80, $"no score bar at the top: {bar}");
            // The ball jumped: it no longer stands where a match starts it.
            var start = StartSpot();
            bool Orange((int r, int g, int b, int a) c) => c.r > 200 && c.g > 90 && c.g < 160 && c.b < 60;
            int orange = 0;
            for (int dy = -6; dy <= 6; dy += 3)
                for (int dx = -6; dx <= 6; dx += 3)
                    if (Orange(png.AtScreen(start.X + dx, start.Y + dy))) orange++;
            Assert.True(orange < 5, $"the ball still stands at its start ({orange} orange samples at {start})");
        }
        finally
        {
            try { File.Delete(shot); } catch (IOException) { }
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>Where the player's ball stands before its first jump, on a window of this size.</summary>
    static Vector2 StartSpot()
    {
        using var m = new MatchFixture(W, H);
        m.PressAt(W / 2f);
        m.StepUntil(GameManager.GameState.Idle, 120);
        var s = Camera.Main!.WorldToScreenPoint(m.Hub.player.Transform.Position);
        return new Vector2(s.X, s.Y);
    }
}
