using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The shield weapon ("bouclier"): pushed along the aim; one of two powers, the next drawn only when
/// the cooldown comes down to 0 and shown by the shield's own face: a charge, the shield grown and
/// anchored by drag while it drives along the frozen aim with the arm and trunk held stiff, or a
/// wave thrown off its face. Each power plays its own sound.
/// </summary>
public sealed class Bouclier : FrozenAimWeapon
{
    public const int Charge = 0, Wave = 1;
    /// <summary>Steps.</summary>
    public const int CooldownSteps = 200;
    /// <summary>The charge's growth of the shield's scale.</summary>
    public const float ChargeScale = 1.7f;
    /// <summary>Per second: the charge's drag, and the shield's own outside it.</summary>
    public const float ChargeDrag = 10000f, RestDrag = 0f;
    /// <summary>Cooldown value at which the charge's scale and drag go back.</summary>
    public const int RestoreAt = 120;
    /// <summary>Steps after a charge before the bodies' turns are freed: the charge itself outlasts it.</summary>
    public const int PowerSteps = 30;
    /// <summary>Units per second of the charge along the power aim.</summary>
    public const float ChargeSpeed = 40f;
    /// <summary>Newton-seconds along the wave's own y.</summary>
    public static readonly Vector2 WaveImpulse = new(0f, 60f);
    /// <summary>Degrees: the wave's own y then runs along the shield's x, out of its face.</summary>
    public const float WaveTurn = -90f;
    /// <summary>The indicator after a release.</summary>
    public static readonly Color Used = new(0.7f, 0.7f, 0.7f);
    /// <summary>The wave's ready colour; the charge shows the side's.</summary>
    public static readonly Color WaveColour = new(1f, 0f, 0f);

    /// <summary>The fighter's upper arm, forearm and trunk, held stiff through a charge.</summary>
    public SceneObject? Bras, avantBras, Corps;
    /// <summary>The thrown wave, a body of its own.</summary>
    public SceneObject? Shockwave;
    public AudioClip? ShockWave;
    /// <summary>The shield's face, tinted instead of an indicator.</summary>
    public SpriteRenderer? ImageIsReady;
    /// <summary>Steps left before the bodies' turns are freed after a charge.</summary>
    public int yoyoPower;
    /// <summary>World units from the shield to the upper arm, measured each step.</summary>
    public float distance;

    /// <summary>The next power: <see cref="Charge"/> or <see cref="Wave"/>.</summary>
    public ref int Power => ref StatePower;

    private RigidBody? _bras, _avantBras, _corps, _wave;
    /// <summary>The charge holds the four bodies' turns; only then does it free them.</summary>
    private bool _holding;

    protected override int WeaponCooldown => CooldownSteps;
    protected override bool TakesOwnBody => false;
    protected override int PowerCount => 2;
    protected override PowerDraw NextPowerAt => PowerDraw.AtCooldownEnd;
    protected override Color ReadyColour => Power == Wave ? WaveColour : SideReadyColour;
    protected override AudioClip? ReleaseClip => Power == Wave ? ShockWave : PowerAbility;
    protected override Color? UsedColour => Used;

    protected override void Tint(Color colour) { if (ImageIsReady is not null) ImageIsReady.Color = colour; }

    protected override void SetUp()
    {
        _bras = Bras?.GetComponent<RigidBody>();
        _avantBras = avantBras?.GetComponent<RigidBody>();
        _corps = Corps?.GetComponent<RigidBody>();
        _wave = Shockwave?.GetComponent<RigidBody>();
    }

    protected override void BeforeStep()
    {
        if (Bras is not null) distance = Vector2.Distance(Bras.Transform.Position2, Transform.Position2);
    }

    protected override void AfterCounters() => yoyoPower--;

    protected override void PowerEffect(Vector2 power)
    {
        if (Power == Wave) ThrowWave();
        else StartCharge();
    }

    protected override void TimedSteps()
    {
        if (Power != Charge) return;
        if (Cooldown == RestoreAt) EndCharge();
        if (yoyoPower <= 0) Hold(false);
        if (Cooldown > FrozenAimCooldown) Drive();
    }

    private void ThrowWave()
    {
        if (Shockwave is null) return;
        Shockwave.SetActive(false);
        Pool.Place(Shockwave, Transform);
        Shockwave.Transform.Rotate(WaveTurn);
        Shockwave.SetActive(true);
        if (_wave is null) return;
        // A wave starts afresh, whatever the last one was doing when it ended.
        _wave.Velocity = Vector2.Zero;
        _wave.AngularVelocity = 0f;
        _wave.AddRelativeForce(WaveImpulse, ForceMode.Impulse);
    }

    private void StartCharge()
    {
        yoyoPower = PowerSteps;
        Transform.LocalScale *= ChargeScale;
        if (rb is not null) rb.Drag = ChargeDrag;
    }

    private void EndCharge()
    {
        if (rb is not null) rb.Drag = RestDrag;
        Transform.LocalScale /= ChargeScale;
    }

    private void Drive()
    {
        Hold(true);
        if (rb is not null) rb.MovePosition(rb.Position + YoyoPower * ChargeSpeed * StepLength);
    }

    // Only the turn lock is the charge's: other freezes on these bodies (a round's start or end) stay.
    private void Hold(bool on)
    {
        if (on == _holding) return;
        _holding = on;
        Lock(rb, on);
        Lock(_bras, on);
        Lock(_avantBras, on);
        Lock(_corps, on);
    }

    private static void Lock(RigidBody? body, bool on)
    {
        if (body is null) return;
        body.Constraints = on ? body.Constraints | Constraints.FreezeRotation : body.Constraints & ~Constraints.FreezeRotation;
    }
}
