using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The bazooka: a shell every 60 steps while aimed; its power fires the rocket and throws the
/// launcher back, or, aimed steeply down, lifts the fighter in a rocket jump. The rocket waiting in
/// the tube is its ready indicator: white when ready, gone while cooling.
/// </summary>
public sealed class Bazouka : Firearm
{
    /// <summary>Steps.</summary>
    public const int CooldownSteps = 220, ShotSteps = 60;
    /// <summary>Health a shell takes before the body-part scale.</summary>
    public const float ShotDamage = 0.15f;
    /// <summary>The rocket's impulse over a shell's.</summary>
    public const float RocketShare = 1f / 5f;
    /// <summary>Power aim y below which the power is a rocket jump (unit aim, −1..1).</summary>
    public const float SteepDown = -0.7f;
    public const int WeakRecoil = 20, RocketJump = 35;
    /// <summary>Newton-seconds in the launcher's own frame: a shell's recoil.</summary>
    public static readonly Vector2 ShellRecoil = new(0f, 10f);
    /// <summary>While <see cref="WeaponController.Cooldown"/> is at least these (steps), the power's recoil pushes.</summary>
    public const int WeakRecoilUntil = 216, RocketJumpUntil = 211;
    /// <summary>Step of the cooldown at which the launcher may turn again.</summary>
    public const int FreeTurnAt = 170;
    /// <summary>The rocket jump's lift per step (world up, newton-seconds and, times <see cref="Firearm.speed"/>, units per second).</summary>
    public const float JumpLift = RocketJump / 1.7f;

    /// <summary>Newton-seconds: a shell's launch impulse; the shell leaves along the launcher's own −y.</summary>
    public float SpeedBull;
    /// <summary>The hand's hinge ("main": hand), its limits off so the tube can point anywhere.</summary>
    public HingeJoint? mainHing;
    /// <summary>A limit value nothing reads.</summary>
    public float limitBras;
    /// <summary>The muzzle flash of the power shot.</summary>
    public SceneObject? SuperShootParticle;
    /// <summary>Recoil ("recul") strength of the last power shot: 20, or 35 for a rocket jump.</summary>
    public int PowerRecul;

    private RigidBody? _rocket;

    protected override int WeaponCooldown => CooldownSteps;
    protected override int ShotInterval => ShotSteps;
    protected override float ShotSpeed => -SpeedBull;
    protected override Color ReadyBlueSide => Color.White;
    protected override Color ReadyRedSide => Color.White;
    protected override Color? UsedColour => new Color(0f, 0f, 0f, 0f);

    protected override void SetUp()
    {
        base.SetUp();
        _rocket = BodyOf(SuperBullet);
        if (mainHing is not null) mainHing.UseLimits = false;
    }

    protected override void ShotFired(CollisionWeapon? hit)
    {
        if (hit is not null) hit.DAMAGE = ShotDamage;
        rb?.AddRelativeForce(ShellRecoil, ForceMode.Impulse);
    }

    protected override void PowerEffect(Vector2 power)
    {
        BulletSpeed.Y = -SpeedBull;
        Launch(SuperBullet, _rocket, BulletSpeed * RocketShare, restart: true);
        if (SuperBullet is not null) SuperBullet.Transform.Rotation = 0f;
        Kick(1f);
        FreezeTurn();
        SuperShootParticle?.SetActive(true);
        PowerRecul = power.Y < SteepDown ? RocketJump : WeakRecoil;
    }

    protected override void AfterPower()
    {
        Recoil();
        if (Cooldown == FreeTurnAt) FreeTurn();
    }

    private void Recoil()
    {
        if (rb is null) return;
        if (PowerRecul == WeakRecoil)
        {
            if (Cooldown < WeakRecoilUntil) return;
            Kick(1f);
            rb.AddRelativeForce(new Vector2(0f, WeakRecoil), ForceMode.Impulse);
        }
        else if (Cooldown >= RocketJumpUntil)
        {
            var lift = new Vector2(0f, JumpLift);
            rb.MovePosition(rb.Position + lift * speed * StepLength);
            rb.AddForce(lift, ForceMode.Impulse);
        }
    }
}
