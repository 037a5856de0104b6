
namespace HoopDuel.Tests;

/// <summary>A window run prints what the game says and nothing its sound libraries say.</summary>
public class QuietSoundWindowTests
{
    [GameWindowFact]
    public void A_window_run_without_a_sound_card_prints_only_the_games_one_line_about_it()
    {
        var data = MatchFixture.NewTempDir();
        try
        {
            var (code, stdout, stderr) = GameProcess.Run($"--frames 30 --data-dir {data}");
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            Assert.Equal("", stdout); // a window run prints nothing on standard output
            var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // Where a sound card exists the game says nothing about it; where none does, one line.
            Assert.True(lines.Length <= 1 && lines.All(l => l == "[info] No audio device: the game plays silently."), string.Join('\n', lines));
        }
        finally { MatchFixture.DeleteDir(data); }
    }
}
