using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Attract;

/// <summary>The attract mode's objects: the title's idle timer on the menu, the exit and the title over an attract fight.</summary>
public static class AttractBuild
{
    /// <summary>Where the title sits over the fight (world units from the camera's centre).</summary>
    private const float TitleY = 3.55f, TitleSize = 1.2f, PromptY = 2.75f, PromptSize = 0.4f;

    public static void Menu(Runtime rt) => rt.CreateObject("Attract timer").Add<AttractTimer>();

    /// <summary>Only in an attract fight; a player's fight gets nothing from here.</summary>
    public static void Fight(Runtime rt, Transform hud)
    {
        if (GameManager.instance is not { Attract: true }) return;
        rt.Build(() =>
        {
            rt.CreateObject("Attract exit").Add<AttractExit>();
            Label(rt, hud, "Attract title", "RAGDOLL DUEL", TitleY, TitleSize);
            Label(rt, hud, "Attract prompt", "press any key to play", PromptY, PromptSize);
        });
    }

    private static void Label(Runtime rt, Transform hud, string name, string text, float y, float size)
    {
        var t = Art.Label(rt, name, text, new Vector2(0f, y), size, Color.White, hud);
        t.SortingLayer = SortingLayers.Overlay;
    }
}
