// hazard: a meteor shower over the crater
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Crater: two high rims around a sunken bowl whose middle is a shaft straight down into the void.</summary>
public static class Map18
{
    private static readonly Color Ash = new(0.66f, 0.8f, 0.77f);
    private static readonly Color Bowl = new(0.47f, 0.6f, 0.58f);

    public static readonly ArenaDefinition Definition = new(
        "Map18", "Crater", Ash,
        Terrain:
        [
            new("Rebord gauche", Tags.Ground, new Vector2(-8.5f, -6f), new Vector2(9f, 4f)),
            new("Rebord droit", Tags.Ground, new Vector2(8.5f, -6f), new Vector2(9f, 4f)),
            // A shaft 2.6 wide: wide enough to push a fighter down, not to walk into by chance.
            new("Cuvette gauche", Tags.Ground, new Vector2(-2.65f, -7.5f), new Vector2(2.7f, 2f), Colour: Bowl),
            new("Cuvette droite", Tags.Ground, new Vector2(2.65f, -7.5f), new Vector2(2.7f, 2f), Colour: Bowl),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards:
        [
            new MeteorShower("Pluie de meteores", Vector2.Zero, MinX: -11f, MaxX: 11f, Period: 5f),
        ],
        BlueSpawn: new Vector2(-7f, -3.95f),
        RedSpawn: new Vector2(7f, -3.95f));
}
