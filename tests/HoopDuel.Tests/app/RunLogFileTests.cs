
/*
 * Plays one seeded headless match with the real executable and then inspects the log it left on
 * disk. The theory runs twice, without and with --data-dir, and the folder searched changes
 * accordingly. Both runs use fresh temporary folders, deleted at the end even when an assertion
 * fails.
 */
namespace HoopDuel.Tests;

/// <summary>A player's run of the executable leaves a log file: in the state folder, or beside the preferences with --data-dir.</summary>
[Collection(EngineCollection.Name)]
public class RunLogFileTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_leaves_one_log_file_that_names_the_version_and_the_system(bool dataDir)
    {
        var state = MatchFixture.NewTempDir();
        var data = MatchFixture.NewTempDir();
        try
        {
            var args = new List<string> { "--headless", "--autoplay", "--matches", "1", "--seed", "7", "--ad-fill", "0" };
            if (dataDir) args.AddRange(new[] { "--data-dir", data });
            // Set in both cases: it keeps the log out of the user's own state folder, and lets the
            // --data-dir case prove that nothing was written there.
            var run = GameProcess.RunPlain(args.ToArray(), new Dictionary<string, string?> { ["XDG_STATE_HOME"] = state });
            Assert.True(run.code == 0, run.stderr);
            // Without multiline mode ^ matches only the very start, so no output may precede the
            // match line.
            Assert.Matches(@"^match 1: .*\nsummary: matches=1 ", run.stdout); // the standard output is the match lines, as ever

            string folder = dataDir ? Path.Combine(data, "logs") : Path.Combine(state, GameApp.AppName);
            // Single fails on no log as well as on a second one.
            var file = Assert.Single(Directory.GetFiles(folder, "*.log"));
            var first = File.ReadLines(file).First();
            Assert.StartsWith($"Hoop Duel {GameVersion.Text} · ", first);
            Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.OSDescription, first);
            Assert.Contains("headless, no GL", first);
            if (dataDir) Assert.False(Directory.Exists(Path.Combine(state, GameApp.AppName)), "a --data-dir run wrote into the state folder");
        }
        finally
        {
            MatchFixture.DeleteDir(state);
            MatchFixture.DeleteDir(data);
        }
    }
}
