using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;
using static RagdollDuel.Game.Content.MenuKit;
using static RagdollDuel.Game.Content.MenuScene;

namespace RagdollDuel.Game.Content;

/// <summary>The title page: the name, the three ways to play, the two fighters either side.</summary>
internal static class TitlePage
{
    private const float ModeY = -0.9f, ModeGap = 5.5f;
    /// <summary>Text size: room kept either side of a mode button's text, both sides together (world units).</summary>
    private const float ModeTextMargin = 0.5f;
    private static readonly Vector2 ModeSize = new(4.9f, 2.9f);
    /// <summary>Where the title page's fighters stand, either side of the mode buttons.</summary>
    private const float ImageX = 10.1f, ImageY = -2.35f, ImageScale = 1.45f;

    internal static void Build(Runtime rt)
    {
        var title = Page(rt, Names.TitlePage);
        Text(rt, "Titre texte", "RAGDOLL DUEL", new Vector2(0f, 3.9f), 2.3f, Color.White, title.Transform);
        Text(rt, "Sous-titre", "Grab a weapon. Knock them off.", new Vector2(0f, 2.35f), 0.55f, Color.White, title.Transform);
        Youtube(rt, title.Transform);
        SettingsButton(rt, title.Transform);

        var modes = Page(rt, Names.ModeButtons, new Vector2(0f, ModeY));
        Mode(rt, modes, "Un joueur", Tags.OnePlayer, -ModeGap, "1 PLAYER", "against the computer", Go, 1);
        Mode(rt, modes, Names.TwoPlayersMode, Tags.TwoPlayers, 0f, "2 PLAYERS", "side by side", Warm, 2);
        Mode(rt, modes, Names.SurvivalMode, null, ModeGap, "SURVIVAL", "how far can you go?", new Color(0.95f, 0.45f, 0.4f), 0);
        AiMatch(rt, modes);

        var left = Page(rt, Names.BlueTitleFigure, new Vector2(-ImageX, ImageY));
        MenuFigures.Figure(rt, "Image bleu", left.Transform, Vector2.Zero, ImageScale, FighterSide.Blue.Skin, facing: 1f, tilt: -6f);
        MenuFigures.Sword(rt, left, new Vector2(0.78f, -0.35f) * ImageScale, ImageScale, -28f);
        var right = Page(rt, Names.RedTitleFigure, new Vector2(ImageX, ImageY));
        MenuFigures.Figure(rt, "Image rouge", right.Transform, Vector2.Zero, ImageScale, FighterSide.RedSide.Skin, facing: -1f, tilt: 6f);
        MenuFigures.Hammer(rt, right, new Vector2(-0.8f, -0.38f) * ImageScale, ImageScale, 30f);

        Privacy(rt);
        // Training room.
        TrainingButton.Build(rt, title.Transform);
        // Online page.
        OnlineButton(rt, modes);
    }

    /// <summary>The way to play with a friend on another computer: a low button under SURVIVAL, and its page.</summary>
    private static void OnlineButton(Runtime rt, SceneObject modes)
    {
        var colour = new Color(0.55f, 0.85f, 0.8f);
        var b = Button(rt, Names.OnlineMode, new Vector2(ModeGap, -2.75f), new Vector2(4.9f, 1.05f), colour, null, modes.Transform);
        Text(rt, Names.OnlineMode + " texte", "ONLINE", new Vector2(0f, 0.12f), 0.45f, Art.Ink, b.Transform, shadow: false);
        Text(rt, Names.OnlineMode + " ligne", "with a friend far away", new Vector2(0f, -0.25f), 0.26f, Art.Ink.WithAlpha(0.75f), b.Transform, shadow: false);
        // Live only after the menu's first 25 steps, so a fight started at once replays as before (0.02 s steps).
        if (b.GetComponent<BoxCollider>() is { } area) area.Enabled = false;
        b.Add<LateTouch>(l => l.Steps = 30);
        OnlinePage.Build(rt, rt.CreateObject("En ligne", new Vector3(0f, 0f, 0f)).Transform);
    }

    /// <summary>A mode button: its picture above, its name and a line under it.</summary>
    private static void Mode(Runtime rt, SceneObject modes, string name, string? tag, float x, string label, string line, Color colour, int figures)
    {
        var b = Button(rt, name, new Vector2(x, 0f), ModeSize, colour, null, modes.Transform, tag: tag);
        var big = Text(rt, name + " texte", label, new Vector2(0f, -0.55f), 0.62f, Art.Ink, b.Transform, shadow: false);
        var small = Text(rt, name + " ligne", line, new Vector2(0f, -1.05f), 0.3f, Art.Ink.WithAlpha(0.75f), b.Transform, shadow: false);
        // Text size: a larger text stays on its button.
        big.MaxWidth = small.MaxWidth = ModeSize.X - ModeTextMargin;
        var ink = colour.Shade(0.45f);
        if (figures == 0)
        {
            // A flag on a hill: a run to the end.
            Icon(rt, b, SpriteShape.RoundedRectangle, new Vector2(0f, 0.2f), new Vector2(2.2f, 0.36f), ink, 3).CornerRadius = 0.5f;
            Icon(rt, b, SpriteShape.Rectangle, new Vector2(0.1f, 0.65f), new Vector2(0.08f, 1f), ink, 4);
            Poly(rt, b, new Vector2(0.38f, 0.95f), new Vector2(0.55f, 0.4f), Color.White, [new(-0.5f, -0.5f), new(0.5f, 0f), new(-0.5f, 0.5f)], 4);
            return;
        }
        for (int i = 0; i < figures; i++)
        {
            float fx = figures == 1 ? 0f : (i == 0 ? -0.45f : 0.45f);
            Silhouette(rt, b, new Vector2(fx, 0.55f), 0.42f, ink);
        }
        if (figures == 1) Text(rt, name + " IA", "vs AI", new Vector2(0.85f, 0.35f), 0.3f, ink, b.Transform, shadow: false);
    }

