using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The bomb thrower: each release throws the next bomb of its pool along the power aim, spinning,
/// and the throw's follow-through carries the hand along. Its own picture is the ready indicator,
/// black while a bomb is ready and white while cooling, on both sides.
/// </summary>
public sealed class bomb : CooldownWeapon
{
    /// <summary>Steps.</summary>
    public const int CooldownSteps = 90;

    /// <summary>The bombs, thrown in turn; the loadout keeps them with the weapon.</summary>
    public SceneObject[] SuperBullet = [];
    /// <summary>x is set to <see cref="Speed"/> at each throw; nothing else reads it.</summary>
    public Vector2 BulletSpeed;
    /// <summary>Newton-seconds per unit of aim: the throw; twice it is the spin (newton-metre-seconds).</summary>
    public float Speed;
    /// <summary>The firearms' shot counters, kept with no effect here.</summary>
    public int CoolDownShoot, ShootNumber, ReloadTime;
    /// <summary>Kick factor: the thrower moves by power aim × this / 2 × step length (units per second).</summary>
    public float speed;
    /// <summary>The weapon's own picture, taken at first activation.</summary>
    public SpriteRenderer? gunsprite;

    private RigidBody?[] _bodies = [];

    protected override int WeaponCooldown => CooldownSteps;
    // The throw leaves where the stick points now.
    protected override HandlingTiming Handling => HandlingTiming.ThisStepAim;
    // Reversed: a black bomb is a live one.
    protected override Color ReadyColour => Color.Black;
    protected override Color? UsedColour => Color.White;

    protected override void Tint(Color colour)
    {
        // The frame tints before the weapon's own set-up runs.
        gunsprite ??= GetComponent<SpriteRenderer>();
        if (gunsprite is not null) gunsprite.Color = colour;
    }

    protected override void SetUp()
    {
        _bodies = new RigidBody?[SuperBullet.Length];
        for (int i = 0; i < SuperBullet.Length; i++) _bodies[i] = SuperBullet[i]?.GetComponent<RigidBody>();
    }

    protected override void BeforeStep()
    {
        if (rb is not null) rb.Constraints = Constraints.None;
    }

    protected override void PowerEffect(Vector2 power)
    {
        // An empty pool throws nothing; the cooldown is spent all the same.
        if (Pool.FirstInactive(SuperBullet) is not { } shot) return;
        BulletSpeed.X = Speed;
        var body = _bodies[Array.IndexOf(SuperBullet, shot)];
        ReleasedShot.Launch(shot, body, Transform.Position2, Transform.Rotation, power * Speed);
        body?.AddTorque(Speed * 2f, ForceMode.Impulse);
        rb?.MovePosition(rb.Position + power * speed / 2f * StepLength);
    }
}
