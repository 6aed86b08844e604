using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Arenas;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The ice cream: its power shoots the scoop out along the cone's own up; the scoop turns into a
/// slippery puddle where it lands (the scoop's own business).
/// </summary>
public sealed class IceCream : CooldownWeapon
{
    /// <summary>Steps.</summary>
    public const int CooldownSteps = 150;
    /// <summary>Degrees: the scoop is turned round, so its own −y is the cone's up.</summary>
    public const float ScoopTurn = 180f;
    /// <summary>Newton-seconds in the scoop's own frame, after the half turn.</summary>
    public static readonly Vector2 ScoopImpulse = new(0f, -30f);
    /// <summary>The red side's ready colour: red, where every other weapon shows yellow.</summary>
    public static readonly Color ReadyRedSide = new(1f, 0f, 0f);

    /// <summary>The scoop ("montagne": mountain), a body of its own.</summary>
    public SceneObject? Montagne;

    private RigidBody? _scoop;

    protected override int WeaponCooldown => CooldownSteps;
    protected override Color ReadyColour => isBlue ? ReadyBlue : ReadyRedSide;
    protected override Color? UsedColour => Color.White;

    protected override void SetUp() => _scoop = Montagne?.GetComponent<RigidBody>();

    protected override void PowerEffect(Vector2 power)
    {
        if (Montagne is null) return;
        Pool.Place(Montagne, Transform);
        Montagne.Transform.Rotate(ScoopTurn);
        Montagne.SetActive(true);
        // The impulse in the scoop's own frame, taken from its transform: its body may not have
        // caught up with the turn before the next step.
        _scoop?.AddForce(Montagne.Transform.TransformDirection(ScoopImpulse), ForceMode.Impulse);
    }
}
