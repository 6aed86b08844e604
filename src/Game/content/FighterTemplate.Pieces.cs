using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Content;

public static partial class FighterTemplate
{
    /// <summary>World units.</summary>
    private const float OutlineWidth = 0.05f;
    /// <summary>Per second: linear and angular drag of every piece.</summary>
    private const float PartDrag = 0.4f, PartAngularDrag = 3f;

    /// <summary>The bone's object under the root, on the side's layer, with its body.</summary>
    private static (SceneObject, RigidBody) Piece(Runtime rt, SceneObject root, FighterSide side, BoneRow bone)
    {
        var o = rt.CreateObject(bone.Name(side), root.Transform);
        o.Tag = bone.Tag;
        o.Layer = side.Layer;
        var at = OnCentreLine(side, bone.Height);
        o.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        var body = o.Add<RigidBody>(b => { b.Mass = bone.Mass; b.Drag = PartDrag; b.AngularDrag = PartAngularDrag; });
        return (o, body);
    }

    private static void AddCollider(SceneObject o, SpriteShape shape, Vector2 size)
    {
        if (shape == SpriteShape.Circle) o.Add<CircleCollider>(c => c.Radius = size.X / 2f);
        else o.Add<BoxCollider>(c => c.Size = size);
    }

    // The part's fill, and its outline as a piece of its own just behind it, which the match set-up
    // recolours or removes; orders interleave so a part in front keeps its outline over one behind.
    private static void Skin(Runtime rt, SceneObject o, SpriteShape shape, Vector2 size, int order, Color colour, Color outline)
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

    private static void Hinge(SceneObject o, FighterSide side, RigidBody to, HingeRow hinge)
    {
        var local = LocalTo(o, side, hinge.Height);
        // Mirrored fighters swap the sense of their limits.
        var (lo, hi) = side.MirrorLimits(hinge.Lower, hinge.Upper);
        o.Add<HingeJoint>(j =>
        {
            j.ConnectedBody = to;
            j.Anchor = local;
            j.LowerLimit = lo;
            j.UpperLimit = hi;
            j.UseLimits = true;
        });
    }

    /// <summary>The dot drawn over a joint.</summary>
    private static void Dot(Runtime rt, SceneObject o, FighterSide side, float height, Color outline)
    {
        var dot = rt.CreateObject("Articulation", o.Transform);
        dot.Transform.LocalPosition = new Vector3(LocalTo(o, side, height), 0f);
        dot.Add<Articulation>();
        dot.Add<SpriteRenderer>(s => { s.Shape = SpriteShape.Circle; s.Size = new Vector2(0.17f, 0.17f); s.Color = outline; s.SortingOrder = 25; });
    }

    /// <summary>A point of the centre line, laid out for blue and mirrored for the side (red's x is −0).</summary>
    private static Vector2 OnCentreLine(FighterSide side, float height) => new(0f * side.Facing, height);

    /// <summary>A point of the centre line in a part's own frame.</summary>
    private static Vector2 LocalTo(SceneObject o, FighterSide side, float height) =>
        OnCentreLine(side, height) - new Vector2(o.Transform.LocalPosition.X, o.Transform.LocalPosition.Y);
}
