using RagdollDuel.Engine;

namespace RagdollDuel.Game.State;

/// <summary>Marks the objects that appear when a second player joins survival.</summary>
public sealed class skip : Component
{
}
