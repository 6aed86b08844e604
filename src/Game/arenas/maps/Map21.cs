// hazard: propulsion pads in the side floors
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Trampoline: a springy bed fills the middle of the stage, set half a unit below two firm side floors.</summary>
public static class Map21
{
    private static readonly Color Teal = new(0.1f, 0.36f, 0.42f);
    private static readonly Color Bed = new(1f, 0.76f, 0.2f);
    /// <summary>0 to 1: the bed gives back most of a fall, so a fighter thrown onto it flies again.</summary>
    private const float BedBounce = 0.75f;

    public static readonly ArenaDefinition Definition = new(
        "Map21", "Trampoline", Teal,
        Terrain:
        [
            new("Sol gauche", Tags.Ground, new Vector2(-8.75f, -5.5f), new Vector2(5.5f, 3f)),
            new("Sol droit", Tags.Ground, new Vector2(8.75f, -5.5f), new Vector2(5.5f, 3f)),
            new("Trampoline", Tags.Bouncy, new Vector2(0f, -5.1f), new Vector2(12f, 1.2f), Bounciness: BedBounce, Colour: Bed),
            new("Cadre", Tags.Ground, new Vector2(0f, -6.35f), new Vector2(12f, 1.3f), Colour: Teal.Shade(0.75f)),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            new Pad("Propulseur gauche", new Vector2(-9.5f, -4f)),
            new Pad("Propulseur droit", new Vector2(9.5f, -4f)),
        ],
        BlueSpawn: new Vector2(-8.5f, -3.95f),
        RedSpawn: new Vector2(8.5f, -3.95f));
}
