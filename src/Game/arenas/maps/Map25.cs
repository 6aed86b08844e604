// hazard: shrinking blocks: the floating ledges shrink away under the fighters
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Ledges: two floors either side of an open pit, a stepping ledge hung over the pit and two high ledges above the floors.</summary>
public static class Map25
{
    private static readonly Color Indigo = new(0.16f, 0.12f, 0.3f);
    private static readonly Color Gold = new(0.98f, 0.82f, 0.3f);

    public static readonly ArenaDefinition Definition = new(
        "Map25", "Ledges", Indigo,
        Terrain:
        [
            new("Sol gauche", Tags.Ground, new Vector2(-8f, -5.25f), new Vector2(9f, 2.5f)),
            new("Sol droit", Tags.Ground, new Vector2(8f, -5.25f), new Vector2(9f, 2.5f)),
            // The pit is 7 units wide; the stepping ledge leaves 1.5 either side to fall through.
            new("Corniche basse", Tags.Ground, new Vector2(0f, -1.5f), new Vector2(4f, 1f), Colour: Gold),
            new("Corniche gauche", Tags.Ground, new Vector2(-8.5f, 1.5f), new Vector2(4f, 1f), Colour: Gold),
            new("Corniche droite", Tags.Ground, new Vector2(8.5f, 1.5f), new Vector2(4f, 1f), Colour: Gold),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            new ShrinkingBlock("Pierre gauche", new Vector2(-3.5f, 4f), new Vector2(2f, 0.5f)),
            new ShrinkingBlock("Pierre droite", new Vector2(3.5f, 4f), new Vector2(2f, 0.5f)),
        ],
        BlueSpawn: new Vector2(-7f, -3.95f),
        RedSpawn: new Vector2(7f, -3.95f));
}
