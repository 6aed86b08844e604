// hazard: propulsion pads in place of the mound.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Bumpers: a sandy floor split by a low mound, with short springy posts at both ends that throw fighters back in.</summary>
public static class Map4
{
    /// <summary>Light sand, far from the green and grey of the sky.</summary>
    private static readonly Color Sand = new(0.88f, 0.76f, 0.5f);
    private static readonly Color Bumper = new(0.88f, 0.26f, 0.3f);
    /// <summary>0 to 1: the posts give back most of a hit.</summary>
    private const float PostBounce = 0.9f;

    public static readonly ArenaDefinition Definition = new(
        "Map4", "Bumpers", Sand,
        Terrain:
        [
            new("Sol", Tags.Ground, new Vector2(0f, -5.5f), new Vector2(24f, 3f)),
            new("Butte", Tags.Ground, new Vector2(0f, -3.5f), new Vector2(2.6f, 1f), Colour: Sand.Shade(0.85f)),
            new("Poteau gauche", Tags.Bouncy, new Vector2(-11.4f, -3.2f), new Vector2(1f, 1.6f), Bounciness: PostBounce, Colour: Bumper),
            new("Poteau droit", Tags.Bouncy, new Vector2(11.4f, -3.2f), new Vector2(1f, 1.6f), Bounciness: PostBounce, Colour: Bumper),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            new Pad("Propulseur gauche", new Vector2(-7f, -4f)),
            new Pad("Propulseur droit", new Vector2(7f, -4f)),
        ],
        BlueSpawn: ArenaKit.BlueSpawn,
        RedSpawn: ArenaKit.RedSpawn);
}
