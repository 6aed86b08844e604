using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Access;

namespace RagdollDuel.Game.Look;

/// <summary>Small builders for the flat look: backdrops, slabs of terrain, labels.</summary>
public static class Art
{
    public static readonly Color Ink = new(0.09f, 0.11f, 0.18f);

    public static SpriteRenderer Sprite(Runtime rt, string name, SpriteShape shape, Vector2 at, Vector2 size, Color colour,
        string layer = SortingLayers.Default, int order = 0, float z = 0f, Transform? parent = null)
    {
        var o = rt.CreateObject(name, new Vector3(at, z), parent);
        return o.Add<SpriteRenderer>(s =>
        {
            s.Shape = shape;
            s.Size = size;
            s.Color = colour;
            s.SortingLayer = layer;
            s.SortingOrder = order;
        });
    }

    /// <summary>
    /// A vertical gradient sky from top to bottom colour, with a sun and soft clouds; the sun and the
    /// clouds are laid out for a view about 14 units high and scale with <paramref name="scale"/>.
    /// </summary>
    public static void Backdrop(Runtime rt, Color top, Color bottom, bool sun = true, float scale = 1f)
    {
        Sprite(rt, "Backdrop", SpriteShape.Gradient, Vector2.Zero, new Vector2(60f, 22f) * scale, top, SortingLayers.Background, 0, z: 20f).Color2 = bottom;
        if (sun) Sun(rt, new Vector2(8f, 4.2f) * scale, 2.2f * scale);
        Cloud(rt, new Vector2(-8f, 4.5f) * scale, 1.3f * scale);
        Cloud(rt, new Vector2(1.5f, 5.6f) * scale, 0.9f * scale);
        Cloud(rt, new Vector2(11f, 2.2f) * scale, 0.8f * scale);
    }

    /// <summary>A warm sun of this diameter with a soft halo.</summary>
    public static void Sun(Runtime rt, Vector2 at, float size, Transform? parent = null)
    {
        Sprite(rt, "Sun Halo", SpriteShape.Circle, at, new Vector2(size, size) * 1.64f, new Color(1f, 0.96f, 0.75f, 0.3f), SortingLayers.Background, 1, parent: parent);
        Sprite(rt, "Sun", SpriteShape.Circle, at, new Vector2(size, size), new Color(1f, 0.92f, 0.58f), SortingLayers.Background, 2, parent: parent);
    }

    public static void Cloud(Runtime rt, Vector2 at, float size, Transform? parent = null)
    {
        var white = new Color(1f, 1f, 1f, 0.85f);
        Sprite(rt, "Cloud", SpriteShape.Capsule, at, new Vector2(2.6f, 0.8f) * size, white, SortingLayers.Background, 3, parent: parent);
        Sprite(rt, "Cloud", SpriteShape.Circle, at + new Vector2(-0.4f, 0.35f) * size, new Vector2(1.1f, 1.1f) * size, white, SortingLayers.Background, 3, parent: parent);
        Sprite(rt, "Cloud", SpriteShape.Circle, at + new Vector2(0.35f, 0.45f) * size, new Vector2(1.3f, 1.3f) * size, white, SortingLayers.Background, 3, parent: parent);
    }

    /// <summary>A static slab of terrain: a rounded block with a darker top band and a box collider.</summary>
    public static SceneObject Slab(Runtime rt, string name, string tag, Vector2 centre, Vector2 size, Color colour, int layer = 0, Transform? parent = null)
    {
        var o = rt.CreateObject(name, new Vector3(centre, 0f), parent);
        o.Tag = tag;
        o.Layer = layer;
        o.Add<BoxCollider>(c => { c.Size = size; c.Friction = 0.6f; });
        o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.Size = size;
            s.CornerRadius = 0.12f;
            s.Color = colour;
            s.OutlineColor = colour.Shade(0.55f);
            s.OutlineWidth = 0.06f;
            s.SortingOrder = -5;
            // High-contrast edges, on pieces made during the fight too.
            if (rt.Options.HighContrastEdges) (s.OutlineColor, s.OutlineWidth) = (EdgeContrast.EdgeColour, EdgeContrast.EdgeWidth);
        });
        var band = rt.CreateObject(name + " top", o.Transform);
        band.Transform.LocalPosition = new Vector3(0f, size.Y / 2f - 0.18f, 0f);
        band.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.Size = new Vector2(size.X - 0.04f, 0.36f);
            s.CornerRadius = 0.5f;
            s.Color = colour.Shade(0.78f);
            s.SortingOrder = -4;
        });
        return o;
    }

    /// <summary>Large text with a soft shadow, over the fight.</summary>
    public static TextRenderer Label(Runtime rt, string name, string text, Vector2 at, float size, Color colour, Transform? parent = null)
    {
        var o = rt.CreateObject(name, new Vector3(at, 0f), parent);
        return o.Add<TextRenderer>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = colour;
            t.ShadowColor = Shadow;
            t.SortingLayer = SortingLayers.Foreground;
        });
    }

    /// <summary>A shape outlined in ink, the look of the showcase's drawn fighters.</summary>
    public static SpriteRenderer Inked(SpriteRenderer s, float width = 0.05f)
    {
        s.OutlineColor = Ink;
        s.OutlineWidth = width;
        return s;
    }

    private static readonly Color Shadow = new(0.05f, 0.08f, 0.2f, 0.5f);
}
