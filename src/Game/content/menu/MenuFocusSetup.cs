using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;
using static RagdollDuel.Game.Content.MenuKit;
using static RagdollDuel.Game.Content.MenuScene;

namespace RagdollDuel.Game.Content;

/// <summary>Playing the menu with keys and pads: the focus rings, the quit prompt and the pad marks on the panels.</summary>
internal static class MenuFocusSetup
{
    /// <summary>Draw order of the rings on the overlay layer: over the pages and the quit prompt, under the scene-switch fades.</summary>
    private const int RingOrder = 90;
    private static readonly Color TitleGlow = new(1f, 0.8f, 0.25f);
    private static readonly Color BlueRing = new(0.35f, 0.75f, 1f), RedRing = new(1f, 0.38f, 0.32f);

    internal static void Build(Runtime rt)
    {
        var quit = QuitCard.Build(rt);
        var (bluePad, blueNumber) = PadMark(rt, Names.BluePlayerPanel, -1f);
        var (redPad, redNumber) = PadMark(rt, Names.RedPlayerPanel, 1f);
        rt.CreateObject("Focus").Add<MenuFocus>(f =>
        {
            f.TitleStart = Names.TwoPlayersMode;
            f.BlueStart = Names.NextBlueWeapon;
            f.RedStart = Names.PreviousRedWeapon;
            f.QuitStart = Names.Stay;
            f.ConsentStart = Names.AcceptConsent;
            f.TitleRing = Ring(rt, "Focus titre", Color.White, TitleGlow);
            f.BlueRing = Ring(rt, "Focus bleu", BlueRing, BlueRing);
            f.RedRing = Ring(rt, "Focus rouge", RedRing, RedRing);
            f.Quit = quit;
            f.Consent = rt.FindIncludingInactive(Names.Consent);
            (f.BluePad, f.BluePadNumber, f.RedPad, f.RedPadNumber) = (bluePad, blueNumber, redPad, redNumber);
        });
    }

    /// <summary>A ring in a colour, with a darker edge under it and a soft glow around it; hidden until it has a button.</summary>
    private static FocusRing Ring(Runtime rt, string name, Color core, Color glow)
    {
        var o = rt.CreateObject(name);
        SpriteRenderer Band(string part, Color colour, int order)
        {
            var s = Art.Sprite(rt, name + " " + part, SpriteShape.RoundedRectangle, Vector2.Zero, Vector2.One, Color.Clear, SortingLayers.Overlay,
                RingOrder + order, parent: o.Transform);
            s.OutlineColor = colour;
            return s;
        }
        var ring = o.Add<FocusRing>(r =>
        {
            r.Glow = Band("halo", glow.WithAlpha(0.5f), 0);
            r.Edge = Band("bord", Art.Ink.WithAlpha(0.85f), 1);
            r.Core = Band("anneau", core, 2);
        });
        o.SetActive(false);
        return ring;
    }

    /// <summary>A little pad in the panel's top outer corner, shown while a pad has the side, with the pad's number.</summary>
    private static (SceneObject Mark, TextRenderer Number) PadMark(Runtime rt, string panel, float sense)
    {
        var owner = rt.FindIncludingInactive(panel)!;
        var mark = rt.CreateObject("Manette", new Vector3(sense * 2.5f, 5.0f, 0f), owner.Transform);
        mark.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        var body = Art.Inked(Art.Sprite(rt, "Manette corps", SpriteShape.RoundedRectangle, Vector2.Zero, new Vector2(1.2f, 0.62f), Light,
            order: 5, parent: mark.Transform), 0.04f);
        body.CornerRadius = 0.5f;
        Icon(rt, mark, SpriteShape.Circle, new Vector2(-0.38f, -0.22f), new Vector2(0.4f), Light, 4, "Manette poignee").OutlineWidth = 0f;
        Icon(rt, mark, SpriteShape.Circle, new Vector2(0.38f, -0.22f), new Vector2(0.4f), Light, 4, "Manette poignee").OutlineWidth = 0f;
        Icon(rt, mark, SpriteShape.Rectangle, new Vector2(-0.34f, 0.02f), new Vector2(0.26f, 0.08f), Art.Ink, 6, "Manette croix");
        Icon(rt, mark, SpriteShape.Rectangle, new Vector2(-0.34f, 0.02f), new Vector2(0.08f, 0.26f), Art.Ink, 6, "Manette croix");
        Icon(rt, mark, SpriteShape.Circle, new Vector2(0.3f, 0.08f), new Vector2(0.11f), RedRing, 6, "Manette bouton");
        Icon(rt, mark, SpriteShape.Circle, new Vector2(0.42f, -0.04f), new Vector2(0.11f), Go, 6, "Manette bouton");
        var number = Text(rt, "Manette numero", "1", new Vector2(0f, 0.02f), 0.34f, Art.Ink, mark.Transform, shadow: false);
        number.SortingOrder = 7;
        mark.SetActive(false);
        return (mark, number);
    }
}
