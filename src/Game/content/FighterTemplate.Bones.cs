using System.Numerics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using static RagdollDuel.Engine.Rendering.SpriteShape;

namespace RagdollDuel.Game.Content;

public static partial class FighterTemplate
{
    /// <summary>World units: the width of arms and of legs.</summary>
    private const float ArmWidth = 0.2f, LegWidth = 0.24f;

    /// <summary>
    /// One piece, laid out for blue on the fighter's centre line (red mirrors it). Height: units above the
    /// feet. Body: the collider, a circle for round pieces (Body is its diameter), a box for the others.
    /// Skin: the drawn size, the collider's when left out. Order: drawing order, back to front. Upright:
    /// the balance keeps it up.
    /// </summary>
    private sealed record BoneRow(Bone Bone, Func<FighterSide, string> Name, string Tag, float Height, float Mass,
        SpriteShape Shape, Vector2 Body, Vector2? Skin, int Order, bool Upright = false, HingeRow? Hinge = null);

    /// <summary>
    /// The hinge to a bone built before: its anchor's height, its limits in degrees laid out for blue,
    /// and whether a dot marks the joint.
    /// </summary>
    private sealed record HingeRow(Bone To, float Height, float Lower, float Upper, bool Dot = false);

    // In build order, which is scene order: trunk and head first, as the limbs hang from them; the
    // weapon arm in front of the trunk, the other arm behind it. Legs swing past ±45° at the hip, which
    // the gait needs. Feet sit centred under the ankle: a sole set forward tips the foot the same way at
    // every landing, and the hops walk the fighter backward.
    private static readonly BoneRow[] Bones =
    [
        //  bone            name                             tag             height kg              shape             body                  skin               order
        new(Bone.Corps,     s => s.Corps,                    Tags.WeakPoint, 2.12f, Mass.Corps,     Capsule,          new(0.42f, 0.74f),    new(0.46f, 0.8f),  5, Upright: true),
        new(Bone.Corps2,    s => s.Corps2,                   Tags.WeakPoint, 1.5f,  Mass.Corps2,    Capsule,          new(0.38f, 0.6f),     new(0.42f, 0.66f), 4, Upright: true, Hinge: new(Bone.Corps, 1.78f, -25f, 25f)),
        new(Bone.Tete,      s => s.Head,                     Tags.Head,      2.8f,  Mass.Tete,      Circle,           new(0.6f, 0.6f),      new(0.62f, 0.62f), 6, Upright: true, Hinge: new(Bone.Corps, 2.5f, -30f, 30f)),
        new(Bone.HautBras,  s => Names.UpperArm + s.Suffix,  Tags.Limb,      2.06f, Mass.HautBras,  Capsule,          new(ArmWidth, 0.56f), null,              8, Hinge: new(Bone.Corps, 2.34f, -180f, 180f)),
        new(Bone.Bras,      s => Names.Forearm + s.Suffix,   Tags.Limb,      1.54f, Mass.Bras,      Capsule,          new(ArmWidth, 0.52f), null,              8, Hinge: new(Bone.HautBras, 1.8f, -150f, 150f, Dot: true)),
        new(Bone.Bout,      s => s.Hand,                     Tags.Limb,      1.2f,  Mass.Bout,      Circle,           new(0.26f, 0.26f),    new(0.28f, 0.28f), 9, Hinge: new(Bone.Bras, 1.3f, -70f, 70f)),
        new(Bone.HautBras2, s => "haut bras 2" + s.Suffix,   Tags.Limb,      2.06f, Mass.OtherArm,  Capsule,          new(ArmWidth, 0.56f), null,              1, Hinge: new(Bone.Corps, 2.34f, -180f, 180f)),
        new(Bone.Bras2,     s => s.Forearm2,                 Tags.Limb,      1.54f, Mass.OtherArm,  Capsule,          new(ArmWidth, 0.52f), null,              1, Hinge: new(Bone.HautBras2, 1.8f, -150f, 150f, Dot: true)),
        new(Bone.Main2,     s => s.Hand2,                    Tags.Limb,      1.2f,  Mass.OtherHand, Circle,           new(0.26f, 0.26f),    new(0.28f, 0.28f), 2, Hinge: new(Bone.Bras2, 1.3f, -70f, 70f)),
        new(Bone.Jambe,     s => "Jambe" + s.Suffix,         Tags.Limb,      0.72f, Mass.Jambe,     Capsule,          new(LegWidth, 0.96f), null,              3, Hinge: new(Bone.Corps2, 1.2f, -52f, 52f, Dot: true)),
        new(Bone.Pied,      s => Names.Foot + s.Suffix,      Tags.Limb,      0.12f, Mass.Pied,      RoundedRectangle, new(0.36f, 0.14f),    new(0.38f, 0.16f), 3, Hinge: new(Bone.Jambe, 0.22f, -40f, 0f)),
        new(Bone.Jambe2,    s => "Jambe 2" + s.Suffix,       Tags.Limb,      0.72f, Mass.Jambe,     Capsule,          new(LegWidth, 0.96f), null,              2, Hinge: new(Bone.Corps2, 1.2f, -52f, 52f)),
        new(Bone.Pied2,     s => Names.OtherFoot + s.Suffix, Tags.Limb,      0.12f, Mass.Pied,      RoundedRectangle, new(0.36f, 0.14f),    new(0.38f, 0.16f), 2, Hinge: new(Bone.Jambe2, 0.22f, -40f, 0f)),
    ];
}
