// hazard: shrinking blocks — the floor shrinks in from both ends.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Dojo: a flat dark-wood floor on a black plinth, a clean duel against the grey.</summary>
public static class Map15
{
    private static readonly Color Wood = new(0.4f, 0.22f, 0.12f);
    private static readonly Color Plinth = new(0.13f, 0.12f, 0.14f);

    public static readonly ArenaDefinition Definition = new(
        "Map15", "Dojo", Wood,
        Terrain:
        [
            new("Plancher", Tags.Ground, new Vector2(0f, -5f), new Vector2(24f, 2f)),
            new("Socle", Tags.Scenery, new Vector2(0f, -8f), new Vector2(8f, 4f), Colour: Plinth),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            // Tatami beyond each end of the floor, gone a few seconds after someone steps on them.
            new ShrinkingBlock("Tatami gauche", new Vector2(-13.3f, -4.5f), new Vector2(2.6f, 1f)),
            new ShrinkingBlock("Tatami droit", new Vector2(13.3f, -4.5f), new Vector2(2.6f, 1f)),
        ],
        BlueSpawn: ArenaKit.BlueSpawn,
        RedSpawn: ArenaKit.RedSpawn);
}
