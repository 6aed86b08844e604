// hazard: falling blocks onto the trampolines.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Trampolines: two short walkways between three springy beds that fling whoever steps on them.</summary>
public static class Map9
{
    private static readonly Color Walkway = new(0.96f, 0.9f, 0.72f);
    private static readonly Color Bed = new(0.62f, 0.95f, 0.26f);
    /// <summary>0 to 1: the beds give back most of a landing.</summary>
    private const float BedBounce = 0.8f;

    public static readonly ArenaDefinition Definition = new(
        "Map9", "Trampolines", Walkway,
        Terrain:
        [
            new("Passerelle gauche", Tags.Ground, new Vector2(-5f, -5f), new Vector2(4f, 2f)),
            new("Passerelle droite", Tags.Ground, new Vector2(5f, -5f), new Vector2(4f, 2f)),
            new("Trampoline centre", Tags.Bouncy, new Vector2(0f, -5f), new Vector2(6f, 2f), Bounciness: BedBounce, Colour: Bed),
            new("Trampoline gauche", Tags.Bouncy, new Vector2(-10.5f, -5f), new Vector2(7f, 2f), Bounciness: BedBounce, Colour: Bed),
            new("Trampoline droit", Tags.Bouncy, new Vector2(10.5f, -5f), new Vector2(7f, 2f), Bounciness: BedBounce, Colour: Bed),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            new BlockRain("Caisses", Vector2.Zero, MinX: -9f, MaxX: 9f, Period: 8f, FirstDelay: 4f),
        ],
        BlueSpawn: ArenaKit.BlueSpawn,
        RedSpawn: ArenaKit.RedSpawn);
}
