using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>The survival course's generator; it counts the continues a run has left.</summary>
public sealed class SurvivorMapGeneration : Component
{
    /// <summary>Continues ("Watch Video") left in this run.</summary>
    public int NumberReset = 1;
}
