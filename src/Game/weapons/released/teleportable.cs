using RagdollDuel.Engine;

namespace RagdollDuel.Game.Weapons;

/// <summary>Marks an object portals move on its own and that shocks and portal passes leave alone.</summary>
public sealed class teleportable : Component
{
}
