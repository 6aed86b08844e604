/*
 * Shows or hides one stick's images as fingers land and lift in the right half of the screen.
 * First activation has JoystickTouchSide find the stick and its knob image; each physics step then
 * scans the touches and acts on a landing, or on the end of the remembered finger.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.UI;

namespace RagdollDuel.Game.Input;

/// <summary>Right joystick touch controller: the right half of the dual controller, alone.</summary>
public sealed class RightJoystickTouchContoller : Component
{
    public UIImage? rightJoystickBackgroundImage;
    public bool rightJoyStickAlwaysVisible;
    public UIImage? rightJoystickHandleImage;
    public RightJoystick? rightJoystick;
    /// <summary>
    /// The last finger to land on the right; an earlier one still down no longer counts when it
    /// lifts.
    /// </summary>
    public int rightSideFingerID;

    protected override void OnFirstActivation()
    {
        rightJoystick = JoystickTouchSide.SetUp<RightJoystick>(this, rightJoystickBackgroundImage, rightJoyStickAlwaysVisible,
            "There is no RightJoystick script attached to Right Joystick game object.",
            "There is no right joystick handle attached to this script.", out rightJoystickHandleImage);
    }

    protected override void OnStep()
    {
        var input = Runtime.Input;
        int halfWidth = Runtime.Screen.Width / 2;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            // Strictly greater: at width 1280, x = 640 is ignored.
            if (t.Phase == TouchPhase.Began && t.Position.X > halfWidth)
            {
                rightSideFingerID = t.FingerId;
                JoystickTouchSide.Began(rightJoystick, rightJoystickBackgroundImage, rightJoystickHandleImage, t.Position);
            }
            else if (t.Phase == TouchPhase.Ended && t.FingerId == rightSideFingerID)
            {
                JoystickTouchSide.Show(rightJoystickBackgroundImage, rightJoystickHandleImage, rightJoyStickAlwaysVisible);
            }
        }
    }
}
