using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Content;

/// <summary>
/// Builders for the pages drawn over the game (pause, settings), in the menu's look: a dark slab with
/// a light rim, light slab buttons on a darker lip that turn warm when focused, ink labels. Drawn on
/// the overlay layer above everything else the fight and the menu show.
/// </summary>
internal static class PageArt
{
    /// <summary>Sorting orders on the overlay layer: above the menu's scene-switch black (101).</summary>
    public const int DimOrder = 200, PanelOrder = 201, LipOrder = 202, FaceOrder = 203, TextOrder = 204, IconOrder = 205;

    /// <summary>The whole view darkened, wide and tall enough for any window shape at any zoom.</summary>
    public static void Dim(Runtime rt, Transform parent, float alpha = 0.55f) =>
        Art.Sprite(rt, "Voile", SpriteShape.Rectangle, Vector2.Zero, new Vector2(120f, 60f), Color.Black.WithAlpha(alpha), SortingLayers.Overlay, DimOrder, parent: parent);

    /// <summary>
    /// A page over another: its holder, and in it the dimmed view, the slab ("<paramref name="prefix"/> cadre")
    /// and in front of both a cover ("… fond") so a tap on the slab runs no command of the page beneath.
    /// Returns the holder and the panel the page's parts go on.
    /// </summary>
    public static (SceneObject Holder, SceneObject Panel) Modal(Runtime rt, string holderName, string prefix, Vector2 at, Vector2 size,
        Transform parent)
    {
        var holder = rt.CreateObject(holderName, parent);
        var panel = rt.CreateObject(prefix + " panneau", holder.Transform);
        Dim(rt, panel.Transform, 0.6f);
        Panel(rt, prefix + " cadre", at, size, panel.Transform);
        var cover = rt.CreateObject(prefix + " fond", new Vector3(at.X, at.Y, -1f), panel.Transform);
        cover.Layer = GameLayers.UI;
        cover.Add<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        return (holder, panel);
    }

    public static SpriteRenderer Panel(Runtime rt, string name, Vector2 at, Vector2 size, Transform parent)
    {
        var s = Art.Sprite(rt, name, SpriteShape.RoundedRectangle, at, size, MenuScene.Panel.WithAlpha(0.97f), SortingLayers.Overlay, PanelOrder, parent: parent);
        s.CornerRadius = 0.06f;
        s.OutlineColor = Color.White.WithAlpha(0.45f);
        s.OutlineWidth = 0.06f;
        return s;
    }

    /// <summary>A slab button: a light face on a darker lip, warm while focused; the label sits on it.</summary>
    public static PageButton Row(Runtime rt, string name, Vector2 at, Vector2 size, Transform parent)
    {
        var o = rt.CreateObject(name, new Vector3(at, 0f), parent);
        var lip = Art.Sprite(rt, name + " bord", SpriteShape.RoundedRectangle, new Vector2(0f, -0.07f), size, MenuScene.Light.Shade(0.62f),
            SortingLayers.Overlay, LipOrder, parent: o.Transform);
        lip.CornerRadius = 0.3f;
        var face = o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.Size = size;
            s.CornerRadius = 0.3f;
            s.Color = MenuScene.Light;
            s.OutlineColor = MenuScene.Light.Shade(0.5f);
            s.OutlineWidth = 0.04f;
            s.SortingLayer = SortingLayers.Overlay;
            s.SortingOrder = FaceOrder;
        });
        return o.Add<PageButton>(b =>
        {
            b.Size = size;
            b.Face = face;
            b.RestColour = MenuScene.Light;
            b.LitColour = MenuScene.Warm;
        });
    }

    /// <summary>A round − or + button of a value row.</summary>
    public static PageButton Step(Runtime rt, string name, Vector2 at, float radius, bool plus, Transform parent)
    {
        var o = rt.CreateObject(name, new Vector3(at, 0f), parent);
        var face = o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(radius * 2f);
            s.Color = MenuScene.Warm;
            s.OutlineColor = MenuScene.Warm.Shade(0.5f);
            s.OutlineWidth = 0.03f;
            s.SortingLayer = SortingLayers.Overlay;
            s.SortingOrder = IconOrder;
        });
        float bar = radius * 1.1f, thick = radius * 0.3f;
        Art.Sprite(rt, name + " barre", SpriteShape.Rectangle, Vector2.Zero, new Vector2(bar, thick), Art.Ink, SortingLayers.Overlay, IconOrder + 1, parent: o.Transform);
        if (plus) Art.Sprite(rt, name + " barre", SpriteShape.Rectangle, Vector2.Zero, new Vector2(thick, bar), Art.Ink, SortingLayers.Overlay, IconOrder + 1, parent: o.Transform);
        return o.Add<PageButton>(b =>
        {
            b.Size = new Vector2(radius * 2f);
            b.Round = true;
            b.Face = face;
            b.RestColour = b.LitColour = MenuScene.Warm;
            b.RestRim = b.LitRim = 0.03f;
        });
    }

    /// <summary>Text on the page: ink on the light buttons (no shadow), white on the dark slab.</summary>
    public static TextRenderer Text(Runtime rt, string name, string text, Vector2 at, float size, Color colour, Transform parent,
        TextAlignment align = TextAlignment.Center, bool shadow = false, int order = TextOrder)
    {
        var t = Art.Label(rt, name, text, at, size, colour, parent);
        t.SortingLayer = SortingLayers.Overlay;
        t.SortingOrder = order;
        t.Alignment = align;
        t.Shadow = shadow;
        return t;
    }
}
