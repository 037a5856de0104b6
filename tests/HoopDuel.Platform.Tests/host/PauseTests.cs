/*
 * The same scene is played twice, once straight through and once with a pause in the middle, and
 * both must give the same record. Timed schedules a delayed call and a routine wait of 0.5 s each
 * and notes the game frame on which they come; Run steps the host, checks the clocks during the
 * pause and returns the notes with the count of live particles.
 */
using System.Collections;
using System.Numerics;

namespace HoopDuel.Platform.Tests;

/// <summary>A paused game's time stands: delayed calls, timed routine waits and particles wait, the real frame time runs on.</summary>
[Collection(EngineCollection.Name)]
public class PauseTests
{
    sealed class Timed : Behaviour
    {
        public readonly List<string> Seen = new();
        public int GameFrames;

        protected internal override void Start()
        {
            ScheduleDelayed("call", 0.5f, () => Seen.Add($"call@{GameFrames}"));
            StartRoutine(Steps());
        }

        IEnumerator Steps()
        {
            yield return Wait.Seconds(0.5f);
            Seen.Add($"routine@{GameFrames}");
        }

        protected internal override void Update()
        {
            // Frames on which time stands are not counted, so the stamps of a paused run can be
            // compared with those of a plain one.
            if (!Time.Stopped) GameFrames++;
        }
    }

    static (List<string> Seen, int Alive) Run(int pauseFrames)
    {
        Timed t = null!;
        ParticleEmitter fx = null!;
        using var host = DelegateScene.Headless(() =>
        {
            t = new GameObject("t").AddComponent<Timed>();
            fx = new GameObject("fx").AddComponent<ParticleEmitter>(p => { p.Count = 10; p.Lifetime = 0.3f; p.Gravity = Vector3.Zero; });
        });
        host.Step(5);
        fx.Play();
        host.Step(2);
        if (pauseFrames > 0)
        {
            Time.Paused = true;
            float delta = Time.DeltaTime;
            host.Step(); // the frame that paused ran on its own time; this one stands
            Assert.True(delta > 0);
            double elapsed = Time.Elapsed;
            long frame = Time.FrameCount;
            int alive = fx.AliveCount;
            Assert.True(alive > 0);
            for (int i = 0; i < pauseFrames; i++)
            {
                host.Step();
                Assert.Equal(0f, Time.DeltaTime);
                Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 5);
                Assert.True(Time.Stopped);
            }
            Assert.Equal(elapsed, Time.Elapsed);
            Assert.Equal(frame + pauseFrames, Time.FrameCount);
            Assert.Equal(alive, fx.AliveCount); // 0.3 s of particles outlive a second of pause
            // About 7 frames of game time, some 0.12 s, have passed by now, well short of the 0.5
            // s waits, though the pause alone lasted a second of frames.
            Assert.Empty(t.Seen);
            Time.Paused = false;
        }
        // 60 more frames are 1 s, enough for both 0.5 s waits to end in either run.
        host.Step(60);
        return (t.Seen, fx.AliveCount);
    }

    [Fact]
    public void While_paused_delayed_calls_timed_waits_and_particles_wait_and_after_it_they_come_on_the_same_game_frame()
    {
        var plain = Run(0);
        var paused = Run(60);
        Assert.Equal(2, plain.Seen.Count);
        Assert.Equal(plain.Seen, paused.Seen);
        Assert.Equal(plain.Alive, paused.Alive);
    }
}
