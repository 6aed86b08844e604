using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The bow ("arc"): while the stick is held out it shoots an arrow every 50 steps, the other arm
/// drawing the string before each; its power is a dash that carries the fighter, faded, through the
/// opponent. The power has a cooldown of its own (<see cref="CooldownUlt"/>); <see cref="WeaponController.Cooldown"/>
/// keeps the shots' rhythm. The bow keeps its own step, on the frame's aim and trigger helpers.
/// </summary>
public sealed partial class Arc : WeaponController
{
    /// <summary>Steps between dashes; the dash ends when <see cref="CooldownUlt"/> is back at <see cref="DashEndsAt"/> (60 steps).</summary>
    public const int PowerCooldown = 200, DashEndsAt = 140;
    /// <summary>While <see cref="WeaponController.Cooldown"/> is at most this, the bow's rotation is free again.</summary>
    public const int FreeRotationFrom = 190;
    /// <summary>Opacity (0..1) of the fighter's sprites during a dash.</summary>
    public const float DashAlpha = 0.35f;
    /// <summary>Degrees either side: the bow sits still in the hand.</summary>
    public const float CorrectionLimit = 1f;
    /// <summary>The blue and the red fighter's drawing arm: forearm and hand.</summary>
    public const string BlueForearm = "bras 2", BlueHand = "main 2", RedForearm = "bras 2 (3)", RedHand = "main 2d";

    /// <summary>The power's cooldown ("ultime"), falling without bound while unused.</summary>
    public int CooldownUlt;
    /// <summary>The drawing arm's direction.</summary>
    public Vector2 SecondBrasDirection;
    /// <summary>The drawing forearm ("avant-bras"), the bow arm's forearm, and the drawing hand.</summary>
    public SceneObject? AvantBras, AvantBras2, Bras;
    /// <summary>The object whose hinge holds the bow in the hand.</summary>
    public SceneObject? BrasCorrection;
    /// <summary>The string's two ends, on the bow's tips.</summary>
    public SceneObject? AttachFil1, AttachFil2;
    /// <summary>The string ("fil"), three points.</summary>
    public LineRenderer? ArcFil;
    /// <summary>The fighter's root and trunk.</summary>
    public SceneObject? PlayerParent, Corps;
    /// <summary>Newton-seconds of the dash per unit of power aim, on the trunk.</summary>
    public float dash;
    /// <summary>The bow's picture, tinted as its ready indicator.</summary>
    public SpriteRenderer? gunsprite;
    /// <summary>The dash's streak behind the trunk, shown while the dash runs (drawing only).</summary>
    public SceneObject? DashTrail;

    private RigidBody? _forearm, _bowForearm, _hand, _trunk;
    private PassThroughDash? _ghost;

    /// <summary>The power aim: the last non-zero aim, where the dash goes.</summary>
    public ref Vector2 Power => ref PowerAim;

    protected override int WeaponCooldown => PowerCooldown;
    protected override bool IsAvailable => CooldownUlt < 0;
    protected override Color ReadyColour => isBlue ? FirearmReadyBlue : FirearmReadyRed;
    protected override void Tint(Color colour) { if (gunsprite is not null) gunsprite.Color = colour; }

    /// <summary>The firearms' ready colours (RGBA, 0..1).</summary>
    public static readonly Color FirearmReadyBlue = new(0f, 0.7f, 1f, 1f), FirearmReadyRed = new(1f, 0f, 0f, 1f);

    protected override void SetUp()
    {
        // The drawing arm is found once; the step never searches.
        AvantBras = PlayerParent?.FindChild(PlayerOneOrTwo ? RedForearm : BlueForearm);
        Bras = PlayerParent?.FindChild(PlayerOneOrTwo ? RedHand : BlueHand);
        _forearm = AvantBras?.GetComponent<RigidBody>();
        _hand = Bras?.GetComponent<RigidBody>();
        _bowForearm = AvantBras2?.GetComponent<RigidBody>();
        _trunk = Corps?.GetComponent<RigidBody>();
        if (PlayerParent is not null) _ghost = new PassThroughDash(PlayerParent);
        if (BrasCorrection?.GetComponent<HingeJoint>() is { } hinge)
        {
            hinge.UseLimits = true;
            hinge.LowerLimit = -CorrectionLimit;
            hinge.UpperLimit = CorrectionLimit;
        }
    }

    protected override void OnStep()
    {
        CooldownUlt--;
        Cooldown--;
        CoolDownShoot++;
        timeFirsAtt++;
        if (CooldownUlt == DashEndsAt)
        {
            _ghost?.End();
            DashTrail?.SetActive(false);
        }
        if (IsAvailable) Tint(ReadyColour);
        if (Cooldown <= FreeRotationFrom && rb is not null) rb.Constraints = Constraints.None;

        var raw = ReadAim();
        _deflection = raw.Length();
        direction = Normalise(raw);
        // This step's aim, as every firearm.
        HandlingForce();
        if (direction != Vector2.Zero) PowerAim = direction;
        DrawString();

        if (IsAvailable)
        {
            Arm();
            Release();
        }
        if (directionChosen) Dash();
        Shoot();
    }

    // No sound: the dash is silent.
    private void Dash()
    {
        directionChosen = false;
        CooldownUlt = PowerCooldown;
        PowerEffect(PowerAim);
        Tint(Color.Black);
    }

    protected override void PowerEffect(Vector2 power)
    {
        _ghost?.Begin(DashAlpha);
        DashTrail?.SetActive(true);
        _trunk?.AddForce(power * dash, ForceMode.Impulse);
    }
}
