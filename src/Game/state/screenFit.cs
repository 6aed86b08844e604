using RagdollDuel.Engine;

namespace RagdollDuel.Game.State;

/// <summary>Marks a menu object laid out to the screen's shape.</summary>
public sealed class screenFit : Component
{
}
