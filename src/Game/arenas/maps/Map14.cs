// hazard: propulsion pads at the foot of the tower.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// Tower: a short ground with springy pads at its ends and storeys of ledges zigzagging up into the
/// fight's raised ceiling.
/// </summary>
public static class Map14
{
    private static readonly Color Stone = new(0.66f, 0.24f, 0.22f);
    private static readonly Color Pad = new(0.98f, 0.82f, 0.3f);
    /// <summary>0 to 1: the pads give back most of a landing.</summary>
    private const float PadBounce = 0.8f;

    public static readonly ArenaDefinition Definition = new(
        "Map14", "Tower", Stone,
        Terrain:
        [
            new("Sol", Tags.Ground, new Vector2(0f, -5.5f), new Vector2(18f, 3f)),
            new("Tremplin gauche", Tags.Bouncy, new Vector2(-10.5f, -5f), new Vector2(3f, 2f), Bounciness: PadBounce, Colour: Pad),
            new("Tremplin droit", Tags.Bouncy, new Vector2(10.5f, -5f), new Vector2(3f, 2f), Bounciness: PadBounce, Colour: Pad),
            // Storeys zigzag up from above the pads, each a jump's reach over the last.
            new("Etage 1 gauche", Tags.Ground, new Vector2(-9f, 0.5f), new Vector2(4f, 1f), Colour: Stone.Shade(1.1f)),
            new("Etage 1 droit", Tags.Ground, new Vector2(9f, 0.5f), new Vector2(4f, 1f), Colour: Stone.Shade(1.1f)),
            new("Etage 2", Tags.Ground, new Vector2(0f, 5f), new Vector2(6f, 1f), Colour: Stone.Shade(1.2f)),
            new("Etage 3 gauche", Tags.Ground, new Vector2(-7f, 9.5f), new Vector2(4f, 1f), Colour: Stone.Shade(1.3f)),
            new("Etage 3 droit", Tags.Ground, new Vector2(7f, 9.5f), new Vector2(4f, 1f), Colour: Stone.Shade(1.3f)),
            new("Sommet", Tags.Ground, new Vector2(0f, 14f), new Vector2(3f, 1f), Colour: Stone.Shade(1.4f)),
        ],
        // The ceiling is 5 higher here, so the side zones reach up to it and nothing slips over them.
        KnockOut:
        [
            new("Vide", new Vector2(0f, -14f), new Vector2(46f, 2f)),
            new("Bord gauche", new Vector2(-20f, 9f), new Vector2(2f, 46f)),
            new("Bord droit", new Vector2(20f, 9f), new Vector2(2f, 46f)),
        ],
        Hazards:
        [
            new Pad("Propulseur gauche", new Vector2(-3.5f, -4f)),
            new Pad("Propulseur droit", new Vector2(3.5f, -4f)),
        ],
        BlueSpawn: ArenaKit.BlueSpawn,
        RedSpawn: ArenaKit.RedSpawn);
}
