using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.UI;

namespace RagdollDuel.Game.Input;

/// <summary>
/// Builds a joystick on a screen canvas: a translucent round background with a lighter rim, a knob, and a
/// pip on the rim that shows where keys or a pad hold the stick.
/// </summary>
public static class JoystickArt
{
    /// <summary>Background diameter in reference pixels (1280×720 layout).</summary>
    public const float BackgroundSize = 220f;
    /// <summary>Knob diameter in reference pixels.</summary>
    public const float KnobSize = 96f;
    /// <summary>Diameter of the direction pip on the ring, in reference pixels.</summary>
    public const float PipSize = 46f;
    /// <summary>Gap between the background and the screen's bottom and side edges, in reference pixels.</summary>
    public const float Margin = 60f;

    private static readonly Color Blue = new(0.25f, 0.5f, 1f);
    private static readonly Color Red = new(1f, 0.3f, 0.3f);

    /// <summary>Makes "Left Joystick" (blue, bottom-left) or "Right Joystick" (red, bottom-right) under the canvas.</summary>
    public static SceneObject Build(Runtime rt, Transform canvas, bool right)
    {
        SceneObject root = null!;
        rt.Build(() =>
        {
            var side = right ? Red : Blue;
            var corner = right ? new Vector2(1f, 0f) : Vector2.Zero;
            float centre = Margin + BackgroundSize / 2f;

            root = rt.CreateObject(right ? Names.RightJoystick : Names.LeftJoystick, canvas);
            root.Add<UIImage>(i =>
            {
                i.Shape = UIShape.Circle;
                i.AnchorMin = i.AnchorMax = corner;
                i.AnchoredPosition = new Vector2(right ? -centre : centre, centre);
                i.SizeDelta = new Vector2(BackgroundSize, BackgroundSize);
                i.Color = side.WithAlpha(0.22f);
                i.OutlineColor = side.Shade(1.5f).WithAlpha(0.7f);
                i.OutlineWidth = 6f;
            });
            if (right) root.Add<RightJoystick>();
            else root.Add<LeftJoystick>();

            // The knob must be the first child: the joystick takes its image from there.
            var knob = rt.CreateObject("Knob", root.Transform);
            knob.Add<UIImage>(i =>
            {
                i.Shape = UIShape.Circle;
                i.SizeDelta = new Vector2(KnobSize, KnobSize);
                i.Color = side.Shade(1.3f).WithAlpha(0.85f);
                i.OutlineColor = Color.White.WithAlpha(0.9f);
                i.OutlineWidth = 4f;
            });

            var pip = rt.CreateObject(Names.Direction, root.Transform);
            pip.Add<UIImage>(i =>
            {
                i.Shape = UIShape.Circle;
                i.SizeDelta = new Vector2(PipSize, PipSize);
                i.Color = Color.White;
                i.OutlineColor = side.Shade(0.6f);
                i.OutlineWidth = 6f;
                // Never takes a finger from the stick under it.
                i.RaycastTarget = false;
                i.Enabled = false;
            });
            pip.Add<DirectionMarker>();
        });
        return root;
    }
}
