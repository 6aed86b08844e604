// hazard: falling blocks: the steps drop away from the rim inward
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Ziggurat: a brick pyramid of four stepped terraces over the void, the fight for the top pushing the loser down the steps.</summary>
public static class Map24
{
    private static readonly Color Brick = new(0.58f, 0.26f, 0.2f);
    private static readonly Color Brick2 = new(0.48f, 0.2f, 0.17f);

    // Steps of one unit, each 3 wide; every slab reaches down to y = −7.
    public static readonly ArenaDefinition Definition = new(
        "Map24", "Ziggurat", Brick,
        Terrain:
        [
            new("Sommet", Tags.Ground, new Vector2(0f, -4f), new Vector2(5f, 6f)),
            new("Gradin 1 gauche", Tags.Ground, new Vector2(-4f, -4.5f), new Vector2(3f, 5f), Colour: Brick2),
            new("Gradin 1 droit", Tags.Ground, new Vector2(4f, -4.5f), new Vector2(3f, 5f), Colour: Brick2),
            new("Gradin 2 gauche", Tags.Ground, new Vector2(-7f, -5f), new Vector2(3f, 4f)),
            new("Gradin 2 droit", Tags.Ground, new Vector2(7f, -5f), new Vector2(3f, 4f)),
            new("Gradin 3 gauche", Tags.Ground, new Vector2(-10.25f, -5.5f), new Vector2(3.5f, 3f), Colour: Brick2),
            new("Gradin 3 droit", Tags.Ground, new Vector2(10.25f, -5.5f), new Vector2(3.5f, 3f), Colour: Brick2),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            new BlockRain("Caisses", Vector2.Zero, MinX: -9f, MaxX: 9f, Period: 8f, FirstDelay: 4f),
        ],
        BlueSpawn: new Vector2(-7f, -2.95f),
        RedSpawn: new Vector2(7f, -2.95f));
}
