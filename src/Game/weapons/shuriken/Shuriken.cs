using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Arenas;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The shuriken: three releases throw its star (<see cref="Montagne"/>) along the aim; the fourth sets
/// the weapon ablaze and dashes, the fighter unseen and passing through the opponent, the handling
/// twenty times stronger, for 118 steps. The dot beside it shows a star is ready; the flame mark, the dash.
/// </summary>
public sealed class Shuriken : CooldownWeapon
{
    public const int ThrowsBeforeDash = 3;
    /// <summary>Steps after a throw, and after a dash.</summary>
    public const int ThrowCooldown = 50, DashCooldown = 125;
    /// <summary>Steps the dash counter starts from; the dash ends when it falls from 3 to <see cref="DashEndsAt"/>.</summary>
    public const int DashSteps = 120, DashEndsAt = 2;
    /// <summary>Handling factor over the usual during the dash.</summary>
    public const float DashHandling = 20f;
    /// <summary>Newton-seconds per unit of power aim: the throw on the star, the dash on the weapon.</summary>
    public const float ThrowImpulse = 21f, DashImpulse = 50f;
    /// <summary>The star's spin: a whole number of newton-metres in [−200, 200).</summary>
    public const int SpinFrom = -200, SpinTo = 200;
    /// <summary>Degrees the star turns about its depth axis as it leaves.</summary>
    public const float ThrowTurn = 180f;

    /// <summary>The star that is thrown ("montagne").</summary>
    public SceneObject? Montagne;
    /// <summary>Stars thrown since the last dash.</summary>
    public int NumberShuriken;
    /// <summary>The flame of the dash.</summary>
    public SceneObject? fire;
    /// <summary>Steps left of the dash.</summary>
    public int FireCooldown;
    /// <summary>Shown while the next release is the dash.</summary>
    public SceneObject? FireCooldownIndic;
    /// <summary>The dash's sound ("ultime").</summary>
    public AudioClip? PowerAbilityUltime;
    /// <summary>The fighter's root.</summary>
    public SceneObject? PlayerParent;

    private RigidBody? _star;
    private Collider? _own;
    private PassThroughDash? _ghost;

    private bool DashNext => NumberShuriken >= ThrowsBeforeDash;

    protected override int WeaponCooldown => DashNext ? DashCooldown : ThrowCooldown;
    protected override AudioClip? ReleaseClip => DashNext ? PowerAbilityUltime : PowerAbility;
    // The dot is switched on and off rather than darkened.
    protected override Color? UsedColour => null;

    protected override void SetUp()
    {
        _star = Montagne?.GetComponent<RigidBody>();
        _own = GetComponent<Collider>();
        if (PlayerParent is not null) _ghost = new PassThroughDash(PlayerParent);
    }

    // Before the release block, so the release step is not counted in the dash's 118.
    protected override void AfterCounters()
    {
        if (FireCooldown <= 0) return;
        if (FireCooldown-- == DashEndsAt + 1) EndDash();
    }

    protected override void PowerEffect(Vector2 power)
    {
        if (DashNext) Dash(power);
        else Throw(power);
    }

    protected override void TimedSteps()
    {
        if (Cooldown != 0) return;
        if (!DashNext) { if (symboleUlt is not null) symboleUlt.Enabled = true; }
        else FireCooldownIndic?.SetActive(true);
    }

    private void Throw(Vector2 power)
    {
        if (symboleUlt is not null) symboleUlt.Enabled = false;
        NumberShuriken++;
        if (Montagne is null) return;
        // A star still out is called back and thrown again, its life and motion started afresh.
        Montagne.SetActive(false);
        Pool.Place(Montagne, Transform);
        Montagne.Transform.Rotate(ThrowTurn);
        Montagne.SetActive(true);
        if (_star is null) return;
        _star.Velocity = Vector2.Zero;
        _star.AngularVelocity = 0f;
        _star.AddForce(power * ThrowImpulse, ForceMode.Impulse);
        _star.AddTorque(Random.Range(SpinFrom, SpinTo));
    }

    private void Dash(Vector2 power)
    {
        FireCooldownIndic?.SetActive(false);
        FireCooldown = DashSteps;
        maniment *= DashHandling;
        fire?.SetActive(true);
        if (_own is not null) _own.Enabled = false;
        _ghost?.Begin(0f);
        rb?.AddForce(power * DashImpulse, ForceMode.Impulse);
        NumberShuriken = 0;
    }

    private void EndDash()
    {
        maniment /= DashHandling;
        fire?.SetActive(false);
        _ghost?.End();
        if (_own is not null) _own.Enabled = true;
    }
}
