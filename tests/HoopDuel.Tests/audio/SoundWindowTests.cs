namespace HoopDuel.Tests;

/// <summary>The game in a window on a machine with no sound at all: it plays on, silently.</summary>
public class SoundWindowTests
{
    [GameWindowFact]
    public void A_window_without_a_sound_device_plays_on_silently()
    {
        var data = Path.Combine(Path.GetTempPath(), $"hoopduel-nosound-{Guid.NewGuid():N}");
        var runtime = Path.Combine(Path.GetTempPath(), $"hoopduel-nosound-run-{Guid.NewGuid():N}");
        var shot = Path.Combine(data, "shot.png");
        Directory.CreateDirectory(runtime);
        try
        {
            // No sound server to reach and no card: the device cannot open.
            var env = new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = runtime, ["PULSE_SERVER"] = "unix:" + Path.Combine(runtime, "none"), ["AUDIODEV"] = "null" };
            var (code, stdout, stderr) = GameProcess.Run($"--autoplay --frames 400 --width 270 --height 480 --data-dir {data} --screenshot {shot}", environment: env);
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            Assert.True(File.Exists(shot), "no screenshot: the run did not get to its end");
        }
        finally
        {
            MatchFixture.DeleteDir(data);
            MatchFixture.DeleteDir(runtime);
        }
    }
}
