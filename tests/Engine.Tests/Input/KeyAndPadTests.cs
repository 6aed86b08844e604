/*
 * Checks key name parsing, key presses as frames see them, and how gamepads are cleaned up and
 * shared between the two sides. Input is fed straight into Runtime.Input, so no device is needed.
 * RunFrame takes the number of steps in the frame, which lets the press test vary the pacing.
 */
using System.Numerics;
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Engine.Tests.Input;

public class KeyAndPadTests
{
    /// <summary>
    /// "None" and "Count" are members of the enum and "7" is a form that a plain enum parse accepts
    /// as a number, yet all three must fail. A failed parse hands back Key.None.
    /// </summary>
    [Theory]
    [InlineData("I", Key.I, true)]
    [InlineData("up", Key.Up, true)]
    [InlineData("Num7", Key.Num7, true)]
    [InlineData("7", Key.None, false)]
    [InlineData("None", Key.None, false)]
    [InlineData("Count", Key.None, false)]
    [InlineData("", Key.None, false)]
    [InlineData("Banana", Key.None, false)]
    public void Key_names_parse_only_real_keys(string text, Key expected, bool ok)
    {
        Assert.Equal(ok, KeyNames.TryParse(text, out var key));
        Assert.Equal(expected, key);
    }

    /// <summary>Records what each frame callback saw of one key's press.</summary>
    private sealed class PressProbe : Component
    {
        public readonly List<bool> Seen = new();
        protected override void OnFrame() => Seen.Add(Runtime.Input.WasKeyPressed(Key.P));
    }

    [Fact]
    public void A_key_press_shows_in_the_one_frame_it_went_down_whatever_the_steps()
    {
        var rt = new Runtime();
        var probe = rt.CreateObject("probe").Add<PressProbe>();
        rt.Input.SetKey(Key.P, true);
        // No step runs in this frame and the press still shows. The next frame has three steps and
        // must not show it again, since the key is only held by then.
        rt.RunFrame(0);
        rt.RunFrame(3);
        rt.Input.SetKey(Key.P, false);
        rt.RunFrame(1);
        rt.Input.SetKey(Key.P, true);
        rt.RunFrame(2);
        Assert.Equal([true, false, false, true], probe.Seen);
    }

    [Fact]
    public void Garbage_sticks_are_kept_on_the_unit_disc_and_an_unplugged_pad_gives_its_side_back()
    {
        var input = new Runtime().Input;
        // Each bad part is handled by itself: NaN and infinity become 0, the 5 is cut to 1, and
        // the valid -0.5 is kept.
        input.SetGamepad(2, new GamepadState(true, new Vector2(float.NaN, 5f), new Vector2(float.PositiveInfinity, -0.5f)));
        var pad = input.GetGamepad(2);
        Assert.Equal(new Vector2(0f, 1f), pad.LeftStick);
        Assert.Equal(new Vector2(0f, -0.5f), pad.RightStick);

        // Without a claim, each side falls back to the pad with its own number.
        Assert.Equal(0, input.PadForSide(0));
        Assert.Equal(1, input.PadForSide(1));
        // The arguments are pad, then side; the claim beats the fallback to pad 1.
        input.ClaimPad(2, 1);
        Assert.Equal(2, input.PadForSide(1));
        input.ClaimPad(1, 0);
        // Pad 1 now drives blue, so red's fallback to it is gone while pad 2 holds red.
        Assert.Equal((1, 2), (input.PadForSide(0), input.PadForSide(1)));
        // Unplugging drops the claim, and side 1 can't fall back to pad 1 because side 0 has
        // claimed it, so it is left with -1.
        input.SetGamepad(2, GamepadState.Disconnected);
        Assert.Equal(-1, input.ClaimedSide(2));
        Assert.Equal(-1, input.PadForSide(1));
    }
}
