// hazard: falling blocks — icicles dropping into the crevasse.
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Content.Arenas;

/// <summary>Crevasse: two ice shelves tilted down towards a crack in the middle, with a floe hanging over it.</summary>
public static class Map6
{
    private static readonly Color Ice = new(0.36f, 0.62f, 0.78f);
    private static readonly Color Floe = new(0.88f, 0.95f, 1f);
    /// <summary>Degrees: the shelves lean this much towards the crack.</summary>
    private const float Tilt = 4f;

    // Each shelf's top runs from its outer end (x = ±13) down to the crack (x = ±1.5, y = -4.4);
    // the centres below are that edge's middle moved half the thickness (1) along the shelf's normal.
    public static readonly ArenaDefinition Definition = new(
        "Map6", "Crevasse", Ice,
        Terrain:
        [
            new("Banquise gauche", "sol", new Vector2(-7.32f, -5f), new Vector2(11.53f, 2f), Rotation: -Tilt),
            new("Banquise droite", "sol", new Vector2(7.32f, -5f), new Vector2(11.53f, 2f), Rotation: Tilt),
            new("Glacon", "sol", new Vector2(0f, -0.8f), new Vector2(2.6f, 1f), Colour: Floe),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards: [],
        // Five units out the shelf's top is 3.5 × tan 4° above the crack's edge.
        BlueSpawn: new(-5f, -4.1f),
        RedSpawn: new(5f, -4.1f));
}
