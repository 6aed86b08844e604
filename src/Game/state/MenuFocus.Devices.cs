using System.Numerics;
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Game.State;

// Key sets and pads: which way each one points, which focus it drives, and its presses.
public sealed partial class MenuFocus
{
    /// <summary>Left stick travel (0..1) that counts as pointing, and how far the held axis may sag before another takes over.</summary>
    public const float StickPoint = 0.5f, StickKeep = 0.3f;

    private const int KeySets = 2;
    // Blue's keys, red's keys, then each pad: one hold-to-repeat each, so each press is one move.
    private readonly FocusRepeat[] _repeats = new FocusRepeat[KeySets + InputState.MaxGamepads];

    private void Moves()
    {
        double now = Runtime.Time;
        LobbyKeys();
        for (int source = 0; source < _repeats.Length; source++)
        {
            ref var repeat = ref _repeats[source];
            // Practice arena: the fighters have the bound keys, the focus cycles on its own keys.
            var direction = source < KeySets ? (LobbySteers ? Vector2.Zero : KeyDirection(source, repeat.Held)) : PadDirection(source - KeySets, repeat.Held);
            if (!repeat.Update(direction, now)) continue;
            int focus = source < KeySets ? FocusOfKeys(source) : FocusOfPad(source - KeySets);
            if (focus < 0) continue;
            Move(focus, direction);
            if (source >= KeySets) Claim(source - KeySets, focus);
        }
    }

    /// <summary>Space presses blue's focus and Enter red's, either the one focus; a pad's south button the focus it drives.</summary>
    private void Presses()
    {
        var input = Runtime.Input;
        if (input.WasKeyPressed(Key.Space) && !Press(0)) return;
        if (input.WasKeyPressed(Key.Enter) && !Press(_page == Page.Duo ? 1 : 0)) return;
        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            if (!input.WasPadPressed(pad, GamepadState.South)) continue;
            int focus = FocusOfPad(pad);
            if (focus < 0) continue;
            Claim(pad, focus);
            if (!Press(focus)) return;
        }
    }

    private bool BackPressed()
    {
        var input = Runtime.Input;
        if (input.WasKeyPressed(Key.Escape)) return true;
        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
            if (input.WasPadPressed(pad, GamepadState.East)) return true;
        return false;
    }

    private int FocusOfKeys(int side) => _page == Page.Duo ? side : 0;

    private int FocusOfPad(int pad)
    {
        if (!Runtime.Input.GetGamepad(pad).Connected) return -1;
        return _page == Page.Duo ? DrivenSide(pad) : 0;
    }

    /// <summary>A side's four bound keys (the player's own, so rebound keys move the focus too).</summary>
    private Vector2 KeyDirection(int side, Vector2 held)
    {
        var keys = Runtime.Options.Bindings;
        var input = Runtime.Input;
        var up = side == 0 ? BoundAction.BlueUp : BoundAction.RedUp;
        return Pick(input.IsKeyDown(keys[up]), input.IsKeyDown(keys[up + 1]), input.IsKeyDown(keys[up + 2]), input.IsKeyDown(keys[up + 3]), held);
    }

    /// <summary>The d-pad, else the left stick pushed past <see cref="StickPoint"/> along its stronger axis.</summary>
    private Vector2 PadDirection(int index, Vector2 held)
    {
        var pad = Runtime.Input.GetGamepad(index);
        if (!pad.Connected) return Vector2.Zero;
        var d = Pick(pad.IsDown(GamepadState.DpadUp), pad.IsDown(GamepadState.DpadDown), pad.IsDown(GamepadState.DpadLeft), pad.IsDown(GamepadState.DpadRight), held);
        if (d != Vector2.Zero) return d;
        // Practice arena: the stick steers the fighter, the d-pad keeps the focus.
        if (LobbySteers) return Vector2.Zero;
        var s = pad.LeftStick;
        // A held axis stays held while the stick is still out that way, so a wobble does not turn it.
        if (held.X != 0f && s.X * held.X >= StickKeep) return held;
        if (held.Y != 0f && s.Y * held.Y >= StickKeep) return held;
        if (MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) < StickPoint) return Vector2.Zero;
        return MathF.Abs(s.X) >= MathF.Abs(s.Y) ? new Vector2(MathF.Sign(s.X), 0f) : new Vector2(0f, MathF.Sign(s.Y));
    }

    /// <summary>One of four directions (screen y up); with two axes held, the one already held wins; opposite keys cancel.</summary>
    private static Vector2 Pick(bool up, bool down, bool left, bool right, Vector2 held)
    {
        int v = (up ? 1 : 0) - (down ? 1 : 0);
        int h = (right ? 1 : 0) - (left ? 1 : 0);
        if (v != 0 && h != 0)
        {
            if (held.Y == v) return new Vector2(0f, v);
            return new Vector2(h, 0f);
        }
        return new Vector2(h, v);
    }
}
