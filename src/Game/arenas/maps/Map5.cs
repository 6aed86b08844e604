// hazard: shrinking blocks — the bridge's planks shrink away from the middle.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Bridge: a thin wooden bridge laid across two narrow rock stacks; past either stack is a long fall.</summary>
public static class Map5
{
    private static readonly Color Rock = new(0.3f, 0.27f, 0.32f);
    private static readonly Color Wood = new(0.8f, 0.56f, 0.3f);

    public static readonly ArenaDefinition Definition = new(
        "Map5", "Bridge", Rock,
        Terrain:
        [
            new("Falaise gauche", Tags.Ground, new Vector2(-11.25f, -7.5f), new Vector2(3.5f, 9f)),
            new("Falaise droite", Tags.Ground, new Vector2(11.25f, -7.5f), new Vector2(3.5f, 9f)),
            new("Pont", Tags.Ground, new Vector2(0f, -3.5f), new Vector2(19f, 1f), Colour: Wood),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            // Stepping stones over the bridge that crumble once trodden on.
            new ShrinkingBlock("Pierre gauche", new Vector2(-4.5f, 0.2f), new Vector2(2f, 0.5f)),
            new ShrinkingBlock("Pierre droite", new Vector2(4.5f, 0.2f), new Vector2(2f, 0.5f)),
        ],
        BlueSpawn: new(-4.5f, -2.95f),
        RedSpawn: new(4.5f, -2.95f));
}