    /// <summary>AI against AI: a low button under the middle mode, two levels to choose and a match to watch.</summary>
    private static void AiMatch(Runtime rt, SceneObject modes)
    {
        var colour = new Color(0.62f, 0.7f, 0.95f);
        var b = Button(rt, Names.AiVsAiMode, new Vector2(0f, -2.75f), new Vector2(4.9f, 1.05f), colour, null, modes.Transform);
        Text(rt, Names.AiVsAiMode + " texte", "AI vs AI", new Vector2(0.3f, 0.12f), 0.45f, Art.Ink, b.Transform, shadow: false);
        Text(rt, Names.AiVsAiMode + " ligne", "two computers fight", new Vector2(0.3f, -0.25f), 0.26f, Art.Ink.WithAlpha(0.75f), b.Transform, shadow: false);
        // Its touch area comes with the fade-in, so a fight started at once replays as before.
        if (b.GetComponent<BoxCollider>() is { } area) area.Enabled = false;
        b.Add<LateTouch>();
        var ink = colour.Shade(0.45f);
        Silhouette(rt, b, new Vector2(-1.95f, -0.1f), 0.3f, ink);
        Silhouette(rt, b, new Vector2(-1.5f, -0.1f), 0.3f, ink);
    }

    /// <summary>A flat little person for the buttons: head and shoulders.</summary>
    private static void Silhouette(Runtime rt, SceneObject owner, Vector2 at, float scale, Color colour)
    {
        Icon(rt, owner, SpriteShape.Circle, at + new Vector2(0f, 0.55f) * scale, new Vector2(0.8f) * scale, colour, 4);
        Icon(rt, owner, SpriteShape.RoundedRectangle, at + new Vector2(0f, -0.35f) * scale, new Vector2(1.3f, 0.9f) * scale, colour, 4).CornerRadius = 0.45f;
    }

    private static void Youtube(Runtime rt, Transform parent)
    {
        var b = Button(rt, Names.Videos, new Vector2(-10.5f, -6.15f), new Vector2(2.9f, 0.85f), new Color(0.9f, 0.22f, 0.2f), null, parent);
        Icon(rt, b, SpriteShape.RoundedRectangle, new Vector2(-0.85f, 0f), new Vector2(0.62f, 0.46f), Color.White);
        Poly(rt, b, new Vector2(-0.83f, 0f), new Vector2(0.22f, 0.24f), new Color(0.9f, 0.22f, 0.2f), [new(-0.5f, -0.5f), new(0.5f, 0f), new(-0.5f, 0.5f)], 4);
        Text(rt, "Youtube texte", "Videos", new Vector2(0.35f, 0f), 0.42f, Color.White, b.Transform, shadow: false);
        // Videos feature: the notice above the button when there is no page to open.
        var pill = Icon(rt, b, SpriteShape.RoundedRectangle, new Vector2(2.3f, 1.05f), new Vector2(5.4f, 0.7f), Art.Ink.WithAlpha(0.85f), 6);
        pill.CornerRadius = 0.5f;
        var notice = Text(rt, "Youtube notice", VideosButton.NothingToShow, new Vector2(2.3f, 1.05f), 0.36f, Color.White, b.Transform, shadow: false);
        notice.SortingOrder = 7;
        b.Add<VideosButton>(v => { v.Text = notice; v.Pill = pill; });
    }

    /// <summary>The settings button beside the sound switch: a gear, eight teeth round a hub with a hole.</summary>
    private static void SettingsButton(Runtime rt, Transform parent)
    {
        var b = Round(rt, Names.Settings, new Vector2(CornerX - 1.25f, TopRowY), 0.5f, Light, parent);
        var ink = Art.Ink;
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f;
            var (sin, cos) = MathF.SinCos(a * MathF.PI / 180f);
            Icon(rt, b, SpriteShape.Rectangle, new Vector2(cos, sin) * 0.25f, new Vector2(0.14f, 0.13f), ink).Transform.LocalRotation = a;
        }
        Icon(rt, b, SpriteShape.Circle, Vector2.Zero, new Vector2(0.5f), ink);
        Icon(rt, b, SpriteShape.Circle, Vector2.Zero, new Vector2(0.2f), Light, order: 4);
    }

    /// <summary>The consent settings button, brought up by the consent prompt once it has been answered.</summary>
    private static void Privacy(Runtime rt)
    {
        var b = Button(rt, Names.Privacy, new Vector2(10.5f, -6.15f), new Vector2(2.9f, 0.85f), Light, "Privacy", null, 0.42f);
        b.SetActive(false);
    }
}
