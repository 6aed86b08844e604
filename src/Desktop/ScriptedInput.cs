using System.Numerics;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game.Arenas;

namespace RagdollDuel.Desktop;

/// <summary>Plays an <see cref="InputScript"/>: the fingers and keys it holds at each frame.</summary>
public sealed class ScriptedInput(InputScript script)
{
    private readonly IReadOnlyList<ScriptEvent> _events = script.Events;
    private readonly bool[] _down = new bool[InputScript.MaxFinger + 1];
    // Down at some point during this frame's events: an up in the same frame makes it a tap.
    private readonly bool[] _pressedNow = new bool[InputScript.MaxFinger + 1];
    private readonly Vector2[] _position = new Vector2[InputScript.MaxFinger + 1];
    private readonly bool[] _keys = new bool[(int)Key.Count];
    // Pads the script has touched override the real ones from then on.
    private readonly bool[] _padScripted = new bool[InputState.MaxGamepads];
    private readonly GamepadState[] _pads = new GamepadState[InputState.MaxGamepads];
    private int _next;

    public bool Finished => _next >= _events.Count;

    /// <summary>Applies every event up to this frame, then adds what is held to the frame's input.</summary>
    public void Feed(long frame, InputFrame into)
    {
        Array.Clear(_pressedNow);
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            var e = _events[_next++];
            switch (e.Action)
            {
                case ScriptAction.Down or ScriptAction.Move:
                    if (!_down[e.Finger]) _pressedNow[e.Finger] = true;
                    _down[e.Finger] = true;
                    _position[e.Finger] = e.Position;
                    break;
                case ScriptAction.Up:
                    if (_pressedNow[e.Finger]) into.TapFinger(e.Finger, _position[e.Finger]);
                    _down[e.Finger] = false;
                    break;
                case ScriptAction.Key: _keys[(int)e.Key] = e.Pressed; break;
                case ScriptAction.PadStick: Pad(e.Finger) = Pad(e.Finger) with { Connected = true, LeftStick = e.Position }; break;
                case ScriptAction.PadOff: Pad(e.Finger) = GamepadState.Disconnected; break;
                case ScriptAction.PadButton:
                    ref var pad = ref Pad(e.Finger);
                    pad = pad with { Connected = true, Buttons = e.Pressed ? pad.Buttons | (1 << e.Button) : pad.Buttons & ~(1 << e.Button) };
                    break;
            }
        }
        for (int i = 0; i < _pads.Length; i++)
            if (_padScripted[i]) into.SetGamepad(i, _pads[i]);
        for (int f = 0; f < _down.Length; f++)
            if (_down[f]) into.SetFinger(f, _position[f]);
        for (int k = 1; k < _keys.Length; k++)
            if (_keys[k]) into.PressKey((Key)k);
    }

    /// <summary>A pad the script now plays, to change in place.</summary>
    private ref GamepadState Pad(int index)
    {
        _padScripted[index] = true;
        return ref _pads[index];
    }
}
