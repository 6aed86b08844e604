using System.Numerics;

namespace RagdollDuel.Engine.Input;

/// <summary>The keys the game reads; the desktop maps its keyboard onto them.</summary>
public enum Key
{
    None, W, A, S, D, Up, Down, Left, Right, Space, Enter, Escape, F11, M, R, P,
    Count,
}

/// <summary>One gamepad's state for a frame.</summary>
public readonly record struct GamepadState(bool Connected, Vector2 LeftStick, Vector2 RightStick, int Buttons = 0)
{
    public static readonly GamepadState Disconnected = default;
}
