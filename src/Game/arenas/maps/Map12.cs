// hazard: meteor shower.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Basalt: a dark lava plateau whose ends slope steeply down into the void.</summary>
public static class Map12
{
    private static readonly Color Basalt = new(0.2f, 0.14f, 0.2f);
    /// <summary>Degrees: how steeply the ends fall away.</summary>
    private const float Slope = 15f;

    // Each slope's top starts at the plateau's corner (±6, -4) and runs 6 units down and out; its
    // centre is that edge's middle moved half the thickness (0.75) along the slope's normal.
    public static readonly ArenaDefinition Definition = new(
        "Map12", "Basalt", Basalt,
        Terrain:
        [
            new("Plateau", Tags.Ground, new Vector2(0f, -5.5f), new Vector2(12f, 3f)),
            new("Pente gauche", Tags.Ground, new Vector2(-8.704f, -5.501f), new Vector2(6f, 1.5f), Rotation: Slope, Colour: Basalt.Shade(1.2f)),
            new("Pente droite", Tags.Ground, new Vector2(8.704f, -5.501f), new Vector2(6f, 1.5f), Rotation: -Slope, Colour: Basalt.Shade(1.2f)),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            new MeteorShower("Pluie de meteores", Vector2.Zero, MinX: -11f, MaxX: 11f, Period: 5f),
        ],
        BlueSpawn: new(-4f, -3.95f),
        RedSpawn: new(4f, -3.95f));
}
