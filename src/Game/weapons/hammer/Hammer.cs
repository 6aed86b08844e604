using System.Numerics;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The hammer ("marteau"): a charge weapon pushed toward the aim outside strikes; its strike drives
/// the hammer along its own y axis, the sense following the strike's horizontal sense, and its head
/// repels the opponent's parts.
/// </summary>
public sealed class Hammer : ChargeWeapon
{
    /// <summary>Newtons with which the head repels the opponent's parts.</summary>
    public const float KnockBackForce = 1035f;
    /// <summary>World units (before scale).</summary>
    public const float KnockBackRadius = 1.1f;

    /// <summary>The head's repelling effector.</summary>
    public PointEffector? KnockBack;
    /// <summary>The effector's circle ("taille": size).</summary>
    public CircleCollider? KnockBackTaille;

    protected override void SetUp()
    {
        if (SwordCharge is not null) SwordCharge.SortingLayer = SortingLayers.Foreground;
        Knockback.Set(KnockBack, KnockBackTaille, KnockBackForce, KnockBackRadius);
    }

    // The force is speed2 × step length, in newtons, along the hammer's own y axis, across its handle
    // (which lies along x): clockwise for a strike to the right, anticlockwise to the left, so the
    // head comes over and down on the strike's side.
    protected override void StrikeMotion()
    {
        if (rbSword is null) return;
        if (Powerhit.X < 0f) rbSword.AddRelativeForce(new Vector2(0f, speed2) * StepLength, ForceMode.Force);
        if (Powerhit.X > 0f) rbSword.AddRelativeForce(new Vector2(0f, -speed2) * StepLength, ForceMode.Force);
    }

    protected override void HandlingForce() => rbSword?.AddForce(direction * maniment * StepLength, ForceMode.Force);
}
