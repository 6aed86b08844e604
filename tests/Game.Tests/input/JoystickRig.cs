/*
 * Sets up both on-screen joysticks so that tests can press, drag and lift fingers and read the
 * result. The constructor builds the canvas, sticks, key driver and chosen touch controller, then
 * ticks once. Frame feeds in touches and runs a step; the static helpers then read where a stick
 * and its knob are drawn, or assert on them.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Input;

namespace RagdollDuel.Game.Tests.Input;

/// <summary>
/// Both joysticks on a 1280×720 canvas (scale 1), with the key driver and optionally a touch controller.
/// The left background spans (60..280, 60..280), centre (170, 170); the right one (1000..1220, 60..280).
/// </summary>
internal sealed class JoystickRig
{
    public const float Size = JoystickArt.BackgroundSize;
    /// <summary>
    /// The centres are written out by hand and must agree with where JoystickArt places the sticks:
    /// 60 + 220 ÷ 2 = 170, and 1280 − 170 = 1110 on the right.
    /// </summary>
    public static readonly Vector2 LeftCentre = new(170, 170);
    public static readonly Vector2 RightCentre = new(1110, 170);

    public readonly Runtime Rt;
    public readonly LeftJoystick Left = null!;
    public readonly RightJoystick Right = null!;
    public readonly KeyboardJoystickDriver Driver = null!;
    /// <summary>
    /// Null unless the constructor was asked for this controller; at most one of the two is set.
    /// </summary>
    public readonly DualJoystickTouchContoller? Dual;
    public readonly RightJoystickTouchContoller? RightOnly;

    public enum Controller { None, Dual, RightOnly }

    public JoystickRig(bool floating = false, Controller controller = Controller.None, bool alwaysVisible = false)
    {
        Rt = new Runtime();
        LeftJoystick left = null!;
        RightJoystick right = null!;
        DualJoystickTouchContoller? dual = null;
        RightJoystickTouchContoller? rightOnly = null;
        KeyboardJoystickDriver driver = null!;
        Rt.Build(() =>
        {
            var canvas = SceneRig.Canvas(Rt);
            left = JoystickArt.Build(Rt, canvas.Transform, right: false).GetComponent<LeftJoystick>()!;
            right = JoystickArt.Build(Rt, canvas.Transform, right: true).GetComponent<RightJoystick>()!;
            left.joystickStaysInFixedPosition = right.joystickStaysInFixedPosition = !floating;
            var host = Rt.CreateObject("Controllers");
            if (controller == Controller.Dual)
                dual = host.Add<DualJoystickTouchContoller>(c =>
                {
                    c.leftJoystickBackgroundImage = left.GetComponent<UIImage>();
                    c.rightJoystickBackgroundImage = right.GetComponent<UIImage>();
                    c.leftJoystickAlwaysVisible = c.rightJoystickAlwaysVisible = alwaysVisible;
                    // Minus one cannot match Finger's default id of 0, so neither stick starts out
                    // tied to that finger.
                    c.leftSideFingerID = c.rightSideFingerID = -1;
                });
            if (controller == Controller.RightOnly)
                rightOnly = host.Add<RightJoystickTouchContoller>(c =>
                {
                    c.rightJoystickBackgroundImage = right.GetComponent<UIImage>();
                    c.rightJoyStickAlwaysVisible = alwaysVisible;
                    c.rightSideFingerID = -1;
                });
            driver = host.Add<KeyboardJoystickDriver>();
        });
        (Left, Right, Dual, RightOnly, Driver) = (left, right, dual, rightOnly, driver);
        // Spends the world's first step here, so a test's first Frame is its second.
        Rt.Tick();
    }

    /// <summary>
    /// Takes the fingers that are down in this frame; calling it with none reports no finger down,
    /// which is how a test lifts them. The touches go in before the tick so that this step sees
    /// them.
    /// </summary>
    public void Frame(params RawTouch[] down)
    {
        Rt.Input.BeginFrame(down);
        Rt.Tick();
    }

    public static RawTouch Finger(Vector2 at, int id = 0) => new(id, at);

    public static UIImage Background(VirtualJoystick j) => j.GetComponent<UIImage>()!;
    /// <summary>
    /// Relies on the knob being the first child of the stick's background object.
    /// </summary>
    public static UIImage Knob(VirtualJoystick j) => j.Transform.GetChild(0).Object.GetComponent<UIImage>()!;

    public static (Vector2 Min, Vector2 Max) Rect(VirtualJoystick j)
    {
        var (min, size) = Background(j).ScreenRect;
        return (min, min + size);
    }

    /// <summary>The knob's centre relative to the background's centre, in screen pixels.</summary>
    public static Vector2 KnobOffset(VirtualJoystick j)
    {
        // Measured from the current rectangle, not the fixed centres, so it stays right if a
        // floating stick has moved.
        var (min, max) = Rect(j);
        var k = Knob(j).Position;
        return new Vector2(k.X, k.Y) - (min + max) / 2;
    }

    public static bool Shown(VirtualJoystick j) => Background(j).Enabled && Knob(j).Enabled;

    /// <summary>
    /// The tolerance bounds the straight-line distance between the vectors, not each component.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares with exact zeros, so a stick still easing back to its centre fails.
    /// </summary>
    public static void AssertAtRest(VirtualJoystick j)
    {
        Assert.False(j.IsTouching);
        Assert.Equal(Vector3.Zero, j.inputVector);
        Assert.Equal(Vector2.Zero, Knob(j).AnchoredPosition);
    }
}
