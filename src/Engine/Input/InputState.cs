using System.Numerics;

namespace RagdollDuel.Engine.Input;

/// <summary>
/// Touches, keys and gamepads. Per-frame code sees each touch's phase in its frame; per-step code
/// sees a began or ended phase in exactly one step, the first step after it happened.
/// </summary>
public sealed class InputState
{
    public const int MaxGamepads = 4;

    private struct Finger
    {
        public int Id;
        public long Serial;
        public Vector2 Position;
        public Vector2 LastStepPosition;
        public bool PendingBegan;
        public bool PendingEnded;
        public bool Cancelled;
    }

    // The frame's touches, and last frame's kept beside them to diff against; swapped each frame.
    private Touch[] _frame = new Touch[10];
    private Touch[] _previous = new Touch[10];
    private int _frameCount;
    private Touch[] _step = new Touch[10];
    private int _stepCount;
    private Finger[] _fingers = new Finger[10];
    private int _fingerCount;
    private long _nextSerial = 1;
    private long _maxSerialSeenByStep;
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _keysLastFrame = new bool[(int)Key.Count];
    private readonly GamepadState[] _pads = new GamepadState[MaxGamepads];
    private readonly GamepadState[] _padsLastFrame = new GamepadState[MaxGamepads];
    // Side (0 blue, 1 red) → claimed pad, -1 when unclaimed.
    private readonly int[] _claims = [-1, -1];

    /// <summary>True while the runtime runs a physics step: touches then show the step's view.</summary>
    public bool InStep { get; internal set; }

