/*
 * Plays whole runs through GameRun in this process and judges them by exit code and captured text.
 * The class belongs to the engine collection because a run starts an engine and the first test
 * reads the static GameManager.playTimes, which a parallel test could change.
 */
using System.Text.RegularExpressions;

namespace HoopDuel.Tests;

[Collection(EngineCollection.Name)]
public class CommandLineTests
{
    [Fact]
    public void A_headless_autoplay_run_reports_each_match_and_a_summary_and_every_match_is_a_fresh_load()
    {
        var data = MatchFixture.NewTempDir();
        try
        {
            var options = CommandLine.Parse(new[] { "--headless", "--autoplay", "--matches", "4", "--seed", "3", "--data-dir", data }, out _);
            var output = new StringWriter();
            // The counter is static and keeps what earlier tests added, so the test compares its
            // growth and not its value.
            int before = GameManager.playTimes;
            Assert.Equal(0, new GameRun(options, output).Run());
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // Four match lines and one summary line.
            Assert.Equal(5, lines.Length);
            int player = 0, enemy = 0;
            for (int k = 1; k <= 4; k++)
            {
                var m = Regex.Match(lines[k - 1], @"^match (\d+): player (\d) enemy (\d) winner (player|enemy)$");
                Assert.True(m.Success, lines[k - 1]);
                Assert.Equal(k, int.Parse(m.Groups[1].Value));
                int p = int.Parse(m.Groups[2].Value), e = int.Parse(m.Groups[3].Value);
                Assert.Equal(p >= e ? "player" : "enemy", m.Groups[4].Value); // a tie is the player's
                if (p >= e) player++; else enemy++;
            }
            // The totals counted from the match lines must agree with the summary, while the frame
            // count may be any number.
            Assert.Matches($@"^summary: matches=4 player_wins={player} enemy_wins={enemy} frames=\d+$", lines[4]);
            Assert.Equal(4, GameManager.playTimes - before); // four entries into the result screen, one per load
        }
        finally { MatchFixture.DeleteDir(data); }
    }

    [Fact]
    public void Headless_without_anything_to_do_says_so_and_does_not_hang()
    {
        var output = new StringWriter();
        // These options parse, so the refusal and its exit code 2 come from Run.
        var options = CommandLine.Parse(new[] { "--headless" }, out _);
        Assert.Equal(2, new GameRun(options, output).Run());
        Assert.Contains("nothing to do", output.ToString());
    }
}
