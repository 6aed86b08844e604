using RagdollDuel.Engine;

namespace RagdollDuel.Game.Match;

/// <summary>A decoration that stays still for a while after activation, then turns one way or the other.</summary>
public sealed class roundGo : Component
{
    /// <summary>Steps after its first activation before the turning starts.</summary>
    public const int StillSteps = 150;

    /// <summary>Scene value: degrees per step.</summary>
    public float turnSpeed = 1f;
    /// <summary>Steps since its first activation (not reset when re-enabled).</summary>
    public int time;
    /// <summary>The draw (-5..4) that fixed the direction: positive reverses it.</summary>
    public int sens;

    protected override void OnFirstActivation()
    {
        sens = Random.Range(-5, 5);
        if (sens > 0) turnSpeed = -turnSpeed;
    }

    protected override void OnStep()
    {
        time++;
        if (time > StillSteps) Transform.Rotate(turnSpeed);
    }
}
