using System.Numerics;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The frozen-aim ("yoyo") family: while a power runs (<see cref="WeaponController.Cooldown"/> at
/// 150 or more) the power aim holds still and a held stick cannot touch the trigger. Their given
/// names for the aim and the power aim are kept as aliases of the frame's fields.
/// </summary>
public abstract class FrozenAimWeapon : WeaponController
{
    public ref Vector2 YoyoMoove => ref direction;
    public ref Vector2 YoyoPower => ref Power;

    protected sealed override bool FreezesPowerAim => true;
}
