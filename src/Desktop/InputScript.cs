using System.Globalization;
using System.Numerics;
using System.Text;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Desktop;

public enum ScriptAction { Down, Move, Up, Key, PadStick, PadOff, PadButton }

/// <summary>
/// One line of an input script: at a frame, a finger goes down, moves or lifts, or a key changes, or a gamepad
/// (its index in <see cref="Finger"/>) moves its left stick to <see cref="Position"/>, is unplugged or changes a button.
/// </summary>
public readonly record struct ScriptEvent(int Frame, ScriptAction Action, int Finger, Vector2 Position, Key Key, bool Pressed, int Button = 0);

/// <summary>A malformed script line; the message names the source and the line.</summary>
public sealed class InputScriptException(string message, int line) : FormatException(message)
{
    public int Line { get; } = line;
}

/// <summary>
/// A script of timed touches and keys for automated play, one event a line:
/// <c>&lt;frame&gt; down|move &lt;finger&gt; &lt;x&gt; &lt;y&gt;</c>, <c>&lt;frame&gt; up &lt;finger&gt;</c>,
/// <c>&lt;frame&gt; key &lt;Name&gt; down|up</c>, <c>&lt;frame&gt; pad &lt;n&gt; &lt;x&gt; &lt;y&gt;|off</c>,
/// <c>&lt;frame&gt; pad &lt;n&gt; button &lt;Name&gt; down|up</c> (pads 1 to 4, as players count them); <c>#</c> starts a comment. Frames count from 0 and never go back;
/// positions are screen pixels from the bottom-left.
/// </summary>
public sealed class InputScript
{
    public const int MaxFinger = 9;

    private InputScript(ScriptEvent[] events) { Events = events; }

    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>Reads and parses a script file; a file that is not a regular file or is over 16 MiB is refused.</summary>
    public static InputScript Load(string path)
    {
        var file = SafeFile.Read(path, SafeFile.ScriptCap);
        if (!file.Ok) throw new InputScriptException($"--input: {TextEscape.Short(path, 200)} {file.Problem}", 0);
        var bytes = file.Bytes.AsSpan();
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        // Bytes that are not UTF-8 become U+FFFD, which error messages show escaped.
        return Parse(Encoding.UTF8.GetString(bytes), path);
    }

    public static InputScript Parse(string text, string source = "input script")
    {
        var events = new List<ScriptEvent>();
        // Down frame of each finger, or -1 when up: catches moves of lifted fingers and same-frame taps.
        var downAt = new int[MaxFinger + 1];
        Array.Fill(downAt, -1);
        int lastFrame = 0;
        string name = TextEscape.Short(source, 200);
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            int lineNo = n + 1;
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            string[] w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 0) continue;

            InputScriptException Bad(string why) => new($"{name} line {lineNo}: {why}", lineNo);

