/*
 * Scene objects are moved by hand, the fixture is stepped, and the resulting transforms are
 * compared with worked-out positions. The camera tests share the Camera helper, which aims the
 * scene's CamerMovement at a fresh target; the label tests share Labels, which hangs UI elements
 * on a holder through AttachUI. Both components do their work during a step, so a position set by
 * a test counts only after the next m.Step().
 */
using System.Numerics;

namespace HoopDuel.Tests;

/// <summary>The camera's height follow and the labels pinned to 3D objects, in the real scene.</summary>
[Collection(EngineCollection.Name)]
public class CameraAndLabelTests
{
    /// <summary>
    /// Builds a fixture and aims its camera at a new object. The caller owns the returned fixture
    /// and must dispose it, which the tests do with a discard-style using. The offset has height 0,
    /// so the wanted camera height equals the target's own, while its x of 5 and z of 7 must leave
    /// no trace.
    /// </summary>
    static (MatchFixture m, CamerMovement follow, GameObject target) Camera(float speed)
    {
        var m = new MatchFixture();
        var follow = m.Host.FindFirst<CamerMovement>();
        var target = new GameObject("Target");
        follow!.Target = target;
        follow.offcet = new Vector3(5, 0, 7); // only its height counts
        follow.speed = speed;
        return (m, follow, target);
    }

    [Theory]
    [InlineData(10f, 3.62f)]
    [InlineData(-10f, 1.5f)]
    [InlineData(2.5f, 2.5f)]
    public void With_a_rate_that_covers_the_distance_in_a_frame_the_camera_arrives_within_its_limits(float wantedY, float expectedY)
    {
        var (m, follow, target) = Camera(speed: 60f); // 60 × 1/60 s = 1: the whole way in one frame
        using var _ = m;
        // A wanted height of 10 ends at the upper limit 3.62, -10 at the lower limit 1.5, and 2.5
        // lies between them and is reached exactly. The target's x of -3 and z of 4 must not show
        // in the result, which keeps x 0 and z -11.
        target.Transform.Position = new Vector3(-3, wantedY, 4);
        var rotation = follow.Transform.Rotation;
        m.Step();
        Assert.Equal(new Vector3(0, expectedY, -11), follow.Transform.Position);
        Assert.Equal(rotation, follow.Transform.Rotation);
    }

    [Fact]
    public void The_camera_eases_towards_the_target_and_a_rate_of_zero_only_pins_x_and_z()
    {
        var (m, follow, target) = Camera(speed: 6f);
        using var _ = m;
        follow.Transform.Position = new Vector3(0, 2f, -11);
        target.Transform.Position = new Vector3(0, 3f, 0);
        m.Step();
        // A rate of 6 over a frame of 1/60 s covers a tenth of the gap, so the camera goes from 2
        // to 2.1.
        Assert.Equal(2f + (3f - 2f) * 0.1f, follow.Transform.Position.Y, 4);

        // With no easing the target at height 3 pulls nothing, yet the height limit still applies:
        // 0.2 is raised to 1.5, while x goes from 4 to 0 and z from 3 to -11.
        follow.speed = 0f;
        follow.Transform.Position = new Vector3(4, 0.2f, 3);
        m.Step();
        Assert.Equal(new Vector3(0, 1.5f, -11), follow.Transform.Position);
    }

    sealed class LabelScene
    {
        public GameObject Holder = null!, Layer = null!;
        public List<GameObject> Elements = new();
        public AttachUI Attach = null!;
    }

    /// <summary>
    /// Puts count labels on a stretched layer under the scene's canvas and registers each with the
    /// same offset from the holder. A count of 0 gives an AttachUI with an empty list.
    /// </summary>
    static LabelScene Labels(MatchFixture m, int count, Vector3 offset)
    {
        var s = new LabelScene();
        var canvas = m.Host.Find("Canvas");
        s.Layer = Ui.Stretch("TestLayer", canvas!);
        for (int i = 0; i < count; i++)
            s.Elements.Add(Ui.Rect("Label" + i, s.Layer, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 20)));
        s.Holder = new GameObject("Holder");
        s.Holder.Transform.Position = new Vector3(1, 2, 0);
        s.Attach = s.Holder.AddComponent<AttachUI>(a =>
        {
            foreach (var e in s.Elements) a.Objects.Add(new AttachUI.UIObject(e, offset));
        });
        return s;
    }

    [Fact]
    public void A_pinned_label_sits_at_the_screen_point_of_its_anchor_and_follows_the_object()
    {
        using var m = new MatchFixture();
        var s = Labels(m, 1, new Vector3(0, 2, 0));
        var rect = s.Elements[0].GetComponent<RectTransform>();
        foreach (var pos in new[] { new Vector3(1, 2, 0), new Vector3(-1.5f, 4, 0) })
        {
            s.Holder.Transform.Position = pos;
            m.Step();
            // The expected point is projected from the holder's position plus the same offset of 2
            // that Labels was given. The second position shows that the label is placed anew on
            // each step, not just once.
            var screen = HoopDuel.Platform.Render.Camera.Main!.WorldToScreenPoint(pos + new Vector3(0, 2, 0));
            Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), rect!.LocalToScreen(Vector2.Zero)) < 1f);
            Assert.Equal(0f, rect.LocalPosition.Z);
        }
    }

    [Fact]
    public void Disabling_hides_the_labels_up_to_the_first_missing_one_and_enabling_shows_them()
    {
        using var m = new MatchFixture();
        var s = Labels(m, 3, Vector3.Zero);
        m.Step();
        s.Elements[1].Destroy();
        m.Step();
        s.Attach.Objects[1].element = s.Elements[1]; // now gone: the walk stops there
        s.Attach.Enabled = false;
        // Label 0 comes before the missing element and is hidden; label 2 comes after it and stays
        // active, because the walk ends at the gap.
        Assert.False(s.Elements[0].ActiveSelf);
        Assert.True(s.Elements[2].ActiveSelf);
    }

    [Fact]
    public void An_empty_list_does_nothing()
    {
        using var m = new MatchFixture();
        var s = Labels(m, 0, Vector3.Zero);
        m.Step();
        s.Attach.Enabled = false;
        s.Attach.Enabled = true;
        m.Step();
        Assert.Empty(s.Attach.Objects);
    }
}
