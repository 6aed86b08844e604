using System.Numerics;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The plain cooldown family: the frame's step as it is, with the power aim under its given name
/// <see cref="Power"/>. Weapons override hooks; the step and first activation stay the frame's.
/// </summary>
public abstract class CooldownWeapon : WeaponController
{
    /// <summary>The power aim: the last non-zero aim, where the power acts.</summary>
    public ref Vector2 Power => ref PowerAim;

    protected sealed override void OnFirstActivation() => base.OnFirstActivation();
    protected sealed override void OnStep() => base.OnStep();
}
