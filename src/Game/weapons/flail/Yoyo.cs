using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The flail ("yoyo"), on the ball: swung on its rope by this step's aim; its power is an explosion
/// that pins the ball where it went off for 50 steps, the power aim frozen meanwhile. The ball's own
/// sprite and its trail show when the power is ready.
/// </summary>
public sealed class Yoyo : WeaponController
{
    /// <summary>Steps.</summary>
    public const int CooldownSteps = 200;
    /// <summary>Steps after a release before the ball's constraints are cleared.</summary>
    public const int PinSteps = 30;
    /// <summary>While the cooldown is above this (steps) the ball hangs where it exploded.</summary>
    public const int FrozenAbove = 150;
    /// <summary>The swing's force is aim × speed × this × step length, in newtons.</summary>
    public const float SwingBoost = 1.2f;
    /// <summary>Velocity divisors: each braking step after a weapon touch, and the touch itself.</summary>
    public const float BrakeDivisor = 1.4f, TouchDivisor = 1.3f;
    /// <summary>Steps of braking after a weapon touch.</summary>
    public const int BrakeSteps = 3;
    /// <summary>Newtons with which the ball repels the opponent's parts.</summary>
    public const float KnockBackForce = 1030f;
    /// <summary>World units (before scale).</summary>
    public const float KnockBackRadius = 1.26f;
    /// <summary>The ball's ready colours (RGB, 0..1), not the frame's, and its used grey.</summary>
    public static readonly Color ReadyBlueBall = new(0f, 0.3f, 1f), ReadyRedBall = new(1f, 0.3f, 0f), UsedBall = new(0.7f, 0.7f, 0.7f);

    /// <summary>The arm ("bras") the rope hangs from.</summary>
    public SceneObject? Bras;
    /// <summary>The rope, in world positions.</summary>
    public LineRenderer? filDuYoyo;
    /// <summary>The object whose particle trail shows readiness.</summary>
    public SceneObject? YOYO;
    public ParticleEmitter? TrailYOYO;
    public SceneObject? ExplosionYoyo, ExplosionYoyoCollider;
    /// <summary>Swing force factor, newtons × step length per unit of aim (before <see cref="SwingBoost"/>).</summary>
    public float speed;
    /// <summary>Steps before the ball's constraints are cleared.</summary>
    public int yoyoPower;
    /// <summary>World units from the ball to the arm.</summary>
    public float distance;
    /// <summary>Steps of braking left.</summary>
    public int stopCounter;
    /// <summary>The ball's own sprite, tinted instead of an indicator.</summary>
    public SpriteRenderer? ImageIsReady;
    public PointEffector? KnockBack;
    public CircleCollider? KnockBackTaille;

    public ref Vector2 YoyoMoove => ref direction;
    public ref Vector2 YoyoPower => ref PowerAim;

    protected override int WeaponCooldown => CooldownSteps;
    protected override Color ReadyColour => isBlue ? ReadyBlueBall : ReadyRedBall;
    protected override Color? UsedColour => UsedBall;

    protected override void Tint(Color colour) { if (ImageIsReady is not null) ImageIsReady.Color = colour; }

    protected override void SetUp()
    {
        Knockback.Set(KnockBack, KnockBackTaille, KnockBackForce * PushScale, KnockBackRadius);
        TrailYOYO = YOYO?.GetComponent<ParticleEmitter>();
        ShowReady();
    }

    protected override void OnStep()
    {
        Measure();
        timeFirsAtt++;
        yoyoPower--;
        Cooldown--;
        YoyoMoove = Normalise(ReadAim());
        // A power aim held still while the ball is pinned; a stick held then cannot touch the trigger.
        bool frozen = YoyoMoove != Vector2.Zero && Cooldown >= FrozenAimCooldown;
        if (YoyoMoove != Vector2.Zero && !frozen) YoyoPower = YoyoMoove;
        if (Cooldown <= 0 && !frozen)
        {
            Arm();
            Release();
        }
        if (directionChosen) PowerEffect(YoyoPower);
        HangOrSwing();
        if (Cooldown <= 0) ShowReady();
        Brake();
    }

    private void Measure()
    {
        var ball = rb?.Position ?? Transform.Position2;
        var arm = Bras?.Transform.Position2 ?? ball;
        distance = Vector2.Distance(arm, ball);
        filDuYoyo?.SetPosition(0, new Vector3(ball, 0f));
        filDuYoyo?.SetPosition(1, new Vector3(arm, 0f));
    }

    protected override void PowerEffect(Vector2 power)
    {
        directionChosen = false;
        source?.PlayOneShot(PowerAbility);
        ExplosionYoyo?.SetActive(true);
        if (ExplosionYoyoCollider is not null)
        {
            Pool.Place(ExplosionYoyoCollider, Transform, rotation: false);
            ExplosionYoyoCollider.SetActive(true);
        }
        yoyoPower = PinSteps;
        StartCooldown();
        if (TrailYOYO is not null) TrailYOYO.TrailColor = Color.White;
        if (UsedColour is { } used) Tint(used);
    }

    // The swing follows this step's aim, unlike the frame's.
    private void HangOrSwing()
    {
        if (rb is null) return;
        if (yoyoPower <= 0) rb.Constraints = Constraints.None;
        if (Cooldown > FrozenAbove) rb.Constraints = Constraints.FreezeAll;
        else rb.AddForce(YoyoMoove * speed * SwingBoost * StepLength, ForceMode.Force);
    }

    private void ShowReady()
    {
        if (TrailYOYO is not null) TrailYOYO.TrailColor = SideReadyColour;
        Tint(ReadyColour);
    }

    private void Brake()
    {
        if (stopCounter <= 0 || rb is null) return;
        stopCounter--;
        rb.Velocity /= BrakeDivisor;
    }

    protected override void OnContactBegin(Collision collision)
    {
        if (collision.Object.Tag != Tags.Weapon || rb is null) return;
        rb.Velocity /= TouchDivisor;
        stopCounter = BrakeSteps;
    }
}
