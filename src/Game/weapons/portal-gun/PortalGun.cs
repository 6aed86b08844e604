using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The portal gun: each release shoots one of a pair of portals, in turn, the second of the pair
/// first. It shows no ready indicator; its handling pulls unscaled from a lever along the aim.
/// </summary>
public sealed class PortalGun : CooldownWeapon
{
    /// <summary>Steps between portals.</summary>
    public const int CooldownSteps = 20;
    /// <summary>World units along the aim at which the handling force pulls.</summary>
    public const float Lever = 5f;

    /// <summary>The two portals.</summary>
    public SceneObject? SuperBullet1, SuperBullet2;
    /// <summary>Launch impulse in the portal's own frame, newton-seconds; x is −<see cref="Speed"/> at each launch.</summary>
    public Vector2 BulletSpeed;
    /// <summary>Newton-seconds.</summary>
    public float Speed;
    /// <summary>Counters kept running; nothing reads them.</summary>
    public int CoolDownShoot, ShootNumber, ReloadTime;
    /// <summary>Kick factor; the portal gun has no kick.</summary>
    public float speed;
    public SpriteRenderer? gunsprite;
    /// <summary>Sounds of the first and the second portal.</summary>
    public AudioClip? PowerAbility1, PowerAbility2;
    /// <summary>Which portal goes next: 1 the first, 0 the second.</summary>
    public int TimePortal;

    private RigidBody? _body1, _body2;

    protected override int WeaponCooldown => CooldownSteps;
    protected override HandlingTiming Handling => HandlingTiming.ThisStepAim;
    protected override void HandlingForce() => PushFromLever(Lever);
    protected override AudioClip? ReleaseClip => TimePortal == 1 ? PowerAbility2 : PowerAbility1;
    protected override Color? UsedColour => null;

    protected override void SetUp()
    {
        gunsprite = GetComponent<SpriteRenderer>();
        _body1 = SuperBullet1?.GetComponent<RigidBody>();
        _body2 = SuperBullet2?.GetComponent<RigidBody>();
    }

    // A portal pass or the round's end freezes every body of the fighter; the gun turns freely again.
    protected override void BeforeStep()
    {
        if (rb is not null) rb.Constraints = Constraints.None;
    }

    protected override void CountSteps()
    {
        base.CountSteps();
        CoolDownShoot++;
    }

    protected override void PowerEffect(Vector2 power)
    {
        BulletSpeed.X = -Speed;
        if (TimePortal == 1) Launch(SuperBullet1, _body1);
        else Launch(SuperBullet2, _body2);
        ShootNumber++;
        TimePortal = 1 - TimePortal;
    }

    private void Launch(SceneObject? portal, RigidBody? body)
    {
        if (portal is null) return;
        float turn = Transform.Rotation;
        ReleasedShot.Launch(portal, body, Transform.Position2, turn, ReleasedShot.Along(turn, BulletSpeed));
    }
}
