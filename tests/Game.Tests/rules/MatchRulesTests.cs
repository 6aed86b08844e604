/*
 * Calls the match rules as plain functions on numbers and PlayerOptions, with no runtime or scene,
 * so a failure here points at a rule and not at the fight around it. Presets and panel rows both
 * work by writing to the options they are given, and a preset is recognised again by comparing
 * those fields. The tally gathers rounds and damage, which MatchSummary turns into the win
 * screen's text.
 */
using RagdollDuel.Engine;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.Rules;

namespace RagdollDuel.Game.Tests.Rules;

/// <summary>The match rules' decisions without a fight: who took the match, the log line, the presets and the panel's rows.</summary>
public class MatchRulesTests
{
    /// <summary>
    /// Zero asks for no number of wins, so even 40-2 has no winner. Otherwise a side must have
    /// reached the target and be ahead.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 2, RoundWinner.None)]
    [InlineData(3, 2, 2, RoundWinner.None)]
    [InlineData(3, 3, 1, RoundWinner.Blue)]
    [InlineData(3, 0, 3, RoundWinner.Red)]
    [InlineData(5, 4, 4, RoundWinner.None)]
    [InlineData(5, 5, 4, RoundWinner.Blue)]
    // A double knock-out at match point leaves it level: the match goes on.
    [InlineData(3, 3, 3, RoundWinner.None)]
    public void A_match_is_won_at_the_round_wins_asked_for(int firstTo, int blue, int red, RoundWinner expected) =>
        Assert.Equal(expected, MatchRules.Winner(firstTo, blue, red));

    /// <summary>
    /// The arguments come as blue then red, but the line gives the winner's score first: 2 and 5
    /// won by red reads 5-2.
    /// </summary>
    [Theory]
    [InlineData(RoundWinner.Blue, 3, 1, "match: blue wins 3-1")]
    [InlineData(RoundWinner.Red, 2, 5, "match: red wins 5-2")]
    public void The_end_line_puts_the_winner_first(RoundWinner winner, int blue, int red, string line) =>
        Assert.Equal(line, MatchRules.EndLine(winner, blue, red));

    /// <summary>Every match field off its preset's value, so a preset that forgets a field shows.</summary>
    private static PlayerOptions Mixed() => new()
    {
        Rules = RuleSet.Balanced, FirstTo = 7, TimeLimit = 30, FistsOnly = true, LowGravity = true, RandomWeaponEachRound = true, OneHit = true,
    };

    /// <summary>
    /// The expected values cover all seven match fields, including those a preset switches off.
    /// </summary>
    [Theory]
    [InlineData("Classic", RuleSet.Classic, 0, 0, false, false, false, false)]
    [InlineData("Tournament", RuleSet.Balanced, 5, 45, false, false, false, false)]
    [InlineData("Chaos", RuleSet.Classic, 0, 0, false, true, true, false)]
    [InlineData("One hit", RuleSet.Classic, 5, 0, false, false, false, true)]
    public void A_preset_sets_what_it_says(string name, RuleSet rules, int firstTo, int timeLimit, bool fists, bool lowGravity, bool randomWeapon,
        bool oneHit)
    {
        // Starting from a mix means a preset has to write its zeros and falses too: Classic must
        // bring FirstTo from 7 back to 0.
        var o = Mixed();
        var preset = MatchPreset.Find(name)!;
        preset.Apply(o);
        Assert.Equal((rules, firstTo, timeLimit, fists, lowGravity, randomWeapon, oneHit),
            (o.Rules, o.FirstTo, o.TimeLimit, o.FistsOnly, o.LowGravity, o.RandomWeaponEachRound, o.OneHit));
        // The preset is found from the field values, as the options were not told which one was
        // applied.
        Assert.Same(preset, MatchPreset.Of(o));
        // The player may change any field after: the options are then their own mix.
        o.LowGravity = !o.LowGravity;
        Assert.Null(MatchPreset.Of(o));
    }

    /// <summary>
    /// Options nobody has touched must read as Classic on the panel, not as a custom mix.
    /// </summary>
    [Fact]
    public void The_default_options_are_the_classic_preset() => Assert.Same(MatchPreset.Classic, MatchPreset.Of(new PlayerOptions()));

    /// <summary>
    /// The choices form a ring that starts at the default: from no target, one step on is 3 and one
    /// step back wraps round to 7; the time limit goes to 30 s or 60 s in the same way.
    /// </summary>
    [Theory]
    [InlineData(MatchRuleKind.FirstTo, +1, "first to 3")]
    [InlineData(MatchRuleKind.FirstTo, -1, "first to 7")]
    [InlineData(MatchRuleKind.TimeLimit, +1, "30 s")]
    [InlineData(MatchRuleKind.TimeLimit, -1, "60 s")]
    [InlineData(MatchRuleKind.FistsOnly, +1, "ON")]
    [InlineData(MatchRuleKind.Preset, +1, "Tournament")]
    [InlineData(MatchRuleKind.Preset, -1, "One hit")]
    public void A_panel_row_steps_round_its_choices_from_the_defaults(MatchRuleKind kind, int sense, string shown)
    {
        var o = new PlayerOptions();
        var row = Array.Find(MatchRuleRow.All, r => r.Kind == kind);
        Assert.True(row.Change(o, sense));
        Assert.Equal(shown, row.Value(o));
    }

    /// <summary>
    /// Each round differs in cause and weapon, so a count put in the wrong place shows up in the
    /// text.
    /// </summary>
    [Fact]
    public void The_tally_counts_by_cause_weapon_and_keeps_the_longest_round()
    {
        var tally = new MatchTally();
        tally.RoundWon(blue: true, KnockOutCause.RingOut, weapon: 1, steps: 900);
        tally.RoundWon(blue: true, KnockOutCause.SuddenDeath, weapon: 4, steps: 2400);
        tally.RoundWon(blue: false, KnockOutCause.Health, weapon: 0, steps: 300);
        tally.AddDamage(byBlue: true, 0.25f);
        // A negative amount must be ignored; added in, it would turn the 25 % below into -75 %.
        tally.AddDamage(byBlue: true, -1f);
        var blue = MatchSummary.SideLines(tally, blue: true);
        Assert.Equal("Knock-outs: 2", blue[0]);
        Assert.Equal("  ring-out 1, health 0, sudden death 1", blue[1]);
        Assert.Equal("By weapon: Sword 1, " + Game.Weapons.WeaponCatalog.Get(4)!.Name + " 1", blue[2]);
        Assert.Equal("Damage dealt: 25 % of a bar", blue[3]);
        // Weapon 0 is written as fists, having no weapon of its own to name.
        Assert.Equal("By weapon: fists 1", MatchSummary.SideLines(tally, blue: false)[2]);
        // The longest round of either side counts: 2400 steps at 50 a second are 48.0 s.
        Assert.Equal("Longest round: 48.0 s", MatchSummary.LongestRound(tally));
    }
}
