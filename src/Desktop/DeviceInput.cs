using System.Numerics;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game.Arenas;
using Raylib_cs;

namespace RagdollDuel.Desktop;

/// <summary>Reads the window's mouse, touch points, keyboard and gamepads into an <see cref="InputFrame"/>.</summary>
public sealed class DeviceInput
{
    private static readonly string[] Digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    // Every engine key by its raylib name (digits are spelt out there); the keypad's Enter is Enter too.
    internal static readonly (KeyboardKey From, Key To)[] KeyMap = BuildKeyMap();

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            string name = key is >= Key.Num0 and <= Key.Num9 ? Digits[key - Key.Num0] : key.ToString();
            if (Enum.TryParse(name, out KeyboardKey from)) map.Add((from, key));
        }
        map.Add((KeyboardKey.KpEnter, Key.Enter));
        return map.ToArray();
    }

    // Bit i of GamepadState.Buttons is raylib's GamepadButton i (7 = bottom face button, 15 = start).
    private const int FirstButton = (int)GamepadButton.LeftFaceUp;
    private const int LastButton = (int)GamepadButton.RightThumb;

    private readonly bool[] _padWasConnected = new bool[InputState.MaxGamepads];
    private readonly X11Clicks? _clicks;
    private bool _mouseWasDown;

    /// <summary>With <paramref name="clicks"/>, a click shorter than a frame is read as a tap.</summary>
    public DeviceInput(X11Clicks? clicks = null) => _clicks = clicks;

    /// <summary>Gamepads plugged in or out since the last frame, for the log.</summary>
    public event Action<int, bool>? GamepadChanged;

    /// <summary>Adds this frame's device input; <paramref name="screenHeight"/> flips y to the bottom-left origin.</summary>
    public void Read(InputFrame into, int screenHeight)
    {
        ReadPointers(into, screenHeight);
        foreach (var (from, to) in KeyMap)
            if (Raylib.IsKeyDown(from)) into.PressKey(to);
        // A tap shorter than a frame is up again when polled; raylib's queue of presses still has it.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            foreach (var (from, to) in KeyMap)
                if ((int)from == code) into.PressKey(to);
        for (int i = 0; i < InputState.MaxGamepads; i++) into.SetGamepad(i, ReadPad(i));
    }

    private void ReadPointers(InputFrame into, int screenHeight)
    {
        int clicks = _clicks?.TakeClicks() ?? 0;
        // A touch screen also emulates the mouse: when touch points exist they are the truth.
        int touches = Raylib.GetTouchPointCount();
        if (touches > 0)
        {
            for (int i = 0; i < touches && i < InputFrame.MaxFingers; i++)
                into.SetFinger(Raylib.GetTouchPointId(i), Flip(Raylib.GetTouchPosition(i), screenHeight));
            return;
        }
        bool onScreen = Raylib.IsCursorOnScreen();
        if (onScreen) into.Pointer = Flip(Raylib.GetMousePosition(), screenHeight);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down) into.SetFinger(0, Flip(Raylib.GetMousePosition(), screenHeight));
        // A whole click raylib never saw: the button was up at both reads and no release came between.
        else if (clicks > 0 && !_mouseWasDown && !Raylib.IsMouseButtonReleased(MouseButton.Left) && onScreen && Raylib.IsWindowFocused())
            into.TapFinger(0, Flip(Raylib.GetMousePosition(), screenHeight));
        _mouseWasDown = down;
    }

    private GamepadState ReadPad(int i)
    {
        bool connected = Raylib.IsGamepadAvailable(i);
        if (connected != _padWasConnected[i])
        {
            _padWasConnected[i] = connected;
            GamepadChanged?.Invoke(i, connected);
        }
        if (!connected) return GamepadState.Disconnected;
        // Raylib's stick y grows downward; the engine's grows upward.
        var left = new Vector2(Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightY));
        int buttons = 0;
        for (int b = FirstButton; b <= LastButton; b++)
            if (Raylib.IsGamepadButtonDown(i, (GamepadButton)b)) buttons |= 1 << b;
        return new GamepadState(true, left, right, buttons);
    }

    private static Vector2 Flip(Vector2 p, int screenHeight) => new(p.X, screenHeight - p.Y);
}
