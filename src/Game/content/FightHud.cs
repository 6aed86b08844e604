using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Content;

/// <summary>
/// What the fight shows over the arena, fixed to the camera: the two health bars, the end-of-round
/// message, the accessory banner and the end-of-run screen of survival.
/// </summary>
public static class FightHud
{
    /// <summary>Camera-local layout in world units (the view is 14 units high).</summary>
    private const float BarY = 6.15f, BarCentreX = 6.3f, BarWidth = 7.2f, BarHeight = 0.42f, ScoreX = 1.3f;
    private const float Depth = 0f;

    /// <summary>The health bars (their frames are what is shown or hidden) and the round scores.</summary>
    public sealed record Parts(barre Blue, barre Red, SceneObject ScoreGauche, SceneObject ScoreDroite)
    {
        public SceneObject BlueFrame => Blue.Transform.Parent!.Object;
        public SceneObject RedFrame => Red.Transform.Parent!.Object;
    }

    /// <summary>Everything over the fight; the bars and scores start hidden until the match set-up shows them.</summary>
    public static Parts Build(Runtime rt, Camera view)
    {
        var camera = Canvas(rt, view);
        var blue = HealthBar(rt, camera, Names.BlueHealthBar, FighterSide.Blue, -BarCentreX, playerOne: false);
        var red = HealthBar(rt, camera, Names.RedHealthBar, FighterSide.RedSide, BarCentreX, playerOne: true);
        blue.AutreJoueurVie = red;
        red.AutreJoueurVie = blue;
        blue.Transform.Parent!.Object.SetActive(false);
        red.Transform.Parent!.Object.SetActive(false);
        var scores = (Score(rt, camera, "ScoreGauche", FighterSide.Blue, -1f), Score(rt, camera, "ScoreDroite", FighterSide.RedSide, 1f));
        RunScore(rt, camera, blue);
        EndMessage(rt, camera, scores.Item1, scores.Item2);
        RatePrompt(rt, camera);
        SkinBanner(rt, camera);
        EndOfRun(rt, camera);
        // Online: built only in an online fight, so an offline fight's objects are as they were.
        if (Net.NetPlay.Of(rt).Session is not null) NetLines(rt, camera);
        return new Parts(blue, red, scores.Item1, scores.Item2);
    }

    // Online: the ping and delay under the scores.
    private static void NetLines(Runtime rt, SceneObject camera)
    {
        var status = Art.Label(rt, "Net status", "", new Vector2(0f, BarY - 2.05f), 0.3f, Color.White, camera.Transform);
        status.SortingLayer = SortingLayers.Overlay;
        camera.Add<Net.NetHudLines>(n => n.Status = status);
    }

    /// <summary>A side's round wins, big, in its colour, either side of the top centre.</summary>
    private static SceneObject Score(Runtime rt, SceneObject camera, string name, FighterSide side, float sense)
    {
        var o = Art.Label(rt, name, "0", new Vector2(sense * ScoreX, BarY - 0.1f), 1.1f, Color.Lerp(side.Skin, Color.White, 0.35f), camera.Transform);
        o.SortingLayer = SortingLayers.Overlay;
        o.Object.SetActive(false);
        return o.Object;
    }

    /// <summary>
    /// The survival run's score at the top centre and the best score under it; empty (unseen) in
    /// duels, where the bar never writes them.
    /// </summary>
    private static void RunScore(Runtime rt, SceneObject camera, barre bar)
    {
        bar.score = Art.Label(rt, "Score survie", "", new Vector2(0f, BarY - 0.1f), 1.1f, Color.White, camera.Transform);
        bar.score.SortingLayer = SortingLayers.Overlay;
        bar.highScore = Art.Label(rt, "Meilleur score", "", new Vector2(0f, BarY - 1f), 0.45f, Color.White, camera.Transform);
        bar.highScore.SortingLayer = SortingLayers.Overlay;
    }

