using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using static RagdollDuel.Game.Content.MenuKit;
using static RagdollDuel.Game.Content.MenuScene;

namespace RagdollDuel.Game.Content;

/// <summary>The sound switch, top right on both pages, under the canvas's sound-off sign.</summary>
internal static class SoundSwitch
{
    internal static void Build(Runtime rt)
    {
        var son = Round(rt, "Son", new Vector2(CornerX, TopRowY), 0.5f, Light, null, tag: Tags.Sound);
        // A speaker: its box, its cone and two waves.
        var ink = Art.Ink;
        Icon(rt, son, SpriteShape.Rectangle, new Vector2(-0.14f, 0f), new Vector2(0.14f, 0.2f), ink);
        Poly(rt, son, new Vector2(-0.02f, 0f), new Vector2(0.3f, 0.42f), ink, [new(-0.5f, -0.25f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.25f)]);
        Icon(rt, son, SpriteShape.Capsule, new Vector2(0.2f, 0f), new Vector2(0.06f, 0.22f), ink);
        Icon(rt, son, SpriteShape.Capsule, new Vector2(0.29f, 0f), new Vector2(0.06f, 0.36f), ink);
    }
}
