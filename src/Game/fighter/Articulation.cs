using RagdollDuel.Engine;

namespace RagdollDuel.Game.Fighter;

/// <summary>Marks a joint piece of a fighter's drawing; it has no behaviour.</summary>
public sealed class Articulation : Component
{
}