    /// <summary>
    /// A bar in a frame. The frame object carries the size; the bar inside is one unit wide and the
    /// health bar component shrinks it toward its left end (the red frame is mirrored, so toward the
    /// right edge of the screen). Losing it is a win for the other side.
    /// </summary>
    private static barre HealthBar(Runtime rt, SceneObject camera, string name, FighterSide side, float x, bool playerOne)
    {
        var frame = rt.CreateObject(name + " cadre", new Vector3(x, BarY, Depth), camera.Transform);
        frame.Transform.LocalScale = new Vector3(side.Red ? -BarWidth : BarWidth, BarHeight, 1f);
        Overlay(frame, SpriteShape.RoundedRectangle, new Vector2(1.06f, 1.5f), Art.Ink.WithAlpha(0.75f), 0).CornerRadius = 0.5f;
        // Shown for a while after each change of health: a red flash around the frame and a green
        // pip at its outer end.
        var flash = Overlay(rt.CreateObject(name + " rouge", frame.Transform), SpriteShape.RoundedRectangle, new Vector2(1.1f, 1.9f),
            new Color(1f, 0.25f, 0.2f, 0f), -1);
        flash.CornerRadius = 0.5f;
        var pip = rt.CreateObject(name + " vert", frame.Transform);
        pip.Transform.LocalPosition = new Vector3(-0.56f, 0f, 0f);
        var green = Overlay(pip, SpriteShape.Circle, new Vector2(BarHeight * 2.2f / BarWidth, 2.2f), new Color(0.45f, 1f, 0.55f, 0f), 3);

        var bar = rt.CreateObject(name, frame.Transform);
        var fill = Overlay(bar, SpriteShape.Rectangle, Vector2.One, side.Skin, 2);
        fill.OutlineColor = Color.Lerp(side.Skin, Color.White, 0.6f);
        fill.OutlineWidth = 0.02f;
        return bar.Add<barre>(b =>
        {
            b.playerOne = playerOne;
            b.TexteVert = green;
            b.TexteRouge = flash;
        });
    }

    /// <summary>
    /// The round's end: a banner in the winner's colour, hidden until then, naming the winner and the
    /// cause under the knock-out; its sequence ticks the winner's score up and keeps the cards back.
    /// </summary>
    private static void EndMessage(Runtime rt, SceneObject camera, SceneObject blueScore, SceneObject redScore)
    {
        var o = rt.CreateObject(Names.EndMessage, new Vector3(0f, 2.2f, Depth), camera.Transform);
        var banner = Overlay(o, SpriteShape.RoundedRectangle, new Vector2(10f, 3.1f), Color.White, 10);
        banner.CornerRadius = 0.35f;
        banner.OutlineColor = Color.White;
        banner.OutlineWidth = 0.08f;
        banner.Drawn = false;
        Follow(rt, Art.Label(rt, "EndMessage texte", "K.O.!", new Vector2(0f, 0.75f), 1.1f, Color.White, o.Transform), banner);
        // Round-end feature: the winner in words and the cause, filled in at the knock-out.
        var headline = Art.Label(rt, "EndMessage winner", "", new Vector2(0f, -0.25f), 0.72f, Color.White, o.Transform);
        Follow(rt, headline, banner);
        var cause = Art.Label(rt, "EndMessage cause", "", new Vector2(0f, -1f), 0.4f, Color.White.WithAlpha(0.9f), o.Transform);
        Follow(rt, cause, banner);
        o.Add<RoundEnd>(r =>
        {
            r.Headline = headline;
            r.CauseLine = cause;
            r.BlueScore = blueScore.GetComponent<TextRenderer>();
            r.RedScore = redScore.GetComponent<TextRenderer>();
        });
    }

    /// <summary>
    /// The rate prompt of the round end, shut: the picture is not drawn and the buttons' colliders are
    /// off until a round end opens it; the buttons are drawn with the picture.
    /// </summary>
    private static void RatePrompt(Runtime rt, SceneObject camera)
    {
        var o = rt.CreateObject(Names.Rate, new Vector3(0f, -1.4f, Depth), camera.Transform);
        var card = Overlay(o, SpriteShape.RoundedRectangle, new Vector2(9f, 3.6f), Art.Ink.WithAlpha(0.9f), 30);
        card.CornerRadius = 0.2f;
        card.OutlineColor = Color.White;
        card.OutlineWidth = 0.06f;
        card.Drawn = false;
        var question = Art.Label(rt, "Rate texte", "Enjoying the duel? Rate us!", new Vector2(0f, 0.8f), 0.6f, Color.White, o.Transform);
        Follow(rt, question, card, above: 2);
        RateButton(rt, o, card, Names.Yes, "Sure!", new Vector2(-2f, -0.7f), new Color(0.25f, 0.7f, 0.35f));
        RateButton(rt, o, card, Names.No, "Not now", new Vector2(2f, -0.7f), new Color(0.6f, 0.6f, 0.65f));
    }

