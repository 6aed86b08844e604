using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Fighter;

/// <summary>What one built fighter exposes to the scene that places it.</summary>
public sealed record FighterParts(SceneObject Root, PlayerDirection Steering, RigidBody Corps, RigidBody Hand, SceneObject Shield)
{
    /// <summary>The fighter's health bar, where the fight has them.</summary>
    public barre? Bar { get; init; }
}
