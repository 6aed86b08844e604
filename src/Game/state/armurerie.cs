using RagdollDuel.Engine;

namespace RagdollDuel.Game.State;

/// <summary>Marks the menu's weapon corner ("armurerie": armoury).</summary>
public sealed class armurerie : Component
{
}
