using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Arenas;

/// <summary>A ground slab of <paramref name="Size"/> that shrinks away once stepped on, gone 351 steps after.</summary>
public sealed record ShrinkingBlock(string Name, Vector2 At, Vector2 Size, float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public static readonly Color Sand = new(0.86f, 0.72f, 0.46f);

    public override void Place(Runtime rt, SceneObject o)
    {
        o.Tag = Tags.Ground;
        // Its size is its scale from the first touch on, so it starts at that scale over unit-sized parts.
        var scale = new Vector2(chutebloc.StartSize, chutebloc.StartSize / chutebloc.Flatness);
        o.Transform.LocalScale = new Vector3(scale, 1f);
        o.Add<BoxCollider>(c => { c.Size = Size / scale; c.Friction = 0.6f; });
        HazardArt.Slab(rt, o, Size, Sand, scale);
        o.Add<chutebloc>();
    }
}
