using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The lightsaber ("sabre laser"): two blades, one in each hand, that every release joins into one
/// double blade or parts again. The main blade (<see cref="MainSabre"/>) does the switch and now and
/// then arms a Force power (lightning or push) that the next release fires; the other blade only
/// swings and hums.
/// </summary>
public sealed partial class lightsab : CooldownWeapon
{
    /// <summary>Steps between releases.</summary>
    public const int CooldownSteps = 10;
    /// <summary>Newton-seconds per step (× step length) with which joined blades follow the aim on top of the handling force.</summary>
    public const float BladeImpulse = 15f;

    /// <summary>What joining or parting sets: the blade's box (in the blade's own units), its hits and its swing.</summary>
    public readonly record struct BladeSet(Vector2 Offset, Vector2 Size, float Damage, float Member, float SmallMember, float Weapon, float Limit);

    /// <summary>Joined: the box takes in the second blade beyond the hilt; harder hits; the wrist turns freely.</summary>
    public static readonly BladeSet Joined = new(new(0f, -1.610428f), new(0.27f, 8.0871f), 0.068f, 20f, 25f, 7f, 180f);
    /// <summary>Parted: one blade from pommel to tip, swinging within ±90° of the hand.</summary>
    public static readonly BladeSet Parted = new(new(0f, -0.0724f), new(0.27f, 5.011055f), 0.03f, 15f, 20f, 5f, 90f);

    /// <summary>This copy switches the blades and runs the Force powers.</summary>
    public bool MainSabre;
    /// <summary>The blades are joined.</summary>
    public bool DoubleActive;
    /// <summary>The other blade ("autre sabre"), in the other hand while parted.</summary>
    public SceneObject? AutreSabre;
    /// <summary>The joined blades' look ("apparence").</summary>
    public SceneObject? doubleSabreApp;
    /// <summary>The grip's hinge, taken at first activation.</summary>
    public HingeJoint? mainHing;
    /// <summary>The blade's own hit component, taken at first activation.</summary>
    public CollisionWeapon? saberStat;

    private BoxCollider? _blade;

    protected override int WeaponCooldown => CooldownSteps;
    // No indicator: the blades' look tells the state.
    protected override Color? UsedColour => null;

    protected override void SetUp()
    {
        mainHing = GetComponent<HingeJoint>();
        saberStat = GetComponent<CollisionWeapon>();
        _blade = GetComponent<BoxCollider>();
        FindForceParts();
        if (MainSabre) StartTimer(nameof(PowerRandom), ForceDrawPeriod, ForceDrawPeriod);
    }

    // Last step's aim, before the counters.
    protected override void BeforeStep()
    {
        if (DoubleActive && rb is not null) rb.AddForceAtPosition(direction * BladeImpulse * StepLength, rb.Position, ForceMode.Impulse);
    }

    protected override void BeforeRelease()
    {
        if (MainSabre && Cooldown == LightningOffAt && _lightningBox is not null) _lightningBox.Enabled = false;
    }

    protected override void PowerEffect(Vector2 aim)
    {
        if (!MainSabre) return;
        DoubleActive = !DoubleActive;
        Switch(DoubleActive ? Joined : Parted);
        if (DoubleActive) AutreSabre?.SetActive(false);
        else if (AutreSabre is not null)
        {
            Pool.Place(AutreSabre, Transform, rotation: false);
            AutreSabre.SetActive(true);
        }
        doubleSabreApp?.SetActive(DoubleActive);
        if (!powerAcitavtion) return;
        powerAcitavtion = false;
        FireForce(MathF.Atan2(aim.Y, aim.X) * Angles.Rad2Deg - 90f);
    }

    private void Switch(in BladeSet set)
    {
        if (_blade is not null)
        {
            _blade.Offset = set.Offset;
            _blade.Size = set.Size;
        }
        if (saberStat is not null)
        {
            saberStat.DAMAGE = set.Damage;
            saberStat.chocpowerMember = set.Member;
            saberStat.chocpowerSmallMember = set.SmallMember;
            saberStat.chocpowerWeapon = set.Weapon;
        }
        if (mainHing is not null)
        {
            mainHing.LowerLimit = -set.Limit;
            mainHing.UpperLimit = set.Limit;
        }
    }
}
