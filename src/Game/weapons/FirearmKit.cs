using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The parts the gun, the sniper and the bazooka are made of: a body whose barrel runs along its own
/// y axis, the shots waiting inside it, the burst a shot leaves where it vanishes, and muzzle puffs.
/// Laid out for blue: a firearm's grip side is its own +x on blue and −x on red (<see cref="Across"/>),
/// so the grip hangs below the barrel whichever way the fighter faces.
/// </summary>
public static class FirearmKit
{
    public static readonly Color Gunmetal = new(0.22f, 0.24f, 0.28f);
    /// <summary>
    /// Steps a shot flies before it comes back to its pool untouched: long enough to cross the arena,
    /// far beyond the few steps a hit takes to vanish.
    /// </summary>
    public const int ShotLifetime = 100;

    /// <summary>The look of a shot and what it does on a hit.</summary>
    public readonly record struct ShotKind(string Name, float Radius, float Mass, float Gravity, Color Colour, Strike Hits);

    /// <summary>An x laid out for blue, on the weapon's mirrored side for red.</summary>
    public static float Across(WeaponContext ctx, float x) => ctx.Side.Red ? -x : x;
    public static Vector2 Across(WeaponContext ctx, Vector2 at) => new(Across(ctx, at.X), at.Y);

    /// <summary>
    /// The weapon body, hanging with its muzzle down at rest: <paramref name="muzzleUp"/> when the
    /// barrel runs along its own +y, else along −y.
    /// </summary>
    public static SceneObject Body(WeaponContext ctx, string name, float mass, bool muzzleUp, Vector2 size, Vector2 centre)
    {
        var o = WeaponKit.Body(ctx, name, mass);
        o.Transform.Rotation = muzzleUp ? RestAngle - 90f : RestAngle + 90f;
        o.Add<BoxCollider>(c => { c.Size = size; c.Offset = Across(ctx, centre); });
        return o;
    }

    /// <summary>A bold part of a firearm's drawing, placed with <see cref="Across"/>.</summary>
    public static SpriteRenderer Draw(WeaponContext ctx, SceneObject o, SpriteShape shape, Vector2 size, Vector2 at, Color colour, int order) =>
        Shape(o, shape, size, Across(ctx, at), colour, order);

    /// <summary>
    /// <paramref name="count"/> shots inside the weapon (each side's copy takes its shots with it), all
    /// sharing one impact burst under the fighter's root.
    /// </summary>
    public static SceneObject[] Shots(WeaponContext ctx, SceneObject weapon, ShotKind kind, int count)
    {
        var impact = Impact(ctx, kind.Name + " impact", kind.Colour, kind.Radius * 2f);
        var shots = new SceneObject[count];
        for (int i = 0; i < count; i++) shots[i] = Shot(ctx, weapon, kind, impact, $"{kind.Name} {i}");
        return shots;
    }

    /// <summary>One pooled shot: a small body that strikes, vanishes soon after a hit and comes home after <see cref="ShotLifetime"/>.</summary>
    public static SceneObject Shot(WeaponContext ctx, SceneObject weapon, ShotKind kind, SceneObject impact, string? name = null)
    {
        var o = Part(ctx, weapon, (name ?? kind.Name) + ctx.Side.Suffix, Vector2.Zero);
        o.Add<RigidBody>(b => { b.Mass = kind.Mass; b.GravityScale = kind.Gravity; b.AngularDrag = AngularDrag; });
        o.Add<CircleCollider>(c => c.Radius = kind.Radius);
        float d = 2f * kind.Radius;
        Shape(o, SpriteShape.Capsule, new Vector2(d, 2.2f * d), Vector2.Zero, kind.Colour, 14);
        Shape(o, SpriteShape.Circle, new Vector2(0.5f * d, 0.5f * d), Vector2.Zero, Color.Lerp(kind.Colour, Color.White, 0.7f), 15);
        Striking(ctx, o, kind.Hits);
        o.Add<ball>(b => b.shootExplosion = impact);
        o.Add<DestroyInTime>(t => t.timeToDesactive = ShotLifetime);
        Tracer(o, kind.Colour, d);
        o.SetActive(false);
        return o;
    }

    /// <summary>A tracer line behind a shot, as wide as the shot at its head and fading to its tail.</summary>
    public static ShotTracer Tracer(SceneObject shot, Color colour, float width)
    {
        var line = shot.Add<LineRenderer>(l =>
        {
            l.PositionCount = 2;
            l.StartWidth = 0.2f * width;
            l.EndWidth = width;
            l.StartColor = colour.WithAlpha(0f);
            l.EndColor = Color.Lerp(colour, Color.White, 0.45f).WithAlpha(0.95f);
            l.SortingOrder = 27;
            l.Drawn = false;
        });
        return shot.Add<ShotTracer>(t => t.Line = line);
    }

    /// <summary>The burst where a shot vanishes, under the fighter's root, which never turns.</summary>
    public static SceneObject Impact(WeaponContext ctx, string name, Color colour, float size)
    {
        var o = ctx.Runtime.CreateObject(name + ctx.Side.Suffix, ctx.Own.Root.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        o.Add<ParticleEmitter>(p =>
        {
            p.Burst = 16;
            p.Lifetime = 0.3f;
            p.MinSpeed = 1.5f;
            p.MaxSpeed = 5f;
            p.Gravity = -3f;
            p.StartSize = size;
            p.EndSize = 0.03f;
            p.StartColor = Color.Lerp(colour, Color.White, 0.4f);
            p.TrailColor = colour.WithAlpha(0f);
            p.MaxParticles = 24;
            p.SortingOrder = 60;
        });
        o.SetActive(false);
        return o;
    }

    /// <summary>A puff at the muzzle, inactive until shown; it switches itself off when done.</summary>
    public static SceneObject Puff(WeaponContext ctx, SceneObject weapon, string name, Vector2 at, Color colour, int burst, float seconds)
    {
        var o = ctx.Runtime.CreateObject(name + ctx.Side.Suffix, weapon.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        o.Transform.LocalPosition = new Vector3(Across(ctx, at), 0f);
        o.Add<ParticleEmitter>(p =>
        {
            p.Burst = burst;
            p.Rate = burst * 2f;
            p.Duration = seconds;
            p.Lifetime = 0.6f;
            p.MinSpeed = 0.3f;
            p.MaxSpeed = 1.6f;
            p.Gravity = 1.5f;
            p.StartSize = 0.14f;
            p.EndSize = 0.3f;
            p.StartColor = colour;
            p.TrailColor = colour.WithAlpha(0f);
            p.MaxParticles = 40;
            p.SortingOrder = 30;
        });
        o.SetActive(false);
        return o;
    }

    /// <summary>A controller's shots and power shot, with its impulses and recoil.</summary>
    public static void Load(Firearm w, SceneObject[] shots, SceneObject superBullet, float bulletX, float shotSpeed, float recoil)
    {
        w.arrow = shots;
        w.SuperBullet = superBullet;
        w.BulletSpeed = new Vector2(bulletX, 0f);
        w.Speed = shotSpeed;
        w.speed = recoil;
    }
}
