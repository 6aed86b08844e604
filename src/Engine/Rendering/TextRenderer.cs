namespace RagdollDuel.Engine.Rendering;

public enum TextAlignment { Left, Center, Right }

/// <summary>A text mesh in the world: <see cref="FontSize"/> is the line height in world units.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public float FontSize { get; set; } = 0.5f;
    /// <summary>Text size: true keeps <see cref="FontSize"/> whatever the player's text size (text that must fit a box).</summary>
    public bool FixedSize { get; set; }
    /// <summary>Text size: the widest (world units, before the object's scale) a larger text may grow to; 0 is no limit.</summary>
    public float MaxWidth { get; set; }
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Shadow { get; set; } = true;
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.45f);
}
