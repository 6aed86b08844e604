using System.Numerics;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The frozen-aim ("yoyo") family: while a power runs (<see cref="WeaponController.Cooldown"/> at
/// 150 or more) the power aim holds still and a held stick cannot touch the trigger. The family
/// names its aim <see cref="YoyoMoove"/> and its power aim <see cref="YoyoPower"/>, and leaves the
/// name <c>Power</c> free (the shield's is its next power).
/// </summary>
public abstract class FrozenAimWeapon : WeaponController
{
    public ref Vector2 YoyoMoove => ref direction;
    public ref Vector2 YoyoPower => ref PowerAim;

    protected sealed override bool FreezesPowerAim => true;
    protected sealed override void OnFirstActivation() => base.OnFirstActivation();
    protected sealed override void OnStep() => base.OnStep();
}
