using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>The built arena's bounds, on its root, for whatever must not leave them (portals, fighters).</summary>
public sealed class ArenaLimits : Component
{
    public ArenaBounds Bounds;

    /// <summary>The bounds of the arena in play, or null where there is none or it has no zones.</summary>
    public static ArenaBounds? In(Runtime rt) => rt.FindComponent<ArenaLimits>()?.Bounds;
}
