using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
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
    /// <summary>Fill strengths of the ring and the knob: the stage stays readable through them.</summary>
    private const float RingAlpha = 0.22f, KnobAlpha = 0.85f;

    /// <summary>
    /// Gauge ring and dot diameters, and the gauge's place under its side's score (either side of the top centre,
    /// clear of the health bars), in HUD units (the view is 14 high).
    /// </summary>
    public const float GaugeSize = 0.72f, GaugeDotSize = 0.28f, GaugeX = 1.3f, GaugeY = 4.95f;
    /// <summary>The gauge's place in survival: between the health bar's inner end and the run's score, in HUD units.</summary>
    public const float SurvivalGaugeX = 2.05f, SurvivalGaugeY = 6.15f;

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
                i.Color = side.WithAlpha(RingAlpha);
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
                i.Color = side.Shade(1.3f).WithAlpha(KnobAlpha);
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

    /// <summary>
    /// Gives the right-hand stick the blue side's look, for the one-player human who steers blue with it:
    /// the same see-through ring and knob as the left stick, never an opaque disc.
    /// </summary>
    public static void PaintBlue(SceneObject stick)
    {
        if (stick.GetComponent<UIImage>() is { } ring)
        {
            ring.Color = Blue.WithAlpha(RingAlpha);
            ring.OutlineColor = Blue.Shade(1.5f).WithAlpha(0.7f);
        }
        if (VirtualJoystick.FirstChildImage(stick) is { } knob) knob.Color = Blue.Shade(1.3f).WithAlpha(KnobAlpha);
        if (stick.Transform.Find(Names.Direction)?.Object.GetComponent<UIImage>() is { } pip) pip.OutlineColor = Blue.Shade(0.6f);
    }

    /// <summary>
    /// The small gauges by the scores, one per side, under the camera-fixed HUD; each finds the stick its
    /// side's human reads when the fight starts.
    /// </summary>
    public static void Gauges(Runtime rt, Transform hud)
    {
        rt.Build(() =>
        {
            Gauge(rt, hud, red: false);
            Gauge(rt, hud, red: true);
        });
    }

    private static void Gauge(Runtime rt, Transform hud, bool red)
    {
        var side = red ? Red : Blue;
        var o = rt.CreateObject(red ? "Stick gauge red" : "Stick gauge blue", new Vector3(red ? GaugeX : -GaugeX, GaugeY, 0f), hud);
        var ring = o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(GaugeSize, GaugeSize);
            s.Color = new Color(0.09f, 0.11f, 0.18f, 0.6f);
            s.OutlineColor = side.Shade(1.3f);
            s.OutlineWidth = 0.06f;
            s.SortingLayer = SortingLayers.Overlay;
            s.SortingOrder = 4;
            s.Drawn = false;
        });
        var dotObject = rt.CreateObject("Dot", o.Transform);
        var dot = dotObject.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(GaugeDotSize, GaugeDotSize);
            s.Color = side.Shade(1.3f);
            s.OutlineColor = Color.White;
            s.OutlineWidth = 0.05f;
            s.SortingLayer = SortingLayers.Overlay;
            s.SortingOrder = 5;
            s.Drawn = false;
        });
        o.Add<StickGauge>(g =>
        {
            (g.Red, g.Ring, g.Dot, g.Travel) = (red, ring, dot, (GaugeSize - GaugeDotSize) / 2f);
            g.SurvivalPlace = new Vector3(red ? SurvivalGaugeX : -SurvivalGaugeX, SurvivalGaugeY, 0f);
        });
    }
}
