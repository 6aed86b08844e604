using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Marks a survival body part, frozen at the end of a run and released at a continue.</summary>
public sealed class skinad : Component
{
}
