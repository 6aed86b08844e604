using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The weapons, one template per weapon for either side. A weapon is a body of its own under the
/// fighter's root, pinned at its grip to the fighter's hand, pointing forward along its own x axis.
/// </summary>
public static class WeaponTemplates
{
    public static class Tuning
    {
        /// <summary>Kilograms: within 3:1 of the 12 kg hand, so the grip holds, and heavy enough not to be flicked about by every contact.</summary>
        public static float SwordMass = 4f, HammerMass = 5f;
        /// <summary>
        /// Handling: the force is aim × maniment × step length, in newtons. 18,000 gives 360 N at the
        /// 0.02 s step, 72 m/s² on the hammer or four times the fight's gravity: the head swings
        /// round to the aim within a few tenths of a second.
        /// </summary>
        public static float HammerManiment = 18000f;
        /// <summary>The sword has no handling force: it swings with the arm.</summary>
        public static float SwordManiment = 0f;
        /// <summary>World units per second per unit of strike vector (at most 0.5): a 14 units/s lunge.</summary>
        public static float SwordSpeed2 = 28f;
        /// <summary>
        /// The strike's force is speed2 × step length, in newtons, across the handle: 200 N whirls the
        /// head over and down on the strike's side, two or three turns in a strike.
        /// </summary>
        public static float HammerSpeed2 = 10000f;
        /// <summary>Per second: damps the swing so the weapon settles on the aim.</summary>
        public static float AngularDrag = 6f;
    }

