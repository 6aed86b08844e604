// hazard: moving platforms over the gap.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Islands: two grassy islands over a gap, with a springy ledge down in the gap to bounce back out.</summary>
public static class Map2
{
    private static readonly Color Grass = new(0.4f, 0.74f, 0.3f);
    private static readonly Color Spring = new(0.98f, 0.58f, 0.2f);
    /// <summary>0 to 1: how much of a fall the springy ledge gives back.</summary>
    private const float SpringBounce = 0.85f;

    public static readonly ArenaDefinition Definition = new(
        "Map2", "Islands", Grass,
        Terrain:
        [
            new("Ile gauche", Tags.Ground, new Vector2(-7.5f, -5.5f), new Vector2(11f, 3f)),
            new("Ile droite", Tags.Ground, new Vector2(7.5f, -5.5f), new Vector2(11f, 3f)),
            new("Ressort", Tags.Bouncy, new Vector2(0f, -8.5f), new Vector2(3.4f, 1f), Bounciness: SpringBounce, Colour: Spring),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            // A lift in the gap: flush with the islands, it sinks toward the spring and comes back up.
            new Mover("Radeau", new Vector2(0f, -4.25f), new Vector2(3f, 0.5f), Leg1: new Vector2(0f, -2f), Leg1Steps: 75,
                Leg2: new Vector2(0f, 2f), Leg2Steps: 75, PauseSteps: 100),
        ],
        BlueSpawn: ArenaKit.BlueSpawn,
        RedSpawn: ArenaKit.RedSpawn);
}
