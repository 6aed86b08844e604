/*
 * Pins down the text format for scripted input and how it plays back. InputScript.Parse turns
 * lines into events, and InputScript.Load does the same from a file. ScriptedInput then writes the
 * events due into an InputFrame, which the playback tests clear and feed once per frame number,
 * counting up from 0. Those tests build one short string per frame and compare the whole list, so
 * an event that lands a frame early or late shows. Bad text and unusable files both end in an
 * InputScriptException.
 */
using System.Numerics;
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Desktop.Tests;

public sealed class InputScriptTests
{
    /// <summary>
    /// Pads are numbered from 1 in the text but from 0 in the event: "pad 2" arrives as 1, in the
    /// same field that carries the finger. The rows also fix that words and key names ignore case,
    /// that runs of spaces count as one and that "#" ends the line.
    /// </summary>
    [Theory]
    [InlineData("0 down 0 640 360", 0, ScriptAction.Down, 0, 640f, 360f, Key.None, false)]
    [InlineData("12 down 3 10.5 -2", 12, ScriptAction.Down, 3, 10.5f, -2f, Key.None, false)]
    [InlineData("  5   key   space   DOWN  # jump", 5, ScriptAction.Key, 0, 0f, 0f, Key.Space, true)]
    [InlineData("7 key Escape up", 7, ScriptAction.Key, 0, 0f, 0f, Key.Escape, false)]
    [InlineData("9 key f11 down", 9, ScriptAction.Key, 0, 0f, 0f, Key.F11, true)]
    [InlineData("3 pad 2 0.5 -1", 3, ScriptAction.PadStick, 1, 0.5f, -1f, Key.None, true)]
    [InlineData("3 pad 4 7 0", 3, ScriptAction.PadStick, 3, 7f, 0f, Key.None, true)]   // garbage is the engine's to clamp
    [InlineData("4 PAD 1 OFF", 4, ScriptAction.PadOff, 0, 0f, 0f, Key.None, false)]
    public void A_valid_line_becomes_one_event(string line, int frame, ScriptAction action, int finger, float x, float y, Key key, bool pressed)
    {
        // The comment and the blank line in front must yield no event, or Single fails.
        var script = InputScript.Parse("# header\n\n" + line + "\n");
        var e = Assert.Single(script.Events);
        // Compares the whole event, so fields the action does not use must hold their defaults,
        // such as Key.None and a zero position.
        Assert.Equal(new ScriptEvent(frame, action, finger, new Vector2(x, y), key, pressed), e);
    }

    [Fact]
    public void Playback_plugs_moves_presses_and_unplugs_pads_and_leaves_unscripted_pads_alone()
    {
        // Frame 3 has two lines for one pad, and both must take effect in that frame.
        var script = InputScript.Parse("""
            1 pad 2 0 1
            2 pad 2 button South down
            3 pad 2 button South up
            3 pad 2 -1 0
            4 pad 2 off
            """);
        var player = new ScriptedInput(script);
        var frame = new InputFrame();
        var seen = new List<string>();
        for (int f = 0; f < 6; f++)
        {
            frame.Clear();
            // Plays the part of a pad that is already plugged in. It is set before Feed, so a Feed
            // that touched pads the script does not name would spoil the 0.5 checked below.
            frame.SetGamepad(0, new GamepadState(true, new Vector2(0.5f, 0f), Vector2.Zero));
            player.Feed(f, frame);
            var pad = frame.GetGamepad(1);
            seen.Add(pad.Connected ? $"{pad.LeftStick.X},{pad.LeftStick.Y}{(pad.IsDown(GamepadState.South) ? " South" : "")}" : "-");
            Assert.Equal(0.5f, frame.GetGamepad(0).LeftStick.X);
        }
        // The stick set in frame 1 is still 0,1 in frame 2, where only the button has a line.
        // Frame 3 drops the button and moves the stick, and "off" in frame 4 disconnects the pad.
        Assert.Equal(["-", "0,1", "0,1 South", "-1,0", "-", "-"], seen);
    }

