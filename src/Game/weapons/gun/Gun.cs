using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The pistol: a shot every 40 steps while aimed, four to a magazine and then a 110-step reload with
/// smoke; its power is a three-way spread of big shots. The gun's own picture is its ready indicator.
/// </summary>
public sealed class Gun : Firearm
{
    /// <summary>Steps.</summary>
    public const int CooldownSteps = 190, ShotSteps = 40, ReloadSteps = 110;
    public const int MagazineShots = 4;
    /// <summary>The power shots' impulse over an ordinary shot's.</summary>
    public const float PowerBoost = 1.5f;
    /// <summary>Degrees each side shot of the spread turns from the middle one.</summary>
    public const float SpreadDegrees = 10f;
    /// <summary>While <see cref="WeaponController.Cooldown"/> is at most this (steps), the gun's constraints are cleared each step.</summary>
    public const int FreeTurnBelow = 220;
    public static readonly Color ReadyBlueGun = new(0f, 0.7f, 1f);

    /// <summary>The spread's two side shots.</summary>
    public SceneObject? SuperBullet1, SuperBullet2;
    /// <summary>Steps left of the reload pause.</summary>
    public int ReloadTime;
    /// <summary>Smoke ("fumer": to smoke) shown when a reload starts.</summary>
    public SceneObject? Fumer;

    private RigidBody? _big, _big1, _big2;

    protected override int WeaponCooldown => CooldownSteps;
    protected override int ShotInterval => ShotSteps;
    protected override Color ReadyBlueSide => ReadyBlueGun;
    protected override bool ShotsHeld => ReloadTime > 0;

    protected override void SetUp()
    {
        base.SetUp();
        gunsprite = GetComponent<SpriteRenderer>();
        Tint(ReadyColour);
        (_big, _big1, _big2) = (BodyOf(SuperBullet), BodyOf(SuperBullet1), BodyOf(SuperBullet2));
    }

    // The power shot's freeze lasts one step.
    protected override void BeforeStep()
    {
        if (Cooldown <= FreeTurnBelow) FreeTurn();
    }

    protected override void AfterPower()
    {
        if (ReloadTime > 0) ReloadTime--;
    }

    protected override void ShotCounted()
    {
        if (ShootNumber < MagazineShots) return;
        ShootNumber = 0;
        ReloadTime = ReloadSteps;
        Fumer?.SetActive(true);
    }

    protected override void ShotFired(CollisionWeapon? hit) => Kick(0.5f);

    protected override void PowerEffect(Vector2 power)
    {
        var impulse = PowerBoost * new Vector2(BulletSpeed.X, Speed);
        Launch(SuperBullet, _big, impulse);
        FreezeTurn();
        Kick(1f);
        Launch(SuperBullet1, _big1, impulse, SpreadDegrees);
        Launch(SuperBullet2, _big2, impulse, -SpreadDegrees);
    }
}
