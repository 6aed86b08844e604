using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.State;
using static RagdollDuel.Game.Content.MenuKit;
using static RagdollDuel.Game.Content.MenuScene;

namespace RagdollDuel.Game.Content;

/// <summary>The quit prompt over the title page, opened by going back from it with keys or a pad.</summary>
internal static class QuitCard
{
    private static readonly Vector2 CardSize = new(10f, 5.2f), AnswerSize = new(3.8f, 1.3f);

    /// <summary>"Quit the game?" with its two answers, over a dimmed title page; shut until asked for.</summary>
    internal static QuitPrompt Build(Runtime rt)
    {
        // The dimmed screen's trigger keeps touches off the page beneath, as the consent prompt's does.
        var root = rt.CreateObject("Quitter le jeu", new Vector3(0f, 0f, -3f));
        root.Layer = GameLayers.UI;
        root.Add<BoxCollider>(c => { c.Size = new Vector2(90f, 30f); c.IsTrigger = true; });
        root.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Rectangle;
            s.Size = new Vector2(90f, 30f);
            s.Color = Color.Black.WithAlpha(0.55f);
            s.SortingOrder = -5;
        });
        var t = root.Transform;
        Slab(rt, "Quitter carte", Vector2.Zero, CardSize, t, Panel.WithAlpha(1f));
        Text(rt, "Quitter titre", "Quit the game?", new Vector2(0f, 1.2f), 0.8f, Color.White, t);
        var yes = Button(rt, "Quitter", new Vector2(-2.4f, -1.1f), AnswerSize, new Color(0.95f, 0.45f, 0.4f), "Quit", t, 0.6f);
        var no = Button(rt, Names.Stay, new Vector2(2.4f, -1.1f), AnswerSize, Go, "Stay", t, 0.6f);
        // In front of the dimmed screen's trigger.
        yes.Transform.LocalPosition = new Vector3(-2.4f, -1.1f, -0.1f);
        no.Transform.LocalPosition = new Vector3(2.4f, -1.1f, -0.1f);
        var prompt = root.Add<QuitPrompt>(q => { q.QuitButton = yes; q.StayButton = no; });
        OnTop(root);
        root.SetActive(false);
        return prompt;
    }
}
