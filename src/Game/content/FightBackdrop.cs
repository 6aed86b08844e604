using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The fight's sky: a tall gradient whose two colours the arena sets (a wide line from top to bottom,
/// start colour at the top), a cloud layer and a sun, both off until an arena asks for them.
/// </summary>
public static class FightBackdrop
{
    /// <summary>
    /// World units: the gradient's height (its y scale) and width, enough for the camera fully zoomed
    /// out and following a fighter down into the void.
    /// </summary>
    public const float Height = 70f, Width = 200f;
    public static readonly Vector3 Centre = new(0f, 0f, 20f);

    public sealed record Parts(LineRenderer Background, SceneObject Clouds, SceneObject Sun);

    public static Parts Build(Runtime rt, Color top, Color bottom)
    {
        var o = rt.CreateObject("Background", Centre);
        o.Transform.LocalScale = new Vector3(1f, Height, 1f);
        var line = o.Add<LineRenderer>(l =>
        {
            l.UseWorldSpace = false;
            l.PositionCount = 2;
            l.StartWidth = l.EndWidth = Width;
            l.StartColor = top;
            l.EndColor = bottom;
            l.SortingLayer = SortingLayers.Background;
            l.SortingOrder = -10;
        });
        line.SetPosition(0, new Vector3(0f, 0.5f, 0f));
        line.SetPosition(1, new Vector3(0f, -0.5f, 0f));

        var clouds = rt.CreateObject("NuageSystem");
        Art.Cloud(rt, new Vector2(-9f, 5f), 1.3f, clouds.Transform);
        Art.Cloud(rt, new Vector2(1.5f, 6.4f), 0.9f, clouds.Transform);
        Art.Cloud(rt, new Vector2(11f, 3.2f), 0.8f, clouds.Transform);
        Art.Cloud(rt, new Vector2(-17f, 2.4f), 0.7f, clouds.Transform);
        Art.Cloud(rt, new Vector2(18f, 7f), 1.1f, clouds.Transform);
        clouds.SetActive(false);

        var sun = rt.CreateObject("Soleil", new Vector3(8f, 5f, 0f));
        Art.Sun(rt, Vector2.Zero, 2.2f, sun.Transform);
        sun.SetActive(false);
        return new Parts(line, clouds, sun);
    }
}
