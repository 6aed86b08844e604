using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Match;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// The menu's small pictures of the arenas: the arena's backdrop on a framed panel with its terrain
/// drawn to scale as rounded blocks, on an object carrying <see cref="map"/> for the menu refresh.
/// </summary>
public static class ArenaPreview
{
    /// <summary>World units of the panel (16:9), before the object's own scale.</summary>
    public static readonly Vector2 PanelSize = new(3.2f, 1.8f);
    /// <summary>World units of the frame around the panel.</summary>
    private const float Frame = 0.08f;
    /// <summary>Share of the panel the terrain may fill.</summary>
    private const float Fill = 0.86f;
    private const string Layer = SortingLayers.Foreground;

    private static readonly Color SurvivalTop = new(0.25f, 0.2f, 0.45f), SurvivalBottom = new(0.95f, 0.6f, 0.45f);
    private static readonly Color SurvivalEarth = new(0.5f, 0.38f, 0.3f);

    /// <summary>The picture of arena number <paramref name="mapNum"/>; the backdrop comes from its row of the arena table.</summary>
    public static SceneObject Build(Runtime rt, ArenaDefinition def, int mapNum, Transform? parent = null)
    {
        var row = ArenaTable.Row(mapNum);
        var o = Panel(rt, "Apercu " + def.Slot, mapNum, row?.Top ?? Color.Grey, row?.Bottom ?? Color.White, parent);
        if (def.Terrain.Length == 0) return o;

        // Fit the terrain's bounds into the panel, centred.
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (var t in def.Terrain)
        {
            lo = Vector2.Min(lo, t.Centre - t.Size / 2f);
            hi = Vector2.Max(hi, t.Centre + t.Size / 2f);
        }
        var span = Vector2.Max(hi - lo, new Vector2(1e-3f));
        float k = MathF.Min(PanelSize.X * Fill / span.X, PanelSize.Y * Fill / span.Y);
        var mid = (lo + hi) / 2f;
        foreach (var t in def.Terrain)
        {
            var piece = Block(rt, t.Name, (t.Centre - mid) * k, t.Size * k, t.Colour ?? def.Earth, o.Transform);
            piece.Transform.LocalRotation = t.Rotation;
        }
        return o;
    }

    /// <summary>The survival course's picture (<see cref="map.MapNum"/> −1): a rising staircase path, floating ledges and pads.</summary>
    public static SceneObject BuildSurvival(Runtime rt, Transform? parent = null)
    {
        var o = Panel(rt, "Apercu survie", ArenaCatalog.SurvivalNumber, SurvivalTop, SurvivalBottom, parent);
        var w = PanelSize;
        // The course's ground path: staircases up and down, rising overall.
        int[] levels = [0, 1, 2, 1, 2, 3];
        float stepW = w.X * Fill / levels.Length;
        for (int i = 0; i < levels.Length; i++)
        {
            float h = 0.22f + 0.14f * levels[i];
            var at = new Vector2(-w.X * Fill / 2f + (i + 0.5f) * stepW, -w.Y / 2f + 0.1f + h / 2f);
            Block(rt, "Marche", at, new Vector2(stepW, h), SurvivalEarth, o.Transform);
        }
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2(-0.9f + 0.9f * i, 0.25f + 0.18f * (i % 2));
            Block(rt, "Corniche", at, new Vector2(0.55f, 0.1f), SurvivalEarth.Shade(1.15f), o.Transform);
        }
        Art.Sprite(rt, "Propulseur", SpriteShape.Capsule, new Vector2(0.45f, -0.28f), new Vector2(0.3f, 0.07f), Pad.Plate, Layer, 13, parent: o.Transform);
        return o;
    }

    private static SceneObject Panel(Runtime rt, string name, int mapNum, Color top, Color bottom, Transform? parent)
    {
        var o = rt.CreateObject(name, parent);
        o.Add<map>(m => m.MapNum = mapNum);
        o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.Size = PanelSize + new Vector2(2f * Frame);
            s.CornerRadius = 0.08f;
            s.Color = Art.Ink;
            s.OutlineColor = Color.White.WithAlpha(0.85f);
            s.OutlineWidth = 0.04f;
            s.SortingLayer = Layer;
            s.SortingOrder = 10;
        });
        var sky = Art.Sprite(rt, "Ciel", SpriteShape.Gradient, Vector2.Zero, PanelSize, top, Layer, 11, parent: o.Transform);
        sky.Color2 = bottom;
        return o;
    }

    private static SpriteRenderer Block(Runtime rt, string name, Vector2 at, Vector2 size, Color colour, Transform parent)
    {
        var s = Art.Sprite(rt, name, SpriteShape.RoundedRectangle, at, size, colour, Layer, 12, parent: parent);
        s.CornerRadius = 0.15f;
        s.OutlineColor = colour.Shade(0.6f);
        s.OutlineWidth = 0.015f;
        return s;
    }
}
