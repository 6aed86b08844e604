using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// The survival course's generator ("survivor map generation"): at its first activation it lays the
/// whole course out at once, a ground path of hills from left to right and three rows of floating
/// platforms above it, with pads over both, every row ending once its cursor reaches x = 240. It
/// also counts the continues a run has left.
/// </summary>
public sealed partial class SurvivorMapGeneration : Component
{
    /// <summary>World units: every ground piece is this far from the next, and this wide.</summary>
    public const float Pitch = 17.66f;
    /// <summary>World units: every row stops once its cursor is here.</summary>
    public const float CourseEnd = 240f;
    /// <summary>World units: the platform rows' heights.</summary>
    public const float Row1Height = 15f, Row2Height = 30f, Row3Height = 45f;

    /// <summary>Rising staircase ("climbing staircase").</summary>
    public Template? EscalierMonte;
    /// <summary>Descending staircase.</summary>
    public Template? EscalierDescend;
    /// <summary>Level staircase: the landing between a rise and a descent.</summary>
    public Template? EscalierStable;
    /// <summary>Propulsion pad; climbs out of the terrain it is placed in by itself.</summary>
    public Template? Propulseur;
    public Template? Plateform;
    /// <summary>Ground pass: the next ground piece (1 rise, 2 landing, 3 descent); platform pass: the row drawn last (0..3).</summary>
    public int TypeObject;
    /// <summary>Depth (z) of every piece ("deep").</summary>
    public float profond;
    /// <summary>Height (y) of every ground piece and ground pad ("staircase height").</summary>
    public float escalierHauteur;
    /// <summary>Landing height; kept for the scene, no placement reads it.</summary>
    public float escalieStablerHauteur;
    /// <summary>x cursor of the ground path ("gap between pieces").</summary>
    public float separationEntreElement;
    /// <summary>x cursors of platform rows 1, 2 and 3.</summary>
    public float separationEntreElement1, separationEntreElement2, separationEntreElement3;
    /// <summary>Heights (y) of platform rows 1, 2 and 3.</summary>
    public float separationHauteurElement1, separationHauteurElement2, separationHauteurElement3;
    /// <summary>Puts the enemies on a laid-out piece's spots, before the bodies are released; the course's template sets it.</summary>
    public Action<Runtime, SceneObject>? Enemies;
    /// <summary>Makes the players' fighters survival fighters, once the course's own bodies are released.</summary>
    public Action<Runtime>? Players;

    private readonly List<SceneObject> _placed = new();
    /// <summary>Continues ("Watch Video") left in this run.</summary>
    public int NumberReset = 1;

    /// <summary>Degrees about the depth axis: the pads stand on their side, the quaternion (0, 0, 1, 1) normalised.</summary>
    public static readonly float PadTurn = TurnOf(Quaternion.Normalize(new Quaternion(0f, 0f, 1f, 1f)));

    private static float TurnOf(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);

    protected override void OnFirstActivation()
    {
        var random = Runtime.Random;
        TypeObject = 1;
        profond = 6.1f;
        escalierHauteur = 1.5f;
        escalieStablerHauteur = 1.5f;
        separationEntreElement = Pitch;
        separationEntreElement1 = random.Range(-10f, Pitch);
        separationEntreElement2 = random.Range(-10f, Pitch) + separationEntreElement1 * 0.5f;
        separationEntreElement3 = random.Range(-10f, Pitch) + separationEntreElement2 * 0.5f;
        separationHauteurElement1 = Row1Height;
        separationHauteurElement2 = Row2Height;
        separationHauteurElement3 = Row3Height;
        while (separationEntreElement < CourseEnd || TypeObject != 2) GroundStep();
        while (separationEntreElement1 < CourseEnd || separationEntreElement2 < CourseEnd || separationEntreElement3 < CourseEnd)
            PlatformStep();
        if (Enemies is not null) foreach (var piece in _placed) Enemies(Runtime, piece);
        ReleaseBodies();
        Players?.Invoke(Runtime);
        HandToBars();
    }

    /// <summary>Bodies that stood frozen in the templates start to move.</summary>
    private void ReleaseBodies()
    {
        foreach (var part in Runtime.FindComponents<skinad>(includeInactive: true))
            if (part.GetComponent<RigidBody>() is { } body) body.Constraints = Constraints.None;
    }

    // The bars look for a course before this one exists: each run's course gives them its own
    // counter, so every run starts with its full continues.
    private void HandToBars()
    {
        foreach (var bar in Runtime.FindComponents<barre>(includeInactive: true)) bar.survivalSystem = this;
    }
}
