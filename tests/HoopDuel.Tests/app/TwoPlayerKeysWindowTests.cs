using System.Diagnostics;

namespace HoopDuel.Tests;

/// <summary>
/// Two people on the real executable under a virtual display, with real key events and clicks from
/// xdotool: player 1's keys and the mouse jump player 1's ball only, player 2's arrows player 2's
/// only, as instant taps and as held keys, at the window's own pace and with frames held long.
/// Each ball says every jump it takes on the verbose log.
/// </summary>
public class TwoPlayerKeysWindowTests
{
    const int W = 540, H = 960;
    const string One = "player jumps ", Two = "rival jumps ";
    const double Answer = 3.0; // seconds a press has to show on the log, slow frames included
    const double SceneLoad = 300; // a waiting limit on a busy machine, not a speed check

    [RealKeysFact]
    public void Each_players_keys_move_their_own_ball_only() => Play(frameDelayMs: 0);

    [RealKeysFact]
    public void Each_players_keys_move_their_own_ball_only_with_slow_frames() => Play(frameDelayMs: 120);

    static void Play(int frameDelayMs)
    {
        var environment = new Dictionary<string, string>();
        if (frameDelayMs > 0) environment["HOOPDUEL_FRAME_DELAY_MS"] = frameDelayMs.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var game = new GameOnVirtualDisplay(W, H, "--players 2 --frames 100000 --theme 1 --verbose", environment);
        // The match starts by itself after the loading screen, and play begins a second later.
        Assert.True(Until(() => game.ErrorLinesWith("play begins") > 0, SceneLoad), $"the two-player match did not start\n{game.Errors()}");
        Assert.True(game.Window()(W / 2, 60) is var bar && Dark(bar), $"no score bar at the top: {bar}");

        // Each input, and whose ball it must jump (the other's must not move).
        var inputs = new (string what, Action give, bool playerOne)[]
        {
            ("tap a", () => game.Tap("a"), true),
            ("tap Left", () => game.Tap("Left"), false),
            ("tap d", () => game.Tap("d"), true),
            ("tap Right", () => game.Tap("Right"), false),
            ("hold Right", () => game.Hold("Right", 0.6), false),
            ("hold a", () => game.Hold("a", 0.6), true),
            ("click left half", () => game.Click(W / 4, H / 2), true),
            ("hold Left", () => game.Hold("Left", 0.6), false),
        };
        var wrong = new List<string>();
        foreach (var (what, give, playerOne) in inputs)
        {
            int own = game.ErrorLinesWith(playerOne ? One : Two), other = game.ErrorLinesWith(playerOne ? Two : One);
            give();
            bool jumped = Until(() => game.ErrorLinesWith(playerOne ? One : Two) > own, Answer);
            Thread.Sleep(frameDelayMs * 4); // a few more frames, for a jump of the wrong ball to show too
            int others = game.ErrorLinesWith(playerOne ? Two : One) - other;
            if (!jumped) wrong.Add($"{what}: {(playerOne ? "player 1's" : "player 2's")} ball did not jump");
            if (others != 0) wrong.Add($"{what}: the other ball jumped {others} times");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong) + "\n" + game.Errors());
        Assert.True(game.Running, "the game ended early\n" + game.Errors());
    }

    static bool Dark((int r, int g, int b) c) => c.r < 60 && c.g < 60 && c.b < 80;

    static bool Until(Func<bool> done, double seconds)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            if (done()) return true;
            Thread.Sleep(20);
        }
        while (clock.Elapsed.TotalSeconds < seconds);
        return false;
    }
}
