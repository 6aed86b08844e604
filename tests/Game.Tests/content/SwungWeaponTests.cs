/*
 * Runs fights with the weapons listed in Swung and checks the state they leave behind. The first
 * theory gives both sides the same weapon and looks at which scene objects and pools are still
 * alive after loading. The second runs 3000-step fights through Soak.Run, whose step callback
 * measures how long a body part stays switched off or on the pass-through layer. FighterParts
 * supplies the colliders for that measurement, and the counts live in a dictionary made anew for
 * each fight.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Content.Weapons;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;
using Xunit.Abstractions;

namespace RagdollDuel.Game.Tests.Content;

/// <summary>The swung weapons in real fights: what the loadout leaves, and long fights with each.</summary>
public class SwungWeaponTests(ITestOutputHelper output)
{
    public static readonly TheoryData<int> Swung = new() { 10, 12, 13, 14, 17, 18, 19, 20, 24, 25, 27 };

    /// <summary>Steps a fighter's part may stay passable or on the ghost layer: longer than any power keeps it there.</summary>
    private const int LongestPassable = 400;

    [Theory]
    [MemberData(nameof(Swung))]
    public void Both_sides_on_one_weapon_keep_its_objects_and_only_its_own_pools(int index)
    {
        var rt = Fight.Start(PlayMode.TwoPlayers, blue: index, red: index);
        var entry = WeaponCatalog.Get(index)!;
        foreach (var side in new[] { FighterSide.Blue, FighterSide.RedSide })
            foreach (var name in entry.Objects(side))
                Assert.True(rt.Find(name) is { ActiveInScene: true }, $"{entry}: {name} is not in play");

        // The loadout component holds the pools of the other weapons too, so one fight shows both
        // what was kept and what was removed.
        var loadout = rt.FindComponent<weaponChoose>()!;
        AssertPool(index == weaponChoose.Pickaxe, loadout.PiocheBleu, loadout.PiocheRouge, "pickaxe");
        AssertPool(index == weaponChoose.Lightsaber, loadout.LightSaberBleu, loadout.LightSaberRouge, "lightsaber");
        // No weapon in Swung is expected to keep these four pools. Only the blue arrays are read
        // here, and an empty array passes.
        foreach (var pool in new[] { loadout.FlecheBLeu, loadout.BombBleu, loadout.PortalBleu, loadout.EncreBleu })
            Assert.All(pool, o => Assert.False(o.IsAlive));
    }

    private static void AssertPool(bool kept, SceneObject[] blue, SceneObject[] red, string what)
    {
        // A kept pool must have members, because the loop below would pass on an empty array
        // without checking anything. A pool that is not kept may be empty.
        if (kept)
        {
            Assert.NotEmpty(blue);
            Assert.NotEmpty(red);
        }
        foreach (var o in blue.Concat(red)) Assert.True(o.IsAlive == kept, $"{what} pool object {o.Name}: alive {o.IsAlive}");
    }

    // Each weapon once in the bot's hand against the AI's hammer, once in the AI's hand against the bot's sword.
    [Theory]
    [MemberData(nameof(Swung))]
    public void A_long_fight_with_the_weapon_leaves_every_fighter_whole_and_solid(int index)
    {
        foreach (bool aiHoldsIt in new[] { false, true })
        {
            // With index 10 the first pass is blue 10 against red 2, the second blue 1 against red
            // 10. The index is also the seed, so a failing weapon can be run again with the same
            // fight settings.
            var rt = Fight.Start(PlayMode.OnePlayer, ai: 7, seed: index, blue: aiHoldsIt ? 1 : index, red: aiHoldsIt ? index : 2);
            var passable = new Dictionary<Collider, int>();
            int worst = 0;
            string worstName = "";
            var soak = Soak.Run(rt, 3000, sampleEvery: 50, bot: index, eachStep: step =>
            {
                if (step % 10 != 0) return;
                foreach (var c in FighterParts(rt))
                {
                    bool off = !c.Enabled || c.Object.Layer == GameLayers.PassThrough;
                    // Counts consecutive bad samples in steps: each adds 10 and one good sample
                    // resets the count to 0. A part bad for 39 samples in a row reaches 390 and
                    // passes; the 40th makes 400 and fails the strict comparison below. A collider
                    // seen for the first time starts from 0.
                    int n = off ? passable.GetValueOrDefault(c) + 10 : 0;
                    passable[c] = n;
                    if (n > worst) (worst, worstName) = (n, $"{c.Object.Name} at step {step}");
                }
            });
            string who = aiHoldsIt ? "AI" : "bot";
            output.WriteLine($"{WeaponCatalog.Get(index)} with the {who}: {soak}; longest passable part {worst} steps ({worstName})");
            Assert.True(soak.WorstJoint < 1f, $"{index} with the {who}: {soak}");
            Assert.True(worst < LongestPassable, $"{index} with the {who}: {worstName} passable for {worst} steps");
        }
    }

    /// <summary>The fighters' own parts in play: every collider under a fighter's root that is not a weapon.</summary>
    private static IEnumerable<Collider> FighterParts(Runtime rt)
    {
        foreach (var root in new[] { rt.Find(FighterSide.Blue.Root), rt.Find(FighterSide.RedSide.Root) })
        {
            if (root is null) continue;
            // Disabled colliders and the pass-through layer are let through here, since those are
            // the states the caller is counting. A part that is out of play at a sample is not
            // returned, so its count is neither raised nor reset.
            foreach (var c in root.GetComponentsInChildren<Collider>())
                if (c.Object.Tag != "arme" && c.Object.ActiveInScene && !c.IsTrigger && (c.Object.Layer is GameLayers.BlueParts or GameLayers.RedParts or GameLayers.PassThrough))
                    yield return c;
        }
    }
}
