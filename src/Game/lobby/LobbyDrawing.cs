using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Lobby;

/// <summary>
/// Lifts a practice fighter's drawing (and its weapon's) over the selection page's panels, keeping
/// its own layering: each layer becomes a band of orders on the overlay.
/// </summary>
public static class LobbyDrawing
{
    /// <summary>The first order used on the overlay: above the panels and their buttons, under prompts.</summary>
    public const int BaseOrder = 30;
    /// <summary>Orders per sorting layer in the lifted band.</summary>
    public const int LayerBand = 40;

    public static void Lift(SceneObject root)
    {
        // Only at a build or a weapon swap on the menu, never in a fight's step.
        foreach (var r in root.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (r.SortingLayer == SortingLayers.Overlay && r.SortingOrder >= BaseOrder) continue;
            int band = SortingLayers.IndexOf(r.SortingLayer);
            r.SortingLayer = SortingLayers.Overlay;
            r.SortingOrder = BaseOrder + band * LayerBand + Math.Clamp(r.SortingOrder, -LayerBand / 2, LayerBand / 2 - 1) + LayerBand / 2;
        }
    }
}
