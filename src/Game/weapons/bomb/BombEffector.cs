using RagdollDuel.Engine;

namespace RagdollDuel.Game.Weapons;

/// <summary>Switches its effect on each time its burst comes on, so the effect restarts with it.</summary>
public sealed class BombEffector : Component
{
    /// <summary>The effect ("effet") that comes on with the burst.</summary>
    public SceneObject? Effet;

    protected override void OnEnabled() => Effet?.SetActive(true);
}
