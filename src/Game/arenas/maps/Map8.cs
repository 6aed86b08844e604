// hazard: moving platforms — the hanging ledges drift.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Gardens: no floor at all, only terracotta ledges hanging over the void at four heights.</summary>
public static class Map8
{
    private static readonly Color Terracotta = new(0.84f, 0.42f, 0.24f);

    public static readonly ArenaDefinition Definition = new(
        "Map8", "Gardens", Terracotta,
        Terrain:
        [
            new("Corniche gauche", Tags.Ground, new Vector2(-5.5f, -4.6f), new Vector2(5f, 1.2f)),
            new("Corniche droite", Tags.Ground, new Vector2(5.5f, -4.6f), new Vector2(5f, 1.2f)),
            new("Corniche haute", Tags.Ground, new Vector2(0f, -1f), new Vector2(3.4f, 1f), Colour: Terracotta.Shade(1.15f)),
            new("Corniche basse", Tags.Ground, new Vector2(0f, -8f), new Vector2(4f, 1f), Colour: Terracotta.Shade(0.85f)),
            new("Balcon gauche", Tags.Ground, new Vector2(-12f, -2.5f), new Vector2(3.4f, 1f), Colour: Terracotta.Shade(1.15f)),
            new("Balcon droit", Tags.Ground, new Vector2(12f, -2.5f), new Vector2(3.4f, 1f), Colour: Terracotta.Shade(1.15f)),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            // Two lifts between the low and the high ledges, in step with each other.
            new Mover("Nacelle gauche", new Vector2(-2.8f, -6f), new Vector2(1.6f, 0.4f), Leg1: new Vector2(0f, 2.5f), Leg1Steps: 80,
                Leg2: new Vector2(0f, -2.5f), Leg2Steps: 80, PauseSteps: 60),
            new Mover("Nacelle droite", new Vector2(2.8f, -6f), new Vector2(1.6f, 0.4f), Leg1: new Vector2(0f, 2.5f), Leg1Steps: 80,
                Leg2: new Vector2(0f, -2.5f), Leg2Steps: 80, PauseSteps: 60),
        ],
        BlueSpawn: new(-5.5f, -3.95f),
        RedSpawn: new(5.5f, -3.95f));
}
