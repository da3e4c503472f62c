using System.Numerics;

namespace Hushvault.Engine.Rendering;

/// <summary>One live particle: where it is (world space, or the system's local space), how it moves and how it looks now.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public Color Color;
    public float Size;
}

/// <summary>
/// Bursts and streams of coloured quads from the node, flying along its +y within a spread cone.
/// The simulation runs headless on frame time; the window draws <see cref="Particles"/>.
/// Particles are decoration only, so they draw from a generator of their own and never from
/// <see cref="GameRandom"/>: a replay stays the same game whether or not effects play.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public bool playOnAwake = true;
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;
    /// <summary>Starts a new cycle when one ends, until stopped.</summary>
    public bool loop;
    /// <summary>Particles emitted at the start of each cycle.</summary>
    public int burst = 30;
    /// <summary>Particles per second during a cycle.</summary>
    public float rate;
    public float lifetime = 1f;
    /// <summary>Fraction by which each particle's lifetime varies either way.</summary>
    public float lifetimeSpread = 0.2f;
    public float startSpeed = 3f;
    /// <summary>Fraction by which each particle's speed varies either way.</summary>
    public float speedSpread = 0.3f;
    /// <summary>Half-angle in degrees of the cone around +y the particles leave in (180: every direction).</summary>
    public float spreadAngle = 35f;
    /// <summary>Radius of the ball around the node the particles start in.</summary>
    public float startRadius;
    /// <summary>Acceleration in world space, metres per second squared.</summary>
    public Vector3 gravity = new(0f, -9.81f, 0f);
    public Color startColor = Color.White;
    public Color endColor = new(1f, 1f, 1f, 0f);
    public float startSize = 0.2f;
    public float endSize = 0.05f;
    public int maxParticles = 200;
    /// <summary>Particles stay where they were emitted when the node moves; false carries them along.</summary>
    public bool worldSpace = true;
    /// <summary>Picture under png/ for each quad; null draws a soft round dot.</summary>
    public string? texture;
    public BlendMode blend = BlendMode.Additive;

    Particle[] pool = Array.Empty<Particle>();
    int count;
    float cycleTime;
    float emitDebt;
    bool emitting;
    bool paused;
    Xoshiro128StarStar random = Xoshiro128StarStar.FromSeed(EngineWorld.Current.NextParticleSeed());

    /// <summary>The live particles, oldest first until some die; positions in world space unless <see cref="worldSpace"/> is off.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    public int ParticleCount => count;

    /// <summary>Emitting, or with particles still alive, and not paused.</summary>
    public bool IsPlaying => !paused && (emitting || count > 0);

    public bool IsEmitting => emitting;

    /// <summary>Each activation plays afresh, so showing a hidden effect node shows its burst.</summary>
    protected internal override void OnEnable()
    {
        if (!playOnAwake) return;
        Stop(clear: true);
        Play();
    }

    protected internal override void OnDisable() => Stop(clear: true);

    /// <summary>Starts a cycle (with its burst) unless one is running; resumes a paused system where it stopped.</summary>
    public void Play()
    {
        paused = false;
        if (emitting) return;
        emitting = true;
        StartCycle();
    }

    /// <summary>Freezes the particles where they are; <see cref="Play"/> resumes.</summary>
    public void Pause() => paused = true;

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles at once, playing or not (capped at <see cref="maxParticles"/> alive).</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        EnsurePool();
        var origin = worldSpace ? Node.Position : Vector3.Zero;
        var rotation = worldSpace ? Node.Rotation : Quaternion.Identity;
        for (int i = 0; i < n && count < pool.Length; i++) pool[count++] = Spawn(origin, rotation);
    }

    /// <summary>Advances the simulation; the frame loop calls it through <see cref="Update"/>, tests may call it directly.</summary>
    public void Simulate(float dt)
    {
        if (paused || dt <= 0f) return;
        AgeParticles(dt);
        if (!emitting) return;
        cycleTime += dt;
        emitDebt += rate * dt;
        int due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        if (cycleTime < duration) return;
        if (loop) StartCycle();
        else emitting = false;
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    void StartCycle()
    {
        cycleTime = 0f;
        emitDebt = 0f;
        Emit(burst);
    }

    void EnsurePool()
    {
        int size = Math.Max(0, maxParticles);
        if (pool.Length == size) return;
        Array.Resize(ref pool, size);
        count = Math.Min(count, size);
    }

    void AgeParticles(float dt)
    {
        var acceleration = worldSpace ? gravity : Vector3.Transform(gravity, Quaternion.Inverse(Node.Rotation));
        for (int i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = pool[--count];   // order among particles does not matter for additive quads
                continue;
            }
            p.Velocity += acceleration * dt;
            p.Position += p.Velocity * dt;
            Dress(ref p);
            i++;
        }
    }

    Particle Spawn(Vector3 origin, Quaternion rotation)
    {
        var direction = Vector3.Transform(RandomDirectionInCone(), rotation);
        var speed = startSpeed * (1f + speedSpread * Signed());
        var start = startRadius > 0f ? RandomInBall() * startRadius : Vector3.Zero;
        var p = new Particle
        {
            Position = origin + Vector3.Transform(start, rotation),
            Velocity = direction * speed,
            Lifetime = Math.Max(1e-3f, lifetime * (1f + lifetimeSpread * Signed())),
        };
        Dress(ref p);
        return p;
    }

    void Dress(ref Particle p)
    {
        float t = p.Age / p.Lifetime;
        p.Color = Color.Lerp(startColor, endColor, t);
        p.Size = startSize + (endSize - startSize) * t;
    }

    /// <summary>Uniform over the spherical cap around +y, so a wide spread does not bunch at the axis.</summary>
    Vector3 RandomDirectionInCone()
    {
        float cosMax = MathF.Cos(Math.Clamp(spreadAngle, 0f, 180f) * MathF.PI / 180f);
        float y = 1f - Unit() * (1f - cosMax);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        float phi = Unit() * 2f * MathF.PI;
        return new Vector3(r * MathF.Cos(phi), y, r * MathF.Sin(phi));
    }

    Vector3 RandomInBall()
    {
        while (true)
        {
            var v = new Vector3(Signed(), Signed(), Signed());
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    float Unit() => (random.NextUInt() >> 8) * (1f / (1 << 24));
    float Signed() => Unit() * 2f - 1f;
}
