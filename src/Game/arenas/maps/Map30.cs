// hazard: a meteor shower on the open mesa
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Mesa: a short, dead-flat red-rock table over the void, its strata narrowing below; nowhere to hide.</summary>
public static class Map30
{
    private static readonly Color Rock = new(0.74f, 0.36f, 0.24f);

    public static readonly ArenaDefinition Definition = new(
        "Map30", "Mesa", Rock,
        Terrain:
        [
            new("Plateau", Tags.Ground, new Vector2(0f, -5f), new Vector2(20f, 2f)),
            new("Strate 1", Tags.Ground, new Vector2(0f, -6.75f), new Vector2(17f, 1.5f), Colour: Rock.Shade(0.88f)),
            new("Strate 2", Tags.Ground, new Vector2(0f, -8.25f), new Vector2(14f, 1.5f), Colour: Rock.Shade(0.76f)),
            new("Strate 3", Tags.Ground, new Vector2(0f, -9.75f), new Vector2(10f, 1.5f), Colour: Rock.Shade(0.64f)),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            new MeteorShower("Pluie de meteores", Vector2.Zero, MinX: -9f, MaxX: 9f, Period: 6f),
        ],
        BlueSpawn: new Vector2(-4.5f, -3.95f),
        RedSpawn: new Vector2(4.5f, -3.95f));
}
