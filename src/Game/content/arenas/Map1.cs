/*
 * Describes one sealed arena as static data, which ArenaCatalog lists and hands out by its slot
 * name.
 */
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Content.Arenas;

/// <summary>The plain arena: a long ground closed by walls and a ceiling just out of sight.</summary>
public static class Map1
{
    private static readonly Color Earth = new(0.58f, 0.44f, 0.33f);
    /// <summary>
    /// Static fields initialise in textual order, so Earth must stay above this and both above
    /// Definition.
    /// </summary>
    private static readonly Color Wall = Earth.Shade(0.9f);

    /// <summary>
    /// The pieces meet exactly: ground top −5.5 + 1.5 = −4, wall faces 13.5 − 0.5 = 13, ceiling
    /// underside 17, so no knock-out zones are listed.
    /// </summary>
    public static readonly ArenaDefinition Definition = new(
        "Map1", "Plain", Earth,
        Terrain:
        [
            new("Sol", "sol", new Vector2(0f, -5.5f), new Vector2(26f, 3f)),
            new("Mur gauche", "mur", new Vector2(-13.5f, 5f), new Vector2(1f, 24f), Colour: Wall),
            new("Mur droit", "mur", new Vector2(13.5f, 5f), new Vector2(1f, 24f), Colour: Wall),
            new("Plafond", "mur", new Vector2(0f, 17.5f), new Vector2(28f, 1f), Colour: Wall),
        ],
        KnockOut: [],
        Hazards: [],
        BlueSpawn: new Vector2(-5f, -3.95f),
        RedSpawn: new Vector2(5f, -3.95f));
}
