using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;

namespace RagdollDuel.Game.Fighter;

/// <summary>
/// A shape over a fighter's head that says whose it is without colour: a chevron for blue, a diamond for red,
/// white-and-ink outlined so it reads on any backdrop and in greyscale. Drawn in the world, it follows the head
/// above the name tag at a fixed size on screen, whatever the camera's zoom. Drawing only.
/// </summary>
public sealed class SideMarker : Component
{
    /// <summary>Size on screen at 720 pixels high, in reference pixels.</summary>
    public const float SizePixels = 24f;
    /// <summary>The name tag's height over the head, in world units (the tags' own offset).</summary>
    public const float TagHeight = 0.95f;
    /// <summary>From the name tag to the marker's centre, in reference pixels.</summary>
    public const float LiftPixels = 36f;
    /// <summary>Outline bands round the fill, in marker units (one unit is the marker's size): ink, then white.</summary>
    public const float InkBand = 0.12f, WhiteBand = 0.07f;

    public SceneObject? Head;
    public Camera? View;

    /// <summary>The shape: a chevron for blue, a diamond for red.</summary>
    public bool Red { get; private set; }

    protected override void OnFirstActivation() => View ??= Runtime.MainCamera;

    // After the frame's camera moves, just before drawing.
    protected override void OnAfterFrame() => Follow();

    internal void Follow()
    {
        if (Head is null || !Head.IsAlive || View is null || !View.IsAlive) return;
        float upp = View.UnitsPerPixel, ui = Ui(Runtime);
        var head = Head.Transform.Position;
        Transform.Position = new Vector3(head.X, head.Y + TagHeight + LiftPixels * ui * upp, Transform.Position.Z);
        if (Transform.Rotation != 0f) Transform.Rotation = 0f;
        float k = SizePixels * ui * upp;
        var scale = new Vector3(k, k, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }

    /// <summary>The marker's top over the head's centre, in screen pixels, for what must stand clear of it.</summary>
    public static float TopPixels(Runtime rt, Camera view) =>
        TagHeight / view.UnitsPerPixel + (LiftPixels + SizePixels * (0.5f + InkBand + WhiteBand)) * Ui(rt);

    /// <summary>The canvases' scale: the reference 1280×720 fitted into the screen.</summary>
    private static float Ui(Runtime rt) => Math.Min(rt.Screen.Width / 1280f, rt.Screen.Height / 720f);

    /// <summary>The marker for a side, under the fighter's root, filled with the fighter's colour.</summary>
    public static SideMarker Build(Runtime rt, SceneObject root, SceneObject head, FighterSide side, Color colour)
    {
        var o = rt.CreateObject(side.Red ? Names.RedMarker : Names.BlueMarker, root.Transform);
        if (side.Red) Diamond(rt, o.Transform, colour);
        else Chevron(rt, o.Transform, colour);
        var marker = o.Add<SideMarker>(m => m.Head = head);
        marker.Red = side.Red;
        return marker;
    }

    /// <summary>Sorting orders of the bands, under the HUD's plates and texts.</summary>
    private const int WhiteOrder = -8, InkOrder = -7, FillOrder = -6;

    private static void Diamond(Runtime rt, Transform parent, Color colour)
    {
        Vector2[] points = [new(0f, 0.5f), new(0.5f, 0f), new(0f, -0.5f), new(-0.5f, 0f)];
        // A square on its corner grows evenly when scaled: each band is the same diamond, larger.
        float ink = 1f + 2f * InkBand * 1.41f, white = ink + 2f * WhiteBand * 1.41f;
        Polygon(rt, parent, points, white, Color.White, WhiteOrder);
        Polygon(rt, parent, points, ink, Art.Ink, InkOrder);
        Polygon(rt, parent, points, 1f, colour, FillOrder);
    }

    private static void Polygon(Runtime rt, Transform parent, Vector2[] points, float size, Color colour, int order)
    {
        var s = Art.Sprite(rt, "Losange", SpriteShape.Polygon, Vector2.Zero, new Vector2(size, size), colour, SortingLayers.Overlay, order, parent: parent);
        s.Points = points;
    }

    /// <summary>Chevron arms: from the tip (bottom centre) up to the top corners, and their thickness, in marker units.</summary>
    private static readonly Vector2 ArmTop = new(0.42f, 0.36f), Tip = new(0f, -0.36f);
    private const float ArmThickness = 0.3f;

    private static void Chevron(Runtime rt, Transform parent, Color colour)
    {
        foreach (var (band, c, order) in new[] { (InkBand + WhiteBand, Color.White, WhiteOrder), (InkBand, Art.Ink, InkOrder), (0f, colour, FillOrder) })
        {
            Arm(rt, parent, -1f, band, c, order);
            Arm(rt, parent, 1f, band, c, order);
        }
    }

    /// <summary>One arm as a capsule (rounded ends make a clean tip), grown by the band on every side.</summary>
    private static void Arm(Runtime rt, Transform parent, float sense, float band, Color colour, int order)
    {
        var top = new Vector2(sense * ArmTop.X, ArmTop.Y);
        var along = top - Tip;
        float length = along.Length() + ArmThickness;
        var s = Art.Sprite(rt, "Chevron", SpriteShape.Capsule, (top + Tip) / 2f, new Vector2(length + 2f * band, ArmThickness + 2f * band), colour,
            SortingLayers.Overlay, order, parent: parent);
        s.Transform.LocalRotation = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
    }
}
