using System.Diagnostics;
using System.Text;
using System.Text.Json;
using HoopDuel.TestSupport;
using Xunit.Abstractions;

namespace HoopDuel.Platform.Tests;

/// <summary>
/// A writer process killed at random moments must leave a readable preferences file holding the
/// last value it saved or the one it was saving when it died.
/// </summary>
public sealed class PreferenceKillTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly LogCapture log = new();
    readonly ITestOutputHelper output;

    public PreferenceKillTests(ITestOutputHelper output) { this.output = output; }

    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }

    static string ProbePath()
    {
        var pathFile = Path.Combine(AppContext.BaseDirectory, "PrefsKillProbe.path");
        Assert.True(File.Exists(pathFile), $"{pathFile} is missing; the test project build writes it.");
        var probe = File.ReadAllText(pathFile).Trim();
        Assert.True(File.Exists(probe), $"kill probe not built at {probe}");
        return probe;
    }

    /// <summary>Runs the probe on the shared folder, kills it after the delay and returns the numbers it printed in full.</summary>
    List<int> RunAndKill(string probe, bool waitForStart, int delayMs) => RunAndKill(probe, waitForStart, delayMs, null, out _);

    /// <summary>The same, doing <paramref name="whileRunning"/> after the delay and before the kill; <paramref name="stderr"/> is what the probe logged.</summary>
    List<int> RunAndKill(string probe, bool waitForStart, int delayMs, Action? whileRunning, out string stderr)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true, // the probe quits when this closes, so it cannot outlive a dead test run
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(dir.Path);

        using var process = Process.Start(start)!;
        var printed = new List<int>();
        var firstLine = new TaskCompletionSource();
        var reader = Task.Run(() => ReadCompleteLines(process.StandardOutput.BaseStream, printed, firstLine));
        var errors = process.StandardError.ReadToEndAsync();

        try
        {
            if (waitForStart) Assert.True(firstLine.Task.Wait(TimeSpan.FromSeconds(60)), "the probe did not start");
            Thread.Sleep(delayMs);
            whileRunning?.Invoke();
            if (process.HasExited) Assert.Fail($"the probe stopped by itself: {errors.Result}");
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        reader.Wait(TimeSpan.FromSeconds(30));
        stderr = errors.Wait(TimeSpan.FromSeconds(30)) ? errors.Result : "";
        lock (printed) return new List<int>(printed);
    }

    /// <summary>Only lines that ended in a newline count: a number cut off by the kill was not fully printed.</summary>
    static void ReadCompleteLines(Stream stdout, List<int> printed, TaskCompletionSource firstLine)
    {
        var line = new StringBuilder();
        var buffer = new byte[4096];
        int n;
        while ((n = stdout.Read(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < n; i++)
            {
                if (buffer[i] != '\n') { line.Append((char)buffer[i]); continue; }
                lock (printed) printed.Add(int.Parse(line.ToString().Trim()));
                line.Clear();
                firstLine.TrySetResult();
            }
        }
    }

    [Fact]
    public void A_killed_writer_leaves_the_last_saved_value_or_the_one_being_saved()
    {
        var probe = ProbePath();
        var random = new Random(20261223);
        int known = 0; // what the file held after the previous kill
        int caughtMidWrite = 0, caughtInTemp = 0;

        for (int run = 0; run < 20; run++)
        {
            // Most runs die inside the save loop; every fourth may die while still starting up.
            bool waitForStart = run % 4 != 3;
            int delay = waitForStart ? random.Next(0, 40) : random.Next(0, 250);
            var printed = RunAndKill(probe, waitForStart, delay);

            var file = dir["prefs.json"];
            int onDisk = 0;
            if (File.Exists(file))
            {
                // Must parse as a whole: a torn write would not.
                using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
                onDisk = doc.RootElement.GetProperty("ints").GetProperty("counter").GetInt32();
            }
            bool tempLeft = dir.FileNames().Any(n => n.StartsWith("prefs.json.tmp-"));
            if (tempLeft) caughtInTemp++;
            var store = PreferenceStore.Open(dir.Path, log.Sink);
            Assert.Equal(onDisk, store.GetInt("counter", 0));
            Assert.DoesNotContain(dir.FileNames(), n => n.StartsWith("prefs.json.tmp-")); // cleaned on open

            string where = $"run {run} (delay {delay} ms, printed {printed.Count} lines, last {(printed.Count > 0 ? printed[^1] : -1)}): file holds {onDisk}";
            output.WriteLine(where);
            if (printed.Count == 0)
            {
                // Killed before it even read the file: nothing can have changed.
                Assert.True(onDisk == known, where);
            }
            else
            {
                Assert.Equal(known, printed[0]); // it started from what the last run left
                // A printed value was saved before it was printed; the next one may or may not have landed.
                int last = printed[^1];
                Assert.True(onDisk == last || onDisk == last + 1, where);
                if (onDisk == last + 1) caughtMidWrite++;
            }
            known = onDisk;
        }

        output.WriteLine($"{caughtInTemp} runs died with a temporary file written, {caughtMidWrite} after a rename but before printing");
        Assert.True(known > 0, "the probe never saved anything");
        Assert.Empty(log.Warnings);
        Assert.DoesNotContain(dir.FileNames(), n => n.Contains("corrupt"));
    }

    [Fact]
    public void A_second_instance_starting_and_saving_beside_a_running_writer_never_breaks_its_saves()
    {
        var probe = ProbePath();
        int starts = 0;
        var printed = RunAndKill(probe, waitForStart: true, delayMs: 10, () =>
        {
            // Thirty starts of a second instance, each cleaning up leftovers and saving its own value.
            for (; starts < 30; starts++)
            {
                var second = PreferenceStore.Open(dir.Path);
                second.SetInt("second", starts);
                second.Save();
                // Whatever is on disk now is one whole write, the probe's or this one's.
                using var doc = JsonDocument.Parse(File.ReadAllBytes(dir["prefs.json"]));
                Thread.Sleep(5);
            }
        }, out var stderr);

        output.WriteLine($"the probe saved {printed.Count} times beside {starts} starts");
        Assert.True(printed.Count > 30, "the probe hardly ran");
        Assert.DoesNotContain("Could not save", stderr);
        Assert.Empty(log.Warnings);
    }

    /// <summary>Runs the probe's default-folder mode with the environment given; returns what it printed and logged.</summary>
    static (string Folder, string[] Warnings) DefaultFolderIn(string cwd, string home, string? xdg)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = cwd,
        };
        start.ArgumentList.Add(ProbePath());
        start.ArgumentList.Add("--default-folder");
        start.Environment["HOME"] = home;
        if (xdg == null) start.Environment.Remove("XDG_CONFIG_HOME");
        else start.Environment["XDG_CONFIG_HOME"] = xdg;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string folder = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, errors.Result);
        return (folder, errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    // The base-directory rules: XDG_CONFIG_HOME counts only when absolute, else HOME/.config; a
    // home that does not exist is no home, and nothing is made relative to where the game started.
    [Theory]
    [InlineData("home", null, "home/.config/HoopDuel")]
    [InlineData("home", "xdg", "xdg/HoopDuel")]
    [InlineData("home", "relative/config", "home/.config/HoopDuel")]
    [InlineData("missing", null, "memory")]
    [InlineData("missing", "relative/config", "memory")]
    [InlineData("missing", "xdg", "xdg/HoopDuel")]
    public void The_default_folder_follows_the_base_directory_rules(string home, string? xdg, string expected)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return; // HOME/.config is the Unix desktop's place
        Directory.CreateDirectory(dir["home"]);
        Directory.CreateDirectory(dir["cwd"]);
        string Full(string relative) => relative == "memory" ? relative : dir[relative];
        var (folder, warnings) = DefaultFolderIn(dir["cwd"], dir[home], xdg == "xdg" ? dir["xdg"] : xdg);

        Assert.Equal(Full(expected), folder);
        Assert.Empty(Directory.GetFileSystemEntries(dir["cwd"]));
        if (expected == "memory")
        {
            Assert.Contains("home", Assert.Single(warnings));
            Assert.False(Directory.Exists(dir["missing"]));
        }
        else
        {
            Assert.Empty(warnings);
            Assert.True(File.Exists(Path.Combine(folder, "prefs.json")));
        }
    }
}
