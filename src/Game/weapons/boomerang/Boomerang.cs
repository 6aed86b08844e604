using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The boomerang: thrown from the hand by a release, pulled back toward the arm all the while and
/// recalled after each hit, and caught again once it has flown 20 steps and is within reach. Only a
/// held boomerang arms; there is no cooldown and no indicator.
/// </summary>
public sealed partial class Boomerang : WeaponController
{
    /// <summary>Steps after a throw before it can be caught, and world units from the arm within which it is.</summary>
    public const int UncatchableSteps = 20;
    public const float CatchDistance = 5f;
    /// <summary>Units per second: the thrown boomerang's top speed.</summary>
    public const float MaxSpeed = 50f;
    /// <summary>The return force grows with the distance over this (world units).</summary>
    public const float ReturnScale = 5f;
    /// <summary>Torque at the throw per unit of <see cref="speed"/>.</summary>
    public const float Spin = 5f;
    /// <summary>Hit strength and damage thrown, and back in the hand.</summary>
    public const float ThrownPush = 13f, ThrownDamage = 0.15f, HeldPush = 11.5f, HeldDamage = 0.145f;
    /// <summary>Steps on the ghost layer after a hit (it is restored once 2 or fewer are left).</summary>
    public const int GhostSteps = 20, GhostRestoredAt = 2;
    /// <summary>Steps before a recall after a body hit, after a weapon hit and between recalls.</summary>
    public const int RecallAfterBody = 80, RecallAfterWeapon = 40, RecallRepeat = 40;
    /// <summary>A recall comes when its countdown goes from this to one less.</summary>
    public const int RecallAt = 3;
    /// <summary>A recall's impulse is (arm − boomerang) × retrunspeed × this.</summary>
    public const float RecallBoost = 3f;
    /// <summary>A weapon hit knocks it back by (arm − boomerang) × retrunspeed / this × |Distance / 5|.</summary>
    public const float KnockBackDivisor = 7f;
    public const string RecallLine = "BOOMERANG RETOURNE";

    /// <summary>The arm ("bras") it is thrown from and caught by.</summary>
    public SceneObject? bras;
    /// <summary>The hinge that holds it in the hand: enabled = held.</summary>
    public HingeJoint? BoomGrab;
    /// <summary>Its own hit component.</summary>
    public CollisionWeapon? BoomStat;
    /// <summary>Its second piece, whose layer follows its own.</summary>
    public SceneObject? AutreBoomerang;
    /// <summary>Newton-seconds of the throw per unit of aim.</summary>
    public float speed;
    /// <summary>Return strength ("retour"), newtons per world unit.</summary>
    public float retrunspeed;
    /// <summary>World units from the boomerang to the arm.</summary>
    public float Distance;
    /// <summary>Units per second, this step.</summary>
    public float Veloce;
    public int InitialLayer;
    /// <summary>Steps before the layer is restored ("réparer": repair).</summary>
    public int TimeRepear;
    /// <summary>The hit effect.</summary>
    public SceneObject? explosion;
    /// <summary>Steps before a recall impulse.</summary>
    public int timeRecoverBoomerang;
    /// <summary>Steps since the throw.</summary>
    public int timeToRetakeBoomerang;

    /// <summary>The power aim.</summary>
    public ref Vector2 power => ref PowerAim;

    private RigidBody? _arm;

    public bool Held => BoomGrab is { Enabled: true };

    protected override int WeaponCooldown => 0;
    protected override Color? UsedColour => null;

    protected override void SetUp()
    {
        BoomStat = GetComponent<CollisionWeapon>();
        _arm = bras?.GetComponent<RigidBody>();
        InitialLayer = Object.Layer;
        if (BoomGrab is not null) BoomGrab.Enabled = true;
    }

    protected override void OnStep()
    {
        timeFirsAtt++;
        Distance = ToArm.Length();
        // Always: while held the hinge takes it.
        rb?.AddForce(ToArm * retrunspeed * MathF.Abs(Distance / ReturnScale), ForceMode.Force);
        direction = Normalise(ReadAim());
        if (direction != Vector2.Zero) power = direction;
        if (Held)
        {
            Arm();
            Release();
        }
        if (directionChosen) Throw();
        if (!Held) TryCatch();
        LimitSpeed();
        RestoreLayer();
        Recall();
    }

    private Vector2 ArmPosition => _arm?.Position ?? bras?.Transform.Position2 ?? Transform.Position2;
    private Vector2 ToArm => ArmPosition - (rb?.Position ?? Transform.Position2);

    private void Throw()
    {
        source?.PlayOneShot(PowerAbility);
        if (!Held) return;
        directionChosen = false;
        PowerEffect(power);
    }

    protected override void PowerEffect(Vector2 aim)
    {
        if (BoomGrab is not null) BoomGrab.Enabled = false;
        rb?.AddForce(aim * speed, ForceMode.Impulse);
        rb?.AddTorque(speed * Spin, ForceMode.Force);
        timeRecoverBoomerang = 0;
        SetHits(ThrownPush, ThrownDamage);
    }

    /// <summary>Caught only after its first 20 steps out, within reach of the arm.</summary>
    private void TryCatch()
    {
        timeToRetakeBoomerang++;
        if (timeToRetakeBoomerang <= UncatchableSteps || Distance >= CatchDistance) return;
        // Into the palm, rather than the hinge yanking it (and the hand) across up to 5 units.
        if (bras is not null) Pool.Place(Object, bras.Transform, rotation: false);
        if (rb is not null) rb.Velocity = _arm?.Velocity ?? Vector2.Zero;
        if (BoomGrab is not null) BoomGrab.Enabled = true;
        timeToRetakeBoomerang = 0;
        directionChosen = false;
        SetHits(HeldPush, HeldDamage);
    }

    private void SetHits(float push, float damage)
    {
        if (BoomStat is null) return;
        BoomStat.chocpowerWeapon = push;
        BoomStat.DAMAGE = damage;
    }

    private void LimitSpeed()
    {
        if (rb is null) return;
        Veloce = rb.Velocity.Length();
        if (Veloce > MaxSpeed) rb.Velocity *= MaxSpeed / Veloce;
    }
}
