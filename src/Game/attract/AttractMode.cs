using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Attract;

/// <summary>
/// The attract mode: after a minute of nobody on the title page, two AIs fight (random weapons and
/// arena from the shared seeded generator, levels 7 to 9) with the title over them; any input goes back
/// to the title page with the menu's choices as they were. Nothing of it is saved and no ad is asked for.
/// </summary>
public static class AttractMode
{
    /// <summary>Steps without input on the title page before the attract fight (60 s).</summary>
    public const int IdleSteps = 3000;
    /// <summary>The AI levels an attract fight draws from, inclusive.</summary>
    public const int MinLevel = 7, MaxLevel = 9;
    /// <summary>"Random" as the menu and the quick start write it: weapon 0, arena 21.</summary>
    private const int RandomWeapon = 0, RandomArena = 21;

    /// <summary>Sets the game state up for an attract fight (keeping what the menu had); the fight still has to load.</summary>
    public static void Prepare(Runtime rt, GameManager gm)
    {
        gm.AttractFrom ??= AttractReturn.Of(gm);
        gm.Attract = true;
        int blue = rt.Random.Range(MinLevel, MaxLevel + 1), red = rt.Random.Range(MinLevel, MaxLevel + 1);
        QuickStart.Apply(gm, PlayMode.AiVsAi, red, RandomArena, RandomWeapon, RandomWeapon, healthBars: true, blueAiLevel: blue);
        gm.Match.Reset();
        gm.nombreParty = 0;
        gm.GaucheVictory = 0;
        gm.DroiteVictory = 0;
        gm.HintsDue = false;
        gm.ClearSeats();
    }

    /// <summary>From the title page to the attract fight.</summary>
    public static void Start(Runtime rt, GameManager gm)
    {
        Prepare(rt, gm);
        rt.Log.Write("attract: nobody on the title page for a minute, two AIs fight");
        rt.LoadScene(SceneIndex.Fight);
    }

    /// <summary>Back to the title page as it was.</summary>
    public static void Leave(Runtime rt, GameManager gm)
    {
        gm.AttractFrom?.Restore(gm);
        gm.AttractFrom = null;
        gm.Attract = false;
        gm.Match.Reset();
        gm.nombreParty = 0;
        gm.GaucheVictory = 0;
        gm.DroiteVictory = 0;
        rt.Log.Write("attract: a player came, back to the title");
        rt.LoadScene(SceneIndex.Menu);
    }

    /// <summary>A key, a pad's button or stick, a touch or click, or the mouse moved since <paramref name="pointer"/> (updated).</summary>
    public static bool AnyInput(Runtime rt, ref Vector2? pointer)
    {
        var input = rt.Input;
        bool moved = input.PointerPosition is { } p && pointer is { } was && p != was;
        pointer = input.PointerPosition ?? pointer;
        if (moved || input.FrameTouchCount > 0) return true;
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (input.IsKeyDown(k)) return true;
        for (int i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = input.GetGamepad(i);
            if (pad.Connected && (pad.Buttons != 0 || pad.LeftStick.Length() >= rt.Options.Deadzone)) return true;
        }
        return false;
    }
}
