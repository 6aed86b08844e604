using RagdollDuel.Engine;
using RagdollDuel.Game.Arenas;

namespace RagdollDuel.Game.State;

/// <summary>The ways of playing that the command line and the menu can pick.</summary>
public enum PlayMode { TwoPlayers, OnePlayer, Survival, TwoPlayerSurvival, AiVsAi,
    // Attract mode.
    Attract,
    // Training room.
    Training }

/// <summary>Applies quick-start choices to the game state and goes to the fight as the menu's start would.</summary>
public static class QuickStart
{
    /// <summary>
    /// Makes the choices given (null: not given) as the menu would make them; true if any was given,
    /// which asks for the fight. <paramref name="aiLevel"/> is red's level; in an AI-against-AI match
    /// blue plays at <paramref name="blueAiLevel"/>, or at red's level when that is not given.
    /// </summary>
    public static bool Apply(GameManager gm, PlayMode? mode, int? aiLevel, int? map, int? weaponB, int? weaponR, bool? healthBars = null,
        int? blueAiLevel = null)
    {
        // Attract mode: two AIs at random, as after a minute on the title page.
        if (mode == PlayMode.Attract)
        {
            Attract.AttractMode.Prepare(gm.Runtime, gm);
            return true;
        }
        if (mode is { } m) gm.AiVsAi = m == PlayMode.AiVsAi;
        switch (mode)
        {
            case PlayMode.TwoPlayers: (gm.OnePlayer, gm.Survival, gm.TwoPlayerSurvival) = (false, false, false); break;
            case PlayMode.OnePlayer: (gm.OnePlayer, gm.Survival, gm.TwoPlayerSurvival) = (true, false, false); break;
            // No human: both sides are the AI's, the duel's camera and sticks stay as for two players.
            case PlayMode.AiVsAi: (gm.OnePlayer, gm.Survival, gm.TwoPlayerSurvival) = (false, false, false); break;
            case PlayMode.Survival:
                gm.SurvivalChoices();
                gm.TwoPlayerSurvival = false;
                break;
            case PlayMode.TwoPlayerSurvival:
                gm.SurvivalChoices();
                // As the survival page's join button.
                (gm.OnePlayer, gm.TwoPlayerSurvival) = (false, true);
                break;
            // Training room: one player, red is the dummy.
            case PlayMode.Training: (gm.OnePlayer, gm.Survival, gm.TwoPlayerSurvival) = (true, false, false); break;
        }
        if (aiLevel is { } l) gm.AiLevel = Math.Clamp(l, 1, 9);
        gm.BlueAiLevel = Math.Clamp(blueAiLevel ?? gm.AiLevel, 1, 9);
        gm.player2Te = gm.OnePlayer || gm.AiVsAi ? AiLabel(gm.AiLevel) : "Player 2";
        if (map is { } n) gm.map = n;
        if (weaponB is { } b) gm.weaponB = b;
        if (weaponR is { } r) gm.weaponR = r;
        if (healthBars is { } h) gm.HealthBar = h;
        return mode is not null || aiLevel is not null || map is not null || weaponB is not null || weaponR is not null || healthBars is not null
            || blueAiLevel is not null;
    }

    /// <summary>The name an AI fighter goes by, as the menu writes it.</summary>
    public static string AiLabel(int level) => "AI Lv" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The scene a run starts in: a quick-start choice with no scene asked for (the menu) is a fight.</summary>
    public static int StartScene(int asked, bool choices) => choices && asked == SceneIndex.Menu ? SceneIndex.Fight : asked;

    // Training room.
    /// <summary>As <see cref="StartScene(int, bool)"/>, the training mode starting in the training room.</summary>
    public static int StartScene(int asked, bool choices, PlayMode? mode) =>
        mode == PlayMode.Training && choices && asked == SceneIndex.Menu ? SceneIndex.Training : StartScene(asked, choices);

    /// <summary>
    /// Loads the training room: a chosen weapon and arena (a random choice becomes the first one, so a
    /// reset keeps the room as it was); no fight is counted, no hint is due.
    /// </summary>
    public static void StartTraining(Runtime rt)
    {
        if (GameManager.instance is { } gm)
        {
            (gm.OnePlayer, gm.Survival, gm.TwoPlayerSurvival, gm.AiVsAi) = (true, false, false, false);
            if (gm.weaponB < 1 || gm.weaponB > Weapons.WeaponCatalog.Count) gm.weaponB = 1;
            if (gm.weaponR < 1 || gm.weaponR > Weapons.WeaponCatalog.Count) gm.weaponR = 1;
            if (gm.map == ArenaCatalog.RandomNumber) gm.map = 1;
            gm.HintsDue = false;
            gm.player2Te = Training.DummyMode.Tag(gm.TrainingDummy, gm.AiLevel);
        }
        rt.LoadScene(SceneIndex.Training);
    }

    /// <summary>Loads the fight scene with the menu start's rules and fresh round counters.</summary>
    public static void StartFight(Runtime rt)
    {
        var gm = GameManager.instance;
        if (gm is not null)
        {
            gm.FightRules();
            gm.Match.Reset();
            gm.nombreParty = 0;
            gm.GaucheVictory = 0;
            gm.DroiteVictory = 0;
            gm.ClearSeats();
            // A match of two AIs is no player's fight: not counted, no hints for keys nobody holds.
            if (gm.AiVsAi) gm.HintsDue = false;
            else gm.CountFightStart();
        }
        rt.LoadScene(SceneIndex.Fight);
    }
}
