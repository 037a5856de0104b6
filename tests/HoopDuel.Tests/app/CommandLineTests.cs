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
            int before = GameManager.playTimes;
            Assert.Equal(0, new GameRun(options!, output).Run());
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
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
            Assert.Matches($@"^summary: matches=4 player_wins={player} enemy_wins={enemy} frames=\d+$", lines[4]);
            Assert.Equal(4, GameManager.playTimes - before); // four entries into the result screen, one per load
        }
        finally { MatchFixture.DeleteDir(data); }
    }

    [Theory]
    // One player against the computer plays the same, with --players 1 or without (the line of seed 7 since the game has its own generator).
    [InlineData("summary: matches=10 player_wins=7 enemy_wins=3 frames=37973", "--headless", "--autoplay", "--matches", "10", "--seed", "7")]
    [InlineData("summary: matches=10 player_wins=7 enemy_wins=3 frames=37973", "--headless", "--autoplay", "--matches", "10", "--seed", "7", "--players", "1")]
    public void One_players_seed_lines_stay_the_same(string summary, params string[] args)
    {
        var lines = RunHeadless(args).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(summary, lines[^1]);
    }

    [Fact]
    public void A_headless_two_player_run_with_the_bot_on_both_sides_ends_every_match_in_a_valid_result_and_counts_none()
    {
        var output = RunHeadless("--headless", "--autoplay", "--players", "2", "--matches", "6", "--seed", "11");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(7, lines.Length);
        int one = 0, two = 0, draws = 0;
        var scores = new HashSet<(int, int)>();
        for (int k = 1; k <= 6; k++)
        {
            var m = Regex.Match(lines[k - 1], @"^match (\d+): p1 (\d) p2 (\d) winner (p1|p2|draw)$");
            Assert.True(m.Success, lines[k - 1]);
            Assert.Equal(k, int.Parse(m.Groups[1].Value));
            int a = int.Parse(m.Groups[2].Value), b = int.Parse(m.Groups[3].Value);
            Assert.True(a <= 5 && b <= 5 && !(a == 5 && b == 5), lines[k - 1]);
            Assert.Equal(a > b ? "p1" : b > a ? "p2" : "draw", m.Groups[4].Value);
            if (a > b) one++; else if (b > a) two++; else draws++;
            scores.Add((a, b));
        }
        Assert.Matches($@"^summary: matches=6 p1_wins={one} p2_wins={two} draws={draws} frames=\d+$", lines[6]);
        Assert.True(one > 0 && two > 0, output); // the bot plays both balls, and both score wins
        Assert.Equal(0, GameManager.playTimes); // no match counted in the run
        Assert.Equal(1, MatchPlan.Players);     // the run leaves the plan as a fresh start has it
    }

    static string RunHeadless(params string[] args) => RunHeadless(null, args);

    static string RunHeadless(bool? skipVisuals, string[] args)
    {
        var data = MatchFixture.NewTempDir();
        RunState.Reset(); // a fresh start of the app: the run's counters begin at 0
        try
        {
            var options = CommandLine.Parse(args.Concat(new[] { "--data-dir", data }).ToArray(), out var error);
            Assert.Null(error);
            if (skipVisuals is bool skip) options!.Host.SkipVisuals = skip;
            var output = new StringWriter { NewLine = "\n" };
            Assert.Equal(0, new GameRun(options!, output).Run());
            return output.ToString();
        }
        finally { MatchFixture.DeleteDir(data); }
    }

    public static TheoryData<string[]> Replays() => new()
    {
        new[] { "--headless", "--autoplay", "--matches", "3", "--seed", "7" },
        // A frame budget that a spinning loading screen would spend before the first match ends.
        new[] { "--headless", "--autoplay", "--frames", "5000", "--seed", "2" },
        new[] { "--headless", "--autoplay", "--matches", "2", "--seed", "5", "--fixed-step", "0.025" },
        new[] { "--headless", "--autoplay", "--players", "2", "--matches", "3", "--seed", "7" },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void One_seed_replays_exactly_frames_included_and_the_loading_screen_takes_its_hundred_frames(string[] args)
    {
        var first = RunHeadless(args);
        var second = RunHeadless(args);
        Assert.Equal(first, second);
        Assert.Matches(@"match 1: ", first);
        // The content is ready on the first frame's read; the bar then climbs a percent a frame.
        var frames = long.Parse(Regex.Match(first, @"frames=(\d+)").Groups[1].Value);
        Assert.True(frames > 100, first);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--autoplay", "--matches", "3" }, true)]
    [InlineData(new[] { "--headless", "--frames", "10" }, true)]
    [InlineData(new[] { "--headless", "--autoplay", "--screenshot-at", "win", "--screenshot", "x.png" }, false)]
    [InlineData(new[] { "--autoplay", "--matches", "3" }, false)]
    public void Only_a_headless_run_that_takes_no_picture_skips_the_looks(string[] args, bool skips)
    {
        var options = CommandLine.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(skips, options!.Host.SkipVisuals);
    }

    [Theory]
    [MemberData(nameof(Replays))]
    public void A_batch_that_skips_the_looks_plays_out_exactly_as_one_that_does_them(string[] args)
    {
        // Labels, shadows, confetti and particles decide nothing: the match lines and frames agree.
        Assert.Equal(RunHeadless(false, args), RunHeadless(true, args));
    }

    [Theory]
    [InlineData("1", new[] { 3, 6, 9, 12 })]
    [InlineData("0", new int[0])]
    public void A_twelve_match_run_shows_an_interstitial_after_every_third_match_when_ads_fill_and_finishes_either_way(string fill, int[] after)
    {
        var data = MatchFixture.NewTempDir();
        RunState.Reset(); // a fresh start of the app: the run's counters begin at 0
        // Standard error and the match lines in one stream: "--verbose" prints the debug line at the
        // result of its match, just before that match's line.
        var both = new StringWriter { NewLine = "\n" };
        var was = Console.Error;
        try
        {
            Console.SetError(both);
            var options = CommandLine.Parse(new[] { "--headless", "--autoplay", "--matches", "12", "--seed", "1", "--ad-fill", fill, "--verbose", "--data-dir", data }, out var error);
            Assert.Null(error);
            Assert.Equal(0, new GameRun(options!, both).Run());
        }
        finally
        {
            Console.SetError(was);
            MatchFixture.DeleteDir(data);
        }
        var shownAfter = new List<int>();
        int matches = 0;
        foreach (var line in both.ToString().Split('\n'))
        {
            if (line.StartsWith("match ", StringComparison.Ordinal)) matches++;
            else if (line == "[debug] Interstitial was loaded succesfully!") shownAfter.Add(matches + 1);
        }
        Assert.Equal(after, shownAfter);
        Assert.Matches(@"summary: matches=12 ", both.ToString());
    }

    [Fact]
    public void The_bot_goes_through_every_ad_screen_by_pressing_their_controls()
    {
        GameManager.playTimes = 2; // the next result brings an interstitial, the one after the rating layer
        using var m = new MatchFixture(adFill: 1);
        var bot = new AutoPilot(m.Host, 4);
        var ads = m.Host.Engine.Ads;
        int rewards = 0, closes = 0;
        RewardedVideoAd.Shared.Rewarded += (_, _) => rewards++;
        RewardedVideoAd.Shared.Closed += (_, _) => closes++;
        bool sawInterstitial = false, sawRating = false, sawVideo = false;
        for (int i = 0; i < 60 * 60 * 6 && GameManager.playTimes < 5; i++)
        {
            bot.BeforeFrame();
            m.Step();
            sawInterstitial |= ads.IsFullScreenShown && ads.FullScreenFormat == AdFormat.Interstitial;
            sawVideo |= ads.IsFullScreenShown && ads.FullScreenFormat == AdFormat.RewardedVideo;
            sawRating |= m.Host.Find("RatingLayer")?.ActiveInHierarchy == true;
        }
        Assert.Equal(5, GameManager.playTimes);
        Assert.True(sawInterstitial && sawRating && sawVideo, $"interstitial {sawInterstitial}, rating {sawRating}, video {sawVideo}");
        Assert.Equal(2, ads.Loads.Count(l => l.Format == AdFormat.Interstitial)); // shown, closed, the next one loaded
        Assert.True(rewards >= 1 && rewards == closes, $"{rewards} rewards, {closes} closes"); // every video it asked for, watched to the end
        Assert.Equal(0, Preferences.GetInt("isRating", 0)); // it closes the prompt rather than rating
    }

    [Fact]
    public void Headless_without_anything_to_do_says_so_and_does_not_hang()
    {
        var output = new StringWriter();
        var options = CommandLine.Parse(new[] { "--headless" }, out _);
        Assert.Equal(2, new GameRun(options!, output).Run());
        Assert.Contains("nothing to do", output.ToString());
    }
}
