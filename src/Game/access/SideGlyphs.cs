using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Look;

namespace RagdollDuel.Game.Access;

/// <summary>
/// Readable without colour: the head markers' shapes (blue's chevron, red's diamond) beside each score
/// plate, outward of the side's stick gauge and under its health bar's inner end, so scores, bars and
/// gauges tell the sides apart in greyscale too; children of the scores, they show and hide with them.
/// Drawing only.
/// </summary>
public static class SideGlyphs
{
    /// <summary>Where the glyphs sit, from their score's centre outward and down, and their size (world units).</summary>
    private const float GlyphX = 1.05f, GlyphY = -0.85f, GlyphSize = 0.46f, InkBand = 0.09f;
    private const int Order = 22;

    public static void Build(Runtime rt, SceneObject blueScore, SceneObject redScore)
    {
        rt.Build(() =>
        {
            Glyph(rt, blueScore.Transform, FighterSide.Blue);
            Glyph(rt, redScore.Transform, FighterSide.RedSide);
        });
    }

    private static void Glyph(Runtime rt, Transform score, FighterSide side)
    {
        var o = rt.CreateObject(side.Red ? "Side glyph red" : "Side glyph blue", score);
        o.Transform.LocalPosition = new Vector3(side.Red ? GlyphX : -GlyphX, GlyphY, 0f);
        var fill = Color.Lerp(side.Skin, Color.White, 0.35f);
        if (side.Red)
        {
            Vector2[] points = [new(0f, 0.5f), new(0.5f, 0f), new(0f, -0.5f), new(-0.5f, 0f)];
            Diamond(rt, o.Transform, points, GlyphSize + 2f * InkBand * 1.41f, Art.Ink, Order);
            Diamond(rt, o.Transform, points, GlyphSize, fill, Order + 1);
            return;
        }
        foreach (var (band, colour, order) in new[] { (InkBand, Art.Ink, Order), (0f, fill, Order + 1) })
            for (int sense = -1; sense <= 1; sense += 2) Arm(rt, o.Transform, sense, band, colour, order);
    }

    private static void Diamond(Runtime rt, Transform parent, Vector2[] points, float size, Color colour, int order)
    {
        var s = Art.Sprite(rt, "Glyph", SpriteShape.Polygon, Vector2.Zero, new Vector2(size, size), colour, SortingLayers.Overlay, order, parent: parent);
        s.Points = points;
    }

    private static void Arm(Runtime rt, Transform parent, float sense, float band, Color colour, int order)
    {
        var top = new Vector2(sense * 0.42f, 0.36f) * GlyphSize;
        var tip = new Vector2(0f, -0.36f) * GlyphSize;
        var along = top - tip;
        float thickness = 0.3f * GlyphSize;
        var s = Art.Sprite(rt, "Glyph", SpriteShape.Capsule, (top + tip) / 2f, new Vector2(along.Length() + thickness + 2f * band, thickness + 2f * band), colour,
            SortingLayers.Overlay, order, parent: parent);
        s.Transform.LocalRotation = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
    }
}
