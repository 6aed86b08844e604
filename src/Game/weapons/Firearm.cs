using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// What the gun, the sniper and the bazooka share: a pool of shots fired on their own every few
/// steps while the stick is off-centre, a power shot at the release, the push with this step's aim,
/// the kick of a shot, and the weapon's own picture as the ready indicator.
/// </summary>
public abstract class Firearm : CooldownWeapon
{
    /// <summary>The pool of ordinary shots, taken in order.</summary>
    public SceneObject[] arrow = [];
    /// <summary>The power shot.</summary>
    public SceneObject? SuperBullet;
    /// <summary>Launch impulse in the shot's own frame (newton-seconds); y is set before each launch.</summary>
    public Vector2 BulletSpeed;
    /// <summary>Newton-seconds: y of an ordinary shot's impulse.</summary>
    public float Speed;
    /// <summary>Steps since the last ordinary shot.</summary>
    public int CoolDownShoot;
    /// <summary>The weapon's own picture, tinted as the ready indicator.</summary>
    public SpriteRenderer? gunsprite;
    /// <summary>Recoil factor of a kick: the weapon moves by power aim × this × step length (units per second).</summary>
    public float speed;
    /// <summary>Shots fired in the current magazine.</summary>
    public int ShootNumber;
    public AudioClip? PowerAbilityBigShot;

    private CollisionWeapon?[] _hits = [];
    private RigidBody?[] _bodies = [];

    /// <summary>Steps between ordinary shots.</summary>
    protected abstract int ShotInterval { get; }
    /// <summary>y of an ordinary shot's impulse in its own frame.</summary>
    protected virtual float ShotSpeed => Speed;
    protected abstract Color ReadyBlueSide { get; }
    protected virtual Color ReadyRedSide => new(1f, 0f, 0f);
    /// <summary>True while ordinary shots wait (the gun's reload).</summary>
    protected virtual bool ShotsHeld => false;

    protected sealed override Color ReadyColour => isBlue ? ReadyBlueSide : ReadyRedSide;
    // The handling force follows this step's aim, so the muzzle is where the stick points when a shot leaves.
    protected sealed override HandlingTiming Handling => HandlingTiming.ThisStepAim;
    protected sealed override AudioClip? ReleaseClip => PowerAbilityBigShot;

    protected override void Tint(Color colour)
    {
        if (gunsprite is not null) gunsprite.Color = colour;
    }

    protected override void CountSteps()
    {
        base.CountSteps();
        CoolDownShoot++;
    }

    protected override void SetUp()
    {
        _hits = new CollisionWeapon?[arrow.Length];
        _bodies = new RigidBody?[arrow.Length];
        for (int i = 0; i < arrow.Length; i++)
        {
            _hits[i] = arrow[i]?.GetComponent<CollisionWeapon>();
            _bodies[i] = arrow[i]?.GetComponent<RigidBody>();
        }
    }

    protected sealed override void TimedSteps()
    {
        if (Cooldown > 0 && UsedColour is { } used) Tint(used);
        AfterPower();
        Shoot();
    }

    /// <summary>Every step after the power block, before the ordinary shot.</summary>
    protected virtual void AfterPower() { }
    /// <summary>Right after a shot is counted, before it leaves.</summary>
    protected virtual void ShotCounted() { }
    /// <summary>After a shot has left: its hit strength and the weapon's recoil.</summary>
    protected abstract void ShotFired(CollisionWeapon? hit);

    private void Shoot()
    {
        if (timeFirsAtt <= WarmUpSteps || direction == Vector2.Zero || CoolDownShoot < ShotInterval || ShotsHeld) return;
        // An empty pool still starts the interval again.
        CoolDownShoot = 0;
        if (Pool.FirstInactive(arrow) is not { } shot) return;
        int i = Array.IndexOf(arrow, shot);
        source?.PlayOneShot(PowerAbility);
        ShootNumber++;
        ShotCounted();
        BulletSpeed.Y = ShotSpeed;
        Launch(shot, _bodies[i], BulletSpeed);
        ShotFired(_hits[i]);
    }

    /// <summary>
    /// Sends a shot from the weapon: placed on it, turned by <paramref name="turn"/> degrees about its own
    /// depth axis, activated (restarted first when asked) and pushed by an impulse in its own frame.
    /// </summary>
    protected void Launch(SceneObject? shot, RigidBody? body, Vector2 impulse, float turn = 0f, bool restart = false)
    {
        if (shot is null) return;
        if (restart) shot.SetActive(false);
        Pool.Place(shot, Transform);
        if (turn != 0f) shot.Transform.Rotate(turn);
        shot.SetActive(true);
        if (body is null) return;
        // A shot back from its last flight starts from rest, so it leaves at the same speed every time.
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        // Taken from the transform: the body has not caught up with the turn before the next step.
        body.AddForce(shot.Transform.TransformDirection(impulse), ForceMode.Impulse);
    }

    /// <summary>The kick: the weapon moves along the power aim, k = 1 for a power shot, 1/2 for an ordinary one.</summary>
    protected void Kick(float k)
    {
        if (rb is null) return;
        rb.MovePosition(rb.Position + Power * speed * k * StepLength);
    }

    protected static RigidBody? BodyOf(SceneObject? o) => o?.GetComponent<RigidBody>();

    protected void FreezeTurn()
    {
        if (rb is not null) rb.Constraints = Constraints.FreezeRotation;
    }

    protected void FreeTurn()
    {
        if (rb is not null) rb.Constraints = Constraints.None;
    }
}
