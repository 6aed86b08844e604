// hazard: a station with two trains crossing along the tracks.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Station: a raised platform under its canopy in the middle, a track bed either side running off the ends.</summary>
public static class Map16
{
    private static readonly Color Ballast = new(0.24f, 0.24f, 0.29f);
    private static readonly Color Platform = new(0.92f, 0.74f, 0.28f);
    private static readonly Color Canopy = new(0.62f, 0.2f, 0.22f);

    public static readonly ArenaDefinition Definition = new(
        "Map16", "Station", Ballast,
        Terrain:
        [
            new("Voie", Tags.Ground, new Vector2(0f, -5.7f), new Vector2(28f, 3f)),
            new("Quai", Tags.Ground, new Vector2(0f, -3.6f), new Vector2(14f, 1.2f), Colour: Platform),
            new("Auvent", Tags.Ground, new Vector2(0f, 3f), new Vector2(9f, 1f), Colour: Canopy),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            // One train sweeps the platform at chest height, the other runs over the canopy; the alarms under the canopy warn.
            new Station("Gare", new Vector2(0f, 1.8f), UpperY: 5.6f, LowerY: -1.3f),
        ],
        BlueSpawn: new(-4.5f, -2.95f),
        RedSpawn: new(4.5f, -2.95f));
}
