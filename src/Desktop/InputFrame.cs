using System.Numerics;
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Desktop;

/// <summary>
/// One frame's input gathered from the devices and the script, then handed to the engine in one go.
/// Reused every frame.
/// </summary>
public sealed class InputFrame
{
    public const int MaxFingers = 16;

    private readonly RawTouch[] _fingers = new RawTouch[MaxFingers];
    private readonly RawTouch[] _taps = new RawTouch[MaxFingers];
    private int _tapCount;
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly GamepadState[] _pads = new GamepadState[InputState.MaxGamepads];
    private int _fingerCount;

    public int FingerCount => _fingerCount;
    public ReadOnlySpan<RawTouch> Fingers => _fingers.AsSpan(0, _fingerCount);
    /// <summary>Fingers that went down and up again since the last frame.</summary>
    public ReadOnlySpan<RawTouch> Taps => _taps.AsSpan(0, _tapCount);

    public void Clear()
    {
        Pointer = null;
        _fingerCount = 0;
        _tapCount = 0;
        Array.Clear(_keys);
        Array.Clear(_pads);
    }

    /// <summary>Adds a finger, or moves the one with the same id (the script overrides a device).</summary>
    public void SetFinger(int id, Vector2 position)
    {
        for (int i = 0; i < _fingerCount; i++)
        {
            if (_fingers[i].FingerId != id) continue;
            _fingers[i] = new RawTouch(id, position);
            return;
        }
        if (_fingerCount < MaxFingers) _fingers[_fingerCount++] = new RawTouch(id, position);
    }

    /// <summary>A press and release both since the last frame; a finger also held down wins.</summary>
    public void TapFinger(int id, Vector2 position)
    {
        for (int i = 0; i < _tapCount; i++)
            if (_taps[i].FingerId == id) return;
        if (_tapCount < MaxFingers) _taps[_tapCount++] = new RawTouch(id, position);
    }

    public bool IsKeyDown(Key key) => _keys[(int)key];

    /// <summary>Presses a key; keys held by any source stay down.</summary>
    public void PressKey(Key key) => _keys[(int)key] = true;

    public void SetGamepad(int index, GamepadState state) => _pads[index] = state;

    public GamepadState GetGamepad(int index) => _pads[index];

    /// <summary>The mouse pointer over the window, pressed or not (screen pixels, origin bottom-left).</summary>
    public Vector2? Pointer { get; set; }

    public void ApplyTo(InputState input)
    {
        input.BeginFrame(Fingers, ReadOnlySpan<int>.Empty, Taps);
        input.PointerPosition = Pointer;
        for (int k = 1; k < _keys.Length; k++) input.SetKey((Key)k, _keys[k]);
        for (int i = 0; i < _pads.Length; i++) input.SetGamepad(i, _pads[i]);
    }
}
