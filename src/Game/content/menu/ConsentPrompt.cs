using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using static RagdollDuel.Game.Content.MenuKit;
using static RagdollDuel.Game.Content.MenuScene;

namespace RagdollDuel.Game.Content;

/// <summary>The consent prompt: a dark card over a dimmed title page, asking about personalised ads.</summary>
internal static class ConsentPrompt
{
    private static readonly Vector2 CardSize = new(15f, 9f), AnswerSize = new(5.4f, 1.35f);
    private const float AnswerX = 3.4f, AnswerY = -2.75f;

    internal static void Build(Runtime rt)
    {
        // The dimmed screen is the prompt's own sprite, and its trigger keeps touches off the page beneath.
        var gdp = rt.CreateObject(Names.Consent, new Vector3(0f, 0f, -2f));
        gdp.Layer = GameLayers.UI;
        gdp.Add<BoxCollider>(c => { c.Size = new Vector2(90f, 30f); c.IsTrigger = true; });
        gdp.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Rectangle;
            s.Size = new Vector2(90f, 30f);
            s.Color = Color.Black.WithAlpha(0.55f);
            s.SortingOrder = -5;
        });
        var t = gdp.Transform;
        Slab(rt, "Gdp carte", Vector2.Zero, CardSize, t);
        Shield(rt, gdp, new Vector2(0f, 3.5f));
        Text(rt, "Gdp titre", "YOUR PRIVACY", new Vector2(0f, 2.15f), 0.8f, Color.White, t);
        Text(rt, "Gdp texte", "Ragdoll Duel stays free thanks to ads.", new Vector2(0f, 1.05f), 0.42f, Color.White, t);
        Text(rt, "Gdp texte", "May our ad partners use data from this device", new Vector2(0f, 0.35f), 0.42f, Color.White, t);
        Text(rt, "Gdp texte", "to choose the ads you see?", new Vector2(0f, -0.3f), 0.42f, Color.White, t);
        var note = Color.White.WithAlpha(0.7f);
        Text(rt, "Gdp note", "Refusing still shows ads, just not ones chosen for you.", new Vector2(0f, -1.1f), 0.3f, note, t);
        Text(rt, "Gdp note", "Change your answer at any time with the Privacy button.", new Vector2(0f, -1.55f), 0.3f, note, t);
        Answer(rt, Names.AcceptConsent, -AnswerX, "ACCEPT", Go, t);
        Answer(rt, Names.RefuseConsent, AnswerX, "REFUSE", Light, t);

        OnTop(gdp);
        gdp.SetActive(false);
    }

    /// <summary>One of the two answers, both the same size so that neither is the easy one.</summary>
    private static void Answer(Runtime rt, string name, float x, string label, Color colour, Transform card)
    {
        var b = Button(rt, name, new Vector2(x, AnswerY), AnswerSize, colour, label, card, 0.55f);
        // In front of the dimmed screen's trigger.
        b.Transform.LocalPosition = new Vector3(x, AnswerY, -0.1f);
    }

    /// <summary>A warm shield with a tick: the prompt's emblem.</summary>
    private static void Shield(Runtime rt, SceneObject owner, Vector2 at)
    {
        var warm = Poly(rt, owner, at, new Vector2(1.15f, 1.35f), Warm,
            [new(-0.5f, 0.5f), new(-0.5f, -0.05f), new(0f, -0.5f), new(0.5f, -0.05f), new(0.5f, 0.5f)]);
        warm.OutlineColor = Warm.Shade(0.55f);
        warm.OutlineWidth = 0.05f;
        var tick = Icon(rt, owner, SpriteShape.Capsule, at + new Vector2(-0.17f, -0.05f), new Vector2(0.45f, 0.14f), Art.Ink, 4);
        tick.Transform.LocalRotation = -45f;
        var tickLong = Icon(rt, owner, SpriteShape.Capsule, at + new Vector2(0.23f, 0.07f), new Vector2(0.75f, 0.14f), Art.Ink, 4);
        tickLong.Transform.LocalRotation = 50f;
    }
}
