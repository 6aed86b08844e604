// hazard: none — the steps and the ledge carry it.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Terraces: a long ground with a raised step at each end and a floating ledge over the middle.</summary>
public static class Map3
{
    /// <summary>Dark slate, so the stone stands out of the pale lavender horizon.</summary>
    private static readonly Color Stone = new(0.34f, 0.36f, 0.46f);

    public static readonly ArenaDefinition Definition = new(
        "Map3", "Terraces", Stone,
        Terrain:
        [
            new("Sol", Tags.Ground, new Vector2(0f, -5.5f), new Vector2(22f, 3f)),
            new("Marche gauche", Tags.Ground, new Vector2(-9f, -3.5f), new Vector2(4f, 1f)),
            new("Marche droite", Tags.Ground, new Vector2(9f, -3.5f), new Vector2(4f, 1f)),
            new("Corniche", Tags.Ground, new Vector2(0f, -0.2f), new Vector2(5f, 1f), Colour: Stone.Shade(1.25f)),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards: [],
        BlueSpawn: ArenaKit.BlueSpawn,
        RedSpawn: ArenaKit.RedSpawn);
}
