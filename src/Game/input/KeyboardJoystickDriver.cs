using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Game.Input;

/// <summary>
/// Drives the virtual joysticks from the keyboard and gamepads as a finger would: a held direction is a
/// finger at the stick's edge, letting go of everything is the finger's up. Blue (left) W A S D and
/// gamepad 0, red (right) the arrows and gamepad 1; in one-player mode all of them steer the human's stick.
/// A real finger on a stick wins while it is down.
/// </summary>
public sealed class KeyboardJoystickDriver : Component
{
    public LeftJoystick? Left;
    public RightJoystick? Right;
    /// <summary>One-player mode: every key set and gamepad 0 drive the human's joystick only.</summary>
    public bool OnePlayer;
    /// <summary>In one-player mode the human uses the left joystick (the left-hand option), else the right.</summary>
    public bool LeftUser;
    /// <summary>Stick deflection (0..1) below which a gamepad counts as let go.</summary>
    public float Deadzone = 0.2f;

    private bool _drivingLeft;
    private bool _drivingRight;

    protected override void OnFirstActivation()
    {
        Left ??= Runtime.FindComponent<LeftJoystick>(includeInactive: true);
        Right ??= Runtime.FindComponent<RightJoystick>(includeInactive: true);
    }

    // The step's input phase: every fighter reads this step's keys whatever the creation order, and the
    // frame's pointer events come after it, so a finger's down or drag lands on top.
    protected override void OnInput()
    {
        var input = Runtime.Input;
        bool leftHeld, rightHeld;
        Vector2 left, right;
        if (OnePlayer)
        {
            bool held = ReadKeys(input, wasd: true, arrows: true, out var v) || ReadPad(input, 0, out v);
            leftHeld = LeftUser && held;
            rightHeld = !LeftUser && held;
            left = right = v;
        }
        else
        {
            leftHeld = ReadKeys(input, wasd: true, arrows: false, out left) || ReadPad(input, 0, out left);
            rightHeld = ReadKeys(input, wasd: false, arrows: true, out right) || ReadPad(input, 1, out right);
        }
        Drive(Left, ref _drivingLeft, leftHeld, left);
        Drive(Right, ref _drivingRight, rightHeld, right);
    }

    protected override void OnDisabled()
    {
        Drive(Left, ref _drivingLeft, false, Vector2.Zero);
        Drive(Right, ref _drivingRight, false, Vector2.Zero);
    }

    /// <summary>Keys put the finger on the stick's edge (diagonals too); opposite keys cancel to the centre.</summary>
    private static bool ReadKeys(InputState input, bool wasd, bool arrows, out Vector2 finger)
    {
        bool up = (wasd && input.IsKeyDown(Key.W)) || (arrows && input.IsKeyDown(Key.Up));
        bool down = (wasd && input.IsKeyDown(Key.S)) || (arrows && input.IsKeyDown(Key.Down));
        bool left = (wasd && input.IsKeyDown(Key.A)) || (arrows && input.IsKeyDown(Key.Left));
        bool right = (wasd && input.IsKeyDown(Key.D)) || (arrows && input.IsKeyDown(Key.Right));
        var d = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        finger = d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d);
        return up || down || left || right;
    }

    /// <summary>
    /// Full deflection is a finger a quarter of the way to the edge, the longest vector; the stick's own limit
    /// shortens a square gate's corners. A disconnected pad or one in the deadzone is let go.
    /// </summary>
    private bool ReadPad(InputState input, int index, out Vector2 finger)
    {
        finger = Vector2.Zero;
        var pad = input.GetGamepad(index);
        float deflection = pad.LeftStick.Length();
        // Written so that a NaN stick counts as let go.
        if (!pad.Connected || !(deflection >= Deadzone)) return false;
        finger = pad.LeftStick * VirtualJoystick.MaxInput;
        return true;
    }

    private static void Drive(VirtualJoystick? joystick, ref bool driving, bool held, Vector2 finger)
    {
        if (joystick is null) return;
        if (joystick.HasFinger)
        {
            driving = false;
            return;
        }
        if (held && joystick.IsActiveAndEnabled)
        {
            joystick.Hold(finger);
            driving = true;
        }
        else if (driving)
        {
            joystick.Lift();
            driving = false;
        }
    }
}