    private static void RateButton(Runtime rt, SceneObject prompt, SpriteRenderer card, string name, string text, Vector2 at, Color colour)
    {
        var o = rt.CreateObject(name, new Vector3(at, 0f), prompt.Transform);
        o.Layer = GameLayers.UI;
        o.Add<BoxCollider>(c => { c.Size = new Vector2(3.2f, 1.1f); c.IsTrigger = true; c.Enabled = false; });
        var s = Overlay(o, SpriteShape.RoundedRectangle, new Vector2(3.2f, 1.1f), colour, 31);
        s.CornerRadius = 0.4f;
        s.Drawn = false;
        o.Add<CopieSprite>(c => c.SpriteCopie = card);
        Follow(rt, Art.Label(rt, name + " texte", text, Vector2.Zero, 0.55f, Color.White, o.Transform), card, above: 3);
    }

    /// <summary>Laid out at the camera's size; the canvas keeps what is on it in place if the camera moves or zooms.</summary>
    public static SceneObject Canvas(Runtime rt, Camera view)
    {
        var o = rt.CreateObject("HUD");
        o.Add<CameraCanvas>(c => { c.WorldCamera = view; c.ReferenceSize = view.OrthographicSize; c.MinAspect = 16f / 9f; });
        return o;
    }

    /// <summary>The accessory award's banner, drawn when an accessory is won.</summary>
    public static void SkinBanner(Runtime rt, SceneObject camera)
    {
        // The holder's units are a fiftieth of the view's, so the banner's survival position is in them.
        // Round-end feature: between the round-end banner's top (3.75) and the scores, so it never covers either.
        var holder = rt.CreateObject("SkinSuccess cadre", new Vector3(0f, 4.55f, Depth), camera.Transform);
        holder.Transform.LocalScale = new Vector3(0.02f, 0.02f, 1f);
        var o = rt.CreateObject(Names.AwardBanner, holder.Transform);
        var banner = Overlay(o, SpriteShape.RoundedRectangle, new Vector2(330f, 70f), new Color(1f, 0.84f, 0.3f, 0.95f), 20);
        banner.CornerRadius = 0.5f;
        banner.OutlineColor = Color.White;
        // World units, as every outline is: the holder's scale does not shrink it (4 drew a white blob over the screen).
        banner.OutlineWidth = 0.08f;
        banner.Drawn = false;
        Follow(rt, Art.Label(rt, "SkinSuccess texte", "New accessory!", Vector2.Zero, 32f, Color.White, o.Transform), banner);
    }

    /// <summary>The survival run's end: score lines and the replay and continue buttons, hidden until then.</summary>
    private static void EndOfRun(Runtime rt, SceneObject camera)
    {
        Art.Label(rt, Names.Score, "", new Vector2(0f, 2.4f), 1f, Color.White, camera.Transform).Transform.LocalPosition = new Vector3(0f, 2.4f, Depth);
        Art.Label(rt, Names.BestScore, "", new Vector2(0f, 1.2f), 0.7f, Color.White, camera.Transform).Transform.LocalPosition = new Vector3(0f, 1.2f, Depth);
        Button(rt, camera, Names.ReplaySurvival, "Replay Survival", new Vector2(-3.1f, -1.2f), new Color(0.25f, 0.7f, 0.35f));
        Button(rt, camera, Names.WatchVideo, "Watch Video", new Vector2(3.1f, -1.2f), new Color(0.95f, 0.6f, 0.15f));
    }

    private static void Button(Runtime rt, SceneObject camera, string name, string text, Vector2 at, Color colour)
    {
        var o = rt.CreateObject(name, new Vector3(at, Depth), camera.Transform);
        o.Layer = GameLayers.UI;
        o.Add<BoxCollider>(c => { c.Size = new Vector2(5.6f, 1.4f); c.IsTrigger = true; });
        var s = Overlay(o, SpriteShape.RoundedRectangle, new Vector2(5.6f, 1.4f), colour, 10);
        s.CornerRadius = 0.4f;
        s.OutlineColor = Color.White;
        s.OutlineWidth = 0.06f;
        var label = Art.Label(rt, name + " texte", text, Vector2.Zero, 0.6f, Color.White, o.Transform);
        label.SortingLayer = SortingLayers.Overlay;
        label.SortingOrder = 11;
        o.SetActive(false);
    }

    // Match rules: the round counter and the sudden-death banner, made after the rest of the fight.
    /// <summary>The round counter under the scores, and the sudden-death banner with the small tag that stays after it; all hidden.</summary>
    /// <summary>Text size: the room the round label may grow into between the stick gauges (world units).</summary>
    private const float RoundLabelRoom = 1.75f;

