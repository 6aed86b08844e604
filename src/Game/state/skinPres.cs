using RagdollDuel.Engine;

namespace RagdollDuel.Game.State;

/// <summary>Marks an accessory presentation object in the menu ("skin présentation").</summary>
public sealed class skinPres : Component
{
}
