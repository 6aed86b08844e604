// hazard: a station: two trains crossing along the track
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// Station: a track bed the whole width of the stage, a raised platform in the middle where the
/// fighters start, and two canopies overhead to climb onto out of a train's way.
/// </summary>
public static class Map20
{
    private static readonly Color Ballast = new(0.26f, 0.25f, 0.3f);
    private static readonly Color Platform = new(0.9f, 0.87f, 0.78f);
    private static readonly Color Canopy = new(0.16f, 0.45f, 0.5f);

    public static readonly ArenaDefinition Definition = new(
        "Map20", "Station", Ballast,
        Terrain:
        [
            new("Voie", Tags.Ground, new Vector2(0f, -5.25f), new Vector2(26f, 2.5f)),
            // 1.2 high: a step a fighter walks up, low enough for a train to sweep.
            new("Quai", Tags.Ground, new Vector2(0f, -3.4f), new Vector2(13f, 1.2f), Colour: Platform),
            new("Auvent gauche", Tags.Ground, new Vector2(-9.5f, 2.5f), new Vector2(5f, 1f), Colour: Canopy),
            new("Auvent droit", Tags.Ground, new Vector2(9.5f, 2.5f), new Vector2(5f, 1f), Colour: Canopy),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            // One train runs along the platform at chest height, the other over the canopies.
            new Station("Gare", new Vector2(0f, 1.2f), UpperY: 4.3f, LowerY: -1.2f),
        ],
        BlueSpawn: new Vector2(-4f, -2.75f),
        RedSpawn: new Vector2(4f, -2.75f));
}
