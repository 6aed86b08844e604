using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The ragdoll: head, a two-piece trunk, two arms of three pieces and two legs with feet, joined by
/// hinges. Every piece is a direct child of the root and simulates on its own; the steering drags the
/// weapon hand and the balance keeps trunk and head upright.
/// </summary>
public static class FighterTemplate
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

    /// <summary>World units.</summary>
    private const float LimbWidth = 0.2f, OutlineWidth = 0.05f;
    /// <summary>Per second: linear and angular drag of every piece.</summary>
    private const float PartDrag = 0.4f, PartAngularDrag = 3f;
    /// <summary>Steps the shield stays open at most.</summary>
    private const int ShieldLife = 140;
    /// <summary>Scale units: the shield's largest scale, and its growth per step toward it.</summary>
    private const float ShieldSizeMax = 6f, ShieldGrowth = 0.6f;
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
        var parts = new Dictionary<Bone, SceneObject>();
        var bodies = new Dictionary<Bone, RigidBody>();
        float f = side.Facing;

        SceneObject Part(Bone bone, string name, string tag, Vector2 at, float mass)
        {
            var o = rt.CreateObject(name, root.Transform);
            o.Tag = tag;
            o.Layer = side.Layer;
            o.Transform.LocalPosition = new Vector3(at.X * f, at.Y, 0f);
            bodies[bone] = o.Add<RigidBody>(b => { b.Mass = mass; b.Drag = PartDrag; b.AngularDrag = PartAngularDrag; });
            parts[bone] = o;
            return o;
        }

        void Limb(SceneObject o, float length, int order, float width = LimbWidth)
        {
            o.Add<BoxCollider>(c => c.Size = new Vector2(width, length));
            Skin(o, SpriteShape.Capsule, new Vector2(width, length), order);
        }

        // The part's fill, and its outline as a piece of its own just behind it, which the match set-up
        // recolours or removes; orders interleave so a part in front keeps its outline over one behind.
        void Skin(SceneObject o, SpriteShape shape, Vector2 size, int order)
        {
            o.Add<SpriteRenderer>(s =>
            {
                s.Shape = shape;
                s.Size = size;
                s.Color = colour;
                s.SortingOrder = 2 * order + 1;
            });
            var piece = rt.CreateObject("contour", o.Transform);
            piece.Add<Articulation>();
            piece.Add<SpriteRenderer>(s =>
            {
                s.Shape = shape;
                s.Size = size + new Vector2(2f * OutlineWidth, 2f * OutlineWidth);
                s.Color = outline;
                s.SortingOrder = 2 * order;
            });
        }

        // A point given in the blue fighter's layout, in a part's own frame.
        Vector2 LocalTo(SceneObject o, Vector2 at) =>
            new Vector2(at.X * f, at.Y) - new Vector2(o.Transform.LocalPosition.X, o.Transform.LocalPosition.Y);

        void Hinge(Bone bone, Bone to, Vector2 worldAnchor, float lower, float upper)
        {
            var o = parts[bone];
            var local = LocalTo(o, worldAnchor);
            // Mirrored fighters swap the sense of their limits.
            var (lo, hi) = side.MirrorLimits(lower, upper);
            o.Add<HingeJoint>(j =>
            {
                j.ConnectedBody = bodies[to];
                j.Anchor = local;
                j.LowerLimit = lo;
                j.UpperLimit = hi;
                j.UseLimits = true;
            });
        }

        void Joint(Bone bone, Vector2 worldAnchor)
        {
            var o = parts[bone];
            var dot = rt.CreateObject("Articulation", o.Transform);
            dot.Transform.LocalPosition = new Vector3(LocalTo(o, worldAnchor), 0f);
            dot.Add<Articulation>();
            dot.Add<SpriteRenderer>(s => { s.Shape = SpriteShape.Circle; s.Size = new Vector2(0.17f, 0.17f); s.Color = outline; s.SortingOrder = 25; });
        }

        // Trunk and head first: the limbs hang from them.
        var corps = Part(Bone.Corps, side.Corps, "pointfaible", new(0f, 2.12f), Mass.Corps);
        corps.Add<BoxCollider>(c => c.Size = new Vector2(0.42f, 0.74f));
        Skin(corps, SpriteShape.Capsule, new Vector2(0.46f, 0.8f), 5);
        corps.Add<Equilibre>();

        var corps2 = Part(Bone.Corps2, side.Corps2, "pointfaible", new(0f, 1.5f), Mass.Corps2);
        corps2.Add<BoxCollider>(c => c.Size = new Vector2(0.38f, 0.6f));
        Skin(corps2, SpriteShape.Capsule, new Vector2(0.42f, 0.66f), 4);
        corps2.Add<Equilibre>();
        Hinge(Bone.Corps2, Bone.Corps, new(0f, 1.78f), -25f, 25f);

        var tete = Part(Bone.Tete, side.Head, "tete", new(0f, 2.8f), Mass.Tete);
        tete.Add<CircleCollider>(c => c.Radius = 0.3f);
        Skin(tete, SpriteShape.Circle, new Vector2(0.62f, 0.62f), 6);
        tete.Add<Equilibre>();
        Hinge(Bone.Tete, Bone.Corps, new(0f, 2.5f), -30f, 30f);

        // Weapon arm in front of the trunk, the other arm behind it.
        Limb(Part(Bone.HautBras, "haut bras" + side.Suffix, "membre", new(0f, 2.06f), Mass.HautBras), 0.56f, 8);
        Hinge(Bone.HautBras, Bone.Corps, new(0f, 2.34f), -180f, 180f);
        Limb(Part(Bone.Bras, "bras" + side.Suffix, "membre", new(0f, 1.54f), Mass.Bras), 0.52f, 8);
        Hinge(Bone.Bras, Bone.HautBras, new(0f, 1.8f), -150f, 150f);
        Joint(Bone.Bras, new(0f, 1.8f));
        var hand = Part(Bone.Bout, side.Hand, "membre", new(0f, 1.2f), Mass.Bout);
        hand.Add<CircleCollider>(c => c.Radius = 0.13f);
        Skin(hand, SpriteShape.Circle, new Vector2(0.28f, 0.28f), 9);
        Hinge(Bone.Bout, Bone.Bras, new(0f, 1.3f), -70f, 70f);

        Limb(Part(Bone.HautBras2, "haut bras 2" + side.Suffix, "membre", new(0f, 2.06f), Mass.OtherArm), 0.56f, 1);
        Hinge(Bone.HautBras2, Bone.Corps, new(0f, 2.34f), -180f, 180f);
        Limb(Part(Bone.Bras2, side.Forearm2, "membre", new(0f, 1.54f), Mass.OtherArm), 0.52f, 1);
        Hinge(Bone.Bras2, Bone.HautBras2, new(0f, 1.8f), -150f, 150f);
        Joint(Bone.Bras2, new(0f, 1.8f));
        var hand2 = Part(Bone.Main2, side.Hand2, "membre", new(0f, 1.2f), Mass.OtherHand);
        hand2.Add<CircleCollider>(c => c.Radius = 0.13f);
        Skin(hand2, SpriteShape.Circle, new Vector2(0.28f, 0.28f), 2);
        Hinge(Bone.Main2, Bone.Bras2, new(0f, 1.3f), -70f, 70f);

        // Legs swing past ±45° at the hip, which the gait needs.
        Limb(Part(Bone.Jambe, "Jambe" + side.Suffix, "membre", new(0f, 0.72f), Mass.Jambe), 0.96f, 3, 0.24f);
        Hinge(Bone.Jambe, Bone.Corps2, new(0f, 1.2f), -52f, 52f);
        Joint(Bone.Jambe, new(0f, 1.2f));
        // Feet centred under the ankle: a sole set forward tips the foot the same way at every landing,
        // and the hops walk the fighter backward.
        var pied = Part(Bone.Pied, "Pied" + side.Suffix, "membre", new(0f, 0.12f), Mass.Pied);
        pied.Add<BoxCollider>(c => c.Size = new Vector2(0.36f, 0.14f));
        Skin(pied, SpriteShape.RoundedRectangle, new Vector2(0.38f, 0.16f), 3);
        Hinge(Bone.Pied, Bone.Jambe, new(0f, 0.22f), -40f, 0f);

        Limb(Part(Bone.Jambe2, "Jambe 2" + side.Suffix, "membre", new(0f, 0.72f), Mass.Jambe), 0.96f, 2, 0.24f);
        Hinge(Bone.Jambe2, Bone.Corps2, new(0f, 1.2f), -52f, 52f);
        var pied2 = Part(Bone.Pied2, "Pied 2" + side.Suffix, "membre", new(0f, 0.12f), Mass.Pied);
        pied2.Add<BoxCollider>(c => c.Size = new Vector2(0.36f, 0.14f));
        Skin(pied2, SpriteShape.RoundedRectangle, new Vector2(0.38f, 0.16f), 2);
        Hinge(Bone.Pied2, Bone.Jambe2, new(0f, 0.22f), -40f, 0f);

        var shield = BuildShield(rt, root, side, colour);
        var bar = BuildAbilityBar(rt, tete);
        var steering = hand.Add<PlayerDirection>(p =>
        {
            p.speed = SteeringSpeed;
            p.rb = bodies[Bone.Bout];
            p.leftJoystick = left;
            p.rightJoystick = right;
            p.PlayerOneOrTwo = side.Red;
            p.RelativeCorpsPoint = bodies[Bone.Corps];
            p.Shield = shield;
            p.AbilityBarre = bar;
            p.PowerJump = Engine.Audio.ClipSynth.Jump();
            p.PowerBlock = Engine.Audio.ClipSynth.Power();
        });

        foreach (var (legBone, footBone, otherLeg, state) in new[] { (Bone.Jambe, Bone.Pied, Bone.Jambe2, 1), (Bone.Jambe2, Bone.Pied2, Bone.Jambe, 2) })
        {
            parts[legBone].Add<Jambe>(j =>
            {
                j.rb = bodies[legBone];
                j.DirectionBras = hand;
                j.pied = parts[footBone];
                j.jambe2 = parts[otherLeg];
                j.state = state;
            });
            parts[footBone].Add<Pied>(p => { p.rg = bodies[Bone.Corps]; p.DirectionJoueur = steering; });
        }

        var face = rt.CreateObject("visage" + side.Suffix, tete.Transform);
        face.Add<SpriteRenderer>(s =>
        {
            // An eye on the side the fighter looks to; mirroring flips it.
            s.Shape = SpriteShape.Polygon;
            s.Points = new[] { new Vector2(0.06f, 0.02f), new Vector2(0.2f, 0.02f), new Vector2(0.2f, 0.12f), new Vector2(0.06f, 0.12f) };
            s.Color = outline;
            s.SortingOrder = 15;
            s.FlipX = side.Red;
        });
        face.Add<SkinOrientation>(o => { o.dir = steering; o.orientation = 1f; });

        return new FighterParts(root, steering, bodies[Bone.Corps], bodies[Bone.Bout], shield);
    }

    private static SceneObject BuildShield(Runtime rt, SceneObject root, FighterSide side, Color colour)
    {
        var shield = rt.CreateObject("Bouclier" + side.Suffix, root.Transform);
        shield.Layer = side.WeaponLayer;
        shield.Add<RigidBody>(b => b.BodyType = RigidBodyType.Kinematic);
        shield.Add<CircleCollider>(c => c.Radius = 0.25f);
        shield.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(0.5f, 0.5f);
            s.Color = Color.Lerp(colour, Color.White, 0.55f).WithAlpha(0.35f);
            s.OutlineColor = Color.Lerp(colour, Color.White, 0.7f).WithAlpha(0.8f);
            s.OutlineWidth = 0.02f;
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
        bar.Transform.LocalScale = Vector3.Zero;
        return bar.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.CornerRadius = 0.5f;
            s.Color = Color.Clear;
            s.SortingLayer = SortingLayers.Foreground;
        });
    }
}
