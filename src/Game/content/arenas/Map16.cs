// hazard: a station with two trains crossing along the track.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Content.Arenas;

/// <summary>Station: a long track bed with a raised platform and its canopy at each end.</summary>
public static class Map16
{
    private static readonly Color Ballast = new(0.24f, 0.24f, 0.29f);
    private static readonly Color Platform = new(0.92f, 0.74f, 0.28f);
    private static readonly Color Canopy = new(0.62f, 0.2f, 0.22f);

    public static readonly ArenaDefinition Definition = new(
        "Map16", "Station", Ballast,
        Terrain:
        [
            new("Voie", "sol", new Vector2(0f, -5.5f), new Vector2(28f, 3f)),
            new("Quai gauche", "sol", new Vector2(-11f, -3.4f), new Vector2(6f, 1.2f), Colour: Platform),
            new("Quai droit", "sol", new Vector2(11f, -3.4f), new Vector2(6f, 1.2f), Colour: Platform),
            new("Auvent gauche", "sol", new Vector2(-11f, 2.5f), new Vector2(6f, 1f), Colour: Canopy),
            new("Auvent droit", "sol", new Vector2(11f, 2.5f), new Vector2(6f, 1f), Colour: Canopy),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards: [],
        BlueSpawn: ArenaKit.BlueSpawn,
        RedSpawn: ArenaKit.RedSpawn);
}
