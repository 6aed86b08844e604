using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Rules;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The match-win scene ("Match"): the winner on a ribbon in its colour, the score, each side's
/// knock-outs by cause and by weapon and the damage it dealt, the longest round, and a column of
/// rows: Rematch, Change fighters, Menu, then Save replay and Save GIF.
/// </summary>
public static class MatchWinScreen
{
    public const string SceneName = "Match";
    public static readonly string[] Labels = ["Rematch", "Change fighters", "Menu", "Save replay", "Save GIF"];

    /// <summary>Layout in world units (the view is 14 high, 24.9 wide at 16:9).</summary>
    private const float ColumnX = 8.2f, FirstRowY = 1.4f, RowPitch = 1.05f, StatsX = -4f, LineY = 0.55f, LinePitch = 0.74f;
    /// <summary>Row slots in the column: the ways on, then the saves.</summary>
    public const int RowSlots = 5;
    private static readonly Vector2 RowSize = new(6f, 0.86f), StatsSize = new(15.4f, 6.6f), ColumnSize = new(7.2f, 6.6f);

    public static void Register(Runtime rt) => rt.Scenes.Register(SceneIndex.MatchWin, SceneName, Build);

    public static void Build(Runtime rt)
    {
        SceneCamera.Build(rt, 7f, SceneSky.Sky);
        var root = rt.CreateObject("Fin de match");
        var t = root.Transform;
        var ribbon = Art.Sprite(rt, "Ruban", SpriteShape.RoundedRectangle, new Vector2(0f, 4.75f), new Vector2(17f, 1.9f), FighterSide.Blue.Skin,
            SortingLayers.Overlay, PageArt.PanelOrder, parent: t);
        ribbon.CornerRadius = 0.35f;
        ribbon.OutlineColor = Color.White;
        ribbon.OutlineWidth = 0.08f;
        var title = PageArt.Text(rt, "Vainqueur", "", new Vector2(0f, 4.75f), 1f, Color.White, t, shadow: true, order: PageArt.TextOrder);
        var score = PageArt.Text(rt, "Score final", "", new Vector2(0f, 2.85f), 1.25f, Color.White, t, shadow: true);

        PageArt.Panel(rt, "Statistiques", new Vector2(StatsX, -0.9f), StatsSize, t);
        var blue = Side(rt, t, "Bleu", "BLUE", StatsX - 3.75f, FighterSide.Blue.Skin);
        var red = Side(rt, t, "Rouge", "RED", StatsX + 3.85f, FighterSide.RedSide.Skin);
        var longest = PageArt.Text(rt, "Plus longue manche", "", new Vector2(StatsX, -3.65f), 0.36f, Color.White.WithAlpha(0.9f), t);

        PageArt.Panel(rt, "Choix fin de match", new Vector2(ColumnX, -0.9f), ColumnSize, t);
        var rows = new PageButton[Labels.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = PageArt.Row(rt, "Fin " + Labels[i], RowAt(i), RowSize, t);
            PageArt.Text(rt, "Fin " + Labels[i] + " texte", Labels[i], Vector2.Zero, 0.44f, Art.Ink, rows[i].Transform);
        }
        var notice = PageArt.Text(rt, "Fin sauvegarde", "", new Vector2(ColumnX, FirstRowY - RowSlots * RowPitch + 0.2f), 0.3f, Color.White.WithAlpha(0.9f), t);
        PageArt.Text(rt, "Fin aide", "arrows or a pad to choose, Enter or A to pick", new Vector2(0f, -5.6f), 0.34f, Color.White.WithAlpha(0.85f), t,
            shadow: true);

        root.Add<MatchWinPage>(p =>
        {
            p.Rows = rows;
            p.Title = title;
            p.Score = score;
            p.Longest = longest;
            p.Notice = notice;
            p.BlueLines = blue;
            p.RedLines = red;
            p.Ribbon = ribbon;
            p.BlueColour = FighterSide.Blue.Skin;
            p.RedColour = FighterSide.RedSide.Skin;
        });
    }

    /// <summary>Where the row in a slot (0..<see cref="RowSlots"/>−1) sits, for rows added later.</summary>
    public static Vector2 RowAt(int slot) => new(ColumnX, FirstRowY - slot * RowPitch);

    /// <summary>A side's heading in its colour and its four lines, left-aligned under it.</summary>
    private static TextRenderer[] Side(Runtime rt, Transform parent, string name, string heading, float x, Color colour)
    {
        float left = x - 3.5f;
        PageArt.Text(rt, "Titre " + name, heading, new Vector2(left, 1.55f), 0.6f, Color.Lerp(colour, Color.White, 0.3f), parent, TextAlignment.Left, shadow: true);
        var lines = new TextRenderer[4];
        for (int i = 0; i < lines.Length; i++)
            lines[i] = PageArt.Text(rt, "Ligne " + name, "", new Vector2(left, LineY - i * LinePitch), 0.36f, Color.White, parent, TextAlignment.Left);
        return lines;
    }
}
