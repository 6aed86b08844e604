using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Rules;
using RagdollDuel.Game.State;
using static RagdollDuel.Game.Content.MenuKit;
using static RagdollDuel.Game.Content.MenuScene;
using static RagdollDuel.Game.Content.SelectionPage;

namespace RagdollDuel.Game.Content;

/// <summary>The selection page's middle column: the arena with its arrows, the three options and the start button.</summary>
internal static class CentrePanel
{
    internal static SceneObject Build(Runtime rt)
    {
        var centre = Page(rt, Names.SelectionCentre);
        var t = centre.Transform;
        // Text size: a larger title stays clear of the home and rules buttons (world units).
        Text(rt, "Titre selection", "CHOOSE YOUR FIGHTERS", new Vector2(0f, TopRowY), 0.62f, Color.White, t).MaxWidth = 8.2f;
        Slab(rt, "Fond centre", new Vector2(0f, PanelY), CentreSize, t);
        Text(rt, "Arene", "Arena", new Vector2(0f, 4.45f), 0.5f, Color.White, t);
        ArenaPictures.Build(rt, t, new Vector2(0f, 2.05f), 1.95f);
        Arrow(rt, Names.PreviousArena, new Vector2(-3.95f, 2.05f), -1f, t);
        Arrow(rt, Names.NextArena, new Vector2(3.95f, 2.05f), 1f, t);

        // Match rules: one compact button in the top row; its panel holds the choices.
        RulesButton(rt, t);
        HealthOption(rt, t, -0.65f);
        var same = Option(rt, Names.SameRandomWeapon, "Same random weapon", -1.7f, t, out var sameLabel);
        Knobs(rt, same, Names.SameRandomOn, Names.SameRandomOff, "", "", label: sameLabel);
        var hand = Option(rt, Names.StickHandOption, "Stick hand (1 player)", -2.75f, t, out var handLabel);
        Knobs(rt, hand, Names.RightHanded, Names.LeftHanded, "R", "L", label: handLabel);
        // Rule sets: the switch on is Balanced; the redraw writes the label.
        var rules = Option(rt, Names.RulesOption, "Rules: Classic", -3.75f, t, out _);
        Knobs(rt, rules, Names.RulesBalanced, Names.RulesClassic, "", "");

        var go = Button(rt, Names.Go, new Vector2(0f, -4.9f), new Vector2(5.6f, 1.55f), Go, "GO!", t, 0.95f);
        var halo = Art.Sprite(rt, "Go halo", SpriteShape.RoundedRectangle, Vector2.Zero, new Vector2(6.1f, 2f), Color.White.WithAlpha(0.25f), order: 0, parent: go.Transform);
        halo.CornerRadius = 0.4f;
        halo.Object.Add<makeview>();
        return centre;
    }

    /// <summary>The health-bar option: the heart and its label ("Coeur1") and the switch ("Coeur2") both toggle it.</summary>
    private static void HealthOption(Runtime rt, Transform parent, float y)
    {
        var label = Button(rt, Names.HealthLabel, new Vector2(-1.35f, y), new Vector2(5.4f, 0.85f), Light, null, parent, faceOnObject: true);
        // A heart: two lobes over a point.
        var red = new Color(0.92f, 0.25f, 0.3f);
        Icon(rt, label, SpriteShape.Circle, new Vector2(-2.25f, 0.07f), new Vector2(0.3f), red);
        Icon(rt, label, SpriteShape.Circle, new Vector2(-2.03f, 0.07f), new Vector2(0.3f), red);
        Poly(rt, label, new Vector2(-2.14f, -0.08f), new Vector2(0.52f, 0.32f), red, [new(-0.5f, 0.4f), new(0f, -0.5f), new(0.5f, 0.4f)]);
        // Text size: a larger label stays right of the heart (world units).
        Text(rt, "Coeur texte", "Health bars", new Vector2(0.2f, 0f), 0.4f, Art.Ink, label.Transform, shadow: false).MaxWidth = 3.9f;
        var toggle = Button(rt, Names.HealthToggle, new Vector2(2.9f, y), new Vector2(2.4f, 0.85f), Light, null, parent);
        Knobs(rt, toggle, Names.HealthOn, Names.HealthOff, "ON", "OFF", at: 0f);
    }

