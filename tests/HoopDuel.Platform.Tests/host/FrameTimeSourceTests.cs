using System.Numerics;

namespace HoopDuel.Platform.Tests;

/// <summary>
/// A time source stands in for the clock: each frame gets the time it gives, several frames run
/// for one drawn frame with the input kept for the drawn one, and the physics time toward the next
/// step can be read and put back, so a recorded match's steps fall in the same frames.
/// </summary>
[Collection(EngineCollection.Name)]
public class FrameTimeSourceTests
{
    sealed class Script(int framesPerDraw, params double[] times) : IFrameTimeSource
    {
        int next;
        public int FramesPerDraw { get; set; } = framesPerDraw;
        public readonly List<double> Measured = new();

        public double NextFrameTime(double measured)
        {
            Measured.Add(measured);
            return next < times.Length ? times[next++] : measured;
        }
    }

    sealed class Watcher : Behaviour
    {
        public readonly List<(float Dt, long Frame, bool Key, bool Press)> Seen = new();
        protected internal override void Update() => Seen.Add((Time.DeltaTime, Time.FrameCount, PlayerInput.KeyPressed(Key.S), PlayerInput.PressBegan));
    }

    [Fact]
    public void Each_frame_runs_on_the_time_the_source_gives_instead_of_the_fixed_step()
    {
        Watcher w = null!;
        using var host = DelegateScene.Headless(() => w = new GameObject("w").AddComponent<Watcher>());
        var script = new Script(1, 0.01, 0.05, 0.5, 0.0);
        host.Engine.TimeSource = script;
        host.Step(5);
        host.Engine.TimeSource = null;
        host.Step();
        // 0.5 is cut to the longest frame as any frame is; past its script the source gives the measured step.
        float[] expected = { 0.01f, 0.05f, FrameClock.MaxFrameTime, 0f, 1f / 60f, 1f / 60f };
        Assert.Equal(expected, w.Seen.TakeLast(6).Select(s => s.Dt));
        Assert.All(script.Measured, m => Assert.Equal(1.0 / 60, m, 6)); // what the host's fixed step would have been
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void Several_frames_run_per_drawn_frame_and_the_input_is_the_drawn_ones(int framesPerDraw)
    {
        Watcher w = null!;
        using var host = DelegateScene.Headless(() => w = new GameObject("w").AddComponent<Watcher>());
        host.Step();
        host.Engine.TimeSource = new Script(framesPerDraw);
        long before = host.Frames;
        int seenBefore = w.Seen.Count;
        host.PressKey(Key.S);
        host.Press(100, 100);
        host.Step();

        Assert.Equal(before + framesPerDraw, host.Frames);
        var frames = w.Seen.Skip(seenBefore).ToList();
        Assert.Equal(framesPerDraw, frames.Count);
        // The key and the press come in the drawn frame, the last one, and only there.
        Assert.Equal(new[] { true }, frames.Where(f => f.Key).Select(f => f.Frame == before + framesPerDraw));
        Assert.Equal(new[] { true }, frames.Where(f => f.Press).Select(f => f.Frame == before + framesPerDraw));
    }

    [Fact]
    public void The_time_toward_the_next_step_reads_back_and_a_bad_value_is_none()
    {
        using var host = DelegateScene.Headless(() => { });
        var physics = host.Engine.Physics;
        host.Engine.TimeSource = new Script(1, 0.013, 0.0071);
        physics.StepRemainder = 0;
        long steps = physics.StepCount;
        host.Step();
        Assert.Equal(steps, physics.StepCount); // 0.013 holds no step of 0.02
        Assert.Equal(0.013, physics.StepRemainder, 6);
        double saved = physics.StepRemainder;
        physics.StepRemainder = 0;
        physics.StepRemainder = saved;
        host.Step();
        Assert.Equal(steps + 1, physics.StepCount); // 0.013 + 0.0071 holds one step
        foreach (double bad in new[] { -0.001, 0.02, 5, double.NaN, double.PositiveInfinity })
        {
            physics.StepRemainder = bad;
            Assert.Equal(0, physics.StepRemainder);
        }
        host.Engine.TimeSource = null;
    }

    /// <summary>Balls dropped on a floor and on each other; where each is after <paramref name="frames"/> frames.</summary>
    static void Pile(List<GameObject> into)
    {
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(b => b.Size = new(20, 1, 1));
        for (int i = 0; i < 9; i++)
        {
            var ball = new GameObject("ball" + i);
            ball.Transform.Position = new Vector3((i % 3) * 0.37f - 0.4f, 1 + i * 0.45f, 0);
            ball.AddComponent<SphereCollider>(s => s.Radius = 0.25f);
            ball.AddComponent<Rigidbody>();
            into.Add(ball);
        }
    }

    [Fact]
    public void A_scene_plays_the_same_whatever_scenes_came_before_it_in_the_run()
    {
        var balls = new List<GameObject>();
        using var host = GameHost.Start(new HostSettings { Headless = true, StrictHooks = true, MemoryPrefs = true }, d =>
        {
            d.Register(0, () => new DelegateScene(() => { balls.Clear(); Pile(balls); }));
            // Another scene with more shapes, some gone before it ends: the ids it used are free again afterwards.
            d.Register(1, () => new DelegateScene(() =>
            {
                var others = new List<GameObject>();
                Pile(others);
                Pile(others);
                for (int i = 0; i < others.Count; i += 3) others[i].Destroy();
            }));
        });
        host.Engine.Physics.Gravity = new Vector2(0, -9.81f);

        Vector3[] Play()
        {
            host.LoadScene(0);
            host.Step(240);
            return balls.Select(b => b.Transform.Position).ToArray();
        }

        var first = Play();
        host.LoadScene(1);
        host.Step(30);
        Assert.Equal(first, Play());
    }
}
