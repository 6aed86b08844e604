using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Look;

namespace RagdollDuel.Game.Content;

/// <summary>Signs on the game state's travelling canvas, seen in the menu and in fights: sound off and pad notices.</summary>
public static class ScreenSigns
{
    private static readonly Color Off = new(0.9f, 0.16f, 0.16f);
    private static readonly Color Face = new(0.96f, 0.97f, 1f);

    /// <summary>
    /// "SoundStop", top right: a speaker struck through in red on a white disc. In the menu it covers the sound
    /// button's own speaker exactly; in a fight it says on its own that the sound is off. Starts hidden.
    /// </summary>
    public static SceneObject SoundStop(Runtime rt, Transform screen)
    {
        var stop = rt.CreateObject("SoundStop", screen);
        stop.Transform.LocalPosition = new Vector3(11.4f, 6.1f, 0f);
        stop.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(0.86f, 0.86f);
            s.Color = Face;
            s.OutlineColor = Art.Ink;
            s.OutlineWidth = 0.04f;
            s.SortingLayer = SortingLayers.Overlay;
        });
        // The speaker as the button draws it, without its waves.
        var ink = Art.Ink;
        Art.Sprite(rt, "SoundStop boite", SpriteShape.Rectangle, new Vector2(-0.12f, 0f), new Vector2(0.12f, 0.17f), ink, SortingLayers.Overlay, 1, parent: stop.Transform);
        var cone = Art.Sprite(rt, "SoundStop cone", SpriteShape.Polygon, new Vector2(-0.02f, 0f), new Vector2(0.26f, 0.36f), ink, SortingLayers.Overlay, 1, parent: stop.Transform);
        cone.Points = [new(-0.5f, -0.25f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.25f)];
        // A "no" sign over it: ring and slash.
        var ring = Art.Sprite(rt, "SoundStop anneau", SpriteShape.Circle, Vector2.Zero, new Vector2(0.66f, 0.66f), Color.Clear, SortingLayers.Overlay, 2, parent: stop.Transform);
        ring.OutlineColor = Off;
        ring.OutlineWidth = 0.08f;
        var slash = Art.Sprite(rt, "SoundStop barre", SpriteShape.Capsule, Vector2.Zero, new Vector2(0.74f, 0.09f), Off, SortingLayers.Overlay, 2, parent: stop.Transform);
        slash.Transform.LocalRotation = -45f;
        stop.SetActive(false);
        return stop;
    }

    /// <summary>Text size of the pad notice in canvas units (the view is 14 high).</summary>
    private const float NoticeSize = 0.36f;

    /// <summary>The pad notice, along the bottom edge in the middle, below the menu's buttons and between the fight's sticks.</summary>
    public static PadNotice PadNotice(Runtime rt, Transform screen)
    {
        var o = rt.CreateObject("Pad Notice", new Vector3(0f, -6.42f, 0f), screen);
        var pill = o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.Size = new Vector2(5.6f, 0.68f);
            s.CornerRadius = 0.34f;
            s.Color = Art.Ink.WithAlpha(0.82f);
            s.SortingLayer = SortingLayers.Overlay;
            s.SortingOrder = 5;
        });
        var text = Art.Label(rt, "Pad Notice texte", "", Vector2.Zero, NoticeSize, Color.White, o.Transform);
        text.SortingLayer = SortingLayers.Overlay;
        text.SortingOrder = 6;
        return o.Add<PadNotice>(n => { n.Text = text; n.Pill = pill; });
    }
}
