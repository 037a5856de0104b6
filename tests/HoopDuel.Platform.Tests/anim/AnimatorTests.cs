/*
 * Checks how animation clips turn into poses and method calls. A clip is filled with keyed tracks
 * and timed events, added to an Animator as a named state, and started by Play or by DefaultState;
 * the host then steps a known number of 1/60 s frames and the test compares the pose with the
 * value worked out for that time. Events call methods by name on the EventLog beside the Animator,
 * whose list shows their order and timing.
 */
using System.Numerics;

namespace HoopDuel.Platform.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never overlap with others in
/// the engine's collection.
/// </summary>
[Collection(EngineCollection.Name)]
public class AnimatorTests
{
    const float Frame = 1f / 60f;

    [Theory]
    [InlineData(Easing.Linear, 0.25f, 0.25f)]
    [InlineData(Easing.EaseIn, 0.5f, 0.25f)]
    [InlineData(Easing.EaseOut, 0.5f, 0.75f)]
    [InlineData(Easing.EaseInOut, 0.25f, 0.125f)]
    [InlineData(Easing.EaseInOut, 0.75f, 0.875f)]
    [InlineData(Easing.Step, 0.99f, 0f)]
    public void Keys_interpolate_with_the_easing_of_the_segment_they_start(Easing easing, float u, float shaped)
    {
        // The easing under test sits on the key at 2 s and shapes the stretch from there to 3 s,
        // where the value moves by (400, -200). EaseIn at u = 0.5 gives 0.25, so the result is
        // (200, 50); Step stays at (100, 100) until the next key.
        var clip = new AnimationClip();
        var track = clip.AddTrack(TrackProperty.Position)
            .Key(2f, new Vector2(100, 100), easing)
            .Key(1f, new Vector2(-50, 0))          // added out of order: kept in time order
            .Key(3f, new Vector2(500, -100));
        // Outside the keys the nearest one holds: 0 s gives the first and 9 s the last. Components
        // a key does not set read as zero.
        Assert.Equal(new Vector4(-50, 0, 0, 0), track.Evaluate(0f));
        Assert.Equal(new Vector4(500, -100, 0, 0), track.Evaluate(9f));
        Assert.Equal(new Vector4(100, 100, 0, 0), track.Evaluate(2f));
        var v = track.Evaluate(2f + u);
        Assert.Equal(100 + 400 * shaped, v.X, 3);
        Assert.Equal(100 - 200 * shaped, v.Y, 3);
        // With no Length set, the clip is as long as its latest key, whatever order the keys were
        // added in.
        Assert.Equal(3f, clip.Length);
    }

    [Fact]
    public void Tracks_drive_the_ui_rect_the_transform_and_a_child_graphic_frame_by_frame()
    {
        var clip = new AnimationClip { Length = 1f };
        clip.AddTrack(TrackProperty.Position).Key(0, new Vector2(0, 0)).Key(1, new Vector2(600, -300));
        clip.AddTrack(TrackProperty.Rotation).Key(0, 0f).Key(1, 30f);
        // A single number keys both axes, so this runs from (1, 1) to (2, 3) and is (1.5, 2) half
        // way.
        clip.AddTrack(TrackProperty.Scale).Key(0, 1f).Key(1, new Vector2(2, 3));
        clip.AddTrack(TrackProperty.Color, "Icon").Key(0, new Color(1, 0, 0, 1)).Key(1, new Color(0, 0, 1, 0));
        clip.AddTrack(TrackProperty.Alpha, "Label").Key(0, 0f).Key(1, 1f);
        clip.AddTrack(TrackProperty.Position, "Missing").Key(0, 5f); // no such child: ignored

        var worldClip = new AnimationClip();
        worldClip.AddTrack(TrackProperty.Position).Key(0, new Vector3(0, 0, 0)).Key(1, new Vector3(2, 4, 6));

        RectTransform panel = null!;
        Image icon = null!;
        Text label = null!;
        GameObject ball = null!;
        using var host = UiScene.Run(1080, 1920, () =>
        {
            panel = UiScene.Rect("Panel", UiScene.MakeCanvas(), new Vector2(300, 300));
            icon = UiScene.Rect("Icon", panel, new Vector2(50, 50)).GameObject.AddComponent<Image>();
            label = UiScene.Rect("Label", panel, new Vector2(50, 50)).GameObject.AddComponent<Text>(t => t.Color = new Color(0, 1, 0, 1));
            panel.GameObject.AddComponent<Animator>(a => { a.AddState("Slide", clip); a.DefaultState = "Slide"; });
            ball = new GameObject("Ball");
            ball.AddComponent<Animator>(a => a.AddState("Bob", worldClip)).Play("Bob");
        });
        host.Step(30); // half a second

        var anim = panel!.GetComponent<Animator>();
        Assert.Equal("Slide", anim!.CurrentState);
        Assert.True(anim.IsPlaying);
        // One frame moves the panel 10 units in x, so a tolerance of 0.5 also catches a clip that
        // is a single frame early or late.
        Near.Equal(new Vector2(300, -150), panel.AnchoredPosition, 0.5f);
        Assert.Equal(15f, panel.Transform.LocalEulerAngles.Z, 1);
        Near.Equal(new Vector2(1.5f, 2f), new Vector2(panel.Transform.LocalScale.X, panel.Transform.LocalScale.Y), 0.01f);
        Assert.Equal(0.5f, icon!.Color.R, 2);
        Assert.Equal(0.5f, icon.Color.B, 2);
        Assert.Equal(0.5f, icon.Color.A, 2);
        // An Alpha track changes only the alpha: the label keeps its green.
        Assert.Equal(new Color(0, 1, 0, 0.5f).G, label!.Color.G);
        Assert.Equal(0.5f, label.Color.A, 2);
        Assert.Equal(3f, ball!.Transform.LocalPosition.Z, 1);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition); // UI position goes to the rect

