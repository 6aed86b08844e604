/*
 * Builds a static landscape on the background layer, plus a separate group of rays that turns.
 * Sorting orders do the layering: rays at 1, hills at 4, earth at 5 and grass at 6, so each hides
 * what lies behind it.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Content;

/// <summary>The menu's backdrop: the fight's sky with a meadow under it, and slow rays behind the sun.</summary>
internal static class MenuScenery
{
    private static readonly Color Grass = new(0.42f, 0.7f, 0.36f);
    private static readonly Color Earth = new(0.58f, 0.44f, 0.33f);

    internal static void Build(Runtime rt)
    {
        var back = rt.CreateObject("Decor");
        back.Add<screenFit>();
        Art.Backdrop(rt, SceneSky.Sky, SceneSky.Horizon);
        // Wide enough for any window shape; nothing here takes a touch.
        for (int i = 0; i < 7; i++)
        {
            // Centres run from -15 to 15 in steps of 5; at 7 wide, neighbours overlap by 2 and
            // leave no gap. The earth, drawn later, covers their lower halves.
            float x = -15f + i * 5f;
            Art.Sprite(rt, "Colline", SpriteShape.Circle, new Vector2(x, -5f), new Vector2(7f, 2.6f), Grass.Shade(0.86f), SortingLayers.Background, 4, parent: back.Transform);
        }
        Art.Sprite(rt, "Sol", SpriteShape.Rectangle, new Vector2(0f, -10.3f), new Vector2(80f, 10.8f), Earth, SortingLayers.Background, 5, parent: back.Transform);
        // Spans -5.225 to -4.775, which hides the earth's top edge at -4.9.
        Art.Sprite(rt, "Herbe", SpriteShape.RoundedRectangle, new Vector2(0f, -5f), new Vector2(80f, 0.45f), Grass, SortingLayers.Background, 6, parent: back.Transform)
            .CornerRadius = 0.5f;
        // Has its own root, so turning it leaves the hills and ground still.
        var rays = rt.CreateObject("Rayons", new Vector3(8f, 4.2f, 0f));
        for (int i = 0; i < 6; i++)
        {
            var ray = Art.Sprite(rt, "Rayon", SpriteShape.Capsule, Vector2.Zero, new Vector2(7f, 0.5f), new Color(1f, 0.95f, 0.7f, 0.18f),
                SortingLayers.Background, 1, parent: rays.Transform);
            // Each capsule passes through the centre and shows on both sides, so six at 0 to 150
            // degrees give twelve evenly spaced spokes.
            ray.Transform.LocalRotation = i * 30f;
        }
        rays.Add<roundGo>(r => r.turnSpeed = 0.15f);
    }
}
