/*
 * Drives the capture component through key presses and reads its lastPath and the stored "number"
 * preference. That preference holds the next number to use, so it links one run to the next when
 * two fixtures share a data folder. Tests that pass their own folder delete it in a finally block,
 * after the fixtures using it have been disposed.
 */
namespace HoopDuel.Tests;

/// <summary>The G key's store captures: the 640 × 1136 window, the numbered name kept across runs, and the folder beside the preferences.</summary>
[Collection(EngineCollection.Name)]
public class ScreenshotToolTests
{
    /// <summary>
    /// Presses G, runs one frame so the key is handled, and returns the path that press left. A
    /// refused press gives null even after an earlier success, so callers can tell the two apart.
    /// </summary>
    static string? PressG(MatchFixture m)
    {
        m.Host.PressKey(Key.G);
        m.Step();
        return m.Host.FindFirst<takeScreenShot>()!.lastPath;
    }

    [Fact]
    public void G_sets_a_640_by_1136_window_and_numbers_the_captures_from_0_across_restarts()
    {
        var data = MatchFixture.NewTempDir();
        try
        {
            using (var m = new MatchFixture(dataDir: data))
            {
                Assert.Equal(Path.Combine(data, "screenshots", "ScreenShot-640X1136-0.png"), PressG(m));
                Assert.Equal((640, 1136), (m.Width, m.Height));
                Assert.Equal(Path.Combine(data, "screenshots", "ScreenShot-640X1136-1.png"), PressG(m));
            }
            using (var m = new MatchFixture(dataDir: data))
            {
                // Captures 0 and 1 left 2 in the store, the number the next capture takes.
                Assert.Equal(2, m.Host.Engine.Prefs.GetInt("number"));
                m.Host.FindFirst<takeScreenShot>()!.screenshot();
                Assert.EndsWith("ScreenShot-640X1136-2.png", m.Host.FindFirst<takeScreenShot>()!.lastPath);
                Assert.Equal(3, m.Host.Engine.Prefs.GetInt("number"));
            }
        }
        finally { MatchFixture.DeleteDir(data); }
    }

    // The counter is shared by every run and kept in a file anyone can edit. At its end it stops:
    // no name is used twice (a capture would overwrite an earlier one) and none is negative.
    [Theory]
    [InlineData(2147483646, new string?[] { "2147483646", null, null }, 2147483647)]
    [InlineData(2147483647, new string?[] { null, null }, 2147483647)]
    [InlineData(-5, new string?[] { null }, -5)]
    public void The_counter_at_its_end_or_below_zero_takes_no_capture_and_overwrites_none(int stored, string?[] numbers, int storedAfter)
    {
        // Starting from 2147483646, the first press uses that number and stores 2147483647, the
        // largest int. The next two are refused, because one more step would wrap to a negative
        // number. A stored -5 is refused at once and left as it is.
        var data = MatchFixture.NewTempDir();
        try
        {
            using var m = new MatchFixture(dataDir: data);
            m.Host.Engine.Prefs.SetInt("number", stored);
            foreach (var number in numbers)
            {
                var path = PressG(m);
                if (number == null) Assert.Null(path);
                else Assert.Equal(Path.Combine(data, "screenshots", $"ScreenShot-640X1136-{number}.png"), path);
            }
            Assert.Equal(storedAfter, m.Host.Engine.Prefs.GetInt("number"));
            int refused = numbers.Count(n => n == null);
            // Each refusal gives one warning naming the preference, so repeated presses are
            // reported again.
            Assert.Equal(refused, m.Warnings.Count(w => w.Contains("\"number\"", StringComparison.Ordinal)));
        }
        finally { MatchFixture.DeleteDir(data); }
    }

    [Theory]
    [InlineData(Key.H)]
    [InlineData(Key.Space)]
    [InlineData(Key.Digit1)]
    [InlineData(Key.Enter)]
    public void Other_keys_take_no_capture(Key key)
    {
        using var m = new MatchFixture();
        m.Host.PressKey(key);
        m.Step();
        Assert.Null(m.Host.FindFirst<takeScreenShot>()!.lastPath);
        // Neither the counter nor the window size may change: the switch to 640 by 1136 belongs to
        // the capture key.
        Assert.False(m.Host.Engine.Prefs.HasKey("number"));
        Assert.Equal((1080, 1920), (m.Width, m.Height));
    }
}
