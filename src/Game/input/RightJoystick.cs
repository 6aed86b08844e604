using System.Numerics;

namespace RagdollDuel.Game.Input;

/// <summary>The red player's joystick, anchored bottom-right, floating within the right half.</summary>
public sealed class RightJoystick : VirtualJoystick
{
    private protected override Vector2 AnchorCorner => new(1f, 0f);

    internal override void FloatRangeX(float bgWidth, out float min, out float max)
    {
        var screen = Runtime.Screen;
        min = bgWidth + screen.Width / 2;
        max = screen.Width;
    }
}
