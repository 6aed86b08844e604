using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Arenas;

/// <summary>A block of <paramref name="Size"/> that weapons break in 17 hits, darkening as it weakens.</summary>
public sealed record DestructibleBlock(string Name, Vector2 At, Vector2 Size, bool Sounds = true, float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public override void Place(Runtime rt, SceneObject o)
    {
        o.Tag = Tags.Ground;
        o.Add<BoxCollider>(c => { c.Size = Size; c.Friction = 0.6f; });
        // White at full strength: the tint is the block's colour.
        Wire(o, HazardArt.Slab(rt, o, Size, Color.White), Sounds);
    }

    internal static void Wire(SceneObject o, SpriteRenderer look, bool sounds) =>
        o.Add<BlockDes>(b =>
        {
            b.AppBlock = look;
            b.Block = sounds;
            b.CoupArme1 = HazardSounds.Crack1;
            b.CoupArme2 = HazardSounds.Crack2;
            b.CoupArme3 = HazardSounds.Crack3;
        });
}
