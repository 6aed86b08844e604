using RagdollDuel.Engine.UI;

namespace RagdollDuel.Game.Input;

/// <summary>
/// Dual joystick touch controller ("Contoller": controller): a new touch on either half brings that
/// side's floating joystick under the finger and shows its images until the finger ends.
/// </summary>
public sealed class DualJoystickTouchContoller : JoystickTouchController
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
        leftJoystick = SetUp<LeftJoystick>(leftJoystickBackgroundImage, leftJoystickAlwaysVisible, out leftJoystickHandleImage);
        rightJoystick = SetUp<RightJoystick>(rightJoystickBackgroundImage, rightJoystickAlwaysVisible, out rightJoystickHandleImage);
    }

    protected override bool TryLeftHalf(out Half half)
    {
        half = new Half(leftJoystick, leftJoystickBackgroundImage, leftJoystickHandleImage, leftJoystickAlwaysVisible, ref leftSideFingerID);
        return true;
    }

    protected override Half RightHalf() =>
        new(rightJoystick, rightJoystickBackgroundImage, rightJoystickHandleImage, rightJoystickAlwaysVisible, ref rightSideFingerID);
}
