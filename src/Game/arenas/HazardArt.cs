using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Access;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// The hazards' look, in the style of the terrain's slabs: rounded blocks with a darker top band, drawn
/// on objects that already exist (a body, a pooled block) and may carry a scale of their own.
/// </summary>
public static class HazardArt
{
    /// <summary>World units: the top band's height and the outline's width.</summary>
    private const float Band = 0.36f, Outline = 0.06f;

    /// <summary>
    /// A slab's picture on <paramref name="o"/>, <paramref name="size"/> world units across at the
    /// object's scale <paramref name="scale"/> (the sizes are divided by it); returns the body sprite.
    /// </summary>
    public static SpriteRenderer Slab(Runtime rt, SceneObject o, Vector2 size, Color colour, Vector2? scale = null, int order = -5)
    {
        var k = scale ?? Vector2.One;
        var local = size / k;
        var body = o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.Size = local;
            s.CornerRadius = 0.12f;
            s.Color = colour;
            s.OutlineColor = colour.Shade(0.55f);
            s.OutlineWidth = Outline;
            s.SortingOrder = order;
            // High-contrast edges (outline widths are before the object's scale).
            if (rt.Options.HighContrastEdges) (s.OutlineColor, s.OutlineWidth) = (EdgeContrast.EdgeColour, EdgeContrast.EdgeWidth);
        });
        float band = MathF.Min(Band, size.Y * 0.4f);
        var top = rt.CreateObject(o.Name + " top", o.Transform);
        top.Transform.LocalPosition = new Vector3(0f, (size.Y - band) / 2f / k.Y, 0f);
        top.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.Size = new Vector2((size.X - 0.04f) / k.X, band / k.Y);
            s.CornerRadius = 0.5f;
            s.Color = colour.Shade(0.78f);
            s.SortingOrder = order + 1;
        });
        return body;
    }

    /// <summary>A plain shape on a new child of <paramref name="parent"/>.</summary>
    public static SpriteRenderer Piece(Runtime rt, string name, Transform parent, SpriteShape shape, Vector2 at, Vector2 size, Color colour, int order)
    {
        var o = rt.CreateObject(name, new Vector3(at, 0f), parent);
        return o.Add<SpriteRenderer>(s =>
        {
            s.Shape = shape;
            s.Size = size;
            s.Color = colour;
            s.SortingOrder = order;
        });
    }
}
