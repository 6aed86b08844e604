using RagdollDuel.Engine;

namespace RagdollDuel.Game.Weapons;

/// <summary>Switches a burst's knock-back field on with the burst, so restarting the burst re-arms it.</summary>
public sealed class explsionActiveKnockBack : Component
{
    /// <summary>The burst's knock-back effector object.</summary>
    public SceneObject? KnockBack;

    protected override void OnEnabled() => KnockBack?.SetActive(true);
}
