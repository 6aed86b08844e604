using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Input;

/// <summary>
/// Which virtual joystick a side's human reads, decided in one place for the steering and the
/// weapons: red takes the right stick; blue the left one, except in one-player mode without the
/// left-hand option, where the human's blue fighter takes the right one. The AI reads no stick.
/// </summary>
public static class StickChoice
{
    public static bool UsesRightStick(bool red, GameManager? game) =>
        red || game is { OnePlayer: true, LeftUser: false };

    public static VirtualJoystick? Of(bool red, GameManager? game, LeftJoystick? left, RightJoystick? right) =>
        UsesRightStick(red, game) ? right : left;
}
