using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Balance;

/// <summary>
/// The Balanced rules' weapon table: one row per weapon (menu index 1..30), each with its reason.
/// Figures in the reasons are win rates against the field at AI 9 under the Classic rules (bars on /
/// bars off); the multipliers bring each toward 50 %. Classic reads none of it.
/// </summary>
public static class BalanceTable
{
    private static readonly WeaponTuning[] Rows =
    [
        WeaponTuning.Same,
        // 1 Sword
        new(0.71f, 1.01f, 1f, "77 / 43 %: long reach and the charge strike land often; each hit takes less"),
        // 2 Hammer
        new(1.19f, 0.25f, 2f, "30 / 61 %: a heavy slow head that throws far but rarely lands twice; more health per hit, a little less throw"),
        // 3 Grapnel
        new(1.77f, 2.5f, 1f, "32 / 35 %: the hook spends most of the round out of the hand; more from each hit and push"),
        // 4 Gun
        new(1.66f, 1.92f, 1f, "30 / 43 %: the AI fires along its chase line, so few shots hit; more from each one"),
        // 5 Scepter
        new(3.19f, 2.5f, 1f, "12 / 38 %: the AI never aims its powers and the tip is light; far more from each hit"),
        // 6 Flail
        new(1.26f, 0.32f, 2f, "31 / 67 %: the swinging ball throws well but its hits are few; more damage, less throw"),
        // 7 Bow
        new(4f, 2.5f, 1f, "7 / 50 %: arrows go where the chase points, rarely where the opponent will be; far more per arrow"),
        // 8 Boomerang
        new(0.68f, 2.5f, 1f, "65 / 38 %: hits often but hardly throws; more push"),
        // 9 Gauntlet
        new(0.32f, 0.25f, 3.5f, "45 / 68 %: the punch throws hard; less push"),
        // 10 Ice cream
        new(1.1f, 1.63f, 1f, "61 / 44 %"),
        // 11 Boot
        new(3.25f, 2.37f, 1f, "9 / 40 %: the boot kicks on its own clock and its hits take little; far more per hit"),
        // 12 Dagger
        new(1.82f, 0.33f, 1f, "25 / 61 %: short reach, so few blade hits, but the repelling head throws well"),
        // 13 Guitar
        new(0.93f, 1.78f, 1f, "63 / 49 %"),
        // 14 Katana
        new(1.41f, 1.58f, 1f, "51 / 46 %: even as it is"),
        // 15 Bomb
        new(1.89f, 0.65f, 1f, "28 / 59 %: the blast throws but seldom catches a moving fighter; more damage, less throw"),
        // 16 Portal Gun
        new(1.67f, 0.25f, 5f, "55 / 89 %: a portal under the opponent drops it off the stage; the power waits twice as long"),
        // 17 Sickle
        new(0.53f, 1.02f, 1f, "79 / 51 %: the hooked blade lands on every pass; less per hit"),
        // 18 Circular Saw
        new(0.7f, 0.65f, 1f, "66 / 50 %"),
        // 19 Axe
        new(0.41f, 0.88f, 1.3f, "85 / 47 %: the heavy blade on the arm and the rock both land; less per hit, a longer wait"),
        // 20 Lance
        new(0.59f, 0.86f, 1f, "77 / 43 %: the longest reach hits first; less per hit, more push"),
        // 21 Sniper
        new(1.03f, 1.66f, 1f, "62 / 46 %"),
        // 22 Shield
        new(0.83f, 0.89f, 1f, "62 / 51 %"),
        // 23 Infinity Gauntlet
        new(0.77f, 0.87f, 1f, "63 / 51 %"),
        // 24 Spear
        new(0.46f, 0.89f, 1f, "87 / 41 %: two arms on one long shaft hit first and often; less per hit, more push"),
        // 25 Lightsaber
        new(0.85f, 1.64f, 1f, "55 / 49 %: even as it is"),
        // 26 Bazooka
        new(0.76f, 1.21f, 1f, "72 / 48 %: the rocket's blast takes a lot; less per hit"),
        // 27 Pickaxe
        new(1.13f, 1.91f, 1f, "47 / 45 %"),
        // 28 Shuriken
        new(1.56f, 1.46f, 1f, "26 / 44 %: thrown stars go down the chase line and mostly miss; more from each"),
        // 29 Iron Hand
        new(0.75f, 1.75f, 1f, "71 / 48 %: the big hand lands most of its powers; less per hit"),
        // 30 PaintBrush
        new(1.94f, 1.8f, 1f, "29 / 48 %: ink blobs take little each; more from each"),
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
