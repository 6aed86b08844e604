using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The parts every weapon template is made of: a body of its own under the fighter's root, pinned at
/// its grip to the fighter's hand and pointing forward along its own x axis; bold shapes; the charge
/// gauge bar; the strike trail; and the wiring of a controller to its side.
/// </summary>
public static class WeaponKit
{
    public static readonly Color Steel = new(0.76f, 0.81f, 0.89f);
    public static readonly Color Wood = new(0.5f, 0.33f, 0.2f);
    /// <summary>
    /// Degrees: straight down. Hanging plumb under the hand, a weapon that reaches the ground rests on
    /// it end-on; tipped forward it props the fighter like a crutch and every hop walks him backward.
    /// </summary>
    public const float RestAngle = -90f;
    /// <summary>Per second: damps the swing so the weapon settles on the aim.</summary>
    public const float AngularDrag = 6f;
    /// <summary>Per second.</summary>
    public const float Drag = 0.4f;

    /// <summary>The fighter's own colour, for the parts of a weapon that show whose it is.</summary>
    public static Color SideColour(WeaponContext ctx) =>
        ctx.Own.Corps.GetComponent<SpriteRenderer>()?.Color ?? new Color(0.5f, 0.5f, 0.5f);

    /// <summary>A hurtful body at the hand, hanging forward and down the way the fighter faces.</summary>
    public static SceneObject Body(WeaponContext ctx, string name, float mass)
    {
        var o = ctx.Runtime.CreateObject(name, ctx.Own.Root.Transform);
        o.Tag = Tags.Weapon;
        o.Layer = ctx.Side.WeaponLayer;
        o.Transform.Position = ctx.Own.Hand.Transform.Position;
        o.Transform.Rotation = ctx.Side.MirrorAngle(RestAngle);
        o.Add<RigidBody>(b => { b.Mass = mass; b.Drag = Drag; b.AngularDrag = AngularDrag; });
        return o;
    }

    /// <summary>A hurtful child of a weapon body (a head, a blade) on the side's weapon layer.</summary>
    public static SceneObject Part(WeaponContext ctx, SceneObject parent, string name, Vector2 at)
    {
        var o = ctx.Runtime.CreateObject(name, parent.Transform);
        o.Tag = Tags.Weapon;
        o.Layer = ctx.Side.WeaponLayer;
        o.Transform.LocalPosition = new Vector3(at, 0f);
        return o;
    }

    /// <summary>A hurtful child with a body of its own welded to its parent's, so its own speed sets its blows.</summary>
    public static SceneObject WeldedPart(WeaponContext ctx, SceneObject parent, string name, Vector2 at, float mass)
    {
        var o = Part(ctx, parent, name, at);
        o.Add<RigidBody>(b => { b.Mass = mass; b.Drag = Drag; b.AngularDrag = AngularDrag; });
        o.Add<HingeJoint>(j =>
        {
            j.ConnectedBody = parent.GetComponent<RigidBody>();
            j.Anchor = Vector2.Zero;
            j.LowerLimit = j.UpperLimit = 0f;
            j.UseLimits = true;
        });
        return o;
    }

    /// <summary>A hinge at the hand's centre; limits, if any, are given for the blue side and mirrored for red.</summary>
    public static HingeJoint Grip(WeaponContext ctx, SceneObject weapon, (float Lower, float Upper)? limits = null)
    {
        var hinge = weapon.Add<HingeJoint>(j =>
        {
            j.ConnectedBody = ctx.Own.Hand;
            j.Anchor = Vector2.Zero;
        });
        if (limits is { } l)
        {
            (hinge.LowerLimit, hinge.UpperLimit) = ctx.Side.MirrorLimits(l.Lower, l.Upper);
            hinge.UseLimits = true;
        }
        return hinge;
    }

    /// <summary>One of the fighter's bodies by its object's name, found under the fighter's root.</summary>
    public static RigidBody? FighterBody(WeaponContext ctx, string name) => ctx.Own.Root.FindChild(name)?.GetComponent<RigidBody>();

    /// <summary>The forearm of the weapon arm ("bras"), which arm-swung weapons push.</summary>
    public static RigidBody? Arm(WeaponContext ctx) => FighterBody(ctx, "bras" + ctx.Side.Suffix);

    /// <summary>The forearm of the other arm.</summary>
    public static RigidBody? OtherArm(WeaponContext ctx) => FighterBody(ctx, ctx.Side.Forearm2);

    /// <summary>
    /// Mirrors the drawing of a lopsided weapon for the red copy: laid out for blue, whose local +y is
    /// the red fighter's local −y. Colliders and child positions are mirrored by their builders.
    /// </summary>
    public static void MirrorArt(WeaponContext ctx, SceneObject weapon)
    {
        if (!ctx.Side.Red) return;
        foreach (var s in weapon.GetComponentsInChildren<SpriteRenderer>(true)) s.FlipY = !s.FlipY;
    }

