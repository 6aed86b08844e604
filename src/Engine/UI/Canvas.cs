namespace RagdollDuel.Engine.UI;

/// <summary>
/// A screen-space canvas: lays out a reference resolution and scales it to the screen by one factor,
/// so the rectangles code reads are in real screen pixels (origin bottom-left, y up).
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;
    /// <summary>Canvases with a higher order are drawn, and hit, on top.</summary>
    public int SortingOrder { get; set; }

    public float ScaleFactor
    {
        get
        {
            var s = Runtime.Screen;
            return MathF.Min(s.Width / ReferenceWidth, s.Height / ReferenceHeight);
        }
    }
}
