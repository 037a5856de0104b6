namespace HoopDuel.Platform.Tests;

/// <summary>The physics step allocates nothing in steady play, even when more shapes touch at once than ever before.</summary>
[Collection(EngineCollection.Name)]
public class PhysicsAllocationTests
{
    [Fact]
    public void A_new_peak_of_touching_pairs_allocates_nothing()
    {
        var balls = new List<Rigidbody>();
        using var f = new PhysicsFixture(() =>
        {
            PhysicsFixture.Floor();
            // A row of balls, each held in the air; let go one by one they pile up on the floor and
            // on each other, so the number of touching pairs climbs to peaks it never had before.
            for (int i = 0; i < 12; i++)
            {
                var ball = PhysicsFixture.Ball($"Ball{i}", i * 0.45f - 2.5f, 1f + i * 0.3f, 0.3f).GetComponent<Rigidbody>();
                ball!.IsKinematic = true;
                balls.Add(ball);
            }
            PhysicsFixture.Ball("Warm", 8, 0.3f, 0.3f); // one touch from the start, so every path has run once
        });
        f.Step(5);
        balls[0].IsKinematic = false;
        f.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < balls.Count; i++)
        {
            balls[i].IsKinematic = false;
            f.Step(40);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(f.Physics.TouchingPairs >= 12, $"only {f.Physics.TouchingPairs} pairs touch");
        Assert.Equal(0, allocated);
    }
}
