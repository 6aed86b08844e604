// hazard: moving platforms: lifts between the tower's floors
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// Tower: a base over the void and floors of ledges stacked 4.5 units apart up to a summit at
/// y = 32.5, side ledges and middle ledges taking turns. The fight has no boundary walls here, so
/// the tower brings its own knock-out zones: tall sides and a wide floor far below.
/// </summary>
public static class Map28
{
    private static readonly Color Slate = new(0.2f, 0.21f, 0.28f);
    private static readonly Color Ledge = new(0.95f, 0.62f, 0.26f);
    /// <summary>World units: every floor's ledge.</summary>
    private static readonly Vector2 Floor = new(5f, 1f);

    // A fighter (3.1 tall) stands under the first ledges with room to spare, and same-column ledges
    // are 9 apart; a side ledge (inner edge 3.5) and a middle one (edge 2.5) leave a 1-unit slot to
    // climb past.
    public static readonly ArenaDefinition Definition = new(
        "Map28", "Tower", Slate,
        Terrain:
        [
            new("Base", Tags.Ground, new Vector2(0f, -5.5f), new Vector2(18f, 3f)),
            new("Etage 1 gauche", Tags.Ground, new Vector2(-6f, 0.5f), Floor, Colour: Ledge),
            new("Etage 1 droit", Tags.Ground, new Vector2(6f, 0.5f), Floor, Colour: Ledge),
            new("Etage 2", Tags.Ground, new Vector2(0f, 5f), Floor),
            new("Etage 3 gauche", Tags.Ground, new Vector2(-6f, 9.5f), Floor, Colour: Ledge),
            new("Etage 3 droit", Tags.Ground, new Vector2(6f, 9.5f), Floor, Colour: Ledge),
            new("Etage 4", Tags.Ground, new Vector2(0f, 14f), Floor),
            new("Etage 5 gauche", Tags.Ground, new Vector2(-6f, 18.5f), Floor, Colour: Ledge),
            new("Etage 5 droit", Tags.Ground, new Vector2(6f, 18.5f), Floor, Colour: Ledge),
            new("Etage 6", Tags.Ground, new Vector2(0f, 23f), Floor),
            new("Etage 7 gauche", Tags.Ground, new Vector2(-6f, 27.5f), Floor, Colour: Ledge),
            new("Etage 7 droit", Tags.Ground, new Vector2(6f, 27.5f), Floor, Colour: Ledge),
            new("Sommet", Tags.Ground, new Vector2(0f, 31.5f), new Vector2(5f, 2f), Colour: Ledge),
        ],
        // No ceiling and no walls: the sides reach far above the summit and the floor far beyond
        // them, so whatever is thrown off comes down into a zone.
        KnockOut:
        [
            new("Vide", new Vector2(0f, -16f), new Vector2(160f, 2f)),
            new("Bord gauche", new Vector2(-17f, 34f), new Vector2(2f, 100f)),
            new("Bord droit", new Vector2(17f, 34f), new Vector2(2f, 100f)),
        ],
        Hazards:
        [
            // A lift either side of the tower, from the base to the first floors.
            new Mover("Ascenseur gauche", new Vector2(-11f, -3.75f), new Vector2(2.4f, 0.5f), Leg1: new Vector2(0f, 2.5f), Leg1Steps: 120,
                Leg2: new Vector2(0f, -2.5f), Leg2Steps: 120, PauseSteps: 75),
            new Mover("Ascenseur droit", new Vector2(11f, -3.75f), new Vector2(2.4f, 0.5f), Leg1: new Vector2(0f, 2.5f), Leg1Steps: 120,
                Leg2: new Vector2(0f, -2.5f), Leg2Steps: 120, PauseSteps: 75),
        ],
        BlueSpawn: new Vector2(-4.5f, -3.95f),
        RedSpawn: new Vector2(4.5f, -3.95f));
}
