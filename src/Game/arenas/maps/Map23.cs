// hazard: moving platforms ferrying between the islands
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Archipelago: three floating islands over the void, each a sandy top on a tapering rock; jump the gaps or fall.</summary>
public static class Map23
{
    private static readonly Color Sand = new(0.98f, 0.74f, 0.42f);
    private static readonly Color Rock = new(0.36f, 0.2f, 0.26f);

    // Gaps of 3.4 units between the islands: a running jump clears them, a stumble does not.
    public static readonly ArenaDefinition Definition = new(
        "Map23", "Archipelago", Sand,
        Terrain:
        [
            new("Ile gauche", Tags.Ground, new Vector2(-9.5f, -4.6f), new Vector2(6.6f, 1.2f)),
            new("Roche gauche", Tags.Ground, new Vector2(-9.5f, -5.8f), new Vector2(5f, 1.2f), Colour: Rock),
            new("Pointe gauche", Tags.Ground, new Vector2(-9.5f, -7f), new Vector2(2.6f, 1.2f), Colour: Rock.Shade(0.8f)),
            new("Ile centrale", Tags.Ground, new Vector2(0f, -3.6f), new Vector2(5.6f, 1.2f)),
            new("Roche centrale", Tags.Ground, new Vector2(0f, -4.8f), new Vector2(4f, 1.2f), Colour: Rock),
            new("Pointe centrale", Tags.Ground, new Vector2(0f, -6f), new Vector2(2f, 1.2f), Colour: Rock.Shade(0.8f)),
            new("Ile droite", Tags.Ground, new Vector2(9.5f, -4.6f), new Vector2(6.6f, 1.2f)),
            new("Roche droite", Tags.Ground, new Vector2(9.5f, -5.8f), new Vector2(5f, 1.2f), Colour: Rock),
            new("Pointe droite", Tags.Ground, new Vector2(9.5f, -7f), new Vector2(2.6f, 1.2f), Colour: Rock.Shade(0.8f)),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            // Ferries across the gaps between the islands, meeting in the middle.
            new Mover("Bac gauche", new Vector2(-4.75f, -4.45f), new Vector2(2.2f, 0.5f), Leg1: new Vector2(0f, 2f), Leg1Steps: 60,
                Leg2: new Vector2(0f, -2f), Leg2Steps: 60, PauseSteps: 80),
            new Mover("Bac droit", new Vector2(4.75f, -4.45f), new Vector2(2.2f, 0.5f), Leg1: new Vector2(0f, 2f), Leg1Steps: 60,
                Leg2: new Vector2(0f, -2f), Leg2Steps: 60, PauseSteps: 80),
        ],
        BlueSpawn: new Vector2(-9.5f, -3.95f),
        RedSpawn: new Vector2(9.5f, -3.95f));
}
