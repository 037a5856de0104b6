
/*
 * Runs the game executable once per table row and checks how it ends: its exit code, its standard
 * output and its standard error. Cases supplies the rows, and the theory passes each one's
 * arguments and environment to GameProcess.RunPlain. Usage errors and display failures are
 * expected to exit with 2, while help and version exit with 0.
 */
namespace HoopDuel.Tests;

/// <summary>The executable's exit codes and which stream each of its messages goes to.</summary>
[Collection(EngineCollection.Name)]
public class ProgramExitTests
{
    static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    // A display name no X server answers to.
    static readonly Dictionary<string, string?> UnreachableDisplay = new() { ["DISPLAY"] = ":87", ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// Builds the expected text from the same CommandLine.WriteHelp that this test can call in
    /// process, with the end trimmed because the captured output is trimmed before the comparison
    /// too.
    /// </summary>
    static string Help()
    {
        var help = new StringWriter();
        CommandLine.WriteHelp(help);
        return help.ToString().TrimEnd();
    }

    /// <summary>
    /// Each row is label, arguments, environment, exit code, stdout, stderr. The unknown option has
    /// two rows because a row checks one stderr fragment: first the error, then a phrase from the
    /// usage.
    /// </summary>
    public static TheoryData<string, string[], Dictionary<string, string?>?, int, string, string> Cases() => new()
    {
        { "help", new[] { "--help" }, null, 0, Help(), "" },
        { "short help", new[] { "-h" }, null, 0, Help(), "" },
        { "version", new[] { "--version" }, null, 0, CommandLine.VersionLine, "" },
        { "unknown option", new[] { "--bogus" }, null, 2, "", "hoopduel: unknown option '--bogus'" },
        { "unknown option, then the usage", new[] { "--bogus" }, null, 2, "", "stop after N finished matches" },
        { "missing value", new[] { "--data-dir", "--data-dir", "x" }, null, 2, "", "hoopduel: --data-dir needs a value" },
        { "repeated option without its value", new[] { "--headless", "--frames", "1", "--frames" }, null, 2, "", "hoopduel: --frames needs a value" },
        { "nothing to do", new[] { "--headless" }, null, 2, "nothing to do headless without --autoplay, --frames or --matches", "" },
        { "no display", new[] { "--frames", "5" }, NoDisplay, 2, "", "There is no display" },
        { "unreachable display", new[] { "--frames", "5" }, UnreachableDisplay, 2, "", "cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_outcome_has_its_exit_code_and_its_stream(string what, string[] args, Dictionary<string, string?>? environment, int code, string stdout, string stderr)
    {
        if (!OperatingSystem.IsLinux() && environment != null) return; // the display variables are Linux's
        var run = GameProcess.RunPlain(args, environment!);
        Assert.True(code == run.code, $"{what}: exit {run.code}\n{run.stdout}\n{run.stderr}");
        // An empty expectation means the stream must be exactly empty. Otherwise stdout must match
        // whole, while stderr need only contain the fragment.
        if (stdout.Length == 0) Assert.Equal("", run.stdout);
        else Assert.Equal(stdout, run.stdout.TrimEnd());
        if (stderr.Length == 0) Assert.Equal("", run.stderr);
        else Assert.Contains(stderr, run.stderr);
        // Only the two display rows carry an environment, so it also selects this stricter check.
        if (environment != null)
        {
            // One line that names the way out, and no crash of the window library.
            var line = Assert.Single(run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("--headless", line);
        }
    }
}
