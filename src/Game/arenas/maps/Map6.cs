// hazard: falling blocks — icicles dropping into the crevasse.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Crevasse: two ice shelves either side of a crack, leaning out towards the void, with a floe hanging over the crack.</summary>
public static class Map6
{
    /// <summary>Snow-white shelves stand out of the dusk blue; the floe is bluer ice.</summary>
    private static readonly Color Snow = new(0.93f, 0.96f, 1f);
    private static readonly Color Floe = new(0.55f, 0.82f, 0.95f);
    /// <summary>Degrees: the shelves lean this much out from the crack.</summary>
    private const float Tilt = 4f;

    // Each shelf's top runs from the crack (x = ±1.5, y = -3.6) down to its outer end (x = ±13);
    // the centres below are that edge's middle moved half the thickness (1) along the shelf's normal.
    public static readonly ArenaDefinition Definition = new(
        "Map6", "Crevasse", Snow,
        Terrain:
        [
            new("Banquise gauche", Tags.Ground, new Vector2(-7.18f, -5f), new Vector2(11.53f, 2f), Rotation: Tilt),
            new("Banquise droite", Tags.Ground, new Vector2(7.18f, -5f), new Vector2(11.53f, 2f), Rotation: -Tilt),
            new("Glacon", Tags.Ground, new Vector2(0f, -0.8f), new Vector2(2.6f, 1f), Colour: Floe),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            new BlockRain("Stalactites", Vector2.Zero, MinX: -8f, MaxX: 8f, Period: 7f, Kind: BlockKind.Shrinking, Width: 0.8f, Height: 1.6f),
        ],
        // Five units out the shelf's top is 3.5 × tan 4° below the crack's edge.
        BlueSpawn: new(-5f, -3.8f),
        RedSpawn: new(5f, -3.8f));
}
