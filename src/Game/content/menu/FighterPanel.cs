using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;
using static RagdollDuel.Game.Content.MenuKit;
using static RagdollDuel.Game.Content.MenuScene;
using static RagdollDuel.Game.Content.SelectionPage;

namespace RagdollDuel.Game.Content;

/// <summary>One fighter's panel of the selection page: name, drawn fighter with colour and outline, accessory and weapon.</summary>
internal static class FighterPanel
{
    /// <summary>How far either side of the panel's middle its arrows sit, in world units.</summary>
    private const float SideArrowX = 2.75f;
    /// <summary>Where a side's drawn fighter stands in its panel, and its size.</summary>
    private static readonly Vector2 FighterAt = new(0f, 1.55f);
    private const float FighterScale = 1.1f;
    /// <summary>The weapon labels' text scale: the redraw writes Unity-like font sizes (15..29).</summary>
    private const float WeaponLabelScale = 0.024f;
    private const int WeaponLabelSize = 29;
    /// <summary>Height of the colour note, between the drawn fighter's feet and the accessory row, in world units.</summary>
    private const float ColourNoteY = -0.3f;

    internal static SceneObject Build(Runtime rt, bool red)
    {
        var side = red ? FighterSide.RedSide : FighterSide.Blue;
        var panel = Page(rt, red ? Names.RedPlayerPanel : Names.BluePlayerPanel, new Vector2(red ? PanelX : -PanelX, PanelY));
        var t = panel.Transform;
        Slab(rt, "Fond joueur", Vector2.Zero, SideSize, t, Color.Lerp(Panel, side.Skin.WithAlpha(Panel.A), 0.22f));
        Header(rt, panel, red);

        float facing = red ? -1f : 1f;
        var stick = MenuFigures.Figure(rt, red ? Names.RedStickPreview : Names.BlueStickPreview, t, FighterAt, FighterScale, side.Skin, facing,
            outline: red ? Names.RedOutline : Names.BlueOutline);
        if (red) stick.Object.Add<skip>();
        var worn = rt.CreateObject("Accessoires", new Vector3(FighterAt, 0f), t);
        worn.Transform.LocalScale = new Vector3(FighterScale, FighterScale, 1f);
        worn.Add<skinPres>();
        AccessoryPictures.Build(rt, worn, red);
        Padlock(rt, red ? Names.RedPadlock : Names.BluePadlock, FighterAt + new Vector2(-facing * 1.45f, 1.45f), t);

        Arrow(rt, red ? Names.PreviousRedColour : Names.PreviousBlueColour, FighterAt + new Vector2(-SideArrowX, 0.2f), -1f, t);
        Arrow(rt, red ? Names.NextRedColour : Names.NextBlueColour, FighterAt + new Vector2(SideArrowX, 0.2f), 1f, t);
        Text(rt, "Couleur", "colour", FighterAt + new Vector2(-SideArrowX, -0.55f), 0.28f, Color.White.WithAlpha(0.8f), t);
        Text(rt, "Couleur", "colour", FighterAt + new Vector2(SideArrowX, -0.55f), 0.28f, Color.White.WithAlpha(0.8f), t);

        Row(rt, "Ligne accessoire", new Vector2(0f, -1.05f), new Vector2(6.6f, 1.05f), t);
        Arrow(rt, red ? Names.PreviousRedAccessory : Names.PreviousBlueAccessory, new Vector2(-SideArrowX, -1.05f), -1f, t, 0.4f);
        Arrow(rt, red ? Names.NextRedAccessory : Names.NextBlueAccessory, new Vector2(SideArrowX, -1.05f), 1f, t, 0.4f);
        Text(rt, "Accessoire", "Accessory", new Vector2(0f, -1.05f), 0.45f, Color.White, t);

        WeaponRow(rt, panel, red);

        var outline = Button(rt, red ? Names.RedOutline : Names.BlueOutline, new Vector2(0f, -5.05f), new Vector2(3.4f, 0.8f), Light, null, t,
            faceOnObject: false);
        Icon(rt, outline, SpriteShape.Circle, new Vector2(-1.15f, 0f), new Vector2(0.42f), Art.Ink);
        Icon(rt, outline, SpriteShape.Circle, new Vector2(-1.15f, 0f), new Vector2(0.26f), side.Skin, 4);
        // Text size: a larger label stays right of the colour dot (world units).
        Text(rt, "Contour texte", "Outline", new Vector2(0.25f, 0f), 0.42f, Art.Ink, outline.Transform, shadow: false).MaxWidth = 2.6f;
        // Who is who: says so when the arrows pass over the other side's colour.
        Text(rt, red ? Names.RedColourNote : Names.BlueColourNote, "", new Vector2(0f, ColourNoteY), 0.3f, new Color(1f, 0.86f, 0.45f), t);
        return panel;
    }

