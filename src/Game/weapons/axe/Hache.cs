using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The axe ("hache"), swung by the arm. Its power leaps the fighter up, slams the axe down and raises
/// a rock (<see cref="Montagne"/>) where the axe first meets the ground; it sounds on landing, not on
/// release. While the power carries it the axe is on the side's power layer and the trunk cannot turn.
/// </summary>
public sealed class Hache : CooldownWeapon
{
    /// <summary>Steps.</summary>
    public const int CooldownSteps = 270;
    /// <summary>Cooldown values: the leap runs down to <see cref="LeapUntil"/>, the slam from <see cref="SlamFrom"/> to <see cref="SlamUntil"/>.</summary>
    public const int LeapUntil = 251, SlamFrom = 249, SlamUntil = 211;
    /// <summary>Cooldown values between which a landing raises the rock.</summary>
    public const int RockFrom = 244, RockUntil = 1;
    /// <summary>Cooldown value at which layer and trunk come back.</summary>
    public const int RestoreAt = 150;
    /// <summary>Impulses per second of power (newton-seconds over the step): the leap and the slam on the trunk, the slam on the axe.</summary>
    public const float LeapSideways = 150f, LeapUp = 1000f, SlamDown = -300f, AxeSlamDown = -500f;

    /// <summary>The forearm the handling force swings.</summary>
    public RigidBody? Bras;
    /// <summary>The fighter's trunk ("corps"), which leaps.</summary>
    public RigidBody? Corps;
    /// <summary>The rock raised on landing ("montagne": mountain).</summary>
    public SceneObject? Montagne;
    public SpriteRenderer? symboleUlt1, symboleUlt2;
    /// <summary>The rock was raised in this power.</summary>
    public bool Impact;

    protected override int WeaponCooldown => CooldownSteps;
    protected override RigidBody? HandlingBody => Bras;
    // Silent release: the sound is the landing's.
    protected override AudioClip? ReleaseClip => null;
    protected override Color? UsedColour => Color.White;

    protected override void Tint(Color colour)
    {
        base.Tint(colour);
        if (symboleUlt1 is not null) symboleUlt1.Color = colour;
        if (symboleUlt2 is not null) symboleUlt2.Color = colour;
    }

    protected override void PowerEffect(Vector2 power)
    {
        Object.Layer = Object.Layer == GameLayers.BlueWeapons ? GameLayers.BluePowerWeapons : GameLayers.RedPowerWeapons;
        if (Corps is not null) Corps.Constraints |= Constraints.FreezeRotation;
        Impact = false;
    }

    protected override void TimedSteps()
    {
        if (Cooldown >= LeapUntil) Leap();
        else if (Cooldown is >= SlamUntil and <= SlamFrom) Slam();
        if (Cooldown == RestoreAt) Restore();
    }

    // Steered sideways by the stick.
    private void Leap() => Corps?.AddForce(new Vector2(direction.X * LeapSideways, LeapUp) * StepLength, ForceMode.Impulse);

    private void Slam()
    {
        Corps?.AddForce(new Vector2(direction.X * LeapSideways, SlamDown) * StepLength, ForceMode.Impulse);
        rb?.AddForce(new Vector2(0f, AxeSlamDown) * StepLength, ForceMode.Impulse);
    }

    private void Restore()
    {
        Object.Layer = Object.Layer == GameLayers.BluePowerWeapons ? GameLayers.BlueWeapons : GameLayers.RedWeapons;
        if (Corps is not null) Corps.Constraints &= ~Constraints.FreezeRotation;
    }

    // The first touch of ground after the leap has begun; the rock stands where the axe is.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag is not (Tags.Ground or Tags.Bouncy)) return;
        if (Montagne is null || Montagne.ActiveSelf || Impact || Cooldown is < RockUntil or > RockFrom) return;
        RaiseRock();
    }

    private void RaiseRock()
    {
        source?.PlayOneShot(PowerAbility, 1f);
        Pool.Place(Montagne!, Transform);
        Impact = true;
        Montagne!.SetActive(true);
    }
}
