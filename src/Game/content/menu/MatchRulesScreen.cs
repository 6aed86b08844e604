/*
 * Turns the list in MatchRuleRow.All into a hidden panel of buttons and hands them to a
 * MatchRulesPanel component. The four arrays run parallel to that list, so index i means the same
 * rule in each of them. A rule without a value becomes a plain button at the bottom and leaves
 * null in the value, minus and plus arrays.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Rules;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The match-rules panel, on the game state's travelling canvas like the settings page, laid out in the
/// canvas's units (the view is 14 high): one column of rows, each with its value between − and +.
/// </summary>
public static class MatchRulesScreen
{
    private static readonly Vector2 PanelSize = new(12.6f, 9.9f), RowSize = new(11f, 0.68f), DoneSize = new(3.4f, 0.75f);
    /// <summary>
    /// With this pitch row i sits at 3 - 0.8i: row 6 is at -1.8, but a row 7 at -2.6 would reach
    /// down to -2.94 and overlap the bottom button, whose top is at -2.825.
    /// </summary>
    private const float TitleY = 4f, RowTop = 3f, RowPitch = 0.8f, DoneY = -3.2f, HelpY = -4.25f;
    /// <summary>Row-local places: the label's left end, the value, the − and + buttons.</summary>
    private const float LabelX = -5.2f, ValueX = 3.35f, MinusX = 1.6f, PlusX = 5.1f, StepRadius = 0.25f, TextSize = 0.34f;

    public static MatchRulesPanel Build(Runtime rt, Transform screen)
    {
        var (holder, panel) = PageArt.Modal(rt, "Regles", "Regles", Vector2.Zero, PanelSize, screen);
        PageArt.Text(rt, "Regles titre", "MATCH RULES", new Vector2(0f, TitleY), 0.7f, Color.White, panel.Transform, shadow: true);

        var all = MatchRuleRow.All;
        var rows = new PageButton[all.Length];
        var values = new TextRenderer?[all.Length];
        var minus = new PageButton?[all.Length];
        var plus = new PageButton?[all.Length];
        for (int i = 0; i < all.Length; i++)
        {
            var row = all[i];
            string name = "Regle " + row.Label;
            if (!row.HasValue)
            {
                // The place is fixed whatever the index, so only one rule without a value has room
                // here; in the middle of the list it would also leave a gap, since i still
                // advances.
                rows[i] = PageArt.Row(rt, name, new Vector2(0f, DoneY), DoneSize, panel.Transform);
                PageArt.Text(rt, name + " texte", row.Label, Vector2.Zero, 0.4f, Art.Ink, rows[i].Transform);
                continue;
            }
            var b = rows[i] = PageArt.Row(rt, name, new Vector2(0f, RowTop - i * RowPitch), RowSize, panel.Transform);
            PageArt.Text(rt, name + " texte", row.Label, new Vector2(LabelX, 0f), TextSize, Art.Ink, b.Transform, TextAlignment.Left);
            // Starts empty and is kept in the array so the panel component can reach it; 3.35 is
            // midway between the buttons at 1.6 and 5.1.
            values[i] = PageArt.Text(rt, name + " valeur", "", new Vector2(ValueX, 0f), TextSize, Art.Ink, b.Transform);
            minus[i] = PageArt.Step(rt, name + " -", new Vector2(MinusX, 0f), StepRadius, plus: false, b.Transform);
            plus[i] = PageArt.Step(rt, name + " +", new Vector2(PlusX, 0f), StepRadius, plus: true, b.Transform);
        }
        PageArt.Text(rt, "Regles aide", "Arrows: move and change  ·  Enter: choose  ·  Esc: back", new Vector2(0f, HelpY), 0.28f,
            Color.White.WithAlpha(0.75f), panel.Transform);
        panel.SetActive(false);

        // The component goes on the holder rather than on the panel just switched off.
        return holder.Add<MatchRulesPanel>(p =>
        {
            p.Panel = panel;
            p.Rows = rows;
            p.Values = values;
            p.Minus = minus;
            p.Plus = plus;
        });
    }
}
