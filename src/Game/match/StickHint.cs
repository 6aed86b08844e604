using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Match;

/// <summary>
/// A side's hint above its fighter's head: its keys on one line, how a power goes on the next, on a pill. Follows
/// the head at the sticks' own scale, whatever the camera does, kept inside the screen, and fades out after a few
/// seconds. It never sits on the stage's edges, where knock-outs happen.
/// </summary>
public sealed class StickHint : Component
{
    /// <summary>Shown this long, the last part fading, in steps (6 s and 1.2 s).</summary>
    public const int ShowSteps = 300, FadeSteps = 60;
    /// <summary>Reference pixels per layout unit of the hint: the view's 720 pixels over its 14 units.</summary>
    public const float PixelsPerUnit = 720f / 14f;
    /// <summary>Gap between the side marker's top and the hint, and between two hints side by side, in reference pixels.</summary>
    public const float Gap = 8f;
    /// <summary>Least distance between the pill and the screen's sides and top, in reference pixels.</summary>
    public const float ScreenMargin = 12f;
    /// <summary>Rough width of a character of the bold font, in ems, to size the pill.</summary>
    private const float CharWidth = 0.5f;
    private const float Padding = 0.5f;

    public VirtualJoystick? Stick;
    /// <summary>The head the hint stands over.</summary>
    public SceneObject? Head;
    /// <summary>The other side's hint: two hints over fighters close together stand side by side, never on each other.</summary>
    public StickHint? Other;
    public Camera? View;
    public TextRenderer? Keys;
    public TextRenderer? Power;
    public SpriteRenderer? Pill;
    /// <summary>The stick is the right-hand one (kept for the keys' side; the lines are centred over the head).</summary>
    public bool RightAligned;

    /// <summary>The pill's width in hint units, as the last lines set it.</summary>
    public float Width { get; private set; }

    private FadingLabel? _label;
    private UIImage? _ring;

    /// <summary>Shows the hint with these two lines.</summary>
    public void Show(string keys, string power)
    {
        _ring ??= Stick?.GetComponent<UIImage>();
        if (Keys is not null) Keys.Text = keys;
        if (Power is not null) Power.Text = power;
        if (Pill is not null && Keys is not null && Power is not null)
        {
            Width = Math.Max(keys.Length * Keys.FontSize, power.Length * Power.FontSize) * CharWidth + 2f * Padding;
            Pill.Size = new Vector2(Width, Pill.Size.Y);
            // Text size: a larger text stays on its pill.
            Keys.MaxWidth = Power.MaxWidth = Width - 2f * Padding;
        }
        _label = new FadingLabel(Pill, FadeSteps, Keys, Power);
        _label.Show(ShowSteps);
        Object.SetActive(true);
        Follow();
    }

    public bool Showing => _label?.Showing ?? false;

    protected override void OnStep()
    {
        if (_label is null) return;
        _label.Step();
        if (!_label.Showing) Object.SetActive(false);
    }

    // After the frame's camera moves, just before drawing.
    protected override void OnAfterFrame() => Follow();

    private void Follow()
    {
        if (_ring is null || View is null || !View.IsAlive || !Anchor(out var head)) return;
        float ui = _ring.Canvas?.ScaleFactor ?? 1f;
        var screen = Runtime.Screen;
        float half = HalfWidthPixels(ui), margin = ScreenMargin * ui;
        float x = head.X;
        if (Other is { Showing: true } other && other.Anchor(out var theirs))
        {
            // Both hints work this out from the two heads alone, so they agree whatever order they run in.
            float need = half + other.HalfWidthPixels(ui) + Gap * ui;
            if (MathF.Abs(head.Y - theirs.Y) < PillPixels(ui) && MathF.Abs(head.X - theirs.X) < need)
            {
                bool left = head.X < theirs.X || (head.X == theirs.X && !RightAligned);
                x = (head.X + theirs.X) / 2f + (left ? -need : need) / 2f;
            }
        }
        var at = new Vector2(
            Math.Clamp(x, half + margin, Math.Max(half + margin, screen.Width - half - margin)),
            Math.Min(head.Y, screen.Height - PillPixels(ui) - margin));
        var world = View.ScreenToWorld(at);
        Transform.Position = new Vector3(world.X, world.Y, Transform.Position.Z);
        float k = ui * PixelsPerUnit * View.UnitsPerPixel;
        var scale = new Vector3(k, k, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }

    /// <summary>Where the hint's bottom centre would stand with no one near: over the head, clear of its marker; screen pixels.</summary>
    private bool Anchor(out Vector2 at)
    {
        at = default;
        if (Head is null || !Head.IsAlive || View is null || !View.IsAlive) return false;
        float ui = _ring?.Canvas?.ScaleFactor ?? 1f;
        at = View.WorldToScreen(Head.Transform.Position) + new Vector2(0f, SideMarker.TopPixels(Runtime, View) + Gap * ui);
        return true;
    }

    private float HalfWidthPixels(float ui) => Width / 2f * PixelsPerUnit * ui;
    private float PillPixels(float ui) => (Pill?.Size.Y ?? 0f) * PixelsPerUnit * ui;
}
