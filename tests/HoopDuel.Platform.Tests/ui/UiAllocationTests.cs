/*
 * Proves that a busy UI, once warmed up, steps and draws without allocating managed memory. The
 * test builds a canvas of filled images, two-line texts, a button, a toggle and a looping animated
 * banner, then presses, steps and draws it in a fixed rhythm. The first 100 frames run unmeasured,
 * and the next 200 lie between two readings of the thread's allocation counter. The closing checks
 * on clicks, animation events and draw counts show that the measured frames did real work.
 */
using System.Numerics;
namespace HoopDuel.Platform.Tests;

[Collection(EngineCollection.Name)]
public class UiAllocationTests
{
    [Fact]
    public void A_steady_animated_canvas_allocates_nothing_per_frame()
    {
        int clicks = 0;
        Button button = null!;
        using var host = UiScene.Run(1280, 1920, () =>
        {
            var canvas = UiScene.MakeCanvas();
            var hud = UiScene.Rect("Hud", canvas, Vector2.Zero);
            hud.StretchToParent();
            for (int i = 0; i < 12; i++)
            {
                var row = UiScene.Rect($"Row{i}", hud, new Vector2(800, 100), new Vector2(0, 700 - i * 120));
                row.GameObject.AddComponent<Image>(im => { im.FillMethod = FillMethod.Horizontal; im.FillAmount = 0.6f; });
                UiScene.Rect("Label", row, new Vector2(800, 100)).GameObject.AddComponent<Text>(t =>
                {
                    t.Value = $"row {i}\nsecond line"; t.Alignment = TextAlign.MiddleLeft; t.Bold = i % 2 == 0;
                });
            }
            button = UiScene.MakeButton("Pause", hud, new Vector2(200, 200), new Vector2(0, -800), () => clicks++);
            var toggle = UiScene.Rect("Sound", hud, new Vector2(100, 100), new Vector2(300, -800)).GameObject.AddComponent<Toggle>();

            var banner = UiScene.Rect("Banner", canvas, new Vector2(700, 160));
            UiScene.Rect("Icon", banner, new Vector2(80, 80)).GameObject.AddComponent<Image>();
            banner.GameObject.AddComponent<Text>(t => t.Value = "NICE!");
            banner.GameObject.AddComponent<HalfwayCounter>();
            var clip = new AnimationClip { Length = 0.5f, Loop = true };
            clip.AddTrack(TrackProperty.Position).Key(0, new Vector2(0, 0), Easing.EaseInOut).Key(0.5f, new Vector2(0, 300));
            clip.AddTrack(TrackProperty.Rotation).Key(0, -15f).Key(0.5f, 15f);
            clip.AddTrack(TrackProperty.Scale).Key(0, 0.5f, Easing.EaseOut).Key(0.5f, 1.2f);
            clip.AddTrack(TrackProperty.Color, "Icon").Key(0, Color.White).Key(0.5f, new Color(1, 0.5f, 0, 1));
            clip.AddTrack(TrackProperty.Alpha).Key(0, 0f).Key(0.25f, 1f);
            clip.AddEvent(0.25f, "Halfway").AddEvent(0.5f, "Missing");
            banner.GameObject.AddComponent<Animator>(a => { a.AddState("Pulse", clip); a.DefaultState = "Pulse"; });
        });
        var g = new UiRecordingGraphics(1280, 1920);
        // Both points are taken before the loop, which keeps the scene lookup out of the measured
        // frames.
        var pause = UiSystem.ScreenCenterOf(button!.Rect!);
        var sound = UiSystem.ScreenCenterOf(host.FindFirst<Toggle>()!.Rect!);

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // Pause is pressed at i = 0, 10, 20 and so on, Sound five frames later. The count
                // restarts with each call, so 100 frames give 10 clicks and 200 give 20: the 30
                // asserted below.
                if (i % 10 == 0) host.Press(pause.X, pause.Y);
                if (i % 10 == 5) host.Press(sound.X, sound.Y);
                host.Step();
                g.Clear();
                host.Engine.Ui.Draw(g);
            }
        }

        // One-time costs, such as a list growing to its working size, must fall in this stretch,
        // or they would count as per-frame garbage.
        Frames(100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(30, clicks);
        Assert.Equal(10, host.FindFirst<HalfwayCounter>()!.Count); // 300 frames = 5 s = ten 0.5 s cycles
        // The floors leave out the banner, whose alpha is animated: 12 row images and Pause make
        // 13 quads, 12 rows of two lines make 24 labels.
        Assert.True(g.Quads.Count >= 13 && g.Labels.Count >= 24);
    }
}
