// hazard: none: the long drop under the bridge is enough
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Rope bridge: a sagging bridge slung between two cliffs, its middle plank missing, the void under everything.</summary>
public static class Map19
{
    private static readonly Color Cliff = new(0.2f, 0.3f, 0.25f);
    private static readonly Color Plank = new(0.58f, 0.38f, 0.2f);

    // The deck sags 1.2 units at the middle (top y = −4 − 1.2(1 − (x/8)²)), in nine slots of 1.78;
    // each plank follows one chord of that curve, rotated in degrees, and overlaps its neighbours a
    // little. The middle plank is gone: the sag draws both fighters to the hole.
    public static readonly ArenaDefinition Definition = new(
        "Map19", "Rope bridge", Cliff,
        Terrain:
        [
            new("Falaise gauche", Tags.Ground, new Vector2(-11f, -8f), new Vector2(6f, 8f)),
            new("Falaise droite", Tags.Ground, new Vector2(11f, -8f), new Vector2(6f, 8f)),
            new("Planche 1", Tags.Ground, new Vector2(-7.24f, -4.72f), new Vector2(1.96f, 1f), Rotation: -14.93f, Colour: Plank),
            new("Planche 2", Tags.Ground, new Vector2(-5.431f, -5.142f), new Vector2(1.933f, 1f), Rotation: -11.31f, Colour: Plank.Shade(0.9f)),
            new("Planche 3", Tags.Ground, new Vector2(-3.622f, -5.444f), new Vector2(1.914f, 1f), Rotation: -7.59f, Colour: Plank),
            new("Planche 4", Tags.Ground, new Vector2(-1.811f, -5.625f), new Vector2(1.902f, 1f), Rotation: -3.81f, Colour: Plank.Shade(0.9f)),
            new("Planche 5", Tags.Ground, new Vector2(1.811f, -5.625f), new Vector2(1.902f, 1f), Rotation: 3.81f, Colour: Plank.Shade(0.9f)),
            new("Planche 6", Tags.Ground, new Vector2(3.622f, -5.444f), new Vector2(1.914f, 1f), Rotation: 7.59f, Colour: Plank),
            new("Planche 7", Tags.Ground, new Vector2(5.431f, -5.142f), new Vector2(1.933f, 1f), Rotation: 11.31f, Colour: Plank.Shade(0.9f)),
            new("Planche 8", Tags.Ground, new Vector2(7.24f, -4.72f), new Vector2(1.96f, 1f), Rotation: 14.93f, Colour: Plank),
        ],
        KnockOut: ArenaKit.Void(),
        Hazards: [],
        BlueSpawn: new Vector2(-5f, -4.67f),
        RedSpawn: new Vector2(5f, -4.67f));
}
