using RagdollDuel.Engine;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Match;

/// <summary>
/// Writes one line at the start of a fight, once the arena and the weapons are chosen, so a bug
/// report can quote what was fought, where and with what.
/// </summary>
public sealed class FightStartLog : Component
{
    protected override void OnFirstActivation()
    {
        // GameBegin must have activated before this: until then its RandomMap is 0 and its Arena
        // null, which would log "arena 0 none".
        var setup = Runtime.FindComponent<GameBegin>();
        var loadout = Runtime.FindComponent<weaponChoose>();
        Log(Line(Find(Names.GameManager)?.GetComponent<GameManager>(), setup, loadout));
    }

    public static string Line(GameManager? gm, GameBegin? setup, weaponChoose? loadout)
    {
        // The first matching arm wins, so order matters: a two-player survival run also has
        // Survival set and must be tested before it.
        string mode = gm switch
        {
            null => "2p",
            { Attract: true } => "attract",
            // Training room.
            _ when gm.Runtime.SceneIndex == SceneIndex.Training => "training " + Training.DummyMode.Label(gm.TrainingDummy, gm.AiLevel),
            { TwoPlayerSurvival: true } => "survival2",
            { Survival: true } => "survival",
            { AiVsAi: true } => "ai " + NumberText.Format(gm.BlueAiLevel) + "," + NumberText.Format(gm.AiLevel),
            { OnePlayer: true } => "1p AI " + NumberText.Format(gm.AiLevel),
            _ => "2p",
        };
        // Balanced rules say so at the end; Classic's line is the original.
        string rules = gm is not null && gm.Runtime.Options.Rules == RuleSet.Balanced ? ", rules balanced" : "";
        return $"fight: mode {mode}, {ArenaText(setup)}, blue {WeaponText(loadout?.BlueIndex ?? 0, gm?.weaponB ?? 0)}, " +
               $"red {WeaponText(loadout?.RedIndex ?? 0, gm?.weaponR ?? 0)}{rules}";
    }

    private static string ArenaText(GameBegin? setup)
    {
        if (setup is null) return "no arena";
        if (setup.RandomMap == ArenaTable.Survival) return "the survival course";
        string number = NumberText.Format(setup.RandomMap);
        string? wanted = ArenaCatalog.Slot(setup.RandomMap);
        if (setup.Arena is not { } a || ArenaCatalog.Get(a.Name) is not { } def) return $"arena {number} none";
        // Arena 5, for example, uses slot 16; if that template is missing, GameBegin creates Map1,
        // so the slots differ and both are named.
        return def.Slot == wanted ? $"arena {number} {def.Slot} {def.Name}" : $"arena {number} ({wanted} is not built, {def.Slot} {def.Name} stands in)";
    }

    /// <summary>
    /// The index is the weapon the loadout holds; chosen is the player's pick, where 0 means a
    /// random draw.
    /// </summary>
    private static string WeaponText(int index, int chosen)
    {
        // Match rules: fists only.
        if (index == 0 && GameManager.instance is { Survival: false } g && g.Runtime.Options.FistsOnly) return "fists";
        string how = chosen == 0 ? " (random)" : "";
        return WeaponCatalog.Get(index) switch
        {
            { IsBuilt: true } w => $"{NumberText.Format(w.Index)} {w.Name}{how}",
            { } w => $"none ({NumberText.Format(w.Index)} {w.Name} is not built){how}",
            null => $"none ({NumberText.Format(chosen)} is no weapon)",
        };
    }
}