    /// <summary>
    /// Line numbers start at 1 and count comments, hence 3 for the row that opens with "# ok". "3"
    /// and "W,A" are forms that Enum.TryParse would accept as a Key, and float parsing would take
    /// "nan", so these rows demand stricter checks. The finger rows need the parser to remember
    /// which fingers are down from line to line.
    /// </summary>
    [Theory]
    [InlineData("x down 0 1 1", 1, "'x' should be a frame number")]
    [InlineData("-3 down 0 1 1", 1, "'-3' should be a frame number")]
    [InlineData("5", 1, "an action")]
    [InlineData("5 jump", 1, "'jump' is not an action")]
    [InlineData("5 down 0 1", 1, "'down' takes a finger and x y")]
    [InlineData("5 down 10 1 1", 1, "'10' should be a finger number from 0 to 9")]
    [InlineData("5 down 0 1 nan", 1, "'nan' should be a number of pixels")]
    [InlineData("5 down 0 1 1\n6 down 0 2 2", 2, "finger 0 is already down")]
    [InlineData("5 move 1 1 1", 1, "finger 1 is not down")]
    [InlineData("5 up 2", 1, "finger 2 is not down")]
    [InlineData("# ok\n9 key W down\n3 key W up", 3, "frame 3 comes before frame 9")]
    [InlineData("5 key Foo down", 1, "'Foo' is not a key")]
    [InlineData("5 key 3 down", 1, "'3' is not a key")]
    [InlineData("5 key W,A down", 1, "'W,A' is not a key")]
    [InlineData("5 key W pressed", 1, "'pressed' should be down or up")]
    [InlineData("5 pad 0 1 1", 1, "'0' should be a pad number from 1 to 4")]
    [InlineData("5 pad 5 off", 1, "'5' should be a pad number from 1 to 4")]
    [InlineData("5 pad 1", 1, "'pad' takes a pad and a stick, off or a button")]
    [InlineData("5 pad 1 0.5", 1, "'pad' takes a pad and a stick, off or a button")]
    [InlineData("5 pad 1 x 0", 1, "'x' should be a number")]
    [InlineData("5 pad 1 button Jump down", 1, "'Jump' is not a pad button")]
    [InlineData("5 pad 1 button South held", 1, "'held' should be down or up")]
    public void A_malformed_line_is_named_in_the_error(string text, int line, string message)
    {
        // The second argument is only the name the message gives to the text; no file is read.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "play.txt"));
        Assert.Equal(line, e.Line);
        Assert.Contains($"play.txt line {line}: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Playback_holds_fingers_and_keys_between_their_frames()
    {
        var script = InputScript.Parse("""
            2 down 0 100 50
            4 move 0 120 60
            4 key A down
            6 up 0
            7 key A up
            """);
        var player = new ScriptedInput(script);
        var frame = new InputFrame();
        var seen = new List<string>();
        // Runs to frame 8, one past the last event, to show that nothing lingers and that the
        // player reports itself finished.
        for (int f = 0; f < 9; f++)
        {
            frame.Clear();
            player.Feed(f, frame);
            string finger = frame.FingerCount == 0 ? "-" : $"{frame.Fingers[0].Position.X}";
            seen.Add($"{finger}{(frame.IsKeyDown(Key.A) ? "A" : "")}");
        }
        // Frames 3 and 5 have no line of their own, yet repeat the finger and key of the frame
        // before. "-A" in frame 6 is the key still held after the finger lifts.
        Assert.Equal(["-", "-", "100", "100", "120A", "120A", "-A", "-", "-"], seen);
        Assert.True(player.Finished);
    }

    // A press and lift in one frame was refused; it is now a tap the frame reports beside the held fingers.
    [Fact]
    public void A_lift_in_the_frame_of_its_press_plays_as_a_tap()
    {
        // Finger 0 goes down and up within frame 3, so it is not counted as held there but shows
        // as a tap at its press position. The tap is gone in frame 4, while finger 1, which has no
        // "up", stays held from frame 5.
        var player = new ScriptedInput(InputScript.Parse("3 down 0 100 50\n3 up 0\n5 down 1 7 8"));
        var frame = new InputFrame();
        var seen = new List<string>();
        for (int f = 0; f < 7; f++)
        {
            frame.Clear();
            player.Feed(f, frame);
            seen.Add($"{frame.FingerCount} held, {(frame.Taps.Length == 0 ? "no tap" : $"tap {frame.Taps[0].FingerId} at {frame.Taps[0].Position.X}")}");
        }
        Assert.Equal(["0 held, no tap", "0 held, no tap", "0 held, no tap", "0 held, tap 0 at 100", "0 held, no tap", "1 held, no tap", "1 held, no tap"], seen);
    }

    [Fact]
    public void A_binary_line_is_named_escaped_and_short()
    {
        var bytes = new List<byte>("0 key W down\n"u8.ToArray());
        for (int i = 0; i < 5000; i++) bytes.Add((byte)(i % 7 == 0 ? 0x1B : 0x80 + i % 100));
        using var dir = new TempFolder();
        string path = dir.File("binary.txt");
        File.WriteAllBytes(path, bytes.ToArray());

        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path));

        Assert.Equal(2, e.Line);
        Assert.StartsWith($"{path} line 2: '\\x1B\\uFFFD", e.Message);
        Assert.DoesNotContain('\u001b', e.Message);
        Assert.True(e.Message.Length < 80 * 6 + 200, $"{e.Message.Length} characters");
    }

    [Theory]
    [InlineData("missing", "does not exist")]
    [InlineData("directory", "is a directory")]
    [InlineData("fifo", "is a named pipe")]
    [InlineData("zero-link", "is a character device")]
    [InlineData("oversized", "is 20 MiB, over the 16 MiB limit")]
    public void A_script_that_cannot_be_one_is_refused_in_one_line(string kind, string problem)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        string path = dir.File("script.txt");
        // 20L << 20 is 20 MiB, which only the "oversized" row's message speaks of.
        Hostile.Make(kind, path, oversizedBytes: 20L << 20);

        // Opening a pipe that has no writer blocks, and a zero device has no end, so the file must
        // be refused by its kind before it is read.
        var e = Hostile.Within(() => Assert.Throws<InputScriptException>(() => InputScript.Load(path)));

        Assert.StartsWith($"--input: {path} {problem}", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
