using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// A time bomb planted at <see cref="Hazard.At"/> (its centre; it stands <paramref name="Radius"/> above
/// the ground there), counting down on its face. Its blast is a ring that grows from the bomb until it
/// reaches a fighter; the shock that comes on with it throws every fighter's parts within
/// <paramref name="ShockRadius"/> out for <paramref name="ShockSteps"/> steps.
/// </summary>
public sealed record TimeBombHazard(
    string Name, Vector2 At,
    float Radius = 0.45f, float ShockRadius = 5f, float ShockForce = 7000f, int ShockSteps = 14,
    float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public static readonly Color Shell = new(0.16f, 0.16f, 0.18f);
    public static readonly Color Fire = new(1f, 0.5f, 0.15f);
    public static readonly Color Digits = new(1f, 0.3f, 0.25f);

    private static readonly AudioClip Boom = ClipSynth.Mix("time bomb blast",
        ClipSynth.Noise("blast roar", 0.8f, 0.7f, 4f), ClipSynth.Sweep("blast thud", 110f, 35f, 0.6f, 0.6f, Waveform.Square));

    public override void Place(Runtime rt, SceneObject o)
    {
        var shock = Shock(rt, o);
        var blast = Blast(rt, o, shock);
        var bomb = rt.CreateObject(Name + " bombe", o.Transform);
        bomb.Transform.LocalPosition = Vector3.Zero;
        // Planted: it stays where it is, though fighters still bump into it.
        bomb.Add<RigidBody>(b => { b.Mass = 4f; b.Constraints = Constraints.FreezeAll; });
        bomb.Add<CircleCollider>(c => { c.Radius = Radius; c.Friction = 0.6f; });
        float d = 2f * Radius;
        bomb.Add<SpriteRenderer>(s => Look(s, SpriteShape.Circle, new Vector2(d, d), Vector2.Zero, Shell, 4, Color.Lerp(Shell, Color.White, 0.4f)));
        bomb.Add<SpriteRenderer>(s => Look(s, SpriteShape.Circle, new Vector2(0.72f * d, 0.72f * d), Vector2.Zero, new Color(0.08f, 0.08f, 0.1f), 5, Digits.WithAlpha(0.6f)));
        bomb.Add<SpriteRenderer>(s => Look(s, SpriteShape.RoundedRectangle, new Vector2(0.3f * d, 0.18f * d), new Vector2(0f, 0.55f * d), Fire, 5, Fire.Shade(0.6f)));
        var label = Art.Label(rt, Name + " compte", "", new Vector2(0f, -0.04f * d), 0.5f * d, Digits, bomb.Transform);
        label.SortingOrder = 8;
        bomb.Add<TimeBomb>(t =>
        {
            t.Explosion = blast;
            t.TimeBombe = label.Object;
            t.PowerAbility = Boom;
        });
    }

    private static void Look(SpriteRenderer s, SpriteShape shape, Vector2 size, Vector2 offset, Color colour, int order, Color outline)
    {
        s.Shape = shape;
        s.Size = size;
        s.Offset = offset;
        s.Color = colour;
        s.OutlineColor = outline;
        s.OutlineWidth = 0.05f;
        s.SortingOrder = order;
    }

    /// <summary>The ring: a unit circle grown by its scale, see-through so it never hides the fight.</summary>
    private SceneObject Blast(Runtime rt, SceneObject o, SceneObject shock)
    {
        var b = rt.CreateObject(Name + " explosion", o.Transform);
        b.Transform.LocalPosition = Vector3.Zero;
        b.Add<CircleCollider>(c => { c.Radius = 0.5f; c.IsTrigger = true; });
        b.Add<SpriteRenderer>(s =>
        {
            Look(s, SpriteShape.Circle, Vector2.One, Vector2.Zero, Fire.WithAlpha(0f), 9, Fire);
            s.OutlineWidth = 0.14f;
        });
        b.Add<explosion>();
        b.Add<BombEffector>(e => e.Effet = shock);
        b.SetActive(false);
        return b;
    }

    /// <summary>The shock at the bomb: a flash and a push on every fighter's parts (ghosts too).</summary>
    private SceneObject Shock(Runtime rt, SceneObject o)
    {
        var s = rt.CreateObject(Name + " souffle", o.Transform);
        s.Transform.LocalPosition = Vector3.Zero;
        s.Add<CircleCollider>(c => { c.Radius = ShockRadius; c.IsTrigger = true; });
        s.Add<PointEffector>(e =>
        {
            e.ForceMagnitude = ShockForce;
            e.ColliderMask = LayerMask.Of(GameLayers.BlueParts) | LayerMask.Of(GameLayers.RedParts) | LayerMask.Of(GameLayers.PassThrough);
        });
        s.Add<DestroyInTime>(t => t.timeToDesactive = ShockSteps);
        s.Add<ParticleEmitter>(p =>
        {
            p.DeactivateWhenDone = false;
            p.Burst = 64;
            p.Lifetime = 0.45f;
            p.MinSpeed = 4f;
            p.MaxSpeed = 14f;
            p.Gravity = 0f;
            p.StartSize = 0.7f;
            p.EndSize = 0.1f;
            p.StartColor = new Color(1f, 0.9f, 0.45f);
            p.TrailColor = Fire.WithAlpha(0f);
            p.MaxParticles = 64;
            p.SortingOrder = 62;
        });
        s.SetActive(false);
        return s;
    }
}
