using RagdollDuel.Engine;

namespace RagdollDuel.Game.State;

/// <summary>Marks a weapon picture holder in the menu.</summary>
public sealed class armelul : Component
{
}
