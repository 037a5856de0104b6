using System.Numerics;

namespace HoopDuel.Platform.Tests;

/// <summary>
/// Presses shorter than a frame: the device reports the pointer's presses and releases one by one
/// (a frame can hold a whole click, or two), and the frame turns them into "press began", "press
/// ended" and "held" as if it had watched each one.
/// </summary>
[Collection(EngineCollection.Name)]
public class ShortPressTests
{
    static readonly Vector2 On = new(540, 960);

    /// <summary>
    /// Frames are separated by commas: the events of each ('d' a press, 'u' a release) before the
    /// colon, the button's state when the frame reads it after (D down, U up). What each frame then
    /// says: B press began, E press ended, H held, '-' nothing.
    /// </summary>
    [Theory]
    [InlineData("du:U, :U", "BE, -")]                   // a click inside one frame: one press and its end
    [InlineData("d:D, :D, :D, u:U", "BH, H, H, E")]     // held over frames: one press
    [InlineData("dudu:U, :U, :U", "BE, BE, -")]         // two clicks in one frame: one in it, one in the next
    [InlineData("dud:D, :D, u:U", "BE, BH, E")]         // a click, then a press that stays down
    [InlineData("d:D, ud:D, :D, u:U", "BH, E, BH, E")] // let go and pressed again in one frame: never taken for a tap
    [InlineData("u:U, :U", "-, -")]                     // a release of a press from before the game looked
    [InlineData(":D, :D, :U", "BH, H, E")]              // a device with no events: its state tells the changes
    public void Each_frame_takes_a_press_and_the_release_after_it_and_leaves_the_rest_for_the_next(string frames, string expected)
    {
        var input = new InputState();
        var seen = new List<string>();
        foreach (var frame in frames.Split(',', StringSplitOptions.TrimEntries))
        {
            var (events, state) = (frame.Split(':')[0], frame.Split(':')[1]);
            input.BeginFrame();
            foreach (char e in events) input.AddPointerEvent(e == 'd', On);
            input.SetPointerState(On, down: state == "D");
            string said = (input.PressBegan ? "B" : "") + (input.PressEnded ? "E" : "") + (input.PointerHeld ? "H" : "");
            seen.Add(said.Length == 0 ? "-" : said);
        }
        Assert.Equal(expected, string.Join(", ", seen));
    }

    [Fact]
    public void A_click_inside_one_frame_happens_where_the_button_went_down_and_the_pointer_is_where_it_is_after()
    {
        var input = new InputState();
        var pressedAt = new Vector2(100, 200);
        var now = new Vector2(900, 1500);
        input.BeginFrame();
        input.AddPointerEvent(true, pressedAt);
        input.AddPointerEvent(false, pressedAt);
        input.SetPointerState(now, down: false);
        Assert.Equal(pressedAt, input.PointerPosition);
        input.BeginFrame();
        input.SetPointerState(now, down: false);
        Assert.Equal(now, input.PointerPosition);
    }

    [Fact]
    public void An_injected_pointer_has_its_frame_and_the_device_events_of_that_frame_are_dropped()
    {
        var input = new InputState();
        input.InjectPointer(On, down: false);
        input.BeginFrame();
        input.AddPointerEvent(true, On);
        input.AddPointerEvent(false, On);
        input.SetPointerState(On, down: false);
        Assert.False(input.PressBegan);
        input.BeginFrame();
        input.SetPointerState(On, down: false);
        Assert.False(input.PressBegan); // nothing came late either
    }

    [Fact]
    public void A_key_down_and_up_inside_one_frame_is_pressed_in_that_frame_and_one_held_over_frames_is_pressed_once()
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetKeyPressed(Key.M);
        input.SetKeyHeld(Key.M, false); // already let go when the frame reads it
        Assert.True(input.KeyPressed(Key.M));
        input.BeginFrame();
        Assert.False(input.KeyPressed(Key.M));

        var pressed = new List<bool>();
        for (int frame = 0; frame < 4; frame++)
        {
            input.BeginFrame();
            if (frame == 0) input.SetKeyPressed(Key.Right);
            input.SetKeyHeld(Key.Right, true);
            pressed.Add(input.KeyPressed(Key.Right));
            Assert.True(input.KeyHeld(Key.Right));
        }
        Assert.Equal(new[] { true, false, false, false }, pressed);
    }

    /// <summary>Frames of device events as above ('d', 'u'; frames separated by commas), and how many clicks a button that acts on release gets.</summary>
    [Theory]
    [InlineData("du", 1)]        // an instant click, a touchpad's tap
    [InlineData("d, , , u", 1)]  // held over frames
    [InlineData("dudu, ", 2)]    // two clicks inside one frame: both
    [InlineData("u, d", 0)]      // let go of a press from before, then held: nothing yet
    public void A_button_that_acts_on_release_gets_one_click_per_click_the_device_saw(string frames, int clicks)
    {
        var device = new Device();
        using var engine = new Engine(device, new EngineSettings { MemoryPrefs = true, FixedFrameTime = 1f / 60f, StrictHooks = true });
        engine.Log.ToStdErr = false;
        int got = 0;
        var button = UiScene.MakeButton("B", UiScene.MakeCanvas(), new Vector2(300, 200), Vector2.Zero, () => got++);
        button.ClickOnRelease = true;
        engine.Frame();
        foreach (var frame in frames.Split(','))
        {
            foreach (char e in frame.Trim()) device.Events.Enqueue(e == 'd');
            engine.Frame();
        }
        for (int i = 0; i < 3; i++) engine.Frame();
        Assert.Equal(clicks, got);
    }

    /// <summary>A headless screen whose pointer reports the events a test queues, at the middle of the screen.</summary>
    sealed class Device : IBackend
    {
        public readonly Queue<bool> Events = new();
        bool down;

        public void PollInput(InputState input)
        {
            while (Events.Count > 0)
            {
                down = Events.Dequeue();
                input.AddPointerEvent(down, On);
            }
            input.SetPointerState(On, down);
        }

        public bool IsHeadless => true;
        public int ScreenWidth => 1080;
        public int ScreenHeight => 1920;
        public double RealTime => 0;
        public bool CloseRequested => false;
        // Headless: the frames of these checks never draw or play.
        public IGraphics Graphics => null!;
        public IAudioOutput Audio => null!;
        public void BeginFrame() { }
        public void EndFrame() { }
        public bool SaveScreenshot(string path) => false;
        public void SetScreenSize(int width, int height) { }
        public void Rumble(float seconds) { }
        public void Dispose() { }
    }
}
