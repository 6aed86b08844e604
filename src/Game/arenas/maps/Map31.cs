// hazard: none
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Pillars: five stone pillars of different heights rising out of the void, with gaps between them to fall through.</summary>
public static class Map31
{
    private static readonly Color Stone = new(0.36f, 0.43f, 0.57f);
    private static readonly Color Pale = new(0.86f, 0.88f, 0.92f);
    private const float Foot = -12f;

    // Gaps of 2 units: a standing fighter steps over them, a falling one goes down.
    public static readonly ArenaDefinition Definition = new(
        "Map31", "Pillars", Stone,
        Terrain:
        [
            new("Pilier central", Tags.Ground, new Vector2(0f, (Foot - 4f) / 2f), new Vector2(4f, -4f - Foot), Colour: Pale),
            new("Pilier gauche", Tags.Ground, new Vector2(-5.5f, (Foot - 3f) / 2f), new Vector2(3f, -3f - Foot)),
            new("Pilier droit", Tags.Ground, new Vector2(5.5f, (Foot - 3f) / 2f), new Vector2(3f, -3f - Foot)),
            new("Pilier bas gauche", Tags.Ground, new Vector2(-10.5f, (Foot - 5f) / 2f), new Vector2(3f, -5f - Foot), Colour: Stone.Shade(0.85f)),
            new("Pilier bas droit", Tags.Ground, new Vector2(10.5f, (Foot - 5f) / 2f), new Vector2(3f, -5f - Foot), Colour: Stone.Shade(0.85f)),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards: [],
        BlueSpawn: new Vector2(-5.5f, -2.95f),
        RedSpawn: new Vector2(5.5f, -2.95f));
}