    public static (TextRenderer Round, SceneObject Banner, SceneObject Tag) MatchParts(Runtime rt, Parts hud)
    {
        var camera = hud.BlueFrame.Transform.Parent!.Object;
        var round = Art.Label(rt, "Manche", "Round 1", new Vector2(0f, BarY - 1.05f), 0.42f, Color.White.WithAlpha(0.9f), camera.Transform);
        round.SortingLayer = SortingLayers.Overlay;
        // Text size: between the two stick gauges (world units).
        round.MaxWidth = RoundLabelRoom;
        round.Object.SetActive(false);

        var banner = rt.CreateObject("Mort subite", new Vector3(0f, 3.1f, Depth), camera.Transform);
        var card = Overlay(banner, SpriteShape.RoundedRectangle, new Vector2(9.4f, 1.7f), new Color(0.75f, 0.08f, 0.1f), 12);
        card.CornerRadius = 0.35f;
        card.OutlineColor = new Color(1f, 0.85f, 0.3f);
        card.OutlineWidth = 0.08f;
        var text = Art.Label(rt, "Mort subite texte", "SUDDEN DEATH", Vector2.Zero, 1.05f, Color.White, banner.Transform);
        text.SortingLayer = SortingLayers.Overlay;
        text.SortingOrder = 13;
        var hint = Art.Label(rt, "Mort subite aide", "next hit wins", new Vector2(0f, -1.2f), 0.4f, Color.White, banner.Transform);
        hint.SortingLayer = SortingLayers.Overlay;
        hint.SortingOrder = 13;
        banner.SetActive(false);

        var tag = rt.CreateObject("Mort subite marque", new Vector3(0f, BarY - 1.7f, Depth), camera.Transform);
        var chip = Overlay(tag, SpriteShape.RoundedRectangle, new Vector2(3.4f, 0.5f), new Color(0.75f, 0.08f, 0.1f, 0.92f), 12);
        chip.CornerRadius = 0.5f;
        var chipText = Art.Label(rt, "Mort subite marque texte", "SUDDEN DEATH", Vector2.Zero, 0.32f, Color.White, tag.Transform);
        chipText.SortingLayer = SortingLayers.Overlay;
        chipText.SortingOrder = 13;
        tag.SetActive(false);
        return (round, banner, tag);
    }

    private static SpriteRenderer Overlay(SceneObject o, SpriteShape shape, Vector2 size, Color colour, int order) =>
        o.Add<SpriteRenderer>(s =>
        {
            s.Shape = shape;
            s.Size = size;
            s.Color = colour;
            s.SortingLayer = SortingLayers.Overlay;
            s.SortingOrder = order;
        });

    /// <summary>A label drawn only while a sprite is, just above it.</summary>
    private static void Follow(Runtime rt, TextRenderer label, SpriteRenderer sprite, int above = 1)
    {
        label.SortingLayer = SortingLayers.Overlay;
        label.SortingOrder = sprite.SortingOrder + above;
        label.Drawn = false;
        label.Object.Add<CopieSprite>(c => c.SpriteCopie = sprite);
    }

    // Score plates: a dark plate under each round score, so clouds, sun and scenery never hide it, over the fighters.

    /// <summary>The plate's size in HUD units, and its place under the score's centre.</summary>
    private const float PlateWidth = 1.5f, PlateHeight = 1.15f, PlateDrop = 0.02f;
    /// <summary>The plate's sorting order on the overlay: under the score's text (0), over every world drawing.</summary>
    public const int PlateOrder = -1;

    /// <summary>Built after the fight's other objects, so their creation order stays as it was.</summary>
    public static void ScorePlates(Runtime rt, Parts hud)
    {
        rt.Build(() =>
        {
            Plate(rt, hud.ScoreGauche, FighterSide.Blue);
            Plate(rt, hud.ScoreDroite, FighterSide.RedSide);
        });
    }

    private static void Plate(Runtime rt, SceneObject score, FighterSide side)
    {
        var plate = Art.Sprite(rt, score.Name + " plaque", SpriteShape.RoundedRectangle, new Vector2(0f, -PlateDrop), new Vector2(PlateWidth, PlateHeight),
            Art.Ink.WithAlpha(0.72f), SortingLayers.Overlay, PlateOrder, parent: score.Transform);
        plate.CornerRadius = 0.3f;
        plate.OutlineColor = Color.Lerp(side.Skin, Color.White, 0.35f).WithAlpha(0.8f);
        plate.OutlineWidth = 0.05f;
    }
}
