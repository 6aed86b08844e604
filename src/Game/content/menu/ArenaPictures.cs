using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Match;
using static RagdollDuel.Game.Content.MenuKit;

namespace RagdollDuel.Game.Content;

/// <summary>The arena pictures of the selection page: one per arena number, the random choice and the survival course.</summary>
internal static class ArenaPictures
{
    private const int ArenaNameOrder = 20;

    /// <summary>Every arena number's picture under one holder; only the one chosen at load is active.</summary>
    internal static void Build(Runtime rt, Transform parent, Vector2 at, float scale)
    {
        var holder = rt.CreateObject("Arenes", new Vector3(at, 0f), parent);
        holder.Transform.LocalScale = new Vector3(scale, scale, 1f);
        for (int n = 0; n <= ArenaTable.Last; n++)
        {
            var def = ArenaCatalog.ForNumber(n);
            var preview = def is not null ? ArenaPreview.Build(rt, def, n, holder.Transform) : Placeholder(rt, n, holder.Transform);
            Name(rt, preview, def?.Name ?? (n == ArenaCatalog.RandomNumber ? "Random" : "Arena " + NumberText.Format(n)));
            preview.SetActive(n == 0);
        }
        var survival = ArenaPreview.BuildSurvival(rt, holder.Transform);
        Name(rt, survival, "Survival run");
        survival.SetActive(false);
    }

    /// <summary>The arena's name on a dark band along the bottom of its picture.</summary>
    private static void Name(Runtime rt, SceneObject preview, string name)
    {
        float y = -ArenaPreview.PanelSize.Y / 2f + 0.17f;
        Art.Sprite(rt, "Bandeau", SpriteShape.Rectangle, new Vector2(0f, y), new Vector2(ArenaPreview.PanelSize.X, 0.34f), Art.Ink.WithAlpha(0.55f),
            SortingLayers.Foreground, ArenaNameOrder - 1, parent: preview.Transform);
        var t = Text(rt, "Nom arene", name, new Vector2(0f, y), 0.22f, Color.White, preview.Transform);
        t.SortingOrder = ArenaNameOrder;
    }

    /// <summary>The random choice, or an arena not built yet: a framed sky with a big question mark.</summary>
    private static SceneObject Placeholder(Runtime rt, int number, Transform parent)
    {
        var o = rt.CreateObject("Apercu " + NumberText.Format(number), parent);
        o.Add<map>(m => m.MapNum = number);
        var size = ArenaPreview.PanelSize;
        o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.Size = size + new Vector2(0.16f);
            s.CornerRadius = 0.08f;
            s.Color = Art.Ink;
            s.OutlineColor = Color.White.WithAlpha(0.85f);
            s.OutlineWidth = 0.04f;
            s.SortingLayer = SortingLayers.Foreground;
            s.SortingOrder = 10;
        });
        var sky = Art.Sprite(rt, "Ciel", SpriteShape.Gradient, Vector2.Zero, size, new Color(0.45f, 0.35f, 0.75f), SortingLayers.Foreground, 11, parent: o.Transform);
        sky.Color2 = new Color(0.95f, 0.55f, 0.6f);
        var mark = Text(rt, "Hasard", "?", new Vector2(0f, 0.12f), 1.1f, Color.White, o.Transform);
        mark.SortingOrder = 12;
        return o;
    }
}
