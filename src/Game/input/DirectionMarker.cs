using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.UI;

namespace RagdollDuel.Game.Input;

/// <summary>
/// A pip on a joystick's ring at the direction keys or a pad hold it in, so a stick nobody touches still
/// shows plainly where it points. The knob's own short travel is left as it is.
/// </summary>
public sealed class DirectionMarker : Component
{
    /// <summary>Distance of the pip's centre from the ring's centre, in reference pixels (the ring's radius).</summary>
    public float Radius = JoystickArt.BackgroundSize / 2f;

    private UIImage? _pip;
    private UIImage? _ring;

    /// <summary>Shown at this direction on the ring; a zero direction (opposite keys) shows none.</summary>
    public void Point(Vector2 direction)
    {
        if (!Find()) return;
        float length = direction.Length();
        // A hidden ring (the touch controller's choice) hides its pip too.
        if (!(length > 0f) || _ring is { Enabled: false })
        {
            _pip!.Enabled = false;
            return;
        }
        _pip!.AnchoredPosition = direction / length * Radius;
        _pip.Enabled = true;
    }

    public void Hide()
    {
        if (Find()) _pip!.Enabled = false;
    }

    // Looked up on first use: the key driver may call before this component's own first activation.
    private bool Find()
    {
        if (_pip is null)
        {
            _pip = GetComponent<UIImage>();
            _ring = Transform.Parent?.Object.GetComponent<UIImage>();
        }
        return _pip is not null;
    }
}
