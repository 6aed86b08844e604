// hazard: rising mountains out of the pits.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Pits: a red-earth ground broken by two open pits either side of the middle block.</summary>
public static class Map10
{
    private static readonly Color Earth = new(0.74f, 0.38f, 0.2f);

    public static readonly ArenaDefinition Definition = new(
        "Map10", "Pits", Earth,
        Terrain:
        [
            new("Sol centre", Tags.Ground, new Vector2(0f, -5.5f), new Vector2(6f, 3f), Colour: Earth.Shade(1.12f)),
            new("Sol gauche", Tags.Ground, new Vector2(-10.25f, -5.5f), new Vector2(8.5f, 3f)),
            new("Sol droit", Tags.Ground, new Vector2(10.25f, -5.5f), new Vector2(8.5f, 3f)),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards: [],
        BlueSpawn: new(-7.5f, -3.95f),
        RedSpawn: new(7.5f, -3.95f));
}
