using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The guitar ("guitare"): one of three powers, drawn at first activation and after every release
/// and named by the indicator's colour: 0 a laser along the neck, the guitar locked in its turn
/// while it burns; 1 an updraft; 2 a cloud of notes. The laser and the updraft follow the guitar for
/// a while after the release. Each power plays its own sound, the frame none.
/// </summary>
public sealed class Guitarre : CooldownWeapon
{
    public const int Laser0 = 0, Updraft1 = 1, Notes2 = 2;
    /// <summary>Steps.</summary>
    public const int CooldownSteps = 150;
    /// <summary>While the cooldown is above this, the laser and the updraft follow the guitar (89 steps).</summary>
    public const int FollowWhileAbove = 60;
    /// <summary>Steps the guitar's turn stays locked behind the laser.</summary>
    public const int LaserBlockSteps = 80;
    /// <summary>Degrees: the laser's own y then runs along the guitar's neck.</summary>
    public const float LaserTurn = -90f;
    /// <summary>The powers' ready colours: red laser, green updraft, magenta notes.</summary>
    public static readonly Color[] Colours = [new(1f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 1f)];

    public SceneObject? Laser, UpSouffle, RandomAttackNote;
    /// <summary>The sounds of powers 0, 1 and 2 ("attaque", "monte": rises, "stagne": hangs still).</summary>
    public AudioClip? PowerAbilityATTACK, PowerAbilityMONTE, PowerAbilitySTAGNE;
    /// <summary>Steps left of the laser's rotation lock.</summary>
    public int CountLaserBlock;

    protected override int WeaponCooldown => CooldownSteps;
    protected override int PowerCount => 3;
    protected override IReadOnlyList<Color> PowerColours => Colours;
    protected override AudioClip? ReleaseClip => null;
    protected override Color? UsedColour => Color.White;

    protected override void BeforeRelease()
    {
        if (Cooldown <= FollowWhileAbove) return;
        if (UpSouffle is not null) Pool.Place(UpSouffle, Transform, rotation: false);
        PlaceLaser();
    }

    protected override void PowerEffect(Vector2 power)
    {
        switch (StatePower)
        {
            case Updraft1: Raise(PowerAbilityMONTE, UpSouffle); break;
            case Notes2: Raise(PowerAbilitySTAGNE, RandomAttackNote); break;
            default: FireLaser(); break;
        }
    }

    protected override void TimedSteps()
    {
        if (CountLaserBlock <= 0) return;
        CountLaserBlock--;
        if (CountLaserBlock == 1 && rb is not null) rb.Constraints &= ~Constraints.FreezeRotation;
    }

    private void Raise(AudioClip? clip, SceneObject? effect)
    {
        source?.PlayOneShot(clip);
        if (effect is null) return;
        Pool.Place(effect, Transform, rotation: false);
        effect.SetActive(true);
    }

    private void FireLaser()
    {
        source?.PlayOneShot(PowerAbilityATTACK);
        PlaceLaser();
        Laser?.SetActive(true);
        if (rb is not null) rb.Constraints |= Constraints.FreezeRotation;
        CountLaserBlock = LaserBlockSteps;
    }

    private void PlaceLaser()
    {
        if (Laser is null) return;
        Pool.Place(Laser, Transform);
        Laser.Transform.Rotate(LaserTurn);
    }
}
