using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Input;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The two-player sword ("épée"): a sword held by no fighter, its body moved straight to where the
/// stick steers it, with a charge strike of its own. It runs only where <see cref="active"/> is set
/// in the scene; its contact pushes (the other file) run either way.
/// </summary>
public sealed partial class EpeDoublePlayer : Component
{
    /// <summary>Gauge regained per timer tick (bar units); the threshold a release needs to strike.</summary>
    public const float TickRefill = 0.3f, StrikeGauge = -3.1f;
    /// <summary>Once fewer strike steps than this are left, the stick steers again.</summary>
    public const int SteersBelow = 31;

    /// <summary>The aim, normalised.</summary>
    public Vector2 direction;
    /// <summary>The strike vector: twice the last non-zero raw aim.</summary>
    public Vector2 Powerhit;
    public bool PowerhitReady;
    public bool directionChosen;
    /// <summary>Steering speed, world units per second.</summary>
    public float speed;
    /// <summary>Strike speed, world units per second per unit of strike vector (at most 0.5 long).</summary>
    public float speed2;
    public RigidBody? rb;
    /// <summary>The body the latest contact pushed ("rigid body autre").</summary>
    public RigidBody? rbautre;
    /// <summary>Push strength on contacts, newtons.</summary>
    public float chocpower;
    /// <summary>Stun steps left after a clash with a weapon ("choc"); no steering meanwhile.</summary>
    public int choctime;
    /// <summary>The gauge's level: 0 empty, down to -3.4.</summary>
    public float Propulsion;
    /// <summary>Set in the scene where the sword is played; nothing in the game sets it.</summary>
    public bool active;
    /// <summary>Steps left of the current strike.</summary>
    public int RecupHit;
    /// <summary>Steps since the sword came into play.</summary>
    public int timeFirsAtt;
    public LineRenderer? SwordCharge;
    /// <summary>The hit effect, restarted at contact points.</summary>
    public SceneObject? collision;
    /// <summary>The strike effect.</summary>
    public SceneObject? Gaz;
    /// <summary>The gauge bar's start colour.</summary>
    public Color Base;
    /// <summary>The gauge was emptied by a strike ("zéro atteint") and is refilling.</summary>
    public bool zeroAtteintGaz;
    /// <summary>False: the left stick steers it; true: the right one.</summary>
    public bool PlayerOneOrTwo;
    public LeftJoystick? leftJoystick;
    public RightJoystick? rightJoystick;

    protected override void OnFirstActivation()
    {
        if (!active) return;
        StartTimer(nameof(recupstate), ChargeWeapon.GaugeFirstTick, ChargeWeapon.GaugePeriod);
        if (SwordCharge is not null) Base = SwordCharge.StartColor;
    }

    /// <summary>The gauge timer: 0.7 s after first activation, then every 0.4 s.</summary>
    public void recupstate()
    {
        if (!active) return;
        if (Propulsion <= ChargeWeapon.FullGauge) Propulsion = ChargeWeapon.FullGauge;
        else Propulsion -= TickRefill;
        ShowGauge();
    }

    protected override void OnStep()
    {
        if (!active) return;
        var raw = RecupHit >= ChargeWeapon.HeldLineFrom ? Powerhit / ChargeWeapon.StrikeVectorScale : Stick();
        if (raw != Vector2.Zero) Powerhit = raw * ChargeWeapon.StrikeVectorScale;
        direction = WeaponController.Normalise(raw);
        if (direction.Length() > WeaponController.ArmThreshold && timeFirsAtt > WeaponController.WarmUpSteps) PowerhitReady = true;
        // No touch test: a stick back at its exact centre releases, finger or not.
        if (direction.Length() == 0f && PowerhitReady)
        {
            PowerhitReady = false;
            directionChosen = true;
        }
        timeFirsAtt++;

        if (Propulsion <= ChargeWeapon.FullGauge && zeroAtteintGaz)
        {
            zeroAtteintGaz = false;
            if (SwordCharge is not null) SwordCharge.StartColor = Base;
        }
        if (RecupHit > 0) Strike();
        // Issued after the strike's move, so the steering's target is the one the body goes to.
        if (choctime < 1)
        {
            if (RecupHit < SteersBelow) Move(direction * speed);
        }
        else choctime--;

        if (directionChosen)
        {
            ShowGauge();
            if (Propulsion <= StrikeGauge && timeFirsAtt > WeaponController.WarmUpSteps) StartStrike();
            directionChosen = false;
        }
    }

    private Vector2 Stick()
    {
        VirtualJoystick? stick = PlayerOneOrTwo ? rightJoystick : leftJoystick;
        if (stick is null) return Vector2.Zero;
        var v = stick.GetInputDirection();
        return new Vector2(v.X, v.Y);
    }

    private void Strike()
    {
        RecupHit--;
        if (Propulsion <= 0f)
        {
            Propulsion += ChargeWeapon.StrikeCost;
            ShowGauge();
            Move(Powerhit * speed2);
            return;
        }
        // The gauge is spent: the strike stops and the refill begins.
        Powerhit = Vector2.Zero;
        Propulsion = 0f;
        Gaz?.SetActive(false);
        zeroAtteintGaz = true;
    }

    private void StartStrike()
    {
        RecupHit = ChargeWeapon.StrikeSteps;
        Gaz?.SetActive(true);
        if (SwordCharge is not null) SwordCharge.StartColor = Color.Black;
    }

    /// <summary>A kinematic move for one step at this velocity (world units per second).</summary>
    private void Move(Vector2 velocity) => rb?.MovePosition(rb.Position + velocity * StepLength);

    private void ShowGauge() => SwordCharge?.SetPosition(1, new Vector3(0f, Propulsion, 0f));
}
