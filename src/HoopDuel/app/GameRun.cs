using System.Globalization;

namespace HoopDuel.App;

/// <summary>One run of the game from the command line: the frame loop, the bot, the match log.</summary>
public sealed class GameRun
{
    readonly LaunchOptions options;
    readonly TextWriter output;
    readonly TextWriter errors;

    public GameRun(LaunchOptions options, TextWriter output, TextWriter? errors = null)
    {
        this.options = options;
        this.output = output;
        this.errors = errors ?? Console.Error;
    }

    public int Run()
    {
        if (options.Replay != null)
        {
            // Read before anything starts: a file that cannot be played touches nothing.
            try
            {
                ReplayPlayback.Queue(ReplayFile.Load(options.Replay));
            }
            catch (InvalidDataException e)
            {
                errors.WriteLine($"hoopduel: cannot play {options.Replay}: {e.Message}");
                return 2;
            }
        }
        using var host = GameApp.Start(options);
        try
        {
            return Play(host);
        }
        catch (Exception e)
        {
            // What ends the run goes into the log file too; the caller prints it.
            host.Engine.Log.Record("error", $"{e.GetType().Name}: {e.Message}");
            throw;
        }
        finally
        {
            MatchPlan.Reset(); // the run's plan ends with it
        }
    }

    int Play(GameHost host)
    {
        bool headless = options.Host.Headless;
        // A replay plays with as many players as it had (queued above); the two-player result screens
        // of the picture aid are two-player matches, whatever --players says.
        if (options.Replay == null) MatchPlan.Players = ScreenProbe.IsTwoPlayerScreen(options.ScreenshotAt) ? 2 : options.Players;
        host.LoadScene(LoadingScene.Index);
        var log = new MatchLog(output);
        var bot = options.Autoplay ? new AutoPilot(host, options.Host.Seed ?? Environment.TickCount) : null;
        var probe = string.IsNullOrEmpty(options.ScreenshotAt) ? null : new ScreenProbe(options.ScreenshotAt);
        int replayCode = 0;

        while (true)
        {
            if (options.Frames > 0 && host.Frames >= options.Frames) break;
            if (options.Matches > 0 && log.Matches >= options.Matches) break;
            if (host.CloseRequested) break; // the window's close button, or QUIT
            if (options.Replay != null && ReplayDirector.Current is { Matched: not null } played && (headless || options.Verify))
            {
                output.WriteLine(played.Verdict);
                replayCode = options.Verify && played.Matched != true ? 1 : 0;
                break;
            }
            if (headless && options.Frames == 0 && options.Matches == 0 && bot == null && options.Replay == null)
            {
                output.WriteLine("nothing to do headless without --autoplay, --frames or --matches");
                return 2;
            }
            probe?.BeforeFrame(host);
            if (probe == null || !probe.HoldsBot) bot?.BeforeFrame();
            host.Step();
            log.AfterFrame();
            if (probe != null && probe.Done(host, output)) break;
        }

        int code = replayCode;
        if (!string.IsNullOrEmpty(options.Screenshot) && !host.Screenshot(options.Screenshot, out var reason))
        {
            var message = headless ? "no screenshot headless (there is no window)" : $"could not write {options.Screenshot}: {reason}";
            Console.Error.WriteLine(message);
            host.Engine.Log.Record("error", message);
            code = 1;
        }

        if (headless && MatchPlan.Players == 2)
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "summary: matches={0} p1_wins={1} p2_wins={2} draws={3} frames={4}",
                log.Matches, log.PlayerWins, log.EnemyWins, log.Draws, host.Frames));
        else if (headless)
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "summary: matches={0} player_wins={1} enemy_wins={2} frames={3}",
                log.Matches, log.PlayerWins, log.EnemyWins, host.Frames));
        return code;
    }
}
