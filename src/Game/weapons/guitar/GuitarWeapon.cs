using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The guitar, swung by the neck like a club, with its three powers waiting by it: the laser along
/// the neck, the updraft that lifts the opponent, the cloud of notes that holds him still.
/// </summary>
public static class GuitarWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 3.5f;
    /// <summary>Handling: aim × maniment × step length, in newtons (280 N).</summary>
    public const float Maniment = 14000f;
    /// <summary>World units: the beam runs this far along the neck from the hand.</summary>
    public const float LaserLength = 7f;
    /// <summary>
    /// The beam's x scale starts where its flicker wanders (0.02..0.06); its width before scale makes
    /// that 0.2 world units.
    /// </summary>
    public const float LaserScale = 0.04f, LaserBaseWidth = 5f;
    /// <summary>Kilograms: heavy enough to shove what it burns.</summary>
    public const float LaserMass = 4f;
    /// <summary>Steps each effect lasts: the laser and the updraft as long as they follow the guitar, the notes one cooldown.</summary>
    public const int LaserLife = 90, UpdraftLife = 90, NotesLife = 150;
    /// <summary>Newtons up on each of the opponent's parts in the updraft: his whole weight is about 1,100 N over 13 parts.</summary>
    public const float UpdraftForce = 150f;
    /// <summary>World units.</summary>
    public static readonly Vector2 UpdraftSize = new(1.8f, 4.2f);
    /// <summary>Per second, on the opponent's parts inside the notes: velocity shrinks by a quarter each step.</summary>
    public const float NotesDrag = 15f;
    /// <summary>World units.</summary>
    public const float NotesRadius = 1.4f;
    /// <summary>Degrees per second: the ring of notes turns.</summary>
    public const float NotesSpin = 120f;
    public static readonly Strike GuitarHits = new(Weapon: 9f, Head: 9f, Limb: 6f, WeakPoint: 7f, Damage: 0.07f);
    public static readonly Strike LaserHits = new(Weapon: 5f, Head: 6f, Limb: 4f, WeakPoint: 5f, Damage: 0.05f);

    private static readonly AudioClip Attack = ClipSynth.Mix("guitar laser",
        ClipSynth.Tone("chord root", 110f, 0.5f, 0.25f, Waveform.Saw), ClipSynth.Tone("chord fifth", 165f, 0.5f, 0.2f, Waveform.Saw),
        ClipSynth.Sweep("laser zap", 2400f, 600f, 0.3f, 0.15f, Waveform.Square));
    private static readonly AudioClip Monte = ClipSynth.Mix("guitar updraft",
        ClipSynth.Sweep("riff up", 196f, 784f, 0.45f, 0.3f, Waveform.Saw), ClipSynth.Noise("wind", 0.45f, 0.15f, 4f));
    private static readonly AudioClip Stagne = ClipSynth.Mix("guitar notes",
        ClipSynth.Tone("note e", 330f, 0.18f, 0.3f, Waveform.Triangle), ClipSynth.Tone("note b", 494f, 0.35f, 0.25f, Waveform.Triangle));
    private static readonly AudioClip Bounce = ClipSynth.Sweep("laser bounce", 1800f, 900f, 0.08f, 0.25f, Waveform.Square);

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var colour = SideColour(ctx);
        var o = Body(ctx, side.Red ? "Guitare2" : "Guitare1", Mass);
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.8f, 0.12f); c.Offset = new Vector2(0.42f, 0f); });
        o.Add<CircleCollider>(c => { c.Radius = 0.3f; c.Offset = new Vector2(1.18f, 0f); });
        o.Add<CircleCollider>(c => { c.Radius = 0.23f; c.Offset = new Vector2(0.86f, 0f); });
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.2f, 0.16f), new Vector2(-0.06f, 0f), Wood.Shade(0.6f), 8);
        Shape(o, SpriteShape.Rectangle, new Vector2(0.82f, 0.1f), new Vector2(0.42f, 0f), Wood, 9);
        Shape(o, SpriteShape.Circle, new Vector2(0.64f, 0.64f), new Vector2(1.18f, 0f), colour, 10);
        Shape(o, SpriteShape.Circle, new Vector2(0.5f, 0.5f), new Vector2(0.86f, 0f), colour, 10);
        Shape(o, SpriteShape.Circle, new Vector2(0.18f, 0.18f), new Vector2(1.0f, 0f), new Color(0.1f, 0.08f, 0.06f), 11);
        Shape(o, SpriteShape.Rectangle, new Vector2(0.06f, 0.26f), new Vector2(1.3f, 0f), Wood.Shade(0.6f), 11);
        Shape(o, SpriteShape.Rectangle, new Vector2(1.3f, 0.02f), new Vector2(0.65f, 0f), Steel, 12);
        Grip(ctx, o);
        Striking(ctx, o, GuitarHits);
        var indicator = Indicator(ctx, o, new Vector2(0.3f, 0.2f));

        var laser = Laser(ctx, o);
        var updraft = Updraft(ctx);
        var notes = Notes(ctx);
        o.Add<Guitarre>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            w.symboleUlt = indicator;
            w.Laser = laser;
            w.UpSouffle = updraft;
            w.RandomAttackNote = notes;
            w.PowerAbilityATTACK = Attack;
            w.PowerAbilityMONTE = Monte;
            w.PowerAbilitySTAGNE = Stagne;
        });
        return o;
    }

    /// <summary>
    /// An effect of the guitar's with a body of its own (so it is no part of the guitar's), gone after
    /// its life. Effects moved without a turn wait under the fighter's root, which never turns, so they
    /// come out upright.
    /// </summary>
    private static SceneObject Effect(WeaponContext ctx, Transform parent, string name, RigidBodyType type, int life)
    {
        var o = ctx.Runtime.CreateObject(name + ctx.Side.Suffix, parent);
        o.Layer = ctx.Side.WeaponLayer;
        o.Add<RigidBody>(b => { b.BodyType = type; b.GravityScale = 0f; b.Constraints = Constraints.FreezeRotation; });
        o.Add<DestroyInTime>(d => d.timeToDesactive = life);
        return o;
    }

    /// <summary>The beam: its own y runs along the neck; it burns what it touches and rings off terrain.</summary>
    private static SceneObject Laser(WeaponContext ctx, SceneObject guitar)
    {
        var o = Effect(ctx, guitar.Transform, "Laser", RigidBodyType.Dynamic, LaserLife);
        o.Tag = Tags.Weapon;
        o.GetComponent<RigidBody>()!.Mass = LaserMass;
        o.Transform.LocalScale = new Vector3(LaserScale, 1f, 1f);
        var along = new Vector2(0f, LaserLength / 2f);
        o.Add<BoxCollider>(c => { c.Size = new Vector2(LaserBaseWidth, LaserLength); c.Offset = along; });
        var ready = ctx.Side.ReadyColour;
        Shape(o, SpriteShape.Rectangle, new Vector2(1.6f * LaserBaseWidth, LaserLength), along, ready.WithAlpha(0.45f), 13);
        Shape(o, SpriteShape.Rectangle, new Vector2(LaserBaseWidth, LaserLength), along, ready, 14);
        Shape(o, SpriteShape.Rectangle, new Vector2(0.4f * LaserBaseWidth, LaserLength), along, Color.White, 15);
        Striking(ctx, o, LaserHits);
        o.Add<rebondLaser>(r => r.ColisionSound = Bounce);
        o.Add<waveModulation>();
        o.SetActive(false);
        return o;
    }

    /// <summary>A column of rising air over the guitar that lifts the opponent's parts.</summary>
    private static SceneObject Updraft(WeaponContext ctx)
    {
        var o = Effect(ctx, ctx.Own.Root.Transform, "Souffle", RigidBodyType.Kinematic, UpdraftLife);
        var centre = new Vector2(0f, UpdraftSize.Y / 2f - 0.6f);
        o.Add<BoxCollider>(c => { c.Size = UpdraftSize; c.Offset = centre; c.IsTrigger = true; });
        o.Add<AreaEffector>(e =>
        {
            e.ColliderMask = LayerMask.Of(ctx.Side.Opponent.Layer);
            e.ForceMagnitude = UpdraftForce;
            e.ForceAngle = 90f;
            e.UseGlobalAngle = true;
        });
        var air = Guitarre.Colours[Guitarre.Updraft1];
        // Strongest at the guitar, fading upward.
        var column = Shape(o, SpriteShape.Gradient, UpdraftSize, centre, air.WithAlpha(0f), 13);
        column.Color2 = air.WithAlpha(0.3f);
        column.OutlineWidth = 0f;
        o.Add<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.DeactivateWhenDone = false;
            p.Rate = 40f;
            p.Burst = 6;
            p.Lifetime = 0.5f;
            p.MinSpeed = 5f;
            p.MaxSpeed = 9f;
            p.Direction = 90f;
            p.Spread = 20f;
            p.Gravity = 0f;
            p.StartSize = 0.14f;
            p.EndSize = 0.04f;
            p.StartColor = Color.Lerp(air, Color.White, 0.6f);
            p.TrailColor = air.WithAlpha(0f);
            p.MaxParticles = 40;
            p.SortingOrder = 29;
        });
        o.SetActive(false);
        return o;
    }

    /// <summary>A turning ring of notes that holds the opponent's parts still where it was played.</summary>
    private static SceneObject Notes(WeaponContext ctx)
    {
        var o = Effect(ctx, ctx.Own.Root.Transform, "Notes", RigidBodyType.Kinematic, NotesLife);
        var body = o.GetComponent<RigidBody>()!;
        body.Constraints = Constraints.None;
        body.AngularVelocity = NotesSpin;
        o.Add<CircleCollider>(c => { c.Radius = NotesRadius; c.IsTrigger = true; });
        o.Add<AreaEffector>(e =>
        {
            e.ColliderMask = LayerMask.Of(ctx.Side.Opponent.Layer);
            e.Drag = NotesDrag;
            e.AngularDrag = NotesDrag;
        });
        var ink = Guitarre.Colours[Guitarre.Notes2];
        var halo = Shape(o, SpriteShape.Circle, new Vector2(2f * NotesRadius, 2f * NotesRadius), Vector2.Zero, ink.WithAlpha(0.12f), 12);
        halo.OutlineColor = ink.WithAlpha(0.5f);
        const int Count = 6;
        for (int i = 0; i < Count; i++)
        {
            var at = Angles.Rotate(new Vector2(NotesRadius * 0.8f, 0f), i * 360f / Count);
            var note = ctx.Runtime.CreateObject("Note", o.Transform);
            note.Transform.LocalPosition = new Vector3(at, 0f);
            Shape(note, SpriteShape.Circle, new Vector2(0.22f, 0.18f), Vector2.Zero, ink, 14);
            Shape(note, SpriteShape.Rectangle, new Vector2(0.04f, 0.4f), new Vector2(0.09f, 0.2f), ink, 14);
            if (i % 2 == 0) Shape(note, SpriteShape.Rectangle, new Vector2(0.14f, 0.05f), new Vector2(0.15f, 0.38f), ink, 14);
        }
        o.SetActive(false);
        return o;
    }
}