    public int TouchCount => InStep ? _stepCount : _frameCount;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return InStep ? _step[index] : _frame[index];
    }

    public int FrameTouchCount => _frameCount;
    public Touch GetFrameTouch(int index) => _frame[index];

    /// <summary>Whether a step has already seen this press begin (the canvas waits for it).</summary>
    internal bool StepHasSeen(long serial) => serial <= _maxSerialSeenByStep;

    /// <summary>
    /// The host's report for a new frame: every finger now down. Fingers that were down and are missing
    /// have ended; those listed in <paramref name="cancelled"/> were cancelled. Fingers in
    /// <paramref name="tapped"/> went down and up again since the last report: they begin in this frame
    /// as if still down and end in the next, so a click shorter than a frame is still a click.
    /// </summary>
    public void BeginFrame(ReadOnlySpan<RawTouch> down, ReadOnlySpan<int> cancelled = default, ReadOnlySpan<RawTouch> tapped = default)
    {
        // Frame view: ended touches of the last frame are gone now.
        (_previous, _frame) = (_frame, _previous);
        var prev = _previous;
        int prevCount = _frameCount;
        var next = _frame;
        int n = 0;
        for (int i = 0; i < prevCount; i++)
        {
            var p = prev[i];
            if (p.Phase is TouchPhase.Ended or TouchPhase.Cancelled) continue;
            int at = IndexOf(down, p.FingerId);
            if (at < 0)
            {
                bool c = cancelled.IndexOf(p.FingerId) >= 0;
                Put(ref next, ref n, p with { DeltaPosition = Vector2.Zero, Phase = c ? TouchPhase.Cancelled : TouchPhase.Ended });
                EndFinger(p.FingerId, c);
            }
            else
            {
                var pos = down[at].Position;
                var delta = pos - p.Position;
                Put(ref next, ref n, p with { Position = pos, DeltaPosition = delta, Phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved });
                MoveFinger(p.Serial, pos);
            }
        }
        for (int i = 0; i < down.Length; i++)
        {
            if (ContainsLive(next, n, down[i].FingerId)) continue;
            long serial = _nextSerial++;
            Put(ref next, ref n, new Touch(down[i].FingerId, down[i].Position, Vector2.Zero, TouchPhase.Began) { Serial = serial });
            AddFinger(down[i].FingerId, serial, down[i].Position);
        }
        // Absent from the next report, a tap ends there.
        for (int i = 0; i < tapped.Length; i++)
        {
            if (ContainsLive(next, n, tapped[i].FingerId)) continue;
            long serial = _nextSerial++;
            Put(ref next, ref n, new Touch(tapped[i].FingerId, tapped[i].Position, Vector2.Zero, TouchPhase.Began) { Serial = serial });
            AddFinger(tapped[i].FingerId, serial, tapped[i].Position);
        }
        _frame = next;
        _frameCount = n;
    }

    /// <summary>Builds the touches that this step sees.</summary>
    internal void BeginStep()
    {
        _stepCount = 0;
        for (int i = 0; i < _fingerCount; i++)
        {
            ref var f = ref _fingers[i];
            TouchPhase phase;
            if (f.PendingBegan)
            {
                f.PendingBegan = false;
                phase = TouchPhase.Began;
                if (f.Serial > _maxSerialSeenByStep) _maxSerialSeenByStep = f.Serial;
                f.LastStepPosition = f.Position;
            }
            else if (f.PendingEnded) phase = f.Cancelled ? TouchPhase.Cancelled : TouchPhase.Ended;
            else phase = f.Position == f.LastStepPosition ? TouchPhase.Stationary : TouchPhase.Moved;
            var delta = f.Position - f.LastStepPosition;
            f.LastStepPosition = f.Position;
            if (_stepCount == _step.Length) Array.Resize(ref _step, _step.Length * 2);
            _step[_stepCount++] = new Touch(f.Id, f.Position, delta, phase) { Serial = f.Serial };
        }
        InStep = true;
    }

    internal void EndStep()
    {
        InStep = false;
        // A finger whose end this step delivered is forgotten.
        int w = 0;
        for (int r = 0; r < _fingerCount; r++)
        {
            bool delivered = false;
            for (int k = 0; k < _stepCount; k++)
                if (_step[k].Serial == _fingers[r].Serial && _step[k].Phase is TouchPhase.Ended or TouchPhase.Cancelled) { delivered = true; break; }
            if (delivered) continue;
            _fingers[w++] = _fingers[r];
        }
        _fingerCount = w;
    }

    /// <summary>Where a mouse pointer rests over the window (screen pixels, origin bottom-left), pressed or not; null without one.</summary>
    public Vector2? PointerPosition { get; set; }

    public bool IsKeyDown(Key key) => _keys[(int)key];
    public void SetKey(Key key, bool down) => _keys[(int)key] = down;
    public void ReleaseAllKeys() => Array.Clear(_keys);

    /// <summary>Down now and up at the end of the last frame: a press, seen by every frame callback of this frame.</summary>
    public bool WasKeyPressed(Key key) => _keys[(int)key] && !_keysLastFrame[(int)key];

    public GamepadState GetGamepad(int index) => (uint)index < MaxGamepads ? _pads[index] : GamepadState.Disconnected;

    /// <summary>A pad's state; sticks that report garbage (NaN, infinities, beyond full travel) are kept within the unit circle.</summary>
    public void SetGamepad(int index, GamepadState state)
    {
        if ((uint)index >= MaxGamepads) return;
        if (state.Connected) state = state with { LeftStick = Sane(state.LeftStick), RightStick = Sane(state.RightStick) };
        else state = GamepadState.Disconnected;
        _pads[index] = state;
        // An unplugged pad gives its side back.
        if (!state.Connected)
            for (int side = 0; side < _claims.Length; side++) if (_claims[side] == index) _claims[side] = -1;
    }

    /// <summary>A pad button down now and not at the end of the last frame.</summary>
    public bool WasPadPressed(int index, int button) =>
        (uint)index < MaxGamepads && _pads[index].IsDown(button) && !_padsLastFrame[index].IsDown(button);

    /// <summary>Whether the pad was connected at the end of the last frame (for plug and unplug notices).</summary>
    public bool WasPadConnected(int index) => (uint)index < MaxGamepads && _padsLastFrame[index].Connected;

    /// <summary>
    /// The pad that drives a side (0 blue, 1 red): the one that claimed it, else pad 0 for blue and pad 1
    /// for red unless that pad claimed the other side.
    /// </summary>
    public int PadForSide(int side)
    {
        if ((uint)side >= (uint)_claims.Length) return -1;
        if (_claims[side] >= 0) return _claims[side];
        int other = _claims[1 - side];
        return other == side ? -1 : side;
    }

    /// <summary>The side a pad has claimed, or -1.</summary>
    public int ClaimedSide(int pad)
    {
        for (int side = 0; side < _claims.Length; side++) if (_claims[side] == pad) return side;
        return -1;
    }

    /// <summary>Gives a side to a pad (taking it from any other pad, and the pad from any other side).</summary>
    public void ClaimPad(int pad, int side)
    {
        if ((uint)pad >= MaxGamepads || (uint)side >= (uint)_claims.Length) return;
        for (int s = 0; s < _claims.Length; s++) if (_claims[s] == pad) _claims[s] = -1;
        _claims[side] = pad;
    }

    public void ReleasePadClaims() => Array.Fill(_claims, -1);

    /// <summary>Remembers this frame's keys and pads, so the next frame can tell presses.</summary>
    internal void EndFrame()
    {
        Array.Copy(_keys, _keysLastFrame, _keys.Length);
        Array.Copy(_pads, _padsLastFrame, _pads.Length);
    }

    private static Vector2 Sane(Vector2 v)
    {
        if (!float.IsFinite(v.X)) v.X = 0f;
        if (!float.IsFinite(v.Y)) v.Y = 0f;
        float length = v.Length();
        return length > 1f ? v / length : v;
    }

    private void AddFinger(int id, long serial, Vector2 pos)
    {
        if (_fingerCount == _fingers.Length) Array.Resize(ref _fingers, _fingers.Length * 2);
        _fingers[_fingerCount++] = new Finger { Id = id, Serial = serial, Position = pos, LastStepPosition = pos, PendingBegan = true };
    }

    private void MoveFinger(long serial, Vector2 pos)
    {
        for (int i = 0; i < _fingerCount; i++) if (_fingers[i].Serial == serial) _fingers[i].Position = pos;
    }

    private void EndFinger(int id, bool cancelled)
    {
        for (int i = 0; i < _fingerCount; i++)
        {
            ref var f = ref _fingers[i];
            if (f.Id != id || f.PendingEnded) continue;
            f.PendingEnded = true;
            f.Cancelled = cancelled;
        }
    }

    private static int IndexOf(ReadOnlySpan<RawTouch> down, int id)
    {
        for (int i = 0; i < down.Length; i++) if (down[i].FingerId == id) return i;
        return -1;
    }

    private static bool ContainsLive(Touch[] a, int n, int id)
    {
        for (int i = 0; i < n; i++) if (a[i].FingerId == id && a[i].Phase is not (TouchPhase.Ended or TouchPhase.Cancelled)) return true;
        return false;
    }

    private static void Put(ref Touch[] a, ref int n, Touch t)
    {
        if (n == a.Length) Array.Resize(ref a, a.Length * 2);
        a[n++] = t;
    }
}
