/*
 * Serves only touches that begin right of the screen's middle, handing its fields to the base
 * class, which does the per-step work.
 */
using RagdollDuel.Engine.UI;

namespace RagdollDuel.Game.Input;

/// <summary>Right joystick touch controller ("Contoller": controller): the right half of the dual controller, alone.</summary>
public sealed class RightJoystickTouchContoller : JoystickTouchController
{
    public UIImage? rightJoystickBackgroundImage;
    public bool rightJoyStickAlwaysVisible;
    public UIImage? rightJoystickHandleImage;
    public RightJoystick? rightJoystick;
    public int rightSideFingerID;

    /// <summary>
    /// Overwrites a preset handle too; both fields end up null if the background has no
    /// RightJoystick.
    /// </summary>
    protected override void OnFirstActivation() =>
        rightJoystick = SetUp<RightJoystick>(rightJoystickBackgroundImage, rightJoyStickAlwaysVisible, out rightJoystickHandleImage);

    /// <summary>
    /// The ref lets Began store the finger id in this field, where Ended later compares it.
    /// </summary>
    protected override Half RightHalf() =>
        new(rightJoystick, rightJoystickBackgroundImage, rightJoystickHandleImage, rightJoyStickAlwaysVisible, ref rightSideFingerID);
}
