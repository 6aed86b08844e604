using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Balance;

/// <summary>
/// The Balanced rules' weapon table: one row per weapon (menu index 1..30), each with its reason.
/// A reason starts with the weapon's win rate against the field at AI 9 under the Classic rules (bars
/// on / bars off), then what the counters of <c>bench -- tournament --stats</c> showed (hits landed a
/// round, health a hit). The multipliers were fitted by short tournaments under these rules' own AI,
/// toward 50 %. Classic reads none of it.
/// </summary>
public static class BalanceTable
{
    private static readonly WeaponTuning[] Rows =
    [
        WeaponTuning.Same,
        // 1 Sword
        new(0.56f, 0.92f, 1f, "77 / 43 %: long reach and 0.054 health a hit; less per hit"),
        // 2 Hammer
        new(1.69f, 0.25f, 4.5f, "30 / 61 %: 12 hits a round, the fewest of the melee weapons, but its heavy head throws; more per hit, less push, a slower gauge (without bars over all 31 arenas 67 % at 3×, 65 % at 4.5×)"),
        // 3 Grapnel
        new(1.23f, 2.5f, 1f, "32 / 35 %: the hook is out of the hand much of the round, 0.028 a hit; more per hit and far more push"),
        // 4 Gun
        new(1.45f, 2.5f, 1f, "30 / 43 %: 0.023 a hit, its shots leave along the chase line and rarely land; more per hit and push"),
        // 5 Scepter
        new(2.95f, 2.5f, 1f, "12 / 38 %: 31 hits a round but 0.014 each (the wand takes 0.02, its bolts seldom meet); far more per hit and push"),
        // 6 Flail
        new(1.11f, 0.3f, 2f, "31 / 67 %: 8 hits a round, the ball throws well; a little more per hit, far less push, a longer wait"),
        // 7 Bow
        new(3.8f, 2.5f, 1f, "7 / 50 %: 0.017 a hit, the bow's own body (0.02) lands, its arrows rarely do; far more per hit and push"),
        // 8 Boomerang
        new(0.59f, 2.5f, 1f, "65 / 38 %: 9 hits a round at 0.106 each, the most per hit, and little throw; less per hit, far more push"),
        // 9 Gauntlet
        new(1f, 0.25f, 8f, "45 / 68 %: the rocket carries the fighter into the opponent, a knock-out the table's push does not reach; less push, a far longer wait (without bars over all 31 arenas still 69 % at 5× and at 8×: what wins is not the cadence)"),
        // 10 Ice cream
        new(0.85f, 2.33f, 1f, "61 / 44 %: less per hit, more push"),
        // 11 Boot
        new(4f, 2.45f, 1f, "9 / 40 %: 10 hits a round at 0.035; far more per hit and push"),
        // 12 Dagger
        new(1.79f, 0.25f, 1f, "25 / 61 %: 12 hits a round, short reach, but the repelling head throws; more per hit, far less push"),
        // 13 Guitar
        new(0.94f, 2.13f, 1f, "63 / 49 %: more push"),
        // 14 Katana
        new(0.97f, 1.5f, 1f, "51 / 46 %: more push"),
        // 15 Bomb
        new(1.77f, 0.7f, 1f, "28 / 59 %: 0.020 a hit (held 0.03), the blast throws; more per hit, less push"),
        // 16 Portal Gun
        new(1.72f, 0.25f, 12f, "55 / 89 %: a portal under the opponent drops it off the stage, which no push scale reaches; far less push, twelve times the wait"),
        // 17 Sickle
        new(0.6f, 0.87f, 1f, "79 / 51 %: 0.054 a hit on every pass; less per hit"),
        // 18 Circular Saw
        new(0.77f, 0.52f, 1f, "66 / 50 %: less per hit and push"),
        // 19 Axe
        new(0.61f, 0.76f, 1.3f, "85 / 47 %: 0.061 a hit, the most of any held blade, and the rock lands too; less per hit and push, a longer wait"),
        // 20 Lance
        new(0.58f, 1.17f, 1f, "77 / 43 %: the longest reach hits first at 0.048; less per hit"),
        // 21 Sniper
        new(0.79f, 2.14f, 1f, "62 / 46 %: a little less per hit, more push"),
        // 22 Shield
        new(0.71f, 0.72f, 1f, "62 / 51 %: less per hit and push"),
        // 23 Infinity Gauntlet
        new(0.74f, 0.92f, 1f, "63 / 51 %: less per hit"),
        // 24 Spear
        new(0.49f, 0.79f, 1f, "87 / 41 %: two arms on one long shaft, 0.056 a hit from 4.1 units away, the farthest; half per hit"),
        // 25 Lightsaber
        new(0.94f, 1.52f, 1f, "55 / 49 %: more push"),
        // 26 Bazooka
        new(0.65f, 1.19f, 1f, "72 / 48 %: the rocket (0.25) lands when it comes; less per hit"),
        // 27 Pickaxe
        new(1.02f, 2.23f, 1f, "47 / 45 %: more push"),
        // 28 Shuriken
        new(1.15f, 1.91f, 1f, "26 / 44 %: thrown stars mostly miss, 0.034 a hit; more per hit and push"),
        // 29 Iron Hand
        new(0.66f, 2.25f, 1f, "71 / 48 %: 20 hits a round at 0.046; less per hit, more push"),
        // 30 PaintBrush
        new(2f, 2.1f, 1f, "29 / 48 %: ink takes 0.025 a hit; twice per hit, more push"),
    ];

    /// <summary>The row of a weapon under the given rules: always <see cref="WeaponTuning.Same"/> under Classic.</summary>
    public static WeaponTuning For(RuleSet rules, int weapon) =>
        rules == RuleSet.Balanced && weapon >= 1 && weapon < Rows.Length ? Rows[weapon] : WeaponTuning.Same;

    /// <summary>
    /// Puts a weapon's row on one side's copy just built: its hit parts' damage and push, its
    /// controller's wait and repelling field, the fields and blasts of its objects and pool. Nothing under Classic.
    /// </summary>
    public static void Apply(Runtime rt, int weapon, IReadOnlyList<SceneObject> objects, IReadOnlyList<SceneObject> pool,
        IReadOnlyList<CollisionWeapon> strikes)
    {
        var row = For(rt.Options.Rules, weapon);
        if (row.IsSame) return;
        foreach (var s in strikes)
        {
            s.DamageScale = row.Damage;
            s.PushScale = row.Push;
        }
        foreach (var o in objects)
            foreach (var w in o.GetComponentsInChildren<WeaponController>(true)) (w.CooldownScale, w.PushScale) = (row.Cooldown, row.Push);
        foreach (var o in (IEnumerable<SceneObject>)[.. objects, .. pool])
        {
            foreach (var e in o.GetComponentsInChildren<PointEffector>(true)) e.ForceMagnitude *= row.Push;
            foreach (var e in o.GetComponentsInChildren<AreaEffector>(true)) e.ForceMagnitude *= row.Push;
        }
    }
}
