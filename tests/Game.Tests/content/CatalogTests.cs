/*
 * Fights with the weapons and arenas of the two catalogs and checks that the tables behind them
 * are consistent. The weapon and arena theories take their cases from the catalogs, so a row added
 * there is tested without a change here. The fighting tests get a running duel from Fight.Start,
 * and Soak.Run steps it and reports the worst joint opening. BuiltInDuel instead assembles two
 * fighters and one weapon by hand, to check a builder on its own.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using Xunit.Abstractions;

namespace RagdollDuel.Game.Tests.Content;

/// <summary>Every weapon and arena that exists is fought with the day it lands.</summary>
public class CatalogTests(ITestOutputHelper output)
{
    /// <summary>
    /// Gives each built weapon two cases, held by blue (false) and by red (true). BuiltInDuel
    /// relies on the IsBuilt filter, as it calls entry.Build with no null check.
    /// </summary>
    public static TheoryData<int, bool> BuiltWeapons()
    {
        var data = new TheoryData<int, bool>();
        foreach (var w in WeaponCatalog.All)
            if (w.IsBuilt) { data.Add(w.Index, false); data.Add(w.Index, true); }
        return data;
    }

    public static TheoryData<string> Arenas()
    {
        var data = new TheoryData<string>();
        foreach (var a in ArenaCatalog.All) data.Add(a.Slot);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltWeapons))]
    public void A_weapon_fights_on_either_side(int index, bool red)
    {
        // The other side holds the sword, so a weapon also meets one.
        var rt = Fight.Start(PlayMode.OnePlayer, seed: index, blue: red ? 1 : index, red: red ? index : 1);
        var entry = WeaponCatalog.Get(index)!;
        var names = entry.Objects(red ? FighterSide.RedSide : FighterSide.Blue);
        foreach (var name in names) Assert.True(rt.Find(name) is not null, $"{entry} has no {name}");
        var soak = Soak.Run(rt, 200, sampleEvery: 20, bot: index);
        // A hard clash can stretch a grip for a step (a pickaxe blow opened the sword's to 0.67); the long fights allow 1 too.
        Assert.True(soak.WorstJoint < 1f, $"{entry}: {soak}");
    }

    [Theory]
    [MemberData(nameof(BuiltWeapons))]
    public void A_row_names_the_component_its_builder_puts_on_the_weapon(int index, bool red)
    {
        var entry = WeaponCatalog.Get(index)!;
        var (rt, weapon) = BuiltInDuel(entry, red);
        bool found = false;
        // The type must match exactly, so a component derived from entry.Component does not count.
        foreach (var c in weapon.GetComponentsInChildren<Component>(true)) found |= c.GetType() == entry.Component;
        Assert.True(found, $"{entry}: {weapon.Name} carries no {entry.Component.Name}");
        Assert.Contains(weapon.Name, entry.Objects(red ? FighterSide.RedSide : FighterSide.Blue));
        rt.Tick(WeaponController.WarmUpSteps);
    }

    /// <summary>Both fighters on flat ground, and one side's copy of a row's weapon built by its builder.</summary>
    private static (Runtime Rt, SceneObject Weapon) BuiltInDuel(WeaponEntry entry, bool red)
    {
        // No game scene is loaded into this runtime, so layers and gravity are set here, before
        // any body exists.
        var rt = new Runtime(new RuntimeOptions { Seed = entry.Index });
        GameLayers.Install(rt);
        rt.Physics.Gravity = new Vector2(0f, FighterTemplate.Gravity);
        SceneObject weapon = null!;
        rt.Build(() =>
        {
            var (_, left, right) = SceneRig.ForFighters(rt);
            // The slab is 2 high and centred at y = -1, so its top lies at y = 0, the height at
            // which both fighters are placed.
            Art.Slab(rt, "Sol", Tags.Ground, new Vector2(0f, -1f), new Vector2(20f, 2f), Color.Grey);
            var blue = FighterTemplate.Build(rt, FighterSide.Blue, new Vector3(-3f, 0f, 0f), Color.Blue, left, right);
            var redParts = FighterTemplate.Build(rt, FighterSide.RedSide, new Vector3(3f, 0f, 0f), Color.Red, left, right);
            // Both fighters are built first because the context takes the holder's parts and then
            // the opponent's; the red case swaps them along with the side.
            var ctx = red
                ? new WeaponContext(rt, FighterSide.RedSide, redParts, blue, left, right)
                : new WeaponContext(rt, FighterSide.Blue, blue, redParts, left, right);
            weapon = entry.Build!(ctx);
        });
        return (rt, weapon);
    }

    // The bot plays blue against a strong AI: a minute of fighting, round ends and reloads included.
    [Theory]
    [Trait("Speed", "Long")]
    [MemberData(nameof(Arenas))]
    public void An_arena_holds_a_fight(string slot)
    {
        int number = ArenaCatalog.Number(slot);
        var rt = Fight.Start(PlayMode.OnePlayer, ai: 7, seed: 3, map: number);
        Assert.True(rt.Find(slot) is not null, $"{slot} was not built");
        // Moving the fighters onto the arena's spawns carries their weapons, still inactive then, along:
        // each weapon sits against its hand as it does on the plain arena, where nothing moves.
        var plain = Grips(Fight.Start(PlayMode.OnePlayer, seed: 3, map: 0));
        // Both fights are compared before the soak takes its first step. The lookup throws if a
        // weapon is missing from the plain fight, so both must start with the same weapons, here
        // Fight.Start's defaults.
        foreach (var (name, offset) in Grips(rt))
        {
            float off = Vector2.Distance(offset, plain[name]);
            Assert.True(off < 0.05f, $"{slot}: {name} starts {off:0.00} away from where it sits in the hand");
        }
        var soak = Soak.Run(rt, 3000, sampleEvery: 50, bot: 4);
        output.WriteLine($"{slot} (arena {number}): {soak}");
        Assert.True(soak.WorstJoint < 1f, $"{slot}: {soak}");
    }

    /// <summary>Each weapon's position from the hand it hangs on, by weapon name.</summary>
    private static Dictionary<string, Vector2> Grips(Runtime rt)
    {
        // Offsets are differences of world positions, not turned into the hand's own frame. If two
        // weapons shared a name, the later one would replace the earlier.
        var grips = new Dictionary<string, Vector2>();
        foreach (var grip in rt.FindComponents<HingeJoint>())
            if (grip.Object.Tag == Tags.Weapon && grip.ConnectedBody is { } hand)
                grips[grip.Object.Name] = grip.GetComponent<RigidBody>()!.Position - hand.Position;
        return grips;
    }

    [Fact]
    public void Every_row_of_the_weapon_table_is_there_once()
    {
        Assert.Equal(WeaponCatalog.Count, WeaponCatalog.All.Count);
        for (int i = 1; i <= WeaponCatalog.Count; i++) Assert.Equal(i, WeaponCatalog.Get(i)!.Index);
        Assert.Null(WeaponCatalog.Get(0));
        Assert.Null(WeaponCatalog.Get(WeaponCatalog.Count + 1));
        // Blue and red names go into one pool, so a name used by two weapons, or by both sides of
        // one weapon, makes the distinct count smaller.
        var names = WeaponCatalog.All.SelectMany(w => w.Blue.Concat(w.Red)).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void The_arena_numbers_name_every_slot_once()
    {
        // Numbers 0 to 31 give 32 entries. One is null, at RandomNumber, so 31 distinct names
        // among the rest leave no room for a repeat or a second gap.
        var slots = Enumerable.Range(0, 32).Select(ArenaCatalog.Slot).ToList();
        Assert.Null(slots[ArenaCatalog.RandomNumber]);
        Assert.Equal(31, slots.OfType<string>().Distinct().Count());
        Assert.Equal("Map16", ArenaCatalog.Slot(5));
        Assert.Equal("Map30", ArenaCatalog.Slot(31));
        Assert.Null(ArenaCatalog.Slot(32));
        Assert.Null(ArenaCatalog.Slot(ArenaCatalog.SurvivalNumber));
        Assert.All(ArenaCatalog.All, a => Assert.Equal(a.Slot, ArenaCatalog.Slot(ArenaCatalog.Number(a.Slot))));
    }

    [Theory]
    [InlineData(PlayMode.TwoPlayers, 1, 2, 0, "fight: mode 2p, arena 0 Map1 Plain, blue 1 Sword, red 2 Hammer")]
    [InlineData(PlayMode.OnePlayer, 2, 1, 0, "fight: mode 1p AI 4, arena 0 Map1 Plain, blue 2 Hammer, red 1 Sword")]
    [InlineData(PlayMode.TwoPlayers, 23, 99, 0, "fight: mode 2p, arena 0 Map1 Plain, blue 23 Infinity Gauntlet, red none (99 is no weapon)")]
    [InlineData(PlayMode.TwoPlayers, 1, 1, 7, "fight: mode 2p, arena 7 Map8 Gardens, blue 1 Sword, red 1 Sword")]
    public void A_fight_start_says_what_is_fought(PlayMode mode, int blue, int red, int map, string line)
    {
        var engineLog = new Log();
        var log = LogLines.Capture(engineLog);
        var rt = new Runtime(new RuntimeOptions { Seed = 1, Log = engineLog });
        Game.Content.GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        // The menu is loaded and stepped first so that GameManager.instance exists, and the
        // choices are applied to it before StartFight reads them.
        QuickStart.Apply(GameManager.instance!, mode, 4, map, blue, red);
        QuickStart.StartFight(rt);
        rt.Tick(2);
        // Exactly one line may start with "fight:", and the expected text must match a whole line.
        // AI level 4 is passed in every case but shows only in the one-player line.
        Assert.Single(log, l => l.StartsWith("fight:"));
        Assert.Contains(line, log);
    }

    [Fact]
    [Trait("Speed", "Long")]
    public void The_same_seed_and_input_give_the_same_fight_bit_for_bit()
    {
        static long Run(int seed)
        {
            var rt = Fight.Start(PlayMode.OnePlayer, ai: 6, seed: seed);
        Fight.Bot(rt, rt.FindComponent<RightJoystick>(), 13);
            rt.Tick(2000);
            return Fight.Hash(rt);
        }
        long first = Run(5);
        Assert.Equal(first, Run(5));
        // Another seed must change the hash; otherwise a hash that ignored the bodies, or a seed
        // that never reached the fight, would pass the check above.
        Assert.NotEqual(first, Run(6));
    }
}
