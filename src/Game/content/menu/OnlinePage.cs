/*
 * Builds one hidden panel holding three sibling groups, for choosing, hosting and joining, and
 * passes their rows and texts to an OnlinePanel component. The title, status line and help line
 * belong to the panel itself, so they stay in view whichever group is active. Each group ends with
 * its own Cancel row at the same height, so that button keeps its place from one view to the next.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Net.Page;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The online page over the title page, in the pause's look (world units; the view is 14 high): three
/// views, choosing, hosting and joining, each a column of rows, and one line for what happens.
/// </summary>
internal static class OnlinePage
{
    private static readonly Vector2 PanelSize = new(12.6f, 9.9f), RowSize = new(6f, 0.8f), WideRow = new(9f, 0.72f);
    private const float TitleY = 4f, StatusY = -2.55f, CancelY = -3.4f, HelpY = -4.3f, TextSize = 0.4f;

    internal static OnlinePanel Build(Runtime rt, Transform parent)
    {
        var (holder, panel) = PageArt.Modal(rt, "En ligne page", "En ligne", Vector2.Zero, PanelSize, parent);
        PageArt.Text(rt, "En ligne titre", "ONLINE", new Vector2(0f, TitleY), 0.7f, Color.White, panel.Transform, shadow: true);
        var status = PageArt.Text(rt, "En ligne etat", "", new Vector2(0f, StatusY), 0.34f, MenuScene.Warm, panel.Transform);
        PageArt.Text(rt, "En ligne aide", "Arrows: move  ·  Enter: choose  ·  Esc: back", new Vector2(0f, HelpY), 0.28f,
            Color.White.WithAlpha(0.75f), panel.Transform);

        var choose = rt.CreateObject("En ligne choix", panel.Transform);
        // Array order follows the screen from top to bottom: host, join, cancel. Code that reads
        // rows by index depends on it.
        var chooseRows = new[]
        {
            Row(rt, "En ligne heberger", "Host a fight", new Vector2(0f, 2.2f), RowSize, choose.Transform),
            Row(rt, "En ligne rejoindre", "Join a friend", new Vector2(0f, 1f), RowSize, choose.Transform),
            Row(rt, "En ligne annuler", "Cancel", new Vector2(0f, CancelY), RowSize, choose.Transform),
        };
        PageArt.Text(rt, "En ligne choix ligne", "one fight between two computers", new Vector2(0f, -0.3f), 0.3f,
            Color.White.WithAlpha(0.8f), choose.Transform);

        var host = rt.CreateObject("En ligne hote", panel.Transform);
        var addresses = PageArt.Text(rt, "En ligne adresses", "", new Vector2(0f, 1.6f), 0.36f, Color.White, host.Transform);
        // Wraps at 11.6, which leaves half a unit free on each side of the centred text.
        addresses.MaxWidth = PanelSize.X - 1f;
        var hostRows = new[] { Row(rt, "En ligne hote annuler", "Cancel", new Vector2(0f, CancelY), RowSize, host.Transform) };

        var join = rt.CreateObject("En ligne invite", panel.Transform);
        // Two more than MaxFound: the address field takes index 0 and Cancel the last, with the
        // found hosts between. This fits only while OnlinePanel.FirstFoundRow is 1; another value
        // would leave a hole or collide with one of the two.
        var joinRows = new PageButton[OnlinePanel.MaxFound + 2];
        joinRows[0] = PageArt.Row(rt, "En ligne champ", new Vector2(0f, 2.5f), WideRow, join.Transform);
        var field = PageArt.Text(rt, "En ligne champ texte", "_", Vector2.Zero, TextSize, Art.Ink, joinRows[0].Transform);
        PageArt.Text(rt, "En ligne champ aide", "type address:port, Enter joins  ·  or pick a host found nearby", new Vector2(0f, 1.8f), 0.26f,
            Color.White.WithAlpha(0.8f), join.Transform);
        var labels = new TextRenderer?[OnlinePanel.MaxFound];
        // Rows go down from 1.1 by 0.85, so the fourth is at -1.45. A fifth, at -2.3, would reach
        // -2.66 and run over the status line at -2.55; check this before raising MaxFound.
        for (int i = 0; i < OnlinePanel.MaxFound; i++)
        {
            var row = joinRows[OnlinePanel.FirstFoundRow + i] = PageArt.Row(rt, $"En ligne trouve {i}", new Vector2(0f, 1.1f - i * 0.85f), WideRow, join.Transform);
            labels[i] = PageArt.Text(rt, $"En ligne trouve {i} texte", "", Vector2.Zero, 0.34f, Art.Ink, row.Transform);
            // Hidden one by one, as there is no host to show yet. The rows still fill their slots
            // in joinRows, so an entry there may be inactive.
            row.Object.SetActive(false);
        }
        joinRows[^1] = Row(rt, "En ligne invite annuler", "Cancel", new Vector2(0f, CancelY), RowSize, join.Transform);

        // The choose group is left active, so it is the view that appears when the panel is first
        // switched on.
        host.SetActive(false);
        join.SetActive(false);
        panel.SetActive(false);
        // Added to the holder, not to the panel that was just deactivated.
        return holder.Add<OnlinePanel>(p =>
        {
            p.Panel = panel;
            p.ChooseGroup = choose;
            p.HostGroup = host;
            p.JoinGroup = join;
            p.ChooseRows = chooseRows;
            p.HostRows = hostRows;
            p.JoinRows = joinRows;
            p.Addresses = addresses;
            p.Status = status;
            p.Field = field;
            p.FoundLabels = labels;
        });
    }

    /// <summary>
    /// For rows whose caption stays fixed. The address field and found hosts call PageArt.Row
    /// directly, because their text renderers must be kept for the component.
    /// </summary>
    private static PageButton Row(Runtime rt, string name, string label, Vector2 at, Vector2 size, Transform parent)
    {
        var b = PageArt.Row(rt, name, at, size, parent);
        PageArt.Text(rt, name + " texte", label, Vector2.Zero, TextSize, Art.Ink, b.Transform);
        return b;
    }
}