        host.Step(60); // past the end: holds the last pose and stops
        Assert.False(anim.IsPlaying);
        Near.Equal(new Vector2(600, -300), panel.AnchoredPosition, 1e-3f);
        Assert.Equal(0f, icon.Color.A);
    }

    static AnimationClip PopClip()
    {
        var clip = new AnimationClip { Length = 0.5f };
        clip.AddTrack(TrackProperty.Scale).Key(0, 0f, Easing.EaseOut).Key(0.5f, 1f);
        // Added out of time order on purpose; they must still fire by time. The two at 0.3 s name
        // no void method on EventLog, so they must be passed over without keeping "Done" from
        // firing.
        clip.AddEvent(0.5f, "Done").AddEvent(0f, "Shown").AddEvent(0.25f, "Halfway").AddEvent(0.3f, "NoSuchMethod").AddEvent(0.3f, "Answer");
        return clip;
    }

    [Fact]
    public void Events_fire_once_each_and_the_one_at_the_length_on_the_last_frame()
    {
        EventLog log = null!;
        Animator anim = null!;
        using var host = UiScene.Run(1080, 1920, () =>
        {
            var go = new GameObject("Pop");
            log = go.AddComponent<EventLog>();
            anim = go.AddComponent<Animator>(a => a.AddState("Pop", PopClip()));
            // Without this link the log would note an empty time and "stopped" for every call.
            log.Animator = anim;
        });
        anim!.Play("Pop");
        // Time advances before events fire, so "Shown", set at 0 s, is noted on frame 1 with 0.017
        // s already on the clock.
        host.Step(120);

        // 0.5 s at 1/60 s a frame: the 30th frame reaches the end, fires "Done" and stops there.
        Assert.Equal(new[] { "Shown@1:0.017:playing", "Halfway@15:0.25:playing", "Done@30:0.5:stopped" }, log!.Calls);
        Assert.Equal(1f, anim.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Play_restarts_the_state_and_an_unknown_state_changes_nothing()
    {
        EventLog log = null!;
        Animator anim = null!;
        using var host = UiScene.Run(1080, 1920, () =>
        {
            var go = new GameObject("Pop");
            log = go.AddComponent<EventLog>();
            anim = go.AddComponent<Animator>(a => { a.AddState("Pop", PopClip()); a.DefaultState = "Pop"; });
            log.Animator = anim;
        });
        // 20 frames are 0.33 s: past "Halfway" at 0.25 s but short of "Done" at 0.5 s. The eased
        // scale is about 0.89 by then.
        host.Step(20);
        Assert.True(anim!.Transform.LocalScale.X > 0.5f);

        anim.Play("Pop");
        Assert.Equal(0f, anim.StateTime);
        Assert.Equal(0f, anim.Transform.LocalScale.X); // first pose shown at once
        // An unknown name and null are both ignored: the restarted state stays current and goes on
        // playing.
        anim.Play("Nope");
        anim.Play(null!);
        Assert.Equal("Pop", anim.CurrentState);
        Assert.True(anim.IsPlaying);

        host.Step(40);
        // Cuts each entry at '@' to compare names alone. The first two come from the interrupted
        // run, which never reached "Done"; the other three from the full run after the restart.
        Assert.Equal(new[] { "Shown", "Halfway", "Shown", "Halfway", "Done" }, log!.Calls.Select(c => c[..c.IndexOf('@')]));
    }

    [Fact]
    public void A_looping_clip_wraps_and_fires_its_events_every_cycle()
    {
        var clip = new AnimationClip { Length = 0.5f, Loop = true };
        clip.AddTrack(TrackProperty.Rotation).Key(0, 0f).Key(0.5f, 360f);
        clip.AddEvent(0.25f, "Halfway");
        EventLog log = null!;
        Animator anim = null!;
        using var host = UiScene.Run(1080, 1920, () =>
        {
            var go = new GameObject("Spinner");
            log = go.AddComponent<EventLog>();
            anim = go.AddComponent<Animator>(a => { a.AddState("Spin", clip); a.DefaultState = "Spin"; });
        });
        host.Step(100); // 1.67 s: the 0.25 s mark of cycles one to three has passed, not yet the fourth
        Assert.Equal(3, log!.Calls.Count);
        Assert.True(anim!.IsPlaying);
        Assert.InRange(anim.StateTime, 0f, 0.5f);
        // After 1.67 s the state time has wrapped to about 0.17 s, a third of the cycle, so the
        // angle is about 120 degrees.
        Assert.Equal(anim.StateTime / 0.5f * 360f, anim.Transform.LocalEulerAngles.Z, 0);
    }
}
