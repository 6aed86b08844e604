// hazard: none: the springboards already throw fighters out
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Springboards: a grass meadow ending in two tilted springboards that fling whoever lands on them up and out.</summary>
public static class Map27
{
    private static readonly Color Grass = new(0.28f, 0.55f, 0.26f);
    private static readonly Color Board = new(0.9f, 0.24f, 0.3f);
    /// <summary>0 to 1: more than the meadow's bumps, less than a full rebound.</summary>
    private const float BoardBounce = 0.9f;
    /// <summary>0 to 1: the hump in the middle only bumps.</summary>
    private const float HumpBounce = 0.6f;
    /// <summary>Degrees: the boards rise toward the void.</summary>
    private const float BoardTilt = 18f;

    public static readonly ArenaDefinition Definition = new(
        "Map27", "Springboards", Grass,
        Terrain:
        [
            new("Pre", Tags.Ground, new Vector2(0f, -5.5f), new Vector2(20f, 3f)),
            new("Butte", Tags.Bouncy, new Vector2(0f, -3.6f), new Vector2(2f, 1f), Bounciness: HumpBounce, Colour: Board.Shade(1.3f)),
            // Inner ends flush with the meadow, outer ends over the void.
            new("Tremplin gauche", Tags.Bouncy, new Vector2(-11.2f, -4f), new Vector2(3.2f, 1f), Rotation: -BoardTilt, Bounciness: BoardBounce, Colour: Board),
            new("Tremplin droit", Tags.Bouncy, new Vector2(11.2f, -4f), new Vector2(3.2f, 1f), Rotation: BoardTilt, Bounciness: BoardBounce, Colour: Board),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards: [],
        BlueSpawn: ArenaKit.BlueSpawn,
        RedSpawn: ArenaKit.RedSpawn);
}
