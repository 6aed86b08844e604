using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The sword: a charge weapon with no handling force of its own (it swings with the arm); its strike
/// carries the blade, and the fighter with it, along the held direction.
/// </summary>
public sealed class Sword : ChargeWeapon
{
    /// <summary>Gauge level (bar units) below which a refilling sword's strike vector follows the stick again.</summary>
    public const float RefillLockUntil = -3.1f;

    // The strike vector may follow the stick again in the last ticks of the refill.
    protected override bool RefillLocked => Propulsion > RefillLockUntil;

    // speed2: world units per second per unit of strike vector (at most 0.5 long).
    protected override void StrikeMotion()
    {
        if (rbSword is null) return;
        rbSword.MovePosition(rbSword.Position + Powerhit * speed2 * StepLength);
    }
}
