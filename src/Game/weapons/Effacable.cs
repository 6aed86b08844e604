using RagdollDuel.Engine;

namespace RagdollDuel.Game.Weapons;

/// <summary>Marks an object the loadout erases if it is still inactive ("effaçable": erasable).</summary>
public sealed class Effacable : Component
{
}
