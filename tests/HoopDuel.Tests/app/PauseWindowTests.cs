namespace HoopDuel.Tests;

/// <summary>
/// The real executable on a virtual display, paused and resumed with real key taps from xdotool
/// and by taking the keyboard focus away from its window (to the display's root window). What
/// happened is read from the game's verbose lines.
/// </summary>
public class PauseWindowTests
{
    const int W = 540, H = 960;
    const string Paused = "match paused", Resumed = "match resumed", Jump = "player jumps";

    static bool Until(Func<bool> done, double seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(40);
        }
        return true;
    }

    static string RootWindow(GameOnVirtualDisplay game) => game.XdoTool("search", "--maxdepth", "0", "").Trim().Split('\n')[0];

    [RealKeysFact]
    public void On_slow_frames_an_instant_P_pauses_and_resumes_and_losing_the_focus_pauses_until_Escape_resumes()
    {
        using var game = new GameOnVirtualDisplay(W, H, "--frames 100000 --verbose",
            new Dictionary<string, string> { ["HOOPDUEL_FRAME_DELAY_MS"] = "60" });
        // Space starts the match once the menu is up; P, tapped in the start cue or in play, pauses it.
        Assert.True(Until(() =>
        {
            game.Hold("space", 0.3);
            game.Tap("p");
            return Until(() => game.ErrorLinesWith(Paused) > 0, 1.5);
        }, 120), $"P never paused a match\n{game.Errors()}");
        Assert.Equal(1, game.ErrorLinesWith(Paused));
        Thread.Sleep(1000);
        Assert.Equal(0, game.ErrorLinesWith(Resumed)); // it stays paused until asked

        game.Tap("p"); // an instant tap again: the cue counts down and play goes on
        Assert.True(Until(() => game.ErrorLinesWith(Resumed) == 1, 10), $"P did not resume\n{game.Errors()}");
        int jumps = game.ErrorLinesWith(Jump);
        // (Paused in the start cue, the rest of the cue comes first: Right is tapped until play takes it.)
        Assert.True(Until(() => { game.Tap("Right"); return Until(() => game.ErrorLinesWith(Jump) > jumps, 0.5); }, 8), "play did not go on after the pause");

        game.XdoTool("windowfocus", RootWindow(game)); // another window takes the keyboard
        Assert.True(Until(() => game.ErrorLinesWith(Paused) == 2, 10), $"losing the focus did not pause\n{game.Errors()}");
        game.XdoTool("windowfocus", "--sync", game.WindowId);
        Thread.Sleep(500);
        Assert.Equal(1, game.ErrorLinesWith(Resumed)); // the focus back is no resume: the player chooses when
        game.Hold("Escape", 0.2);
        Assert.True(Until(() => game.ErrorLinesWith(Resumed) == 2, 10), $"Escape did not resume\n{game.Errors()}");
        Assert.True(game.Running);
    }

    [RealKeysFact]
    public void The_bot_plays_on_in_a_window_that_loses_the_focus()
    {
        using var game = new GameOnVirtualDisplay(W, H, "--autoplay --frames 100000 --verbose", new Dictionary<string, string>());
        Assert.True(Until(() => game.ErrorLinesWith(Jump) > 0, 120), $"the bot never jumped\n{game.Errors()}");
        game.XdoTool("windowfocus", RootWindow(game));
        int jumps = game.ErrorLinesWith(Jump);
        Assert.True(Until(() => game.ErrorLinesWith(Jump) > jumps + 3, 20), "the bot stopped playing");
        Assert.Equal(0, game.ErrorLinesWith(Paused));
    }
}
