using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game.Access;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Input;

/// <summary>
/// Drives the virtual joysticks from the keyboard and gamepads as a finger would: a held direction is a
/// finger at the stick's edge, letting go of everything is the finger's up. Each side uses its bound keys
/// (blue W A S D, red the arrows, unless changed) and the pad that drives its side; in one-player mode every
/// key set and the human's (blue's) pad steer the human's stick. A real finger on a stick wins while it is down.
/// </summary>
public sealed class KeyboardJoystickDriver : Component
{
    private const int Blue = 0, Red = 1;
    // Offsets of each side's four directions in BoundAction.
    private const int DirUp = 0, DirDown = 1, DirLeft = 2, DirRight = 3, PerSide = 4;

    public LeftJoystick? Left;
    public RightJoystick? Right;
    /// <summary>
    /// The game state, found at first activation: in its one-player mode every key set and the blue side's
    /// pad drive the human's joystick only, the one <see cref="StickChoice"/> gives blue.
    /// </summary>
    public GameManager? Game;

    private DirectionMarker? _leftMarker;
    private DirectionMarker? _rightMarker;
    private bool _drivingLeft;
    private bool _drivingRight;
    // The bound keys, copied whenever the bindings change: BlueUp..RedRight.
    private readonly Key[] _keys = new Key[2 * PerSide];
    private int _keysVersion = -1;
    // Toggle arming.
    private readonly ToggleLatch _leftLatch = new(), _rightLatch = new();

    protected override void OnFirstActivation()
    {
        Game ??= Find(Names.GameManager)?.GetComponent<GameManager>();
        Left ??= Runtime.FindComponent<LeftJoystick>(includeInactive: true);
        Right ??= Runtime.FindComponent<RightJoystick>(includeInactive: true);
        _leftMarker = Left?.GetComponentInChildren<DirectionMarker>(includeInactive: true);
        _rightMarker = Right?.GetComponentInChildren<DirectionMarker>(includeInactive: true);
    }

    // The step's input phase: every fighter reads this step's keys whatever the creation order, and the
    // frame's pointer events come after it, so a finger's down or drag lands on top.
    protected override void OnInput()
    {
        var input = Runtime.Input;
        RefreshKeys();
        bool leftHeld, rightHeld;
        Vector2 left, right;
        if (Game is { OnePlayer: true })
        {
            bool held = ReadKeys(input, blue: true, red: true, out var v) || ReadPad(input, input.PadForSide(Blue), out v);
            bool humanOnRight = StickChoice.UsesRightStick(red: false, Game);
            leftHeld = !humanOnRight && held;
            rightHeld = humanOnRight && held;
            left = right = v;
        }
        else
        {
            leftHeld = ReadKeys(input, blue: true, red: false, out left) || ReadPad(input, input.PadForSide(Blue), out left);
            rightHeld = ReadKeys(input, blue: false, red: true, out right) || ReadPad(input, input.PadForSide(Red), out right);
        }
        // Toggle arming: a press latches the stick, the next press lets it go.
        leftHeld = Latch(_leftLatch, Left, leftHeld, ref left);
        rightHeld = Latch(_rightLatch, Right, rightHeld, ref right);
        Drive(Left, _leftMarker, ref _drivingLeft, leftHeld, left);
        Drive(Right, _rightMarker, ref _drivingRight, rightHeld, right);
    }

    private bool Latch(ToggleLatch latch, VirtualJoystick? stick, bool held, ref Vector2 finger)
    {
        if (!Runtime.Options.ToggleArm || stick is { HasFinger: true })
        {
            latch.Reset();
            return held;
        }
        return latch.Filter(held, ref finger);
    }

    // Online: whether the keys or a pad held this stick this step (else it shows what was last played on it).
    internal bool Drives(VirtualJoystick stick) =>
        ReferenceEquals(stick, Left) ? _drivingLeft : ReferenceEquals(stick, Right) && _drivingRight;

    protected override void OnDisabled()
    {
        Drive(Left, _leftMarker, ref _drivingLeft, false, Vector2.Zero);
        Drive(Right, _rightMarker, ref _drivingRight, false, Vector2.Zero);
    }

    private void RefreshKeys()
    {
        var bindings = Runtime.Options.Bindings;
        if (bindings.Version == _keysVersion) return;
        for (int i = 0; i < _keys.Length; i++) _keys[i] = bindings[(BoundAction)((int)BoundAction.BlueUp + i)];
        _keysVersion = bindings.Version;
    }

    /// <summary>Keys put the finger on the stick's edge (diagonals too); opposite keys cancel to the centre.</summary>
    private bool ReadKeys(InputState input, bool blue, bool red, out Vector2 finger)
    {
        bool up = AnyDown(input, blue, red, DirUp);
        bool down = AnyDown(input, blue, red, DirDown);
        bool left = AnyDown(input, blue, red, DirLeft);
        bool right = AnyDown(input, blue, red, DirRight);
        var d = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        finger = d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d);
        return up || down || left || right;
    }

    private bool AnyDown(InputState input, bool blue, bool red, int direction) =>
        (blue && input.IsKeyDown(_keys[Blue * PerSide + direction])) || (red && input.IsKeyDown(_keys[Red * PerSide + direction]));

    /// <summary>
    /// Full deflection is a finger a quarter of the way to the edge, the longest vector; the stick's own limit
    /// shortens a square gate's corners. No pad, a disconnected one or one in the deadzone is let go, so a pad
    /// pulled out mid-hold lifts the finger on the next step.
    /// </summary>
    private bool ReadPad(InputState input, int index, out Vector2 finger)
    {
        finger = Vector2.Zero;
        if (index < 0) return false;
        var pad = input.GetGamepad(index);
        var stick = pad.LeftStick;
        float deflection = stick.Length();
        // Written so that a NaN stick counts as let go, whatever reached us.
        if (!pad.Connected || !(deflection >= Runtime.Options.Deadzone) || !float.IsFinite(deflection)) return false;
        finger = stick * VirtualJoystick.MaxInput;
        return true;
    }

    private static void Drive(VirtualJoystick? joystick, DirectionMarker? marker, ref bool driving, bool held, Vector2 finger)
    {
        if (joystick is null) return;
        if (joystick.HasFinger)
        {
            // The finger owns the stick now; its knob shows where it points.
            if (driving) marker?.Hide();
            driving = false;
            return;
        }
        if (held && joystick.IsActiveAndEnabled)
        {
            joystick.Hold(finger);
            marker?.Point(finger);
            driving = true;
        }
        else if (driving)
        {
            joystick.Lift();
            marker?.Hide();
            driving = false;
        }
    }
}
