using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>The Force powers' objects: their armed looks on the blade and the fired lightning and push, kept in the pool.</summary>
public static partial class LightsaberWeapon
{
    public static readonly Color Electric = new(0.55f, 0.85f, 1f);
    /// <summary>World units from the blade the fired powers reach along the aim.</summary>
    public const float LightningReach = 6f, PushReach = 5f;
    /// <summary>Steps the fired lightning shows (its collider goes off sooner, with the cooldown).</summary>
    public const int LightningSteps = 24;
    /// <summary>Steps the push blows.</summary>
    public const int PushSteps = 18;
    /// <summary>Newtons on each of the opponent's parts inside the push.</summary>
    public const float PushForce = 650f;
    /// <summary>Steps the shocked fighter crackles: the shock's 1.5 s.</summary>
    public const int ShockSteps = 75;

    /// <summary>Sparks crackling along the blade while the lightning waits.</summary>
    private static SceneObject ArmedLightning(WeaponContext ctx, SceneObject blade) =>
        Aura(ctx, blade, "Eclair" + ctx.Side.Suffix, Electric, rate: 70f, size: 0.09f, speed: 2.5f);

    /// <summary>A slow white swirl round the blade while the push waits.</summary>
    private static SceneObject ArmedPush(WeaponContext ctx, SceneObject blade) =>
        Aura(ctx, blade, "Punch" + ctx.Side.Suffix, new Color(1f, 1f, 1f, 0.7f), rate: 30f, size: 0.26f, speed: 0.7f);

    private static SceneObject Aura(WeaponContext ctx, SceneObject blade, string name, Color colour, float rate, float size, float speed)
    {
        var o = ctx.Runtime.CreateObject(name, blade.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        o.Transform.LocalPosition = new Vector3(0f, 0.5f * (UpperFrom + UpperTo), 0f);
        o.Add<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.DeactivateWhenDone = false;
            p.Burst = 6;
            p.Rate = rate;
            p.Lifetime = 0.3f;
            p.MinSpeed = 0.3f * speed;
            p.MaxSpeed = speed;
            p.Gravity = 0f;
            p.StartSize = size;
            p.EndSize = 0.2f * size;
            p.StartColor = colour;
            p.TrailColor = colour.WithAlpha(0f);
            p.MaxParticles = 40;
            p.SortingOrder = 29;
        });
        o.SetActive(false);
        return o;
    }

    /// <summary>A bolt along its own y axis that shocks the opponent it touches; the shock crackles on his trunk.</summary>
    private static SceneObject Lightning(WeaponContext ctx, AudioClip zap)
    {
        var o = Released(ctx, "Force Eclair", LightningSteps);
        o.Add<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector2(0.9f, LightningReach);
            c.Offset = new Vector2(0f, 0.5f * LightningReach);
            c.Enabled = false;
        });
        Bolt(o, 0.45f, 0.16f, Electric.WithAlpha(0.45f), 30);
        Bolt(o, 0.12f, 0.04f, Color.White, 31);
        var shock = Shock(ctx);
        o.Add<disemblr>(d => { d.EffetLier = shock; d.PowerAbility = zap; });
        return o;
    }

    /// <summary>World units across the bolt's axis, evenly along it.</summary>
    private static readonly float[] Zigzag = [0f, 0.22f, -0.18f, 0.28f, -0.26f, 0.2f, -0.24f, 0.14f, -0.08f, 0.05f];

    /// <summary>A zigzag from the blade to the bolt's reach, in the bolt's own frame.</summary>
    private static void Bolt(SceneObject o, float startWidth, float endWidth, Color colour, int order)
    {
        var zig = Zigzag;
        o.Add<LineRenderer>(l =>
        {
            l.UseWorldSpace = false;
            l.PositionCount = zig.Length;
            for (int i = 0; i < zig.Length; i++) l.SetPosition(i, new Vector3(zig[i], 0.25f + i * (LightningReach - 0.25f) / (zig.Length - 1), 0f));
            l.StartWidth = startWidth;
            l.EndWidth = endWidth;
            l.StartColor = colour;
            l.EndColor = colour.WithAlpha(0.6f * colour.A);
            l.SortingOrder = order;
        });
    }

    private static SceneObject Shock(WeaponContext ctx)
    {
        var o = ctx.Runtime.CreateObject("Choc" + ctx.Side.Suffix, ctx.Opponent.Corps.Object.Transform);
        o.Add<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.DeactivateWhenDone = false;
            p.Burst = 10;
            p.Rate = 60f;
            p.Lifetime = 0.2f;
            p.MinSpeed = 1f;
            p.MaxSpeed = 3f;
            p.Gravity = 0f;
            p.StartSize = 0.1f;
            p.EndSize = 0.02f;
            p.StartColor = Electric;
            p.TrailColor = Color.White.WithAlpha(0f);
            p.MaxParticles = 30;
            p.SortingOrder = 61;
        });
        o.Add<DestroyInTime>(d => d.timeToDesactive = ShockSteps);
        o.SetActive(false);
        ctx.Pool.Add(o);
        return o;
    }

    /// <summary>A blast along its own y axis that blows the opponent's parts away from the blade.</summary>
    private static SceneObject Push(WeaponContext ctx)
    {
        var o = Released(ctx, "Force Punch", PushSteps);
        o.Add<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector2(1.6f, PushReach);
            c.Offset = new Vector2(0f, 0.5f * PushReach);
            c.Enabled = false;
        });
        o.Add<AreaEffector>(e =>
        {
            e.ForceAngle = 90f;
            e.ForceMagnitude = PushForce;
            e.ColliderMask = LayerMask.Of(ctx.Side.Opponent.Layer);
        });
        for (int i = 1; i <= 3; i++)
        {
            float d = 0.4f + 0.5f * i;
            o.Add<SpriteRenderer>(s =>
            {
                s.Shape = SpriteShape.Circle;
                s.Size = new Vector2(d, d);
                s.Offset = new Vector2(0f, 1.3f * i);
                s.Color = Color.White.WithAlpha(0.12f);
                s.OutlineColor = Color.White.WithAlpha(0.8f);
                s.OutlineWidth = 0.06f;
                s.SortingOrder = 30;
            });
        }
        return o;
    }
}
