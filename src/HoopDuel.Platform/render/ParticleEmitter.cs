using System.Numerics;

namespace HoopDuel.Platform.Render;

/// <summary>
/// Bursts of short-lived particles (confetti, dust) drawn as camera-facing squares.
/// <see cref="Play"/> throws <see cref="Count"/> particles at once; with a <see cref="Rate"/> it keeps
/// emitting until <see cref="Stop"/>. Particles live in world space from where they were thrown and
/// are simulated once a frame by the render system, headless too. The pool grows only when a burst
/// needs more room than it has; with <see cref="MaxParticles"/> it is made once at full size and
/// never grows, so a running emitter allocates nothing however often it plays.
/// </summary>
public sealed class ParticleEmitter : Component
{
    struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
    }

    static int seedCounter;

    Particle[] pool = new Particle[16];
    int alive;
    uint rng;
    float rateCarry;
    bool emitting;

    public ParticleEmitter()
    {
        rng = (uint)Interlocked.Increment(ref seedCounter) * 2654435761u | 1u;
    }

    /// <summary>Particles thrown by one <see cref="Play"/>.</summary>
    public int Count { get; set; } = 20;

    /// <summary>Slowest and fastest start speed, world units per second.</summary>
    public float SpeedMin { get; set; } = 2f;
    public float SpeedMax { get; set; } = 4f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Random shortening of each life, as a fraction of <see cref="Lifetime"/> (0..1).</summary>
    public float LifetimeVariance { get; set; }

    /// <summary>Size in world units at birth and at death (linear in between).</summary>
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; }

    /// <summary>Colour at birth and at death (linear in between).</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration on every particle, world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Fraction of speed lost per second (0 for none).</summary>
    public float Drag { get; set; }

    /// <summary>How directions are picked.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Main direction in the emitter's local frame (cone shape).</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the cone in degrees (0 is a straight jet, 180 every direction).</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>Particles start at random points within this distance of the emitter.</summary>
    public float Radius { get; set; }

    /// <summary>Particles per second emitted after <see cref="Play"/> until <see cref="Stop"/> (0 for bursts only).</summary>
    public float Rate { get; set; }

    /// <summary>
    /// Most particles alive at once; 0 (the default) for no limit, the pool then growing when a burst
    /// needs room. With a limit the pool is made this big when the emitter is enabled, and a burst
    /// that finds it full takes the places of the particles nearest the end of their lives.
    /// </summary>
    public int MaxParticles { get; set; }

    /// <summary>Plays once each time the emitter becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>How many times <see cref="Play"/> has been called.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int AliveCount => alive;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => emitting || alive > 0;

    /// <summary>Seeds the emitter's own random generator (the game's shared one is left alone).</summary>
    public void Seed(int seed) => rng = (uint)seed * 2654435761u | 1u;

    /// <summary>Throws a burst of <see cref="Count"/> particles and, with a <see cref="Rate"/>, keeps emitting.</summary>
    public void Play()
    {
        PlayCount++;
        Emit(Count);
        emitting = Rate > 0f;
        rateCarry = 0f;
    }

    /// <summary>Stops emitting; particles alive finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) alive = 0;
    }

    /// <summary>Throws <paramref name="n"/> particles now.</summary>
    public void Emit(int n)
    {
        if (n <= 0 || GameObject == null) return;
        if (MaxParticles > 0)
        {
            if (pool.Length < MaxParticles) Array.Resize(ref pool, MaxParticles);
            n = Math.Min(n, pool.Length);
            for (int over = alive + n - pool.Length; over > 0; over--) DropOldest();
        }
        else if (alive + n > pool.Length)
        {
            int size = pool.Length;
            while (size < alive + n) size *= 2;
            Array.Resize(ref pool, size);
        }
        var t = Transform;
        var origin = t.Position;
        var rot = t.Rotation;
        var axis = Vector3.Transform(Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY, rot);
        float life = Lifetime > 0f && float.IsFinite(Lifetime) ? Lifetime : 0f;
        float variance = Math.Clamp(LifetimeVariance, 0f, 1f);
        float lo = Math.Min(SpeedMin, SpeedMax), hi = Math.Max(SpeedMin, SpeedMax);
        for (int i = 0; i < n; i++)
        {
            ref var p = ref pool[alive++];
            var dir = Shape == ParticleShape.Sphere ? RandomUnit() : RandomInCone(axis, SpreadAngle);
            p.Position = origin + (Radius > 0f ? RandomUnit() * (Radius * MathF.Cbrt(Next01())) : Vector3.Zero);
            p.Velocity = dir * (lo + (hi - lo) * Next01());
            p.Age = 0f;
            p.Life = life * (1f - variance * Next01());
        }
    }

    /// <summary>Removes the live particle that has used the largest share of its life.</summary>
    void DropOldest()
    {
        int oldest = 0;
        float most = -1f;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            float used = p.Life > 0f ? p.Age / p.Life : float.MaxValue;
            if (used > most) { most = used; oldest = i; }
        }
        pool[oldest] = pool[--alive];
    }

    /// <summary>Advances every particle by <paramref name="dt"/> seconds and drops the dead.</summary>
    internal void Simulate(float dt)
    {
        if (!(dt > 0f)) return;
        if (emitting && Rate > 0f)
        {
            rateCarry += Rate * dt;
            int n = (int)rateCarry;
            if (n > 0) { rateCarry -= n; Emit(n); }
        }
        var g = Gravity;
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (int i = 0; i < alive;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                pool[i] = pool[--alive]; // order does not matter, so the last one fills the gap
                continue;
            }
            p.Velocity = (p.Velocity + g * dt) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    /// <summary>Draws every live particle.</summary>
    internal void Draw(IGraphics g)
    {
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            float k = p.Life > 0f ? p.Age / p.Life : 1f;
            float size = StartSize + (EndSize - StartSize) * k;
            if (size <= 0f) continue;
            g.DrawBillboard(p.Position, size, Color.Lerp(StartColor, EndColor, k));
        }
    }

    /// <summary>Position of live particle <paramref name="index"/> (tests and effects that follow particles).</summary>
    public Vector3 ParticlePosition(int index) => (uint)index < (uint)alive ? pool[index].Position : Vector3.Zero;

    protected internal override void OnEnable()
    {
        // Size the pool up front (for the limit, else for one whole burst), so the first Play of a
        // match makes no garbage.
        int size = MaxParticles > 0 ? MaxParticles : Count;
        if (pool.Length < size) Array.Resize(ref pool, size);
        Engine.Render.Emitters.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Engine.Render.Emitters.Remove(this);
        Stop(clear: true);
    }

    float Next01()
    {
        // xorshift32: cheap and independent of the game's shared generator
        uint x = rng;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    Vector3 RandomUnit()
    {
        float z = Next01() * 2f - 1f;
        float a = Next01() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    Vector3 RandomInCone(Vector3 axis, float halfAngleDegrees)
    {
        float half = Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f;
        // uniform over the spherical cap: cos(theta) uniform in [cos(half), 1]
        float cosT = 1f - Next01() * (1f - MathF.Cos(half));
        float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
        float phi = Next01() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(side, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cosT + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinT;
    }
}
