using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// Places a propulsion pad ("propeller position"): during its first steps the pad climbs out of any
/// ground its trigger overlaps, by <see cref="ClimbPerCollider"/> per overlapped piece each step, then stays put.
/// </summary>
public sealed class PropulseurPosition : Component
{
    /// <summary>Steps the pad may climb after its first activation.</summary>
    public const int PlacementSteps = 200;
    /// <summary>The countdown stops here.</summary>
    public const int Floor = -4;
    /// <summary>World units up per overlapped <see cref="Tags.Ground"/> or <see cref="Tags.Bouncy"/> collider per step.</summary>
    public const float ClimbPerCollider = 0.5f;

    /// <summary>Placement countdown in steps; not reset when the pad is switched on again.</summary>
    public int time;

    protected override void OnFirstActivation() => time = PlacementSteps;

    protected override void OnStep()
    {
        if (time > Floor) time -= 1;
    }

    // Enter is the first step of an overlap and stay every later one: together, each overlap once a step.
    protected override void OnTriggerEnter(Collider other) => Climb(other);

    protected override void OnTriggerStay(Collider other) => Climb(other);

    private void Climb(Collider other)
    {
        if (time <= 0) return;
        var tag = other.Object.Tag;
        if (tag == Tags.Ground || tag == Tags.Bouncy) Transform.TranslateWorld(new Vector3(0f, ClimbPerCollider, 0f));
    }
}