            if (!int.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw Bad($"'{Q(w[0])}' should be a frame number of 0 or more");
            if (frame < lastFrame) throw Bad($"frame {frame} comes before frame {lastFrame} of an earlier line");
            lastFrame = frame;
            if (w.Length < 2) throw Bad("an action (down, move, up, key or pad) should follow the frame");

            switch (w[1].ToLowerInvariant())
            {
                case "down" or "move":
                {
                    bool down = w[1].Equals("down", StringComparison.OrdinalIgnoreCase);
                    if (w.Length != 5) throw Bad($"'{Q(w[1])}' takes a finger and x y: {frame} {w[1]} <finger> <x> <y>");
                    int finger = Finger(w[2], Bad);
                    var pos = new Vector2(Coordinate(w[3], Bad), Coordinate(w[4], Bad));
                    if (down && downAt[finger] >= 0) throw Bad($"finger {finger} is already down");
                    if (!down && downAt[finger] < 0) throw Bad($"finger {finger} is not down");
                    if (down) downAt[finger] = frame;
                    events.Add(new ScriptEvent(frame, down ? ScriptAction.Down : ScriptAction.Move, finger, pos, Key.None, false));
                    break;
                }
                case "up":
                {
                    if (w.Length != 3) throw Bad($"'up' takes a finger: {frame} up <finger>");
                    int finger = Finger(w[2], Bad);
                    if (downAt[finger] < 0) throw Bad($"finger {finger} is not down");
                    // A lift in the frame of the press is a click shorter than a frame: played as a tap.
                    downAt[finger] = -1;
                    events.Add(new ScriptEvent(frame, ScriptAction.Up, finger, Vector2.Zero, Key.None, false));
                    break;
                }
                case "key":
                {
                    if (w.Length != 4) throw Bad($"'key' takes a name and down or up: {frame} key <Name> down|up");
                    if (!KeyNames.TryParse(w[2], out Key key) || !key.ToString().Equals(w[2], StringComparison.OrdinalIgnoreCase))
                        throw Bad($"'{Q(w[2])}' is not a key (a letter, Num0..Num9, Up Down Left Right, Space, Enter, Escape, F1..F12, ...)");
                    bool pressed = w[3].ToLowerInvariant() switch
                    {
                        "down" => true,
                        "up" => false,
                        _ => throw Bad($"'{Q(w[3])}' should be down or up"),
                    };
                    events.Add(new ScriptEvent(frame, ScriptAction.Key, 0, Vector2.Zero, key, pressed));
                    break;
                }
                case "pad":
                    events.Add(PadLine(frame, w, Bad));
                    break;
                default:
                    throw Bad($"'{Q(w[1])}' is not an action (down, move, up, key or pad)");
            }
        }
        return new InputScript(events.ToArray());
    }

    private static readonly (string Name, int Bit)[] PadButtons =
    [
        ("South", GamepadState.South), ("East", GamepadState.East), ("North", GamepadState.North), ("West", GamepadState.West),
        ("DpadUp", GamepadState.DpadUp), ("DpadRight", GamepadState.DpadRight), ("DpadDown", GamepadState.DpadDown),
        ("DpadLeft", GamepadState.DpadLeft), ("Start", GamepadState.Start),
    ];

    /// <summary>"pad n x y" (plugged in, left stick there, −1..1 a side), "pad n off", "pad n button Name down|up".</summary>
    private static ScriptEvent PadLine(int frame, string[] w, Func<string, InputScriptException> bad)
    {
        const string Usage = "'pad' takes a pad and a stick, off or a button: {0} pad <n> <x> <y> | off | button <Name> down|up";
        if (w.Length < 4) throw bad(string.Format(CultureInfo.InvariantCulture, Usage, frame));
        if (!int.TryParse(w[2], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > InputState.MaxGamepads)
            throw bad($"'{Q(w[2])}' should be a pad number from 1 to {InputState.MaxGamepads}");
        if (w.Length == 4 && w[3].Equals("off", StringComparison.OrdinalIgnoreCase))
            return new ScriptEvent(frame, ScriptAction.PadOff, n - 1, Vector2.Zero, Key.None, false);
        if (w.Length == 6 && w[3].Equals("button", StringComparison.OrdinalIgnoreCase))
        {
            int bit = -1;
            foreach (var (name, b) in PadButtons) if (name.Equals(w[4], StringComparison.OrdinalIgnoreCase)) bit = b;
            if (bit < 0) throw bad($"'{Q(w[4])}' is not a pad button (South, East, North, West, DpadUp, DpadRight, DpadDown, DpadLeft, Start)");
            bool pressed = w[5].ToLowerInvariant() switch
            {
                "down" => true,
                "up" => false,
                _ => throw bad($"'{Q(w[5])}' should be down or up"),
            };
            return new ScriptEvent(frame, ScriptAction.PadButton, n - 1, Vector2.Zero, Key.None, pressed, bit);
        }
        if (w.Length != 5) throw bad(string.Format(CultureInfo.InvariantCulture, Usage, frame));
        // Out-of-range sticks are allowed: they play a pad that reports garbage.
        var stick = new Vector2(Coordinate(w[3], bad), Coordinate(w[4], bad));
        return new ScriptEvent(frame, ScriptAction.PadStick, n - 1, stick, Key.None, true);
    }

    /// <summary>A token as an error quotes it: at most 80 characters, control and binary bytes escaped.</summary>
    private static string Q(string token) => TextEscape.Short(token);

    private static int Finger(string s, Func<string, InputScriptException> bad) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f <= MaxFinger
            ? f
            : throw bad($"'{Q(s)}' should be a finger number from 0 to {MaxFinger}");

    private static float Coordinate(string s, Func<string, InputScriptException> bad) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v
            : throw bad($"'{Q(s)}' should be a number of pixels");
}
