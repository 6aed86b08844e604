using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Content;

// The selection page: a panel per fighter either side, the arena and the options between them.
public static partial class MenuScene
{
    /// <summary>Panel centres and size: three columns on the 24.9-unit width, under the top row.</summary>
    private const float PanelX = 8.6f, PanelY = -0.8f, SideArrowX = 2.75f;
    private static readonly Vector2 SidePanel = new(7.2f, 11.6f), CentrePanel = new(9.1f, 11.6f);
    /// <summary>Where a side's drawn fighter stands in its panel, and its size.</summary>
    private static readonly Vector2 FighterAt = new(0f, 1.55f);
    private const float FighterScale = 1.1f;
    /// <summary>The weapon labels' text scale: the redraw writes Unity-like font sizes (15..29).</summary>
    private const float WeaponLabelScale = 0.024f;
    private const int WeaponLabelSize = 29;

    private static void Selection(Runtime rt)
    {
        var blue = Side(rt, red: false);
        var red = Side(rt, red: true);
        var centre = Centre(rt);
        var join = Join(rt);
        foreach (var page in (ReadOnlySpan<SceneObject>)[blue, red, centre, join]) page.SetActive(false);
    }

    /// <summary>One fighter's panel: name, drawn fighter with colour and outline, accessory and weapon.</summary>
    private static SceneObject Side(Runtime rt, bool red)
    {
        var side = red ? FighterSide.RedSide : FighterSide.Blue;
        var panel = Page(rt, red ? "Player Droite" : "Player Gauche", new Vector2(red ? PanelX : -PanelX, PanelY));
        var t = panel.Transform;
        Slab(rt, "Fond joueur", Vector2.Zero, SidePanel, t, Color.Lerp(Panel, side.Skin.WithAlpha(Panel.A), 0.22f));
        Header(rt, panel, red);

        float facing = red ? -1f : 1f;
        var stick = Figure(rt, red ? "Stick Jaune" : "Stick Bleu", t, FighterAt, FighterScale, side.Skin, facing,
            outline: red ? "Outline Rouge" : "Outline Bleu");
        if (red) stick.Object.Add<skip>();
        var worn = rt.CreateObject("Accessoires", new Vector3(FighterAt, 0f), t);
        worn.Transform.LocalScale = new Vector3(FighterScale, FighterScale, 1f);
        worn.Add<skinPres>();
        Accessories(rt, worn, red);
        Padlock(rt, red ? "VerrouRouge" : "VerrouBleu", FighterAt + new Vector2(-facing * 1.45f, 1.45f), t);

        Arrow(rt, red ? "skinY-" : "skinB-", FighterAt + new Vector2(-SideArrowX, 0.2f), -1f, t);
        Arrow(rt, red ? "skinY+" : "skinB+", FighterAt + new Vector2(SideArrowX, 0.2f), 1f, t);
        Text(rt, "Couleur", "colour", FighterAt + new Vector2(-SideArrowX, -0.55f), 0.28f, Color.White.WithAlpha(0.8f), t);
        Text(rt, "Couleur", "colour", FighterAt + new Vector2(SideArrowX, -0.55f), 0.28f, Color.White.WithAlpha(0.8f), t);

        Row(rt, "Ligne accessoire", new Vector2(0f, -1.05f), new Vector2(6.6f, 1.05f), t);
        Arrow(rt, red ? "accessR-" : "accessB-", new Vector2(-SideArrowX, -1.05f), -1f, t, 0.4f);
        Arrow(rt, red ? "accessR+" : "accessB+", new Vector2(SideArrowX, -1.05f), 1f, t, 0.4f);
        Text(rt, "Accessoire", "Accessory", new Vector2(0f, -1.05f), 0.45f, Color.White, t);

        WeaponRow(rt, panel, red);

        var outline = Button(rt, red ? "Outline Rouge" : "Outline Bleu", new Vector2(0f, -5.05f), new Vector2(3.4f, 0.8f), Light, null, t,
            faceOnObject: false);
        Icon(rt, outline, SpriteShape.Circle, new Vector2(-1.15f, 0f), new Vector2(0.42f), Art.Ink);
        Icon(rt, outline, SpriteShape.Circle, new Vector2(-1.15f, 0f), new Vector2(0.26f), side.Skin, 4);
        Text(rt, "Contour texte", "Outline", new Vector2(0.25f, 0f), 0.42f, Art.Ink, outline.Transform, shadow: false);
        return panel;
    }

