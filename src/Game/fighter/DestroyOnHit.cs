using RagdollDuel.Engine;

namespace RagdollDuel.Game.Fighter;

/// <summary>Marks an object that a hit may remove; it has no behaviour of its own.</summary>
public sealed class DestroyOnHit : Component
{
}
