/*
 * Checks that keys and gamepads move the on-screen sticks as a finger would, through
 * KeyboardJoystickDriver. Most tests set raw input on the runtime, tick once, and compare the
 * stick's vector, knob and direction pip with the expected side, where 0 is left and 1 is right.
 * Around that core they cover routing (one-player mode, rebound keys, claimed pads), the deadzone,
 * bad axis values and the handover between a finger and the keys. The last test goes through a
 * weapon, to show that letting go of a key or pad releases a power as lifting a finger does.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Tests.Fighter;
using RagdollDuel.Game.Tests.Weapons;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Input.JoystickRig;

namespace RagdollDuel.Game.Tests.Input;

public class KeyboardJoystickDriverTests
{
    /// <summary>
    /// Both components of a diagonal at full deflection, so that the vector's length is still 0.25
    /// and not 0.25 on both axes.
    /// </summary>
    private const float Diagonal = 0.17677669f; // 0.25 / √2

    private static VirtualJoystick Side(JoystickRig rig, int side) => side == 0 ? rig.Left : rig.Right;

    /// <summary>The driven stick reads like a finger at that vector; the other one is at rest.</summary>
    private static void AssertDriven(JoystickRig rig, int side, float x, float y)
    {
        var j = Side(rig, side);
        // Touching is checked apart from the vector because opposite keys give a zero vector on a
        // stick that still counts as held.
        Assert.True(j.IsTouching);
        AssertNear(new Vector3(x, y, 0), j.inputVector);
        // The knob sits where the drag would put it: the vector times the background over the handle distance.
        Assert.True(Vector2.Distance(new Vector2(x, y) * Size / 4, KnobOffset(j)) < 1e-3f);
        AssertPip(j, new Vector2(x, y));
        // With sides numbered 0 and 1, 1 - side is the other stick. Checking it at rest catches
        // input that leaks to both sides.
        AssertAtRest(Side(rig, 1 - side));
        AssertPip(Side(rig, 1 - side), Vector2.Zero);
    }

    private static UIImage Pip(VirtualJoystick j) => j.GetComponentInChildren<DirectionMarker>()!.GetComponent<UIImage>()!;

    /// <summary>The pip sits on the ring in the held direction; none for a centred or untouched stick.</summary>
    private static void AssertPip(VirtualJoystick j, Vector2 direction)
    {
        var pip = Pip(j);
        // A zero direction has no angle and can't be normalized, so this case must return before
        // the ring position is worked out.
        if (direction == Vector2.Zero)
        {
            Assert.False(pip.Enabled, "no pip on a centred stick");
            return;
        }
        Assert.True(pip.Enabled, "pip shown");
        var (min, max) = Rect(j);
        var (pmin, psize) = pip.ScreenRect;
        // Centre to centre, so neither the pip's own size nor the background's place on the screen
        // affects the offset.
        var offset = pmin + psize / 2 - (min + max) / 2;
        // Only the direction matters: a half deflection of 0.125 puts the pip as far out as a full
        // 0.25, at half the background's size from the centre.
        Assert.True(Vector2.Distance(Vector2.Normalize(direction) * Size / 2, offset) < 1e-2f, $"pip at {offset}");
        // The pip lies on the stick's edge, so it must not take the raycast from a finger that
        // lands there.
        Assert.False(pip.RaycastTarget);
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

        // Releases only the first key. With W and D held, D remains and the stick must still be
        // touched; with a single key this is already the full release.
        rig.Rt.Input.SetKey(keys[0], false);
        rig.Rt.Tick();
        if (keys.Length == 1) AssertAtRest(Side(rig, side));
        else Assert.True(Side(rig, side).IsTouching);

        // Covers the two-key rows, where one key is still down, and confirms that both sticks come
        // to rest within one tick.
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
        // The stick's reading is cut to length 1 and then scaled by 0.25. A corner of (1, 1) has
        // length 1.41, becomes (0.707, 0.707) and ends as (0.177, 0.177); (0.1, 0.1) has length
        // 0.14 and falls in the deadzone.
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

        // The pad goes from fully deflected to gone with no centred reading in between, so the
        // loss of the connection alone must release the stick.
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

        // W is still held here. A finger on the centre must give a zero vector, so what the key
        // asks for may not be mixed in.
        rig.Frame(Finger(LeftCentre));
        rig.Frame(Finger(LeftCentre));
        Assert.True(rig.Left.IsTouching);
        Assert.Equal(Vector3.Zero, rig.Left.inputVector);
        // One full background size from the centre is two half-sizes, well past the edge, so the
        // vector is limited to 0.25.
        rig.Frame(Finger(LeftCentre + new Vector2(Size, 0)));
        AssertNear(new Vector3(0.25f, 0, 0), rig.Left.inputVector);

        // The lift gets a step of its own: the stick rests for this frame although W is down, and
        // the key takes it back on the next tick. Without that gap a release could not be seen.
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
        // The steering runs a step before the driver exists, so the driver can't owe its place in
        // the step order to having been created first.
        f.Step();
        f.Rt.CreateObject("Keys").Add<KeyboardJoystickDriver>();
        f.Rt.Input.SetKey(Key.D, true);
        float x0 = f.Hand.Position.X;
        f.Step();
        // One step after the key goes down the steering already has the direction. If the driver
        // ran after the steering, this would still be zero.
        Assert.Equal(new Vector2(1f, 0f), f.Steering.direction);
        // The hand has moved within that same step as well, by 0.2 along x to three decimals.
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
        // The driver takes its mode from this game manager. With OnePlayer set, the expected stick
        // depends on LeftUser alone and not on which key set or input device is used.
        rig.Driver.Game = SceneRig.GameManager(rig.Rt, g => { g.OnePlayer = true; g.LeftUser = leftUser; });
        if (key != Key.None) rig.Rt.Input.SetKey(key, true);
        // The rows use -1 for no pad and Key.None for no key, so a row tests one source at a time.
        if (pad >= 0) rig.Rt.Input.SetGamepad(pad, new GamepadState(true, new Vector2(0, 1), Vector2.Zero));
        rig.Rt.Tick();
        // Only the second-pad row lands here: pad index 1 is at full deflection, yet both sticks
        // must rest.
        if (side < 0)
        {
            AssertAtRest(rig.Left);
            AssertAtRest(rig.Right);
        }
        else AssertDriven(rig, side, 0f, 0.25f);
    }

    private static GamepadState Pad(float x, float y) => new(true, new Vector2(x, y), Vector2.Zero);

    // Blue moved to I J K L and red's up to W (free once blue left it), after the driver has run a step.
    [Theory]
    [InlineData(Key.I, 0, 0f, 0.25f)]
    [InlineData(Key.J, 0, -0.25f, 0f)]
    [InlineData(Key.K, 0, 0f, -0.25f)]
    [InlineData(Key.L, 0, 0.25f, 0f)]
    [InlineData(Key.W, 1, 0f, 0.25f)]
    [InlineData(Key.Up, -1, 0f, 0f)]    // red's old up does nothing now
    [InlineData(Key.A, -1, 0f, 0f)]     // nor blue's old left
    [InlineData(Key.Down, 1, 0f, -0.25f)]
    public void Rebound_keys_drive_the_sticks_from_the_next_step(Key key, int side, float x, float y)
    {
        var rig = new JoystickRig();
        var bindings = rig.Rt.Options.Bindings;
        // The order of the list matters: W belongs to blue's up until the first entry moves it to
        // I, and only then can the last entry give it to red. The check on Ok makes a refused
        // binding fail here and not as a puzzling stick result below.
        foreach (var (action, to) in new[] { (BoundAction.BlueUp, Key.I), (BoundAction.BlueLeft, Key.J), (BoundAction.BlueDown, Key.K), (BoundAction.BlueRight, Key.L), (BoundAction.RedUp, Key.W) })
            Assert.True(bindings.TryRebind(action, to).Ok, $"{action} on {to}");

        rig.Rt.Input.SetKey(key, true);
        rig.Rt.Tick();
        if (side < 0)
        {
            AssertAtRest(rig.Left);
            AssertAtRest(rig.Right);
        }
        else AssertDriven(rig, side, x, y);

        // Back to the defaults: W is blue's up again.
        bindings.ResetToDefaults();
        // The key under test is still down and may mean something else under the defaults, so it
        // is released before W is pressed alone.
        rig.Rt.Input.ReleaseAllKeys();
        rig.Rt.Input.SetKey(Key.W, true);
        rig.Rt.Tick();
        AssertDriven(rig, 0, 0f, 0.25f);
    }

    // Deflection along x with the player's deadzone: driven or let go.
    [Theory]
    [InlineData(0.5f, 0.45f, false)]
    [InlineData(0.5f, 0.55f, true)]
    [InlineData(0.05f, 0.1f, true)]
    [InlineData(0.9f, 0.85f, false)]
    public void The_pad_deadzone_is_the_players_choice(float deadzone, float deflection, bool driven)
    {
        var rig = new JoystickRig();
        rig.Rt.Options.Deadzone = deadzone;
        // The deflection lies along x only, so its length is the number compared with the
        // deadzone.
        rig.Rt.Input.SetGamepad(0, Pad(deflection, 0f));
        rig.Rt.Tick();
        // Past the deadzone the deflection is used as it is, not stretched from the deadzone's
        // edge: 0.55 with a deadzone of 0.5 gives 0.1375, where a stretched range would give
        // 0.025.
        if (driven) AssertDriven(rig, 0, deflection * 0.25f, 0f);
        else AssertAtRest(rig.Left);
    }

    // claimPad → claimSide before the pad "pressed" moves its stick up; the stick expected to move (-1 none).
    [Theory]
    [InlineData(-1, -1, 0, 0)]
    [InlineData(-1, -1, 1, 1)]
    [InlineData(1, 0, 1, 0)]     // pad 2 took blue's panel
    [InlineData(1, 0, 0, -1)]    // so pad 1 drives nothing
    [InlineData(2, 1, 2, 1)]     // a third pad took red
    [InlineData(2, 1, 1, -1)]
    [InlineData(2, 1, 0, 0)]     // blue keeps its own pad
    [InlineData(0, 1, 0, 1)]     // pad 1 took red: blue has no pad
    [InlineData(0, 1, 1, -1)]
    public void Each_side_follows_the_pad_that_claimed_it_else_its_own_number(int claimPad, int claimSide, int pressed, int side)
    {
        var rig = new JoystickRig();
        // The claim is made before the pad is plugged in and holds anyway: in the row (1, 0, 0,
        // -1) index 1 is never connected, yet index 0 no longer drives blue.
        if (claimPad >= 0) rig.Rt.Input.ClaimPad(claimPad, claimSide);
        rig.Rt.Input.SetGamepad(pressed, Pad(0f, 1f));
        rig.Rt.Tick();
        if (side < 0)
        {
            AssertAtRest(rig.Left);
            AssertAtRest(rig.Right);
        }
        else AssertDriven(rig, side, 0f, 0.25f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_player_mode_takes_the_pad_that_claimed_blue(bool leftUser)
    {
        var rig = new JoystickRig();
        rig.Driver.Game = SceneRig.GameManager(rig.Rt, g => { g.OnePlayer = true; g.LeftUser = leftUser; });
        // Side 0 is the claim that counts in one-player mode, even when the human's stick is the
        // right one.
        rig.Rt.Input.ClaimPad(2, 0);
        // Index 0 would be the human's pad without the claim, so full deflection on it must now do
        // nothing.
        rig.Rt.Input.SetGamepad(0, Pad(0f, 1f));
        rig.Rt.Tick();
        AssertAtRest(rig.Left);
        AssertAtRest(rig.Right);

        // Index 0 is still held up at this point, so the result also shows that the two pads don't
        // compete.
        rig.Rt.Input.SetGamepad(2, Pad(0f, 1f));
        rig.Rt.Tick();
        AssertDriven(rig, leftUser ? 0 : 1, 0f, 0.25f);
    }

    [Fact]
    public void A_pad_plugged_in_mid_fight_drives_at_once_and_unplugged_lets_go_and_loses_its_claim()
    {
        var rig = new JoystickRig();
        // Index 3 has no side of its own, so only this claim can make it drive red.
        rig.Rt.Input.ClaimPad(3, 1);
        // The claim has to last through a long stretch in which the pad is not connected.
        rig.Rt.Tick(50);
        rig.Rt.Input.SetGamepad(3, Pad(-1f, 0f));
        rig.Rt.Tick();
        AssertDriven(rig, 1, -0.25f, 0f);

        rig.Rt.Input.SetGamepad(3, GamepadState.Disconnected);
        rig.Rt.Tick();
        AssertAtRest(rig.Right);
        AssertPip(rig.Right, Vector2.Zero);
        // Plugged back, it is an ordinary fourth pad: red is pad 2's again.
        Assert.Equal(1, rig.Rt.Input.PadForSide(1));
        rig.Rt.Input.SetGamepad(3, Pad(-1f, 0f));
        rig.Rt.Tick();
        AssertAtRest(rig.Right);
    }

    /// <summary>
    /// Axis values outside what a working stick reports: not-a-number, infinities, numbers whose
    /// squares overflow a float, a tiny one, and ordinary ones beyond 1.
    /// </summary>
    public static TheoryData<float, float> Garbage => new()
    {
        { float.NaN, 0.5f }, { float.NaN, float.NaN }, { float.PositiveInfinity, 0f }, { float.NegativeInfinity, float.PositiveInfinity },
        { 5f, 5f }, { -1e30f, 0f }, { 1e-40f, float.MaxValue }, { -3f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public void Garbage_axes_never_put_a_nan_or_an_overlong_vector_into_a_stick(float x, float y)
    {
        var rig = new JoystickRig();
        rig.Rt.Input.SetGamepad(0, Pad(x, y));
        // The axes are swapped for the second pad, so a row tries its bad value on both x and y
        // and reaches both sticks.
        rig.Rt.Input.SetGamepad(1, Pad(y, x));
        // Several ticks, because a bad value kept from one step could show up only in a later one.
        for (int i = 0; i < 3; i++)
        {
            rig.Rt.Tick();
            foreach (var j in new VirtualJoystick[] { rig.Left, rig.Right })
            {
                var v = j.inputVector;
                Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y), $"{j.Name}: {v}");
                // The small margin allows for rounding when a vector is scaled down to the limit.
                Assert.InRange(v.Length(), 0f, VirtualJoystick.MaxInput + 1e-5f);
                var knob = KnobOffset(j);
                Assert.True(float.IsFinite(knob.X) && float.IsFinite(knob.Y), $"{j.Name} knob: {knob}");
                // The pip is placed by a direction, which means a division by a length, so its
                // position is checked on its own.
                var (pmin, _) = Pip(j).ScreenRect;
                Assert.True(float.IsFinite(pmin.X) && float.IsFinite(pmin.Y), $"{j.Name} pip: {pmin}");
            }
        }
    }

    [Fact]
    public void A_finger_taking_a_key_driven_stick_hides_its_pip()
    {
        var rig = new JoystickRig();
        rig.Rt.Input.SetKey(Key.D, true);
        rig.Rt.Tick();
        AssertPip(rig.Left, new Vector2(1f, 0f));
        // D stays down throughout. The finger on the centre overrides it, and a centred stick has
        // no pip even though it is touched.
        rig.Frame(Finger(LeftCentre));
        rig.Frame(Finger(LeftCentre));
        AssertPip(rig.Left, Vector2.Zero);
    }

    /// <summary>Ways to hold a power out and to let go; every let-go must release as a lifted finger does.</summary>
    public enum Hold { Finger, Keys, Pad }

    /// <summary>
    /// PadCentred keeps the pad connected with its stick at zero, while PadUnplugged removes it
    /// during full deflection. The two reach the stick in different ways but must end the same.
    /// </summary>
    public enum LetGo { Finger, KeyUp, PadCentred, PadUnplugged }

    [Theory]
    [InlineData(Hold.Finger, LetGo.Finger)]
    [InlineData(Hold.Keys, LetGo.KeyUp)]
    [InlineData(Hold.Pad, LetGo.PadCentred)]
    [InlineData(Hold.Pad, LetGo.PadUnplugged)]
    public void A_power_armed_by_keys_or_a_pad_releases_on_let_go_as_a_lifted_finger(Hold hold, LetGo letGo)
    {
        var fx = WeaponFixture.Of<ProbeWeapon>();
        fx.Rt.CreateObject("Keys").Add<KeyboardJoystickDriver>();
        // Goes one step past the weapon's warm-up, so the hold that follows starts on a weapon
        // that is ready for it.
        fx.Step(WeaponController.WarmUpSteps + 1);
        switch (hold)
        {
            case Hold.Finger: fx.Hold(0f, 0.25f); break;
            case Hold.Keys: fx.Rt.Input.SetKey(Key.W, true); break;
            case Hold.Pad: fx.Rt.Input.SetGamepad(0, Pad(0f, 1f)); break;
        }
        // Five held steps are enough to arm the power. Nothing may have been released yet, or the
        // check after letting go would prove little.
        fx.Step(5);
        Assert.True(fx.Weapon.PowerhitReady, "armed");
        Assert.Empty(fx.Probe.Releases);

        switch (letGo)
        {
            case LetGo.Finger: fx.Lift(); break;
            case LetGo.KeyUp: fx.Rt.Input.SetKey(Key.W, false); break;
            case LetGo.PadCentred: fx.Rt.Input.SetGamepad(0, Pad(0f, 0f)); break;
            case LetGo.PadUnplugged: fx.Rt.Input.SetGamepad(0, GamepadState.Disconnected); break;
        }
        // A single step has to carry the let-go from the input through the stick to the weapon.
        fx.Step();
        // The recorded direction is (0, 1), of length 1, although the stick's own vector was (0,
        // 0.25).
        Assert.Equal([new Vector2(0f, 1f)], fx.Probe.Releases);
        Assert.False(fx.Left.IsTouching);
        // Further steps with nothing held must not release the power again.
        fx.Step(5);
        Assert.Single(fx.Probe.Releases);
    }
}