    /// <summary>The panel's name; the red one says "Player 2" or the AI's level, and is then a button that cycles it.</summary>
    private static void Header(Runtime rt, SceneObject panel, bool red)
    {
        var at = new Vector2(0f, 5.0f);
        if (!red)
        {
            // AI against AI: blue's level cycles like red's.
            LevelButton(rt, panel, Names.BlueAiLevel, at);
            Text(rt, Names.BluePlayerLabel, "Player 1", at, 0.62f, Color.White, panel.Transform);
            return;
        }
        LevelButton(rt, panel, Names.AiLevel, at);
        Text(rt, Names.RedPlayerLabel, "Player 2", at, 0.62f, Color.White, panel.Transform);
    }

    /// <summary>The header's button that cycles an AI level, hidden and untouchable until the redraw turns it on.</summary>
    private static void LevelButton(Runtime rt, SceneObject panel, string name, Vector2 at)
    {
        var size = new Vector2(3.6f, 0.85f);
        var ai = rt.CreateObject(name, new Vector3(at, 0f), panel.Transform);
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
        var lip = Art.Sprite(rt, name + " bord", SpriteShape.RoundedRectangle, new Vector2(0f, -Lip), size, Warm.Shade(0.5f), order: 1, parent: ai.Transform);
        lip.CornerRadius = 0.3f;
        Follow(lip, face);
        var cycle = Poly(rt, ai, new Vector2(1.45f, 0f), new Vector2(0.3f, 0.3f), Color.White, [new(-0.5f, -0.35f), new(0.5f, -0.35f), new(0f, 0.45f)]);
        Follow(cycle, face);
        ai.Add<MenuPress>(p => p.Size = size);
    }

    /// <summary>The weapon choice: arrows either side of the picture, the name under it.</summary>
    private static void WeaponRow(Runtime rt, SceneObject panel, bool red)
    {
        var t = panel.Transform;
        var row = Row(rt, "Ligne arme", new Vector2(0f, -3.05f), new Vector2(6.6f, 2.9f), t);
        row.Object.Add<armurerie>();
        Text(rt, "Arme", "Weapon", new Vector2(0f, -1.9f), 0.32f, Color.White.WithAlpha(0.8f), t);
        Arrow(rt, red ? Names.PreviousRedWeapon : Names.PreviousBlueWeapon, new Vector2(-SideArrowX, -2.95f), -1f, t);
        Arrow(rt, red ? Names.NextRedWeapon : Names.NextBlueWeapon, new Vector2(SideArrowX, -2.95f), 1f, t);
        var pictures = rt.CreateObject("Armes", new Vector3(0f, -2.9f, 0f), t);
        pictures.Add<armelul>();
        WeaponPictures.Build(rt, pictures, red);
        var label = Text(rt, red ? Names.RedWeaponLabel : Names.BlueWeaponLabel, red ? "Hammer" : "Sword", new Vector2(0f, -4.12f), WeaponLabelSize, Color.White, t);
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
}
