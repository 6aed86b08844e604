/*
 * Runs real fights to check what the weapon loadout keeps or destroys and whether long play
 * damages anything. The short tests start a fight and read the arrays held by weaponChoose, where
 * destroyed objects stay listed and are told apart by IsAlive. The long test drives a bot against
 * the AI through Soak.Run and watches the fighters' colliders in its step callback, then checks
 * the joints, the time out of place and the holder's pool. Pools ties a weapon index to its blue
 * and red arrays for both kinds of test.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using Xunit.Abstractions;

namespace RagdollDuel.Game.Tests.Content;

/// <summary>The weapons in real fights: what the loadout leaves, and long fights with each.</summary>
public class WeaponFightTests(ITestOutputHelper output)
{
    private const int Bow = 7, Lightsaber = 25, Pickaxe = 27, ShurikenIndex = 28;

    /// <summary>
    /// Catalogue indices. This set and the two below hold 3 to 30 once each; 1 and 2 are absent
    /// because the long fights use them as the opponent's weapon.
    /// </summary>
    public static readonly TheoryData<int> Swung = new() { 10, 12, 13, 14, 17, 18, 19, 20, 24, 25, 27 };
    /// <summary>Firearms and launchers, tethered and returning weapons, shields, fists and boots.</summary>
    public static readonly TheoryData<int> ShotAndWorn = new() { 3, 4, 6, 7, 8, 9, 11, 21, 22, 26, 28, 29 };
    /// <summary>Ink, portals, spells and bombs.</summary>
    public static readonly TheoryData<int> Special = new() { 5, 15, 16, 23, 30 };

    /// <summary>Steps a fighter's part may stay passable or on the ghost layer: longer than any power keeps it there.</summary>
    private const int LongestPassable = 400;

    [Theory]
    [MemberData(nameof(Swung))]
    [MemberData(nameof(ShotAndWorn))]
    [MemberData(nameof(Special))]
    public void Both_sides_on_one_weapon_keep_its_objects_and_only_its_own_pools(int index)
    {
        var rt = Fight.Start(PlayMode.TwoPlayers, blue: index, red: index);
        var entry = WeaponCatalog.Get(index)!;
        foreach (var side in new[] { FighterSide.Blue, FighterSide.RedSide })
            foreach (var name in entry.Objects(side))
                Assert.True(rt.Find(name) is { ActiveInScene: true }, $"{entry}: {name} is not in play");

        // Both sides hold the same weapon, so one flag covers both arrays of a pair. With an index
        // that has no entry in Pools, all the pairs must be destroyed.
        foreach (var (weapon, blue, red) in Pools(rt.FindComponent<weaponChoose>()!))
            AssertPool(index == weapon, blue, red, WeaponCatalog.Get(weapon)!.Name);
    }

    /// <summary>
    /// A weapon with a pool must be listed here to be checked: the callers only walk this table, so
    /// an unlisted one passes unnoticed.
    /// </summary>
    private static (int Weapon, SceneObject[] Blue, SceneObject[] Red)[] Pools(weaponChoose l) =>
    [
        (weaponChoose.Bow, l.FlecheBLeu, l.FlecheRouge), (weaponChoose.Bomb, l.BombBleu, l.BombRouge),
        (weaponChoose.Pickaxe, l.PiocheBleu, l.PiocheRouge), (weaponChoose.PortalGun, l.PortalBleu, l.PortalRouge),
        (weaponChoose.Lightsaber, l.LightSaberBleu, l.LightSaberRouge), (weaponChoose.Brush, l.EncreBleu, l.EncreRouge),
    ];

    private static void AssertPool(bool kept, SceneObject[] blue, SceneObject[] red, string what)
    {
        // The loop below passes on an empty array, so a kept pool must first be shown to hold
        // something. A destroyed pool may be empty.
        if (kept)
        {
            Assert.NotEmpty(blue);
            Assert.NotEmpty(red);
        }
        foreach (var o in blue.Concat(red)) Assert.True(o.IsAlive == kept, $"{what} pool object {o.Name}: alive {o.IsAlive}");
    }

    // Each weapon once in the bot's hand against the AI's hammer, once in the AI's hand against the bot's sword.
    [Theory]
    [Trait("Speed", "Long")]
    [MemberData(nameof(Swung))]
    [MemberData(nameof(ShotAndWorn))]
    [MemberData(nameof(Special))]
    public void A_long_fight_with_the_weapon_leaves_every_fighter_whole_and_solid(int index)
    {
        foreach (bool aiHoldsIt in new[] { false, true })
        {
            // For index 10 the first pass is blue 10 against red 2, the second blue 1 against red
            // 10. The index also seeds the fight and the bot.
            var rt = Fight.Start(PlayMode.OnePlayer, ai: 7, seed: index, blue: aiHoldsIt ? 1 : index, red: aiHoldsIt ? index : 2);
            var passable = new Dictionary<Collider, int>();
            int worst = 0;
            string worstName = "";
            var soak = Soak.Run(rt, 3000, sampleEvery: 50, bot: index, eachStep: step =>
            {
                if (step % 10 != 0) return;
                foreach (var c in FighterColliders(rt))
                {
                    // Counts steps out of place in a row, sampled every tenth step: a bad sample
                    // adds 10 and a good one resets to 0. Forty bad samples running reach 400 and
                    // fail the limit; a lapse that falls between two samples is not seen.
                    bool off = Misplaced(c);
                    int n = off ? passable.GetValueOrDefault(c) + 10 : 0;
                    passable[c] = n;
                    if (n > worst) (worst, worstName) = (n, $"{c.Object.Name} on layer {c.Object.Layer} at step {step}");
                }
            });
            string who = aiHoldsIt ? "AI" : "bot";
            output.WriteLine($"{WeaponCatalog.Get(index)} with the {who}: {soak}; longest out of place {worst} steps ({worstName})");
            Assert.True(soak.WorstJoint < 1f, $"{index} with the {who}: {soak}");
            Assert.True(worst < LongestPassable, $"{index} with the {who}: {worstName} out of place for {worst} steps");
            foreach (var (weapon, blue, red) in Pools(rt.FindComponent<weaponChoose>()!))
                if (weapon == index)
                {
                    // Only the holder's pool matters. Its objects must all be alive and at least
                    // one must be inactive, that is, still free for use; the second condition also
                    // fails on an empty pool. Weapons without an entry in Pools skip this check.
                    var pool = aiHoldsIt ? red : blue;
                    Assert.True(pool.All(o => o.IsAlive) && pool.Any(o => !o.ActiveSelf), $"{index} with the {who}: a pool was drained");
                }
        }
    }

    /// <summary>Every collider in play under a fighter's root, its weapons included.</summary>
    private static IEnumerable<Collider> FighterColliders(Runtime rt)
    {
        foreach (var root in new[] { rt.Find(FighterSide.Blue.Root), rt.Find(FighterSide.RedSide.Root) })
        {
            if (root is null) continue;
            foreach (var c in root.GetComponentsInChildren<Collider>())
                if (c.Object.ActiveInScene && !c.IsTrigger) yield return c;
        }
    }

    /// <summary>A body part passable or off its layer, or a weapon on a body layer (where a knock-out zone would count it).</summary>
    private static bool Misplaced(Collider c)
    {
        int layer = c.Object.Layer;
        bool partsLayer = layer is GameLayers.BlueParts or GameLayers.RedParts;
        // A weapon is judged by its layer alone and returns here, so a disabled weapon collider is
        // not misplaced. For the rest, PassThrough counts whether or not the collider is enabled,
        // a parts layer counts only when it is disabled, and other layers are ignored.
        if (c.Object.Tag == Tags.Weapon) return partsLayer;
        return (partsLayer || layer == GameLayers.PassThrough) && (!c.Enabled || layer == GameLayers.PassThrough);
    }

    /// <summary>
    /// The third case crosses the two: blue's pickaxe pool and red's lightsaber pool stay, while
    /// blue's lightsaber pool and red's pickaxe pool go.
    /// </summary>
    [Theory]
    [InlineData(Lightsaber, 1)]
    [InlineData(1, Pickaxe)]
    [InlineData(Pickaxe, Lightsaber)]
    public void The_loadout_keeps_a_pool_only_with_its_weapon(int blue, int red)
    {
        var rt = Fight.Start(blue: blue, red: red);
        var loadout = rt.FindComponent<weaponChoose>(includeInactive: true)!;
        void Check(SceneObject[] pool, bool kept, string name)
        {
            // Holds for destroyed pools too: the array keeps its entries after the objects die,
            // which lets the loop read IsAlive on them.
            Assert.NotEmpty(pool);
            foreach (var o in pool)
            {
                Assert.True(o.IsAlive == kept, $"{name}: {o.Name} {(kept ? "destroyed" : "kept")}");
                // Being alive is not enough for a kept object: it must also no longer carry an
                // Effacable component.
                if (kept) Assert.Null(o.GetComponent<Effacable>());
            }
        }
        Check(loadout.LightSaberBleu, blue == Lightsaber, "blue lightsaber pool");
        Check(loadout.LightSaberRouge, red == Lightsaber, "red lightsaber pool");
        Check(loadout.PiocheBleu, blue == Pickaxe, "blue pickaxe pool");
        Check(loadout.PiocheRouge, red == Pickaxe, "red pickaxe pool");
    }

    [Fact]
    public void The_loadout_keeps_the_arrows_with_the_bow_and_the_star_with_its_weapon()
    {
        var rt = Fight.Start(blue: Bow, red: ShurikenIndex);
        var loadout = rt.FindComponent<weaponChoose>()!;
        // PlayerOneOrTwo is false on blue's weapon and true on red's, as the shuriken lookup below
        // shows.
        var bow = Array.Find(rt.FindComponents<Arc>().ToArray(), a => !a.PlayerOneOrTwo)!;
        Assert.NotEmpty(bow.SuperBullet);
        // The bow must point at arrows from blue's own pool, and those must be alive. Assert.All
        // passes on an empty collection, hence the NotEmpty before it.
        Assert.All(bow.SuperBullet, a => Assert.Contains(a, loadout.FlecheBLeu));
        Assert.All(loadout.FlecheRouge, a => Assert.False(a.IsAlive));
        Assert.All(bow.SuperBullet, a => Assert.True(a.IsAlive));
        var red = Array.Find(rt.FindComponents<Shuriken>().ToArray(), s => s.PlayerOneOrTwo)!;
        Assert.True(red.Montagne is { IsAlive: true });
        Assert.Null(rt.Find("Shuriken1"));
    }
}
