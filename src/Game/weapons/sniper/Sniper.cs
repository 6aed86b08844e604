using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The rifle: a hard shot every 55 steps while aimed, never a reload; its power is one fast shot sent
/// turned round in its own frame. Its barrel is its ready indicator.
/// </summary>
public sealed class Sniper : Firearm
{
    /// <summary>Steps.</summary>
    public const int CooldownSteps = 220, ShotSteps = 55;
    /// <summary>Health an ordinary shot takes before the body-part scale.</summary>
    public const float ShotDamage = 0.173f;
    /// <summary>Degrees the power shot turns about its own depth axis.</summary>
    public const float PowerTurn = 180f;

    /// <summary>Newton-seconds: y of the power shot's impulse, in its turned frame.</summary>
    public float SpeedUltime;

    private RigidBody? _big;

    protected override int WeaponCooldown => CooldownSteps;
    protected override int ShotInterval => ShotSteps;
    protected override Color ReadyBlueSide => ReadyBlue;

    protected override void SetUp()
    {
        base.SetUp();
        _big = BodyOf(SuperBullet);
    }

    protected override void ShotFired(CollisionWeapon? hit)
    {
        if (hit is not null) hit.DAMAGE = ShotDamage;
        Kick(0.5f);
    }

    protected override void PowerEffect(Vector2 power)
    {
        BulletSpeed.Y = SpeedUltime;
        Launch(SuperBullet, _big, BulletSpeed, PowerTurn, restart: true);
        Kick(1f);
    }
}
