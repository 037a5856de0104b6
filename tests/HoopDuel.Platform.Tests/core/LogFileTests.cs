/*
 * Checks the log file an engine writes for each run: its header and line format, its folder, how
 * many old files are kept, and what happens when the folder cannot be made. Most tests call `Run`,
 * which starts a headless engine, logs a fixed set of lines, stops the engine and returns what was
 * heard; the test then reads the files left on disk. `Settings` supplies the common configuration,
 * and each test uses its own temporary folder.
 */
namespace HoopDuel.Platform.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// they swap `Console.Error` and change an environment variable, both shared by the whole process.
/// </summary>
[Collection(EngineCollection.Name)]
public class LogFileTests
{
    /// <summary>
    /// With a data folder, preferences are not kept in memory only. A null `logFolder` leaves the
    /// choice of folder to the engine.
    /// </summary>
    static HostSettings Settings(string? logFolder, string? dataDir = null) => new()
    {
        Headless = true,
        MemoryPrefs = dataDir == null,
        DataDir = dataDir,
        AppName = "HoopDuelLogTest",
        AppTitle = "Log Test 9.8.7",
        LogToFile = true,
        LogFolder = logFolder,
    };

    /// <summary>Starts an engine with <paramref name="settings"/>, lets it write a few lines, stops it; what it heard.</summary>
    static List<string> Run(HostSettings settings, bool verbose = false)
    {
        // What the start says goes to standard error (no listener is there yet).
        var heard = new List<string>();
        var was = Console.Error;
        // A fixed newline lets the split below work the same on each system.
        var err = new StringWriter { NewLine = "\n" };
        GameHost host;
        try
        {
            // Restored in the `finally` even if the start throws, so later tests do not write into
            // this buffer.
            Console.SetError(err);
            host = GameHost.Start(settings, _ => { });
        }
        finally { Console.SetError(was); }
        heard.AddRange(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The host is disposed as `Run` returns, so callers read the log file after the engine has
        // stopped.
        using var _ = host;
        host.Engine.Log.ToStdErr = false;
        // Decides whether debug lines reach the file, even though standard error is off. The
        // listener below hears them either way.
        host.Engine.Log.DebugToStdErr = verbose;
        host.Engine.Log.Line += (level, message) => heard.Add($"[{level}] {message}");
        Log.Info("an info line");
        Log.Debug("a debug line");
        Log.Warning("a warning line");
        host.Engine.Log.Record("error", "the run ends");
        return heard;
    }

    /// <summary>
    /// Also asserts that the folder holds exactly one log file, so it suits only tests with a
    /// single run.
    /// </summary>
    static string[] Lines(string folder) => File.ReadAllLines(Assert.Single(Directory.GetFiles(folder, "*.log")));

    [Theory]
    [InlineData(false, new[] { "[info] an info line", "[warning] a warning line", "[error] the run ends" })]
    [InlineData(true, new[] { "[info] an info line", "[debug] a debug line", "[warning] a warning line", "[error] the run ends" })]
    public void A_run_writes_its_lines_after_one_that_names_what_ran_where_and_debug_lines_only_when_verbose(bool verbose, string[] expected)
    {
        using var temp = new TempFolder();
        Run(Settings(temp.Path), verbose);
        var lines = Lines(temp.Path);
        Assert.StartsWith("Log Test 9.8.7 · ", lines[0]);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.OSDescription, lines[0]);
        Assert.Contains("headless, no GL", lines[0]);
        // Each later line: the time, then the line as standard error shows it (this run's own lines;
        // a test elsewhere may have logged while no engine ran, and such lines open the file too).
        var ours = lines.Skip(1).Select(l => System.Text.RegularExpressions.Regex.Replace(l, @"^\d\d:\d\d:\d\d\.\d\d\d ", ""))
            .Where(l => l.EndsWith(" line", StringComparison.Ordinal) || l.EndsWith("the run ends", StringComparison.Ordinal));
        Assert.Equal(expected, ours.ToArray());
        Assert.All(lines.Skip(1), l => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d \[[a-z]+\] ", l));
    }

    [Fact]
    public void Each_run_has_its_own_file_and_the_folder_keeps_the_newest_five_and_nothing_else_is_touched()
    {
        using var temp = new TempFolder();
        // Shares the `.log` ending but not the prefix, so it shows that the cleanup goes by more
        // than the extension.
        var other = temp.Write("notes.log", "mine");
        var seen = new List<string>();
        for (int run = 0; run < 7; run++)
        {
            Run(Settings(temp.Path));
            // The newest file is found by name alone, so names must sort in the order of the runs
            // even when runs follow each other quickly.
            var newest = Directory.GetFiles(temp.Path, LogFile.Prefix + "*.log").Order(StringComparer.Ordinal).Last();
            Assert.DoesNotContain(newest, seen); // a new file every run, named after the ones before
            seen.Add(newest);
        }
        var left = Directory.GetFiles(temp.Path, LogFile.Prefix + "*.log").Order(StringComparer.Ordinal).ToArray();
        // Seven runs with five files kept: the first two are gone and runs three to seven remain.
        Assert.Equal(seen.Skip(2), left);
        Assert.True(File.Exists(other));
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_is_one_warning_and_the_run_goes_on()
    {
        using var temp = new TempFolder();
        // A file already holds the name `taken`, so no folder can be created beneath it.
        temp.Write("taken", "a file where the folder would be");
        var heard = Run(Settings(temp["taken/logs"]));
        // This warning comes during the start, so it is heard through the redirected standard
        // error, not the listener.
        var warning = Assert.Single(heard, l => l.StartsWith("[warning] The log folder", StringComparison.Ordinal));
        Assert.Contains(temp["taken/logs"], warning);
        Assert.Equal(new[] { "[info] an info line", "[debug] a debug line", "[warning] a warning line" }, heard.Where(l => l.EndsWith(" line", StringComparison.Ordinal)));
    }

    [Fact]
    public void With_a_data_folder_the_files_go_into_its_logs_folder()
    {
        using var temp = new TempFolder();
        Run(Settings(null, dataDir: temp.Path));
        Assert.StartsWith("Log Test 9.8.7 · ", Lines(temp["logs"])[0]);
    }

    [Fact]
    public void Lines_written_before_the_engine_starts_open_its_file()
    {
        using var temp = new TempFolder();
        var was = Console.Error;
        try
        {
            // Keeps the warning out of the test output; no engine of this test is running yet to
            // take it.
            Console.SetError(TextWriter.Null);
            Log.Warning("the window did not fit");
        }
        finally { Console.SetError(was); }
        // This engine starts after the warning was logged, so the line must have been held until a
        // file existed to take it.
        Run(Settings(temp.Path));
        Assert.Contains(Lines(temp.Path).Skip(1), l => l.EndsWith("[warning] the window did not fit", StringComparison.Ordinal));
    }

    [Fact]
    public void The_state_folder_follows_an_absolute_XDG_STATE_HOME_and_ignores_a_relative_one()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The variable belongs to the whole process, so its old value is put back at the end, null
        // meaning unset.
        var was = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        try
        {
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", "/srv/state");
            Assert.Equal("/srv/state/HoopDuel", LogFile.DefaultFolder("HoopDuel"));
            // A relative value is treated like an unset one: both fall back to `.local/state`
            // under the user's home.
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", "relative/state");
            Assert.Equal(Path.Combine(home, ".local", "state", "HoopDuel"), LogFile.DefaultFolder("HoopDuel"));
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", null);
            Assert.Equal(Path.Combine(home, ".local", "state", "HoopDuel"), LogFile.DefaultFolder("HoopDuel"));
        }
        finally { Environment.SetEnvironmentVariable("XDG_STATE_HOME", was); }
    }

    [Fact]
    public void An_engine_asked_for_no_log_file_writes_none()
    {
        using var temp = new TempFolder();
        // The folder is still given and usable, so only the switched-off setting can explain why
        // it stays empty.
        Run(Settings(temp.Path) with { LogToFile = false });
        Assert.Empty(Directory.GetFiles(temp.Path));
    }
}
