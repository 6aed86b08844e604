using RagdollDuel.Engine;

namespace RagdollDuel.Game.State;

/// <summary>Marks the accessory objects the start check inspects.</summary>
public sealed class skin : Component
{
}
