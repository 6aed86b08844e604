// hazard: a time bomb in the middle of the ring
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// Ring: the health-bar stage. A flat floor between two head-high walls; only a fighter thrown clean over
/// a wall falls out, so knock-outs are rare and the bars decide most rounds, unless the round
/// drags on: 25 to 29 seconds in, the time bomb in the middle throws whoever is near it out.
/// </summary>
public static class Map22
{
    private static readonly Color Sandstone = new(0.93f, 0.84f, 0.62f);
    private static readonly Color Wall = new(0.96f, 0.95f, 0.9f);

    public static readonly ArenaDefinition Definition = new(
        "Map22", "Ring", Sandstone,
        Terrain:
        [
            new("Sol", Tags.Ground, new Vector2(0f, -5.5f), new Vector2(26f, 3f)),
            // Tops 3.5 units over the floor, just over head height: only a fighter lifted clean off his
            // feet goes over (about one round in forty minutes against the strongest bot).
            new("Mur gauche", Tags.Wall, new Vector2(-13.6f, -3.75f), new Vector2(1.2f, 6.5f), Colour: Wall),
            new("Mur droit", Tags.Wall, new Vector2(13.6f, -3.75f), new Vector2(1.2f, 6.5f), Colour: Wall),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            // Standing on the floor (its top at y = -4), between the two spawns.
            new TimeBombHazard("Bombe a retardement", new Vector2(0f, -3.55f)),
        ],
        BlueSpawn: ArenaKit.BlueSpawn,
        RedSpawn: ArenaKit.RedSpawn);
}
