// hazard: falling blocks — the pillars drop a moment after they are stood on.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Pillars: seven ivory columns of uneven height with open gaps between them and nothing below.</summary>
public static class Map13
{
    private static readonly Color Ivory = new(0.95f, 0.91f, 0.8f);
    /// <summary>World units: each column's width, and the step from one column's centre to the next.</summary>
    private const float Width = 2.2f, Pitch = 4.2f;

    public static readonly ArenaDefinition Definition = new(
        "Map13", "Pillars", Ivory,
        Terrain:
        [
            new("Pilier centre", Tags.Ground, new Vector2(0f, -5f), new Vector2(Width, 3f), Colour: Ivory.Shade(0.92f)),
            new("Pilier gauche 1", Tags.Ground, new Vector2(-Pitch, -5.5f), new Vector2(Width, 3f)),
            new("Pilier droit 1", Tags.Ground, new Vector2(Pitch, -5.5f), new Vector2(Width, 3f)),
            new("Pilier gauche 2", Tags.Ground, new Vector2(-2f * Pitch, -5.1f), new Vector2(Width, 3f), Colour: Ivory.Shade(0.92f)),
            new("Pilier droit 2", Tags.Ground, new Vector2(2f * Pitch, -5.1f), new Vector2(Width, 3f), Colour: Ivory.Shade(0.92f)),
            new("Pilier gauche 3", Tags.Ground, new Vector2(-3f * Pitch, -6.1f), new Vector2(Width, 3f)),
            new("Pilier droit 3", Tags.Ground, new Vector2(3f * Pitch, -6.1f), new Vector2(Width, 3f)),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            new BlockRain("Blocs", Vector2.Zero, MinX: -8f, MaxX: 8f, Period: 9f, Kind: BlockKind.Destructible),
        ],
        BlueSpawn: new(-Pitch, -3.95f),
        RedSpawn: new(Pitch, -3.95f));
}
