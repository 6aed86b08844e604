using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Match;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The page-change flash (white, clear at load, flashed when reactivated) and the scene-switch
/// black, which clears as the menu opens and comes back in before a fight.
/// </summary>
internal static class MenuTransitions
{
    internal static void Build(Runtime rt)
    {
        var flash = Art.Sprite(rt, "Transition", SpriteShape.Rectangle, Vector2.Zero, new Vector2(90f, 30f), Color.White.WithAlpha(0f),
            SortingLayers.Overlay, 100, z: -5f);
        flash.Object.Add<transitionInScene>(t => { t.Transparent = 0f; t.SpeedTrans = 0.08f; });
        var black = Art.Sprite(rt, "Transition Scene", SpriteShape.Rectangle, Vector2.Zero, new Vector2(90f, 30f), Color.Black,
            SortingLayers.Overlay, 101, z: -5f);
        black.Object.Add<TransisionScene>(t => { t.Transparent = 1f; t.SpeedTrans = 0.05f; });
    }
}
