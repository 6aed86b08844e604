using System.Globalization;
using System.Numerics;
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Desktop;

public enum ScriptAction { Down, Move, Up, Key }

/// <summary>One line of an input script: at a frame, a finger goes down, moves or lifts, or a key changes.</summary>
public readonly record struct ScriptEvent(int Frame, ScriptAction Action, int Finger, Vector2 Position, Key Key, bool Pressed);

/// <summary>A malformed script line; the message names the source and the line.</summary>
public sealed class InputScriptException(string message, int line) : FormatException(message)
{
    public int Line { get; } = line;
}

/// <summary>
/// A script of timed touches and keys for automated play, one event a line:
/// <c>&lt;frame&gt; down|move &lt;finger&gt; &lt;x&gt; &lt;y&gt;</c>, <c>&lt;frame&gt; up &lt;finger&gt;</c>,
/// <c>&lt;frame&gt; key &lt;Name&gt; down|up</c>; <c>#</c> starts a comment. Frames count from 0 and never go back;
/// positions are screen pixels from the bottom-left.
/// </summary>
public sealed class InputScript
{
    public const int MaxFinger = 9;

    private InputScript(ScriptEvent[] events) { Events = events; }

    public IReadOnlyList<ScriptEvent> Events { get; }

    public static InputScript Load(string path) => Parse(File.ReadAllText(path), path);

    public static InputScript Parse(string text, string source = "input script")
    {
        var events = new List<ScriptEvent>();
        // Down frame of each finger, or -1 when up: catches moves of lifted fingers and same-frame taps.
        var downAt = new int[MaxFinger + 1];
        Array.Fill(downAt, -1);
        int lastFrame = 0;
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            int lineNo = n + 1;
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            string[] w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 0) continue;

            InputScriptException Bad(string why) => new($"{source} line {lineNo}: {why}", lineNo);

            if (!int.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw Bad($"'{w[0]}' should be a frame number of 0 or more");
            if (frame < lastFrame) throw Bad($"frame {frame} comes before frame {lastFrame} of an earlier line");
            lastFrame = frame;
            if (w.Length < 2) throw Bad("an action (down, move, up or key) should follow the frame");

            switch (w[1].ToLowerInvariant())
            {
                case "down" or "move":
                {
                    bool down = w[1].Equals("down", StringComparison.OrdinalIgnoreCase);
                    if (w.Length != 5) throw Bad($"'{w[1]}' takes a finger and x y: {frame} {w[1]} <finger> <x> <y>");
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
                    // The engine sees fingers held at a frame's start: a lift in the same frame is never seen.
                    if (downAt[finger] == frame) throw Bad($"finger {finger} went down in frame {frame}; lift it in a later frame");
                    downAt[finger] = -1;
                    events.Add(new ScriptEvent(frame, ScriptAction.Up, finger, Vector2.Zero, Key.None, false));
                    break;
                }
                case "key":
                {
                    if (w.Length != 4) throw Bad($"'key' takes a name and down or up: {frame} key <Name> down|up");
                    if (!Enum.TryParse(w[2], ignoreCase: true, out Key key) || key is Key.None or Key.Count
                        || !key.ToString().Equals(w[2], StringComparison.OrdinalIgnoreCase))
                        throw Bad($"'{w[2]}' is not a key (W A S D Up Down Left Right Space Enter Escape F11 M R P)");
                    bool pressed = w[3].ToLowerInvariant() switch
                    {
                        "down" => true,
                        "up" => false,
                        _ => throw Bad($"'{w[3]}' should be down or up"),
                    };
                    events.Add(new ScriptEvent(frame, ScriptAction.Key, 0, Vector2.Zero, key, pressed));
                    break;
                }
                default:
                    throw Bad($"'{w[1]}' is not an action (down, move, up or key)");
            }
        }
        return new InputScript(events.ToArray());
    }

    private static int Finger(string s, Func<string, InputScriptException> bad) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f <= MaxFinger
            ? f
            : throw bad($"'{s}' should be a finger number from 0 to {MaxFinger}");

    private static float Coordinate(string s, Func<string, InputScriptException> bad) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v
            : throw bad($"'{s}' should be a number of pixels");
}
