// hazard: meteor shower onto the summit.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Ziggurat: a stepped sandstone pyramid; the fighters start on its first tier, the summit between them.</summary>
public static class Map7
{
    private static readonly Color Sandstone = new(0.9f, 0.68f, 0.36f);

    public static readonly ArenaDefinition Definition = new(
        "Map7", "Ziggurat", Sandstone,
        Terrain:
        [
            new("Socle", Tags.Ground, new Vector2(0f, -5.5f), new Vector2(26f, 3f)),
            new("Gradin 1", Tags.Ground, new Vector2(0f, -3.5f), new Vector2(18f, 1f), Colour: Sandstone.Shade(1.08f)),
            new("Gradin 2", Tags.Ground, new Vector2(0f, -2.5f), new Vector2(10f, 1f), Colour: Sandstone.Shade(1.16f)),
            new("Sommet", Tags.Ground, new Vector2(0f, -1.5f), new Vector2(4f, 1f), Colour: Sandstone.Shade(1.24f)),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            new MeteorShower("Pluie de meteores", Vector2.Zero, MinX: -12f, MaxX: 12f, Period: 6f),
        ],
        BlueSpawn: new(-7f, -2.95f),
        RedSpawn: new(7f, -2.95f));
}