    /// <summary>A bold shape with a lighter edge.</summary>
    public static SpriteRenderer Shape(SceneObject o, SpriteShape shape, Vector2 size, Vector2 offset, Color colour, int order) =>
        o.Add<SpriteRenderer>(s =>
        {
            s.Shape = shape;
            s.Size = size;
            s.Offset = offset;
            s.Color = colour;
            s.OutlineColor = Color.Lerp(colour, Color.White, 0.55f);
            s.OutlineWidth = 0.035f;
            s.SortingOrder = 2 * order + 1;   // on the fighter's scale of orders, where each part has its outline just behind it
        });

    /// <summary>
    /// The ready indicator ("symbole ultime"): a bold dot on the weapon with a dark rim, so every tint
    /// reads; its controller colours it. <paramref name="at"/> is in the weapon's frame, laid out for
    /// blue and mirrored for red. It is a piece of the weapon, so it is tagged and layered as one.
    /// </summary>
    public static SpriteRenderer Indicator(WeaponContext ctx, SceneObject weapon, Vector2 at)
    {
        var o = ctx.Runtime.CreateObject("symboleUlt" + ctx.Side.Suffix, weapon.Transform);
        o.Tag = Tags.Weapon;
        o.Layer = ctx.Side.WeaponLayer;
        o.Transform.LocalPosition = new Vector3(at.X, at.Y * ctx.Side.Facing, 0f);
        var dot = Shape(o, SpriteShape.Circle, new Vector2(0.2f, 0.2f), Vector2.Zero, ctx.Side.ReadyColour, 13);
        dot.OutlineColor = new Color(0.08f, 0.08f, 0.1f);
        return dot;
    }

    /// <summary>
    /// A head's repelling field: a trigger circle and a point effector on the opponent's parts; the
    /// weapon sets their strength and reach when it comes into play.
    /// </summary>
    public static (PointEffector KnockBack, CircleCollider KnockBackTaille) Repeller(WeaponContext ctx, SceneObject head)
    {
        var reach = head.Add<CircleCollider>(c => { c.Radius = 0.5f; c.IsTrigger = true; });
        return (head.Add<PointEffector>(e => e.ColliderMask = LayerMask.Of(ctx.Side.Opponent.Layer)), reach);
    }

    /// <summary>
    /// The gauge bar along the weapon: the gauge's level runs 0 to -3.4 along the bar's −y, which the
    /// bar's turn and scale lay along the weapon's x axis, 0.85 units when full.
    /// </summary>
    public static LineRenderer GaugeBar(WeaponContext ctx, SceneObject weapon, Vector2 at) => GaugeBar(ctx.Runtime, ctx.Side, weapon, at);

    /// <summary>The gauge bar of a weapon that belongs to a side but to no fighter.</summary>
    public static LineRenderer GaugeBar(Runtime rt, FighterSide side, SceneObject weapon, Vector2 at)
    {
        var o = rt.CreateObject("Gauge" + side.Suffix, weapon.Transform);
        o.Layer = side.WeaponLayer;
        o.Transform.LocalPosition = new Vector3(at, 0f);
        o.Transform.LocalRotation = 90f;
        o.Transform.LocalScale = new Vector3(0.25f, 0.25f, 1f);
        var ready = side.ReadyColour;
        return o.Add<LineRenderer>(l =>
        {
            l.UseWorldSpace = false;
            l.PositionCount = 2;
            l.StartWidth = l.EndWidth = 0.12f;
            l.StartColor = l.EndColor = ready;
            l.SortingOrder = 27;
        });
    }

    /// <summary>The strike's trail in the side's ready colour; inactive until a strike.</summary>
    public static SceneObject StrikeEffect(WeaponContext ctx, SceneObject parent, Vector2 at) => StrikeEffect(ctx.Runtime, ctx.Side, parent, at);

