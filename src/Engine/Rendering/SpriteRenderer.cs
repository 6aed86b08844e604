using System.Numerics;

namespace RagdollDuel.Engine.Rendering;

public enum SpriteShape { Rectangle, RoundedRectangle, Circle, Capsule, Polygon, Gradient }

/// <summary>
/// A flat shape drawn in the object's frame: <see cref="Size"/> in local units, scaled by the transform.
/// A capsule's long side is its x size.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public SpriteShape Shape { get; set; } = SpriteShape.Rectangle;
    public Color Color { get; set; } = Color.White;
    /// <summary>Bottom colour of a vertical gradient (top is <see cref="Color"/>).</summary>
    public Color Color2 { get; set; } = Color.White;
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }
    /// <summary>Corner radius as a fraction of the shorter side, 0..0.5.</summary>
    public float CornerRadius { get; set; } = 0.2f;
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Outline thickness in world units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>Local points of a polygon (convex, counter-clockwise), before <see cref="Size"/> scaling.</summary>
    public Vector2[] Points { get; set; } = Array.Empty<Vector2>();
}
