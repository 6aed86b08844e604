using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// A springy block of <paramref name="Size"/> (tagged <see cref="Tags.Bouncy"/>): its material gives back
/// <paramref name="Bounciness"/> of a hit (0 to 1, a little over 1 adds energy), and it flashes green when touched.
/// </summary>
public sealed record RepellingBlock(string Name, Vector2 At, Vector2 Size, float Bounciness = 1.1f, float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public static readonly Color Dark = new(0f, 0.1f, 0f);

    public override void Place(Runtime rt, SceneObject o)
    {
        o.Tag = Tags.Bouncy;
        o.Add<BoxCollider>(c => { c.Size = Size; c.Bounciness = Bounciness; c.Friction = 0.3f; });
        var look = HazardArt.Slab(rt, o, Size, Dark);
        look.OutlineColor = new Color(0.3f, 0.9f, 0.4f);
        o.Add<blockrepul>();
    }
}