    /// <summary>The strike's trail of a weapon that belongs to a side but to no fighter.</summary>
    public static SceneObject StrikeEffect(Runtime rt, FighterSide side, SceneObject parent, Vector2 at)
    {
        var o = rt.CreateObject("Gaz" + side.Suffix, parent.Transform);
        o.Layer = side.WeaponLayer;
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var ready = side.ReadyColour;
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
            p.SortingOrder = 29;
        });
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// An object the weapon releases, under the fighter's root on the side's weapon layer: inactive in
    /// the weapon's pool until a release, and gone by itself after <paramref name="lifetime"/> steps when given.
    /// </summary>
    public static SceneObject Released(WeaponContext ctx, string name, int lifetime = 0)
    {
        var o = ctx.Runtime.CreateObject(name + ctx.Side.Suffix, ctx.Own.Root.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        if (lifetime > 0) o.Add<DestroyInTime>(d => d.timeToDesactive = lifetime);
        o.SetActive(false);
        ctx.Pool.Add(o);
        return o;
    }

    /// <summary>
    /// A rope in world positions between a flying weapon part and the hand, behind the fighters; its
    /// controller sets its two points every step.
    /// </summary>
    public static LineRenderer TetherRope(WeaponContext ctx, SceneObject parent, string name, float width)
    {
        var o = ctx.Runtime.CreateObject(name + ctx.Side.Suffix, parent.Transform);
        o.Layer = ctx.Side.WeaponLayer;
        var rope = new Color(0.3f, 0.24f, 0.18f);
        return o.Add<LineRenderer>(l =>
        {
            l.UseWorldSpace = true;
            l.PositionCount = 2;
            l.StartWidth = l.EndWidth = width;
            l.StartColor = l.EndColor = rope;
            l.SortingOrder = 7;
        });
    }

    /// <summary>How hard a striking part pushes what it hits, by kind of target, and the health it takes.</summary>
    public readonly record struct Strike(float Weapon, float Head, float Limb, float WeakPoint, float Damage);

    /// <summary>
    /// Makes a part strike: its hit component, wired to the opponent's trunk and health bar and to the
    /// own steering (a clash stuns it), with a spark burst that is restarted at each hit point.
    /// </summary>
    public static CollisionWeapon Striking(WeaponContext ctx, SceneObject part, Strike strike)
    {
        var spark = HitSpark(ctx.Runtime, ctx.Side, ctx.Own.Root.Transform);
        var hit = part.Add<CollisionWeapon>(c =>
        {
            c.collision = spark;
            c.chocpowerWeapon = strike.Weapon;
            c.chocpowerTete = strike.Head;
            c.chocpowerMember = strike.Limb;
            c.chocpowerSmallMember = strike.WeakPoint;
            c.DAMAGE = strike.Damage;
            c.PlayerBout = ctx.Own.Steering.Object;
            c.CorpsDeAutreStick = ctx.Opponent.Corps;
            c.AutreJoueur = ctx.Opponent.Bar;
            c.CoupArme = HitSounds.Arme1;
            c.CoupArme2 = HitSounds.Arme2;
            c.CoupArme3 = HitSounds.Arme3;
            c.CoupVorlix1 = HitSounds.Vorlix1;
            c.CoupVorlix2 = HitSounds.Vorlix2;
            c.CoupVorlix3 = HitSounds.Vorlix3;
        });
        // Balanced rules: the tuning table finds the hit parts here.
        ctx.Strikes.Add(hit);
        return hit;
    }

    /// <summary>A spark burst in the side's ready colour, inactive until a hit restarts it at the hit point.</summary>
    public static SceneObject HitSpark(Runtime rt, FighterSide side, Transform? parent)
    {
        var spark = rt.CreateObject("Impact" + side.Suffix, parent);
        spark.Add<ParticleEmitter>(p =>
        {
            p.Burst = 14;
            p.Lifetime = 0.28f;
            p.MinSpeed = 2f;
            p.MaxSpeed = 6f;
            p.Gravity = -4f;
            p.StartSize = 0.16f;
            p.EndSize = 0.03f;
            p.StartColor = Color.Lerp(side.ReadyColour, Color.White, 0.5f);
            p.TrailColor = side.ReadyColour.WithAlpha(0f);
            p.MaxParticles = 24;
            p.SortingOrder = 60;
        });
        spark.SetActive(false);
        return spark;
    }

    /// <summary>A controller's side, sticks and the fighter's legs (for charge weapons).</summary>
    public static void Wire(WeaponController w, WeaponContext ctx)
    {
        w.PlayerOneOrTwo = ctx.Side.Red;
        w.isBlue = !ctx.Side.Red;
        w.leftJoystick = ctx.Left;
        w.rightJoystick = ctx.Right;
        if (w is not ChargeWeapon charge) return;
        var legs = ctx.Own.Root.GetComponentsInChildren<Jambe>(true);
        if (legs.Count < 2) return;
        charge.Jambe1 = legs[0].Object;
        charge.Jambe2 = legs[1].Object;
    }

    /// <summary>A charge weapon's gauge, strike effect and body.</summary>
    public static void WireCharge(ChargeWeapon w, WeaponContext ctx, LineRenderer bar, SceneObject gaz, SceneObject body)
    {
        Wire(w, ctx);
        w.SwordCharge = bar;
        w.Gaz = gaz;
        w.rbSword = body.GetComponent<RigidBody>();
    }
}
