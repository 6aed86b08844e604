// hazard: falling and shrinking blocks: the tiles drop away one by one
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Tiles: a floor of eight loose square tiles in two tones, each one a block that may give way.</summary>
public static class Map17
{
    private static readonly Color Bone = new(0.94f, 0.89f, 0.76f);
    private static readonly Color Sand = new(0.8f, 0.7f, 0.52f);
    /// <summary>World units: one tile's width and depth.</summary>
    private static readonly Vector2 Tile = new(3f, 2.4f);
    private const float TileY = -5.2f;

    public static readonly ArenaDefinition Definition = new(
        "Map17", "Tiles", Bone,
        Terrain:
        [
            new("Dalle 1", Tags.Ground, new Vector2(-10.5f, TileY), Tile, Colour: Sand),
            new("Dalle 2", Tags.Ground, new Vector2(-7.5f, TileY), Tile),
            new("Dalle 3", Tags.Ground, new Vector2(-4.5f, TileY), Tile, Colour: Sand),
            new("Dalle 4", Tags.Ground, new Vector2(-1.5f, TileY), Tile),
            new("Dalle 5", Tags.Ground, new Vector2(1.5f, TileY), Tile),
            new("Dalle 6", Tags.Ground, new Vector2(4.5f, TileY), Tile, Colour: Sand),
            new("Dalle 7", Tags.Ground, new Vector2(7.5f, TileY), Tile),
            new("Dalle 8", Tags.Ground, new Vector2(10.5f, TileY), Tile, Colour: Sand),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            new BlockRain("Tuiles", Vector2.Zero, MinX: -10f, MaxX: 10f, Period: 8f, Kind: BlockKind.Shrinking),
        ],
        BlueSpawn: ArenaKit.BlueSpawn,
        RedSpawn: ArenaKit.RedSpawn);
}
