/*
 * Checks the life of particles from burst to expiry: the pool limit, the directions they leave in,
 * gravity, steady emission and stopping. Each test gets a host and a seeded emitter at (1, 2, 0)
 * from Emitter, starts it with Play and moves time on with host.Step, one step being 1/60 s. Most
 * turn gravity off or fix the speed, so that a particle's offset from the emitter shows its age or
 * direction.
 */
using System.Numerics;

namespace HoopDuel.Platform.Tests;

[Collection(EngineCollection.Name)]
public class ParticleEmitterTests
{
    /// <summary>
    /// The setup runs as the component is added, and the fixed seed makes the random directions
    /// repeat from run to run. The caller disposes the host.
    /// </summary>
    static (GameHost, ParticleEmitter) Emitter(Action<ParticleEmitter> setup, Quaternion? rotation = null)
    {
        ParticleEmitter e = null!;
        var host = DelegateScene.Headless(() =>
        {
            var go = new GameObject("Fx");
            go.Transform.Position = new Vector3(1, 2, 0);
            if (rotation is { } r) go.Transform.Rotation = r;
            e = go.AddComponent<ParticleEmitter>(setup);
            e.Seed(7);
        });
        return (host, e);
    }

    // A limited emitter keeps its pool at the limit: bursts that overlap more than it holds renew the
    // oldest particles, and those of the newest burst all stay.
    [Theory]
    [InlineData(1, 10)]
    [InlineData(4, 40)]
    [InlineData(7, 40)]
    public void A_limited_emitter_renews_its_oldest_particles_instead_of_growing(int bursts, int alive)
    {
        // A lifetime of 1 s is 60 frames, while seven bursts take only 21, so no particle expires
        // here and the limit alone decides the count.
        var (host, e) = Emitter(p => { p.Count = 10; p.Lifetime = 1f; p.MaxParticles = 40; p.Gravity = Vector3.Zero; p.SpeedMin = p.SpeedMax = 1f; });
        using (host)
        {
            for (int i = 0; i < bursts; i++)
            {
                // Seven bursts ask for 70 particles against a limit of 40, which leaves the last
                // four bursts. The oldest of those has flown 4 * 3 = 12 frames, or 0.2 units at
                // speed 1.
                e.Play();
                host.Step(3);
            }
            Assert.Equal(alive, e.AliveCount);
            // Every particle left is from the last four bursts: none has flown longer than 12 frames.
            for (int i = 0; i < e.AliveCount; i++)
                Assert.True(Vector3.Distance(new Vector3(1, 2, 0), e.ParticlePosition(i)) <= 12f / 60f + 1e-3f);
        }
    }

    [Fact]
    public void Burst_lives_its_lifetime_then_ends()
    {
        var (host, e) = Emitter(p => { p.Count = 25; p.Lifetime = 0.5f; });
        using (host)
        {
            Assert.False(e.IsPlaying);
            e.Play();
            Assert.Equal((25, true, 1), (e.AliveCount, e.IsPlaying, e.PlayCount));
            host.Step(24); // 0.4 s
            Assert.Equal(25, e.AliveCount);
            // Now 31 frames have passed, about 0.517 s.
            host.Step(7); // past 0.5 s
            Assert.Equal((0, false), (e.AliveCount, e.IsPlaying));
            e.Play();
            e.Play();
            // Bursts add up while earlier ones live, and the play count runs on from the first
            // Play.
            Assert.Equal((50, 3), (e.AliveCount, e.PlayCount));
            e.GameObject.SetActive(false);
            // Deactivating the object drops its particles at once, without a step.
            Assert.Equal(0, e.AliveCount);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    [InlineData(60f)]
    [InlineData(120f)]
    public void Cone_keeps_directions_within_its_spread(float spread)
    {
        // turned 90° about z, the emitter's up points along -x
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var (host, e) = Emitter(p => { p.Count = 400; p.SpreadAngle = spread; p.Gravity = Vector3.Zero; p.SpeedMin = p.SpeedMax = 1f; }, turn);
        using (host)
        {
            e.Play();
            // One step is needed before directions can be read: until they move, the particles
            // have no offset to normalize.
            host.Step();
            var axis = Vector3.Transform(Vector3.UnitY, turn);
            float widest = 0;
            for (int i = 0; i < e.AliveCount; i++)
            {
                var d = Vector3.Normalize(e.ParticlePosition(i) - new Vector3(1, 2, 0));
                // Rounding can push the dot product just past 1, where Acos would give NaN, hence
                // the clamp.
                widest = MathF.Max(widest, MathF.Acos(Math.Clamp(Vector3.Dot(d, axis), -1f, 1f)) * 180f / MathF.PI);
            }
            Assert.True(widest <= spread + 0.5f, $"a particle left at {widest}°");
            // Among 400 particles some must come near the rim, or the cone is too narrow. For a
            // spread of 60° the widest has to lie between 48° and 60.5°.
            Assert.True(widest >= spread * 0.8f, $"the widest was only {widest}°");
        }
    }

    [Fact]
    public void Gravity_pulls_and_rate_keeps_emitting_until_stopped()
    {
        var (host, e) = Emitter(p => { p.Count = 4; p.SpeedMin = p.SpeedMax = 0f; p.Gravity = new Vector3(0, -10, 0); p.Lifetime = 5f; });
        using (host)
        {
            e.Play();
            host.Step(60);
            // The exact fall is 5 units. Stepping 60 times gives about 5.08 or 4.92, depending on
            // whether speed or position is updated first, and the range admits both.
            Assert.InRange(e.ParticlePosition(0).Y - 2f, -5.2f, -4.9f); // y = -g t² / 2 after one second
            // Without clearing, the 4 particles of the burst would still be alive and spoil the
            // count below. The zero Count then leaves the rate as the only source.
            e.Stop(clear: true);
            e.Count = 0;
            e.Rate = 30f;
            e.Play();
            host.Step(60);
            // 30 a second for one second, give or take one for rounding.
            Assert.InRange(e.AliveCount, 29, 31);
            e.Stop();
            host.Step(30);
            // Had emission gone on, another half second would have brought the count to about 45.
            Assert.InRange(e.AliveCount, 29, 31);
            Assert.True(e.IsPlaying, "stopped emitters let their particles finish");
        }
    }

    [Fact]
    public void Sphere_throws_every_way_and_bad_settings_are_safe()
    {
        var (host, e) = Emitter(p => { p.Count = 200; p.Shape = ParticleShape.Sphere; p.Gravity = Vector3.Zero; p.Lifetime = float.NaN; });
        using (host)
        {
            e.Play();
            Assert.Equal(200, e.AliveCount);
            host.Step();
            Assert.Equal(0, e.AliveCount); // no life, gone at the first step
            e.Lifetime = 1f;
            e.Play();
            host.Step();
            int up = 0, down = 0, front = 0, back = 0;
            for (int i = 0; i < e.AliveCount; i++)
            {
                var d = e.ParticlePosition(i) - new Vector3(1, 2, 0);
                if (d.Y > 0) up++; else down++;
                if (d.Z > 0) back++; else front++;
            }
            // An even spread puts about 100 of the 200 on either side of each plane, so 60 leaves
            // room for chance.
            Assert.True(up > 60 && down > 60 && front > 60 && back > 60, $"{up} {down} {front} {back}");
        }
    }
}
