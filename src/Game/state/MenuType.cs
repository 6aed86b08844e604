using RagdollDuel.Engine;

namespace RagdollDuel.Game.State;

/// <summary>Marks the menu page objects that the commands and the redraw find by name.</summary>
public sealed class MenuType : Component
{
}
