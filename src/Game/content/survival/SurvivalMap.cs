// hazard: the generated course itself.
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.Arenas;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The survival course: one long floor between two tall walls under a roof, and the generator that lays its hills,
/// platform rows and pads out anew for every run. The fight's boundaries are off here, so the walls
/// and the floor are all that keeps bodies on the course; there are no knock-out zones.
/// </summary>
public static class SurvivalMap
{
    private static readonly Color Earth = new(0.5f, 0.38f, 0.3f);

    /// <summary>
    /// World units: the walls' inner faces. The last rise can stand as far as 316.66 (the last one
    /// before 222.34, a landing, a descent and the widest gap), so its far edge stays short of 326.
    /// </summary>
    public const float Left = -30f, Right = 334f;
    /// <summary>
    /// World units: the walls and the roof between them stand far above the top row (45). A pad pushes a
    /// light body as hard as a fighter, up to the 100 u/s cap, so the course is closed on top as well.
    /// </summary>
    public const float WallTop = 200f;
    private const float FloorY = -5.5f, FloorThickness = 3f, WallThickness = 2f;

    public static readonly ArenaDefinition Definition = new(
        "SurvivalMap", "Survival", Earth,
        Terrain:
        [
            new("Sol", Tags.Ground, new Vector2((Left + Right) / 2f, FloorY), new Vector2(Right - Left + 2f * WallThickness, FloorThickness)),
            new("Mur gauche", Tags.Wall, new Vector2(Left - WallThickness / 2f, (WallTop + FloorY) / 2f), new Vector2(WallThickness, WallTop - FloorY)),
            new("Mur droit", Tags.Wall, new Vector2(Right + WallThickness / 2f, (WallTop + FloorY) / 2f), new Vector2(WallThickness, WallTop - FloorY)),
            new("Plafond", Tags.Wall, new Vector2((Left + Right) / 2f, WallTop + WallThickness / 2f), new Vector2(Right - Left + 2f * WallThickness, WallThickness)),
        ],
        KnockOut: [],
        Hazards: [new CourseGenerator("Generateur")],
        BlueSpawn: ArenaKit.BlueSpawn,
        RedSpawn: new Vector2(-2f, -3.95f));

    public static Template Template() => ArenaBuilder.Template(Definition);
}
