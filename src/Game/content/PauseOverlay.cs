using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The fight's pause: the view dimmed and a panel of five rows, on the game state's travelling canvas so
/// it is built once and follows every round's camera. Laid out in the canvas's units (the view is 14 high).
/// </summary>
public static class PauseOverlay
{
    public static readonly string[] Labels = ["Resume", "Restart round", "Settings", "Menu", "Quit"];

    private static readonly Vector2 PanelSize = new(7.2f, 8.2f), RowSize = new(5.4f, 0.78f);
    private const float TitleY = 3.2f, FirstRowY = 1.95f, RowPitch = 1f, HelpY = -3.35f;

    public static PauseMenu Build(Runtime rt, Transform screen, SettingsPage settings)
    {
        var holder = rt.CreateObject("Pause", screen);
        var panel = rt.CreateObject("Pause panneau", holder.Transform);
        PageArt.Dim(rt, panel.Transform);
        PageArt.Panel(rt, "Pause cadre", Vector2.Zero, PanelSize, panel.Transform);
        PageArt.Text(rt, "Pause titre", "PAUSED", new Vector2(0f, TitleY), 0.95f, Color.White, panel.Transform, shadow: true);
        var rows = new PageButton[Labels.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = PageArt.Row(rt, "Pause " + Labels[i], new Vector2(0f, FirstRowY - i * RowPitch), RowSize, panel.Transform);
            PageArt.Text(rt, "Pause " + Labels[i] + " texte", Labels[i], Vector2.Zero, 0.44f, Art.Ink, rows[i].Transform);
        }
        var help = PageArt.Text(rt, "Pause aide", "", new Vector2(0f, HelpY), 0.32f, Color.White.WithAlpha(0.8f), panel.Transform);
        panel.SetActive(false);

        return holder.Add<PauseMenu>(p =>
        {
            p.Panel = panel;
            p.Rows = rows;
            p.Help = help;
            p.Settings = settings;
        });
    }
}
