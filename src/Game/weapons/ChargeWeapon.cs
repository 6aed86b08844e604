using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The charge trigger: the power is a strike along the held direction, paid for with a gauge that a
/// timer refills instead of a cooldown. A release on a gauge that is not full is lost. Weapons give
/// the strike's motion, and may add a handling force outside strikes and loosen the refill lock.
/// </summary>
public abstract class ChargeWeapon : WeaponController
{
    /// <summary>Gauge level (bar units, 0 empty, negative fuller) at or below which it counts as full.</summary>
    public const float FullGauge = -3.4f;
    /// <summary>Gauge regained per timer tick, and spent per step of a strike's motion (bar units).</summary>
    public const float TickRefill = 0.35f, StrikeCost = 0.07f;
    /// <summary>Seconds from first activation to the gauge timer's first tick, and between ticks.</summary>
    public const float GaugeFirstTick = 0.7f, GaugePeriod = 0.4f;
    /// <summary>Steps of a strike.</summary>
    public const int StrikeSteps = 100;
    /// <summary>While <see cref="RecupHit"/> is at least this (steps), the strike keeps its line.</summary>
    public const int HeldLineFrom = 30;
    /// <summary>The strike vector is the raw aim times this: at most 0.5 long for a stick or the AI.</summary>
    public const float StrikeVectorScale = 2f;

    /// <summary>The gauge's level; also the gauge bar's length.</summary>
    public float Propulsion;
    public LineRenderer? SwordCharge;
    /// <summary>The gauge bar's start colour.</summary>
    public Color Base;
    /// <summary>Steps left of the current strike ("récupération").</summary>
    public int RecupHit;
    /// <summary>The strike vector: twice the last non-zero raw aim.</summary>
    public Vector2 Powerhit;
    /// <summary>Strike speed; its unit depends on the weapon's motion.</summary>
    public float speed2;
    /// <summary>True from the strike that emptied the gauge ("zéro atteint") until it is full again.</summary>
    public bool zeroAtteintGaz;
    /// <summary>The strike's visual effect ("gaz").</summary>
    public SceneObject? Gaz;
    public RigidBody? rbSword;
    /// <summary>The fighter's two legs ("jambes").</summary>
    public SceneObject? Jambe1, Jambe2;
    public Jambe? Jambecode1, Jambecode2;

    /// <summary>Moves the weapon for one step of a strike, along <see cref="Powerhit"/>.</summary>
    protected abstract void StrikeMotion();
    /// <summary>Runs in every step outside a strike; none unless the weapon gives one.</summary>
    protected override void HandlingForce() { }
    /// <summary>Whether a refilling gauge still holds the strike vector at zero.</summary>
    protected virtual bool RefillLocked => true;

    // Paid for with the gauge; the frame's cooldown never runs here.
    protected sealed override int WeaponCooldown => 0;

    /// <summary>Starts a strike.</summary>
    protected sealed override void PowerEffect(Vector2 power)
    {
        source?.PlayOneShot(ReleaseClip, ReleaseVolume);
        RecupHit = StrikeSteps;
        Gaz?.SetActive(true);
        if (SwordCharge is not null) SwordCharge.StartColor = Color.Black;
    }

    protected sealed override void OnFirstActivation()
    {
        FindSoundAndGame();
        StartTimer(nameof(recupstate), GaugeFirstTick, GaugePeriod);
        if (SwordCharge is not null) Base = SwordCharge.StartColor;
        Jambecode1 = Jambe1?.GetComponent<Jambe>();
        Jambecode2 = Jambe2?.GetComponent<Jambe>();
        FindSteering();
        SetUp();
    }

    protected sealed override void OnStep()
    {
        // Last step's strike vector lets the legs walk along it.
        if (Jambecode1 is not null) Jambecode1.WeaponMoove = Powerhit;
        if (Jambecode2 is not null) Jambecode2.WeaponMoove = Powerhit;

        var raw = RecupHit >= HeldLineFrom ? Powerhit / StrikeVectorScale : ReadAim();
        if (raw != Vector2.Zero) Powerhit = raw * StrikeVectorScale;
        direction = Normalise(raw);
        Arm();
        Release();
        timeFirsAtt++;

        Refill();
        if (RecupHit > 0) Strike();
        if (RecupHit <= 0) HandlingForce();

        if (directionChosen)
        {
            ShowGauge();
            if (Propulsion <= FullGauge && timeFirsAtt > WarmUpSteps) PowerEffect(Powerhit);
            directionChosen = false;
        }
    }

    /// <summary>The gauge timer: 0.7 s after first activation, then every 0.4 s.</summary>
    public void recupstate()
    {
        // Balanced rules: a longer wait refills the gauge slower.
        if (Propulsion > FullGauge) Propulsion -= CooldownScale > 1f ? TickRefill / CooldownScale : TickRefill;
        else Propulsion = FullGauge;
        ShowGauge();
    }

    private void Refill()
    {
        if (Propulsion <= FullGauge && zeroAtteintGaz)
        {
            zeroAtteintGaz = false;
            if (SwordCharge is not null) SwordCharge.StartColor = Base;
        }
        else if (zeroAtteintGaz && RefillLocked) Powerhit = Vector2.Zero;
    }

    private void Strike()
    {
        RecupHit--;
        if (Propulsion > 0f)
        {
            // The gauge is spent: the motion stops and the refill lock begins.
            Powerhit = Vector2.Zero;
            Propulsion = 0f;
            Gaz?.SetActive(false);
            zeroAtteintGaz = true;
            return;
        }
        Propulsion += StrikeCost;
        ShowGauge();
        StrikeMotion();
    }

    private void ShowGauge() => SwordCharge?.SetPosition(1, new Vector3(0f, Propulsion, 0f));
}
