using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The settings page: the general choices on the left, the keys on the right, the way back under them.
/// On the game state's travelling canvas, so the menu and the fight show the same page; laid out in the
/// canvas's units (the view is 14 high, about 24.9 wide at 16:9).
/// </summary>
public static class SettingsScreen
{
    private static readonly Vector2 PanelSize = new(21.6f, 11.9f), RowSize = new(10f, 0.62f), BackSize = new(3.4f, 0.75f);
    private const float PanelY = -0.55f, TitleY = 4.7f, HeaderY = 3.9f, RowTop = 3.15f, RowPitch = 0.72f;
    private const float ColumnX = 5.3f, MessageY = -4.1f, BackY = -5f, HelpY = -6.05f;
    /// <summary>Row-local places: the label's left end, the value, the − and + buttons.</summary>
    private const float LabelX = -4.7f, ValueX = 3.1f, MinusX = 1.45f, PlusX = 4.75f, StepRadius = 0.24f;
    private const float TextSize = 0.34f;
    /// <summary>The rows' pitch: closer when a column would otherwise reach the message line (hit feedback's sliders).</summary>
    private static float Pitch => Math.Min(RowPitch, (RowTop - MessageY - RowSize.Y) / Math.Max(1, Math.Max(SettingRow.GeneralRows, SettingRow.All.Length - 1 - SettingRow.GeneralRows - AccessRowsAndTab) - 1));
    // Accessibility: its rows take the general column's slots, its tab sits left of Back.
    private const int AccessRowsAndTab = SettingRow.AccessRows + 1;
    private static readonly Vector2 TabSize = new(4.6f, 0.75f);
    private const float TabX = -7.4f;

    public static SettingsPage Build(Runtime rt, Transform screen)
    {
        var (holder, panel) = PageArt.Modal(rt, "Reglages", "Reglages", new Vector2(0f, PanelY), PanelSize, screen);

        PageArt.Text(rt, "Reglages titre", "SETTINGS", new Vector2(0f, TitleY), 0.75f, Color.White, panel.Transform, shadow: true);
        var gameHeader = PageArt.Text(rt, "Reglages jeu", "GAME", new Vector2(-ColumnX, HeaderY), 0.4f, MenuScene.Warm, panel.Transform, shadow: true);
        PageArt.Text(rt, "Reglages touches", "KEYS", new Vector2(ColumnX, HeaderY), 0.4f, MenuScene.Warm, panel.Transform, shadow: true);

        var all = SettingRow.All;
        var rows = new PageButton[all.Length];
        var labels = new TextRenderer[all.Length];
        var values = new TextRenderer?[all.Length];
        var minus = new PageButton?[all.Length];
        var plus = new PageButton?[all.Length];
        for (int i = 0; i < all.Length; i++)
        {
            var row = all[i];
            string name = "Reglage " + row.Label;
            if (row.Kind == SettingKind.Back)
            {
                rows[i] = PageArt.Row(rt, name, new Vector2(0f, BackY), BackSize, panel.Transform);
                labels[i] = PageArt.Text(rt, name + " texte", row.Label, Vector2.Zero, 0.4f, Art.Ink, rows[i].Transform);
                continue;
            }
            // Accessibility: the tab row beside Back.
            if (row.Kind == SettingKind.AccessTab)
            {
                rows[i] = PageArt.Row(rt, name, new Vector2(TabX, BackY), TabSize, panel.Transform);
                labels[i] = PageArt.Text(rt, name + " texte", row.Label, Vector2.Zero, 0.36f, Art.Ink, rows[i].Transform);
                continue;
            }
            bool general = i < SettingRow.GeneralRows || row.OnAccessPage;
            int slot = row.OnAccessPage ? i - (SettingRow.All.Length - 1 - SettingRow.AccessRows) : general ? i : i - SettingRow.GeneralRows;
            var at = new Vector2(general ? -ColumnX : ColumnX, RowTop - slot * Pitch);
            var b = rows[i] = PageArt.Row(rt, name, at, RowSize, panel.Transform);
            if (row.Kind == SettingKind.ResetKeys)
            {
                labels[i] = PageArt.Text(rt, name + " texte", row.Label, Vector2.Zero, TextSize, Art.Ink, b.Transform);
                continue;
            }
            labels[i] = PageArt.Text(rt, name + " texte", row.Label, new Vector2(LabelX, 0f), TextSize, Art.Ink, b.Transform, TextAlignment.Left);
            if (row.Kind == SettingKind.Key)
            {
                // The key cap: a dark key with its name in white.
                var cap = Art.Sprite(rt, name + " touche", SpriteShape.RoundedRectangle, new Vector2(ValueX, 0f), new Vector2(2.6f, 0.46f), Art.Ink,
                    SortingLayers.Overlay, PageArt.IconOrder, parent: b.Transform);
                cap.CornerRadius = 0.3f;
                values[i] = PageArt.Text(rt, name + " valeur", "", new Vector2(ValueX, 0f), TextSize, Color.White, b.Transform, order: PageArt.IconOrder + 1);
                continue;
            }
            values[i] = PageArt.Text(rt, name + " valeur", "", new Vector2(ValueX, 0f), TextSize, Art.Ink, b.Transform);
            minus[i] = PageArt.Step(rt, name + " -", new Vector2(MinusX, 0f), StepRadius, plus: false, b.Transform);
            plus[i] = PageArt.Step(rt, name + " +", new Vector2(PlusX, 0f), StepRadius, plus: true, b.Transform);
        }
        var message = PageArt.Text(rt, "Reglages message", "", new Vector2(0f, MessageY), 0.38f, Color.White, panel.Transform, shadow: true);
        PageArt.Text(rt, "Reglages aide", "Arrows: move and change  ·  Enter: choose  ·  Esc: back", new Vector2(0f, HelpY), 0.28f,
            Color.White.WithAlpha(0.75f), panel.Transform);
        panel.SetActive(false);

        return holder.Add<SettingsPage>(p =>
        {
            p.Panel = panel;
            p.Rows = rows;
            p.Labels = labels;
            p.Values = values;
            p.Minus = minus;
            p.Plus = plus;
            p.Message = message;
            p.GameHeader = gameHeader;
        });
    }
}
