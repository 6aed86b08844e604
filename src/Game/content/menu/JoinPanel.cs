/*
 * Hangs a whole column on one page holder, so showing or hiding the holder carries everything with
 * it. The add-player button is built first, then a translucent frame with a plus and a hint. Build
 * attaches no handler of its own and returns the holder still active.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using static RagdollDuel.Game.Content.MenuKit;
using static RagdollDuel.Game.Content.MenuScene;
using static RagdollDuel.Game.Content.SelectionPage;

namespace RagdollDuel.Game.Content;

/// <summary>Survival's right column: a waiting spot for a friend and the button that brings them in.</summary>
internal static class JoinPanel
{
    internal static SceneObject Build(Runtime rt)
    {
        var join = Page(rt, Names.JoinPanel, new Vector2(PanelX, 0f));
        // The label is null because Button would centre it; the text is added separately at x 0.3,
        // clear of the icon at -1.5.
        var b = Button(rt, Names.AddPlayer, new Vector2(0f, TopRowY), new Vector2(4.2f, 0.85f), Warm, null, join.Transform);
        Icon(rt, b, SpriteShape.Circle, new Vector2(-1.5f, 0f), new Vector2(0.5f), Art.Ink);
        // Two crossed bars make a plus in the button's own colour; order 4 lifts them over the ink
        // disc, which Icon draws at 3.
        Poly(rt, b, new Vector2(-1.5f, 0f), new Vector2(0.3f, 0.08f), Warm, [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)], 4);
        Poly(rt, b, new Vector2(-1.5f, 0f), new Vector2(0.08f, 0.3f), Warm, [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)], 4);
        Text(rt, "AddPlayer texte", "Player 2", new Vector2(0.3f, 0f), 0.42f, Art.Ink, b.Transform, shadow: false);

        // Behind the red panel, which covers it once a friend has joined.
        var spot = Art.Sprite(rt, "Place libre", SpriteShape.RoundedRectangle, new Vector2(0f, PanelY), SideSize, Color.White.WithAlpha(0.16f),
            SortingLayers.Background, 8, parent: join.Transform);
        spot.CornerRadius = 0.06f;
        spot.OutlineColor = Color.White.WithAlpha(0.5f);
        spot.OutlineWidth = 0.05f;
        // Text takes no layer argument, so it is set afterwards; order 9 sits just over the
        // frame's 8.
        var plus = Text(rt, "Place plus", "+", new Vector2(0f, 1.2f), 2.4f, Color.White.WithAlpha(0.6f), join.Transform);
        plus.SortingLayer = SortingLayers.Background;
        plus.SortingOrder = 9;
        var hint = Text(rt, "Place texte", "A friend can join the run", new Vector2(0f, -2.6f), 0.4f, Color.White, join.Transform);
        hint.SortingLayer = SortingLayers.Background;
        hint.SortingOrder = 9;
        return join;
    }
}
