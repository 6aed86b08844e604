using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Fighter;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>The axe ("hache"): a short haft with a broad blade, swung by the arm, and the rock it raises on landing.</summary>
public static class AxeWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 4f;
    /// <summary>
    /// Handling on the forearm: aim × maniment × step length, in newtons. 10,000 gives 200 N at the
    /// 0.02 s step on the 9.6 kg forearm, about the fight's gravity: the arm leads, the axe follows it.
    /// </summary>
    public const float Maniment = 10000f;
    /// <summary>Degrees, blue side, from the rest angle: the haft continues the forearm.</summary>
    public static readonly (float Lower, float Upper) Wrist = (-30f, 30f);
    /// <summary>World units along the haft from the grip to the middle of the blade.</summary>
    public const float HeadAt = 0.92f;
    /// <summary>World units: the feeler round the blade that finds the ground.</summary>
    public const float FeelerRadius = 0.45f;
    /// <summary>The blade bites hard; the rock knocks what stands on it.</summary>
    public static readonly Strike Hits = new(Weapon: 14f, Head: 10f, Limb: 8f, WeakPoint: 8f, Damage: 0.1f);
    public static readonly Strike RockHits = new(Weapon: 10f, Head: 6f, Limb: 8f, WeakPoint: 8f, Damage: 0.06f);
    /// <summary>Steps the rock stands before it sinks away.</summary>
    public const int RockLife = 120;
    /// <summary>
    /// The rock's growth (scale units): each step it gains <see cref="RockGrowth"/> and gives back a
    /// <see cref="RockPull"/>th of itself, so it closes in on their product, 1, within a few tenths of a second.
    /// </summary>
    public const float RockGrowth = 1f / 6f, RockPull = 6f;
    /// <summary>World units: the rock's radius at full size.</summary>
    public const float RockRadius = 0.8f;
    /// <summary>The kit's order under the terrain's (−5 and −4, the kit doubling orders).</summary>
    private const int BehindTerrain = -5;
    public static readonly Color Stone = new(0.55f, 0.5f, 0.47f);

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        float f = side.Facing;
        var colour = SideColour(ctx);
        var o = Body(ctx, side.Red ? "Hache2" : "Hache1", Mass);
        // The blade stands off the haft on the side the fighter faces.
        o.Add<BoxCollider>(c => { c.Size = new Vector2(1.1f, 0.12f); c.Offset = new Vector2(0.42f, 0f); });
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.4f, 0.52f); c.Offset = new Vector2(HeadAt, 0.24f * f); });
        o.Add<CircleCollider>(c => { c.Radius = FeelerRadius; c.Offset = new Vector2(HeadAt, 0.15f * f); c.IsTrigger = true; });
        Shape(o, SpriteShape.Capsule, new Vector2(1.2f, 0.13f), new Vector2(0.42f, 0f), Wood, 9);
        var blade = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Steel, 10);
        blade.Points = Mirrored(f, [new(0.76f, 0.04f), new(0.62f, 0.48f), new(0.92f, 0.6f), new(1.22f, 0.48f), new(1.08f, 0.04f)]);
        var spike = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Steel, 10);
        spike.Points = Mirrored(f, [new(0.84f, -0.04f), new(0.92f, -0.22f), new(1f, -0.04f)]);
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.34f, 0.17f), new Vector2(HeadAt, 0f), colour, 11).CornerRadius = 0.4f;
        Grip(ctx, o, Wrist);
        Striking(ctx, o, Hits);
        var marks = new[] { Indicator(ctx, o, new(0.16f, 0f)), Indicator(ctx, o, new(0.34f, 0f)), Indicator(ctx, o, new(0.52f, 0f)) };

        var rock = Rock(ctx, o);
        o.Add<Hache>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            w.Bras = Arm(ctx);
            w.Corps = ctx.Own.Corps;
            w.Montagne = rock;
            (w.symboleUlt, w.symboleUlt1, w.symboleUlt2) = (marks[0], marks[1], marks[2]);
            w.PowerAbility = ClipSynth.Mix("axe landing", ClipSynth.Hit(), ClipSynth.Noise("axe rubble", 0.4f, 0.5f, 7f));
        });
        return o;
    }

    /// <summary>
    /// The rock: placed where the axe is, it grows out of the ground round the blade from nothing and
    /// sinks away after <see cref="RockLife"/> steps. It is the side's, so it only meets the opponent.
    /// </summary>
    private static SceneObject Rock(WeaponContext ctx, SceneObject axe)
    {
        var root = ctx.Runtime.CreateObject("Rocher" + ctx.Side.Suffix, ctx.Own.Root.Transform);
        root.Transform.Position = axe.Transform.Position;
        root.Transform.Rotation = axe.Transform.Rotation;
        root.Add<DestroyInTime>(d => d.timeToDesactive = RockLife);

        var stone = ctx.Runtime.CreateObject("Roche" + ctx.Side.Suffix, root.Transform);
        stone.Tag = Tags.Weapon;
        stone.Layer = ctx.Side.WeaponLayer;
        stone.Transform.LocalPosition = new Vector3(HeadAt, 0.15f * ctx.Side.Facing, 0f);
        stone.Transform.LocalScale = Vector3.Zero;
        // Kinematic: it shoulders whatever it grows under aside and is not knocked about itself.
        stone.Add<RigidBody>(b => b.BodyType = RigidBodyType.Kinematic);
        stone.Add<CircleCollider>(c => c.Radius = RockRadius);
        // Drawn behind the terrain, so the part still under the ground stays hidden.
        // Lighter than the stone and ringed dark, so it stands out against the sky.
        var lump = Shape(stone, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Color.Lerp(Stone, Color.White, 0.25f), BehindTerrain);
        lump.Points = Boulder(RockRadius);
        lump.OutlineColor = Stone.Shade(0.3f);
        lump.OutlineWidth = 0.1f;
        var facet = Shape(stone, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Color.Lerp(Stone, Color.White, 0.3f), BehindTerrain + 1);
        facet.Points = [new(-0.4f, 0.12f), new(-0.08f, 0.56f), new(0.26f, 0.4f), new(0f, 0.06f)];
        facet.OutlineWidth = 0f;
        var crystal = Shape(stone, SpriteShape.Polygon, Vector2.One, Vector2.Zero, SideColour(ctx), BehindTerrain + 1);
        crystal.Points = [new(0.1f, -0.1f), new(0.3f, 0.28f), new(0.44f, -0.06f), new(0.3f, -0.3f)];
        stone.Add<Game.Arenas.Montagne>(m => { m.Maxtaille = RockGrowth; m.rationGrossi = RockPull; m.rationTaille = 1f; });
        Striking(ctx, stone, RockHits);
        Dust(ctx, root, stone.Transform.LocalPosition);
        root.SetActive(false);
        return root;
    }

    /// <summary>Rubble thrown up where the rock breaks the ground, each time it rises; drawing only.</summary>
    private static void Dust(WeaponContext ctx, SceneObject root, Vector3 at)
    {
        var o = ctx.Runtime.CreateObject("Roche poussiere" + ctx.Side.Suffix, root.Transform);
        o.Transform.LocalPosition = at;
        var dust = o.Add<ParticleEmitter>(p =>
        {
            p.Burst = 22;
            p.Lifetime = 0.6f;
            p.MinSpeed = 2f;
            p.MaxSpeed = 6f;
            // All round: the rock stands at whatever angle the axe landed.
            p.Spread = 360f;
            p.Gravity = -12f;
            p.StartSize = 0.22f;
            p.EndSize = 0.06f;
            p.StartColor = Color.Lerp(Stone, Color.White, 0.4f);
            p.TrailColor = Stone.WithAlpha(0f);
            p.MaxParticles = 24;
            // Just behind the terrain, in front of the rock: what flies above the ground shows, the rest stays buried.
            p.SortingOrder = -6;
            // Stays on with the rock; the rock's next rise plays it again.
            p.DeactivateWhenDone = false;
        });
        // Its own stream: the fight's generator is never drawn from.
        dust.UseRandom(new GameRandom(1901));
    }

    /// <summary>A rough eight-sided lump of the given radius.</summary>
    private static Vector2[] Boulder(float r)
    {
        float[] bumps = [1f, 0.86f, 0.97f, 0.8f, 1f, 0.9f, 0.84f, 0.95f];
        var points = new Vector2[bumps.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float a = MathF.Tau * i / points.Length + 0.2f;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * bumps[i];
        }
        return points;
    }

    /// <summary>Points laid out with the blade toward +y, turned to the side the fighter faces.</summary>
    private static Vector2[] Mirrored(float facing, Vector2[] points)
    {
        for (int i = 0; i < points.Length; i++) points[i].Y *= facing;
        return points;
    }
}
