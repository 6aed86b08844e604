/*
 * Carries the menu's settings across an attract fight: AttractMode.Prepare takes the copy before
 * overwriting them, and Leave writes it back and drops it.
 */
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Attract;

/// <summary>The menu's choices an attract fight overwrites, kept to put back when a player comes.</summary>
public sealed record AttractReturn(bool OnePlayer, bool Survival, bool TwoPlayerSurvival, bool AiVsAi, int AiLevel, int BlueAiLevel,
    string Player2, int Map, int WeaponB, int WeaponR, bool HealthBar, bool HintsDue)
{
    /// <summary>
    /// Arguments go by position, so two swapped bools or ints would still compile and restore
    /// wrongly.
    /// </summary>
    public static AttractReturn Of(GameManager gm) => new(gm.OnePlayer, gm.Survival, gm.TwoPlayerSurvival, gm.AiVsAi, gm.AiLevel, gm.BlueAiLevel,
        gm.player2Te, gm.map, gm.weaponB, gm.weaponR, gm.HealthBar, gm.HintsDue);

    /// <summary>
    /// Leaves the Attract flag, match and victory counts alone; AttractMode.Leave resets those
    /// itself.
    /// </summary>
    public void Restore(GameManager gm)
    {
        (gm.OnePlayer, gm.Survival, gm.TwoPlayerSurvival, gm.AiVsAi) = (OnePlayer, Survival, TwoPlayerSurvival, AiVsAi);
        (gm.AiLevel, gm.BlueAiLevel, gm.player2Te) = (AiLevel, BlueAiLevel, Player2);
        (gm.map, gm.weaponB, gm.weaponR, gm.HealthBar, gm.HintsDue) = (Map, WeaponB, WeaponR, HealthBar, HintsDue);
    }
}
