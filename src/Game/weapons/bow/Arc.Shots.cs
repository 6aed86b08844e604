using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>The bow's ordinary shots: the draw, the arrows and the string.</summary>
public sealed partial class Arc
{
    /// <summary>Steps between arrows; the draw sounds at <see cref="DrawSoundAt"/> steps into the interval.</summary>
    public const int ShotEvery = 50, DrawSoundAt = 35;
    /// <summary>Steps after an arrow before the other arm draws again.</summary>
    public const int ShotCooldown = 30;
    /// <summary>Stick deflection (0..0.25, before normalising) above which the other arm draws the string.</summary>
    public const float DrawFrom = 0.2f;
    /// <summary>World units along the bow's own y where an arrow leaves it.</summary>
    public const float ArrowLift = 0.5f;
    /// <summary>An arrow's impulse over the template's launch impulse.</summary>
    public const float ArrowBoost = 1.23f;
    /// <summary>Newtons per unit of aim on the drawing forearm, the drawing hand and the bow arm.</summary>
    public const float ForearmPull = 100f, HandPull = 100f / 3f, BowArmPull = 25f;
    /// <summary>Upward parts of those pulls, per unit of aim.</summary>
    public static readonly Vector2 ForearmLift = new(0f, 0.2f), HandLift = new(0f, 0.4f);
    /// <summary>The string's depth.</summary>
    public const float StringDepth = -2f;

    /// <summary>The arrow pool, in the order they are taken.</summary>
    public SceneObject[] SuperBullet = [];
    /// <summary>Launch impulse in the arrow's own axes; y is <see cref="Speed"/> at each launch.</summary>
    public Vector2 BulletSpeed;
    /// <summary>Newton-seconds along the arrow's own y.</summary>
    public float Speed;
    /// <summary>Steps since the last arrow.</summary>
    public int CoolDownShoot;

    /// <summary>This step's stick deflection before normalising (0..0.25; the AI's direction over 4).</summary>
    private float _deflection;

    private bool Draws => Cooldown <= 0 && _deflection > DrawFrom;

    // The other arm pulls the string back against the aim while the bow arm reaches out.
    private void DrawString()
    {
        if (!Draws) return;
        var aim = direction;
        SecondBrasDirection = new Vector2(aim.X, aim.Y * 1.5f + 0.3f);
        _forearm?.AddForce((-aim + ForearmLift) * ForearmPull, ForceMode.Force);
        _hand?.AddForce((aim + HandLift) * HandPull, ForceMode.Force);
        _bowForearm?.AddForce((aim + HandLift) * BowArmPull, ForceMode.Force);
    }

    private void Shoot()
    {
        if (timeFirsAtt <= WarmUpSteps || direction == Vector2.Zero) return;
        if (CoolDownShoot == DrawSoundAt) source?.PlayOneShot(PowerAbility);
        if (CoolDownShoot < ShotEvery) return;
        // An empty quiver skips the arrow; the interval starts again all the same.
        CoolDownShoot = 0;
        if (Pool.FirstInactive(SuperBullet) is not { } shot) return;
        Cooldown = ShotCooldown;
        shot.SetActive(false);
        Pool.Place(shot, Transform);
        shot.Transform.Translate(new Vector3(0f, ArrowLift, 0f));
        shot.SetActive(true);
        BulletSpeed.Y = Speed;
        shot.GetComponent<RigidBody>()?.AddRelativeForce(BulletSpeed * ArrowBoost, ForceMode.Impulse);
        // Held still for the shot; the next step frees it.
        if (rb is not null) rb.Constraints = Constraints.FreezeRotation;
    }

    protected override void OnAfterFrame()
    {
        if (ArcFil is null || AttachFil1 is null || AttachFil2 is null || Cooldown >= ShotEvery) return;
        var top = At(AttachFil1.Transform.Position);
        ArcFil.SetPosition(0, top);
        ArcFil.SetPosition(1, top);
        ArcFil.SetPosition(2, At(AttachFil2.Transform.Position));
        if (Cooldown < 1 && _deflection > DrawFrom && Bras is not null) ArcFil.SetPosition(1, At(Bras.Transform.Position));
    }

    private static Vector3 At(Vector3 p) => new(p.X, p.Y, StringDepth);
}
