using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Weapons;

/// <summary>A shot's lifetime: it vanishes a few steps after its first contact and leaves its impact effect.</summary>
public sealed class ball : Component
{
    /// <summary>Steps set at the first contact: anything, a weapon ("arme"), or at once.</summary>
    public const int AnyHitSteps = 5, WeaponHitSteps = 4, InstantSteps = 2;

    /// <summary>The impact effect, placed where the shot vanishes.</summary>
    public SceneObject? shootExplosion;
    /// <summary>Countdown to vanishing; 0 or below while no contact has been made.</summary>
    public int TimeDestroy;
    /// <summary>A violet shot leaves no impact effect.</summary>
    public bool IsViolet;
    /// <summary>Vanish at the step after the contact.</summary>
    public bool InstantDestroy;

    protected override void OnEnabled() => TimeDestroy = 0;

    protected override void OnContactBegin(Collision collision)
    {
        // Only the first contact sets the countdown.
        if (TimeDestroy > 0) return;
        TimeDestroy = AnyHitSteps;
        if (collision.Object.Tag == Tags.Weapon) TimeDestroy = WeaponHitSteps;
        if (InstantDestroy) TimeDestroy = InstantSteps;
    }

    protected override void OnStep()
    {
        if (TimeDestroy-- != 2) return;
        Object.SetActive(false);
        // An effect still showing from an earlier shot is left alone.
        if (IsViolet || shootExplosion is null || shootExplosion.ActiveInScene) return;
        Pool.Place(shootExplosion, Transform, rotation: false);
        shootExplosion.SetActive(true);
    }
}
