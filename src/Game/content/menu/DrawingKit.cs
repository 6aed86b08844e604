/*
 * Holds shared colours, polygon outlines and the short constructors R, C and P, which let a
 * drawing be written as a compact list of DrawnShape values. Outlines are unit-sized and get their
 * real dimensions from the size passed to P.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Content;

/// <summary>The materials, outlines and shorthands the weapon and accessory drawings are written in.</summary>
internal static class DrawingKit
{
    internal static readonly Color Steel = new(0.82f, 0.86f, 0.93f), Iron = new(0.45f, 0.48f, 0.55f), Wood = new(0.62f, 0.41f, 0.24f);
    internal static readonly Color Gold = new(0.97f, 0.76f, 0.25f), Dark = new(0.25f, 0.27f, 0.33f), Leather = new(0.45f, 0.28f, 0.18f);
    /// <summary>
    /// Points run counter-clockwise within -0.5..0.5 on both axes. The arrays are shared, so
    /// writing to an element would alter every drawing that uses it.
    /// </summary>
    internal static readonly Vector2[] Triangle = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];
    internal static readonly Vector2[] Blade = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.38f), new(0f, 0.5f), new(-0.5f, 0.38f)];
    internal static readonly Vector2[] Leaf = [new(0f, -0.5f), new(0.5f, 0f), new(0f, 0.5f), new(-0.5f, 0f)];

    /// <summary>A polygon's points mirrored about the vertical, still counter-clockwise.</summary>
    internal static Vector2[] Mirrored(Vector2[] points)
    {
        var m = new Vector2[points.Length];
        // Negating x alone would reverse the winding, so the points are also read backwards:
        // Triangle becomes top, bottom left, bottom right.
        for (int i = 0; i < points.Length; i++) m[i] = new Vector2(-points[points.Length - 1 - i].X, points[points.Length - 1 - i].Y);
        return m;
    }

    internal static DrawnShape R(float x, float y, float w, float h, Color c, float angle = 0f) => new(SpriteShape.RoundedRectangle, new(x, y), new(w, h), c, angle);
    internal static DrawnShape C(float x, float y, float d, Color c) => new(SpriteShape.Circle, new(x, y), new(d, d), c);
    /// <summary>
    /// The array is stored as passed, not copied.
    /// </summary>
    internal static DrawnShape P(float x, float y, float w, float h, Color c, Vector2[] points, float angle = 0f) => new(SpriteShape.Polygon, new(x, y), new(w, h), c, angle, points);
}
