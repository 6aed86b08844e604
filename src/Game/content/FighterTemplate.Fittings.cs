/*
 * Builds what a fighter carries beyond its table of pieces: a shield, a gauge over the head, the
 * steering on the weapon hand, the gait of legs and feet, and an eye. Build calls these once its
 * loop has filled the part and body arrays, which are indexed by Bone. The shield and gauge come
 * first because Steer stores both; the PlayerDirection it returns then feeds Gait and BuildFace.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;

namespace RagdollDuel.Game.Content;

public static partial class FighterTemplate
{
    /// <summary>Steps the shield stays open at most.</summary>
    private const int ShieldLife = 140;
    /// <summary>Scale units: the shield's largest scale, and its growth per step toward it.</summary>
    private const float ShieldSizeMax = 6f, ShieldGrowth = 0.6f;

    private static SceneObject BuildShield(Runtime rt, SceneObject root, FighterSide side, Color colour)
    {
        var shield = rt.CreateObject("Bouclier" + side.Suffix, root.Transform);
        shield.Layer = side.WeaponLayer;
        shield.Add<RigidBody>(b => b.BodyType = RigidBodyType.Kinematic);
        // Half the drawn size of 0.5, so collider and disc coincide; change the two together.
        shield.Add<CircleCollider>(c => c.Radius = 0.25f);
        shield.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(0.5f, 0.5f);
            s.Color = Color.Lerp(colour, Color.White, 0.55f).WithAlpha(0.35f);
            s.OutlineColor = Color.Lerp(colour, Color.White, 0.7f).WithAlpha(0.8f);
            s.OutlineWidth = 0.02f;
            // In front of the fighter's own pieces, which end at 19 (the weapon hand, 2 * 9 + 1),
            // and of the joint dots at 25.
            s.SortingOrder = 41;
        });
        shield.Add<DestroyInTime>(d => d.timeToDesactive = ShieldLife);
        shield.Add<BouclierAbility>(b => { b.sizeMax = ShieldSizeMax; b.growFactor = ShieldGrowth; });
        shield.SetActive(false);
        return shield;
    }

    private static SpriteRenderer BuildAbilityBar(Runtime rt, SceneObject head)
    {
        var bar = rt.CreateObject("Barre capacite", head.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 0.62f, 0f);
        // Zero scale and a clear colour keep the gauge unseen until other code sets both.
        bar.Transform.LocalScale = Vector3.Zero;
        return bar.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.CornerRadius = 0.5f;
            s.Color = Color.Clear;
            s.SortingLayer = SortingLayers.Foreground;
        });
    }

    /// <summary>
    /// Both fighters of a fight are handed the same two sticks, so side.Red is what tells their
    /// steering apart.
    /// </summary>
    private static PlayerDirection Steer(SceneObject hand, FighterSide side, RigidBody[] bodies, SceneObject shield, SpriteRenderer bar,
        LeftJoystick? left, RightJoystick? right) =>
        hand.Add<PlayerDirection>(p =>
        {
            p.speed = SteeringSpeed;
            p.rb = bodies[(int)Bone.Bout];
            p.leftJoystick = left;
            p.rightJoystick = right;
            p.PlayerOneOrTwo = side.Red;
            p.RelativeCorpsPoint = bodies[(int)Bone.Corps];
            p.Shield = shield;
            p.AbilityBarre = bar;
            p.PowerJump = Engine.Audio.ClipSynth.Jump();
            p.PowerBlock = Engine.Audio.ClipSynth.Power();
        });

    /// <summary>Each leg steps against the other; each foot jumps the trunk off the ground it meets.</summary>
    private static void Gait(SceneObject[] parts, RigidBody[] bodies, PlayerDirection steering)
    {
        Leg(Bone.Jambe, Bone.Pied, Bone.Jambe2, state: 1);
        Leg(Bone.Jambe2, Bone.Pied2, Bone.Jambe, state: 2);

        void Leg(Bone leg, Bone foot, Bone otherLeg, int state)
        {
            parts[(int)leg].Add<Jambe>(j =>
            {
                j.rb = bodies[(int)leg];
                // The weapon hand, since Steer adds the steering component to it.
                j.DirectionBras = steering.Object;
                j.pied = parts[(int)foot];
                j.jambe2 = parts[(int)otherLeg];
                j.state = state;
            });
            // The body passed is the upper trunk's, not the foot's own.
            parts[(int)foot].Add<Pied>(p => { p.rg = bodies[(int)Bone.Corps]; p.DirectionJoueur = steering; });
        }
    }

    private static void BuildFace(Runtime rt, SceneObject head, FighterSide side, PlayerDirection steering, Color outline)
    {
        var face = rt.CreateObject(Names.Face + side.Suffix, head.Transform);
        face.Add<SpriteRenderer>(s =>
        {
            // An eye on the side the fighter looks to; mirroring flips it.
            s.Shape = SpriteShape.Polygon;
            s.Points = new[] { new Vector2(0.06f, 0.02f), new Vector2(0.2f, 0.02f), new Vector2(0.2f, 0.12f), new Vector2(0.06f, 0.12f) };
            // Stands out from the head's fill: white when the skin's channels sum to less than
            // 0.45, otherwise a shade of the skin.
            s.Color = outline;
            // Over the head's fill at 13 (2 * 6 + 1) but under the weapon arm's outline at 16 (2 *
            // 8), so a raised arm covers the eye.
            s.SortingOrder = 15;
            s.FlipX = side.Red;
        });
        face.Add<SkinOrientation>(o => { o.dir = steering; o.orientation = 1f; });
    }
}
