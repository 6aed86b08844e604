using System.Numerics;

namespace RagdollDuel.Engine.Input;

/// <summary>The keys the game reads; the desktop maps its keyboard onto them. Names are what files and scripts use.</summary>
public enum Key
{
    None, W, A, S, D, Up, Down, Left, Right, Space, Enter, Escape, F11, M, R, P,
    B, C, E, F, G, H, I, J, K, L, N, O, Q, T, U, V, X, Y, Z,
    Num0, Num1, Num2, Num3, Num4, Num5, Num6, Num7, Num8, Num9,
    Kp0, Kp1, Kp2, Kp3, Kp4, Kp5, Kp6, Kp7, Kp8, Kp9,
    Tab, Backspace, Insert, Delete, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Comma, Period, Slash, Semicolon, Apostrophe, Minus, Equal, LeftBracket, RightBracket, Backslash, Grave,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F12,
    Count,
}

/// <summary>Key names as files and players see them.</summary>
public static class KeyNames
{
    /// <summary>A key by its name (any case); numbers, None and Count are not names.</summary>
    public static bool TryParse(string? text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(text) || !char.IsLetter(text[0])) return false;
        if (!Enum.TryParse(text, ignoreCase: true, out Key k) || k is Key.None or Key.Count || !Enum.IsDefined(k)) return false;
        // Enum parsing also takes "W, A" (their numbers or-ed) and padding: only a name as it stands counts.
        if (!string.Equals(k.ToString(), text, StringComparison.OrdinalIgnoreCase)) return false;
        key = k;
        return true;
    }

    /// <summary>What a player reads on a key cap.</summary>
    public static string Display(Key key) => key switch
    {
        >= Key.Num0 and <= Key.Num9 => ((char)('0' + (key - Key.Num0))).ToString(),
        >= Key.Kp0 and <= Key.Kp9 => "Keypad " + (char)('0' + (key - Key.Kp0)),
        Key.Up => "Up", Key.Down => "Down", Key.Left => "Left", Key.Right => "Right",
        Key.LeftShift => "L-Shift", Key.RightShift => "R-Shift", Key.LeftControl => "L-Ctrl", Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt", Key.RightAlt => "R-Alt", Key.Escape => "Esc",
        Key.Comma => ",", Key.Period => ".", Key.Slash => "/", Key.Semicolon => ";", Key.Apostrophe => "'",
        Key.Minus => "-", Key.Equal => "=", Key.LeftBracket => "[", Key.RightBracket => "]", Key.Backslash => "\\", Key.Grave => "`",
        _ => key.ToString(),
    };
}

/// <summary>One gamepad's state for a frame.</summary>
public readonly record struct GamepadState(bool Connected, Vector2 LeftStick, Vector2 RightStick, int Buttons = 0)
{
    public static readonly GamepadState Disconnected = default;

    /// <summary>Bit numbers in <see cref="Buttons"/> (the desktop's gamepad buttons).</summary>
    public const int DpadUp = 1, DpadRight = 2, DpadDown = 3, DpadLeft = 4, North = 5, East = 6, South = 7, West = 8, Start = 15;

    public bool IsDown(int button) => Connected && (Buttons & (1 << button)) != 0;
}
