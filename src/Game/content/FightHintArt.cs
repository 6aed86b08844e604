/*
 * Builds the two hint objects of a fight and the FightHints component that holds them both. Build
 * makes one hint per side through Hint, links each to the other and returns the component. Each
 * hint is a holder with a dark pill and two empty labels as children, and its StickHint receives
 * references to all of them, along with the stick, the camera and the fighter's head.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Match;

namespace RagdollDuel.Game.Content;

/// <summary>The first fights' hints: one per side above its fighter's head, hidden until the fight shows them.</summary>
public static class FightHintArt
{
    /// <summary>Text sizes and line heights in hint units (the view is 14 high at the reference size).</summary>
    private const float KeysSize = 0.5f, PowerSize = 0.36f, KeysY = 0.95f, PowerY = 0.38f, PillY = 0.66f, PillHeight = 1.32f;

    public static FightHints Build(Runtime rt, Camera view, VirtualJoystick blueStick, VirtualJoystick redStick)
    {
        var blue = Hint(rt, "Astuce bleu", view, blueStick, FighterSide.Blue);
        var red = Hint(rt, "Astuce rouge", view, redStick, FighterSide.RedSide);
        (blue.Other, red.Other) = (red, blue);
        // Sits on an object of its own that stays active, because the hints' own objects are
        // switched off as they are built.
        return rt.CreateObject("Astuces").Add<FightHints>(h => { h.Blue = blue; h.Red = red; });
    }

    private static StickHint Hint(Runtime rt, string name, Camera view, VirtualJoystick stick, FighterSide side)
    {
        // Decided by the joystick's type, not by the fighter's side.
        bool right = stick is RightJoystick;
        var align = TextAlignment.Center;
        // Looked up by name once, so the fighters must exist before the hints are built.
        var head = rt.Find(side.Head);
        var o = rt.CreateObject(name);
        // Centred at 0.66 and 1.32 high, the pill spans y 0 to 1.32 and holds both text lines;
        // order 0 keeps it behind the labels at 1.
        var pill = Art.Sprite(rt, name + " fond", SpriteShape.RoundedRectangle, new Vector2(0f, PillY), new Vector2(1f, PillHeight), Art.Ink.WithAlpha(0.72f), SortingLayers.Overlay, 0, parent: o.Transform);
        pill.CornerRadius = 0.45f;
        var keys = Art.Label(rt, name + " touches", "", new Vector2(0f, KeysY), KeysSize, Color.Lerp(side.Skin, Color.White, 0.55f), o.Transform);
        var power = Art.Label(rt, name + " pouvoir", "", new Vector2(0f, PowerY), PowerSize, Color.White, o.Transform);
        foreach (var t in new[] { keys, power })
        {
            t.Alignment = align;
            t.SortingLayer = SortingLayers.Overlay;
            t.SortingOrder = 1;
        }
        var hint = o.Add<StickHint>(h =>
        {
            (h.Stick, h.View, h.Keys, h.Power, h.Pill, h.RightAligned) = (stick, view, keys, power, pill, right);
            h.Head = head;
        });
        // Everything visible hangs under this object, so one switch hides the pill and both labels
        // together.
        o.SetActive(false);
        return hint;
    }
}
