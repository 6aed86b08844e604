using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Lobby;
using RagdollDuel.Game.Look;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The selection page's practice arena: each fighter on a stand in its own panel, where the page's
/// drawing of it was, holding the weapon the page shows, steered by the fight's keys, pads and sticks.
/// Built the first time the page shows (<see cref="LobbySwitch"/> then brings it up and down with the
/// page): a menu that never opens the page leaves the physics world as it was, so fights started from
/// it (the quick start, the seeded determinism runs) simulate exactly as before.
/// </summary>
public static class LobbyArena
{
    /// <summary>Where a stand's top is (the drawn fighter's feet) and its size, in world units.</summary>
    public const float StandX = SelectionPage.PanelX, StandTop = -1.05f;
    private static readonly Vector2 StandSize = new(4.6f, 0.3f);
    /// <summary>World units: the unseen walls keeping a practice fighter over its own panel, from its stand's centre.</summary>
    private const float WallX = 3.3f;
    private static readonly Vector2 WallSize = new(0.3f, 12f);
    /// <summary>The caption's place, under the panel's title, and its text size.</summary>
    private const float CaptionY = 3.55f, CaptionSize = 0.22f;

    public static void Build(Runtime rt)
    {
        var switcher = rt.CreateObject(Names.Lobby).Add<LobbySwitch>();
        switcher.Page = rt.FindIncludingInactive(Names.BluePlayerPanel);
        switcher.Build = () => Arena(rt);
        HideDrawings(rt, switcher);
    }

    /// <summary>The arena itself, active: stands, sticks, fighters and their loadout.</summary>
    private static SceneObject Arena(Runtime rt)
    {
        // The fight's gravity, for the menu's only bodies.
        rt.Physics.Gravity = new Vector2(0f, FighterTemplate.Gravity);
        var arena = rt.CreateObject(Names.LobbyArena);
        var canvas = rt.CreateObject("Canvas entrainement", arena.Transform);
        canvas.Add<Canvas>();
        var left = JoystickArt.Build(rt, canvas.Transform, right: false).GetComponent<LeftJoystick>()!;
        var right = JoystickArt.Build(rt, canvas.Transform, right: true).GetComponent<RightJoystick>()!;
        // The sticks take no clicks and show nothing here: the page's buttons sit where they would.
        foreach (var image in canvas.GetComponentsInChildren<UIImage>(includeInactive: true)) image.Enabled = false;
        arena.Add<KeyboardJoystickDriver>(d => { d.Left = left; d.Right = right; });

        Stand(rt, arena, -StandX);
        Stand(rt, arena, StandX);
        var gm = State.GameManager.instance;
        var blue = Fighter(rt, arena, FighterSide.Blue, -StandX, gm?.skinColor ?? FighterSide.Blue.Skin, left, right);
        var red = Fighter(rt, arena, FighterSide.RedSide, StandX, gm?.skinColor2 ?? FighterSide.RedSide.Skin, left, right);
        LobbyDrawing.Lift(arena);
        blue.Opponent = red.Own;
        red.Opponent = blue.Own;

        arena.Add<LobbyLoadout>(l =>
        {
            l.Blue = blue;
            l.Red = red;
            l.Left = left;
            l.Right = right;
            l.BlueCaption = Caption(rt, arena, -StandX);
            l.RedCaption = Caption(rt, arena, StandX);
        });
        return arena;
    }

    private static LobbySeat Fighter(Runtime rt, SceneObject arena, FighterSide side, float x, Color colour, LeftJoystick left, RightJoystick right)
    {
        var parts = FighterTemplate.Build(rt, side, new Vector3(x, StandTop, 0f), colour, left, right);
        parts.Root.Transform.SetParent(arena.Transform);
        Accessories.Dress(rt, side, parts, colour);
        // The panels' colours say the side here; a mark over the head would only crowd the caption.
        parts.Root.Transform.Find(side.Red ? Names.RedMarker : Names.BlueMarker)?.Object.SetActive(false);
        return new LobbySeat(side, parts, colour);
    }

    private static void Stand(Runtime rt, SceneObject arena, float x)
    {
        // A fighter walked across the page would stand over the middle panel's rows.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var wall = rt.CreateObject("Mur", new Vector3(x + side * WallX, StandTop + WallSize.Y / 2f, 0f), arena.Transform);
            wall.Tag = Tags.Wall;
            wall.Layer = GameLayers.Terrain;
            wall.Add<BoxCollider>(c => c.Size = WallSize);
        }
        var o = rt.CreateObject("Socle", new Vector3(x, StandTop - StandSize.Y / 2f, 0f), arena.Transform);
        o.Tag = Tags.Ground;
        o.Layer = GameLayers.Terrain;
        o.Add<BoxCollider>(c => c.Size = StandSize);
        o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.Size = StandSize;
            s.CornerRadius = 0.12f;
            s.Color = new Color(0.55f, 0.42f, 0.3f);
            s.OutlineColor = Art.Ink;
            s.OutlineWidth = 0.05f;
        });
    }

    private static TextRenderer Caption(Runtime rt, SceneObject arena, float x)
    {
        var text = Art.Label(rt, "Legende arme", "", new Vector2(x, CaptionY), CaptionSize, Color.White, arena.Transform);
        text.SortingLayer = SortingLayers.Overlay;
        return text;
    }

    /// <summary>The page's drawn fighters and their accessory pictures, hidden while the live ones stand there.</summary>
    private static void HideDrawings(Runtime rt, LobbySwitch switcher)
    {
        foreach (var name in (ReadOnlySpan<string>)[Names.BlueStickPreview, Names.RedStickPreview])
            if (rt.FindIncludingInactive(name) is { } figure) switcher.Drawings.Add(figure);
        foreach (var worn in rt.FindComponents<State.skinPres>()) switcher.Drawings.Add(worn.Object);
    }
}
