using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The dagger: no handling force (it swings with the arm); its power is a run of three slashes 20
/// steps apart, each sending the slice that carries the fighter along and drawing a fading trail,
/// then a long cooldown. The dagger's own sprite is its ready indicator.
/// </summary>
public sealed class Knife : FrozenAimWeapon
{
    /// <summary>Steps between the slashes of a run, and after the run's third.</summary>
    public const int SlashCooldown = 20, RunCooldown = 250;
    public const int SlashesPerRun = 3;
    /// <summary>Newton-seconds per unit of power aim.</summary>
    public const float SliceImpulse = 50f;
    /// <summary>Steps the trail's end follows the dagger after a slash.</summary>
    public const int TrailFollowSteps = 30;
    /// <summary>World units: the trail's width at a slash, and its fade per step at the end and the start.</summary>
    public const float TrailWidth = 1f, EndFade = 0.05f, StartFade = 0.051f;
    /// <summary>World units: a start thinner than this hides the trail.</summary>
    public const float TrailGone = 0.1f;
    /// <summary>Newtons with which the blade repels the opponent's parts.</summary>
    public const float KnockBackForce = 1006f;
    /// <summary>World units (before scale).</summary>
    public const float KnockBackRadius = 1.2f;

    /// <summary>The slice, a body of its own; one slice out at a time.</summary>
    public SceneObject? SliceKnife;
    /// <summary>The trail, in world positions.</summary>
    public LineRenderer? TraceKnife;
    /// <summary>Releases in the current run of three.</summary>
    public int numberOfUlt;
    /// <summary>Steps the trail's end keeps following ("temps du slash").</summary>
    public int timeSlach;
    /// <summary>The dagger's own sprite, tinted instead of an indicator.</summary>
    public SpriteRenderer? ImageIsReady;
    /// <summary>The blade's repelling effector.</summary>
    public PointEffector? KnockBack;
    /// <summary>The effector's circle ("taille": size).</summary>
    public CircleCollider? KnockBackTaille;

    private RigidBody? _slice;

    protected override int WeaponCooldown => SlashCooldown;
    protected override HandlingTiming Handling => HandlingTiming.None;
    // The first two slashes keep the ready colour; the third turns the dagger white itself.
    protected override Color? UsedColour => null;

    protected override void Tint(Color colour)
    {
        if (ImageIsReady is not null) ImageIsReady.Color = colour;
    }

    protected override void SetUp()
    {
        ImageIsReady = GetComponent<SpriteRenderer>();
        Tint(ReadyColour);
        _slice = SliceKnife?.GetComponent<RigidBody>();
        Knockback.Set(KnockBack, KnockBackTaille, KnockBackForce * PushScale, KnockBackRadius);
    }

    protected override void PowerEffect(Vector2 power)
    {
        SendSlice(power);
        numberOfUlt++;
        StartTrail();
        if (numberOfUlt < SlashesPerRun) return;
        Tint(Color.White);
        Cooldown = RunCooldown;
        numberOfUlt = 0;
    }

    protected override void TimedSteps()
    {
        FollowTrail();
        FadeTrail();
    }

    private void SendSlice(Vector2 power)
    {
        if (SliceKnife is null || SliceKnife.ActiveSelf) return;
        Pool.Place(SliceKnife, Transform);
        SliceKnife.SetActive(true);
        _slice?.AddForce(power * SliceImpulse, ForceMode.Impulse);
    }

    private void StartTrail()
    {
        if (TraceKnife is null) return;
        TraceKnife.Object.SetActive(true);
        TraceKnife.SetPosition(0, Transform.Position);
        TraceKnife.SetPosition(1, Transform.Position);
        TraceKnife.StartWidth = TraceKnife.EndWidth = TrailWidth;
        timeSlach = TrailFollowSteps;
    }

    // The trail stretches from where the slash began to the dagger.
    private void FollowTrail()
    {
        if (timeSlach <= 0) return;
        timeSlach--;
        TraceKnife?.SetPosition(1, Transform.Position);
    }

    private void FadeTrail()
    {
        if (TraceKnife is not { EndWidth: > 0f } trail) return;
        trail.EndWidth -= EndFade;
        trail.StartWidth -= StartFade;
        if (trail.StartWidth < TrailGone) trail.Object.SetActive(false);
    }
}