    /// <summary>The panel's name; the red one says "Player 2" or the AI's level, and is then a button that cycles it.</summary>
    private static void Header(Runtime rt, SceneObject panel, bool red)
    {
        var at = new Vector2(0f, 5.0f);
        if (!red)
        {
            Text(rt, "Text Player1", "Player 1", at, 0.62f, Color.White, panel.Transform);
            return;
        }
        var size = new Vector2(3.6f, 0.85f);
        var ai = rt.CreateObject("AiLevel", new Vector3(at, 0f), panel.Transform);
        ai.Layer = GameLayers.UI;
        // Shown and touchable only in one-player mode; the redraw turns both on.
        ai.Add<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; c.Enabled = false; });
        var face = ai.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.Size = size;
            s.CornerRadius = 0.3f;
            s.Color = Warm.Shade(0.85f);
            s.OutlineColor = Warm.Shade(0.45f);
            s.OutlineWidth = 0.04f;
            s.SortingOrder = 2;
            s.Drawn = false;
        });
        var lip = Art.Sprite(rt, "AiLevel bord", SpriteShape.RoundedRectangle, new Vector2(0f, -Lip), size, Warm.Shade(0.5f), order: 1, parent: ai.Transform);
        lip.CornerRadius = 0.3f;
        Follow(lip, face);
        var cycle = Poly(rt, ai, new Vector2(1.45f, 0f), new Vector2(0.3f, 0.3f), Color.White, [new(-0.5f, -0.35f), new(0.5f, -0.35f), new(0f, 0.45f)]);
        Follow(cycle, face);
        ai.Add<MenuPress>(p => p.Size = size);
        Text(rt, "Text Player2", "Player 2", at, 0.62f, Color.White, panel.Transform);
    }

    /// <summary>The weapon choice: arrows either side of the picture, the name under it.</summary>
    private static void WeaponRow(Runtime rt, SceneObject panel, bool red)
    {
        var t = panel.Transform;
        var row = Row(rt, "Ligne arme", new Vector2(0f, -3.05f), new Vector2(6.6f, 2.9f), t);
        row.Object.Add<armurerie>();
        Text(rt, "Arme", "Weapon", new Vector2(0f, -1.9f), 0.32f, Color.White.WithAlpha(0.8f), t);
        Arrow(rt, red ? "WeaponRed-" : "WeaponBlue-", new Vector2(-SideArrowX, -2.95f), -1f, t);
        Arrow(rt, red ? "WeaponRed+" : "WeaponBlue+", new Vector2(SideArrowX, -2.95f), 1f, t);
        var pictures = rt.CreateObject("Armes", new Vector3(0f, -2.9f, 0f), t);
        pictures.Add<armelul>();
        WeaponPictures(rt, pictures, red);
        var label = Text(rt, red ? "Text R weapon" : "Text B weapon", red ? "Hammer" : "Sword", new Vector2(0f, -4.12f), WeaponLabelSize, Color.White, t);
        label.Transform.LocalScale = new Vector3(WeaponLabelScale, WeaponLabelScale, 1f);
    }

    /// <summary>A lighter band grouping one choice inside a panel.</summary>
    private static SpriteRenderer Row(Runtime rt, string name, Vector2 at, Vector2 size, Transform parent)
    {
        var s = Art.Sprite(rt, name, SpriteShape.RoundedRectangle, at, size, Color.White.WithAlpha(0.08f), order: -1, parent: parent);
        s.CornerRadius = 0.2f;
        return s;
    }

    /// <summary>A padlock shown over a locked accessory's preview.</summary>
    private static void Padlock(Runtime rt, string name, Vector2 at, Transform parent)
    {
        var o = rt.CreateObject(name, new Vector3(at, 0f), parent);
        var gold = new Color(0.98f, 0.78f, 0.25f);
        var shackle = Art.Sprite(rt, "Anse", SpriteShape.RoundedRectangle, new Vector2(0f, 0.3f), new Vector2(0.58f, 0.7f), Color.Clear,
            SortingLayers.Foreground, 20, parent: o.Transform);
        shackle.CornerRadius = 0.5f;
        shackle.OutlineColor = new Color(0.75f, 0.78f, 0.84f);
        shackle.OutlineWidth = 0.12f;
        var body = Art.Inked(Art.Sprite(rt, "Corps cadenas", SpriteShape.RoundedRectangle, new Vector2(0f, -0.15f), new Vector2(0.9f, 0.72f), gold,
            SortingLayers.Foreground, 21, parent: o.Transform), 0.05f);
        body.CornerRadius = 0.25f;
        Art.Sprite(rt, "Serrure", SpriteShape.Circle, new Vector2(0f, -0.08f), new Vector2(0.18f), Art.Ink, SortingLayers.Foreground, 22, parent: o.Transform);
        Art.Sprite(rt, "Serrure", SpriteShape.RoundedRectangle, new Vector2(0f, -0.25f), new Vector2(0.08f, 0.22f), Art.Ink, SortingLayers.Foreground, 22, parent: o.Transform);
        var tag = Text(rt, "Verrou texte", "Locked", new Vector2(0f, -0.8f), 0.3f, gold, o.Transform);
        tag.SortingOrder = 22;
        o.SetActive(false);
    }

    /// <summary>The middle column: the arena with its arrows, the three options and the start button.</summary>
    private static SceneObject Centre(Runtime rt)
    {
        var centre = Page(rt, "Centre Go");
        var t = centre.Transform;
        Text(rt, "Titre selection", "CHOOSE YOUR FIGHTERS", new Vector2(0f, TopRowY), 0.62f, Color.White, t);
        Slab(rt, "Fond centre", new Vector2(0f, PanelY), CentrePanel, t);
        Text(rt, "Arene", "Arena", new Vector2(0f, 4.45f), 0.5f, Color.White, t);
        Arenas(rt, t, new Vector2(0f, 2.05f), 1.95f);
        Arrow(rt, "map-", new Vector2(-3.95f, 2.05f), -1f, t);
        Arrow(rt, "map+", new Vector2(3.95f, 2.05f), 1f, t);

        HealthOption(rt, t, -0.65f);
        var same = Option(rt, "randomSame Button", "Same random weapon", -1.7f, t, out var sameLabel);
        Knobs(rt, same, "randomSame On", "randomSame Off", "", "", label: sameLabel);
        var hand = Option(rt, "Left Handed Option", "Stick hand (1 player)", -2.75f, t, out var handLabel);
        Knobs(rt, hand, "Righty", "Lefty", "R", "L", label: handLabel);

        var go = Button(rt, "Go", new Vector2(0f, -4.9f), new Vector2(5.6f, 1.55f), Go, "GO!", t, 0.95f);
        var halo = Art.Sprite(rt, "Go halo", SpriteShape.RoundedRectangle, Vector2.Zero, new Vector2(6.1f, 2f), Color.White.WithAlpha(0.25f), order: 0, parent: go.Transform);
        halo.CornerRadius = 0.4f;
        halo.Object.Add<makeview>();
        return centre;
    }

    /// <summary>The health-bar option: the heart and its label ("Coeur1") and the switch ("Coeur2") both toggle it.</summary>
    private static void HealthOption(Runtime rt, Transform parent, float y)
    {
        var label = Button(rt, "Coeur1", new Vector2(-1.35f, y), new Vector2(5.4f, 0.85f), Light, null, parent, faceOnObject: true);
        // A heart: two lobes over a point.
        var red = new Color(0.92f, 0.25f, 0.3f);
        Icon(rt, label, SpriteShape.Circle, new Vector2(-2.25f, 0.07f), new Vector2(0.3f), red);
        Icon(rt, label, SpriteShape.Circle, new Vector2(-2.03f, 0.07f), new Vector2(0.3f), red);
        Poly(rt, label, new Vector2(-2.14f, -0.08f), new Vector2(0.52f, 0.32f), red, [new(-0.5f, 0.4f), new(0f, -0.5f), new(0.5f, 0.4f)]);
        Text(rt, "Coeur texte", "Health bars", new Vector2(0.2f, 0f), 0.4f, Art.Ink, label.Transform, shadow: false);
        var toggle = Button(rt, "Coeur2", new Vector2(2.9f, y), new Vector2(2.4f, 0.85f), Light, null, parent);
        Knobs(rt, toggle, "Vie On", "Vie Off", "ON", "OFF", at: 0f);
    }

    /// <summary>An option row: one button across the column, its label left, its switch right.</summary>
    private static SceneObject Option(Runtime rt, string name, string label, float y, Transform parent, out TextRenderer text)
    {
        var b = Button(rt, name, new Vector2(0f, y), new Vector2(8.2f, 0.85f), Light, null, parent);
        text = Text(rt, name + " texte", label, new Vector2(-1.15f, 0f), 0.4f, Art.Ink, b.Transform, shadow: false);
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

    /// <summary>Survival's right column: a waiting spot for a friend and the button that brings them in.</summary>
    private static SceneObject Join(Runtime rt)
    {
        var join = Page(rt, "Player Droite activation", new Vector2(PanelX, 0f));
        var b = Button(rt, "AddPlayer", new Vector2(0f, TopRowY), new Vector2(4.2f, 0.85f), Warm, null, join.Transform);
        Icon(rt, b, SpriteShape.Circle, new Vector2(-1.5f, 0f), new Vector2(0.5f), Art.Ink);
        Poly(rt, b, new Vector2(-1.5f, 0f), new Vector2(0.3f, 0.08f), Warm, [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)], 4);
        Poly(rt, b, new Vector2(-1.5f, 0f), new Vector2(0.08f, 0.3f), Warm, [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)], 4);
        Text(rt, "AddPlayer texte", "Player 2", new Vector2(0.3f, 0f), 0.42f, Art.Ink, b.Transform, shadow: false);

        // Behind the red panel, which covers it once a friend has joined.
        var spot = Art.Sprite(rt, "Place libre", SpriteShape.RoundedRectangle, new Vector2(0f, PanelY), SidePanel, Color.White.WithAlpha(0.16f),
            SortingLayers.Background, 8, parent: join.Transform);
        spot.CornerRadius = 0.06f;
        spot.OutlineColor = Color.White.WithAlpha(0.5f);
        spot.OutlineWidth = 0.05f;
        var plus = Text(rt, "Place plus", "+", new Vector2(0f, 1.2f), 2.4f, Color.White.WithAlpha(0.6f), join.Transform);
        plus.SortingLayer = SortingLayers.Background;
        plus.SortingOrder = 9;
        var hint = Text(rt, "Place texte", "A friend can join the run", new Vector2(0f, -2.6f), 0.4f, Color.White, join.Transform);
        hint.SortingLayer = SortingLayers.Background;
        hint.SortingOrder = 9;
        return join;
    }
}
