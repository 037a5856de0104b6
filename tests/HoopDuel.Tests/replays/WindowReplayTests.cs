using System.Diagnostics;
using System.Globalization;

namespace HoopDuel.Tests;

/// <summary>
/// Replays across the ways the game runs: a match recorded in a window with a fixed step plays
/// back to the same result headless and in a window, a headless recording plays back in a window
/// on real time (the recorded frame times stand in for the clock), and a match played in a window
/// in real time with real key events plays back headless to the same scores in the same frame.
/// </summary>
public class WindowReplayTests
{
    const int W = 540, H = 960;
    static readonly string Step = (1f / 60f).ToString("R", CultureInfo.InvariantCulture);

    static string Only(string data)
    {
        var files = ReplayStore.Files(Path.Combine(data, "replays"));
        Assert.Single(files);
        return files[0];
    }

    static string MatchPart(string output)
    {
        var line = output.Split('\n').First(l => l.StartsWith("match ", StringComparison.Ordinal));
        return line[(line.IndexOf(':') + 1)..].Trim();
    }

    static void Verifies(string file, string args, string expectedMatch)
    {
        var run = GameProcess.Run($"--replay {file} --verify {args}");
        Assert.True(run.code == 0, $"{args}: exit {run.code}\n{run.stdout}\n{run.stderr}");
        Assert.Contains("replay: the recorded result", run.stdout);
        Assert.Equal(expectedMatch, MatchPart(run.stdout));
    }

    [GameWindowFact]
    public void Recordings_play_back_the_same_headless_and_in_a_window()
    {
        foreach (int seed in new[] { 4, 13 })
        {
            var windowData = MatchFixture.NewTempDir();
            var headlessData = MatchFixture.NewTempDir();
            var other = MatchFixture.NewTempDir();
            try
            {
                var window = GameProcess.Run($"--autoplay --matches 1 --seed {seed} --fixed-step {Step} --width {W} --height {H} --data-dir {windowData}");
                Assert.True(window.code == 0, window.stderr);
                var headless = GameProcess.Run($"--headless --autoplay --matches 1 --seed {seed} --data-dir {headlessData}");
                Assert.True(headless.code == 0, headless.stderr);

                string fromWindow = Only(windowData), fromHeadless = Only(headlessData);
                Verifies(fromWindow, $"--headless --data-dir {other}", MatchPart(window.stdout));
                Verifies(fromWindow, $"--fixed-step {Step} --width {W} --height {H} --data-dir {other}", MatchPart(window.stdout));
                Verifies(fromHeadless, $"--width {W} --height {H} --data-dir {other}", MatchPart(headless.stdout)); // real time: the file's frame times rule
                Assert.False(Directory.Exists(Path.Combine(other, "replays")), "a playback wrote a replay");
            }
            finally
            {
                MatchFixture.DeleteDir(windowData);
                MatchFixture.DeleteDir(headlessData);
                MatchFixture.DeleteDir(other);
            }
        }
    }

    [RealKeysFact]
    public void A_match_played_in_real_time_with_real_keys_plays_back_to_the_same_scores_in_the_same_frame()
    {
        var data = MatchFixture.NewTempDir();
        var other = MatchFixture.NewTempDir();
        try
        {
            var dotnet = Environment.ProcessPath ?? "dotnet";
            if (!Path.GetFileName(dotnet).StartsWith("dotnet", StringComparison.Ordinal)) dotnet = "dotnet";
            // Real time (no fixed step): Space starts, then taps and held keys, now right, now left,
            // at uneven moments, until the match is over and the game stops itself.
            string script =
                $"\"{dotnet}\" \"{GameProcess.GameDll}\" --matches 1 --width {W} --height {H} --data-dir \"{data}\" & pid=$!\n" +
                "wid=$(xdotool search --sync --name 'Hoop Duel' | head -1)\n" +
                "i=0\n" +
                "while kill -0 $pid 2>/dev/null; do i=$((i+1)); xdotool windowfocus \"$wid\" 2>/dev/null; " +
                "xdotool key --window \"$wid\" space 2>/dev/null; " +
                "if [ $((i % 3)) -eq 0 ]; then xdotool keydown --window \"$wid\" Left 2>/dev/null; sleep 0.12; xdotool keyup --window \"$wid\" Left 2>/dev/null; " +
                "else xdotool key --window \"$wid\" Right 2>/dev/null; fi; sleep 0.$((17 + (i * 7) % 23)); done\n" +
                "wait $pid";
            var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1280x24", "sh", "-c", script }) psi.ArgumentList.Add(a);
            psi.Environment["XDG_STATE_HOME"] = GameProcess.StateHome;
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(240_000), "the game did not finish");
            Assert.True(stdout.Contains("match 1:", StringComparison.Ordinal), $"no match finished\n{stdout}\n{stderr.Result}");

            var file = Only(data);
            var recording = ReplayFile.Load(file);
            Assert.True(recording.FrameTimes.Distinct().Count() > 10, "the frames were not played on real time");
            Assert.NotEmpty(recording.Player.Jumps);
            Assert.Equal(SideKind.Person, recording.Player.Kind);
            Verifies(file, $"--headless --data-dir {other}", MatchPart(stdout));
        }
        finally
        {
            MatchFixture.DeleteDir(data);
            MatchFixture.DeleteDir(other);
        }
    }
}
