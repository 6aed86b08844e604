using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.UI;

namespace RagdollDuel.Game.Input;

/// <summary>One half of a touch controller: the set-up and the touch handling both controllers share.</summary>
internal static class JoystickTouchSide
{
    /// <summary>Finds the side's joystick and knob and shows them only when always visible; logs what is missing.</summary>
    public static T? SetUp<T>(Component owner, UIImage? background, bool alwaysVisible,
        string noJoystick, string noHandle, out UIImage? handle) where T : VirtualJoystick
    {
        handle = null;
        var joystick = background?.Object.GetComponent<T>();
        if (joystick is null)
        {
            owner.Log(noJoystick);
            return null;
        }
        background!.Enabled = alwaysVisible;
        handle = VirtualJoystick.FirstChildImage(joystick.Object);
        if (handle is null) owner.Log(noHandle);
        else handle.Enabled = alwaysVisible;
        return joystick;
    }

    /// <summary>A touch began on this side: a floating stick comes under it, a fixed one shows only when hit.</summary>
    public static void Began(VirtualJoystick? joystick, UIImage? background, UIImage? handle, Vector2 touch)
    {
        if (joystick is null || background is null) return;
        var size = background.RectSize;
        var p = background.Position;
        if (!joystick.joystickStaysInFixedPosition)
        {
            joystick.FloatRangeX(size.X, out float minX, out float maxX);
            background.Position = new Vector3(
                VirtualJoystick.Clamp(touch.X + 0.5f * size.X, minX, maxX),
                VirtualJoystick.Clamp(touch.Y - 0.5f * size.Y, 0f, joystick.Runtime.Screen.Height - size.Y),
                p.Z);
            Show(background, handle, true);
        }
        else if (touch.X >= p.X - size.X && touch.X <= p.X && touch.Y >= p.Y && touch.Y <= p.Y + size.Y)
        {
            Show(background, handle, true);
        }
    }

    public static void Show(UIImage? background, UIImage? handle, bool on)
    {
        if (background is not null) background.Enabled = on;
        if (handle is not null) handle.Enabled = on;
    }
}
