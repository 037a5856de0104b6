/*
 * Checks transform parenting, conversion between Euler angles and quaternions, and LookAt, using
 * positions worked out by hand. The tests that need objects create them in a scene callback and
 * then set the transforms directly, reading world values back without stepping the host. The
 * rotation tests need no host at all.
 */
using System.Numerics;

namespace HoopDuel.Platform.Tests;

[Collection(EngineCollection.Name)]
public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Parenting_composes_position_rotation_and_scale_and_keeps_world_placement_on_request()
    {
        GameObject parent = null!, child = null!;
        using var host = TestScene.Run(() => { parent = new GameObject("p"); child = new GameObject("c"); });
        parent!.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child!.Transform.LocalPosition = new Vector3(1, 0, 0);

        // World placement stays at (1,0,0), so the local position must become (0,4.5,0): the
        // offset (-9,0,0), turned back 90° and halved.
        child.Transform.SetParent(parent.Transform, keepWorld: true);
        Near(new Vector3(1, 0, 0), child.Transform.Position);

        // Detaching has to keep world placement as well. That makes the local position (1,0,0)
        // again, which the next attachment relies on.
        child.Transform.SetParent(null);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        // local (1,0,0) scaled by 2 and turned 90° about z lands 2 units above the parent.
        Near(new Vector3(10, 2, 0), child.Transform.Position);

        // Writing the world position goes back through the parent's placement: the offset
        // (-10,0,5) becomes local (0,5,2.5).
        child.Transform.Position = new Vector3(0, 0, 5);
        Near(new Vector3(0, 0, 5), child.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 15)]
    [InlineData(0, 0, 345)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotations.FromEuler(new Vector3(x, y, z));
        var back = Rotations.FromEuler(Rotations.ToEuler(q));
        // Rotations are compared, not angles, because different angle triples can describe one
        // rotation. The absolute value is needed since q and -q are the same turn.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void A_positive_z_angle_turns_x_towards_y()
    {
        var q = Rotations.FromEuler(new Vector3(0, 0, 90));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_stays_level_for_a_level_target()
    {
        GameObject judge = null!;
        using var host = TestScene.Run(() => judge = new GameObject("judge"));
        judge!.Transform.Position = new Vector3(0, 3, 2);
        // The target is at the same height, so the direction is (-4,0,-2) with no y part, and up
        // must stay vertical.
        judge.Transform.LookAt(new Vector3(-4, 3, 0));
        Near(Vector3.Normalize(new Vector3(-4, 0, -2)), judge.Transform.Forward);
        Near(Vector3.UnitY, judge.Transform.Up);
    }
}
