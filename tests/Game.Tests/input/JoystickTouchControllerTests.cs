/*
 * Checks how the touch controllers hand fingers to the left and right virtual joysticks and show
 * or hide the sticks as they do so. The interaction tests build a JoystickRig, feed it whole
 * frames of fingers, then read the side finger ids, visibility and touch state. A finger missing
 * from the next frame counts as lifted, so an empty frame is how these tests end a touch. The
 * set-up test wires its own canvas and controller instead, leaving one piece out to see what is
 * logged and which references stay null.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Input;
using static RagdollDuel.Game.Tests.Input.JoystickRig;

namespace RagdollDuel.Game.Tests.Input;

public class JoystickTouchControllerTests
{
    // A touch with finger id 7 begins at (x, y); ids start at -1.
    [Theory]
    [InlineData(300f, 300f, true, 7, -1)]     // left half: the floating stick comes under the finger
    [InlineData(1000f, 300f, true, -1, 7)]    // right half
    [InlineData(640f, 300f, true, -1, -1)]    // exactly the middle: ignored
    [InlineData(170f, 170f, false, 7, -1)]    // fixed, on the background: shown
    [InlineData(400f, 400f, false, 7, -1)]    // fixed, off the background: the side is claimed, nothing shown
    [InlineData(1110f, 170f, false, -1, 7)]
    public void A_new_touch_serves_the_half_it_lands_on(float x, float y, bool floating, int leftId, int rightId)
    {
        var rig = new JoystickRig(floating, JoystickRig.Controller.Dual);
        var c = rig.Dual!;
        // Both sticks must start hidden, or a stick shown later would prove nothing about the
        // touch.
        Assert.False(Shown(rig.Left) || Shown(rig.Right));

        var at = new Vector2(x, y);
        rig.Frame(Finger(at, 7));

        Assert.Equal(leftId, c.leftSideFingerID);
        Assert.Equal(rightId, c.rightSideFingerID);
        foreach (VirtualJoystick j in new VirtualJoystick[] { rig.Left, rig.Right })
        {
            // The rectangle is read after the frame because a floating background has moved under
            // the finger by then.
            var (min, max) = Rect(j);
            bool under = at.X >= min.X && at.X <= max.X && at.Y >= min.Y && at.Y <= max.Y;
            // Finger 7 is the one finger in play, so an expected id of 7 marks this stick's side
            // as claimed and -1 marks it as free.
            bool claimed = (j is LeftJoystick ? leftId : rightId) == 7;
            // Claiming a side is not enough to show a fixed stick: at (400, 400) the left id
            // becomes 7, but the point is outside the background, so the stick stays hidden and
            // untouched.
            Assert.Equal(claimed && under, Shown(j));
            // The finger's down reaches the stick it landed on, in the same frame.
            Assert.Equal(claimed && under, j.IsTouching);
            if (claimed && floating) Assert.Equal(at, (min + max) / 2);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_side_goes_back_to_always_visible_when_its_finger_ends_and_a_cancel_changes_nothing(bool alwaysVisible)
    {
        var rig = new JoystickRig(floating: true, JoystickRig.Controller.Dual, alwaysVisible);
        Assert.Equal(alwaysVisible, Shown(rig.Left) && Shown(rig.Right));
        rig.Frame(Finger(new(300, 300), 1), Finger(new(1000, 300), 2));
        Assert.True(Shown(rig.Left) && Shown(rig.Right));

        // Finger 1 stays down while finger 2 is reported in the second list, the cancelled ids,
        // instead of just dropping out of the touches as an ended finger does.
        rig.Rt.Input.BeginFrame(new[] { Finger(new(300, 300), 1) }, new[] { 2 });
        rig.Rt.Tick();
        Assert.True(Shown(rig.Right));

        // Now finger 1 ends normally and the left stick returns to its resting visibility. The
        // right stick is still shown even when alwaysVisible is false, because its cancel did not
        // reset it.
        rig.Frame();
        Assert.Equal(alwaysVisible, Shown(rig.Left));
        Assert.True(Shown(rig.Right));
    }

    [Fact]
    public void The_right_only_controller_is_the_right_half_of_the_dual_one()
    {
        var rig = new JoystickRig(floating: true, JoystickRig.Controller.RightOnly);
        var c = rig.RightOnly!;
        Assert.Same(rig.Right, c.rightJoystick);
        Assert.Same(Knob(rig.Right), c.rightJoystickHandleImage);
        Assert.False(Shown(rig.Right));

        // A finger on the left half must leave the right-only controller unclaimed and its stick
        // hidden.
        rig.Frame(Finger(new(300, 300), 1));
        Assert.Equal(-1, c.rightSideFingerID);
        Assert.False(Shown(rig.Right));
        // Lifts finger 1 before the next touch, so finger 2 arrives alone.
        rig.Frame();

        rig.Frame(Finger(new(1000, 300), 2));
        Assert.Equal(2, c.rightSideFingerID);
        Assert.True(Shown(rig.Right) && rig.Right.IsTouching);
        rig.Frame();
        Assert.False(Shown(rig.Right));
    }

    /// <summary>
    /// One row for each combination of side and missing piece, with the exact log text. The wording
    /// differs slightly between left and right, so the strings can't be built from one pattern.
    /// </summary>
    public static TheoryData<bool, string, string> SetUpFailures => new()
    {
        // right side, what is missing, expected line
        { false, "joystick", "There is no LeftJoystick script attached to the Left Joystick game object." },
        { false, "knob", "There is no left joystick handle image attached to this script." },
        { true, "joystick", "There is no RightJoystick script attached to Right Joystick game object." },
        { true, "knob", "There is no right joystick handle attached to this script." },
    };

    [Theory]
    [MemberData(nameof(SetUpFailures))]
    public void A_side_without_its_joystick_or_knob_is_logged_and_left_alone(bool right, string missing, string expected)
    {
        var log = new Log();
        var lines = LogLines.Capture(log);
        var rt = new Runtime(new RuntimeOptions { Log = log });
        DualJoystickTouchContoller dual = null!;
        UIImage bg = null!;
        rt.Build(() =>
        {
            var canvas = SceneRig.Canvas(rt);
            var o = rt.CreateObject(right ? Names.RightJoystick : Names.LeftJoystick, canvas.Transform);
            bg = o.Add<UIImage>();
            if (missing != "joystick")
            {
                if (right) o.Add<RightJoystick>();
                else o.Add<LeftJoystick>();
            }
            if (missing != "knob") rt.CreateObject("Knob", o.Transform).Add<UIImage>();
            // The background is assigned in the callback given to Add, so the controller already
            // has it when the tick below runs its set-up.
            dual = rt.CreateObject("Controller").Add<DualJoystickTouchContoller>(c =>
            {
                if (right) c.rightJoystickBackgroundImage = bg;
                else c.leftJoystickBackgroundImage = bg;
            });
        });
        rt.Tick();

        // Exactly one matching line is allowed, so logging the same failure again on a later pass
        // would fail here.
        Assert.Single(lines, l => l == expected);
        // The other side has no background at all: it reports its missing joystick too.
        Assert.Contains(right ? "There is no LeftJoystick script attached to the Left Joystick game object."
            : "There is no RightJoystick script attached to Right Joystick game object.", lines);
        // A missing knob does not undo the joystick lookup: the reference is still set, and only
        // the handle stays null.
        Assert.Equal(missing != "joystick", (right ? (VirtualJoystick?)dual.rightJoystick : dual.leftJoystick) is not null);
        // The background is hidden once its joystick is found, even without a knob. With no
        // joystick the side is left as it was, so the image stays enabled.
        Assert.Equal(missing == "joystick", bg.Enabled);
        // This holds in the joystick rows too: the knob object exists there, but the side is given
        // up before its handle is stored.
        Assert.Null(right ? dual.rightJoystickHandleImage : dual.leftJoystickHandleImage);
    }
}
