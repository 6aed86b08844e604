using System.Numerics;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Tests.Fighter;
using static RagdollDuel.Game.Tests.Input.JoystickRig;

namespace RagdollDuel.Game.Tests.Input;

public class KeyboardJoystickDriverTests
{
    private const float Diagonal = 0.17677669f; // 0.25 / √2

    private static VirtualJoystick Side(JoystickRig rig, int side) => side == 0 ? rig.Left : rig.Right;

    /// <summary>The driven stick reads like a finger at that vector; the other one is at rest.</summary>
    private static void AssertDriven(JoystickRig rig, int side, float x, float y)
    {
        var j = Side(rig, side);
        Assert.True(j.IsTouching);
        AssertNear(new Vector3(x, y, 0), j.inputVector);
        // The knob sits where the drag would put it: the vector times the background over the handle distance.
        Assert.True(Vector2.Distance(new Vector2(x, y) * Size / 4, KnobOffset(j)) < 1e-3f);
        AssertAtRest(Side(rig, 1 - side));
    }

    // side 0 is the blue (left) stick, 1 the red (right) one.
    [Theory]
    [InlineData(new[] { Key.W }, 0, 0f, 0.25f)]
    [InlineData(new[] { Key.A }, 0, -0.25f, 0f)]
    [InlineData(new[] { Key.S }, 0, 0f, -0.25f)]
    [InlineData(new[] { Key.D }, 0, 0.25f, 0f)]
    [InlineData(new[] { Key.Up }, 1, 0f, 0.25f)]
    [InlineData(new[] { Key.Left }, 1, -0.25f, 0f)]
    [InlineData(new[] { Key.Down }, 1, 0f, -0.25f)]
    [InlineData(new[] { Key.Right }, 1, 0.25f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0, Diagonal, Diagonal)]
    [InlineData(new[] { Key.Down, Key.Left }, 1, -Diagonal, -Diagonal)]
    [InlineData(new[] { Key.A, Key.D }, 0, 0f, 0f)]  // opposite keys: a finger on the centre
    public void Held_keys_are_a_finger_at_the_sticks_edge_and_letting_go_lifts_it(Key[] keys, int side, float x, float y)
    {
        var rig = new JoystickRig();
        foreach (var k in keys) rig.Rt.Input.SetKey(k, true);
        rig.Rt.Tick();
        AssertDriven(rig, side, x, y);

        rig.Rt.Input.SetKey(keys[0], false);
        rig.Rt.Tick();
        if (keys.Length == 1) AssertAtRest(Side(rig, side));
        else Assert.True(Side(rig, side).IsTouching);

        rig.Rt.Input.ReleaseAllKeys();
        rig.Rt.Tick();
        AssertAtRest(rig.Left);
        AssertAtRest(rig.Right);
    }

    // Expected side -1: neither stick moves.
    [Theory]
    [InlineData(0, 1f, 0f, 0, 0.25f, 0f)]
    [InlineData(1, 0f, -1f, 1, 0f, -0.25f)]
    [InlineData(0, 0.5f, 0f, 0, 0.125f, 0f)]           // half deflection, half the vector
    [InlineData(1, 1f, 1f, 1, Diagonal, Diagonal)]      // square-gate corner: length still 0.25
    [InlineData(0, 0.1f, 0.1f, -1, 0f, 0f)]            // inside the deadzone
    [InlineData(2, 1f, 0f, -1, 0f, 0f)]                // a third pad drives nothing
    public void A_gamepad_stick_drives_its_joystick(int pad, float sx, float sy, int side, float x, float y)
    {
        var rig = new JoystickRig();
        rig.Rt.Input.SetGamepad(pad, new GamepadState(true, new Vector2(sx, sy), Vector2.Zero));
        rig.Rt.Tick();
        if (side < 0)
        {
            AssertAtRest(rig.Left);
            AssertAtRest(rig.Right);
        }
        else AssertDriven(rig, side, x, y);
    }

    [Fact]
    public void A_gamepad_unplugged_mid_drive_lets_the_stick_go()
    {
        var rig = new JoystickRig();
        rig.Rt.Input.SetGamepad(0, new GamepadState(true, new Vector2(0, 1), Vector2.Zero));
        rig.Rt.Tick(3);
        Assert.True(rig.Left.IsTouching);

        rig.Rt.Input.SetGamepad(0, GamepadState.Disconnected);
        rig.Rt.Tick();
        AssertAtRest(rig.Left);
    }

    [Fact]
    public void A_finger_wins_while_it_is_down_and_the_keys_take_over_after_it_lifts()
    {
        var rig = new JoystickRig();
        rig.Rt.Input.SetKey(Key.W, true);
        rig.Rt.Tick();
        AssertDriven(rig, 0, 0f, 0.25f);

        rig.Frame(Finger(LeftCentre));
        rig.Frame(Finger(LeftCentre));
        Assert.True(rig.Left.IsTouching);
        Assert.Equal(Vector3.Zero, rig.Left.inputVector);
        rig.Frame(Finger(LeftCentre + new Vector2(Size, 0)));
        AssertNear(new Vector3(0.25f, 0, 0), rig.Left.inputVector);

        rig.Frame();
        AssertAtRest(rig.Left);
        rig.Rt.Tick();
        AssertDriven(rig, 0, 0f, 0.25f);
    }

    [Fact]
    public void A_driver_created_after_the_fighter_steers_it_in_the_same_step()
    {
        // The steering is created first, and its step reads the stick; the driver comes later, at run time.
        var f = new SteeringFixture();
        f.Step();
        f.Rt.CreateObject("Keys").Add<KeyboardJoystickDriver>();
        f.Rt.Input.SetKey(Key.D, true);
        float x0 = f.Hand.Position.X;
        f.Step();
        Assert.Equal(new Vector2(1f, 0f), f.Steering.direction);
        Assert.Equal(0.2f, f.Hand.Position.X - x0, 3);

        f.Rt.Input.ReleaseAllKeys();
        f.Step();
        Assert.Equal(Vector2.Zero, f.Steering.direction);
    }

    // One-player: the human's stick is the right one unless the left-hand option is on.
    [Theory]
    [InlineData(false, Key.W, -1, 1)]
    [InlineData(false, Key.Up, -1, 1)]
    [InlineData(true, Key.Up, -1, 0)]
    [InlineData(true, Key.W, -1, 0)]
    [InlineData(false, Key.None, 0, 1)]
    [InlineData(true, Key.None, 0, 0)]
    [InlineData(false, Key.None, 1, -1)]   // the second pad is not the human's
    public void One_player_mode_routes_every_key_set_and_the_first_pad_to_the_humans_stick(bool leftUser, Key key, int pad, int side)
    {
        var rig = new JoystickRig();
        rig.Driver.OnePlayer = true;
        rig.Driver.LeftUser = leftUser;
        if (key != Key.None) rig.Rt.Input.SetKey(key, true);
        if (pad >= 0) rig.Rt.Input.SetGamepad(pad, new GamepadState(true, new Vector2(0, 1), Vector2.Zero));
        rig.Rt.Tick();
        if (side < 0)
        {
            AssertAtRest(rig.Left);
            AssertAtRest(rig.Right);
        }
        else AssertDriven(rig, side, 0f, 0.25f);
    }
}
