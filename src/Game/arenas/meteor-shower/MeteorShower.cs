using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// Meteors from the sky: every <paramref name="Period"/> seconds, while <paramref name="Enable"/> is on,
/// one of <paramref name="PoolSize"/> hurtful meteors falls from height 40 at a random x offset
/// <paramref name="MinX"/>..<paramref name="MaxX"/> from <see cref="Hazard.At"/>; each lives <paramref name="Life"/> steps.
/// </summary>
public sealed record MeteorShower(
    string Name, Vector2 At,
    float MinX = -10f, float MaxX = 10f, float Period = 4f, int PoolSize = 3, bool Enable = true,
    float Radius = 0.6f, float Mass = 5f, int Life = 300, float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public static readonly Color Rock = new(0.45f, 0.3f, 0.25f);
    public static readonly Color Glow = new(1f, 0.55f, 0.15f, 0.55f);

    public override void Place(Runtime rt, SceneObject o)
    {
        var meteor = new Template(Name + " meteore", Crafted);
        o.Add<MeteoreApparition>(m =>
        {
            m.bloc = meteor;
            m.MinPosition = MinX;
            m.MaxPosition = MaxX;
            m.fireTime = Period;
            m.pooledAmount = PoolSize;
            m.Enable = Enable;
        });
    }

    private SceneObject Crafted(Runtime rt)
    {
        var m = rt.CreateObject(Name + " meteore");
        m.Tag = Tags.Weapon;
        m.Add<RigidBody>(r => { r.Mass = Mass; r.AngularDrag = 0.2f; });
        m.Add<CircleCollider>(c => { c.Radius = Radius; c.Friction = 0.4f; });
        float d = 2f * Radius;
        // A hot halo, then the rock with its glowing edge and a crater; round, so it reads the same however it turns.
        HazardArt.Piece(rt, "Halo", m.Transform, SpriteShape.Circle, Vector2.Zero, new Vector2(1.6f * d, 1.6f * d), Glow, 1);
        m.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(d, d);
            s.Color = Rock;
            s.OutlineColor = new Color(1f, 0.7f, 0.3f);
            s.OutlineWidth = 0.07f;
            s.SortingOrder = 2;
        });
        HazardArt.Piece(rt, "Cratere", m.Transform, SpriteShape.Circle, new Vector2(0.2f, 0.15f) * d, new Vector2(0.3f, 0.3f) * d, Rock.Shade(0.7f), 3);
        m.Add<meteore>();
        m.Add<DestroyInTime>(t => t.timeToDesactive = Life);
        return m;
    }
}
