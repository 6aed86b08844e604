using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Content.Arenas;

/// <summary>Bumpers: a bare earth floor split by a low mound, with springy posts at both ends that throw fighters back in.</summary>
public static class Map4
{
    private static readonly Color Moss = new(0.47f, 0.34f, 0.24f);
    private static readonly Color Bumper = new(0.85f, 0.3f, 0.35f);
    /// <summary>0 to 1: the posts give back most of a hit.</summary>
    private const float PostBounce = 0.9f;

    public static readonly ArenaDefinition Definition = new(
        "Map4", "Bumpers", Moss,
        Terrain:
        [
            new("Sol", "sol", new Vector2(0f, -5.5f), new Vector2(24f, 3f)),
            new("Butte", "sol", new Vector2(0f, -3.6f), new Vector2(2.6f, 0.8f), Colour: Moss.Shade(0.85f)),
            new("Poteau gauche", "rebond", new Vector2(-11.4f, -2.8f), new Vector2(0.8f, 2.4f), Bounciness: PostBounce, Colour: Bumper),
            new("Poteau droit", "rebond", new Vector2(11.4f, -2.8f), new Vector2(0.8f, 2.4f), Bounciness: PostBounce, Colour: Bumper),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards: [],
        BlueSpawn: ArenaKit.BlueSpawn,
        RedSpawn: ArenaKit.RedSpawn);
}
