using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;
using static RagdollDuel.Game.Content.MenuScene;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The menu's building blocks: buttons (a sprite over a trigger box on the UI layer), icons, labels,
/// page holders and slabs, shared by every page.
/// </summary>
internal static class MenuKit
{
    /// <summary>World units a button's face sits above its darker lip.</summary>
    internal const float Lip = 0.1f;
    /// <summary>Top row of the screen (home, sound, add-a-player) and its inset from the sides.</summary>
    internal const float TopRowY = 6.1f, CornerX = 11.4f;
    /// <summary>Draw order of a prompt on the overlay layer: over the pages, under the scene-switch fades.</summary>
    private const int PromptOrder = 50;

    /// <summary>
    /// A slab button: a trigger box on the UI layer, a darker lip under a rounded face and an
    /// optional label. The face is the object's own sprite unless <paramref name="faceOnObject"/> is
    /// off (objects whose own sprite the redraw hides by name must not hide their button).
    /// </summary>
    internal static SceneObject Button(Runtime rt, string name, Vector2 at, Vector2 size, Color colour, string? label, Transform? parent,
        float labelSize = 0.5f, string? tag = null, bool faceOnObject = true)
    {
        var o = rt.CreateObject(name, new Vector3(at, 0f), parent);
        if (tag is not null) o.Tag = tag;
        o.Layer = GameLayers.UI;
        o.Add<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        var lip = Art.Sprite(rt, name + " bord", SpriteShape.RoundedRectangle, new Vector2(0f, -Lip), size, colour.Shade(0.62f), order: 1, parent: o.Transform);
        lip.CornerRadius = 0.3f;
        var face = faceOnObject ? o.Add<SpriteRenderer>() : Art.Sprite(rt, name + " face", SpriteShape.RoundedRectangle, Vector2.Zero, size, colour, parent: o.Transform);
        face.Shape = SpriteShape.RoundedRectangle;
        face.Size = size;
        face.Color = colour;
        face.CornerRadius = 0.3f;
        face.OutlineColor = colour.Shade(0.5f);
        face.OutlineWidth = 0.04f;
        face.SortingOrder = 2;
        if (label is not null) Text(rt, name + " texte", label, Vector2.Zero, labelSize, Art.Ink, o.Transform, shadow: false);
        o.Add<MenuPress>(p => { p.Size = size; p.Face = face; });
        return o;
    }

    /// <summary>A round button (arrows, sound), radius in world units.</summary>
    internal static SceneObject Round(Runtime rt, string name, Vector2 at, float radius, Color colour, Transform? parent, string? tag = null)
    {
        var o = rt.CreateObject(name, new Vector3(at, 0f), parent);
        if (tag is not null) o.Tag = tag;
        o.Layer = GameLayers.UI;
        o.Add<CircleCollider>(c => { c.Radius = radius; c.IsTrigger = true; });
        Art.Sprite(rt, name + " bord", SpriteShape.Circle, new Vector2(0f, -Lip * 0.8f), new Vector2(radius * 2f), colour.Shade(0.62f), order: 1, parent: o.Transform);
        var face = o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(radius * 2f);
            s.Color = colour;
            s.OutlineColor = colour.Shade(0.5f);
            s.OutlineWidth = 0.04f;
            s.SortingOrder = 2;
        });
        o.Add<MenuPress>(p => { p.Size = face.Size; p.Face = face; });
        return o;
    }

    /// <summary>A round arrow button pointing left (-1) or right (+1).</summary>
    internal static SceneObject Arrow(Runtime rt, string name, Vector2 at, float sense, Transform parent, float radius = 0.48f)
    {
        var o = Round(rt, name, at, radius, Warm, parent);
        float s = radius * 0.9f;
        Vector2[] right = [new(-0.35f, -0.5f), new(0.5f, 0f), new(-0.35f, 0.5f)];
        Vector2[] left = [new(0.35f, 0.5f), new(-0.5f, 0f), new(0.35f, -0.5f)];
        Poly(rt, o, new Vector2(sense * 0.04f, 0f), new Vector2(s, s), Art.Ink, sense > 0f ? right : left);
        return o;
    }

    /// <summary>A shape inside a button or picture, drawn above its face.</summary>
    internal static SpriteRenderer Icon(Runtime rt, SceneObject owner, SpriteShape shape, Vector2 at, Vector2 size, Color colour, int order = 3, string name = "Icone")
    {
        var s = Art.Sprite(rt, name, shape, at, size, colour, order: order, parent: owner.Transform);
        if (shape == SpriteShape.RoundedRectangle) s.CornerRadius = 0.3f;
        return s;
    }

    /// <summary>A convex polygon (counter-clockwise points in −0.5..0.5) inside a button or picture.</summary>
    internal static SpriteRenderer Poly(Runtime rt, SceneObject owner, Vector2 at, Vector2 size, Color colour, Vector2[] points, int order = 3, string name = "Icone")
    {
        var s = Icon(rt, owner, SpriteShape.Polygon, at, size, colour, order, name);
        s.Points = points;
        return s;
    }

    /// <summary>A label; with a soft shadow on the sky and the dark slabs, without on light faces.</summary>
    internal static TextRenderer Text(Runtime rt, string name, string text, Vector2 at, float size, Color colour, Transform? parent, bool shadow = true)
    {
        var t = Art.Label(rt, name, text, at, size, colour, parent);
        t.Shadow = shadow;
        return t;
    }

    /// <summary>A page object: an empty holder the commands find by name to show or hide its page.</summary>
    internal static SceneObject Page(Runtime rt, string name, Vector2 at = default, Transform? parent = null)
    {
        var o = rt.CreateObject(name, new Vector3(at, 0f), parent);
        o.Add<MenuType>();
        return o;
    }

    /// <summary>A dark rounded slab behind a group of the selection page, with a thin light rim.</summary>
    internal static SpriteRenderer Slab(Runtime rt, string name, Vector2 at, Vector2 size, Transform parent, Color? tint = null)
    {
        var s = Art.Sprite(rt, name, SpriteShape.RoundedRectangle, at, size, tint ?? Panel, order: -2, parent: parent);
        s.CornerRadius = 0.06f;
        s.OutlineColor = Color.White.WithAlpha(0.35f);
        s.OutlineWidth = 0.05f;
        return s;
    }

    /// <summary>Makes a child sprite follow the drawing of its picture's own sprite (pictures are hidden by their one sprite).</summary>
    internal static void Follow(SpriteRenderer child, SpriteRenderer owner)
    {
        child.Drawn = owner.Drawn;
        child.Object.Add<CopieSprite>(c => c.SpriteCopie = owner);
    }

    /// <summary>Moves a whole group onto the overlay layer, keeping its parts' order among themselves.</summary>
    internal static void OnTop(SceneObject root)
    {
        foreach (var r in root.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            int order = PromptOrder + r.SortingLayerIndex * 10 + r.SortingOrder;
            r.SortingLayer = SortingLayers.Overlay;
            r.SortingOrder = order;
        }
    }
}
