using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The gloves: one on each hand, the second hand following the aim while the fighter stands. The
/// power rockets both gloves along the aim, dragging the fighter, then fires both fists and hides
/// the gloves until they come back. Both gloves are the ready indicator: white once the power can
/// be armed again, black after a release.
/// </summary>
public sealed class Gauntlet : WeaponController
{
    /// <summary>Steps.</summary>
    public const int CooldownSteps = 239;
    /// <summary>Cooldown at or below which the power arms; it stops falling at 0.</summary>
    public const int ArmBelow = 1;
    /// <summary>Steps of the power; <see cref="UltTime"/> is set to this at the release.</summary>
    public const int PowerSteps = 150;
    /// <summary>While <see cref="UltTime"/> is above this the gloves rocket (29 steps, the release step included).</summary>
    public const int RocketAbove = 120;
    /// <summary>The <see cref="UltTime"/> at which the fists fly, and at which the gloves are back.</summary>
    public const int FistsAt = 119, BackAt = 80;
    /// <summary>The own glove rockets at <see cref="speed"/> over this; the second hand follows at <see cref="speedMain"/> over <see cref="HandShare"/>.</summary>
    public const float OwnGloveShare = 1.2f, HandShare = 1.7f;
    /// <summary>Newton-seconds per unit of aim on each fist.</summary>
    public const float FistImpulse = 25f;
    /// <summary>Degrees added to the aim's angle: the fists fly along their own −y.</summary>
    public const float FistTurn = 90f;
    /// <summary>Newtons with which the own glove repels the opponent's parts.</summary>
    public const float KnockBackForce = 1060f;
    /// <summary>World units (before scale).</summary>
    public const float KnockBackRadius = 1.1f;

    /// <summary>The other hand ("autre main"), which follows the aim on ground.</summary>
    public SceneObject? AutreMain;
    /// <summary>The other glove, worn on <see cref="AutreMain"/>.</summary>
    public SceneObject? AutreGloves;
    /// <summary>The sprites of the own glove ("gant") and of the other one: the ready indicator.</summary>
    public SpriteRenderer? imageGant, autreImageGant;
    /// <summary>The fighter's own steering, read for its ground contact.</summary>
    public PlayerDirection? Directionplayer;
    /// <summary>The own glove's grip on the hand.</summary>
    public HingeJoint? BoomGrab;
    /// <summary>Units per second: the rocket's speed, and the second hand's.</summary>
    public float speed, speedMain;
    /// <summary>The rocket flames ("propulse") of the two gloves.</summary>
    public SceneObject? Propulse1, Propulse2;
    /// <summary>The fists fired from the own glove and from the other one.</summary>
    public SceneObject? PunchJet1, PunchJet2;
    /// <summary>Steps of the power left.</summary>
    public int UltTime;
    /// <summary>The own glove's repelling effector.</summary>
    public PointEffector? KnockBack;
    /// <summary>The effector's circle ("taille": size).</summary>
    public CircleCollider? KnockBackTaille;

    /// <summary>The power aim, the last non-zero aim.</summary>
    public ref Vector2 power => ref PowerAim;

    private RigidBody? _otherHand, _otherGlove, _fist1, _fist2;
    private Collider? _ownCollider, _otherCollider;
    private readonly List<SpriteRenderer> _ownArt = new(), _otherArt = new();

    protected override int WeaponCooldown => CooldownSteps;
    // The gloves show white from the step the cooldown falls to 1, black until then.
    protected override Color ReadyColour => Cooldown <= ArmBelow ? Color.White : Color.Black;
    // No cooldown test on the release: arming is the only gate.
    protected override bool IsAvailable => true;
    protected override bool CanArm => Cooldown <= ArmBelow;

    // The cooldown falls after the release block, and not in a step that released.
    protected override void CountSteps() => timeFirsAtt++;

    protected override void Tint(Color colour)
    {
        if (imageGant is not null) imageGant.Color = colour;
        if (autreImageGant is not null) autreImageGant.Color = colour;
    }

    protected override void SetUp()
    {
        Knockback.Set(KnockBack, KnockBackTaille, KnockBackForce * PushScale, KnockBackRadius);
        if (BoomGrab is not null) BoomGrab.Enabled = true;
        _otherHand = AutreMain?.GetComponent<RigidBody>();
        _otherGlove = AutreGloves?.GetComponent<RigidBody>();
        _fist1 = PunchJet1?.GetComponent<RigidBody>();
        _fist2 = PunchJet2?.GetComponent<RigidBody>();
        _ownCollider = GetComponent<Collider>();
        _otherCollider = AutreGloves?.GetComponent<Collider>();
        Object.GetComponents(_ownArt);
        AutreGloves?.GetComponents(_otherArt);
    }

    // The second hand follows last step's aim, only while the feet touch ground.
    protected override void HandlingForce()
    {
        if (Directionplayer is not { ColTime: > 0 } || _otherHand is null) return;
        _otherHand.MovePosition(_otherHand.Position + direction * (speedMain / HandShare) * StepLength);
    }

    protected override void PowerEffect(Vector2 aim) => UltTime = PowerSteps;

    protected override void TimedSteps()
    {
        if (!ReleasedThisStep && Cooldown > 0)
        {
            Cooldown--;
            if (Cooldown == ArmBelow) Tint(Color.White);
        }
        if (UltTime <= 0) return;
        UltTime--;
        if (UltTime > RocketAbove) Rocket();
        else if (UltTime == FistsAt) FireFists();
        else if (UltTime == BackAt) ShowGloves(true);
    }

    private void Rocket()
    {
        _otherGlove?.MovePosition(_otherGlove.Position + power * speed * StepLength);
        rb?.MovePosition(rb.Position + power * (speed / OwnGloveShare) * StepLength);
        Propulse1?.SetActive(true);
        Propulse2?.SetActive(true);
    }

    private void FireFists()
    {
        ShowGloves(false);
        Propulse1?.SetActive(false);
        Propulse2?.SetActive(false);
        PunchJet1?.SetActive(false);
        PunchJet2?.SetActive(false);
        float angle = MathF.Atan2(power.Y, power.X) * Angles.Rad2Deg + FistTurn;
        var push = power * FistImpulse;
        if (PunchJet1 is not null) ReleasedShot.Launch(PunchJet1, _fist1, Transform.Position2, angle, push);
        if (PunchJet2 is not null && AutreGloves is not null) ReleasedShot.Launch(PunchJet2, _fist2, AutreGloves.Transform.Position2, angle, push);
    }

    private void ShowGloves(bool shown)
    {
        foreach (var s in _ownArt) s.Enabled = shown;
        foreach (var s in _otherArt) s.Enabled = shown;
        if (_ownCollider is not null) _ownCollider.Enabled = shown;
        if (_otherCollider is not null) _otherCollider.Enabled = shown;
    }
}
