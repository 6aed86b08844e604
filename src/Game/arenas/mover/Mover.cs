using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// A moving platform of <paramref name="Size"/>: it waits <paramref name="PauseSteps"/>, moves at
/// <paramref name="Leg1"/> (units per second, its own axes) for <paramref name="Leg1Steps"/>, then at
/// <paramref name="Leg2"/> for <paramref name="Leg2Steps"/>, and again. The defaults shuttle it 6 units.
/// </summary>
public sealed record Mover(
    string Name, Vector2 At, Vector2 Size,
    Vector2? Leg1 = null, int Leg1Steps = 100, Vector2? Leg2 = null, int Leg2Steps = 100, int PauseSteps = 50,
    float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public static readonly Color Metal = new(0.55f, 0.6f, 0.68f);

    public override void Place(Runtime rt, SceneObject o)
    {
        o.Tag = Tags.Ground;
        o.Add<RigidBody>(r => r.BodyType = RigidBodyType.Kinematic);
        o.Add<BoxCollider>(c => { c.Size = Size; c.Friction = 0.8f; });
        HazardArt.Slab(rt, o, Size, Metal);
        o.Add<MovibleObject>(m =>
        {
            m.Moove1 = Leg1 ?? new Vector2(3f, 0f);
            m.time1Max = Leg1Steps;
            m.Moove2 = Leg2 ?? new Vector2(-3f, 0f);
            m.time2Max = Leg2Steps;
            m.timePauseMax = PauseSteps;
        });
    }
}
