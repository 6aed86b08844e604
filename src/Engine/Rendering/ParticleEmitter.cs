using System.Numerics;

namespace RagdollDuel.Engine.Rendering;

/// <summary>
/// A small particle effect simulated on game time. It restarts whenever it is enabled (an effect is
/// replayed by deactivating and activating its object) and can switch its object off when it is over.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;      // seconds
        public float Lifetime; // seconds
        public float Size;     // world units
    }

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _elapsed;
    private float _emitDebt;
    private bool _burstDone;
    /// <summary>The effect's own stream (drawing only), seeded once from the shared generator.</summary>
    private ulong _stream;
    private bool _seeded;

    public Color StartColor { get; set; } = Color.White;
    /// <summary>The colour a particle fades to over its life (its trail).</summary>
    public Color TrailColor { get; set; } = Color.White.WithAlpha(0f);
    public int Burst { get; set; } = 20;
    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }
    /// <summary>Seconds of emission; the effect ends when its last particle dies.</summary>
    public float Duration { get; set; } = 0.2f;
    public bool Looping { get; set; }
    public float Lifetime { get; set; } = 0.6f;
    public float MinSpeed { get; set; } = 1f;
    public float MaxSpeed { get; set; } = 4f;
    /// <summary>Emission direction in degrees (object frame) and the cone's full width.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;
    public float StartSize { get; set; } = 0.15f;
    public float EndSize { get; set; } = 0.05f;
    public float Gravity { get; set; } = -6f;
    public int MaxParticles { get; set; } = 64;
    public bool DeactivateWhenDone { get; set; } = true;

    public int ParticleCount => _count;
    public ref readonly Particle GetParticle(int i) => ref _particles[i];
    public bool IsPlaying { get; private set; }

    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, TrailColor, p.Lifetime <= 0 ? 1 : p.Age / p.Lifetime);
    public float SizeOf(in Particle p) => StartSize + (EndSize - StartSize) * Math.Clamp(p.Lifetime <= 0 ? 1 : p.Age / p.Lifetime, 0f, 1f);

    protected override void OnEnabled() => Restart();

    /// <summary>
    /// Gives the emitter its own stream before its first start, so it never draws from the shared
    /// generator (an effect added to a seeded fight then moves no other draw).
    /// </summary>
    public void UseRandom(GameRandom random)
    {
        _seeded = true;
        _stream = (ulong)random.Range(0, int.MaxValue);
    }

    // The buffer is made at build, so a pooled effect's first showing, in a step, allocates nothing.
    internal override void Prepare() => Reserve();

    private void Reserve()
    {
        if (_particles.Length < MaxParticles) _particles = new Particle[MaxParticles];
    }

    public void Restart()
    {
        Reserve();
        // Own stream seeded from the shared generator: replays the same way for the same seed.
        if (!_seeded)
        {
            _seeded = true;
            _stream = (ulong)Runtime.Random.Range(0, int.MaxValue);
        }
        _count = 0;
        _elapsed = 0f;
        _emitDebt = 0f;
        _burstDone = false;
        IsPlaying = true;
    }

    protected override void OnStep()
    {
        if (!IsPlaying) return;
        float dt = StepLength;
        if (!_burstDone) { Emit(Burst); _burstDone = true; }
        bool emitting = Looping || _elapsed < Duration;
        if (emitting && Rate > 0f)
        {
            _emitDebt += Rate * dt;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
        }
        _elapsed += dt;
        // In place over a span: a particle is copied only once an earlier one has died.
        var live = _particles.AsSpan(0, _count);
        float fall = Gravity * dt;
        int w = 0;
        for (int i = 0; i < live.Length; i++)
        {
            ref var p = ref live[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity.Y += fall;
            p.Position += p.Velocity * dt;
            if (w != i) live[w] = p;
            w++;
        }
        _count = w;
        if (!emitting && _count == 0)
        {
            IsPlaying = false;
            if (DeactivateWhenDone) Object.SetActive(false);
        }
    }

    private void Emit(int n)
    {
        var origin = Transform.Position2;
        float baseDir = Transform.Rotation + Direction;
        for (int k = 0; k < n && _count < _particles.Length; k++)
        {
            float a = (baseDir + Range(-Spread * 0.5f, Spread * 0.5f)) * Angles.Deg2Rad;
            float s = Range(MinSpeed, MaxSpeed);
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * s,
                Lifetime = Lifetime * Range(0.7f, 1f),
                Size = StartSize,
            };
        }
    }

    /// <summary>A uniform value in [min, max) from the effect's stream (SplitMix64: no allocation, unlike System.Random).</summary>
    private float Range(float min, float max)
    {
        ulong z = _stream += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        // The top 24 bits: every float in [0, 1) they make is exact.
        return min + (max - min) * ((z >> 40) * (1f / (1 << 24)));
    }
}
