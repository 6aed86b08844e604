using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Marks a meteor ("météore"); it moves only by the physics of its template.</summary>
public sealed class meteore : Component
{
}
