using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The boots ("chaussures"): worn on the feet, so no handling force; the legs swing faster. The power
/// kicks the boot up, and its next contact with anything, before the cooldown ends, explodes. The
/// trail behind the boot is the ready indicator.
/// </summary>
public sealed class Boot : FrozenAimWeapon
{
    /// <summary>Steps.</summary>
    public const int CooldownSteps = 200;
    /// <summary>Newton-seconds, straight up.</summary>
    public static readonly Vector2 Kick = new(0f, 75f);
    /// <summary>Degrees per second the legs swing at while the boots are on.</summary>
    public const float LegSpeed = 2000f;
    /// <summary>Steps of <see cref="yoyoPower"/> at a release.</summary>
    public const int PowerSteps = 30;
    /// <summary>Newtons with which the explosion throws the opponent's parts.</summary>
    public const float KnockBackForce = 1045f;
    /// <summary>World units (before scale): the explosion's reach.</summary>
    public const float KnockBackRadius = 1.61f;

    /// <summary>The fighter's two legs ("vite": fast).</summary>
    public Jambe? vite, vite2;
    /// <summary>The trail behind the boot, whose colour tells whether the kick is ready.</summary>
    public SceneObject? YOYO;
    /// <summary>The explosion at the contact after a kick.</summary>
    public SceneObject? ExplosionYoyo;
    public AudioClip? PowerAbilityExplosion;
    /// <summary>The next contact explodes.</summary>
    public bool GoOn;
    /// <summary>Steps since the last kick, counting down from <see cref="PowerSteps"/>.</summary>
    public int yoyoPower;
    /// <summary>The explosion's repelling effector and its circle ("taille": size).</summary>
    public PointEffector? KnockBack;
    public CircleCollider? KnockBackTaille;

    private ParticleEmitter? _trail;

    protected override int WeaponCooldown => CooldownSteps;
    protected override HandlingTiming Handling => HandlingTiming.None;
    protected override Color? UsedColour => Color.White;

    protected override void Tint(Color colour)
    {
        if (_trail is null) return;
        _trail.StartColor = colour;
        _trail.TrailColor = colour.WithAlpha(0f);
    }

    protected override void SetUp()
    {
        _trail = YOYO?.GetComponent<ParticleEmitter>();
        Tint(ReadyColour);
        if (vite is not null) vite.revSpeed = LegSpeed;
        if (vite2 is not null) vite2.revSpeed = LegSpeed;
        Knockback.Set(KnockBack, KnockBackTaille, KnockBackForce * PushScale, KnockBackRadius);
    }

    protected override void AfterCounters() => yoyoPower--;

    protected override void PowerEffect(Vector2 power)
    {
        yoyoPower = PowerSteps;
        rb?.AddForce(Kick, ForceMode.Impulse);
        GoOn = true;
    }

    // A kick that has touched nothing by the end of the cooldown is spent.
    protected override void TimedSteps()
    {
        if (Cooldown < 1) GoOn = false;
    }

    protected override void OnContactBegin(Collision collision)
    {
        if (!GoOn) return;
        GoOn = false;
        if (ExplosionYoyo is null || ExplosionYoyo.ActiveSelf) return;
        source?.PlayOneShot(PowerAbilityExplosion);
        Pool.Place(ExplosionYoyo, Transform);
        ExplosionYoyo.SetActive(true);
    }
}
