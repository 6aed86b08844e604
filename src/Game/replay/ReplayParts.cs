using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;

namespace RagdollDuel.Game.Replay;

/// <summary>The fight scene's replay objects: the input seam, the instant replay with its label, and its trigger.</summary>
public static class ReplayParts
{
    /// <summary>World units: the label's height before the replay sizes it to the view.</summary>
    private const float LabelSize = 0.8f;

    public static void Build(Runtime rt)
    {
        var o = rt.CreateObject("Replay");
        o.Add<StickSeam>();
        var label = Art.Label(rt, "Replay label", InstantReplay.Text, Vector2.Zero, LabelSize, new Color(1f, 0.93f, 0.35f));
        label.SortingLayer = SortingLayers.Overlay;
        label.SortingOrder = 50;
        label.Drawn = false;
        var replay = o.Add<InstantReplay>(r => r.Label = label);
        o.Add<InstantReplayTrigger>(t => t.Replay = replay);
    }
}
