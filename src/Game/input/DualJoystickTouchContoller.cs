/*
 * Shows and hides two on-screen joysticks according to which half of the screen a touch begins on.
 * Set-up resolves each side's joystick and knob image from its background image; each step then
 * walks the current touches, remembers the finger that began on a side and, when that finger ends,
 * returns the side's images to their resting visibility. Placement and image switching are
 * delegated to JoystickTouchSide, which both sides share.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.UI;

namespace RagdollDuel.Game.Input;

/// <summary>
/// Dual joystick touch controller: a new touch on either half brings that side's floating joystick
/// under the finger and shows its images until the finger ends.
/// </summary>
public sealed class DualJoystickTouchContoller : Component
{
    public UIImage? leftJoystickBackgroundImage;
    public UIImage? rightJoystickBackgroundImage;
    /// <summary>
    /// Resting visibility: applied at set-up and again when the side's finger ends.
    /// </summary>
    public bool leftJoystickAlwaysVisible;
    public bool rightJoystickAlwaysVisible;
    public UIImage? leftJoystickHandleImage;
    public UIImage? rightJoystickHandleImage;
    public LeftJoystick? leftJoystick;
    public RightJoystick? rightJoystick;
    /// <summary>
    /// Latest finger to begin on the left half; a second one there replaces the first, so only its
    /// end then restores the images.
    /// </summary>
    public int leftSideFingerID;
    public int rightSideFingerID;

    protected override void OnFirstActivation()
    {
        // Null when the background is unset or carries no LeftJoystick; touches on this side then
        // move and show nothing.
        leftJoystick = JoystickTouchSide.SetUp<LeftJoystick>(this, leftJoystickBackgroundImage, leftJoystickAlwaysVisible,
            "There is no LeftJoystick script attached to the Left Joystick game object.",
            "There is no left joystick handle image attached to this script.", out leftJoystickHandleImage);
        rightJoystick = JoystickTouchSide.SetUp<RightJoystick>(this, rightJoystickBackgroundImage, rightJoystickAlwaysVisible,
            "There is no RightJoystick script attached to Right Joystick game object.",
            "There is no right joystick handle attached to this script.", out rightJoystickHandleImage);
    }

    protected override void OnStep()
    {
        var input = Runtime.Input;
        // Integer division: a width of 1281 gives 640, so x = 640.5 counts as right.
        int halfWidth = Runtime.Screen.Width / 2;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Began)
            {
                // A touch exactly on the middle line belongs to neither side.
                if (t.Position.X < halfWidth)
                {
                    leftSideFingerID = t.FingerId;
                    JoystickTouchSide.Began(leftJoystick, leftJoystickBackgroundImage, leftJoystickHandleImage, t.Position);
                }
                else if (t.Position.X > halfWidth)
                {
                    rightSideFingerID = t.FingerId;
                    JoystickTouchSide.Began(rightJoystick, rightJoystickBackgroundImage, rightJoystickHandleImage, t.Position);
                }
            }
            else if (t.Phase == TouchPhase.Ended)
            {
                if (t.FingerId == leftSideFingerID)
                    JoystickTouchSide.Show(leftJoystickBackgroundImage, leftJoystickHandleImage, leftJoystickAlwaysVisible);
                // Not an else: one finger id may be stored for both sides, and its end then resets
                // both.
                if (t.FingerId == rightSideFingerID)
                    JoystickTouchSide.Show(rightJoystickBackgroundImage, rightJoystickHandleImage, rightJoystickAlwaysVisible);
            }
        }
    }
}
