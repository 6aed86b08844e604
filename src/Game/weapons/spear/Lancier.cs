using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Arenas;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The spear ("lancier": spearman), swung by the arm while the other arm pulls the other way; its
/// power throws a spear (<see cref="Montagne"/>) from the hand along the power aim.
/// </summary>
public sealed class Lancier : CooldownWeapon
{
    /// <summary>Steps.</summary>
    public const int CooldownSteps = 200;
    /// <summary>Newton-seconds per unit of power aim given to the thrown spear.</summary>
    public const float Throw = 25f;

    /// <summary>The forearm that holds the spear.</summary>
    public RigidBody? Bras;
    /// <summary>The other arm's forearm.</summary>
    public RigidBody? AutreBras;
    /// <summary>Recoil factor: the other arm's force is −aim × this × step length, in newtons.</summary>
    public float ReculLance;
    /// <summary>The thrown spear.</summary>
    public SceneObject? Montagne;

    private RigidBody? _thrown;

    protected override int WeaponCooldown => CooldownSteps;
    protected override RigidBody? HandlingBody => Bras;

    // The other elbow bends freely, so the pull swings the whole arm back.
    protected override void SetUp()
    {
        if (AutreBras?.GetComponent<HingeJoint>() is { } elbow) elbow.UseLimits = false;
        _thrown = Montagne?.GetComponent<RigidBody>();
    }

    protected override void AfterHandlingForce() => AutreBras?.AddForce(-direction * ReculLance * StepLength, ForceMode.Force);

    protected override void PowerEffect(Vector2 power)
    {
        if (Montagne is null) return;
        Pool.Place(Montagne, Transform);
        Montagne.SetActive(true);
        if (_thrown is null) return;
        // A spear thrown before keeps its old speed while put away.
        _thrown.Velocity = Vector2.Zero;
        _thrown.AddForce(power * Throw, ForceMode.Impulse);
    }
}
