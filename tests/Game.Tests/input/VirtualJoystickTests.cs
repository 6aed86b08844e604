/*
 * Checks how one virtual joystick turns a finger's position into an input vector, and how its
 * background and knob are placed. The tests use a JoystickRig and send whole frames of touches: a
 * first frame to put the finger down, later ones to drag it, and an empty one to lift it. The raw
 * position is measured in half-sizes of the background and then limited to length 0.25; the knob
 * follows the limited vector. Further tests cover the set-up of corners and anchors, the bounds of
 * a floating stick, and the log lines for missing images.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Input;
using static RagdollDuel.Game.Tests.Input.JoystickRig;

namespace RagdollDuel.Game.Tests.Input;

public class VirtualJoystickTests
{
    // Finger offsets from the centre in half-sizes of the background (1 = its edge), then the expected
    // vector before and after the length limit.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]             // exact centre: zero, still touching
    [InlineData(1f, 0f, 1f, 0f, 0.25f, 0f)]          // right edge, mid-height
    [InlineData(3f, 0f, 3f, 0f, 0.25f, 0f)]          // farther out, same direction
    [InlineData(0.5f, 0f, 0.5f, 0f, 0.25f, 0f)]      // halfway: 0.5 before the limit
    [InlineData(0f, -1f, 0f, -1f, 0f, -0.25f)]       // bottom edge
    [InlineData(-0.6f, 0.8f, -0.6f, 0.8f, -0.15f, 0.2f)]
    [InlineData(0.1f, 0.2f, 0.1f, 0.2f, 0.1f, 0.2f)]  // inside the limit: unchanged
    public void A_finger_gives_its_place_in_the_background_limited_to_a_quarter(float fx, float fy, float ux, float uy, float ix, float iy)
    {
        var rig = new JoystickRig();
        var start = Background(rig.Left).Position;
        rig.Frame(Finger(LeftCentre));
        // The offset is in half-sizes, so (0.5, 0) is a quarter of the background's width. Its raw
        // length 0.5 is over the limit and becomes 0.25. (-0.6, 0.8) has length 1 and shrinks to
        // (-0.15, 0.2), while (0.1, 0.2) has length 0.22 and passes unchanged.
        rig.Frame(Finger(LeftCentre + new Vector2(fx, fy) * Size / 2));

        var j = rig.Left;
        Assert.True(j.IsTouching);
        AssertNear(new Vector3(ux, uy, 0), j.unNormalizedInput);
        AssertNear(new Vector3(ix, iy, 0), j.inputVector);
        Assert.Equal(j.inputVector, j.GetInputDirection());
        // The knob travels at most a sixteenth of the background, and that far once the limit applies.
        float knob = KnobOffset(j).Length();
        // The knob moves by the vector times Size / 4, so the longest vector, 0.25, gives Size /
        // 16.
        Assert.InRange(knob, 0f, Size / 16 + 1e-3f);
        // Applies only to rows that reach the limit; a centred or short vector moves the knob
        // less.
        if (MathF.Abs(j.inputVector.Length() - 0.25f) < 1e-5f) Assert.Equal(Size / 16, knob, 3);
        // A fixed stick's background must not follow the finger, even one three half-sizes away.
        Assert.Equal(start, Background(j).Position);
        AssertAtRest(rig.Right);
    }

    [Fact]
    public void First_activation_pins_the_background_by_its_bottom_right_corner_where_it_was()
    {
        var rig = new JoystickRig();
        foreach (VirtualJoystick j in new VirtualJoystick[] { rig.Left, rig.Right })
        {
            var bg = Background(j);
            Assert.Same(bg, j.bgImage);
            Assert.Same(Knob(j), j.joystickKnobImage);
            // The pivot is the bottom right corner, so the background's position below means that
            // corner and not its centre.
            Assert.Equal(new Vector2(1, 0), bg.Pivot);
            Assert.Equal(new Vector2(j is RightJoystick ? 1220 : 280, 60), j.bgImageStartPosition);
            Assert.Equal(new Vector3(j.bgImageStartPosition, 0), bg.Position);
            // The first stored corner is the bottom left one, a full Size to the left of the
            // pinned corner and at the same height.
            Assert.Equal(new Vector3(j.bgImageStartPosition.X - Size, 60, 0), j.fourCornersArray[0]);
        }
        // The left stick is anchored to the screen's bottom left and the right one to the bottom
        // right, so they keep to their own edges.
        Assert.Equal(Vector2.Zero, rig.Left.bgImage!.AnchorMin);
        Assert.Equal(new Vector2(1, 0), rig.Right.bgImage!.AnchorMax);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_floating_joystick_stays_inside_its_half_of_the_screen(bool right)
    {
        var rig = new JoystickRig(floating: true, JoystickRig.Controller.Dual);
        VirtualJoystick j = right ? rig.Right : rig.Left;
        float sideMin = right ? 640 : 0, sideMax = right ? 1280 : 640;
        // Mirrors x about the middle of a screen 1280 wide, so one path serves both sticks: (100,
        // 100) becomes (1180, 100), which starts on the right half.
        Vector2 Mirror(Vector2 p) => right ? new Vector2(1280 - p.X, p.Y) : p;

        // Toward the middle, below the bottom, back over the outer edge and the top, then far out again.
        var path = new Vector2[] { new(100, 100), new(1200, 100), new(1200, -400), new(-300, 900), new(5000, -5000) };
        foreach (var p in path)
        {
            // One finger is held through the whole path. The half it started on decides its stick,
            // so it keeps dragging that stick after crossing the middle.
            rig.Frame(Finger(Mirror(p)));
            var (min, max) = Rect(j);
            Assert.InRange(min.X, sideMin, sideMax);
            Assert.InRange(max.X, sideMin, sideMax);
            Assert.InRange(min.Y, 0f, 720f);
            Assert.InRange(max.Y, 0f, 720f);
        }
        var (endMin, endMax) = Rect(j);
        // The last point is far past the middle and the bottom, so the background must lie exactly
        // against both borders, not just somewhere inside them.
        Assert.Equal(640, right ? endMin.X : endMax.X);
        Assert.Equal(0, endMin.Y);
    }

    [Fact]
    public void Lifting_the_finger_returns_the_vector_to_zero_and_stops_touching_in_the_same_step()
    {
        var rig = new JoystickRig();
        rig.Frame(Finger(LeftCentre));
        // One full Size to the right of the centre is two half-sizes, which is where the raw
        // vector of 2 below comes from.
        rig.Frame(Finger(LeftCentre + new Vector2(Size, 0)));
        var bg = Background(rig.Left).Position;
        rig.Frame();

        AssertAtRest(rig.Left);
        // Only the limited vector is cleared by the lift; the raw one keeps its last value, so it
        // can't be used to tell whether the stick is held.
        Assert.Equal(new Vector3(2, 0, 0), rig.Left.unNormalizedInput);
        Assert.Equal(bg, Background(rig.Left).Position);
    }

    public static TheoryData<bool, int, string[]> MissingImages => new()
    {
        // own image, first child (0 none, 1 without image, 2 with image), expected log lines
        { false, 2, new[] { "There is no joystick image attached to this script." } },
        { true, 0, new[] { "There is no joystick handle image attached to this script." } },
        { true, 1, new[] { "There is no joystick handle image attached to this script." } },
        { false, 0, new[] { "There is no joystick image attached to this script.", "There is no joystick handle image attached to this script." } },
    };

    [Theory]
    [MemberData(nameof(MissingImages))]
    public void Missing_images_are_logged_and_stop_the_set_up(bool ownImage, int child, string[] expected)
    {
        var log = new Log();
        var lines = LogLines.Capture(log);
        var rt = new Runtime(new RuntimeOptions { Log = log });
        LeftJoystick j = null!;
        rt.Build(() =>
        {
            var canvas = SceneRig.Canvas(rt);
            var o = rt.CreateObject(Names.LeftJoystick, canvas.Transform);
            if (ownImage) o.Add<UIImage>();
            // The joystick is added before its knob exists. The row with a complete knob expects
            // no handle message, so the images must be looked up after this block has built the
            // children.
            j = o.Add<LeftJoystick>();
            if (child > 0)
            {
                var knob = rt.CreateObject("Knob", o.Transform);
                if (child == 2) knob.Add<UIImage>();
            }
        });
        rt.Tick();

        // The whole log is compared, in order, so an extra line or a swapped pair fails as well.
        Assert.Equal(expected, lines);
        // Both references stay null even when one of the images is present: the set-up stores
        // neither unless it finds both.
        Assert.Null(j.bgImage);
        Assert.Null(j.joystickKnobImage);
    }
}
