using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Content;

/// <summary>The selection page: a panel per fighter either side, the arena and the options between them.</summary>
internal static class SelectionPage
{
    /// <summary>Panel centres and size: three columns on the 24.9-unit width, under the top row.</summary>
    internal const float PanelX = 8.6f, PanelY = -0.8f;
    internal static readonly Vector2 SideSize = new(7.2f, 11.6f), CentreSize = new(9.1f, 11.6f);

    /// <summary>Builds the panels, all hidden until a mode is chosen: blue, red, the middle and survival's join column.</summary>
    internal static void Build(Runtime rt)
    {
        var blue = FighterPanel.Build(rt, red: false);
        var red = FighterPanel.Build(rt, red: true);
        var centre = CentrePanel.Build(rt);
        var join = JoinPanel.Build(rt);
        foreach (var page in (ReadOnlySpan<SceneObject>)[blue, red, centre, join]) page.SetActive(false);
    }
}
