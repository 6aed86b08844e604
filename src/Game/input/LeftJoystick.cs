using System.Numerics;

namespace RagdollDuel.Game.Input;

/// <summary>The blue player's joystick, anchored bottom-left, floating within the left half.</summary>
public sealed class LeftJoystick : VirtualJoystick
{
    private protected override Vector2 AnchorCorner => new(0f, 0f);

    internal override void FloatRangeX(float bgWidth, out float min, out float max)
    {
        min = bgWidth;
        max = Runtime.Screen.Width / 2;
    }
}
