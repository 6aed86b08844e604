/*
 * Builds a tiny fight scene per test and checks which weapon objects and pools weaponChoose leaves
 * in it. Rig fills the catalog inside one Build call and ticks once, and the tests then look for
 * survivors by name. Each name carries its side and index, as in "blue 7" or "red 15 b", so a
 * lookup tells both. The random-draw tests build a new rig per seed, so their results repeat from
 * run to run.
 */
using RagdollDuel.Engine;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Match;

/// <summary>The loadout on a small catalog of its own: one erasable object per weapon and side, and every pool.</summary>
public class LoadoutTests
{
    private sealed class Rig
    {
        public readonly Runtime Rt;
        public readonly weaponChoose Loadout;

        /// <summary>
        /// An index of 0 leaves that side to a random draw, and any other value is a chosen weapon.
        /// The seed fixes the draws.
        /// </summary>
        public Rig(int weaponB, int weaponR, bool same = false, int seed = 1)
        {
            Rt = new Runtime(new RuntimeOptions { Seed = seed });
            weaponChoose loadout = null!;
            Rt.Build(() =>
            {
                SceneRig.GameManager(Rt, g => { g.weaponB = weaponB; g.weaponR = weaponR; g.RandomSameWeapon = same; });
                loadout = Rt.CreateObject("weaponChoose").Add<weaponChoose>();
                // Catalog slots count from 1, so slot 0 is not filled here. Red gets two objects
                // per weapon, which shows that the whole entry is armed and not only its first
                // object.
                for (int i = 1; i <= WeaponCatalog.Count; i++)
                {
                    loadout.BlueWeapons[i] = [Weapon($"blue {i}")];
                    loadout.RedWeapons[i] = [Weapon($"red {i}"), Weapon($"red {i} b")];
                }
                foreach (int w in new[] { weaponChoose.Bow, weaponChoose.Bomb, weaponChoose.Pickaxe, weaponChoose.PortalGun, weaponChoose.Lightsaber, weaponChoose.Brush })
                {
                    loadout.SetPool(w, red: false, [Rt.CreateObject($"pool blue {w}")]);
                    loadout.SetPool(w, red: true, [Rt.CreateObject($"pool red {w}")]);
                }
            });
            Loadout = loadout;
            // One step runs before any test looks, so the tests read the scene as the loadout left
            // it.
            Rt.Tick();
        }

        private SceneObject Weapon(string name)
        {
            var o = Rt.CreateObject(name);
            o.Add<Effacable>();
            // Weapons start switched off, so one that is active later was armed by the loadout.
            o.SetActive(false);
            return o;
        }

        /// <summary>
        /// Searches inactive objects too, so false means the object is gone and not just switched
        /// off.
        /// </summary>
        public bool Alive(string name) => Rt.FindIncludingInactive(name) is { IsAlive: true };
    }

    [Fact]
    public void Chosen_weapons_are_armed_and_every_other_erasable_object_goes()
    {
        var rig = new Rig(weaponB: 7, weaponR: 15);
        Assert.True(rig.Rt.Find("blue 7") is not null);
        Assert.True(rig.Rt.Find("red 15") is not null && rig.Rt.Find("red 15 b") is not null);
        Assert.All(rig.Rt.FindComponents<Effacable>(), e => Assert.True(e.Object.ActiveInScene, $"{e.Name} left inactive"));
        // The choice is per side: weapon 15 is armed for red, yet blue's 15 goes, and the reverse
        // holds for 7.
        Assert.False(rig.Alive("blue 15"));
        Assert.False(rig.Alive("red 7"));
        Assert.Equal((7, 15), (rig.Loadout.BlueIndex, rig.Loadout.RedIndex));
        // With both sides chosen nothing is drawn, so both draw results hold NoDraw.
        Assert.Equal((weaponChoose.NoDraw, weaponChoose.NoDraw), (rig.Loadout.Choose1, rig.Loadout.Choose2));
    }

    [Fact]
    public void Blue_bow_and_red_bomb_keep_those_two_pools_only()
    {
        var rig = new Rig(weaponB: weaponChoose.Bow, weaponR: weaponChoose.Bomb);
        var kept = new HashSet<string> { $"pool blue {weaponChoose.Bow}", $"pool red {weaponChoose.Bomb}" };
        // Six weapons on two sides make twelve pools. Comparing with Contains checks that the two
        // named pools live and that the other ten are gone.
        foreach (int w in new[] { weaponChoose.Bow, weaponChoose.Bomb, weaponChoose.Pickaxe, weaponChoose.PortalGun, weaponChoose.Lightsaber, weaponChoose.Brush })
            foreach (var side in new[] { "blue", "red" })
                Assert.Equal(kept.Contains($"pool {side} {w}"), rig.Alive($"pool {side} {w}"));
    }

    [Fact]
    public void Both_random_with_the_same_option_fight_the_same_weapon_drawn_among_all_of_them()
    {
        var drawn = new HashSet<int>();
        for (int seed = 1; seed <= 150; seed++)
        {
            var rig = new Rig(0, 0, same: true, seed: seed);
            Assert.Equal(rig.Loadout.Choose1, rig.Loadout.Choose2);
            Assert.True(rig.Rt.Find($"blue {rig.Loadout.BlueIndex}") is not null && rig.Rt.Find($"red {rig.Loadout.RedIndex}") is not null);
            drawn.Add(rig.Loadout.Choose1);
        }
        // Count distinct values with a minimum of 0 and a maximum of Count - 1 mean that each
        // weapon came up. Choose1 therefore counts from 0, while the catalog slots count from 1.
        Assert.Equal(WeaponCatalog.Count, drawn.Count);
        Assert.InRange(drawn.Min(), 0, 0);
        Assert.InRange(drawn.Max(), WeaponCatalog.Count - 1, WeaponCatalog.Count - 1);
    }

    [Theory]
    [InlineData(0, 0, false)]   // both random, option off: independent draws
    [InlineData(0, 5, true)]    // one side chosen: the option has no effect
    public void Random_draws_are_independent_otherwise(int weaponB, int weaponR, bool same)
    {
        int differ = 0;
        for (int seed = 1; seed <= 60; seed++)
        {
            var rig = new Rig(weaponB, weaponR, same, seed);
            if (rig.Loadout.BlueIndex != rig.Loadout.RedIndex) differ++;
            // Red was chosen as 5, so no draw is made for it.
            if (weaponR != 0) Assert.Equal(weaponChoose.NoDraw, rig.Loadout.Choose2);
        }
        // Independent draws may still agree by chance, so up to 9 equal pairs in 60 are accepted.
        Assert.True(differ > 50, $"only {differ} of 60 differ");
    }

    [Fact]
    public void An_index_off_the_table_arms_nothing_and_drops_every_pool()
    {
        var rig = new Rig(weaponB: 40, weaponR: 1);
        Assert.Equal(0, rig.Loadout.BlueIndex);
        // The prefix "blue " finds only weapons, because the pool names start with "pool". The
        // pools need the separate check below.
        Assert.DoesNotContain(rig.Rt.Objects, o => o.IsAlive && o.Name.StartsWith("blue "));
        Assert.DoesNotContain(rig.Rt.Objects, o => o.IsAlive && o.Name.StartsWith("pool blue"));
    }
}
