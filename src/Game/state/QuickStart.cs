using RagdollDuel.Engine;
using RagdollDuel.Game.Arenas;

namespace RagdollDuel.Game.State;

/// <summary>The ways of playing that the command line and the menu can pick.</summary>
public enum PlayMode { TwoPlayers, OnePlayer, Survival, TwoPlayerSurvival }

/// <summary>Applies quick-start choices to the game state and goes to the fight as the menu's start would.</summary>
public static class QuickStart
{
    public static void Apply(GameManager gm, PlayMode? mode, int? aiLevel, int? map, int? weaponB, int? weaponR, bool? healthBars = null)
    {
        if (mode is { } m)
        {
            (gm.OnePlayer, gm.Survival, gm.TwoPlayerSurvival) = m switch
            {
                PlayMode.OnePlayer => (true, false, false),
                PlayMode.Survival => (true, true, false),
                PlayMode.TwoPlayerSurvival => (false, true, true),
                _ => (false, false, false),
            };
        }
        if (aiLevel is { } l) gm.AiLevel = Math.Clamp(l, 1, 9);
        gm.player2Te = gm.OnePlayer ? "AI Lv" + gm.AiLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) : "Player 2";
        if (map is { } n) gm.map = n;
        if (weaponB is { } b) gm.weaponB = b;
        if (weaponR is { } r) gm.weaponR = r;
        if (healthBars is { } h) gm.HealthBar = h;
    }

    /// <summary>Loads the fight scene with fresh round counters.</summary>
    public static void StartFight(Runtime rt)
    {
        var gm = GameManager.instance;
        if (gm is not null)
        {
            gm.nombreParty = 0;
            gm.GaucheVictory = 0;
            gm.DroiteVictory = 0;
            gm.CountFightStart();
        }
        rt.LoadScene(SceneIndex.Fight);
    }
}
