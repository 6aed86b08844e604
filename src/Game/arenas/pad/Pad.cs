using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// A propulsion pad: a column <paramref name="Area"/> across standing on <see cref="Hazard.At"/> that
/// pushes what is in it up with <paramref name="Force"/> newtons per body. A pad whose foot is inside
/// the ground climbs out of it during its first 200 steps.
/// </summary>
public sealed record Pad(string Name, Vector2 At, Vector2? Area = null, float Force = 260f, float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public static readonly Color Plate = new(1f, 0.55f, 0.15f);
    public static readonly Color Lift = new(1f, 0.85f, 0.4f, 0.22f);

    public override void Place(Runtime rt, SceneObject o)
    {
        var area = Area ?? new Vector2(1.6f, 3f);
        o.Add<BoxCollider>(c => { c.Size = area; c.Offset = new Vector2(0f, area.Y / 2f); c.IsTrigger = true; });
        o.Add<AreaEffector>(e => { e.ForceAngle = 90f; e.ForceMagnitude = Force; });
        o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.Size = area;
            s.Offset = new Vector2(0f, area.Y / 2f);
            s.CornerRadius = 0.3f;
            s.Color = Lift;
            s.SortingOrder = -7;
        });
        var plate = HazardArt.Piece(rt, "Plaque", o.Transform, SpriteShape.RoundedRectangle, new Vector2(0f, 0.12f), new Vector2(area.X, 0.24f), Plate, -3);
        plate.CornerRadius = 0.5f;
        plate.OutlineColor = Plate.Shade(0.6f);
        plate.OutlineWidth = 0.05f;
        o.Add<PropulseurPosition>();
    }
}
