using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The iron hand: a metal fist with one of three powers, drawn at first activation and after every
/// release and shown by its indicator's colour: 0 a flame thrower that sends bursts along the fist,
/// its turn locked for the first steps; 1 a flight that drives the trunk against the aim's vertical
/// part, on a shorter cooldown; 2 a laser shot along the aim. Each power plays its own sound.
/// </summary>
public sealed class IronHand : CooldownWeapon
{
    public const int Flame0 = 0, Flight1 = 1, Laser2 = 2;
    /// <summary>Steps; a flight's own cooldown is shorter.</summary>
    public const int CooldownSteps = 140, FlightCooldown = 100;
    /// <summary>Bursts come at every multiple of this while the cooldown is above <see cref="FlameEndsAt"/> (135 to 45).</summary>
    public const int BurstEvery = 15;
    /// <summary>The cooldown at which the flame stops (its burst of that step cut at once).</summary>
    public const int FlameEndsAt = 30;
    /// <summary>The cooldown at which the fist's turn is free again during a flame.</summary>
    public const int FlameTurnFreeAt = 125;
    /// <summary>The flight thrusts while the cooldown is at least this, and ends at <see cref="FlightEndsAt"/>.</summary>
    public const int ThrustFrom = 21, FlightEndsAt = 20;
    /// <summary>Newtons on the trunk per unit of the aim's downward part, 1.5 × 270.</summary>
    public const float ThrustPerAim = 1.5f, Thrust = 270f;
    /// <summary>Newton-seconds: a burst along its own y, the laser per unit of aim.</summary>
    public const float BurstImpulse = 40f, LaserImpulse = 140f;
    /// <summary>Degrees: the flame's own y then runs along the fist.</summary>
    public const float FlameTurn = -90f;
    /// <summary>The powers' colours: red flame, green flight, magenta laser.</summary>
    public static readonly Color[] Colours = [new(1f, 0f, 0f, 0.9f), new(0f, 1f, 0f, 0.9f), new(1f, 0f, 1f, 0.9f)];
    public static readonly Color Used = new(1f, 1f, 1f, 0.5f);

    /// <summary>The flame thrower ("flamme") and its bursts.</summary>
    public SceneObject? Flamme, FlammeEffect;
    public SceneObject? Laser;
    /// <summary>The flight jet.</summary>
    public SceneObject? Propulsion;
    /// <summary>The fighter's trunk, which the flight drives.</summary>
    public RigidBody? Corps;
    /// <summary>The indicator ("indicateur").</summary>
    public SpriteRenderer? Indic;
    public AudioClip? PowerAbilityFire, PowerAbilityFly, PowerAbilityLaser;
    /// <summary>A flame ("flame throw") or a flight is running.</summary>
    public bool flametrow, Flight;

    private RigidBody? _burst, _laser;

    protected override int WeaponCooldown => CooldownSteps;
    protected override int PowerCount => 3;
    protected override IReadOnlyList<Color> PowerColours => Colours;
    protected override AudioClip? ReleaseClip => null;
    protected override Color? UsedColour => Used;

    protected override void Tint(Color colour)
    {
        if (Indic is not null) Indic.Color = colour;
    }

    protected override void SetUp()
    {
        _burst = FlammeEffect?.GetComponent<RigidBody>();
        _laser = Laser?.GetComponent<RigidBody>();
    }

    protected override void PowerEffect(Vector2 aim)
    {
        switch (StatePower)
        {
            case Flight1: Fly(); break;
            case Laser2: ShootLaser(aim); break;
            default: Burn(); break;
        }
    }

    protected override void TimedSteps()
    {
        Bursts();
        if (flametrow && Cooldown == FlameTurnFreeAt && rb is not null) rb.Constraints &= ~Constraints.FreezeRotation;
        Drive();
    }

    private void Burn()
    {
        if (Flamme is not null)
        {
            Pool.Place(Flamme, Transform);
            Flamme.Transform.Rotate(FlameTurn);
            Flamme.SetActive(true);
        }
        flametrow = true;
        source?.PlayOneShot(PowerAbilityFire);
        if (rb is not null) rb.Constraints = Constraints.FreezeRotation;
    }

    private void Fly()
    {
        if (Propulsion is not null)
        {
            Pool.Place(Propulsion, Transform);
            Propulsion.Transform.Rotate(FlameTurn);
            Propulsion.SetActive(true);
        }
        Flight = true;
        Cooldown = FlightCooldown;
        source?.PlayOneShot(PowerAbilityFly);
    }

    private void ShootLaser(Vector2 aim)
    {
        if (Laser is not null) ReleasedShot.Launch(Laser, _laser, Transform.Position2, Transform.Rotation, aim * LaserImpulse);
        source?.PlayOneShot(PowerAbilityLaser);
    }

    private void Bursts()
    {
        if (!flametrow) return;
        // The burst due at the flame's end would be cut in its own step: none is sent.
        if (Cooldown > FlameEndsAt && Cooldown % BurstEvery == 0 && FlammeEffect is not null)
        {
            float turn = Transform.Rotation + FlameTurn;
            ReleasedShot.Launch(FlammeEffect, _burst, Transform.Position2, turn, ReleasedShot.Along(turn, new Vector2(0f, BurstImpulse)));
        }
        if (Cooldown != FlameEndsAt) return;
        flametrow = false;
        FlammeEffect?.SetActive(false);
    }

    // The trunk is driven against the aim's vertical part: aiming down and letting go flies up.
    private void Drive()
    {
        if (!Flight) return;
        if (Cooldown >= ThrustFrom) Corps?.AddForce(new Vector2(0f, -ThrustPerAim * Power.Y) * Thrust, ForceMode.Force);
        if (Cooldown != FlightEndsAt) return;
        Propulsion?.SetActive(false);
        Flight = false;
    }
}
