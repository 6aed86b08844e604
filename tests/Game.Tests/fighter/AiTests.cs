/*
 * Drives the steering component through SteeringFixture and checks what its AI decides: when it
 * takes over, which side's level it plays at, how that level sets its weights and where it aims. A
 * test builds a fixture, runs fixed steps or calls lul directly, then reads the public fields of
 * PlayerDirection. One step settles whether the AI is on, but its first periodic decision needs
 * 25, so the step counts in the tests matter.
 */
using System.Numerics;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Tests.Fighter;

public class AiTests
{
    /// <summary>
    /// The rows follow simple formulas of the level L: chase is 5 + 11L, wander 27 − 3L, jump 2L
    /// and nothing 36 − 4L. Shield stays at 1 up to level 6 and is 3L + 3 from level 7 (7 gives
    /// 24); power is 1 up to level 3 and L² + 15 from level 4 (4 gives 31).
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, int> Levels => new()
    {
        // level, chase, wander, shield, jump, nothing, power release — after the tick's overrides
        { 1, 16, 24, 1, 2, 32, 1 },
        { 2, 27, 21, 1, 4, 28, 1 },
        { 3, 38, 18, 1, 6, 24, 1 },
        { 4, 49, 15, 1, 8, 20, 31 },
        { 5, 60, 12, 1, 10, 16, 40 },
        { 6, 71, 9, 1, 12, 12, 51 },
        { 7, 82, 6, 24, 14, 8, 64 },
        { 8, 93, 3, 27, 16, 4, 79 },
        { 9, 104, 0, 30, 18, 0, 96 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_ai_weights_follow_the_level(int level, int c, int r, int s, int j, int n, int power)
    {
        var f = new SteeringFixture(onePlayer: true, red: true, aiLevel: level);
        // The first tick comes 0.5 s (25 steps) after first activation.
        f.Step(25);
        var p = f.Steering;
        Assert.True(p.AI);
        Assert.Equal(level, p.Level);
        Assert.Equal((c, r, s, j, n, power), (p.R_Cherche, p.R_Random, p.R_Shield, p.R_Jump, p.R_Rienfaire, p.R_Ability));
    }

    [Fact]
    public void The_ai_steers_red_alone_in_one_player_mode_both_sides_in_an_ai_match_and_any_master()
    {
        Assert.False(Started(new SteeringFixture(onePlayer: false, red: true)).AI);
        Assert.False(Started(new SteeringFixture(onePlayer: true, red: false)).AI);
        Assert.True(Started(new SteeringFixture(red: false, aiVsAi: true)).AI);
        var master = new SteeringFixture(onePlayer: false, red: false);
        master.Steering.AiMaster = true;
        Assert.True(Started(master).AI);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_an_ai_match_the_ai_steers_either_side_at_that_side_s_level(bool red)
    {
        // The two levels differ so that reading the wrong side's level would fail.
        var f = new SteeringFixture(red: red, aiLevel: 7, aiVsAi: true, blueAiLevel: 2);
        f.Step(25);
        Assert.True(f.Steering.AI);
        Assert.Equal(red ? 7 : 2, f.Steering.Level);
    }

    private static PlayerDirection Started(SteeringFixture f) { f.Step(); return f.Steering; }

    // The fixture's hand at x = 20: blue's trunk lies to the left, red's to the right.
    [Theory]
    [InlineData(true, -1f)]
    [InlineData(false, 1f)]
    public void The_ai_hunts_the_other_side_s_trunk(bool red, float towards)
    {
        var f = new SteeringFixture(red: red, aiLevel: 9, aiVsAi: true, blueAiLevel: 9);
        f.Step(1);
        // Cleared after the first step, so that no leftover deviation bends the line from hand to
        // trunk.
        f.Steering.Devx = f.Steering.Devy = 0f;
        f.Steering.ability = 1f;
        f.Hand.Position = new Vector2(20f, 0f);
        f.Step();
        Assert.Equal(towards, f.Steering.direction.X, 3);
    }

    [Fact]
    public void A_level_9_ai_never_wanders_nor_idles_and_aims_at_the_blue_trunk()
    {
        var f = new SteeringFixture(onePlayer: true, red: true, aiLevel: 9);
        f.Step(1);
        for (int tick = 0; tick < 200; tick++)
        {
            f.Step(25);
            // At level 9 both the wander and the nothing weight are 0, so none of the 200
            // decisions may pause the chase.
            Assert.Equal(1f, f.Steering.PauseCherche);
        }
        f.Steering.Devx = f.Steering.Devy = 0f;
        f.Steering.ability = 1f;
        f.Hand.Position = new Vector2(20f, 0f);
        f.Step();
        // "Corps" is straight to the left of the fixture's hand.
        Assert.Equal(-1f, f.Steering.direction.X, 3);
    }

    [Fact]
    public void A_level_1_ai_idles_or_wanders_about_three_ticks_in_four()
    {
        var f = new SteeringFixture(onePlayer: true, red: true, aiLevel: 1);
        f.Step(1);
        int still = 0;
        const int Ticks = 2000;
        for (int i = 0; i < Ticks; i++)
        {
            // Called directly, so 2000 decisions need no 25-step waits between them.
            f.Steering.lul();
            if (f.Steering.PauseCherche == 0f) still++;
        }
        // Wander 24 plus nothing 32 is 56 of the 75 shared with chase, shield and jump, about
        // 0.747; the range leaves room for chance.
        Assert.InRange(still / (double)Ticks, 0.68, 0.8);
    }

    [Fact]
    public void A_body_without_the_full_fighter_rule_wanders_and_then_chases()
    {
        var f = new SteeringFixture(onePlayer: true, red: true, human: false, seed: 3);
        f.Step(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 100; i++)
        {
            f.Steering.lul();
            seen.Add(f.Steering.PowerWeapon);
            if (f.Steering.PowerWeapon == 2) Assert.Equal((0f, 0f, Vector2.Zero), (f.Steering.Devx, f.Steering.Devy, f.Steering.direction));
            else Assert.InRange(f.Steering.Devx, -0.7f, 0.7f);
        }
        // The set has no order of its own, hence the sort; 100 draws must have produced all four
        // values.
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Order());
    }
}
