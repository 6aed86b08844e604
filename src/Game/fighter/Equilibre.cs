using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Fighter;

/// <summary>Balance ("équilibre"): turns a trunk or head part back toward upright each step unless stunned.</summary>
public sealed class Equilibre : Component
{
    public RigidBody? rb2D;
    /// <summary>Turning speed in degrees per second.</summary>
    public float revSpeed = 50f;
    /// <summary>Balance is suspended while this is 1 or more.</summary>
    public float stun;
    /// <summary>The quaternion z of the part's rotation, kept from the last step.</summary>
    public float rot;

    protected override void OnFirstActivation() => rb2D = GetComponent<RigidBody>();

    protected override void OnStep()
    {
        if (rb2D is null) return;
        if (stun < 1f) rb2D.MoveRotation(rb2D.Rotation + revSpeed * StepLength);
        else stun = (stun - 1f) / 1.1f;
        rot = Transform.QuaternionZ;
        revSpeed = rot * -5000f;
    }
}
