using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Match;

/// <summary>
/// A side's hint just above its stick: its keys on one line, how a power goes on the next, on a pill. Follows the
/// stick on screen at the stick's own scale, whatever the camera does, and fades out after a few seconds.
/// </summary>
public sealed class StickHint : Component
{
    /// <summary>Shown this long, the last part fading, in steps (6 s and 1.2 s).</summary>
    public const int ShowSteps = 300, FadeSteps = 60;
    /// <summary>Reference pixels per layout unit of the hint: the view's 720 pixels over its 14 units.</summary>
    public const float PixelsPerUnit = 720f / 14f;
    /// <summary>Gap between the top of the stick's ring and the hint, in reference pixels.</summary>
    public const float Gap = 18f;
    /// <summary>Rough width of a character of the bold font, in ems, to size the pill.</summary>
    private const float CharWidth = 0.5f;
    private const float Padding = 0.5f;

    public VirtualJoystick? Stick;
    public Camera? View;
    public TextRenderer? Keys;
    public TextRenderer? Power;
    public SpriteRenderer? Pill;
    /// <summary>Lines grow leftward from the ring's right edge (the right-hand stick), else rightward from its left edge.</summary>
    public bool RightAligned;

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
            float width = Math.Max(keys.Length * Keys.FontSize, power.Length * Power.FontSize) * CharWidth + 2f * Padding;
            Pill.Size = new Vector2(width, Pill.Size.Y);
            var p = Pill.Transform.LocalPosition;
            Pill.Transform.LocalPosition = new Vector3((RightAligned ? -1f : 1f) * (width / 2f - Padding), p.Y, p.Z);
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
        if (_ring is null || View is null || !View.IsAlive) return;
        var (min, size) = _ring.ScreenRect;
        float ui = _ring.Canvas?.ScaleFactor ?? 1f;
        var corner = new Vector2(RightAligned ? min.X + size.X : min.X, min.Y + size.Y + Gap * ui);
        var world = View.ScreenToWorld(corner);
        Transform.Position = new Vector3(world.X, world.Y, Transform.Position.Z);
        float k = ui * PixelsPerUnit * View.UnitsPerPixel;
        var scale = new Vector3(k, k, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }
}
