using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// Crates raining on the stage: every <paramref name="Period"/> seconds (the first after
/// <paramref name="FirstDelay"/>) one of <paramref name="PoolSize"/> crates appears at a random spot of
/// the world ranges x <paramref name="MinX"/>..<paramref name="MaxX"/>, y <paramref name="MinY"/>..<paramref name="MaxY"/>.
/// A crate goes back to the pool after <paramref name="Life"/> steps, or when it shrinks or breaks.
/// </summary>
public sealed record BlockRain(
    string Name, Vector2 At,
    float MinX = -9f, float MaxX = 9f, float MinY = 10f, float MaxY = 14f,
    float Period = 10f, float FirstDelay = 5f, int PoolSize = 3,
    BlockKind Kind = BlockKind.Plain, float Width = 1.6f, float Height = 1.2f,
    float Mass = 6f, int Life = 500, float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public static readonly Color Crate = new(0.74f, 0.53f, 0.31f);

    public override void Place(Runtime rt, SceneObject o)
    {
        var block = new Template(Name + " bloc", Crafted);
        o.Add<Createrrain>(c =>
        {
            c.bloc = block;
            c.MinPosition = MinX;
            c.MaxPosition = MaxX;
            c.hauteurObjectmin = MinY;
            c.hauteurObjectmax = MaxY;
            c.fireTime = Period;
            c.TimeDepartBloc = FirstDelay;
            c.pooledAmount = PoolSize;
        });
    }

    private SceneObject Crafted(Runtime rt)
    {
        var size = new Vector2(Width, Height);
        var b = rt.CreateObject(Name + " bloc");
        b.Tag = Tags.Ground;
        // A shrinking block's shape is its scale: the picture and the collider are unit-sized below it.
        var scale = Kind == BlockKind.Shrinking ? new Vector2(chutebloc.StartSize, chutebloc.StartSize / chutebloc.Flatness) : Vector2.One;
        b.Transform.LocalScale = new Vector3(scale, 1f);
        b.Add<RigidBody>(r => { r.Mass = Mass; r.AngularDrag = 0.5f; });
        b.Add<BoxCollider>(c => { c.Size = size / scale; c.Friction = 0.6f; });
        var look = HazardArt.Slab(rt, b, size, Kind == BlockKind.Destructible ? Color.White : Crate, scale);
        if (Kind == BlockKind.Plain)
            HazardArt.Piece(rt, "Planche", b.Transform, SpriteShape.Rectangle, new Vector2(0f, -0.1f * Height), new Vector2(Width * 0.8f, 0.12f), Crate.Shade(0.7f), -3);
        if (Life > 0) b.Add<DestroyInTime>(d => d.timeToDesactive = Life);
        if (Kind == BlockKind.Shrinking) b.Add<chutebloc>();
        if (Kind == BlockKind.Destructible) DestructibleBlock.Wire(b, look, sounds: true);
        return b;
    }
}
