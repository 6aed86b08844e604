// hazard: none — the plain duel stays plain.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>The plain arena: one long stage over the void; off its ends or below it is a knock-out.</summary>
public static class Map1
{
    /// <summary>Pale sandstone, light against the dusky rose sky.</summary>
    private static readonly Color Earth = new(0.92f, 0.84f, 0.66f);

    public static readonly ArenaDefinition Definition = new(
        "Map1", "Plain", Earth,
        Terrain:
        [
            new("Sol", Tags.Ground, new Vector2(0f, -5.5f), new Vector2(26f, 3f)),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards: [],
        BlueSpawn: ArenaKit.BlueSpawn,
        RedSpawn: ArenaKit.RedSpawn);
}
