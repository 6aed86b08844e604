/*
 * Checks that the chosen rule set reaches the weapons, the cooldowns, the AI levels and the log,
 * and that Classic plays like the default. The options are passed in when a fight is started, and
 * the tests then compare the built components with the BalanceTable row, or compare hashes of
 * whole fights. The cooldown test instead drives a probe weapon in a fixture and measures the
 * steps between releases.
 */
using RagdollDuel.Engine;
using RagdollDuel.Game.Balance;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Tests.Weapons;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Balance;

/// <summary>The Balanced rules' table reaches the weapons it names, and Classic stays the original game.</summary>
public class BalancedRulesTests
{
    [Theory]
    [InlineData(19, RuleSet.Classic)]
    [InlineData(19, RuleSet.Balanced)]
    [InlineData(24, RuleSet.Balanced)]
    [InlineData(16, RuleSet.Balanced)]
    [InlineData(5, RuleSet.Balanced)]
    [InlineData(5, RuleSet.Classic)]
    public void Each_side_s_weapon_reads_its_row_only_under_balanced(int weapon, RuleSet rules)
    {
        var rt = Fight.Start(blue: weapon, red: weapon, options: new PlayerOptions { Rules = rules });
        var row = BalanceTable.For(rules, weapon);
        // Classic must give the neutral row; otherwise the comparisons below would accept a
        // changed weapon as long as it matched the table.
        if (rules == RuleSet.Classic) Assert.Equal(WeaponTuning.Same, row);
        var entry = WeaponCatalog.Get(weapon)!;
        int strikes = 0, controllers = 0;
        // The catalog entry names the objects of each side separately; both lists are walked, so a
        // row applied to one fighter only is caught.
        foreach (var name in (IEnumerable<string>)[.. entry.Blue, .. entry.Red])
        {
            var o = rt.FindIncludingInactive(name)!;
            foreach (var hit in o.GetComponentsInChildren<CollisionWeapon>(true))
            {
                Assert.Equal((row.Damage, row.Push), (hit.DamageScale, hit.PushScale));
                strikes++;
            }
            foreach (var w in o.GetComponentsInChildren<WeaponController>(true))
            {
                // A neutral row must leave the scale at 1, whatever its Cooldown holds.
                Assert.Equal(row.IsSame ? 1f : row.Cooldown, w.CooldownScale);
                controllers++;
            }
        }
        // Guards against loops that checked nothing: if the named objects held no hit parts or
        // controllers, the assertions above would never run.
        Assert.True(strikes >= 2 && controllers == 2, $"{strikes} hit parts, {controllers} controllers on the two copies");
    }

    [Fact]
    public void Classic_named_outright_fights_bit_for_bit_as_the_default_and_balanced_does_not()
    {
        // Seed, weapons, arena, bot and length are the same in every run, so the options are the
        // only input that varies and equal hashes mean equal fights. A source of chance outside
        // the seed would break the Classic comparison.
        static long Run(PlayerOptions? options)
        {
            var rt = Fight.Start(PlayMode.OnePlayer, ai: 9, seed: 5, blue: 24, red: 19, map: 0, options: options);
            Fight.Bot(rt, rt.FindComponent<RightJoystick>(), 13);
            rt.Tick(600);
            return Fight.Hash(rt);
        }
        long original = Run(null);
        Assert.Equal(original, Run(new PlayerOptions { Rules = RuleSet.Classic }));
        Assert.NotEqual(original, Run(new PlayerOptions { Rules = RuleSet.Balanced }));
    }

    // The wait multiplier on a 40-step cooldown: the second release comes that many steps later.
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(1.5f, 20)]
    [InlineData(2f, 40)]
    public void A_longer_wait_delays_the_next_release_and_not_the_first(float scale, int later)
    {
        // Steps between the first two releases. Each pass holds the stick for one step and lifts
        // it for one, so a release is tried on every second step and the result is always even.
        int Gap(float s)
        {
            var f = WeaponFixture.Of<ProbeWeapon>(init: w => w.CooldownScale = s);
            var releases = new List<int>();
            for (int step = 0; step < 400 && releases.Count < 2; step += 2)
            {
                Hold(f.Own, 0.25f, 0f);
                f.Step();
                Lift(f.Own);
                // Counted after the held step, so only a release caused by the lift is recorded.
                int before = f.Probe.Releases.Count;
                f.Step();
                if (f.Probe.Releases.Count > before) releases.Add(step);
            }
            Assert.Equal(2, releases.Count);
            return releases[1] - releases[0];
        }
        int plain = Gap(1f);
        // Scale 1.5 turns 40 steps into 60, so 20 more are expected and 18 to 22 accepted; the
        // margin of 2 is one pass of the loop.
        Assert.InRange(Gap(scale) - plain, later - 2, later + 2);
    }

    /// <summary>
    /// Compares each level from 2 to 9 with its neighbour. Chase, speed, release and strength must
    /// strictly rise while idling and aim error strictly fall, so two equal neighbours already
    /// fail.
    /// </summary>
    [Fact]
    public void Under_balanced_each_ai_level_chases_more_aims_truer_and_hits_harder_than_the_one_below()
    {
        for (int l = 2; l <= 9; l++)
        {
            var (low, high) = (AiLadder.For(RuleSet.Balanced, l - 1), AiLadder.For(RuleSet.Balanced, l));
            Assert.True(high.Chase > low.Chase && high.Idle < low.Idle && high.Speed > low.Speed && high.Release > low.Release
                && high.AimError < low.AimError && high.Strength > low.Strength,
                $"level {l} against {l - 1}: {high} / {low}");
        }
    }

    [Fact]
    public void The_fight_start_line_names_balanced_rules_and_leaves_classic_s_as_it_was()
    {
        foreach (var (rules, tail) in new[] { (RuleSet.Classic, "red 2 Hammer"), (RuleSet.Balanced, "red 2 Hammer, rules balanced") })
        {
            var lines = new LogLines();
            var log = new Log();
            log.Written += lines.Add;
            var rt = new Runtime(new RuntimeOptions
            {
                Seed = 4, Log = log, PlayerOptions = new PlayerOptions { Rules = rules },
                Settings = new GameSettings { PrimaryAdFill = false, SecondaryAdFill = false },
            });
            RagdollDuel.Game.Content.GameScenes.Register(rt);
            rt.LoadSceneNow(SceneIndex.Menu);
            rt.Tick();
            QuickStart.Apply(GameManager.instance!, PlayMode.AiVsAi, 9, 0, 1, 2);
            QuickStart.StartFight(rt);
            rt.Tick(2);
            // Compares the whole list, so a second fight line fails as well as a wrong one.
            // Classic's line has no rules suffix at all.
            Assert.Equal(["fight: mode ai 9,9, arena 0 Map1 Plain, blue 1 Sword, " + tail], lines.Where(l => l.StartsWith("fight:")));
        }
    }
}
