using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.Training;
using static RagdollDuel.Game.Content.MenuKit;

namespace RagdollDuel.Game.Content;

/// <summary>The title page's way into the training room, under 1 PLAYER.</summary>
internal static class TrainingButton
{
    // Under 1 PLAYER, in the row of AI vs AI and ONLINE (the mode buttons stand 0.9 below the title page's centre).
    private static readonly Vector2 At = new(-5.5f, -3.65f), Size = new(4.9f, 1.05f);

    internal static void Build(Runtime rt, Transform title)
    {
        var b = Button(rt, Names.TrainingMode, At, Size, MenuScene.Light, "TRAINING", title, 0.45f);
        b.Add<TrainingEntry>();
    }
}
