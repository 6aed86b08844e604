// hazard: none — the gaps between islands are enough.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Archipelago: three brick islands in a row, the outer two a step higher, and a tiny islet off each end.</summary>
public static class Map11
{
    private static readonly Color Brick = new(0.78f, 0.38f, 0.26f);

    public static readonly ArenaDefinition Definition = new(
        "Map11", "Archipelago", Brick,
        Terrain:
        [
            new("Ile centre", Tags.Ground, new Vector2(0f, -5.5f), new Vector2(7f, 3f)),
            new("Ile gauche", Tags.Ground, new Vector2(-9f, -5f), new Vector2(5f, 3f)),
            new("Ile droite", Tags.Ground, new Vector2(9f, -5f), new Vector2(5f, 3f)),
            new("Ilot gauche", Tags.Ground, new Vector2(-14.2f, -3.3f), new Vector2(2f, 1.6f), Colour: Brick.Shade(1.15f)),
            new("Ilot droit", Tags.Ground, new Vector2(14.2f, -3.3f), new Vector2(2f, 1.6f), Colour: Brick.Shade(1.15f)),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards: [],
        BlueSpawn: new(-9f, -3.45f),
        RedSpawn: new(9f, -3.45f));
}
