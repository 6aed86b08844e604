using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The two-player sword, held by no fighter: a floating long blade on the side's weapon layer with
/// its gauge along it, steered straight by the side's stick (blue the left one, red the right one).
/// </summary>
public static class FloatingSwordWeapon
{
    /// <summary>Kilograms.</summary>
    public const float Mass = 4f;
    /// <summary>World units per second.</summary>
    public const float Speed = 3.5f;
    /// <summary>World units per second per unit of strike vector (at most 0.5): a 9 units/s lunge.</summary>
    public const float Speed2 = 18f;
    /// <summary>Newtons: a clash knocks the other sword away at about 1.5 units/s on top of the bump.</summary>
    public const float Chocpower = 300f;
    /// <summary>Per second: a knocked sword drifts a short way and stops; it spins a little longer.</summary>
    public const float Drag = 2f, AngularDrag = 3f;

    /// <summary>
    /// A sword at <paramref name="at"/>, turned <paramref name="rotation"/> degrees (laid out for blue,
    /// mirrored for red); <paramref name="active"/> makes it play.
    /// </summary>
    public static EpeDoublePlayer Build(Runtime rt, FighterSide side, Vector2 at, float rotation,
        LeftJoystick? left, RightJoystick? right, bool active)
    {
        var o = rt.CreateObject("Epe" + side.Suffix, new Vector3(at, 0f));
        o.Tag = Tags.Weapon;
        o.Layer = side.WeaponLayer;
        o.Transform.Rotation = side.MirrorAngle(rotation);
        var body = o.Add<RigidBody>(b => { b.Mass = Mass; b.GravityScale = 0f; b.Drag = Drag; b.AngularDrag = AngularDrag; });
        o.Add<BoxCollider>(c => { c.Size = new Vector2(1.5f, 0.18f); c.Offset = new Vector2(0.95f, 0f); });
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.14f, 0.6f); c.Offset = new Vector2(0.16f, 0f); });
        Draw(o, SideColour(side));

        var bar = GaugeBar(rt, side, o, new Vector2(0.3f, 0.26f));
        var gaz = StrikeEffect(rt, side, o, new Vector2(1.5f, 0f));
        // Free in the scene: a spark stays where the hit was.
        var spark = HitSpark(rt, side, null);
        return o.Add<EpeDoublePlayer>(w =>
        {
            w.active = active;
            w.PlayerOneOrTwo = side.Red;
            w.leftJoystick = left;
            w.rightJoystick = right;
            w.rb = body;
            w.speed = Speed;
            w.speed2 = Speed2;
            w.chocpower = Chocpower;
            w.SwordCharge = bar;
            w.Gaz = gaz;
            w.collision = spark;
        });
    }

    /// <summary>The side's own colour: the fighter's skin, a shade deeper so it reads on the sky.</summary>
    private static Color SideColour(FighterSide side) => side.Skin.Shade(0.9f);

    /// <summary>Pommel and guard in the side's colour, a wooden grip and a long steel blade with a ridge.</summary>
    private static void Draw(SceneObject o, Color colour)
    {
        Shape(o, SpriteShape.Capsule, new Vector2(0.42f, 0.13f), new Vector2(-0.05f, 0f), Wood, 8);
        Shape(o, SpriteShape.Circle, new Vector2(0.2f, 0.2f), new Vector2(-0.27f, 0f), colour, 8);
        var blade = Shape(o, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Steel, 10);
        blade.Points = [new(0.22f, -0.09f), new(1.42f, -0.09f), new(1.72f, 0f), new(1.42f, 0.09f), new(0.22f, 0.09f)];
        Shape(o, SpriteShape.Capsule, new Vector2(1.15f, 0.035f), new Vector2(0.82f, 0f), Steel.Shade(0.8f), 11);
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.15f, 0.62f), new Vector2(0.16f, 0f), colour, 12).CornerRadius = 0.45f;
    }
}
