/*
 * Starts an engine through GameHost and checks where ScreenCapture puts a picture, when it
 * refuses, and what a shutdown announces first. The headless tests look at the returned path and
 * the log; the windowed one steps a single frame and reads the saved PNG back. Small behaviours do
 * the work inside the engine: Shooter asks for a capture from its Update, and DestroyProbe notes
 * its own destruction in a list shared with the quitting handler.
 */
using HoopDuel.TestSupport;

namespace HoopDuel.Platform.Tests;

/// <summary>Screen captures go only to the screenshots folder beside the preferences; the quitting notice comes before anything is destroyed.</summary>
[Collection(EngineCollection.Name)]
public class ScreenCaptureTests
{
    /// <summary>
    /// A null folder switches the preferences to memory, which leaves captures without a folder to
    /// go to.
    /// </summary>
    static GameHost Start(string? dataDir) =>
        GameHost.Start(new HostSettings { Headless = true, DataDir = dataDir, StrictHooks = true, MemoryPrefs = dataDir == null }, s => s.Register(0, () => new TestScene(() => { })));

    [Theory]
    [InlineData("ScreenShot-640X1136-0.png", "ScreenShot-640X1136-0.png")]
    [InlineData("../../etc/shot.png", "shot.png")]
    [InlineData("/tmp/elsewhere/shot.png", "shot.png")]
    [InlineData("", null)]
    [InlineData("..", null)]
    [InlineData("folder/", null)]
    public void Only_the_file_name_counts_and_it_lands_in_the_screenshots_folder(string asked, string? expected)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        using var host = Start(dir.Path);
        log.Watch(host.Engine.Log);
        var path = ScreenCapture.CaptureScreenshot(asked);
        // A name with no file part left, such as "folder/" or "..", must give null and a single
        // warning.
        if (expected == null)
        {
            Assert.Null(path);
            Assert.Single(log.Warnings);
            return;
        }
        Assert.Equal(Path.Combine(dir.Path, "screenshots", expected), path);
        Assert.Equal(Path.Combine(dir.Path, "screenshots"), ScreenCapture.Folder);
        host.Step();
        Assert.False(File.Exists(path)); // headless there is no frame to save
    }

    [Fact]
    public void With_preferences_in_memory_nothing_is_captured_and_one_warning_says_why()
    {
        using var log = new LogCapture();
        using var host = Start(null);
        log.Watch(host.Engine.Log);
        Assert.Null(ScreenCapture.CaptureScreenshot("a.png"));
        Assert.Null(ScreenCapture.CaptureScreenshot("b.png"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void The_quitting_notice_comes_once_before_any_object_is_destroyed()
    {
        var seen = new List<string>();
        // No using here: the disposal is what the test watches, and it is called twice to show
        // that the second adds nothing.
        var host = GameHost.Start(new HostSettings { Headless = true, StrictHooks = true, MemoryPrefs = true },
            s => s.Register(0, () => new TestScene(() => new GameObject("Kept").AddComponent<DestroyProbe>(p => p.Seen = seen))));
        host.LoadScene(0);
        host.Step();
        // The handler records the flag as it stands during the notice, so "quitting" proves that
        // IsQuitting is already true by then.
        Application.Quitting += () => seen.Add(Application.IsQuitting ? "quitting" : "not yet");
        Assert.False(Application.IsQuitting);
        host.Dispose();
        host.Dispose();
        Assert.Equal(new[] { "quitting", "destroyed" }, seen);
    }

    sealed class Shooter : Behaviour
    {
        public string? Path;
        protected internal override void Update()
        {
            // Update runs every frame; the stored path limits it to one request.
            if (Path != null) return;
            Screen.SetResolution(320, 568, false);
            Path = ScreenCapture.CaptureScreenshot("shot.png")!;
        }
    }

    [WindowFact]
    public void A_capture_shows_the_frame_it_was_asked_in_at_the_size_just_set() => OwnProcess.Run(CaptureTheFrameAskedIn);

    static void CaptureTheFrameAskedIn()
    {
        using var dir = new TempFolder();
        using var host = GameHost.Start(new HostSettings { Width = 360, Height = 640, FixedFrameTime = 1f / 60f, DataDir = dir.Path, AppName = "CaptureTest", StrictHooks = true },
            s => s.Register(0, () => new TestScene(() =>
            {
                new GameObject("Camera").AddComponent<Camera>(c => c.ClearColor = Color.FromBytes(200, 30, 40));
                new GameObject("Shooter").AddComponent<Shooter>();
            })));
        host.Engine.Log.ToStdErr = false;
        host.LoadScene(0);
        // One frame covers it all: Update sets the size and asks, and the file must be on disk
        // when the step returns.
        host.Step();
        var path = host.FindFirst<Shooter>()!.Path;
        Assert.Equal(dir["screenshots/shot.png"], path);
        var png = HoopDuel.TestSupport.PngImage.Load(path!);
        Assert.Equal((320, 568), (png.Width, png.Height));
        // Pixel (160, 284) is the middle of 320 by 568. Only the clear colour (200, 30, 40) is in
        // view, and the limits leave some room around it.
        var (r, g, b, _) = png.At(160, 284);
        Assert.True(r > 180 && g < 60 && b < 60, $"centre {(r, g, b)}");
    }

    sealed class DestroyProbe : Behaviour
    {
        public List<string> Seen = null!;
        protected internal override void OnDestroy() => Seen.Add("destroyed");
    }
}
