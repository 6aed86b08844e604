using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The grapnel ("grappin"), on the hook head: a release shoots the hook on its rope ("fil"); a hook
/// that catches pulls the arm along the rope, and comes home when the arm reaches it, when its
/// timer runs out or when it touches something untagged. Always available, no indicator.
/// </summary>
public sealed partial class grappin : WeaponController
{
    /// <summary>Steps a shot flies before it is called home, and a caught hook holds.</summary>
    public const int FlightSteps = 60, CaughtSteps = 200;
    /// <summary>Steps of pull per world unit of rope at the catch.</summary>
    public const int PullStepsPerUnit = 100;
    /// <summary>World units: the arm this close to the hook brings it home; the head is drawn in beyond the far one.</summary>
    public const float HomeDistance = 2f, FarDistance = 5f;
    /// <summary>The shot's impulse is power aim × shoot × this.</summary>
    public const float ShotBoost = 1.2f;
    /// <summary>Per second: the head's drags in flight and once caught.</summary>
    public const float FlightDrag = 0f, FlightAngularDrag = 1f, CaughtDrag = 100f, CaughtAngularDrag = 50f;
    /// <summary>The rope's depth, behind the fighters.</summary>
    public const float RopeZ = -2f;

    /// <summary>The arm ("bras") the rope is tied to.</summary>
    public SceneObject? bras;
    /// <summary>The rope; its object is active only while the hook is out.</summary>
    public LineRenderer? filDuGrappin;
    /// <summary>The hook at rest on the weapon, which the handling force swings.</summary>
    public SceneObject? GrabStatic;
    /// <summary>The flying hook's look and collider.</summary>
    public SceneObject? GrabShoot;
    /// <summary>Newtons × step length on the head along the aim, and the pull's speed; its sign sets the pull's sense.</summary>
    public float speed;
    /// <summary>Newton-seconds per unit of power aim (before <see cref="ShotBoost"/>).</summary>
    public float shoot;
    /// <summary>World units from the head to the arm, measured each step.</summary>
    public float Distance;
    /// <summary>The hook is home and can be shot.</summary>
    public bool isGrab = true;
    /// <summary>Steps of pull left; negative while no pull runs.</summary>
    public int GrabCount;
    /// <summary>Steps before the hook is called home.</summary>
    public int timeGrab;

    /// <summary>The power aim.</summary>
    public ref Vector2 power => ref PowerAim;

    private RigidBody? _arm, _static, _shoot;
    private Collider? _staticCollider, _shootCollider;
    private SpriteRenderer? _staticSprite, _shootSprite;

    protected override int WeaponCooldown => 0;
    protected override Color? UsedColour => null;

    protected override void SetUp()
    {
        _arm = bras?.GetComponent<RigidBody>();
        _static = GrabStatic?.GetComponent<RigidBody>();
        _staticCollider = GrabStatic?.GetComponent<Collider>();
        _staticSprite = GrabStatic?.GetComponent<SpriteRenderer>();
        _shoot = GrabShoot?.GetComponent<RigidBody>();
        _shootCollider = GrabShoot?.GetComponent<Collider>();
        _shootSprite = GrabShoot?.GetComponent<SpriteRenderer>();
    }

    protected override void OnStep()
    {
        Cooldown--;
        timeFirsAtt++;
        DrawRope();
        Distance = Vector2.Distance(ArmPosition, HeadPosition);
        direction = Normalise(ReadAim());
        if (direction != Vector2.Zero) power = direction;
        rb?.AddForce(direction * speed * StepLength, ForceMode.Force);
        Arm();
        Release();
        if (directionChosen) Launch();
        PullOrSwing();
        CountDownFlight();
    }

    /// <summary>A release with the hook home shoots it; one made while it is out waits for it.</summary>
    private void Launch()
    {
        if (isGrab)
        {
            directionChosen = false;
            source?.PlayOneShot(PowerAbility);
            PowerEffect(power);
        }
        isGrab = false;
    }

    private void PullOrSwing()
    {
        GrabCount--;
        if (GrabCount < 1) _static?.AddForce(direction * maniment * StepLength, ForceMode.Force);
        else if (!isGrab) Pull();
    }

    private void CountDownFlight()
    {
        if (timeGrab < 1) return;
        timeGrab--;
        if (timeGrab == 1) ComeHome(dropPending: true);
    }

    private Vector2 ArmPosition => _arm?.Position ?? bras?.Transform.Position2 ?? Vector2.Zero;
    private Vector2 HeadPosition => rb?.Position ?? Transform.Position2;

    private void DrawRope()
    {
        if (filDuGrappin is null) return;
        filDuGrappin.SetPosition(0, new Vector3(HeadPosition, RopeZ));
        filDuGrappin.SetPosition(1, new Vector3(ArmPosition, RopeZ));
    }

    private void GatherRope()
    {
        if (filDuGrappin is null) return;
        var at = new Vector3(HeadPosition, RopeZ);
        filDuGrappin.SetPosition(0, at);
        filDuGrappin.SetPosition(1, at);
    }
}
