using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Feedback;

/// <summary>
/// A burst of particles at each blow's contact point in the struck side's colour, more for a harder
/// blow, scaled by the player's <c>Particles</c> amount (0 = none). A small pool of emitters with their
/// own random stream: a hit allocates nothing and draws nothing from the fight's generator.
/// </summary>
public sealed class HitParticles : HitListener
{
    public const int PoolSize = 6;
    /// <summary>Particles in the lightest and the hardest blow's burst.</summary>
    public const int MinBurst = 8, MaxBurst = 26;
    public const string PoolName = "Hit burst";

    private readonly ParticleEmitter[] _pool = new ParticleEmitter[PoolSize];
    private int _next;
    private bool _built;

    /// <summary>Bursts started since the scene began.</summary>
    public int Started { get; private set; }

    protected override void OnFirstActivation() => Build();

    private void Build()
    {
        if (_built) return;
        _built = true;
        // Fixed seed: the bursts look the same each run and take nothing from the fight's stream.
        var random = new GameRandom(7919);
        for (int i = 0; i < PoolSize; i++)
        {
            var o = Runtime.CreateObject(PoolName);
            // Off before the emitter is added: enabling would start it on the fight's generator.
            o.SetActive(false);
            var p = o.Add<ParticleEmitter>(e =>
            {
                e.MaxParticles = MaxBurst;
                e.Lifetime = 0.35f;
                e.MinSpeed = 2.5f;
                e.MaxSpeed = 8f;
                e.Gravity = -9f;
                e.StartSize = 0.2f;
                e.EndSize = 0.04f;
                e.SortingLayer = SortingLayers.Foreground;
                e.SortingOrder = 40;
            });
            p.UseRandom(random);
            // Sized now, so the first hit allocates nothing either.
            p.Restart();
            _pool[i] = p;
        }
    }

    protected override void OnHit(in Hit hit)
    {
        float amount = Math.Clamp(Runtime.Options.Particles, 0f, 1f);
        if (!(amount > 0f)) return;
        Build();
        var p = _pool[_next];
        _next = (_next + 1) % PoolSize;
        var side = hit.StruckRed ? FighterSide.RedSide : FighterSide.Blue;
        float t = Math.Clamp(hit.Push / CollisionWeapon.PushCap, 0f, 1f);
        p.Burst = Math.Max(1, (int)MathF.Round((MinBurst + (MaxBurst - MinBurst) * t) * amount));
        p.StartColor = Color.Lerp(side.ReadyColour, Color.White, 0.2f);
        p.TrailColor = side.ReadyColour.WithAlpha(0f);
        var o = p.Object;
        o.SetActive(false);
        o.Transform.Position = new Vector3(hit.Point, -0.5f);
        o.SetActive(true);
        Started++;
    }

    /// <summary>The pool's emitters (tests look at what they emitted).</summary>
    public ReadOnlySpan<ParticleEmitter> Pool => _pool;
}
