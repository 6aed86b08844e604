using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.State;

/// <summary>
/// One frame's moves on a page drawn over the game (pause, settings): from either side's bound keys,
/// the arrows, and every pad's d-pad or left stick; presses from Enter, Space or a pad's south button;
/// back from Esc or a pad's east button. A stick counts once each time it is pushed out a new way.
/// </summary>
public sealed class PageNav
{
    /// <summary>Stick deflection (0..1) that counts as a push.</summary>
    public const float StickPush = 0.5f;

    private readonly int[] _stick = new int[InputState.MaxGamepads];

    public bool Up { get; private set; }
    public bool Down { get; private set; }
    public bool Left { get; private set; }
    public bool Right { get; private set; }
    public bool Press { get; private set; }
    public bool Back { get; private set; }

    /// <summary>Takes sticks already held as seen, so a page opened mid-push does not move at once.</summary>
    public void Prime(InputState input)
    {
        for (int i = 0; i < _stick.Length; i++) _stick[i] = StickWay(input.GetGamepad(i));
        Up = Down = Left = Right = Press = Back = false;
    }

    public void Read(InputState input, KeyBindings keys)
    {
        Up = Pressed(input, Key.Up, keys[BoundAction.BlueUp], keys[BoundAction.RedUp]);
        Down = Pressed(input, Key.Down, keys[BoundAction.BlueDown], keys[BoundAction.RedDown]);
        Left = Pressed(input, Key.Left, keys[BoundAction.BlueLeft], keys[BoundAction.RedLeft]);
        Right = Pressed(input, Key.Right, keys[BoundAction.BlueRight], keys[BoundAction.RedRight]);
        Press = input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space);
        Back = input.WasKeyPressed(Key.Escape);
        for (int i = 0; i < _stick.Length; i++)
        {
            Up |= input.WasPadPressed(i, GamepadState.DpadUp);
            Down |= input.WasPadPressed(i, GamepadState.DpadDown);
            Left |= input.WasPadPressed(i, GamepadState.DpadLeft);
            Right |= input.WasPadPressed(i, GamepadState.DpadRight);
            Press |= input.WasPadPressed(i, GamepadState.South);
            Back |= input.WasPadPressed(i, GamepadState.East);
            int way = StickWay(input.GetGamepad(i));
            if (way != _stick[i])
            {
                Up |= way == 1;
                Down |= way == 2;
                Left |= way == 3;
                Right |= way == 4;
            }
            _stick[i] = way;
        }
    }

    /// <summary>Any pad's button pressed this frame.</summary>
    public static bool AnyPad(InputState input, int button)
    {
        for (int i = 0; i < InputState.MaxGamepads; i++)
            if (input.WasPadPressed(i, button)) return true;
        return false;
    }

    private static bool Pressed(InputState input, Key arrow, Key blue, Key red) =>
        input.WasKeyPressed(arrow) || input.WasKeyPressed(blue) || input.WasKeyPressed(red);

    /// <summary>0 at rest, then up, down, left, right by the stronger axis.</summary>
    private static int StickWay(GamepadState pad)
    {
        if (!pad.Connected) return 0;
        var s = pad.LeftStick;
        if (MathF.Abs(s.X) >= MathF.Abs(s.Y))
            return s.X >= StickPush ? 4 : s.X <= -StickPush ? 3 : 0;
        return s.Y >= StickPush ? 1 : s.Y <= -StickPush ? 2 : 0;
    }
}
