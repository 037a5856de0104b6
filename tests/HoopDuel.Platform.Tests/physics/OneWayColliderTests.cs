using System.Numerics;

namespace HoopDuel.Platform.Tests;

[Collection(EngineCollection.Name)]
public class OneWayColliderTests
{
    [Theory]
    [InlineData(3f, -2f, true)]   // falling onto it from above: passes through
    [InlineData(-1.5f, 6f, false)] // jumping up into it from below: stopped
    public void A_one_way_shape_lets_falling_bodies_through_and_stops_rising_ones(float startY, float vy, bool passes)
    {
        GameObject ball = null!;
        using var f = new PhysicsFixture(() =>
        {
            var net = new GameObject("Net") { Tag = "Net" };
            net.Transform.Position = new Vector3(0, 0, 0);
            net.AddComponent<BoxCollider>(b => { b.Size = new Vector3(3, 0.2f, 1); b.BlocksOnlyRising = true; b.Bounciness = 0; });
            ball = PhysicsFixture.Ball("ball", 0, startY, 0.3f);
        });
        ball!.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, vy, 0);
        // Free of the net, the rising ball would climb 1.8 units to y = 0.3, above the net's top.
        float highest = float.MinValue;
        for (int i = 0; i < 70; i++) { f.Step(); highest = MathF.Max(highest, ball.Transform.Position.Y); }
        float y = ball.Transform.Position.Y;
        if (passes) Assert.True(y < -1f, $"the falling ball stayed at {y}");
        else Assert.True(highest < -0.35f, $"the rising ball got up to {highest}");
    }
}
