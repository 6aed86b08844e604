using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The ragdoll: head, a two-piece trunk, two arms of three pieces and two legs with feet, joined by
/// hinges. Every piece is a direct child of the root and simulates on its own; the steering drags the
/// weapon hand and the balance keeps trunk and head upright. The pieces are the rows of
/// <see cref="Bones"/>; what no row says (shield, gauge, steering, gait, face) is built after them.
/// </summary>
public static partial class FighterTemplate
{
    public enum Bone { Corps, Corps2, Tete, HautBras, Bras, Bout, HautBras2, Bras2, Main2, Jambe, Pied, Jambe2, Pied2 }

    // Sizes in world units, masses in kilograms. The steered hand is the heaviest piece, so the body
    // follows it briskly; neighbours stay within about 4:1 so the hinges hold.
    public static class Mass
    {
        // Heavy enough that the power jump's impulse of 175 lifts the fighter about two heights.
        public const float Bout = 12f, Bras = 9.6f, HautBras = 7.2f;
        public const float Corps = 8f, Corps2 = 6.4f, Tete = 3.2f;
        public const float OtherArm = 2.8f, OtherHand = 2f, Jambe = 3.2f, Pied = 1.6f;
    }

    /// <summary>Steering speed of the hand, units per second.</summary>
    public const float SteeringSpeed = 8f;
    /// <summary>World gravity for fights, units per second squared: a quick fall keeps the puppets lively.</summary>
    public const float Gravity = -18f;
    /// <summary>Height from the root (feet) to the top of the head.</summary>
    public const float Height = 3.1f;

    public static FighterParts Build(Runtime rt, FighterSide side, Vector3 feet, Color colour, LeftJoystick? left, RightJoystick? right)
    {
        var root = rt.CreateObject(side.Root, feet);
        var outline = colour.R + colour.G + colour.B < 0.45f ? Color.White : colour.Shade(0.32f);
        var parts = new SceneObject[Bones.Length];
        var bodies = new RigidBody[Bones.Length];
        foreach (var bone in Bones)
        {
            var (o, body) = Piece(rt, root, side, bone);
            parts[(int)bone.Bone] = o;
            bodies[(int)bone.Bone] = body;
            AddCollider(o, bone.Shape, bone.Body);
            Skin(rt, o, bone.Shape, bone.Skin ?? bone.Body, bone.Order, colour, outline);
            if (bone.Upright) o.Add<Equilibre>();
            if (bone.Hinge is not { } hinge) continue;
            var to = bodies[(int)hinge.To] ?? throw new InvalidOperationException($"{bone.Bone} hinges to {hinge.To}, a bone built after it");
            Hinge(o, side, to, hinge);
            if (hinge.Dot) Dot(rt, o, side, hinge.Height, outline);
        }

        var head = parts[(int)Bone.Tete];
        var hand = parts[(int)Bone.Bout];
        var shield = BuildShield(rt, root, side, colour);
        var bar = BuildAbilityBar(rt, head);
        var steering = Steer(hand, side, bodies, shield, bar, left, right);
        Gait(parts, bodies, steering);
        BuildFace(rt, head, side, steering, outline);
        // Side marker: built last, so the objects before it keep their creation order.
        SideMarker.Build(rt, root, head, side, colour);
        return new FighterParts(root, steering, bodies[(int)Bone.Corps], bodies[(int)Bone.Bout], shield);
    }
}
