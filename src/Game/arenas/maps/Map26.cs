// hazard: rising mountains pushing up through the plain
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Hill: a dark loam plain with a chalk hill in the middle, two steep slopes up to a flat summit.</summary>
public static class Map26
{
    private static readonly Color Loam = new(0.36f, 0.24f, 0.15f);
    private static readonly Color Chalk = new(0.93f, 0.91f, 0.84f);

    // Slopes of 26.6° from the summit's edge (±2, −1.5) down into the plain at ±7.3; slopes thick
    // enough and a summit reaching down to the plain leave no hollow under the hill. The plain comes
    // last so it is drawn over the slopes' buried ends.
    public static readonly ArenaDefinition Definition = new(
        "Map26", "Hill", Loam,
        Terrain:
        [
            new("Pente gauche", Tags.Ground, new Vector2(-4.113f, -3.898f), new Vector2(5.926f, 2.4f), Rotation: 26.57f, Colour: Chalk),
            new("Pente droite", Tags.Ground, new Vector2(4.113f, -3.898f), new Vector2(5.926f, 2.4f), Rotation: -26.57f, Colour: Chalk),
            new("Sommet", Tags.Ground, new Vector2(0f, -2.75f), new Vector2(4f, 2.5f), Colour: Chalk),
            new("Plaine", Tags.Ground, new Vector2(0f, -5.5f), new Vector2(27f, 3f)),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            // Step on a marker and a mountain rises under you.
            new Mountain("Montagne gauche", new Vector2(-7f, -4f), Height: 2.5f, Width: 4f),
            new Mountain("Montagne droite", new Vector2(7f, -4f), Height: 2.5f, Width: 4f),
        ],
        BlueSpawn: new Vector2(-9.5f, -3.95f),
        RedSpawn: new Vector2(9.5f, -3.95f));
}
