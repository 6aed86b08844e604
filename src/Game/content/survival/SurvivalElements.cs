using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Look;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The survival course's pieces, as templates the generator places at their origin: staircases that
/// stand on the course floor, floating platforms and pads. Landings and platforms carry an
/// "EnemySpot" where an enemy stands.
/// </summary>
public static class SurvivalElements
{
    public const string EnemySpot = "EnemySpot";
    /// <summary>World units: a staircase's width, the ground path's pitch.</summary>
    public const float Width = SurvivorMapGeneration.Pitch;
    /// <summary>World units below a ground piece's origin (placed at y = 1.5): the top of the floor (y = −4).</summary>
    public const float FloorTop = -5.5f;
    /// <summary>Steps of a staircase, and world units each rises: a landing's top is 6 above the floor.</summary>
    public const int Steps = 6;
    public const float Rise = 1f;
    /// <summary>World units of a floating platform; its top is half its height above its origin.</summary>
    public static readonly Vector2 PlatformSize = new(12f, 1f);
    /// <summary>World units the pad's lift reaches from its plate, and across; its push per body part (force units).</summary>
    public const float LiftLength = 5f, LiftWidth = 1.6f, LiftForce = 260f;

    private static readonly Color Stone = new(0.5f, 0.38f, 0.3f);
    private static readonly Color Landing = Stone.Shade(1.12f), Ledge = new(0.42f, 0.46f, 0.6f);

    public static readonly Template EscalierMonte = new("EscalierMonte", rt => Stairs(rt, "EscalierMonte", rising: true));
    public static readonly Template EscalierDescend = new("EscalierDescend", rt => Stairs(rt, "EscalierDescend", rising: false));
    public static readonly Template EscalierStable = new("EscalierStable", BuildLanding);
    public static readonly Template Plateform = new("Plateform", BuildPlatform);
    public static readonly Template Propulseur = new("Propulseur", BuildPad);

    /// <summary>Steps from the floor up to a landing's height, left to right (or down, when not rising).</summary>
    private static SceneObject Stairs(Runtime rt, string name, bool rising)
    {
        var root = rt.CreateObject(name);
        float w = Width / Steps;
        for (int i = 0; i < Steps; i++)
        {
            float h = Rise * (rising ? i + 1 : Steps - i);
            var centre = new Vector2(-Width / 2f + w * (i + 0.5f), FloorTop + h / 2f);
            Art.Slab(rt, "Marche", Tags.Ground, centre, new Vector2(w, h), Stone.Shade(1f + 0.02f * h), GameLayers.Default, root.Transform);
        }
        return root;
    }

    private static SceneObject BuildLanding(Runtime rt)
    {
        var root = rt.CreateObject("EscalierStable");
        float h = Rise * Steps;
        Art.Slab(rt, "Palier", Tags.Ground, new Vector2(0f, FloorTop + h / 2f), new Vector2(Width, h), Landing, GameLayers.Default, root.Transform);
        rt.CreateObject(EnemySpot, new Vector3(0f, FloorTop + h, 0f), root.Transform);
        return root;
    }

    private static SceneObject BuildPlatform(Runtime rt)
    {
        var root = rt.CreateObject("Plateform");
        Art.Slab(rt, "Corniche", Tags.Ground, Vector2.Zero, PlatformSize, Ledge, GameLayers.Default, root.Transform);
        rt.CreateObject(EnemySpot, new Vector3(0f, PlatformSize.Y / 2f, 0f), root.Transform);
        return root;
    }

    /// <summary>
    /// A pad built lying along its own x axis: the generator turns it +90°, so its lift points up. It
    /// climbs out of whatever ground it was placed in.
    /// </summary>
    private static SceneObject BuildPad(Runtime rt)
    {
        var o = rt.CreateObject("Propulseur");
        var lift = new Vector2(LiftLength, LiftWidth);
        var middle = new Vector2(LiftLength / 2f, 0f);
        o.Add<BoxCollider>(c => { c.Size = lift; c.Offset = middle; c.IsTrigger = true; });
        o.Add<AreaEffector>(e => { e.ForceAngle = 0f; e.ForceMagnitude = LiftForce; });
        o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.Size = lift;
            s.Offset = middle;
            s.CornerRadius = 0.3f;
            s.Color = Pad.Lift;
            s.SortingOrder = -7;
        });
        var plate = HazardArt.Piece(rt, "Plaque", o.Transform, SpriteShape.RoundedRectangle, new Vector2(0.12f, 0f), new Vector2(0.24f, LiftWidth), Pad.Plate, -3);
        plate.CornerRadius = 0.5f;
        plate.OutlineColor = Pad.Plate.Shade(0.6f);
        plate.OutlineWidth = 0.05f;
        o.Add<PropulseurPosition>();
        return o;
    }
}

/// <summary>The course's generator, with the piece templates it places.</summary>
public sealed record CourseGenerator(string Name) : Hazard(Name, Vector2.Zero)
{
    public override void Place(Runtime rt, SceneObject o) => o.Add<SurvivorMapGeneration>(g =>
    {
        g.EscalierMonte = SurvivalElements.EscalierMonte;
        g.EscalierDescend = SurvivalElements.EscalierDescend;
        g.EscalierStable = SurvivalElements.EscalierStable;
        g.Propulseur = SurvivalElements.Propulseur;
        g.Plateform = SurvivalElements.Plateform;
        g.Enemies = SurvivalEnemies.Populate;
        g.Players = SurvivalPlayers.Dress;
    });
}
