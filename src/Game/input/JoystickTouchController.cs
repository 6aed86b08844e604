using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.UI;

namespace RagdollDuel.Game.Input;

/// <summary>
/// What both touch controllers do: a new touch on a half of the screen the controller serves brings that
/// half's floating joystick under the finger and shows its images until that finger ends. Each controller
/// keeps its own given fields and hands them over as a <see cref="Half"/>.
/// </summary>
public abstract class JoystickTouchController : Component
{
    private const string NoLeftJoystick = "There is no LeftJoystick script attached to the Left Joystick game object.";
    private const string NoLeftHandle = "There is no left joystick handle image attached to this script.";
    private const string NoRightJoystick = "There is no RightJoystick script attached to Right Joystick game object.";
    private const string NoRightHandle = "There is no right joystick handle attached to this script.";

    /// <summary>One served half's fields; the finger id by reference, as a new touch writes it.</summary>
    protected readonly ref struct Half
    {
        public readonly VirtualJoystick? Joystick;
        public readonly UIImage? Background;
        public readonly UIImage? Handle;
        public readonly bool AlwaysVisible;
        public readonly ref int FingerId;

        public Half(VirtualJoystick? joystick, UIImage? background, UIImage? handle, bool alwaysVisible, ref int fingerId)
        {
            Joystick = joystick;
            Background = background;
            Handle = handle;
            AlwaysVisible = alwaysVisible;
            FingerId = ref fingerId;
        }
    }

    /// <summary>The left half, when the controller serves it.</summary>
    protected virtual bool TryLeftHalf(out Half half)
    {
        half = default;
        return false;
    }

    /// <summary>The right half, which every controller serves.</summary>
    protected abstract Half RightHalf();

    protected override void OnStep()
    {
        var input = Runtime.Input;
        int halfWidth = Runtime.Screen.Width / 2;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Began)
            {
                // A touch exactly on the middle line belongs to neither half.
                if (t.Position.X < halfWidth)
                {
                    if (TryLeftHalf(out var left)) Began(left, t);
                }
                else if (t.Position.X > halfWidth) Began(RightHalf(), t);
            }
            else if (t.Phase == TouchPhase.Ended)
            {
                if (TryLeftHalf(out var left)) Ended(left, t.FingerId);
                Ended(RightHalf(), t.FingerId);
            }
        }
    }

    /// <summary>Finds the half's joystick and knob and shows them only when always visible; logs what is missing.</summary>
    protected T? SetUp<T>(UIImage? background, bool alwaysVisible, out UIImage? handle) where T : VirtualJoystick
    {
        bool left = typeof(T) == typeof(LeftJoystick);
        handle = null;
        var joystick = background?.Object.GetComponent<T>();
        if (joystick is null)
        {
            Log(left ? NoLeftJoystick : NoRightJoystick);
            return null;
        }
        background!.Enabled = alwaysVisible;
        handle = VirtualJoystick.FirstChildImage(joystick.Object);
        if (handle is null) Log(left ? NoLeftHandle : NoRightHandle);
        else handle.Enabled = alwaysVisible;
        return joystick;
    }

    private static void Began(Half half, Touch touch)
    {
        half.FingerId = touch.FingerId;
        Bring(half.Joystick, half.Background, half.Handle, touch.Position);
    }

    private static void Ended(Half half, int fingerId)
    {
        if (fingerId == half.FingerId) Show(half.Background, half.Handle, half.AlwaysVisible);
    }

    /// <summary>A touch began on this half: a floating stick comes under it, a fixed one shows only when hit.</summary>
    private static void Bring(VirtualJoystick? joystick, UIImage? background, UIImage? handle, Vector2 touch)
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

    private static void Show(UIImage? background, UIImage? handle, bool on)
    {
        if (background is not null) background.Enabled = on;
        if (handle is not null) handle.Enabled = on;
    }
}
