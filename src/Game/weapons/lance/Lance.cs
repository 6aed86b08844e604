using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The lance: pushed along the aim; its power thrusts it back and forth in the hand for 70 steps by
/// sliding the grip's anchor along the lance, the lance's turn locked, each forward stroke pushed
/// along the frozen power aim and sounded once. The lance's pennant shows when the power is ready.
/// </summary>
public sealed class Lance : FrozenAimWeapon
{
    /// <summary>Steps.</summary>
    public const int CooldownSteps = 200;
    /// <summary>Cooldown values: strokes while at least <see cref="StrokeUntil"/>, the hand's grip put back at <see cref="ResetAt"/>.</summary>
    public const int StrokeUntil = 131, ResetAt = 130;
    /// <summary>Anchor heights along the lance (world units): a stroke turns back past <see cref="Front"/> and forward again past <see cref="Back"/>.</summary>
    public const float Front = 0.65f, Back = -0.1f;
    /// <summary>The back stroke runs this many times slower than the forward one.</summary>
    public const float BackSlowdown = 1.5f;
    /// <summary>The forward stroke's push is this many times the handling force.</summary>
    public const float StrokePush = 5f;

    /// <summary>The hinge that holds the lance ("manche": handle).</summary>
    public HingeJoint? JointManche;
    /// <summary>World units the grip slides along the lance per forward step.</summary>
    public float NewAnchorSpeed;
    /// <summary>Handling factor: the force is aim × this × step length, in newtons.</summary>
    public float speed;
    /// <summary>The stroke is moving back ("avant / arrière": forward / back).</summary>
    public bool AvantArriere;
    /// <summary>The thrust sound has played in this forward stroke ("avant": forward).</summary>
    public bool avant;
    /// <summary>The sprite that shows the ready colour ("image is ready").</summary>
    public SpriteRenderer? ImageIsReady;

    protected override int WeaponCooldown => CooldownSteps;
    protected override bool TakesOwnBody => false;
    protected override float HandlingFactor => speed;
    protected override AudioClip? ReleaseClip => null;
    protected override Color? UsedColour => Color.White;

    protected override void Tint(Color colour) { if (ImageIsReady is not null) ImageIsReady.Color = colour; }

    protected override void PowerEffect(Vector2 power)
    {
        if (rb is not null) rb.Constraints = Constraints.FreezeRotation;
    }

    protected override void TimedSteps()
    {
        if (Cooldown >= StrokeUntil) Stroke();
        else if (Cooldown == ResetAt) PutBack();
    }

    private void Stroke()
    {
        if (JointManche is null) return;
        float y = JointManche.Anchor.Y;
        if (AvantArriere)
        {
            y -= NewAnchorSpeed / BackSlowdown;
            avant = false;
        }
        else
        {
            y += NewAnchorSpeed;
            rb?.AddForce(YoyoPower * StrokePush * speed * StepLength, ForceMode.Force);
            if (!avant)
            {
                source?.PlayOneShot(PowerAbility, 1f);
                avant = true;
            }
        }
        JointManche.Anchor = new Vector2(0f, y);
        if (y > Front) AvantArriere = true;
        if (y < Back) AvantArriere = false;
    }

    private void PutBack()
    {
        if (JointManche is not null) JointManche.Anchor = new Vector2(0f, Back);
        if (rb is not null) rb.Constraints = Constraints.None;
    }
}