    /// <summary>
    /// The match-rules button, right of the title: a trophy, the rules in force in one line, and a chevron
    /// saying it opens a panel. Its holder hides it in survival, whose join button has that place.
    /// </summary>
    private static void RulesButton(Runtime rt, Transform parent)
    {
        var holder = rt.CreateObject(Names.MatchRulesRow + " place", new Vector3(7.55f, TopRowY, 0f), parent);
        var b = Button(rt, Names.MatchRulesRow, Vector2.Zero, new Vector2(6.4f, 0.8f), Light, null, holder.Transform);
        var gold = new Color(0.95f, 0.72f, 0.2f);
        Poly(rt, b, new Vector2(-2.8f, 0.06f), new Vector2(0.42f, 0.3f), gold, [new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.2f, -0.5f), new(-0.2f, -0.5f)]);
        Icon(rt, b, SpriteShape.Rectangle, new Vector2(-2.8f, -0.2f), new Vector2(0.26f, 0.08f), gold);
        var text = Text(rt, Names.MatchRulesRow + " texte", "", new Vector2(-2.45f, 0f), 0.3f, Art.Ink, b.Transform, shadow: false);
        text.Alignment = TextAlignment.Left;
        Text(rt, Names.MatchRulesRow + " fleche", ">", new Vector2(2.85f, 0f), 0.4f, Art.Ink, b.Transform, shadow: false);
        holder.Add<MatchRulesSummary>(m => { m.Label = text; m.Button = b; });
    }

    /// <summary>An option row: one button across the column, its label left, its switch right.</summary>
    private static SceneObject Option(Runtime rt, string name, string label, float y, Transform parent, out TextRenderer text)
    {
        var b = Button(rt, name, new Vector2(0f, y), new Vector2(8.2f, 0.85f), Light, null, parent);
        text = Text(rt, name + " texte", label, new Vector2(-1.15f, 0f), 0.4f, Art.Ink, b.Transform, shadow: false);
        // Text size: a larger label stays left of the switch (world units).
        text.MaxWidth = 5.4f;
        return b;
    }

    /// <summary>
    /// A switch's two states: the "on" knob to the right in green, the "off" knob to the left in grey,
    /// each one object the redraw shows or hides by name. Starts off.
    /// </summary>
    private static void Knobs(Runtime rt, SceneObject owner, string on, string off, string onText, string offText, float at = 2.9f,
        TextRenderer? label = null)
    {
        var track = Icon(rt, owner, SpriteShape.RoundedRectangle, new Vector2(at, 0f), new Vector2(1.9f, 0.56f), new Color(0.78f, 0.8f, 0.86f));
        track.CornerRadius = 0.5f;
        var onKnob = Knob(rt, owner, on, new Vector2(at + 0.45f, 0f), Go, onText);
        onKnob.SetActive(false);
        var offKnob = Knob(rt, owner, off, new Vector2(at - 0.45f, 0f), new Color(0.55f, 0.58f, 0.66f), offText);
        // The row greys out while the redraw shows neither state: the option does not apply to these choices.
        if (label is not null) owner.Add<MenuIdle>(m => { m.On = onKnob; m.Off = offKnob; m.Label = label; m.Track = track; });
    }

    private static SceneObject Knob(Runtime rt, SceneObject owner, string name, Vector2 at, Color colour, string text)
    {
        var k = Icon(rt, owner, SpriteShape.RoundedRectangle, at, new Vector2(1.0f, 0.5f), colour, 4, name);
        k.CornerRadius = 0.5f;
        k.OutlineColor = colour.Shade(0.55f);
        k.OutlineWidth = 0.03f;
        if (text.Length > 0) Text(rt, name + " texte", text, Vector2.Zero, 0.28f, Color.White, k.Transform).SortingOrder = 1;
        return k.Object;
    }
}