    public static SceneObject Sword(Runtime rt, FighterSide side, FighterParts fighter, LeftJoystick? left, RightJoystick? right)
    {
        var colour = SideColour(fighter);
        var o = Body(rt, "Sword" + side.Suffix, side, fighter, Tuning.SwordMass);
        o.Add<BoxCollider>(c => { c.Size = new Vector2(1.1f, 0.14f); c.Offset = new Vector2(0.72f, 0f); });
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.1f, 0.44f); c.Offset = new Vector2(0.12f, 0f); });
        Shape(o, SpriteShape.Capsule, new Vector2(0.3f, 0.1f), new Vector2(-0.04f, 0f), Wood, 8);
        Shape(o, SpriteShape.Circle, new Vector2(0.14f, 0.14f), new Vector2(-0.2f, 0f), colour, 8);
        var blade = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Steel, 10);
        blade.Points = [new(0.17f, -0.075f), new(1.08f, -0.075f), new(1.3f, 0f), new(1.08f, 0.075f), new(0.17f, 0.075f)];
        var guard = Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.11f, 0.46f), new Vector2(0.12f, 0f), colour, 11);
        guard.CornerRadius = 0.45f;

        // A stiff wrist: the blade continues the forearm, from 40° ahead of it to 10° behind, so it
        // points where the arm leads instead of dangling.
        var hinge = o.Add<HingeJoint>(j => Grip(j, fighter));
        hinge.LowerLimit = side.Red ? -40f : -10f;
        hinge.UpperLimit = side.Red ? 10f : 40f;
        hinge.UseLimits = true;

        var bar = GaugeBar(rt, o, side, new Vector2(0.2f, 0.2f));
        var gaz = StrikeEffect(rt, o, side, new Vector2(1.1f, 0f));
        o.Add<Sword>(w =>
        {
            Wire(w, side, fighter, left, right, bar, gaz, o);
            w.maniment = Tuning.SwordManiment;
            w.speed2 = Tuning.SwordSpeed2;
            w.PowerAbility = ClipSynth.Mix("sword power", ClipSynth.Power(), ClipSynth.Sweep("sword whoosh", 900f, 260f, 0.25f, 0.25f, Waveform.Saw));
        });
        return o;
    }

    public static SceneObject Hammer(Runtime rt, FighterSide side, FighterParts fighter, LeftJoystick? left, RightJoystick? right)
    {
        var colour = SideColour(fighter);
        var o = Body(rt, "Hammer" + side.Suffix, side, fighter, Tuning.HammerMass);
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.95f, 0.12f); c.Offset = new Vector2(0.42f, 0f); });
        Shape(o, SpriteShape.Capsule, new Vector2(1.12f, 0.14f), new Vector2(0.4f, 0f), Wood, 9);

        var head = rt.CreateObject("Hammer head" + side.Suffix, o.Transform);
        head.Tag = "arme";
        head.Layer = side.WeaponLayer;
        head.Transform.LocalPosition = new Vector3(1.02f, 0f, 0f);
        head.Add<BoxCollider>(c => c.Size = new Vector2(0.4f, 0.66f));
        Shape(head, SpriteShape.RoundedRectangle, new Vector2(0.42f, 0.68f), Vector2.Zero, colour, 10).CornerRadius = 0.25f;
        Shape(head, SpriteShape.RoundedRectangle, new Vector2(0.46f, 0.14f), new Vector2(0f, 0.3f), Steel, 11).CornerRadius = 0.4f;
        Shape(head, SpriteShape.RoundedRectangle, new Vector2(0.46f, 0.14f), new Vector2(0f, -0.3f), Steel, 11).CornerRadius = 0.4f;
        // The hammer sets its own strength and reach when it comes into play.
        var reach = head.Add<CircleCollider>(c => { c.Radius = 0.5f; c.IsTrigger = true; });
        var knock = head.Add<PointEffector>(e => e.ColliderMask = LayerMask.Of(side.Red ? FighterSide.Blue.Layer : FighterSide.RedSide.Layer));

        // A free grip: the handling force alone turns the head toward the aim.
        o.Add<HingeJoint>(j => Grip(j, fighter));

        var bar = GaugeBar(rt, o, side, new Vector2(0.15f, 0.16f));
        var gaz = StrikeEffect(rt, head, side, Vector2.Zero);
        o.Add<Hammer>(w =>
        {
            Wire(w, side, fighter, left, right, bar, gaz, o);
            w.maniment = Tuning.HammerManiment;
            w.speed2 = Tuning.HammerSpeed2;
            w.KnockBack = knock;
            w.KnockBackTaille = reach;
            w.PowerAbility = ClipSynth.Mix("hammer power", ClipSynth.Power(), ClipSynth.Hit());
        });
        return o;
    }

    /// <summary>Degrees: the blade or handle 30° forward of straight down.</summary>
    private const float RestAngle = -60f;
    private static readonly Color Steel = new(0.76f, 0.81f, 0.89f);
    private static readonly Color Wood = new(0.5f, 0.33f, 0.2f);

    private static Color SideColour(FighterParts fighter) =>
        fighter.Corps.GetComponent<SpriteRenderer>()?.Color ?? new Color(0.5f, 0.5f, 0.5f);

    /// <summary>The weapon's body at the hand, pointing the way the fighter faces.</summary>
    private static SceneObject Body(Runtime rt, string name, FighterSide side, FighterParts fighter, float mass)
    {
        var o = rt.CreateObject(name, fighter.Root.Transform);
        o.Tag = "arme";
        o.Layer = side.WeaponLayer;
        o.Transform.Position = fighter.Hand.Transform.Position;
        // Hanging forward and down, as at rest; the red side mirrors the angle.
        o.Transform.Rotation = side.Red ? -180f - RestAngle : RestAngle;
        o.Add<RigidBody>(b => { b.Mass = mass; b.Drag = 0.4f; b.AngularDrag = Tuning.AngularDrag; });
        return o;
    }

    private static void Grip(HingeJoint j, FighterParts fighter)
    {
        j.ConnectedBody = fighter.Hand;
        j.Anchor = Vector2.Zero;
    }

    /// <summary>A bold shape with a lighter edge.</summary>
    private static SpriteRenderer Shape(SceneObject o, SpriteShape shape, Vector2 size, Vector2 offset, Color colour, int order) =>
        o.Add<SpriteRenderer>(s =>
        {
            s.Shape = shape;
            s.Size = size;
            s.Offset = offset;
            s.Color = colour;
            s.OutlineColor = Color.Lerp(colour, Color.White, 0.55f);
            s.OutlineWidth = 0.035f;
            s.SortingOrder = order;
        });

    /// <summary>
    /// The gauge bar along the weapon: the gauge's level runs 0 to -3.4 along the bar's −y, which the
    /// bar's turn and scale lay along the weapon's x axis, 0.85 units when full.
    /// </summary>
    private static LineRenderer GaugeBar(Runtime rt, SceneObject weapon, FighterSide side, Vector2 at)
    {
        var o = rt.CreateObject("Gauge" + side.Suffix, weapon.Transform);
        o.Layer = side.WeaponLayer;
        o.Transform.LocalPosition = new Vector3(at, 0f);
        o.Transform.LocalRotation = 90f;
        o.Transform.LocalScale = new Vector3(0.25f, 0.25f, 1f);
        var ready = side.Red ? WeaponController.ReadyRed : WeaponController.ReadyBlue;
        return o.Add<LineRenderer>(l =>
        {
            l.UseWorldSpace = false;
            l.PositionCount = 2;
            l.StartWidth = l.EndWidth = 0.12f;
            l.StartColor = l.EndColor = ready;
            l.SortingOrder = 13;
        });
    }

    /// <summary>The strike's trail in the side's ready colour; inactive until a strike.</summary>
    private static SceneObject StrikeEffect(Runtime rt, SceneObject parent, FighterSide side, Vector2 at)
    {
        var o = rt.CreateObject("Gaz" + side.Suffix, parent.Transform);
        o.Layer = side.WeaponLayer;
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var ready = side.Red ? WeaponController.ReadyRed : WeaponController.ReadyBlue;
        o.Add<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.DeactivateWhenDone = false;
            p.Burst = 8;
            p.Rate = 90f;
            p.Lifetime = 0.35f;
            p.MinSpeed = 0.2f;
            p.MaxSpeed = 1.2f;
            p.Gravity = 0f;
            p.StartSize = 0.22f;
            p.EndSize = 0.04f;
            p.StartColor = ready;
            p.TrailColor = ready.WithAlpha(0f);
            p.MaxParticles = 48;
            p.SortingOrder = 14;
        });
        o.SetActive(false);
        return o;
    }

    private static void Wire(ChargeWeapon w, FighterSide side, FighterParts fighter, LeftJoystick? left, RightJoystick? right,
        LineRenderer bar, SceneObject gaz, SceneObject body)
    {
        w.PlayerOneOrTwo = side.Red;
        w.isBlue = !side.Red;
        w.leftJoystick = left;
        w.rightJoystick = right;
        w.SwordCharge = bar;
        w.Gaz = gaz;
        w.rbSword = body.GetComponent<RigidBody>();
        var legs = fighter.Root.GetComponentsInChildren<Jambe>(true);
        if (legs.Count >= 2)
        {
            w.Jambe1 = legs[0].Object;
            w.Jambe2 = legs[1].Object;
        }
    }
}
