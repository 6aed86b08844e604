using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.UI;

namespace RagdollDuel.Game.Input;

/// <summary>
/// An on-screen joystick: a background image with its knob as the first child. Turns the finger's
/// place in the background into a vector of length at most 0.25. The left and right sticks differ
/// only in the canvas corner they anchor to and how far they may float.
/// </summary>
public abstract class VirtualJoystick : Component, IPointerDownReceiver, IDragReceiver, IPointerUpReceiver
{
    /// <summary>Longest input vector.</summary>
    public const float MaxInput = 0.25f;

    public bool joystickStaysInFixedPosition;
    /// <summary>Divisor of the knob travel: the knob moves the vector times the background size over this.</summary>
    public int joystickHandleDistance = 4;
    public UIImage? bgImage;
    public UIImage? joystickKnobImage;
    public Vector3 inputVector;
    public Vector3 unNormalizedInput;
    public Vector3[] fourCornersArray = new Vector3[4];
    public Vector2 bgImageStartPosition;
    public bool IsTouching;

    /// <summary>A real finger holds the stick (between its down and its up); key drivers keep off it.</summary>
    internal bool HasFinger { get; private set; }

    // Where the background rests when no finger holds it, in anchored reference units.
    private Vector2 _home;
    private bool _hasHome;

    /// <summary>The canvas corner the background is anchored to.</summary>
    private protected abstract Vector2 AnchorCorner { get; }

    /// <summary>Where the background's right edge (its pivot) may float, in screen pixels.</summary>
    internal abstract void FloatRangeX(float bgWidth, out float min, out float max);

    public Vector3 GetInputDirection() => new(inputVector.X, inputVector.Y, 0f);

    protected override void OnFirstActivation()
    {
        var own = GetComponent<UIImage>();
        var knob = FirstChildImage(Object);
        if (own is null) Log("There is no joystick image attached to this script.");
        if (knob is null) Log("There is no joystick handle image attached to this script.");
        if (own is null || knob is null) return;

        bgImage = own;
        joystickKnobImage = knob;
        bgImage.GetWorldCorners(fourCornersArray);
        bgImageStartPosition = new Vector2(fourCornersArray[3].X, fourCornersArray[3].Y);

        // Pivot on the bottom-right corner: the floating clamps are written for that point.
        bgImage.Pivot = new Vector2(1f, 0f);
        bgImage.AnchorMin = AnchorCorner;
        bgImage.AnchorMax = AnchorCorner;
        bgImage.Position = new Vector3(bgImageStartPosition, 0f);
        _home = bgImage.AnchoredPosition;
        _hasHome = true;
    }

    /// <summary>The background is at its resting place (a floating stick leaves it under a finger).</summary>
    internal bool AtHome => !_hasHome || bgImage is null || bgImage.AnchoredPosition == _home;

    /// <summary>
    /// Back to the resting place: a finger that went up, whatever it pressed on the way (a menu button under
    /// the floating stick included), leaves no stick where it was.
    /// </summary>
    internal void GoHome()
    {
        if (_hasHome && bgImage is not null) bgImage.AnchoredPosition = _home;
    }

    // A deactivated stick gets no up; it must not stay claimed by a finger (nor latched by one).
    protected override void OnDisabled()
    {
        HasFinger = false;
        _latched = _swallow = false;
    }

    public void OnPointerDown(PointerEvent e)
    {
        // Toggle arming: the press after a latch lets the stick go, as a finger's up would.
        if (_latched)
        {
            _latched = false;
            _swallow = true;
            HasFinger = true;
            Lift();
            GoHome();
            return;
        }
        OnDrag(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (_swallow) return;
        IsTouching = true;
        HasFinger = true;
        if (bgImage is null || !bgImage.TryScreenToLocal(e.Position, out var local)) return;

        var size = bgImage.RectSize;
        float x = local.X / size.X;
        float y = local.Y / size.Y;
        PlaceFinger(new Vector2(2f * x + 1f, 2f * y - 1f));

        if (!joystickStaysInFixedPosition && unNormalizedInput.Length() > inputVector.Length())
            Float(e.Delta, size);
    }

    public void OnPointerUp(PointerEvent e)
    {
        HasFinger = false;
        if (_swallow) { _swallow = false; return; }
        // Toggle arming: the first finger's up keeps the stick held where it was.
        if (Runtime.Options.ToggleArm && IsTouching)
        {
            _latched = true;
            return;
        }
        Lift();
        GoHome();
    }

    // Toggle arming: a finger's hold kept after its up, and the press that ends it, which does nothing more.
    private bool _latched, _swallow;

    /// <summary>
    /// A finger held at a point of the background in stick units (centre 0, edges ±1): the vector is
    /// that point, limited to <see cref="MaxInput"/>, and the knob follows.
    /// </summary>
    internal void Hold(Vector2 finger)
    {
        IsTouching = true;
        PlaceFinger(finger);
    }

    /// <summary>The finger goes up: vector and knob home; the background stays where it is.</summary>
    internal void Lift()
    {
        _latched = false;
        inputVector = Vector3.Zero;
        if (joystickKnobImage is not null) joystickKnobImage.AnchoredPosition = Vector2.Zero;
        IsTouching = false;
    }

    // Replay: a recorded sample put back exactly as the readers saw it, with no limit applied again.
    internal void Play(Vector2 vector, bool held)
    {
        inputVector = new Vector3(vector, 0f);
        IsTouching = held;
        if (bgImage is null || joystickKnobImage is null) return;
        var size = bgImage.RectSize;
        joystickKnobImage.AnchoredPosition = new Vector2(vector.X * size.X / joystickHandleDistance, vector.Y * size.Y / joystickHandleDistance);
    }

    private void PlaceFinger(Vector2 finger)
    {
        inputVector = unNormalizedInput = new Vector3(finger, 0f);
        if (inputVector.Length() > MaxInput) inputVector = Vector3.Normalize(inputVector) / 4f;
        if (bgImage is null || joystickKnobImage is null) return;
        var size = bgImage.RectSize;
        joystickKnobImage.AnchoredPosition = new Vector2(
            inputVector.X * size.X / joystickHandleDistance,
            inputVector.Y * size.Y / joystickHandleDistance);
    }

    private void Float(Vector2 delta, Vector2 size)
    {
        var screen = Runtime.Screen;
        FloatRangeX(size.X, out float minX, out float maxX);
        var p = bgImage!.Position;
        bgImage.Position = new Vector3(
            Clamp(p.X + delta.X, minX, maxX),
            Clamp(p.Y + delta.Y, 0f, screen.Height - size.Y),
            p.Z);
    }

    /// <summary>Never throws on an empty range (a screen smaller than the background): the lower bound wins.</summary>
    internal static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    internal static UIImage? FirstChildImage(SceneObject o) =>
        o.Transform.ChildCount > 0 ? o.Transform.GetChild(0).Object.GetComponent<UIImage>() : null;
}
