// hazard: propulsion pads: with no walls, a pad's push can carry a fighter clean off the stage
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// Outriggers: a long deck with a low outrigger beyond a gap at each end. The fight has no boundary
/// walls here, so the stage brings its own edges: knock-out zones beside it that reach high, and a
/// wide one below.
/// </summary>
public static class Map29
{
    private static readonly Color Bone = new(0.92f, 0.86f, 0.72f);
    private static readonly Color Teal = new(0.22f, 0.52f, 0.54f);

    public static readonly ArenaDefinition Definition = new(
        "Map29", "Outriggers", Bone,
        Terrain:
        [
            new("Pont", Tags.Ground, new Vector2(0f, -5f), new Vector2(17f, 2f)),
            new("Quille", Tags.Ground, new Vector2(0f, -6.75f), new Vector2(9f, 1.5f), Colour: Bone.Shade(0.8f)),
            // Gaps of 2.4: a fighter knocked flat can drop through.
            new("Balancier gauche", Tags.Ground, new Vector2(-13.4f, -6f), new Vector2(5f, 1.5f), Colour: Teal),
            new("Balancier droit", Tags.Ground, new Vector2(13.4f, -6f), new Vector2(5f, 1.5f), Colour: Teal),
        ],
        KnockOut:
        [
            new("Vide", new Vector2(0f, -15f), new Vector2(160f, 2f)),
            new("Bord gauche", new Vector2(-18f, 20f), new Vector2(2f, 72f)),
            new("Bord droit", new Vector2(18f, 20f), new Vector2(2f, 72f)),
        ],
        Hazards:
        [
            new Pad("Propulseur gauche", new Vector2(-13.4f, -5.25f)),
            new Pad("Propulseur droit", new Vector2(13.4f, -5.25f)),
        ],
        BlueSpawn: new Vector2(-5f, -3.95f),
        RedSpawn: new Vector2(5f, -3.95f));
}
