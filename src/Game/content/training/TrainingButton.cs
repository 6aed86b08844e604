using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.Training;
using static RagdollDuel.Game.Content.MenuKit;

namespace RagdollDuel.Game.Content;

/// <summary>The title page's way into the training room, under the mode buttons.</summary>
internal static class TrainingButton
{
    private static readonly Vector2 At = new(0f, -3.35f), Size = new(4.9f, 0.85f);

    internal static void Build(Runtime rt, Transform title)
    {
        var b = Button(rt, Names.TrainingMode, At, Size, MenuScene.Light, "TRAINING", title, 0.45f);
        b.Add<TrainingEntry>();
    }
}
