using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Content.Arenas;

/// <summary>Terraces: a long ground with a raised step at each end and a floating ledge over the middle.</summary>
public static class Map3
{
    private static readonly Color Stone = new(0.62f, 0.58f, 0.52f);

    public static readonly ArenaDefinition Definition = new(
        "Map3", "Terraces", Stone,
        Terrain:
        [
            new("Sol", "sol", new Vector2(0f, -5.5f), new Vector2(22f, 3f)),
            new("Marche gauche", "sol", new Vector2(-9f, -3.5f), new Vector2(4f, 1f)),
            new("Marche droite", "sol", new Vector2(9f, -3.5f), new Vector2(4f, 1f)),
            new("Corniche", "sol", new Vector2(0f, -0.6f), new Vector2(5f, 0.6f), Colour: Stone.Shade(1.1f)),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards: [],
        BlueSpawn: ArenaKit.BlueSpawn,
        RedSpawn: ArenaKit.RedSpawn);
}
